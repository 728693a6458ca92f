/*
 * Moves an object from its starting pose along offsetVec, then lets a drag turn it. The first run
 * begins in FirstFrame, which takes the starting pose once; later activations replay the entrance
 * from that same pose. Update advances timer along moveCurve until its end, and isRunning decides
 * which half is active: movement while it is true, dragging while it is false.
 */
using Salient.Engine.Animation;
using Salient.Engine.Physics;
using Salient.Engine.Platform;
using Salient.Engine.Rendering;
using Salient.Engine.UI;

namespace Salient.Presentation;

/// <summary>An entrance: drives its object along an offset by a timing curve, and lets it be dragged round once it has arrived.</summary>
public sealed class MoveGOByCurve : Component, IDragHandler
{
    private const float PickRadius = 3;
    private const int MarkerSegments = 16;

    public float gizmosSize = 0.2f;

    /// <summary>The share of the offset covered, by the time in seconds.</summary>
    public Curve moveCurve = Curve.Linear(0, 0, 2, 1);

    public Vector3 offsetVec;
    public string stateName_Runing = "";
    public string stateName_Stop = "";

    /// <summary>Degrees for each pixel dragged, a second.</summary>
    public float rotSpd = 20;

    /// <summary>
    /// Looked up with the starting pose; without an animator the object moves just the same, with
    /// no states played.
    /// </summary>
    private Animator? animator;
    private Vector3 startPt;
    private Quaternion oriQua;
    private float timer;
    private float rotY;
    /// <summary>
    /// True until the starting pose is taken. It keeps Activated from starting the entrance before
    /// FirstFrame, and FirstFrame from repeating one that a caller has already started.
    /// </summary>
    private bool isFirst = true;

    public bool isRunning { get; private set; }

    public Vector3 targetPt => startPt + offsetVec;

    public void ReStartMove()
    {
        // Must come before the pose is written back below, since startPt and oriQua have no values
        // until then.
        if (isFirst) TakeStartingPose();
        (rotY, timer, isRunning) = (0, 0, true);
        (Transform.Position, Transform.Rotation) = (startPt, oriQua);
        animator?.Play(stateName_Runing);
    }

    /// <summary>Goes on with the present position as the start, without winding the time back.</summary>
    public void ApplyCurPos() => (startPt, isRunning) = (Transform.Position, true);

    public void OnDrag(PointerEvent pointer)
    {
        if (isRunning) return;

        // The angle adds up in rotY and is applied to oriQua afresh, so rounding does not build up
        // in the rotation. A drag of 10 pixels at rotSpd 20 in a frame of 0.02 seconds turns it by
        // -4 degrees.
        rotY -= Clock.DeltaTime * rotSpd * pointer.Delta.X;
        Transform.Rotation = oriQua * Quaternion.AngleAxis(rotY, Vector3.Up);
    }

    protected override void Activated()
    {
        if (!isFirst) ReStartMove();
    }

    protected override void FirstFrame()
    {
        if (isFirst) ReStartMove();
    }

    protected override void Update()
    {
        if (Runtime.IsEditor)
        {
            DrawMarker(startPt, Color.Green);
            DrawMarker(targetPt, Color.Red);
        }

        if (!isRunning) return;

        // Holding the timer at EndTime makes the last step evaluate the exact end of the curve,
        // however long the frame was. With the default curve and an offset of 4, the object has
        // gone 2 after one second and 4 after two.
        timer = MathF.Min(timer + Clock.DeltaTime, moveCurve.EndTime);
        // The clamp keeps a curve that overshoots from carrying the object past targetPt or behind
        // startPt.
        Transform.Position = startPt + offsetVec * Scalar.Clamp01(moveCurve.Evaluate(timer));
        if (timer < moveCurve.EndTime) return;

        isRunning = false;
        animator?.Play(stateName_Stop);
    }

    private void TakeStartingPose()
    {
        (isFirst, startPt, oriQua, animator) = (false, Transform.Position, Transform.Rotation, GetComponent<Animator>());
        // Dragging needs something for the pointer to hit, so a sphere is added unless the object
        // brings a sphere or box of its own.
        if (GetComponent<SphereCollider>() == null && GetComponent<BoxCollider>() == null)
            SceneObject.AddComponent<SphereCollider>().Radius = PickRadius;
    }

    /// <summary>A wire sphere.</summary>
    private void DrawMarker(Vector3 centre, Color color)
    {
        // Each step spans 22.5 degrees, and the last one ends at the full turn, which closes both
        // the flat and the upright circle.
        for (var segment = 0; segment < MarkerSegments; segment++)
        {
            Vector2 from = OnCircle(segment), to = OnCircle(segment + 1);
            DebugDraw.Line(centre + from.ToXZ(0), centre + to.ToXZ(0), color);
            DebugDraw.Line(centre + from.ToVector3(0), centre + to.ToVector3(0), color);
        }
    }

    private Vector2 OnCircle(int segment) =>
        new Vector2(float.CosPi(2f * segment / MarkerSegments), float.SinPi(2f * segment / MarkerSegments)) * gizmosSize;
}
