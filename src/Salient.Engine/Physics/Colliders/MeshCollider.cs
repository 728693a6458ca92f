using Salient.Engine.Rendering;

namespace Salient.Engine.Physics;

/// <summary>The triangles of a mesh, hit from either side. Towards triggers it counts as the box around them.</summary>
public sealed class MeshCollider : Collider
{
    // A ray along the seam of two triangles must not slip through on rounding.
    private const float Seam = 1e-5f;

    [Stored]
    public Mesh? SharedMesh { get; set => Change(ref field, value); }

    public override Bounds Bounds => Box.Bounds;

    private OrientedBox Box => SharedMesh is null ? ToWorld(default, default) : ToWorld(SharedMesh.Bounds.Center, SharedMesh.Bounds.Size);

    internal override bool Raycast(in Ray ray, out float distance)
    {
        distance = float.PositiveInfinity;
        if (SharedMesh is not { Vertices: var vertices, Triangles: var triangles }) return false;

        // The direction keeps the object's scale, so that distances along it are still those of the world.
        var origin = Transform.InverseTransformPoint(ray.Origin);
        var direction = Vector3.Transform(ray.Direction, Quaternion.Conjugate(Transform.Rotation)) / Transform.WorldScale;
        for (var index = 0; index + 2 < triangles.Length; index += 3)
        {
            var corner = vertices[triangles[index]];
            var hit =
                HitTriangle(origin - corner, direction, vertices[triangles[index + 1]] - corner, vertices[triangles[index + 2]] - corner);
            if (hit >= 0 && hit < distance) distance = hit;
        }

        return float.IsFinite(distance);
    }

    internal override bool IsHitBy(in BoxSweep sweep, out float distance)
    {
        if (sweep.Length == 0) return sweep.Hits(Box, out distance);

        distance = float.PositiveInfinity;
        if (SharedMesh is not { Vertices: var vertices, Triangles: var triangles }) return false;

        for (var index = 0; index + 2 < triangles.Length; index += 3)
        {
            if (sweep.HitsTriangle(Corner(index), Corner(index + 1), Corner(index + 2), out var hit)) distance = MathF.Min(distance, hit);
        }

        return float.IsFinite(distance);

        Vector3 Corner(int index) => Transform.TransformPoint(vertices[triangles[index]]);
    }

    internal override bool Overlaps(Collider other) => other.IsHitBy(new BoxSweep(Box, Vector3.Zero, 0), out _);

    internal override bool Overlaps(in Capsule capsule) => Box.GapTo(capsule) <= 0;

    /// <summary>The distance to a triangle that has one corner at the origin; negative for a miss.</summary>
    private static float HitTriangle(Vector3 from, Vector3 direction, Vector3 first, Vector3 second)
    {
        var normal = Vector3.Cross(first, second);
        var facing = -Vector3.Dot(direction, normal);
        var twist = Vector3.Cross(from, direction);
        var (u, v) = (Vector3.Dot(second, twist) / facing, -Vector3.Dot(first, twist) / facing);
        return u >= -Seam && v >= -Seam && u + v <= 1 + Seam ? Vector3.Dot(from, normal) / facing : -1;
    }
}
