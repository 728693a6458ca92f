using Salient.Engine.Rendering;
using Salient.Packer.Modelling;
using static Salient.Packer.Modelling.Modeller;

namespace Salient.Packer.Hall;

/// <summary>The shapes and paints from which the hall's vehicles are made, which must bear a close look.</summary>
internal static class Metalwork
{
    public static readonly Color Iron = Color.FromRgb(0x4a4a48);
    public static readonly Color Soot = Color.FromRgb(0x17181a);
    public static readonly Color Rubber = Color.FromRgb(0x262626);
    public static readonly Color Bright = Color.FromRgb(0x9a9c9c);
    public static readonly Color Rust = Color.FromRgb(0x6d4a36);
    public static readonly Color Canvas = Color.FromRgb(0xa8986f);
    public static readonly Color Wood = Color.FromRgb(0x8a6540);
    public static readonly Color Lens = Color.FromRgb(0x4f8fae);
    public static readonly Color Chalk = Color.FromRgb(0xeeeadc);
    public static readonly Color Signal = Color.FromRgb(0xc8402c);

    /// <summary>Edges are worn lighter than the plates between them.</summary>
    private const float Wear = 1.3f;

    /// <summary>Faces that meet at less than this many degrees are shaded as one curved surface.</summary>
    private const float CreaseAngle = 31;

    /// <summary>The vehicle's camouflage, lighter or darker.</summary>
    public static Color Camo(float shade = 1) => Team(shade);

    /// <summary>A level outline, given as (x, z) down its right half from the front.</summary>
    public static Vector3[] Plan(float y, params (float X, float Z)[] rightHalf) =>
    [
        .. rightHalf.Select(point => new Vector3(point.X, y, point.Z)),
        .. Enumerable.Reverse(rightHalf).Select(point => new Vector3(-point.X, y, point.Z)),
    ];

    /// <summary>Builds a mesh whose round parts are shaded smoothly.</summary>
    public static Mesh Part(string name, Action<Modeller> build)
    {
        var mesh = Build(name, build);
        var vertices = mesh.VertexData.ToArray();
        var normals = vertices.ToLookup(vertex => Vector3.Round(vertex.Position * 500), vertex => vertex.Normal);
        var least = MathF.Cos(CreaseAngle * Scalar.Deg2Rad);
        Vector3 Smoothed(Vertex vertex) => normals[Vector3.Round(vertex.Position * 500)]
            .Where(other => Vector3.Dot(other, vertex.Normal) > least).Aggregate(Vector3.Zero, Vector3.Add).Normalized;

        mesh.SetGeometry([.. vertices.Select(vertex => vertex with { Normal = Smoothed(vertex) })], mesh.Triangles);
        return mesh;
    }

    /// <summary>Enough of a part for its shadow: without its smallest triangles, and with every corner shared.</summary>
    public static Mesh Outline(Mesh part, float leastArea)
    {
        var places = part.Vertices;
        var triangles = part.Triangles.Select(index => places[index]).Chunk(3).ToList();
        triangles.RemoveAll(corners => Vector3.Cross(corners[1] - corners[0], corners[2] - corners[0]).Length() / 2 < leastArea);

        var shared =
            triangles.SelectMany(corners => corners).Distinct().Index().ToDictionary(corner => corner.Item, corner => corner.Index);
        var mesh = new Mesh(part.Name);
        mesh.SetGeometry(
            [.. shared.Keys.Select(place => new Vertex(place, Color.White, normal: Vector3.Up))],
            [.. triangles.SelectMany(corners => corners, (_, place) => shared[place])]);
        return mesh;
    }

    extension(Modeller model)
    {
        /// <summary>A closed body through several outlines from the bottom up, with its top edge bevelled.</summary>
        public void Body(Color paint, float bevel, params Vector3[][] levels)
        {
            Vector3[] below = levels[^2], top = levels[^1];
            var centre = top.Aggregate(Vector3.Add) / top.Length;
            Vector3[] shoulder = [.. top.Zip(below, (upper, lower) => Vector3.MoveTowards(upper, lower, bevel))];
            Vector3[] lid = [.. top.Select(corner => Vector3.MoveTowards(corner, centre.WithX(corner.X), bevel))
                .Select(corner => Vector3.MoveTowards(corner, corner.WithX(centre.X), bevel))];

            model.Face(Shade(paint, 0.6f), [.. Enumerable.Reverse(levels[0])]);
            for (var level = 1; level < levels.Length; level++)
                model.Loft(paint, null, levels[level - 1], level < levels.Length - 1 ? levels[level] : shoulder);
            model.Loft(Shade(paint, Wear), paint, shoulder, lid);
        }

        /// <summary>A closed, bevelled box.</summary>
        public void Slab(Color paint, Vector3 foot, Vector3 size, float bevel = 0.045f)
        {
            (float, float)[] outline = [(size.X / 2, size.Z / 2), (size.X / 2, -size.Z / 2)];
            using (model.At(foot))
                model.Body(paint, MathF.Min(bevel, size.Y * 0.7f), Plan(0, outline), Plan(size.Y, outline));
        }

        /// <summary>Turns an outline of (distance along the axis, radius) about the axis from a point.</summary>
        public void Lathe(Color paint, Vector3 from, Vector3 axis, int sides, params (float Along, float Radius)[] outline)
        {
            var turn = Matrix4x4.CreateFromQuaternion(Quaternion.FromToRotation(Vector3.Up, axis));
            using var placed = model.Within(turn * Matrix4x4.CreateTranslation(from));
            var rings = Array.ConvertAll(outline, point => Ring(Vector3.Up * point.Along, point.Radius, sides));
            for (var ring = 1; ring < rings.Length; ring++)
                model.Loft(paint, null, rings[ring - 1], rings[ring]);
        }

        /// <summary>A bent rod: handles, rails, cables.</summary>
        public void Rod(Color paint, float radius, params Vector3[] points)
        {
            for (var point = 1; point < points.Length; point++)
                model.Tube(paint, points[point - 1], points[point], radius, 5);
        }

        /// <summary>Repeats something at even steps from one place to another.</summary>
        public void Row(Vector3 from, Vector3 to, int count, Action<Vector3> build)
        {
            for (var index = 0; index < count; index++)
                build(Vector3.Lerp(from, to, index / MathF.Max(count - 1, 1)));
        }
    }
}
