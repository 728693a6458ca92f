using Salient.Engine.Input;
using SDL;

namespace Salient.Desktop.Tests;

/// <summary>
/// The buttons' bookkeeping across a lost focus, fed with what SDL reports and what the system's state shows, and read back as
/// the engine's presses and releases.
/// </summary>
[Collection(nameof(Mouse))]
public sealed class HeldButtonsTests
{
    // A press held in the game when the focus goes.
    private const string CutPress = "press, focus lost";

    public static TheoryData<string, string, string[]> Cases => new()
    {
        {
            // SDL still counts the button down, so of the new press it reports only the release.
            "the release is lost and the next press comes at once",
            $"{CutPress}, up, wait 30, down, release, up",
            ["press", "cancel", "press", "release"]
        },
        {
            "the release is lost and the next press comes later",
            $"{CutPress}, up, wait 150, up, down, release, up",
            ["press", "cancel", "press", "release"]
        },
        {
            // The system's state runs ahead of SDL's events: the cut press's release and the new press arrive after it showed.
            "the release comes late, the new press behind it",
            $"{CutPress}, up, down, release, press, down, release, up",
            ["press", "cancel", "press", "release"]
        },
        {
            "the release comes late, the new press in the next reading",
            $"{CutPress}, up, down, release, down, press, down, release, up",
            ["press", "cancel", "press", "release"]
        },
        {
            "the release comes late and alone",
            $"{CutPress}, up, release, up, press, release",
            ["press", "cancel", "press", "release"]
        },
        {
            "the button is still held when the focus comes back",
            $"{CutPress}, down, wait 150, down, release, up",
            ["press", "cancel"]
        },
        {
            // A press in another window is not the game's, however its release is lost.
            "released and pressed again elsewhere, then pressed in the game",
            $"{CutPress}, up, down elsewhere, up, wait 150, up, down, release, up",
            ["press", "cancel", "press", "release"]
        },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void ThePressAfterACutPressActsOnce(string what, string steps, string[] expected)
    {
        GameLoop.Reset();
        var clock = new StepClock();
        var buttons = new HeldButtons(clock);
        foreach (var step in steps.Split(", "))
            Apply(buttons, clock, step);

        var seen = new List<string>();
        for (var frame = 0; frame < 10; frame++)
        {
            GameLoop.Step(1 / 60f);
            if (Mouse.WasPressed())
                seen.Add("press");
            if (Mouse.WasReleased())
                seen.Add(Mouse.WasCancelled ? "cancel" : "release");
        }
        Assert.True(expected.SequenceEqual(seen), $"{what}: {string.Join(", ", seen)}");
    }

    private static void Apply(HeldButtons buttons, StepClock clock, string step)
    {
        switch (step.Split(' '))
        {
            case ["press"]:
                buttons.Press(MouseButton.Left);
                break;
            case ["release"]:
                buttons.Release(MouseButton.Left);
                break;
            case ["focus", "lost"]:
                InputQueue.ReleaseAll();
                buttons.LetGo();
                break;
            case ["up"]:
                buttons.Compare(0, isOverWindow: true);
                break;
            case ["down"]:
                buttons.Compare(SDL_MouseButtonFlags.SDL_BUTTON_LMASK, isOverWindow: true);
                break;
            case ["down", "elsewhere"]:
                buttons.Compare(SDL_MouseButtonFlags.SDL_BUTTON_LMASK, isOverWindow: false);
                break;
            case ["wait", var milliseconds]:
                clock.Advance(TimeSpan.FromMilliseconds(int.Parse(milliseconds)));
                break;
            default:
                throw new ArgumentException($"No such step: {step}");
        }
    }

    private sealed class StepClock : TimeProvider
    {
        private long now;

        public override long TimestampFrequency => TimeSpan.TicksPerSecond;

        public override long GetTimestamp() => now;

        public void Advance(TimeSpan time) => now += time.Ticks;
    }
}
