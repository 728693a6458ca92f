namespace Salient.Engine.Rendering;

/// <summary>Ready triangles that something other than a renderer, such as a canvas, hands to a camera.</summary>
/// <param name="Clip">In screen pixels.</param>
public readonly record struct DrawBatch(
    Mesh Mesh, Material Material, Texture? Texture, Matrix4x4 LocalToWorld, int SortingOrder, Rect? Clip = null);
