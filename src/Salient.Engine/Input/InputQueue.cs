namespace Salient.Engine.Input;

/// <summary>
/// Where all input enters, from the window or from a scenario. Each frame takes events until a button or finger would hide an earlier
/// change of its own, so that even a click shorter than a frame is seen as a press and then a release, each at its own place.
/// Keys and text never wait: all that was typed in a frame is in <see cref="Keyboard.Strokes"/>, in order.
/// </summary>
public static class InputQueue
{
    private static readonly Queue<InputEvent> events = [];

    private enum Kind
    {
        Move,
        Button,
        Wheel,
        Key,
        Text,
        Composition,
        Touch,
        Cancel,
        ReleaseAll,
    }

    public static void MoveMouse(Vector2 position) => events.Enqueue(new InputEvent(Kind.Move, Position: position));

    public static void SetButton(MouseButton button, bool isDown) => events.Enqueue(new InputEvent(Kind.Button, (int)button, isDown));

    public static void TurnWheel(float notches) => events.Enqueue(new InputEvent(Kind.Wheel, Position: new Vector2(0, notches)));

    /// <summary>Pressing a key that is already down counts as its repeat.</summary>
    public static void SetKey(Key key, bool isDown) => events.Enqueue(new InputEvent(Kind.Key, (int)key, isDown));

    public static void Type(string text) => events.Enqueue(new InputEvent(Kind.Text, Text: text));

    public static void Compose(string text) => events.Enqueue(new InputEvent(Kind.Composition, Text: text));

    public static void SetTouch(int fingerId, TouchPhase phase, Vector2 position) =>
        events.Enqueue(new InputEvent(Kind.Touch, fingerId, Position: position, Phase: phase));

    /// <summary>Lets go of a button whose release will never come, as a cancel: no click and no drop.</summary>
    public static void CancelButton(MouseButton button) => events.Enqueue(new InputEvent(Kind.Cancel, (int)button));

    /// <summary>
    /// Lets go of every button and key and lifts every finger, after what came before, as when the window loses the focus:
    /// the releases then happen elsewhere, and would never come.
    /// </summary>
    public static void ReleaseAll() => events.Enqueue(new InputEvent(Kind.ReleaseAll));

    internal static void BeginFrame()
    {
        Mouse.Buttons.BeginFrame();
        Mouse.Wheel = 0;
        Keyboard.Keys.BeginFrame();
        (Keyboard.TypedText, Keyboard.Repeated) = ("", null);
        Keyboard.TypedStrokes.Clear();
        Touches.BeginFrame();

        while (events.TryPeek(out var next) && TryApply(next))
            events.Dequeue();

        if (Touches.Count > 0)
        {
            Mouse.Position = Touches.Get(0).Position;
            Mouse.Buttons.TrySet((int)MouseButton.Left, !Touches.Get(0).IsOver);
            if (Touches.Get(0).Phase == TouchPhase.Canceled)
                Mouse.Buttons.MarkCancelled((int)MouseButton.Left);
        }
    }

    internal static void Reset()
    {
        events.Clear();
        Touches.Clear();
        (Mouse.Buttons, Mouse.Position, Keyboard.Keys, Keyboard.Composition, Keyboard.TextInputArea) = (default, default, default, "", null);
        BeginFrame();
    }

    private static bool TryApply(InputEvent input)
    {
        switch (input.Kind)
        {
            case Kind.Move when Mouse.Buttons.AnyChanged:
                return false;
            case Kind.Move:
                Mouse.Position = input.Position;
                return true;
            case Kind.Button:
                return Mouse.Buttons.TrySet(input.Code, input.IsDown);
            case Kind.Wheel:
                Mouse.Wheel += input.Position.Y * Mouse.WheelPerNotch;
                return true;
            case Kind.Key:
                ApplyKey((Key)input.Code, input.IsDown);
                return true;
            case Kind.Text:
                (Keyboard.TypedText, Keyboard.Composition) = (Keyboard.TypedText + input.Text, "");
                Keyboard.TypedStrokes.Add(new KeyStroke(null, input.Text, IsShiftHeld, IsControlHeld));
                return true;
            case Kind.Cancel:
                // Waits for the next frame while its button changed in this one, so that the press is seen before the release.
                return Mouse.Buttons.TryCancel(input.Code);
            case Kind.ReleaseAll:
                return TryReleaseAll();
            case Kind.Composition:
                Keyboard.Composition = input.Text;
                return true;
            default:
                return Touches.TrySet(input.Code, input.Phase, input.Position);
        }
    }

    private static bool IsShiftHeld => Keyboard.IsHeld(Key.LeftShift) || Keyboard.IsHeld(Key.RightShift);

    private static bool IsControlHeld => Keyboard.IsHeld(Key.LeftControl) || Keyboard.IsHeld(Key.RightControl);

    private static void ApplyKey(Key key, bool isDown)
    {
        var isRepeat = isDown && Keyboard.IsHeld(key);
        if (isRepeat)
            Keyboard.Repeated = key;
        Keyboard.Keys.Set((int)key, isDown);
        if (isDown)
            Keyboard.TypedStrokes.Add(new KeyStroke(key, "", IsShiftHeld, IsControlHeld, isRepeat));
    }

    /// <summary>Waits for the next frame while a button or finger changed in this one, so that the press is seen before the release.</summary>
    private static bool TryReleaseAll()
    {
        if (Mouse.Buttons.AnyChanged || !Touches.AreSettled)
            return false;

        foreach (var button in Mouse.Buttons.Held().ToList())
            Mouse.Buttons.TryCancel(button);
        foreach (var key in Keyboard.Keys.Held().ToList())
            Keyboard.Keys.Set(key, false);
        Touches.CancelAll();
        return true;
    }

    private readonly record struct InputEvent(
        Kind Kind, int Code = 0, bool IsDown = false, Vector2 Position = default, string Text = "", TouchPhase Phase = default);
}
