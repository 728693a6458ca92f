namespace Salient.Engine.Platform;

/// <summary>The size of the picture in pixels, and the game's wishes for the display.</summary>
public static class Screen
{
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;

    /// <summary>The least size of a window, at which the interface's text is still readable.</summary>
    public const int LeastWidth = 1024;
    public const int LeastHeight = 576;

    /// <summary>The shapes of window that the interface and the scenes are laid out for, as width over height.</summary>
    public const float NarrowestShape = 4f / 3;
    public const float WidestShape = 21f / 9;

    /// <summary>Whether a window of that size shows the interface readable and the scenes whole.</summary>
    public static bool Fits(int width, int height) =>
        width >= LeastWidth && height >= LeastHeight && width >= height * NarrowestShape - 0.5f && width <= height * WidestShape + 0.5f;

    static Screen() => GameLoop.Resetting += () => Resize(DefaultWidth, DefaultHeight);

    public static event Action? Resized;

    /// <summary>Raised when the game asks for another size; the window answers by calling <see cref="Resize"/>.</summary>
    public static event Action<int, int>? ResolutionRequested;

    public static int Width { get; private set; } = DefaultWidth;

    public static int Height { get; private set; } = DefaultHeight;

    public static Vector2 Size => new(Width, Height);

    public static bool IsFullScreen { get; set; }

    /// <summary>Whether the display is kept from going to sleep.</summary>
    public static bool StaysAwake { get; set; }

    /// <summary>Asks the window for another size. Without a window the picture simply takes it.</summary>
    public static void SetResolution(int width, int height) => (ResolutionRequested ?? Resize)(width, height);

    /// <summary>Reports the size that the picture has now. A minimised window keeps at least one pixel.</summary>
    public static void Resize(int width, int height)
    {
        var size = (Math.Max(width, 1), Math.Max(height, 1));
        if (size == (Width, Height))
            return;

        (Width, Height) = size;
        Resized?.Invoke();
    }
}
