using Salient.Engine.Physics;
using Salient.Engine.UI;

namespace Salient.Presentation;

/// <summary>Turns a model about the vertical axis while it is dragged.</summary>
public sealed class RotTankModel : Component, IDragHandler, IEndDragHandler, IPointerClickHandler
{
    private const float PickRadius = 10;

    /// <summary>Degrees for each pixel dragged, a second.</summary>
    public float rotaSpd = 20;

    /// <summary>Whether the model snaps back when the drag ends.</summary>
    public bool needRevertRot = true;

    private Quaternion oriQuat = Quaternion.Identity;
    private float rotY;

    /// <summary>Makes the present rotation the one to come back to, and gives the model a collider to be dragged by.</summary>
    public void OnStar()
    {
        oriQuat = Transform.Rotation;
        var sphereCdr = SceneObject.GetOrAddComponent<SphereCollider>();
        (sphereCdr.Radius, sphereCdr.Center) = (PickRadius, Vector3.Zero);
    }

    public void OnDrag(PointerEvent data) => TurnTo(rotY - data.Delta.X * rotaSpd * Clock.DeltaTime);

    public void OnEndDrag(PointerEvent data)
    {
        if (needRevertRot) TurnTo(0);
    }

    public void OnPointerClick(PointerEvent data) => OnClick();

    public void OnClick() => EngineLog.Info("Why click me");

    private void TurnTo(float yaw)
    {
        rotY = yaw;
        Transform.Rotation = oriQuat * Quaternion.AngleAxis(yaw, Vector3.Up);
    }
}
