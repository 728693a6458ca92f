using Salient.Engine.Input;

namespace Salient.Desktop.Tests;

/// <summary>
/// The buttons of a real window with the first and third swapped in the system's pointer map, as a left-handed player has them:
/// each button acts as the one the map makes it, and a press of one never makes or ends a press of another.
/// </summary>
[Collection(nameof(Mouse))]
public sealed class SwappedButtonsTests(OwnDisplay display) : IClassFixture<OwnDisplay>
{
    private const string Title = "salient-swapped-buttons";

    private const string Find = $"""
        G=$(xdotool search --sync --name '^{Title}$' | head -1)
        """;

    // With the map swapped, xdotool's button 3 is the left one and its button 1 the right.
    private const string RightTouchedDuringLeftDrag = """
        xdotool windowfocus --sync $G mousemove --window $G 200 200 sleep 0.3 mousedown 3 sleep 0.2 mousemove --window $G 260 220 sleep 0.2
        xdotool click 1 sleep 0.2 mousemove --window $G 300 260 sleep 0.2 mouseup 3 sleep 0.3
        """;

    private static readonly string[] LeftDragWithRightClick = ["left press", "right press", "right release", "left release"];

    public static TheoryData<string, bool, string, string[]> Cases => new()
    {
        { "the right button touched during a left drag", true, RightTouchedDuringLeftDrag, LeftDragWithRightClick },
        {
            // The map is read again when it changes.
            "the map swapped once the window is open",
            false,
            RightTouchedDuringLeftDrag,
            LeftDragWithRightClick
        },
        {
            // Unmapped, the window loses its hold on the pointer and never hears of the left release; SDL still counts it down.
            "right clicks after a lost left release",
            true,
            """
                xdotool windowfocus --sync $G mousemove --window $G 200 200 sleep 0.3 mousedown 3 sleep 0.2 mousemove --window $G 260 220 sleep 0.2
                xdotool windowunmap --sync $G mousemove 75 50 sleep 0.2 mouseup 3 sleep 0.3
                xdotool windowmap --sync $G windowfocus --sync $G mousemove --window $G 200 200 sleep 0.3 click 1 sleep 0.3 click 1 sleep 0.3
                """,
            ["left press", "left cancel", "right press", "right release", "right press", "right release"]
        },
        {
            // SDL takes the new left press for no change; the window tells of it by the map.
            "a quick left click right after a lost left release",
            true,
            """
                xdotool windowfocus --sync $G mousemove --window $G 200 200 sleep 0.3 mousedown 3 sleep 0.2 mousemove --window $G 260 220 sleep 0.2
                xdotool windowunmap --sync $G mousemove 75 50 sleep 0.2 mouseup 3 sleep 0.04
                xdotool windowmap --sync $G windowfocus --sync $G mousemove --window $G 200 200 click 3 sleep 0.3
                """,
            ["left press", "left cancel", "left press", "left release"]
        },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void EachButtonActsAsTheMapMakesIt(string what, bool swapsFirst, string script, string[] expected)
    {
        GameLoop.Reset();
        var swapped = swapsFirst ? display.SwapButtons() : null;
        try
        {
            using var window = new GameWindow(Title, withSound: false) { DrawsEveryFrame = false };
            swapped ??= display.SwapButtons();
            var seen = Play(window, script);
            Assert.True(expected.SequenceEqual(seen), $"{what}: {string.Join(", ", seen)}");
        }
        finally
        {
            swapped?.Dispose();
        }
    }

    private static void Frame(GameWindow window, List<string> seen)
    {
        window.PumpEvents();
        GameLoop.Step(1 / 60f);
        foreach (var (button, name) in new[] { (MouseButton.Left, "left"), (MouseButton.Right, "right") })
        {
            if (Mouse.WasPressed(button))
                seen.Add($"{name} press");
            if (Mouse.WasReleased(button))
                seen.Add(Mouse.WasCancelled(button) ? $"{name} cancel" : $"{name} release");
        }
        Thread.Sleep(10);
    }

    private List<string> Play(GameWindow window, string script)
    {
        using var driver = display.Drive(string.Join('\n', Find, script));
        var seen = new List<string>();
        while (!driver.HasExited)
            Frame(window, seen);
        // What the script did last is in the window's queue by now.
        for (var i = 0; i < 20; i++)
            Frame(window, seen);

        Assert.True(driver.ExitCode == 0, driver.StandardError.ReadToEnd());
        return seen;
    }
}
