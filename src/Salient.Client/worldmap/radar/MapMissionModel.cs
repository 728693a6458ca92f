using Salient.Core;
using Salient.Net;
using Salient.Resources;
using Salient.Scripting;
using Salient.WorldWar;
using static Salient.WorldWar.WorldWarConst;

namespace Salient.WorldMap;

/// <summary>One radar mission, and the search for a free point to put it on.</summary>
public class MapMissionModel(int missionId, RadarMissionConfig config)
{
    public const int NearestDistance = 128;

    /// <summary>The number of compass directions.</summary>
    private const int maxPt = 90;

    private const int DistanceStep = 8;
    private const int MaxDistanceSteps = 150;
    private const int TargetOffset = 64;
    private const int TargetHp = 2000;

    public int id = missionId;
    public MissionGameType type = (MissionGameType)config.type;
    public Vector3 targetPos;
    public int grid;
    public string keys = HeartManager.instance.GetServerNowTime().ToString();

    /// <summary>The seconds that the search takes.</summary>
    public float showTime = config.time;

    public RadarMissionConfig radarMissionConfig = config;
    public MapElementsModel mapElementModel = new();
    public bool isRuning;
    public TeamModel? teamModel;
    public string qualityIconName = "";
    public string targetIconName = config.icon;
    public int timeHandler = -1;
    public int timeHandler2 = -1;
    public SceneObject? effectGo;
    public string resName = "";

    /// <summary>Makes the NPC that the search will find, a little beyond the point as seen from the city.</summary>
    public void ResetMapElementModel()
    {
        var position = targetPos + GetDir() * TargetOffset;
        mapElementModel = new MapElementsModel
        {
            id = $"npc_{HeartManager.instance.GetServerNowTime()}_mission",
            elementsType = GameElementType.NpcTroop,
            configId = radarMissionConfig.monster,
            position = position,
            gridId = MapElementsModel.PosToGrid(position),
            totalHp = TargetHp,
            hp = TargetHp,
            isRadarMission = true,
        };
        mapElementModel.getConfig();
    }

    public Vector3 GetDir() =>
        GameWorldMapDataManager.instance.MyCity is { } city ? (targetPos - city.position).Normalized : Vector3.Forward;

    /// <summary>A free point within the distances, or failing that nearer; zero when there is none.</summary>
    public Vector3 GetRandomNearPoint(int minDist, int maxDist, Vector3 centre, Vector3 previous)
    {
        var point = GetNewRandomPoint(minDist, maxDist, centre, previous);
        return point != Vector3.Zero ? point : GetNewRandomPoint(NearestDistance, maxDist, centre, previous);
    }

    public Vector3 GetNewRandomPoint(int minDist, int maxDist, Vector3 centre, Vector3 previous)
    {
        var distances = GetSegments(minDist, maxDist, Math.Min((maxDist - minDist) / DistanceStep, MaxDistanceSteps));
        return WorldWarHelp.getRandom(1, maxPt)
            .Select(direction => GetRandPos(distances, centre, direction * (360 / maxPt), previous))
            .FirstOrDefault(point => point != Vector3.Zero);
    }

    /// <summary><paramref name="count"/> + 1 evenly spaced distances from the minimum, the last still short of the maximum.</summary>
    public List<int> GetSegments(int min, int max, int count) =>
        count < 0 ? [] : [.. Enumerable.Range(0, count + 1).Select(step => min + step * ((max - min) / (count + 1)))];

    /// <summary>The nearest free point in one direction that lies in the own city's section; zero when there is none.</summary>
    public Vector3 GetRandPos(List<int> segments, Vector3 centre, int angle, Vector3 previous)
    {
        foreach (var distance in segments)
        {
            var point = centre + MathUtil.CountAnglePos(angle, distance);
            if (point.X >= 0 && point.Z >= 0 && point.X < MapWidth && point.Z < MapHeight
                && Vector3.Distance(point, previous) > 1
                && WorldWarHelp.CheckSameArea(point)
                && !GameWorldMapDataManager.instance.MapGridModel.CheckGrid(MapElementsModel.PosToGrid(point)))
            {
                return point;
            }
        }

        return Vector3.Zero;
    }

    public void OnClear()
    {
        GameTimerManager.instance.Remove(timeHandler);
        GameTimerManager.instance.Remove(timeHandler2);
        timeHandler = timeHandler2 = -1;
        if (effectGo == null) return;

        effectGo.SetActive(false);
        ResPoolsManager.instance.addPools(effectGo, resName);
        effectGo = null;
    }
}
