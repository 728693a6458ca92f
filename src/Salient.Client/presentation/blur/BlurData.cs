namespace Salient.Presentation;

/// <summary>How strongly a snapshot of the screen is blurred.</summary>
public sealed class BlurData
{
    public float blur_size;
    public int blur_iteration;

    /// <summary>The screen's size is divided by this.</summary>
    public int blur_down_sample;

    /// <summary>How much farther each iteration reaches than the one before.</summary>
    public float blur_spread;
}
