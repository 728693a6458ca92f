/*
 * Computes marching routes as lists of points, in two independent services that answer through a
 * callback before they return. FindPathObstacle walks the legs of a path, samples each for cities
 * with FindObstacleGrid and lets CountNewPaths add a tangent point beside those in the way.
 * FindGoAreaRange finds the sections of both ends and has PassesBetween choose the passes that
 * join them. Both reuse fields of the instance, so calls must not overlap.
 */
using Salient.Core;
using Salient.WorldMap;
using static Salient.WorldWar.WorldWarConst;

namespace Salient.WorldWar;

/// <summary>Bends a way around the cities that lie on it, and lists the passes between two sections of the map.</summary>
public class MapFindPath
{
    /// <summary>
    /// Distance from a sampled point at which a player city is in the way; a system city counts at
    /// twice this, three cells.
    /// </summary>
    private const float maxValue = 1.5f * MapGridWidth;
    private const int _radius = (int)(1.2f * MapGridWidth);

    // The one section that is two passes away from the common ones.
    private const int InnerSection = 13;
    private const int NoSection = -1;

    /// <summary>
    /// Grids of the cities already rounded on this path, so that a city near two legs bends the
    /// path only once.
    /// </summary>
    private readonly HashSet<int> _allObstaclePosDic = [];
    private readonly List<List<Vector3>> _areaLinkPosList = [];

    private static GameWorldMapDataManager Map => GameWorldMapDataManager.instance;

    public void FindPathObstacle(List<Vector3> path, Action<List<Vector3>>? callback)
    {
        _allObstaclePosDic.Clear();
        List<Vector3> bent = [];
        for (int k = 0; k + 1 < path.Count; k++)
            CountNewPaths(path[k], path[k + 1], bent);
        // Legs add only their start, so the goal is appended here: A, B, C with a city on the
        // first leg gives A, detour, B, C. An empty path stays empty.
        bent.AddRange(path.TakeLast(1));
        callback?.Invoke(bent);
    }

    /// <summary>Hands over the points of each pass on the way, in marching order; the list is reused by the next call.</summary>
    public void FindGoAreaRange(Vector3 start, Vector3 end, Action<List<List<Vector3>>>? callBack)
    {
        _areaLinkPosList.Clear();
        _areaLinkPosList.AddRange(PassesBetween(WorldWarHelp.SectionAt(start), WorldWarHelp.SectionAt(end)).Where(pass => pass.Count > 0));
        callBack?.Invoke(_areaLinkPosList);
    }

    /// <summary>
    /// Two common sections need no pass. With one common end, a direct pass is tried first and the
    /// linked section's pass is the fallback. With neither common, the way leads out of one section
    /// and into the other, unless the inner section is involved.
    /// </summary>
    private static List<Vector3>[] PassesBetween(int from, int to)
    {
        bool fromCommon = WorldWarHelp.CheckConnectArea(from);
        bool toCommon = WorldWarHelp.CheckConnectArea(to);
        if (fromCommon && toCommon)
            return [];
        if (fromCommon || toCommon)
            return Pass(from, to, from > to) is { Count: > 0 } direct ? [direct] : [fromCommon ? PassInto(to) : PassOutOf(from)];
        if (from != InnerSection && to != InnerSection)
            return [PassOutOf(from), PassInto(to)];

        int next = Map.GetAreaLinkAreaId(from);
        // A start without a link is reached through the goal's neighbour: if the goal links to 7,
        // the passes are start to 7, then 7 to the goal.
        if (next == NoSection)
            return [Pass(Map.GetAreaLinkAreaId(to), from, true), PassInto(to)];
        return Map.GetAreaLinkAreaId(next) == NoSection ? [PassOutOf(from)] : [PassOutOf(from), PassOutOf(next)];
    }

    /// <summary>
    /// The points are turned round only when the section's number is higher than its neighbour's: 9
    /// linked to 4 is reversed, 3 linked to 4 is not.
    /// </summary>
    private static List<Vector3> PassOutOf(int section)
    {
        int next = Map.GetAreaLinkAreaId(section);
        return Pass(section, next, section > next);
    }

    private static List<Vector3> PassInto(int section) => Pass(section, Map.GetAreaLinkAreaId(section), true);

    private static List<Vector3> Pass(int first, int second, bool reversed)
    {
        var points = Map.GetPassLinkJmPt(first, second, false);
        // Works in place on the list that GetPassLinkJmPt returned; no copy is made here.
        if (reversed)
            points.Reverse();
        return points;
    }

    /// <summary>Appends the leg's start and one point beside each city in its way.</summary>
    private void CountNewPaths(Vector3 startPt, Vector3 endPt, List<Vector3> bent)
    {
        bent.Add(startPt);
        var current = startPt;
        foreach (var obstacle in FindObstacleGrid(startPt, endPt))
        {
            var centre = MapElementsModel.GridIDToPos(obstacle.grid, obstacle.type);
            var tangents = BMathUtil.GetTangent(current, centre, obstacle.radius);
            Logger.Log("==============CountNewPaths===========:{0},{1},{2}", tangents[0], tangents[1], current);
            // Takes the tangent point nearer to the leg's end, and the next city is rounded from
            // there.
            current = Vector3.Distance(tangents[0], endPt) <= Vector3.Distance(tangents[1], endPt) ? tangents[0] : tangents[1];
            // Skips the detour when the leg ends closer to the city than the tangent point does,
            // as when the city itself is the goal.
            if (Vector3.Distance(endPt, centre) > Vector3.Distance(current, centre))
                bent.Add(current);
        }
    }

    private IEnumerable<obstacleStruct> FindObstacleGrid(Vector3 startPos, Vector3 endPos)
    {
        int count = (int)(Vector3.Distance(startPos, endPos) / WorldWarConst.CountObstacleOffset);
        // Samples both ends and the steps between: a length of 10 with an offset of 4 gives count
        // 2 and points at 0, 0.5 and 1. A leg shorter than one offset yields nothing, which also
        // avoids dividing by zero.
        for (int i = 0; count > 0 && i <= count; i++)
        {
            var point = Vector3.Lerp(startPos, endPos, (float)i / count);
            var city = Map.MapGridModel.GetPlayerCityGridValue(MapElementsModel.PosToGrid(point));
            if (city.grid < 2 || city.type is not (GameElementType.SystemCity or GameElementType.PlayerCity))
                continue;

            var centre = MapElementsModel.GridIDToPos(city.grid, GameElementType.PlayerCity);
            bool isLarge = city.type == GameElementType.SystemCity;
            bool isAhead = Vector3.Dot(endPos - startPos, centre - startPos) > 0;
            // Add must stay last: a city too far from this sample is then not marked and can still
            // be caught by a later one. Cities behind the start are ignored.
            if (isAhead && Vector3.Distance(centre, point) < (isLarge ? 2 * maxValue : maxValue) && _allObstaclePosDic.Add(city.grid))
                yield return new obstacleStruct(isLarge ? (int)(1.5f * _radius) : _radius, city.grid, city.type);
        }
    }

    private readonly record struct obstacleStruct(int radius, int grid, GameElementType type);
}
