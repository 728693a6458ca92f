using Salient.Engine.Platform;
using Salient.Engine.Rendering;

namespace Salient.Cameras;

/// <summary>
/// Keeps a camera's picture between the narrowest and the widest aspect the game is laid out for, with black bars beyond.
/// </summary>
public class CameraAdapter : Component
{
    private const float FIXED_WIDTH = 1366;
    private const float FIXED_HEIGHT = 768;
    private const float MAX_WIDTH = 2500;

    private Camera? _camera;
    private (int Width, int Height) _screen;

    protected override void FirstFrame()
    {
        _camera = GetComponent<Camera>();
        if (_camera == null) return;

        _camera.ClearMode = ClearMode.Color;
        _camera.BackgroundColor = Color.Black;
    }

    protected override void Update()
    {
        if (_camera == null || _screen == (Screen.Width, Screen.Height)) return;

        _screen = (Screen.Width, Screen.Height);
        var aspect = (float)_screen.Width / _screen.Height;
        var width = MathF.Min(1, MAX_WIDTH / FIXED_HEIGHT / aspect);
        var height = MathF.Min(1, aspect * FIXED_HEIGHT / FIXED_WIDTH);
        _camera.Viewport = new Rect((1 - width) / 2, (1 - height) / 2, width, height);
    }
}
