/*
 * Asks NavWorld for positions and paths, and reshapes what it returns. Both FindPath overloads
 * start from ClearedCorners, which keeps corners away from the border; one then shifts them for a
 * team member, the other cuts them. The 2D variants lift their points to a height, call the 3D
 * methods and drop the height again. Snapping goes through GetCloserPoint, which hands back its
 * input when nothing is found, so a failed search is not reported. The last methods turn the
 * navigation mesh into scene objects and a debug view.
 */
using Salient.Engine.Navigation;
using Salient.Engine.Physics;
using Salient.Engine.Rendering;

namespace Salient.Core;

/// <summary>Navigation queries by area mask, and ways to reshape the paths they give. 2D points are (x, z).</summary>
public static class NavUtil
{
    private const float Anywhere = 10000;
    /// <summary>
    /// The distance, in world units, that corners are kept from the mesh's border.
    /// </summary>
    private const float BorderClearance = 15;
    /// <summary>
    /// How far before and after an inner corner the path leaves and rejoins the straight stretches.
    /// </summary>
    private const float CornerCut = 0.3f;
    private const float ShortestStretch = 0.01f;
    private const float DebugCellSize = 4;
    private const float DebugCellHeight = 50;

    /// <summary>
    /// A miss returns the source unchanged; use IsValid when the caller must know the difference.
    /// </summary>
    public static Vector3 GetCloserPoint(Vector3 source, float distance, int mask) =>
        NavWorld.SamplePosition(source, out var hit, distance, mask) ? hit.Position : source;

    /// <summary>The path of one member of a team: every corner but the first is shifted by the member's offset.</summary>
    public static Vector3[] FindPath(Vector3 source, Vector3 target, int mask, Vector3 teamVec) =>
        [.. ClearedCorners(source, target, mask).Select((corner, i) => i == 0 ? corner : corner + teamVec)];

    /// <summary>A path whose inner corners are cut. <paramref name="offset"/> and <paramref name="radius"/> have no effect.</summary>
    public static Vector3[] FindPath(Vector3 source, Vector3 target, int mask, float offset, float radius)
    {
        var corners = ClearedCorners(source, target, mask);
        // With fewer than three corners there is no inner corner to cut.
        if (corners.Count < 3)
            return [.. corners];

        List<Vector3> path = [corners[0]];
        // Corners c0, c1, c2 become c0, a point 0.3 before c1, a point 0.3 after c1, a point 0.3
        // before c2, and c2. The first stretch adds no point after c0, hence the test for i >= 2.
        for (int i = 1; i < corners.Count; i++)
        {
            var cut = (corners[i] - corners[i - 1]).Normalized * CornerCut;
            if (i >= 2)
                path.Add(corners[i - 1] + cut);
            path.Add(corners[i] - cut);
        }
        return [.. path, corners[^1]];
    }

    public static Vector2[] FindPath2D(Vector2 source, Vector2 target, int mask, float offset, float radius)
    {
        // Both ends get the ground height at the source; the target's own height is not looked up.
        float height = Get3DY(source, mask);
        return V2Util.V3sToV2s(FindPath(source.ToXZ(height), target.ToXZ(height), mask, offset, radius));
    }

    public static Vector2[] FindPath2DSimple(Vector2 source, Vector2 target, int mask) => FindPath2D(source, target, mask, 0, 0);

    public static bool IsValid(Vector3 source, float distance, int mask) => NavWorld.SamplePosition(source, out _, distance, mask);

    public static bool IsValid2D(Vector2 source, float distance, int mask) => IsValid(source.ToXZ(0), distance, mask);

    /// <summary>
    /// Searches within 1 unit and over no particular mask; 0 means there is no mesh that near.
    /// </summary>
    public static int GetPosAreaMask(Vector3 source)
    {
        if (!NavWorld.SamplePosition(source, out var hit, 1))
            return 0;
        EngineLog.Error("GetPosAreaMask hit.mask:" + hit.AreaMask);
        return hit.AreaMask;
    }

    public static int GetPosAreaMask2D(Vector2 source) => GetPosAreaMask(source.ToXZ(0));

    /// <summary>
    /// Yields 0 when no mesh of that area is found, the same as for ground at height 0.
    /// </summary>
    public static float Get3DY(Vector2 source, int area) => GetCloserPoint(source.ToXZ(0), Anywhere, area).Y;

    /// <summary>Resamples each stretch in steps of <paramref name="offset"/>, keeping the corners.</summary>
    public static Vector3[] ToDetailPath(Vector3[] path, float offset)
    {
        // A step of zero or less would never reach the end of a stretch, and the loop below would
        // not finish.
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(offset);
        var points = path.Take(1).ToList();
        foreach (var (from, to) in path.Zip(path.Skip(1)))
        {
            float length = MathF.Max(Vector3.Distance(from, to), ShortestStretch);
            // Steps restart at each corner, and the strict comparison keeps the corner from being
            // added twice: a stretch of 10 in steps of 4 gives points at 4 and 8, then the corner.
            for (float walked = offset; walked < length; walked += offset)
                points.Add(Vector3.Lerp(from, to, walked / length));
            points.Add(to);
        }
        return [.. points];
    }

    /// <summary>The path without the stretches that lie wholly within its last <paramref name="radius"/> units.</summary>
    public static Vector3[] ToRoundPath(Vector3[] path, float radius)
    {
        int count = path.Length;
        // The condition itself spends the radius, last stretch first. With stretches 5, 5, 3 and
        // radius 4, the 3 is dropped and 1 is left, too little for the next 5, so three points
        // remain. The first point always stays.
        while (count > 1 && radius > 0 && (radius -= Vector3.Distance(path[count - 1], path[count - 2])) >= 0)
            count--;
        return path[..count];
    }

    public static int NameToArea(string name) => NavWorld.AreaIndexOf(name);

    public static int GetAreaMask(string[] area) => area.Aggregate(0, (mask, name) => mask | (1 << NameToArea(name)));

    /// <summary>
    /// An empty list gives a mask with every bit set, that is, all areas.
    /// </summary>
    public static int GetAreaNotMask(string[] area) => ~GetAreaMask(area);

    /// <summary>
    /// The search starts from the object's present height. If it finds nothing, the object still
    /// moves to pos at that height.
    /// </summary>
    public static void SetPos2D(Transform tf, Vector2 pos, int area) =>
        tf.Position = GetCloserPoint(pos.ToXZ(tf.Position.Y), Anywhere, area);

    public static Mesh ExportMesh()
    {
        var (vertices, triangles) = NavWorld.Triangulate();
        return new Mesh { Vertices = vertices, Triangles = triangles };
    }

    /// <summary>
    /// Adds a collider but sets no layer; CalculateCells finds only floors on the NavFloor layer.
    /// </summary>
    public static SceneObject CreateMeshGO(string name)
    {
        var floor = new SceneObject(name);
        floor.AddComponent<MeshCollider>().SharedMesh = ExportMesh();
        return floor;
    }

    /// <summary>
    /// A debug view: a green cube over each cell of the mesh's extent whose four corners stand over the "NavFloor" layer.
    /// </summary>
    public static void CalculateCells(Mesh mesh)
    {
        // The mesh is flattened to (x, z), so the rectangle's Y and Height are the start and
        // extent along z.
        var extent = V2Util.GetRect(V2Util.V3sToV2s(mesh.Vertices));
        var root = new SceneObject("cubeTF").Transform;
        // The division keeps its fraction, so a partly filled last cell counts: a width of 10
        // gives columns 0, 1 and 2.
        for (int column = 0; column < extent.Width / DebugCellSize; column++)
        {
            for (int row = 0; row < extent.Height / DebugCellSize; row++)
                AddDebugCell(root, new Vector3(extent.X + column * DebugCellSize, DebugCellHeight, extent.Y + row * DebugCellSize));
        }
    }

    private static void AddDebugCell(Transform root, Vector3 position)
    {
        const float Half = DebugCellSize / 2;
        // The cube's four bottom corners. Rays fall from them at height 48, so floors higher than
        // that are not seen.
        Vector3[] corners = [new(-Half, -Half, -Half), new(-Half, -Half, Half), new(Half, -Half, -Half), new(Half, -Half, Half)];
        int floor = Layers.Mask(LayerUtil.NavFloor);
        bool walkable = corners.All(corner => PhysicsWorld.Raycast(new Ray(position + corner, Vector3.Down), out _, mask: floor));

        var cube = Primitives.Cube();
        cube.Transform.SetParent(root);
        cube.Transform.Position = position;
        cube.Transform.LocalScale = new Vector3(DebugCellSize);
        // Cells that fail are still created, coloured red but inactive, so they can be switched on
        // for inspection.
        cube.GetComponent<Renderer>()!.Material!.Color = walkable ? new Color(0, 1, 0, 1) : new Color(1, 0, 0, 1);
        cube.SetActive(walkable);
    }

    /// <summary>The path's corners, all but the first pushed clear of the mesh's border.</summary>
    private static List<Vector3> ClearedCorners(Vector3 source, Vector3 target, int mask)
    {
        var corners = new List<Vector3>();
        NavWorld.FindPath(source, target, corners, mask);
        // Starts at 1 so that the path begins exactly at its source. The last corner is moved too,
        // so a path may end short of a target close to the border.
        for (int i = 1; i < corners.Count; i++)
        {
            if (NavWorld.FindClosestEdge(corners[i], out var edge) && edge.Distance < BorderClearance)
                corners[i] = edge.Position + edge.Normal * BorderClearance;
        }
        return corners;
    }
}
