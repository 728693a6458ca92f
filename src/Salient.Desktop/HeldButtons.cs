using System.Diagnostics;
using Salient.Engine.Input;
using SDL;

namespace Salient.Desktop;

/// <summary>
/// Keeps the engine's mouse buttons in step with SDL's count of them across a lost focus. A press that the window lets go of
/// when the focus goes may be released where the window never hears of it: SDL then still counts the button down, takes its next
/// press for no change and reports only that press's release. The press is reported from the system's own state of the buttons
/// instead, so that the press after a cut one acts. A release that does come late ends nothing: its press was already let go.
/// </summary>
internal sealed class HeldButtons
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
    }

    /// <summary>Whether a button's release may have been lost, so that the system's state must be compared with SDL's.</summary>
    public bool IsWatching => Array.Exists(buttons, static held => held.State is State.Cut or State.Lost);

    public void Press(MouseButton button)
    {
        buttons[(int)button].State = State.Down;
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
            if (held.State is State.Down or State.StoodIn)
                (held.State, held.UpSince) = (State.Cut, null);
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
            if (held.State == State.Cut)
            {
                FollowCut(held, isDown);
            }
            else if (held.State == State.Lost && isDown && isOverWindow)
            {
                held.State = State.StoodIn;
                InputQueue.SetButton(held.Name, true);
            }
        }
        wasOverWindow = isOverWindow;
    }

    private static void FollowCut(Button held, bool isDown)
    {
        var now = Stopwatch.GetTimestamp();
        if (isDown)
            held.UpSince = null;
        else if (held.UpSince is not { } since)
            held.UpSince = now;
        else if (Stopwatch.GetElapsedTime(since, now) >= ReleaseArrivesWithin)
            held.State = State.Lost;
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
