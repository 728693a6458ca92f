/*
 * Stages an air raid from two timelines, one for the aircraft and one for the camera. Init
 * requests both templates, and each callback places an inactive copy. Once both exist, one poll
 * starts them with a sound, and the next starts the tween that carries the main camera along and
 * reports completion. Dispose ends whatever is still playing.
 */
using Salient.BattleAI;
using Salient.Core;
using Salient.Engine.Animation;
using Salient.Engine.Tweening;
using Salient.Scripting;
using Salient.WorldMap;
using Salient.WorldWar;

namespace Quorl.AI.EventTree;

/// <summary>Where an air raid's timelines stand.</summary>
public sealed class PlaneBombParam : TriggerParam
{
    public Vector3 feijiPt;
    public Vector3 feijiEular;
    public Vector3 camParentPt;
    public Vector3 camParentEular;
}

/// <summary>Starts an air raid with the camera riding along. It completes once both are under way, and they play on.</summary>
public sealed class PlaneBomb : AIEventAction<PlaneBombParam>
{
    private const string feijiResName = "NoviceFeiji";
    private const string cameraResName = "NoviceCamera";
    private const int AircraftSound = 420;

    private readonly TemplateLoads loads = new();
    private TimelinePlayer? pdOnFeiji;
    private TimelinePlayer? pdOnCamera;
    private Tween? tweener;

    public override void Init(object?[] objs)
    {
        base.Init(objs);
        loads.Source(WorldWarConst.ResPrefabsRoot, feijiResName, OnNoviceFeijiGOLoaded);
        loads.Source(WorldWarConst.ResPrefabsRoot, cameraResName, OnNoviceCameraGOLoaded);
    }

    public override bool IsComplete(AIEventTree stateMachine)
    {
        // Begin is not called until both copies exist, so aircraft and camera start in the same
        // poll.
        if (pdOnFeiji == null || pdOnCamera == null)
            return false;

        if (Begin())
        {
            Play(pdOnFeiji);
            Play(pdOnCamera);
            UtilityCSCallLua.PlaySoundById(AircraftSound, false, "");
            return false;
        }

        var cameraNode = pdOnCamera.Transform.GetChild(0);
        // The tween's value is ignored; it only calls Ride at each update for as long as the
        // aircraft's timeline lasts.
        tweener ??= Tween.Value(0, 1, pdOnFeiji.Duration, _ => Ride(cameraNode));
        return true;
    }

    public override void Dispose()
    {
        loads.Withdraw();
        // Killed before the copies go, because Ride reads a node inside the camera's copy.
        tweener?.Kill();
        pdOnFeiji?.SceneObject.Destroy();
        pdOnCamera?.SceneObject.Destroy();
        base.Dispose();
    }

    private static TimelinePlayer Place(SceneObject template, PlaneBombParam param)
    {
        var copy = Template.Instantiate(template);
        copy.SetActive(false);
        (copy.Transform.Position, copy.Transform.EulerAngles) = (param.feijiPt, param.feijiEular);
        var timeline = copy.GetOrAddComponent<TimelinePlayer>();
        // Showing the copy must not start it by itself; Play does both steps.
        timeline.PlayOnStart = false;
        return timeline;
    }

    private static void Play(TimelinePlayer timeline)
    {
        timeline.SceneObject.SetActive(true);
        timeline.Play();
    }

    private static void Ride(Transform cameraNode)
    {
        var camera = GameWorldMapManager.Instance.RequiredCamera.Transform;
        (camera.Position, camera.Rotation) = (cameraNode.Position, cameraNode.Rotation);
        // Checked here because this runs at every tween update, and the arguments would be
        // gathered even with the log closed.
        if (Logger.IsOpenLog)
            Logger.Log("PlaneBomb cameraNodeGO={0}, _tmpPt={1} camMain={2}", cameraNode.Name, cameraNode.Position, camera.Position);
    }

    private void OnNoviceFeijiGOLoaded(SceneObject template) => pdOnFeiji = Place(template, Param);

    private void OnNoviceCameraGOLoaded(SceneObject template) => pdOnCamera = Place(template, Param);
}
