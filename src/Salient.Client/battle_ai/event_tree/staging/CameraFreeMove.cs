/*
 * Moves the main camera to a pose with two tweens, one for position and one for rotation. The
 * first poll picks the pose, switches the camera controller off and starts them; later polls only
 * return _isComplete. HandBack sets that flag and returns the camera to the controller, called by
 * the move's end or by Dispose.
 */
using Salient.Cameras;
using Salient.Core;
using Salient.Engine.Rendering;
using Salient.Engine.Tweening;
using Salient.Scripting;
using Salient.WorldMap;
using Salient.WorldWar;

namespace Quorl.AI.EventTree;

/// <summary>A camera pose. The pitch <see cref="CameraFreeMove.CityView"/> stands for the view of the own city.</summary>
public sealed class CameraFreeMoveParam : TriggerParam
{
    public Vector3 targetPt;
    public Vector3 targetEular;
    public float moveTime;
}

/// <summary>Flies the camera to a pose, and lets the battle's camera controller go on from there.</summary>
public sealed class CameraFreeMove : AIEventAction<CameraFreeMoveParam>
{
    public const float CityView = 1080;

    private const int WorldCameraConfig = 1000;

    private Tween? moveDO;
    private Tween? rotDO;
    private CameraController? controller;
    private bool isCamCtrEnabled;

    private static Camera MainCamera => GameWorldMapManager.Instance.RequiredCamera;

    public override bool IsComplete(AIEventTree stateMachine)
    {
        if (!Begin())
            return _isComplete;

        // The city view can throw, so the pose is settled before the controller is switched off.
        var (position, euler) = Param.targetEular.X == CityView ? TakeCityView() : (Param.targetPt, Param.targetEular);
        controller = CameraController.GetCombatCamCtr();
        // The earlier state is kept, so a controller that was already off stays off after the
        // flight.
        if (controller != null)
            (isCamCtrEnabled, controller.Enabled) = (controller.Enabled, false);

        rotDO = Tween.Rotate(MainCamera.Transform, euler, Param.moveTime);
        moveDO = Tween.Move(MainCamera.Transform, position, Param.moveTime).OnComplete(HandBack);
        return false;
    }

    /// <summary>A flight that is cut short must not drag the camera away from whoever has it next.</summary>
    public override void Dispose()
    {
        if (moveDO is { IsActive: true })
        {
            moveDO.Kill();
            rotDO?.Kill();
            HandBack();
        }
        base.Dispose();
    }

    private static (Vector3 Position, Vector3 Euler) TakeCityView()
    {
        var config = ConfigUtil.GetCombatConfig(WorldCameraConfig)
            ?? throw new KeyNotFoundException($"The city view needs combat configuration {WorldCameraConfig}.");
        // Needs at least four numbers: the third becomes the pitch, the fourth the field of view,
        // which changes at once and not over moveTime.
        var lens = StringExtern.ToFloatArray(config.camParam);
        var city = PlayerManager.instance.MyPlayerInfo()?.WorldInfo.InitPos ?? Vector3.Zero;
        var (position, euler) = (CameraMath.ParseWorldPt2CamPos(city, config.distance, lens[2]), new Vector3(lens[2], 0, 0));
        MainCamera.FieldOfView = lens[3];
        Logger.Log("CameraFreeMove City: cityPos={0} targetPt={1} targetEuler={2}", city, position, euler);
        return (position, euler);
    }

    private void HandBack()
    {
        _isComplete = true;
        if (controller == null)
            return;
        // The controller takes over the pose the camera has now before it is enabled again.
        controller.SetCameraParamByCurPos(MainCamera, MainCamera.Transform.EulerAngles.X, controller.worldMap);
        controller.Enabled = isCamCtrEnabled;
    }
}
