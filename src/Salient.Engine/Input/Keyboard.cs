namespace Salient.Engine.Input;

/// <summary>The keyboard in this frame.</summary>
public static class Keyboard
{
    internal static ButtonStates Keys;
    internal static Key? Repeated;

    /// <summary>The text that was typed or committed by the input method in this frame.</summary>
    public static string TypedText { get; internal set; } = "";

    /// <summary>The text that the input method is still composing.</summary>
    public static string Composition { get; internal set; } = "";

    /// <summary>Where on the screen text is being entered, or null. The window turns the input method on and off by it.</summary>
    public static Rect? TextInputArea { get; set; }

    public static bool IsHeld(Key key) => Keys.IsHeld((int)key);

    public static bool WasPressed(Key key) => Keys.WasPressed((int)key);

    /// <summary>Whether the key went down or, being held, repeated.</summary>
    public static bool WasStruck(Key key) => WasPressed(key) || Repeated == key;

    public static bool WasReleased(Key key) => Keys.WasReleased((int)key);
}
