using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Salient.Desktop.Tests;

/// <summary>
/// A display of the tests' own, so that moving its pointer and focus disturbs no other test, with a plain window beside the
/// game's to take the focus. Both the X library and xdotool find it by DISPLAY.
/// </summary>
public sealed partial class OwnDisplay : IDisposable
{
    public const string OtherWindowName = "elsewhere";

    private const int MaxButtons = 256;
    private const int MappingSuccess = 0;

    private readonly Process server;
    private readonly nint connection;

    public OwnDisplay()
    {
        server = Process.Start(new ProcessStartInfo("Xvfb", "-displayfd 1 -nolisten tcp -noreset -screen 0 1600x900x24")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        })!;
        Name = ":" + server.StandardOutput.ReadLine();
        // The window's library reads the process's own environment, which .NET's copy does not reach.
        _ = SetEnvironment("DISPLAY", Name, 1);

        connection = XOpenDisplay(Name);
        Assert.True(connection != 0, $"Xvfb did not open {Name}.");
        var root = XDefaultRootWindow(connection);
        var other = XCreateSimpleWindow(connection, root, 0, 0, 150, 100, 0, 0, 0xffffff);
        _ = XStoreName(connection, other, OtherWindowName);
        _ = XMapWindow(connection, other);
        _ = XFlush(connection);
    }

    public string Name { get; }

    public void Dispose()
    {
        _ = XCloseDisplay(connection);
        server.Kill();
        server.WaitForExit();
        server.Dispose();
    }

    /// <summary>
    /// Swaps the first and third buttons in the display's pointer map, as a left-handed player sets it, until the result is disposed:
    /// xdotool's button 3 is then the left one.
    /// </summary>
    public IDisposable SwapButtons()
    {
        var saved = PointerMap();
        var swapped = (byte[])saved.Clone();
        (swapped[0], swapped[2]) = (saved[2], saved[0]);
        SetPointerMap(swapped);
        return new Restoring(() => SetPointerMap(saved));
    }

    /// <summary>Starts xdotool on this display with the script's lines, each a command.</summary>
    public Process Drive(string script)
    {
        var start = new ProcessStartInfo("bash", ["-c", "set -e\n" + script]) { RedirectStandardError = true };
        start.Environment["DISPLAY"] = Name;
        return Process.Start(start)!;
    }

    private byte[] PointerMap()
    {
        var map = new byte[MaxButtons];
        return map[..XGetPointerMapping(connection, map, map.Length)];
    }

    // The map cannot change while a button is down, so the scripts end with every button up.
    private void SetPointerMap(byte[] map) =>
        Assert.True(XSetPointerMapping(connection, map, map.Length) == MappingSuccess, "The pointer map did not change.");

    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetEnvironment(string name, string value, int overwrite);

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XOpenDisplay(string name);

    [LibraryImport("libX11.so.6")]
    private static partial nint XDefaultRootWindow(nint display);

    [LibraryImport("libX11.so.6")]
    private static partial nint XCreateSimpleWindow(
        nint display, nint parent, int x, int y, uint width, uint height, uint borderWidth, nuint border, nuint background);

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int XStoreName(nint display, nint window, string name);

    [LibraryImport("libX11.so.6")]
    private static partial int XMapWindow(nint display, nint window);

    [LibraryImport("libX11.so.6")]
    private static partial int XFlush(nint display);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint display);

    [LibraryImport("libX11.so.6")]
    private static partial int XGetPointerMapping(nint display, [Out] byte[] map, int count);

    [LibraryImport("libX11.so.6")]
    private static partial int XSetPointerMapping(nint display, byte[] map, int count);

    private sealed class Restoring(Action restore) : IDisposable
    {
        public void Dispose() => restore();
    }
}
