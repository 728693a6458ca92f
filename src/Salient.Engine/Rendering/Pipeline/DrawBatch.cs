namespace Salient.Engine.Rendering;

/// <summary>Ready triangles that something other than a renderer, such as a canvas, hands to a camera.</summary>
public readonly record struct DrawBatch(Mesh Mesh, Material Material, Texture? Texture, Matrix4x4 LocalToWorld, int SortingOrder);
