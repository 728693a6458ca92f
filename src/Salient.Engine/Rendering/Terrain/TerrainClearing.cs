namespace Salient.Engine.Rendering;

/// <summary>Keeps strewn things, such as trees, out of a circle round its object.</summary>
public sealed class TerrainClearing : Component
{
    private static readonly List<TerrainClearing> Active = [];

    public float Radius = 16;

    /// <summary>Rises whenever a clearing comes, goes or moves.</summary>
    internal static int Version { get; private set; }

    internal static bool Touches(Vector3 place, float reach)
    {
        foreach (var clearing in Active)
        {
            if (Vector2.Distance(clearing.Transform.Position.XZ, place.XZ) < clearing.Radius + reach)
                return true;
        }
        return false;
    }

    protected override void Activated()
    {
        Active.Add(this);
        Version++;
    }

    protected override void Deactivated()
    {
        Active.Remove(this);
        Version++;
    }

    protected override void TransformChanged() => Version++;
}
