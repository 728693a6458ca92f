using Salient.Engine.UI;

namespace Salient.Widgets;

/// <summary>Plays the cells of a sheet on a raw image, left to right and top to bottom.</summary>
public sealed class UIRawImageAnimation : FlipBook
{
    public RawImage? image;

    /// <summary>Frames across.</summary>
    public int row = 1;

    /// <summary>Frames down.</summary>
    public int line = 1;

    protected override int FrameCount => (image ??= GetComponent<RawImage>()) != null && row > 0 ? row * line : 0;

    protected override void Show(int frame)
    {
        var (perX, perY) = (1f / row, 1f / line);
        image!.UvRect = new(perX * (frame % row), 1 - perY * (frame / row + 1), perX, perY);
    }
}
