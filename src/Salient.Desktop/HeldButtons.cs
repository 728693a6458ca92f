using Salient.Engine.Input;
using SDL;

namespace Salient.Desktop;

/// <summary>
/// Keeps the engine's mouse buttons in step with SDL's count of them across a lost focus. A press that the window lets go of
/// when the focus goes may be released where the window never hears of it: SDL then still counts the button down, takes its next
/// press for no change and reports only that press's release. The press is reported from the system's own state of the buttons
/// instead, so that the press after a cut one acts: once the button has been up there a while, or as soon as it shows up and
/// then down again. A release that does come late ends nothing: its press was already let go.
/// </summary>
internal sealed class HeldButtons(TimeProvider clock)
{
    // A release that the window will still hear of may show in the system's state a moment before it arrives.
    private static readonly TimeSpan ReleaseArrivesWithin = TimeSpan.FromMilliseconds(100);

    private readonly Button[] buttons = [new(MouseButton.Left), new(MouseButton.Right), new(MouseButton.Middle)];

    // Whether the window had the focus and the pointer at the last comparison.
    private bool wasOverWindow = true;

    private enum State
    {
        Up,
        Down,
        // Let go when the focus went, while SDL still counts it down; its release may yet come.
        Cut,
        // Released where the window never heard of it: SDL counts it down and will not report its next press.
        Lost,
        // A press of a lost button, reported from the system's state.
        StoodIn,
        // A press reported from the system's state while SDL might still hear of the cut press's release.
        StoodInForCut,
        // Released by SDL while stood in for a cut press: the stood-in press's own release, or the cut one's coming late with
        // the new press behind it. The system's state tells which.
        ReleaseHeard,
    }

    /// <summary>Whether a button's release may have been lost, so that the system's state must be compared with SDL's.</summary>
    public bool IsWatching => Array.Exists(buttons, static held => held.State is State.Cut or State.Lost or State.ReleaseHeard);

    public void Press(MouseButton button)
    {
        var state = buttons[(int)button].State;
        buttons[(int)button].State = State.Down;
        // After the cut press's late release, SDL reports the press that was already stood in for.
        if (state != State.ReleaseHeard)
            InputQueue.SetButton(button, true);
    }

    public void Release(MouseButton button)
    {
        var state = buttons[(int)button].State;
        buttons[(int)button].State = State.Up;
        switch (state)
        {
            case State.Cut:
                return;
            case State.StoodInForCut:
                buttons[(int)button].State = State.ReleaseHeard;
                return;
            case State.Lost:
                // Pressed and released here between two comparisons: a whole click. Before the window has settled with the focus
                // back, it is rather the release made elsewhere, which the window's library may report once it has the focus.
                if (wasOverWindow)
                {
                    InputQueue.SetButton(button, true);
                    InputQueue.SetButton(button, false);
                }
                return;
            default:
                InputQueue.SetButton(button, false);
                return;
        }
    }

    /// <summary>The focus went: what SDL counts down is let go by the engine, and its release may or may not come.</summary>
    public void LetGo()
    {
        foreach (var held in buttons)
        {
            if (held.State is State.Down or State.StoodIn or State.StoodInForCut)
                (held.State, held.UpSince) = (State.Cut, null);
            else if (held.State == State.ReleaseHeard)
                held.State = State.Up;
        }
    }

    /// <summary>Compares SDL's count with what the system says is down, once the window's events have been read.</summary>
    /// <param name="systemDown">The buttons down anywhere on the screen.</param>
    /// <param name="isOverWindow">Whether a press now would be this window's: it has the focus and the pointer.</param>
    public void Compare(SDL_MouseButtonFlags systemDown, bool isOverWindow)
    {
        foreach (var held in buttons)
        {
            var isDown = (systemDown & held.Mask) != 0;
            switch (held.State)
            {
                case State.Cut:
                    FollowCut(held, isDown, isOverWindow);
                    break;
                case State.Lost when isDown && isOverWindow:
                    StandIn(held, State.StoodIn);
                    break;
                case State.ReleaseHeard when !(isDown && isOverWindow):
                    held.State = State.Up;
                    InputQueue.SetButton(held.Name, false);
                    break;
            }
        }
        wasOverWindow = isOverWindow;
    }

    private static void StandIn(Button held, State state)
    {
        held.State = state;
        InputQueue.SetButton(held.Name, true);
    }

    private void FollowCut(Button held, bool isDown, bool isOverWindow)
    {
        var now = clock.GetTimestamp();
        if (isDown && held.UpSince is not null)
        {
            // Up and then down again with no release heard between: the release was lost, and SDL, still counting the button
            // down, will not report this press.
            if (isOverWindow)
                StandIn(held, State.StoodInForCut);
            else
                held.State = State.Lost;
        }
        else if (isDown)
        {
            return;
        }
        else if (held.UpSince is not { } since)
        {
            held.UpSince = now;
        }
        else if (clock.GetElapsedTime(since, now) >= ReleaseArrivesWithin)
        {
            held.State = State.Lost;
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

        public long? UpSince { get; set; }
    }
}
