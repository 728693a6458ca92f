/*
 * Gives FlipBook one frame for each texture, or none when no raw image is found.
 */
using Salient.Engine.Rendering;
using Salient.Engine.UI;

namespace Salient.Widgets;

/// <summary>Plays a list of textures on a raw image.</summary>
public sealed class UIRawImageAnimation2 : FlipBook
{
    public RawImage? image;
    public Texture?[] textures = [];

    protected override int FrameCount => (image ??= GetComponent<RawImage>()) != null ? textures.Length : 0;

    protected override void Show(int frame) => image!.Texture = textures[frame];

    protected override void Destroyed()
    {
        image?.Texture = null;
        // Empties the array in place, so anyone else holding it sees null entries too.
        Array.Clear(textures);
    }
}
