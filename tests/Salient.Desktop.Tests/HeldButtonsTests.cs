using Salient.Engine.Input;
using SDL;

namespace Salient.Desktop.Tests;

/// <summary>
/// The buttons' bookkeeping across a lost release, fed with what SDL reports and the system's state read before each batch of
/// events, as the window does, and read back as the engine's presses and releases.
/// </summary>
[Collection(nameof(Mouse))]
public sealed class HeldButtonsTests
{
    // A press held in the game when the focus goes; each reading begins a batch of events.
    private const string CutPress = "read up, press, read down, focus lost";

    public static TheoryData<string, string, string[]> Cases => new()
    {
        {
            // SDL still counts the button down, so of the new press it reports only the release.
            "the release is lost and the next press is stood in",
            $"{CutPress}, read up, read down, read down, release, read up",
            ["press", "cancel", "press", "release"]
        },
        {
            "the release is lost and a whole click falls between two readings",
            $"{CutPress}, read up, read up, release, read up",
            ["press", "cancel", "press", "release"]
        },
        {
            // A double click whose first press SDL took for no change: its second press SDL reports.
            "the release is lost and a double click follows",
            $"{CutPress}, read up, read up, release, press, release, read up",
            ["press", "cancel", "press", "release", "press", "release"]
        },
        {
            // The window tells of a press that SDL takes for no change, even in the batch of the lost release.
            "the release is lost and the window tells of the next press",
            $"{CutPress}, read down, press, release, read up",
            ["press", "cancel", "press", "release"]
        },
        {
            "the release is lost without a lost focus and the window tells of the next press",
            "read up, press, read down, press, release, read up",
            ["press", "cancel", "press", "release"]
        },
        {
            // Every release made before a reading comes with the events read after it.
            "the release comes late",
            $"{CutPress}, read up, release, read up, press, read down, release, read up",
            ["press", "cancel", "press", "release"]
        },
        {
            // The reading, taken before the new press, shows it up: a press in the batch may be newer than the reading.
            "the release comes late, the new press behind it",
            $"{CutPress}, read up, release, press, read down, release, read up",
            ["press", "cancel", "press", "release"]
        },
        {
            "the button is still held when the focus comes back",
            $"{CutPress}, read down, read down, release, read up",
            ["press", "cancel"]
        },
        {
            // A press in another window is not the game's, however its release is lost.
            "released and pressed again elsewhere, then pressed in the game",
            $"{CutPress}, read up, read down elsewhere, read down, read up, read down, release, read up",
            ["press", "cancel", "press", "release"]
        },
        {
            // Pressed elsewhere and released over the window, the release is none of the game's either.
            "released, pressed elsewhere and released over the window",
            $"{CutPress}, read up, read down elsewhere, read down, release, read up",
            ["press", "cancel"]
        },
        {
            // With no lost focus to let it go, the press is let go as a cancel once the system shows it up.
            "the release is lost without a lost focus",
            "read up, press, read down, read up, read up, release, read up",
            ["press", "cancel", "press", "release"]
        },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void ThePressAfterALostReleaseActsOnce(string what, string steps, string[] expected)
    {
        GameLoop.Reset();
        var buttons = new HeldButtons();
        SDL_MouseButtonFlags? reading = null;
        var isOverWindow = true;
        foreach (var step in steps.Split(", "))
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
                case ["read", .. var reads]:
                    buttons.Follow(reading, isOverWindow);
                    isOverWindow = reads is not [_, "elsewhere"];
                    reading = !buttons.IsWatching ? null : reads[0] == "down" ? SDL_MouseButtonFlags.SDL_BUTTON_LMASK : 0;
                    break;
                default:
                    throw new ArgumentException($"No such step: {step}");
            }
        }
        buttons.Follow(reading, isOverWindow);

        var seen = new List<string>();
        for (var frame = 0; frame < 10; frame++)
        {
            GameLoop.Step(1 / 60f);
            if (Mouse.WasPressed())
                seen.Add("press");
            if (Mouse.WasReleased())
                seen.Add(Mouse.WasCancelled() ? "cancel" : "release");
        }
        Assert.True(expected.SequenceEqual(seen), $"{what}: {string.Join(", ", seen)}");
    }
}
