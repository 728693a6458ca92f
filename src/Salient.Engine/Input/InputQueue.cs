namespace Salient.Engine.Input;

/// <summary>
/// Where all input enters, from the window or from a scenario. Each frame takes events until one would hide an earlier one,
/// so that even a click shorter than a frame is seen as a press and then a release, each at its own place.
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

    internal static void BeginFrame()
    {
        Mouse.Buttons.BeginFrame();
        Mouse.Wheel = 0;
        Keyboard.Keys.BeginFrame();
        (Keyboard.TypedText, Keyboard.Repeated) = ("", null);
        Touches.BeginFrame();

        while (events.TryPeek(out var next) && TryApply(next))
            events.Dequeue();

        if (Touches.Count > 0)
        {
            Mouse.Position = Touches.Get(0).Position;
            Mouse.Buttons.TrySet((int)MouseButton.Left, !Touches.Get(0).IsOver);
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
                if (input.IsDown && Keyboard.IsHeld((Key)input.Code))
                    Keyboard.Repeated = (Key)input.Code;
                return Keyboard.Keys.TrySet(input.Code, input.IsDown);
            case Kind.Text:
                (Keyboard.TypedText, Keyboard.Composition) = (Keyboard.TypedText + input.Text, "");
                return true;
            case Kind.Composition:
                Keyboard.Composition = input.Text;
                return true;
            default:
                return Touches.TrySet(input.Code, input.Phase, input.Position);
        }
    }

    private readonly record struct InputEvent(
        Kind Kind, int Code = 0, bool IsDown = false, Vector2 Position = default, string Text = "", TouchPhase Phase = default);
}
