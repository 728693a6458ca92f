namespace Salient.Presentation;

/// <summary>The tread pattern of track marks.</summary>
public enum TrailType
{
    H,
    M,
    S,
}

/// <summary>Says what marks a model leaves on the ground.</summary>
public sealed class MeshTrailDrawer : Component
{
    public TrailType Type;

    /// <summary>The cross-section in the model's space: points 0 and 1 span one track, 2 and 3 the other.</summary>
    public Vector3[] ShapeVertexs = new Vector3[4];
}
