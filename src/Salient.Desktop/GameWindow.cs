using System.Diagnostics;
using Salient.Engine.Platform;
using Salient.Engine.Rendering;
using SDL;
using Silk.NET.OpenGL;
using static SDL.SDL3;

namespace Salient.Desktop;

/// <summary>
/// The window, with its OpenGL device, input, clipboard and sound. <see cref="Run"/> plays in real time; whoever steps
/// the frames itself can turn <see cref="DrawsEveryFrame"/> off and pay for drawing only at <see cref="SaveScreenshot"/>.
/// </summary>
public sealed unsafe class GameWindow : IDisposable
{
    private const int IdleMilliseconds = 50;

    private readonly SDL_Window* window;
    private readonly SDL_GLContextState* context;
    private readonly GlDevice device;
    private readonly WindowInput input;
    private readonly SoundOutput? sound;
    private (bool FullScreen, bool StaysAwake) display;

    /// <summary>Opens at the size of <see cref="Screen"/>.</summary>
    /// <exception cref="SetupException">There is no display, or no OpenGL 3.3.</exception>
    public GameWindow(string title = "Salient", bool withSound = true)
    {
        window = CreateWindow(title);
        context = SDL_GL_CreateContext(window);
        if (context is null)
            throw NoOpenGl();

        // Frames are paced by the clock, since the game runs at its own rate and not the display's.
        SDL_GL_SetSwapInterval(0);
        Graphics.Device = device = new GlDevice(GL.GetApi(name => SDL_GL_GetProcAddress(name)));
        input = new WindowInput(window);
        SwallowedPresses.Watch(window);
        sound = withSound ? SoundOutput.TryOpen() : null;

        Clipboard.Connect(() => SDL_GetClipboardText() ?? "", text => SDL_SetClipboardText(text));
        Screen.ResolutionRequested += Resize;
        GameLoop.On(FramePhase.Drawing, DrawIfWanted);
        ReportSize();
    }

    public bool DrawsEveryFrame { get; set; } = true;

    /// <summary>How long drawing and showing a frame has lately taken.</summary>
    public double DrawMilliseconds { get; private set; }

    /// <summary>Runs frames at the target rate until the game quits, is closed or is interrupted, then shuts the scene down.</summary>
    public void Run()
    {
        using var interruption = new Interruption(Runtime.Quit);
        var pacer = new FramePacer();
        var last = Stopwatch.GetTimestamp();
        while (!Runtime.IsQuitting)
        {
            PumpEvents();
            if (!input.HasFocus && !Runtime.RunsInBackground)
            {
                Thread.Sleep(IdleMilliseconds);
                continue;
            }

            var now = Stopwatch.GetTimestamp();
            GameLoop.Step((float)Stopwatch.GetElapsedTime(last, now).TotalSeconds);
            last = now;
            pacer.WaitForNextFrame(Runtime.TargetFrameRate);
        }
        GameLoop.Shutdown();
    }

    /// <summary>Hands what has happened at the window to the engine, and the engine's wishes to the window.</summary>
    public void PumpEvents()
    {
        input.Pump();
        ReportSize();
        if (display == (Screen.IsFullScreen, Screen.StaysAwake))
            return;

        display = (Screen.IsFullScreen, Screen.StaysAwake);
        // A pretended phone always asks for the full screen, which nobody testing in a window wants.
        SDL_SetWindowFullscreen(window, display.FullScreen && !Runtime.IsMobile);
        _ = display.StaysAwake ? SDL_DisableScreenSaver() : SDL_EnableScreenSaver();
    }

    /// <summary>Draws the scene as it stands and shows it.</summary>
    public void Draw()
    {
        var start = Stopwatch.GetTimestamp();
        device.Present(RenderPipeline.DrawFrame()!);
        SDL_GL_SwapWindow(window);
        DrawMilliseconds = double.Lerp(DrawMilliseconds, Stopwatch.GetElapsedTime(start).TotalMilliseconds, 0.15);
    }

    /// <summary>Draws the scene as it stands into a PNG file.</summary>
    public void SaveScreenshot(string path) => AtomicFile.Write(path, Graphics.CaptureScreen()!.EncodePng());

    public void Dispose()
    {
        GameLoop.Off(FramePhase.Drawing, DrawIfWanted);
        Screen.ResolutionRequested -= Resize;
        Graphics.Device = null;
        sound?.Dispose();
        SDL_GL_DestroyContext(context);
        SDL_DestroyWindow(window);
        SDL_Quit();
    }

    /// <summary>Set to 1, the game shows no box of its own, as when programs run it and read what it says.</summary>
    public const string NoDialogsVariable = "SALIENT_NO_DIALOGS";

    /// <summary>
    /// Shows why the game cannot start in a box of the desktop's, and waits until it is closed. Where there is no display, or boxes
    /// are not wanted, nothing shows: the line on the terminal stands alone.
    /// </summary>
    public static void ShowRefusal(string message)
    {
        if (Environment.GetEnvironmentVariable(NoDialogsVariable) == "1")
            return;
        SDL_ShowSimpleMessageBox(SDL_MessageBoxFlags.SDL_MESSAGEBOX_ERROR, "Salient", message, null);
    }

    private static SDL_Window* CreateWindow(string title)
    {
        SDL_SetHint(SDL_HINT_NO_SIGNAL_HANDLERS, "1");
        SDL_SetHint(SDL_HINT_IME_IMPLEMENTED_UI, "composition");
        // The engine itself lets the first finger act as the mouse.
        SDL_SetHint(SDL_HINT_TOUCH_MOUSE_EVENTS, "0");
        SDL_SetHint(SDL_HINT_MOUSE_FOCUS_CLICKTHROUGH, "1");
        if (!SDL_Init(SDL_InitFlags.SDL_INIT_VIDEO) || SDL_GetCurrentVideoDriver() is "offscreen" or "dummy")
            throw new SetupException("No display was found. Start a desktop session, or install xvfb and run under xvfb-run.");

        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_MAJOR_VERSION, 3);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_MINOR_VERSION, 3);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_PROFILE_MASK, (int)SDL_GLProfile.SDL_GL_CONTEXT_PROFILE_CORE);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_DEPTH_SIZE, 0);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_ALPHA_SIZE, 0);
        const SDL_WindowFlags Flags =
            SDL_WindowFlags.SDL_WINDOW_OPENGL | SDL_WindowFlags.SDL_WINDOW_RESIZABLE | SDL_WindowFlags.SDL_WINDOW_HIGH_PIXEL_DENSITY;
        var created = SDL_CreateWindow(title, Screen.Width, Screen.Height, Flags);
        if (created is null)
            throw NoOpenGl();

        // Smaller, the interface's text could not be read; of another shape, the scenes would not fit.
        var density = SDL_GetWindowPixelDensity(created);
        SDL_SetWindowMinimumSize(created, (int)MathF.Ceiling(Screen.LeastWidth / density), (int)MathF.Ceiling(Screen.LeastHeight / density));
        SDL_SetWindowAspectRatio(created, Screen.NarrowestShape, Screen.WidestShape);
        return created;
    }

    private static SetupException NoOpenGl() =>
        new($"OpenGL 3.3 is not available ({SDL_GetError()}). Update the graphics driver, or install libgl1 and libgl1-mesa-dri.");

    private void DrawIfWanted()
    {
        var isMinimised = (SDL_GetWindowFlags(window) & SDL_WindowFlags.SDL_WINDOW_MINIMIZED) != 0;
        if ((DrawsEveryFrame && !isMinimised) || RenderPipeline.IsPictureAwaited)
            Draw();
    }

    private void Resize(int width, int height)
    {
        var density = SDL_GetWindowPixelDensity(window);
        SDL_SetWindowSize(window, (int)(width / density), (int)(height / density));
        SDL_SyncWindow(window);
        ReportSize();
    }

    private void ReportSize()
    {
        int width, height;
        SDL_GetWindowSizeInPixels(window, &width, &height);
        Screen.Resize(width, height);
    }
}
