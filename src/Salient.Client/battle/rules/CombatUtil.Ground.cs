using Salient.Core;
using Salient.Engine.Input;
using Salient.Engine.Navigation;
using Salient.Engine.Physics;
using Salient.Engine.Rendering;
using Salient.WorldMap;

namespace Salient.Battle;

public static partial class CombatUtil
{
    private const int GroundLayer = 22;
    private const float GroundReach = 8000;
    private const float ProbeDistance = 10;
    private const float WallClearance = 20;

    private static SceneObject? navMeshGO;

    private static Camera MainCamera => GameWorldMapManager.Instance.MainCamera!;

    private static Ray PointerRay => MainCamera.ScreenPointToRay(Mouse.Position);

    /// <summary>Lays an unseen floor under the whole battle area for pointer rays to hit.</summary>
    public static void CreateMeshGO()
    {
        DestroyMeshGO();
        navMeshGO = new SceneObject("NavMeshGO") { Layer = GroundLayer };
        navMeshGO.AddComponent<MeshCollider>().SharedMesh = new Mesh
        {
            Vertices = [new(-20000, 0, -10000), new(-20000, 0, 10000), new(0, 0, 10000), new(0, 0, -10000)],
            Triangles = [0, 1, 3, 1, 2, 3],
        };
    }

    public static void DestroyMeshGO()
    {
        navMeshGO?.Destroy();
        navMeshGO = null;
    }

    /// <summary>The nearest walkable point at any distance, or the position itself if there is none.</summary>
    public static Vector3 CorrectNavPos(Vector3 position) => NearestWalkable(position, float.MaxValue) ?? position;

    /// <summary>A path on the ground that keeps a team's width off the walls and skips corners in the open.</summary>
    public static Vector3[] FindPath(Vector3 source, Vector3 target)
    {
        List<Vector3> corners = [];
        NavWorld.FindPath(source, target, corners);
        if (corners.Count >= 3)
            corners = [corners[0], .. corners[1..^1].Where(IsNearWall).Select(KeepOffWall), corners[^1]];
        return [.. corners.Select(corner => corner.WithY(0))];
    }

    public static float GetReachTime(Vector3[] points, float speed) =>
        points.Length < 2 ? 0 : points.Zip(points.Skip(1), Vector3.Distance).Sum() / speed;

    /// <summary>Where the pointer is, just above the ground.</summary>
    public static Vector3 GetMousePos() => BMathUtil.GetIntersectWithRay(Vector3.Up, Vector3.Up, PointerRay);

    /// <summary>The walkable point nearest to the pointer; zero if there is none.</summary>
    public static Vector3 GetPos3DInMouseP() => NearestWalkable(GetMousePos(), 3000) ?? Vector3.Zero;

    /// <summary>The walkable point nearest to the floor under a screen point; zero if the floor is not there.</summary>
    public static Vector3 GetPos3DInPos2D(float x, float y) =>
        PhysicsWorld.Raycast(MainCamera.ScreenPointToRay(new Vector2(x, y)), out var hit, GroundReach, 1 << GroundLayer)
            ? NearestWalkable(hit.Point, GroundReach) ?? hit.Point
            : Vector3.Zero;

    /// <summary>The number that the interface object under the pointer is named with, or 0.</summary>
    public static int GetGoIdInUICamP() =>
        PhysicsWorld.Raycast(PointerRay, out var hit, 10000, 1 << Layers.UI) && int.TryParse(hit.Collider.Name, out var id) ? id : 0;

    internal static Vector3? NearestWalkable(Vector3 position, float radius) =>
        NavWorld.SamplePosition(position, out var hit, radius) ? hit.Position : null;

    private static bool IsNearWall(Vector3 corner) => Enumerable.Range(0, 8)
        .Select(step => corner + Quaternion.Euler(0, step * 45, 0).Rotate(Vector3.Right) * ProbeDistance)
        .Any(probe => NearestWalkable(probe, 1) is null);

    private static Vector3 KeepOffWall(Vector3 corner) => NavWorld.FindClosestEdge(corner, out var edge) && edge.Distance < WallClearance
        ? CorrectNavPos(edge.Position + edge.Normal * WallClearance)
        : corner;
}
