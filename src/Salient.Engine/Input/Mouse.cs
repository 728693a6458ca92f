namespace Salient.Engine.Input;

/// <summary>A button of the mouse.</summary>
public enum MouseButton
{
    Left,
    Right,
    Middle,
}

/// <summary>The mouse in this frame. The first finger on a touch screen also acts as the mouse and its left button.</summary>
public static class Mouse
{
    /// <summary>What one notch of the wheel adds to <see cref="Wheel"/>.</summary>
    public const float WheelPerNotch = 0.25f;

    internal static ButtonStates Buttons;

    /// <summary>In pixels from the bottom left of the screen.</summary>
    public static Vector2 Position { get; internal set; }

    /// <summary>How far the wheel turned in this frame; forward is positive.</summary>
    public static float Wheel { get; internal set; }

    public static bool IsHeld(MouseButton button = MouseButton.Left) => Buttons.IsHeld((int)button);

    public static bool WasPressed(MouseButton button = MouseButton.Left) => Buttons.WasPressed((int)button);

    public static bool WasReleased(MouseButton button = MouseButton.Left) => Buttons.WasReleased((int)button);

    /// <summary>
    /// Whether the button released in this frame was let go without the player, as when the window lost the focus, or the first
    /// finger's touch was cancelled. Such a release is no click and no drop. Each button's is its own.
    /// </summary>
    public static bool WasCancelled(MouseButton button = MouseButton.Left) => Buttons.WasCancelled((int)button);
}
