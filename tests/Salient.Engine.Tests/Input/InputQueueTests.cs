/*
 * Feeds raw mouse and touch events into the static InputQueue and checks what Mouse and Touches
 * show after each Step. Events may be queued faster than frames run, so the queue spreads them
 * out: a press and its release land in different frames, each with the pointer where it was at
 * that moment. The tests therefore queue first, then step and read frame by frame, since a press
 * or release shows for a single frame.
 */
using Salient.Engine.Input;

namespace Salient.Engine.Tests.Input;

public class InputQueueTests : EngineTest
{
    [Fact]
    public void AClickShorterThanAFrameIsSeenAsAPressAndAReleaseEachAtItsOwnPlace()
    {
        InputQueue.MoveMouse(new Vector2(10, 10));
        InputQueue.SetButton(MouseButton.Left, true);
        InputQueue.MoveMouse(new Vector2(20, 20));
        InputQueue.SetButton(MouseButton.Left, false);
        InputQueue.MoveMouse(new Vector2(30, 30));

        // Five events take three frames: the move to 20 waits because the press at 10 has already
        // filled the first. Were they merged, the click would appear at 30 or not at all. The
        // projection steps as it is enumerated, and ToList runs it once, in order.
        Assert.Equal([(10, true, false), (20, false, true), (30, false, false)], Enumerable.Range(0, 3).Select(_ =>
        {
            Step();
            return (Mouse.Position.X, Mouse.WasPressed(), Mouse.WasReleased());
        }).ToList());
    }

    [Fact]
    public void AFingerPassesThroughItsPhasesAndDrivesTheMouse()
    {
        // Both events are queued before the first step, yet Began gets a frame of its own. The
        // next reports the move with its delta, (8, 9) - (5, 5) = (3, 4), and a frame without
        // events turns the finger Stationary.
        InputQueue.SetTouch(7, TouchPhase.Began, new Vector2(5, 5));
        InputQueue.SetTouch(7, TouchPhase.Moved, new Vector2(8, 9));
        Step();
        Assert.Equal((TouchPhase.Began, true), (Touches.Get(0).Phase, Mouse.WasPressed()));
        Step();
        Assert.Equal(new Touch(7, new Vector2(8, 9), new Vector2(3, 4), TouchPhase.Moved), Touches.Get(0));
        Step();
        Assert.Equal(TouchPhase.Stationary, Touches.Get(0).Phase);

        InputQueue.SetTouch(7, TouchPhase.Ended, new Vector2(8, 9));
        Step();
        Assert.True(Mouse.WasReleased());
        // An ended finger is still listed in the frame that reports its end and is gone one step
        // later.
        Step();
        Assert.Equal(0, Touches.Count);
    }

    [Fact]
    public void LettingGoOfAllWaitsForAPressOfThisFrameAndLiftsEveryFinger()
    {
        InputQueue.SetButton(MouseButton.Right, true);
        // The press has not been seen yet, so the release must wait one frame or the press would
        // be lost.
        InputQueue.ReleaseAll();
        Step();
        Assert.True(Mouse.WasPressed(MouseButton.Right));
        Step();
        Assert.True(Mouse.WasReleased(MouseButton.Right));

        InputQueue.SetTouch(4, TouchPhase.Began, new Vector2(5, 5));
        Step();
        InputQueue.ReleaseAll();
        Step();
        // The finger ends as Canceled, not Ended, and the mouse it drives is still released.
        Assert.Equal(TouchPhase.Canceled, Touches.Get(0).Phase);
        Assert.True(Mouse.WasReleased());
    }

    [Fact]
    public void ACancelLetsGoOfItsOwnButtonOnly()
    {
        // The right button's release is lost; it is let go in the frame of a left press, and the left release lands next.
        Action[] frames =
        [
            () => InputQueue.SetButton(MouseButton.Right, true),
            () =>
            {
                InputQueue.SetButton(MouseButton.Left, true);
                InputQueue.CancelButton(MouseButton.Right);
            },
            () => InputQueue.SetButton(MouseButton.Left, false),
            () => { },
        ];

        var seen = new List<string>();
        foreach (var input in frames)
        {
            input();
            Step();
            // Left is read before right, so the order of entries within one frame comes from this
            // loop and not from the queue.
            foreach (var (button, name) in new[] { (MouseButton.Left, "left"), (MouseButton.Right, "right") })
            {
                if (Mouse.WasPressed(button))
                    seen.Add($"{name} press");
                // A cancel also counts as a release, so WasCancelled is needed to tell the two
                // apart.
                if (Mouse.WasReleased(button))
                    seen.Add(Mouse.WasCancelled(button) ? $"{name} cancel" : $"{name} release");
            }
        }

        Assert.Equal(["right press", "left press", "right cancel", "left release"], seen);
    }
}
