using Salient.Core;
using Salient.Engine.Navigation;
using Salient.Presentation;
using Salient.Scripting;

namespace Salient.WorldWar;

/// <summary>Ways and walkable points on the world map's navigation mesh.</summary>
public class MapPathFinder : Component
{
    public const float FarSampleRadius = 1000;

    public static Ray RayPathFind;

    /// <summary>The corners of the way between the walkable points nearest to both ends; a straight line when there is no way.</summary>
    public static List<Vector3> FindPath(Vector3 start, Vector3 target, int areaMask = -1, bool isForce = false)
    {
        if (WorldWarHelp.CheckSamplePosition(start) is { IsNearZero: false } walkableStart)
            start = walkableStart;
        if (WorldWarHelp.CheckSamplePosition(target) is { IsNearZero: false } walkableTarget)
            target = walkableTarget;
        List<Vector3> corners = [];
        return NavWorld.FindPath(start, target, corners) ? corners : [start, target];
    }

    public static float GetTotalLength(List<Vector3> points)
    {
        for (int i = 0; Logger.IsOpenLog && i + 1 < points.Count; i++)
            Logger.Log("==========GetTotalLength:{0},{1}", i, points.Count);
        return Polyline.Length(points);
    }

    /// <summary>Moves a start inside the own city just out of it, towards the target.</summary>
    public static Vector3 GetNavMeshCutNearPos(Vector3 start, Vector3 target, bool isLocalWay = false)
    {
        if (!isLocalWay && !IsAtMyCity(start))
            return start;
        var direction = (target - start).Normalized;
        RayPathFind = new Ray(start, direction);
        return start + direction * (MyCityExitDistance() + 1);
    }

    /// <summary>The nearest walkable point, or positive infinity when there is none in reach.</summary>
    public static Vector3 SampleNearPos(Vector3 end) =>
        NavWorld.SamplePosition(end, out var hit, FarSampleRadius) ? hit.Position : Vector3.PositiveInfinity;

    internal static float DistanceToMyCity(Vector3 point) =>
        PlayerManager.instance.MyPlayerModel is { } me ? Vector3.Distance(point, me.WorldInfo.InitPos) : float.PositiveInfinity;

    internal static bool IsAtMyCity(Vector3 point) => DistanceToMyCity(point) < 3;

    /// <summary>Half the diagonal of the square around the own city's obstacle; 0 while the city has none.</summary>
    internal static float MyCityExitDistance()
    {
        var city = UtilityCSCallLua.GetMainCityGO(PlayerManager.instance.MyPlayerID);
        var detail = city == null ? null : city.GetComponent<LodDynamicSwh>();
        var obstacle = detail == null || detail.ObstacleObj == null ? null : detail.ObstacleObj.GetComponent<NavObstacle>();
        return obstacle == null ? 0 : obstacle.Radius * 1.414f;
    }
}
