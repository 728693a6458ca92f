namespace Salient.Engine.Navigation;

/// <summary>Lays a mesh flat into the world while it is active, with the corner of its first cell at this object's position.</summary>
public sealed class NavSurface : Component
{
    [Stored]
    public NavMesh? Mesh
    {
        get;
        set
        {
            field = value;
            if (IsActiveAndEnabled) Activated();
        }
    }

    protected override void Activated()
    {
        NavWorld.Surfaces.Remove(this);

        // Asking for the graph builds it now, rather than in the frame of the first order.
        if (Mesh?.Graph is not null) NavWorld.Surfaces.Add(this);
    }

    protected override void Deactivated() => NavWorld.Surfaces.Remove(this);

    internal NavGraph Graph => Mesh!.Graph;
    internal float CellSize => Mesh!.CellSize;

    internal Vector2 ToCells(Vector3 point) => (point - Transform.Position).XZ / CellSize;

    internal Vector3 ToWorld(Vector2 cells) => Transform.Position + (cells * CellSize).ToXZ(0);
}
