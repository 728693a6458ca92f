using Salient.Engine.Input;
using Salient.Engine.Platform;

namespace Salient.Cameras;

/// <summary>The pointer and its main button, in the form in which the input code passes screen positions around: pixels, z = 0.</summary>
internal static class Pointer
{
    public static bool IsTouchScreen => Runtime.Platform != PlatformKind.Desktop;
    public static Vector3 Position => Mouse.Position.ToVector3(0);
    public static bool WasPressed => Mouse.WasPressed(MouseButton.Left);
    public static bool IsHeld => Mouse.IsHeld(MouseButton.Left);
    public static bool WasReleased => Mouse.WasReleased(MouseButton.Left);

    /// <summary>How far two fingers moved together, as opposed to apart, since the last frame.</summary>
    public static float JointTravel(Touch first, Touch second) =>
        MathF.Abs(first.Delta.X + second.Delta.X) + MathF.Abs(first.Delta.Y + second.Delta.Y);

    extension(Touch touch)
    {
        public Vector3 ScreenPoint => touch.Position.ToVector3(0);
        public bool IsLifted => touch.Phase is TouchPhase.Ended or TouchPhase.Canceled;
    }
}
