/*
 * Each frame recomputes the transform from Focus, Distance, Pitch and Yaw, so a position or
 * rotation set from outside is overwritten.
 */
using Salient.Engine.Input;

namespace Salient.App.Scenes;

/// <summary>Looks down at a point; dragging circles it and the wheel closes in.</summary>
internal sealed class OrbitCamera : Component
{
    private const float DegreesPerPixel = 0.3f;

    public Vector3 Focus;
    public float Distance = 150;
    public float Nearest = 25;
    public float Farthest = 600;
    public float Pitch = 45;
    public float Yaw;

    private Vector2 lastPointer;

    protected override void Update()
    {
        // The frame of the press only records the pointer, so movement made before the press does
        // not turn the view.
        if (Mouse.IsHeld() && !Mouse.WasPressed())
        {
            var moved = (Mouse.Position - lastPointer) * DegreesPerPixel;
            (Yaw, Pitch) = (Yaw + moved.X, Scalar.Clamp(Pitch - moved.Y, 15, 85));
        }
        lastPointer = Mouse.Position;
        // The wheel scales by a ratio: a value of 1 gives a factor of about 0.55, taking 150 to
        // 82.
        Distance = Scalar.Clamp(Distance * MathF.Exp(-Mouse.Wheel * 0.6f), Nearest, Farthest);
        Transform.Rotation = Quaternion.Euler(Pitch, Yaw, 0);
        Transform.Position = Focus - Transform.Forward * Distance;
    }
}
