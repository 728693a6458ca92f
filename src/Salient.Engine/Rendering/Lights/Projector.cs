namespace Salient.Engine.Rendering;

/// <summary>Draws the opaque meshes inside an orthographic box a second time, with a material that knows their place in the box.</summary>
public sealed class Projector : Component
{
    internal static readonly List<Projector> Active = [];

    [Stored] public Material? Material { get; set; }
    [Stored] public float OrthographicSize { get; set; } = 10;
    [Stored] public float Aspect { get; set; } = 1;
    [Stored] public float NearClip { get; set; }
    [Stored] public float FarClip { get; set; } = 100;

    /// <summary>The mask of layers that receive nothing.</summary>
    [Stored] public int IgnoreLayers { get; set; }

    internal Viewpoint Viewpoint =>
        new(Transform.Position, Transform.Rotation, Viewpoint.Orthographic(OrthographicSize, Aspect, NearClip, FarClip));

    protected override void Activated() => Active.Add(this);

    protected override void Deactivated() => Active.Remove(this);
}
