namespace Salient.Engine.Rendering;

/// <summary>The landmarks of the drawing order: lower queues are drawn first.</summary>
public static class RenderQueues
{
    public const int Opaque = 2000;

    /// <summary>Queues above this one are drawn after the shadows, by sorting order and from far to near.</summary>
    public const int LastOpaque = 2500;
}
