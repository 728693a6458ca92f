/*
 * Builds a cube, a quad and a sphere mesh once, at class initialisation, and shares each among the
 * objects that show it, so changing a mesh changes them all. Faces works from a list of normals
 * and BuildSphere from a grid of angles; both gather quads in a Geometry and copy them into a
 * Mesh. Place puts a mesh on a new scene object.
 */
namespace Salient.Engine.Rendering;

/// <summary>Simple shapes, one unit across, as meshes or as ready scene objects. They carry no collider.</summary>
public static class Primitives
{
    private const int SphereRings = 8;
    private const int SphereSegments = 12;

    public static Mesh CubeMesh { get; } =
        Faces("Cube", 0.5f, Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ);

    /// <summary>In the x-y plane, facing a camera that looks along z.</summary>
    public static Mesh QuadMesh { get; } = Faces("Quad", 0, -Vector3.UnitZ);

    public static Mesh SphereMesh { get; } = BuildSphere();

    public static SceneObject Cube() => Place(CubeMesh);

    public static SceneObject Sphere() => Place(SphereMesh);

    private static SceneObject Place(Mesh mesh)
    {
        var placed = new SceneObject(mesh.Name);
        var renderer = placed.AddComponent<MeshRenderer>();
        renderer.SharedMesh = mesh;
        renderer.SharedMaterial = Material.Default("lit");
        return placed;
    }

    private static Mesh Faces(string name, float distance, params Vector3[] normals)
    {
        var geometry = new Geometry();
        foreach (var normal in normals)
        {
            // Up must not be parallel to the normal, or the cross product is zero. The quad's
            // normal (0, 0, -1) takes up (0, 1, 0), which makes right (1, 0, 0).
            var up = normal.Y == 0 ? Vector3.UnitY : Vector3.UnitZ;
            var right = Vector3.Cross(normal, up);
            Vertex Corner(float u, float v) =>
                new(normal * distance + right * (u - 0.5f) + up * (v - 0.5f), Color.White, new Vector2(u, v), normal);
            geometry.AddQuad(Corner(0, 0), Corner(0, 1), Corner(1, 1), Corner(1, 0));
        }
        return geometry.CopyTo(new Mesh(name));
    }

    private static Mesh BuildSphere()
    {
        var geometry = new Geometry();
        for (int ring = 0; ring < SphereRings; ring++)
        {
            for (int step = 0; step < SphereSegments; step++)
                geometry.AddQuad(Corner(step, ring), Corner(step, ring + 1), Corner(step + 1, ring + 1), Corner(step + 1, ring));
        }
        return geometry.CopyTo(new Mesh("Sphere"));

        static Vertex Corner(int step, int ring)
        {
            // Step 12 lands where step 0 does but has u = 1, so the texture does not run backwards
            // across the seam.
            var uv = new Vector2((float)step / SphereSegments, (float)ring / SphereRings);
            // Ring 0 is the bottom pole (reach 0, depth 1), ring 4 the equator and ring 8 the top.
            var (reach, depth) = MathF.SinCos(uv.Y * MathF.PI);
            var (z, x) = MathF.SinCos(uv.X * MathF.Tau);
            var normal = new Vector3(x * reach, -depth, z * reach);
            return new Vertex(normal / 2, Color.White, uv, normal);
        }
    }
}
