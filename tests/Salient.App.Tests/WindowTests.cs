using System.Diagnostics;
using Salient.Engine.Rendering;

namespace Salient.App.Tests;

/// <summary>Works the engine scene in a real window, on a display of its own, with real input.</summary>
public sealed class WindowTests : IDisposable
{
    private static readonly string Program = typeof(SampleContent).Assembly.Location;

    private readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("salient-test-");

    public void Dispose() => folder.Delete(recursive: true);

    [Fact]
    public async Task TheWindowDrawsTanksAnswersInputAndEndsInGoodOrder()
    {
        // A key press is repeated until its picture exists, since the window takes a moment to open.
        var (exitCode, output) = await Shell(OnAFreeDisplay("1024x768x24") + $$"""
            dotnet '{{Program}}' scene engine --size 1024x768 --out . --data . & game=$!
            picture() { until [ -e picture-$1.png ]; do kill -0 $game || exit 1; xdotool mousemove 512 384 key p; sleep 1; done; }
            picture 1 && sleep 2 && mv picture-1.png far.png
            taken=$(ls picture-*.png 2>/dev/null | wc -l)
            # The zoom glides over a second or so of the game's frames, which a busy machine draws slowly: the fourth picture after it is taken late enough.
            xdotool click --repeat 7 4 && picture $((taken + 4)) && mv picture-$((taken + 4)).png near.png
            kill -TERM $game && wait $game
            """, "timeout", "120");

        Assert.True(exitCode == 0, $"ended with {exitCode}:\n{output}");
        Texture far = Picture("far.png"), near = Picture("near.png");
        Assert.Equal((1024, 768), (far.Width, far.Height));
        Assert.InRange(Share(far, pixel => pixel.G > pixel.R && pixel.G > pixel.B + 30), 0.5, 0.99);
        Assert.InRange(Share(far, pixel => pixel.R > 180 && pixel.G < 110), 0.001, 0.05);
        Assert.InRange(Share(near, IsCampBlue) / Share(far, IsCampBlue), 2, 20);
    }

    // Headless, this scenario has no pictures to compare.
    [Fact]
    public async Task TheHallsLightsShadowsAndBlurShowInThePicture()
    {
        var (exitCode, output) = await Shell(
            OnAFreeDisplay("1280x720x24") + $"dotnet '{Program}' drive '{AppProcess.Scenarios}/showcase.lua' --out .", "timeout", "300");

        Assert.True(exitCode == 0, output);
    }

    // Held on the map, the window is unmapped and the button let go elsewhere; mapped again, the window does not get the focus
    // back, as a window manager might not give it, and the next drag must move the view. The second time round the window has
    // no focus to lose.
    [Fact]
    public async Task APressWhoseReleaseWasLostWhileTheWindowWasAwayIsLetGoOnTheMap()
    {
        var (exitCode, output) = await Shell(OnAFreeDisplay("1024x768x24") + PlayedFromOutside("lost_release_map.lua") + """
            read -r _ x y < <(grep '^ready' game.txt)
            for try in 1 2; do
                xdotool mousemove --window $G $x $y sleep 0.3 mousedown 1 sleep 0.2 mousemove --window $G $((x + 60)) $((y + 20)) sleep 0.3
                xdotool windowunmap --sync $G mousemove 5 5 sleep 0.3 mouseup 1 sleep 0.5 windowmap --sync $G sleep 0.3
                xdotool mousemove --window $G $x $y sleep 0.5 mousedown 1 sleep 0.2
                for step in 1 2 3 4 5; do xdotool mousemove --window $G $((x - 40 * step)) $((y - 20 * step)) sleep 0.1; done
                xdotool mouseup 1 sleep 0.2 mousemove --window $G $((x + 100)) $((y + 100)) sleep 1
            done
            """ + Done, "timeout", "300");

        Assert.True(exitCode == 0, output);
    }

    // The same with a window's buttons: a press on the first battle's button is cut that way, and the first click on the
    // formation's button, once the window is back without the focus, opens it.
    [Fact]
    public async Task APressWhoseReleaseWasLostWhileTheWindowWasAwayIsLetGoOnAButton()
    {
        var (exitCode, output) = await Shell(OnAFreeDisplay("1024x768x24") + PlayedFromOutside("lost_release_battles.lua") + """
            read -r _ startX startY arrangeX arrangeY < <(grep '^ready' game.txt)
            xdotool windowunmap --sync $G windowmap --sync $G sleep 0.5
            xdotool mousemove --window $G $startX $startY sleep 0.3 mousedown 1 sleep 0.3
            xdotool windowunmap --sync $G mousemove 5 5 sleep 0.3 mouseup 1 sleep 0.5 windowmap --sync $G sleep 0.5
            xdotool mousemove --window $G $arrangeX $arrangeY sleep 0.5 click 1 sleep 1
            """ + Done, "timeout", "300");

        Assert.True(exitCode == 0, output);
    }

    [Fact]
    public async Task WithoutADisplayItSaysSoInOneLine()
    {
        var (exitCode, output) =
            await Shell($"dotnet '{Program}' scene engine", "env", "-uDISPLAY", "-uWAYLAND_DISPLAY", "XDG_RUNTIME_DIR=/none");

        Assert.Equal(1, exitCode);
        Assert.StartsWith("salient: No display", Assert.Single(output.Trim().Split('\n')));
    }

    // The server takes the first display that nobody holds and names it once it accepts clients, so that test runs side by side
    // never meet on one. It goes when the script ends, and with it when the timeout ends the script. Without -noreset it resets
    // itself whenever its last client leaves, as each xdotool call does, and a window that opens at that moment finds no display.
    private static string OnAFreeDisplay(string screen) => $$"""
        exec 3< <(exec Xvfb -displayfd 1 -nolisten tcp -noreset -screen 0 {{screen}} 2>/dev/null); server=$!
        trap 'kill $server' EXIT
        read -r -u 3 display || { echo "Xvfb did not start"; exit 1; }
        export DISPLAY=:$display

        """;

    // Plays a scenario of the window folder in real time, and waits for the line with which it says where to work the pointer.
    private static string PlayedFromOutside(string scenario) => $$"""
        export SDL_AUDIO_DRIVER=dummy
        dotnet '{{Program}}' drive '{{AppProcess.Scenarios}}/window/{{scenario}}' --watch --size 1024x768 --out . > game.txt 2>&1 & game=$!
        until grep -q '^ready' game.txt; do kill -0 $game 2>/dev/null || { cat game.txt; exit 1; }; sleep 0.5; done
        G=$(xdotool search --name '^Salient$' | head -1)

        """;

    // A right click tells the scenario that the pointer's work is done.
    private const string Done = """

        xdotool click 3
        wait $game; code=$?
        cat game.txt
        exit $code
        """;

    private static bool IsCampBlue(Color32 pixel) => pixel.B > 180 && pixel.R < 110;

    private static double Share(Texture picture, Func<Color32, bool> test) =>
        picture.Pixels.ToArray().Average(pixel => test(pixel) ? 1 : 0);

    private Texture Picture(string name) => Texture.Decode(File.ReadAllBytes(Path.Combine(folder.FullName, name)));

    private async Task<(int ExitCode, string Output)> Shell(string script, params string[] wrapper)
    {
        var start = new ProcessStartInfo(wrapper[0], [.. wrapper[1..], "bash", "-c", $"exec 2>&1\n{script}"])
        {
            WorkingDirectory = folder.FullName,
            RedirectStandardOutput = true,
        };
        using var process = Process.Start(start)!;
        var output = await process.StandardOutput.ReadToEndAsync();
        await process.WaitForExitAsync();
        return (process.ExitCode, output);
    }
}
