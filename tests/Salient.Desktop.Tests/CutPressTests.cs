using System.Diagnostics;
using Salient.Engine.Input;

namespace Salient.Desktop.Tests;

/// <summary>
/// A press held while the focus goes to another window, in a real window driven by the system's own input: the press is let go
/// as a cancel, and the next press acts however its release reached the window, or failed to.
/// </summary>
[Collection(nameof(Mouse))]
public sealed class CutPressTests(OwnDisplay display) : IClassFixture<OwnDisplay>
{
    private const string Title = "salient-cut-press";

    private const string Find = $"""
        G=$(xdotool search --sync --name '^{Title}$' | head -1)
        O=$(xdotool search --name '^{OwnDisplay.OtherWindowName}$' | head -1)
        """;

    // Pressed in the game and dragged a little; then the focus goes.
    private const string CutPress = """
        xdotool windowfocus --sync $G mousemove --window $G 200 200 sleep 0.3 mousedown 1 sleep 0.2 mousemove --window $G 260 220 sleep 0.2
        xdotool windowfocus --sync $O sleep 0.3
        """;

    private const string NextDrag = """
        xdotool mousedown 1 sleep 0.2 mousemove --window $G 300 260 sleep 0.2 mouseup 1 sleep 0.3
        """;

    public static TheoryData<string, string, string[]> Cases => new()
    {
        {
            // The window that saw the press still hears of its release, after the focus went.
            "the release comes late",
            Lines(CutPress, "xdotool mouseup 1 sleep 0.3 windowfocus --sync $G sleep 0.3", NextDrag),
            ["press", "cancel", "press", "release"]
        },
        {
            // Unmapped, the window loses its hold on the pointer: the release goes to the other window, as when another program
            // takes it, and the window's library still counts the button down. A click in the other window is none of the game's.
            "the release is lost",
            Lines(
                CutPress,
                "xdotool windowunmap --sync $G mousemove 75 50 sleep 0.2 mouseup 1 sleep 0.3 click 1 sleep 0.3",
                "xdotool windowmap --sync $G windowfocus --sync $G mousemove --window $G 200 200 sleep 0.3",
                NextDrag),
            ["press", "cancel", "press", "release"]
        },
        {
            "the release is lost and the next press is a quick click",
            Lines(
                CutPress,
                "xdotool windowunmap --sync $G mousemove 75 50 sleep 0.2 mouseup 1 sleep 0.3",
                "xdotool windowmap --sync $G windowfocus --sync $G mousemove --window $G 200 200 sleep 0.3 click 1 sleep 0.3"),
            ["press", "cancel", "press", "release"]
        },
        {
            // Released elsewhere and pressed again as soon as the window is back, before it could tell the release was lost.
            "the release is lost and the next press comes at once",
            Lines(
                CutPress,
                "xdotool windowunmap --sync $G mousemove 75 50 mouseup 1",
                "xdotool windowmap --sync $G windowfocus --sync $G mousemove --window $G 200 200",
                NextDrag),
            ["press", "cancel", "press", "release"]
        },
        {
            "the release is lost and the next press comes 0.15 s later",
            Lines(
                CutPress,
                "xdotool windowunmap --sync $G mousemove 75 50 mouseup 1",
                "xdotool windowmap --sync $G windowfocus --sync $G mousemove --window $G 200 200 sleep 0.15",
                NextDrag),
            ["press", "cancel", "press", "release"]
        },
        {
            // Mapped again, the window need not get the focus back, as a window manager might not give it.
            "the release is lost and the focus is not given back",
            Lines(
                CutPress,
                "xdotool windowunmap --sync $G mousemove 75 50 sleep 0.2 mouseup 1 sleep 0.3",
                "xdotool windowmap --sync $G mousemove --window $G 200 200 sleep 0.3",
                NextDrag),
            ["press", "cancel", "press", "release"]
        },
        {
            // Unmapped while another window has the focus, the window hears of no lost focus at all.
            "the release is lost from a window that never had the focus",
            Lines(
                "xdotool windowfocus --sync $O mousemove --window $G 200 200 sleep 0.3 mousedown 1 sleep 0.2",
                "xdotool mousemove --window $G 260 220 sleep 0.2",
                "xdotool windowunmap --sync $G mousemove 75 50 sleep 0.2 mouseup 1 sleep 0.3",
                "xdotool windowmap --sync $G mousemove --window $G 200 200 sleep 0.3",
                NextDrag),
            ["press", "cancel", "press", "release"]
        },
        {
            // Clicked in the game a moment after the release made elsewhere, so soon that the whole click falls between two frames.
            "a quick click right after a lost release",
            Lines(
                CutPress,
                "xdotool windowunmap --sync $G mousemove 75 50 sleep 0.2 mouseup 1 sleep 0.04",
                "xdotool windowmap --sync $G windowfocus --sync $G mousemove --window $G 200 200 click 1 sleep 0.3"),
            ["press", "cancel", "press", "release"]
        },
        {
            // Released over the other window once the game's is back, and clicked in the game's at once: the lost release and the
            // whole click come between the same two frames.
            "a click in the same frame as the lost release",
            Lines(
                CutPress,
                "xdotool windowunmap --sync $G mousemove 75 50 sleep 0.2 windowmap --sync $G sleep 0.3",
                "xdotool mouseup 1 mousemove --window $G 200 200 click 1 sleep 0.3"),
            ["press", "cancel", "press", "release"]
        },
        {
            "a double click right after a lost release",
            Lines(
                CutPress,
                "xdotool windowunmap --sync $G mousemove 75 50 sleep 0.2 mouseup 1 sleep 0.04",
                "xdotool windowmap --sync $G windowfocus --sync $G mousemove --window $G 200 200 click --repeat 2 --delay 40 1 sleep 0.3"),
            ["press", "cancel", "press", "release", "press", "release"]
        },
        {
            // Still held when the focus comes back, the cut press ends with nothing more: it is no new press.
            "the button is still held when the focus comes back",
            Lines(CutPress, "xdotool windowfocus --sync $G sleep 0.3 mousemove --window $G 320 260 sleep 0.3 mouseup 1 sleep 0.3", NextDrag),
            ["press", "cancel", "press", "release"]
        },
        {
            // Pressed on the other window and brought over the game's at once: that press, and its release over the game's, are
            // none of the game's.
            "the release is lost and the next press is made elsewhere and brought over the game",
            Lines(
                CutPress,
                "xdotool windowunmap --sync $G mousemove 75 50 sleep 0.2 mouseup 1 sleep 0.3",
                "xdotool windowmap --sync $G sleep 0.3",
                "xdotool mousedown 1 mousemove --window $G 200 200 sleep 0.3 mouseup 1 sleep 0.3",
                NextDrag),
            ["press", "cancel", "press", "release"]
        },
        {
            "a key held when the focus goes",
            """
                xdotool windowfocus --sync $G keydown a sleep 0.3 windowfocus --sync $O sleep 0.3 keyup a sleep 0.2
                xdotool windowfocus --sync $G sleep 0.3 key a sleep 0.3
                """,
            ["A down", "A up", "A down", "A up"]
        },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void ThePressAfterACutPressActs(string what, string script, string[] expected)
    {
        GameLoop.Reset();
        using var window = new GameWindow(Title, withSound: false) { DrawsEveryFrame = false };
        var seen = new List<string>();
        Play(window, script, seen);
        Assert.True(expected.SequenceEqual(seen), $"{what}: {string.Join(", ", seen)}");
    }

    [Fact]
    public void AnotherButtonsCancelInTheFrameOfAClickLeavesTheClickWhole()
    {
        GameLoop.Reset();
        using var window = new GameWindow(Title, withSound: false) { DrawsEveryFrame = false };
        var seen = new List<string>();
        // The right button's release is lost while the game has no focus to lose.
        Play(
            window,
            Lines(
                "xdotool windowfocus --sync $O mousemove --window $G 200 200 sleep 0.3 mousedown 3 sleep 0.2",
                "xdotool windowunmap --sync $G mousemove 75 50 sleep 0.2 windowmap --sync $G sleep 0.3"),
            seen);
        // One batch of events a step: the system shows the right button up as the left one goes down, and the left release follows.
        foreach (var step in new[] { "mouseup 3", "mousemove --window $G 200 200 mousedown 1", "mouseup 1" })
        {
            using (var driver = display.Drive(Lines(Find, $"xdotool {step} sleep 0.1")))
                driver.WaitForExit();
            Frame(window, seen);
        }
        for (var i = 0; i < 20; i++)
            Frame(window, seen);

        Assert.Equal(["right press", "press", "right cancel", "release"], seen);
    }

    private void Play(GameWindow window, string script, List<string> seen)
    {
        using var driver = display.Drive(Lines(Find, script));
        while (!driver.HasExited)
            Frame(window, seen);
        // What the script did last is in the window's queue by now.
        for (var i = 0; i < 20; i++)
            Frame(window, seen);

        Assert.True(driver.ExitCode == 0, driver.StandardError.ReadToEnd());
    }

    private static string Lines(params string[] parts) => string.Join('\n', parts);

    private static void Frame(GameWindow window, List<string> seen)
    {
        window.PumpEvents();
        GameLoop.Step(1 / 60f);
        if (Mouse.WasPressed())
            seen.Add("press");
        if (Mouse.WasReleased())
            seen.Add(Mouse.WasCancelled() ? "cancel" : "release");
        if (Mouse.WasPressed(MouseButton.Right))
            seen.Add("right press");
        if (Mouse.WasReleased(MouseButton.Right))
            seen.Add(Mouse.WasCancelled(MouseButton.Right) ? "right cancel" : "right release");
        if (Keyboard.WasPressed(Key.A))
            seen.Add("A down");
        if (Keyboard.WasReleased(Key.A))
            seen.Add("A up");
        Thread.Sleep(10);
    }
}
