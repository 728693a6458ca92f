namespace Salient.Engine.Rendering;

/// <summary>What the engine needs of a graphics library. It has already decided what to draw, and in which order.</summary>
public interface IGraphicsDevice
{
    /// <summary>Sends the following draws to a rectangle of the target, given in pixels.</summary>
    void SetTarget(RenderTexture target, Rect viewport);

    /// <summary>Clears the current rectangle's depth and, when one is given, its colour.</summary>
    void Clear(Color? color);

    void SetView(in ViewSettings view);

    void Draw(in DrawCall call);

    /// <summary>Stretches one target's colour over another.</summary>
    void Copy(RenderTexture source, RenderTexture destination);

    void ReadPixels(RenderTexture source, Span<Color32> pixels);

    void Compile(Shader shader);
}
