namespace Salient.Core;

/// <summary>A mark that scenery templates may carry. It has no effect: batching is the renderer's business.</summary>
public sealed class CombineMeshes : Component;
