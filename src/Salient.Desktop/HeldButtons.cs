using Salient.Engine.Input;
using SDL;

namespace Salient.Desktop;

/// <summary>
/// Keeps the engine's mouse buttons in line with the system's own state of them. SDL counts a button down from its press to the
/// release that it hears of, but a window that goes away during a press, unmapped or robbed of its hold on the pointer, may never
/// hear of that release: SDL then still counts the button down, takes the next press for no change and reports only its release.
/// So while SDL counts a button down, the system's state is read before each batch of the window's events. Every event made before
/// the reading comes in that batch or an earlier one, so a button that the reading shows up, and whose release is not among them,
/// has lost its release: the press is let go as a cancel, and SDL's count is taken to be one press behind until it reports a release.
/// </summary>
internal sealed class HeldButtons
{
    private readonly Button[] buttons = [new(MouseButton.Left), new(MouseButton.Right), new(MouseButton.Middle)];

    private enum State
    {
        Up,
        Down,
        // Let go by the engine when the focus went; its release, when it comes, ends nothing.
        Cut,
        // Released where the window never heard of it, and up at the last reading: SDL will not report the next press.
        Lost,
        // As lost, but pressed again where the press is none of the window's.
        LostAndPressedElsewhere,
    }

    /// <summary>Whether SDL counts a button down, so that the system's state must be read before the next batch of events.</summary>
    public bool IsWatching => Array.Exists(buttons, static held => held.State != State.Up);

    /// <summary>A press on the window, as SDL reports it or, while SDL counts the button down still, as the system does.</summary>
    public void Press(MouseButton button)
    {
        var held = buttons[(int)button];
        // Pressed again while held: the release between went elsewhere.
        if (held.State == State.Down)
            InputQueue.CancelButton(button);
        (held.State, held.PressedInBatch) = (State.Down, true);
        InputQueue.SetButton(button, true);
    }

    public void Release(MouseButton button)
    {
        var held = buttons[(int)button];
        // After a lost release this is the release of a press that SDL took for no change: the whole click was the window's.
        if (held.State == State.Lost)
            InputQueue.SetButton(button, true);
        if (held.State is State.Down or State.Lost)
            InputQueue.SetButton(button, false);
        held.State = State.Up;
    }

    /// <summary>The focus went, and the engine let go of what was held: the releases of those presses end nothing.</summary>
    public void LetGo()
    {
        foreach (var held in buttons)
        {
            if (held.State == State.Down)
                held.State = State.Cut;
        }
    }

    /// <summary>Brings the buttons in line with a reading of the system's state, once the batch of events read after it is handled.</summary>
    /// <param name="systemDown">The buttons down anywhere on the screen, read before the batch; none when nothing was watched.</param>
    /// <param name="mayPressBeWindows">Whether a press that the reading shows, and that no event in the batch told of, may be this window's.</param>
    public void Follow(SDL_MouseButtonFlags? systemDown, bool mayPressBeWindows)
    {
        foreach (var held in buttons)
        {
            var wasPressedInBatch = held.PressedInBatch;
            held.PressedInBatch = false;
            if (systemDown is not { } reading)
                continue;

            var isDown = (reading & held.Mask) != 0;
            switch (held.State)
            {
                // A press in this batch may have come after the reading.
                case State.Down or State.Cut when !isDown && !wasPressedInBatch:
                    if (held.State == State.Down)
                        InputQueue.CancelButton(held.Name);
                    held.State = State.Lost;
                    break;
                case State.Lost when isDown && mayPressBeWindows:
                    // SDL's count, one press behind, is in line again, and will report this press's release.
                    held.State = State.Down;
                    InputQueue.SetButton(held.Name, true);
                    break;
                case State.Lost when isDown:
                    held.State = State.LostAndPressedElsewhere;
                    break;
                case State.LostAndPressedElsewhere when !isDown:
                    held.State = State.Lost;
                    break;
            }
        }
    }

    private sealed class Button(MouseButton name)
    {
        public MouseButton Name { get; } = name;

        public SDL_MouseButtonFlags Mask { get; } = name switch
        {
            MouseButton.Left => SDL_MouseButtonFlags.SDL_BUTTON_LMASK,
            MouseButton.Right => SDL_MouseButtonFlags.SDL_BUTTON_RMASK,
            _ => SDL_MouseButtonFlags.SDL_BUTTON_MMASK,
        };

        public State State { get; set; }

        public bool PressedInBatch { get; set; }
    }
}
