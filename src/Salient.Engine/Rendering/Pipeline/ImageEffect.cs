namespace Salient.Engine.Rendering;

/// <summary>A component beside a camera that, while enabled, is shown the picture as it stands after that camera has drawn.</summary>
public abstract class ImageEffect : Component
{
    internal static readonly List<ImageEffect> Active = [];

    /// <summary>Must fill the destination, if only with a copy of the source.</summary>
    protected abstract void ProcessImage(RenderTexture source, RenderTexture destination);

    internal void Process(RenderTexture source, RenderTexture destination) => ProcessImage(source, destination);

    protected override void Activated() => Active.Add(this);

    protected override void Deactivated() => Active.Remove(this);
}
