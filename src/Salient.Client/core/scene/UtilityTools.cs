using System.Collections;
using Salient.Engine.Platform;
using Salient.Engine.Rendering;

namespace Salient.Core;

/// <summary>Takes pictures of the screen for the scripts.</summary>
public sealed class UtilityTools : MonoSingleton<UtilityTools>
{
    /// <summary>The latest picture.</summary>
    public static Texture? _texture;

    private Action<Sprite>? captured;

    /// <summary>Hands the callback a sprite of the screen as it is at the end of this frame; a blank one without a window.</summary>
    public void CaptureScreen(Action<Sprite>? callback)
    {
        captured = callback;
        StartRoutine(SaveImage());
    }

    private IEnumerator SaveImage()
    {
        yield return Wait.EndOfFrame;
        _texture = Graphics.CaptureScreen() ?? new Texture(Screen.Width, Screen.Height);
        captured?.Invoke(new Sprite(_texture, new Rect(0, 0, _texture.Width, _texture.Height), new Vector2(0.5f)));
    }
}
