namespace Salient.Engine.Input;

/// <summary>
/// One thing typed: a key that went down or repeated, with the modifiers held at that moment, or a piece of text.
/// Exactly one of <see cref="Key"/> and <see cref="Text"/> is set; <see cref="IsRepeat"/> tells a held key's repeat from its press.
/// </summary>
public readonly record struct KeyStroke(Key? Key, string Text, bool Shift, bool Control, bool IsRepeat = false);

/// <summary>The keyboard in this frame.</summary>
public static class Keyboard
{
    internal static ButtonStates Keys;
    internal static Key? Repeated;
    internal static readonly List<KeyStroke> TypedStrokes = [];

    /// <summary>Every key that went down or repeated and every piece of text typed in this frame, in the order they came.</summary>
    public static IReadOnlyList<KeyStroke> Strokes => TypedStrokes;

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
