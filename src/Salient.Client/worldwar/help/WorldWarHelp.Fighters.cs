using Salient.Core;
using Salient.Engine.Physics;
using Salient.Engine.Rendering;
using Salient.Presentation;
using Salient.Scripting;
using Salient.WorldMap;
using Salient.WorldWarScene;

namespace Salient.WorldWar;

public static partial class WorldWarHelp
{
    private const int FireDelaysConfigId = 227;
    private const int DoubleFireConfigId = 229;

    internal static readonly string[] hitLefts = ["hit_front_1", "hit_front_left", "hit_back_1", "hit_back_left"];
    internal static readonly string[] hitRights = ["hit_front_2", "hit_front_right", "hit_back_2", "hit_back_right"];

    /// <summary>Children found so far, by the instance id of the searched transform and the child's name.</summary>
    internal static readonly Dictionary<(int Owner, string Name), Transform> GameObjectNodeDic = [];

    public static SceneObject? GetTargetGameObject(GameElementType type, string id) => type switch
    {
        GameElementType.Troop when ParseInts(id, '_', 1) is [var playerId] =>
            WorldWarManager.Instance.GetWorldCenterWarMember(playerId, id)?.SceneObject,
        GameElementType.PlayerCity or GameElementType.StrongPoint when int.TryParse(id, out int cityId) =>
            UtilityCSCallLua.GetMainCityGO(cityId).Alive(),
        GameElementType.NpcTroop or GameElementType.Mine => Actor(id)?.SceneObject,
        _ => null,
    };

    /// <summary>Where a fighter stands; zero when nothing tells.</summary>
    public static Vector3 GetTargetPos(GameElementType type, string id, int gridId) => type switch
    {
        GameElementType.Troop => Troop(id)?.GetPosition() ?? Vector3.Zero,
        GameElementType.PlayerCity or GameElementType.NpcTroop or GameElementType.StrongPoint when Element(id) is { } element =>
            element.position,
        _ => gridId > 0 ? CellCentre(gridId) : Vector3.Zero,
    };

    public static BaseEelmentModel? GetBaseElementModel(GameElementType type, string id) => type switch
    {
        GameElementType.Troop => Troop(id)?.baseTeamModel,
        GameElementType.PlayerCity or GameElementType.NpcTroop => Element(id),
        _ => null,
    };

    /// <summary>The value in the fighter's art-event cell that goes with the number of tanks it has lost.</summary>
    public static float GetHurtdelay(GameElementType type, string id, string keys)
    {
        int? row = type == GameElementType.Troop ? Troop(id)?.baseTankconfig?.art_events : MonsterOf(type, id)?.art_events;
        if (row is null || SplitList(ConfigUtil.GetActionEvent(row.Value, keys)) is not { Length: > 0 } values)
            return 0;
        return float.Parse(values[Math.Min(GetBaseElementModel(type, id)?.wastageCount ?? 0, values.Length - 1)]);
    }

    public static float GetAttackDistance(GameElementType type, string id) =>
        (type == GameElementType.Troop ? Troop(id)?.baseTankconfig?.attackDistance : MonsterOf(type, id)?.attackDistance) ?? 0;

    /// <summary>A model's attachment point or child of that name or path; what is found is remembered.</summary>
    public static Transform? FindChild(Transform trans, string goName)
    {
        var key = (trans.InstanceId, goName);
        if (GameObjectNodeDic.TryGetValue(key, out var child) && child != null)
            return child;
        child = trans.GetComponent<HangNodeClass>()?.GetHangNode(goName).Alive()?.Transform ?? trans.Find(goName);
        if (child != null)
            GameObjectNodeDic[key] = child;
        return child;
    }

    public static List<Transform> FindChild(Transform trans, IEnumerable<string> goName) =>
        [.. goName.Select(name => FindChild(trans, name)).OfType<Transform>()];

    public static void FindChildSetBoxCollider(Transform trans, bool value)
    {
        foreach (var box in trans.GetComponentsInChildren<BoxCollider>())
            box.Enabled = value;
    }

    public static List<Transform> handNodeName(SceneObject go, string handName) => FindChild(go.Transform, handName.Split(','));

    /// <summary>The named points nearest to the target: that many, or half of them for a count below 2.</summary>
    public static List<Transform> FindAttackNearPt(SceneObject go, string handNode, Vector3 targetPt, int totalCount)
    {
        var points = handNodeName(go, handNode);
        return [.. points.OrderBy(point => Vector3.Distance(point.Position, targetPt))
            .Take(totalCount >= 2 ? totalCount : points.Count / 2)];
    }

    /// <summary>The anchor nearest to the shooter, among those on one side of the model.</summary>
    public static SceneObject? GetHitPoint(Vector3 sourceVec, SceneObject go) =>
        FindHitHandPoint(SideOf(sourceVec, go) == Direction.Left ? hitLefts : hitRights, go, sourceVec);

    public static int GetRandom(int min, int random) => min + Rng.Range(0, random);

    /// <summary>The integers from <paramref name="min"/> up to, but not including, <paramref name="max"/>, shuffled.</summary>
    public static List<int> getRandom(int min, int max) => Shuffled(min, max, Rng.Range);

    /// <summary>
    /// Shuffles as <see cref="getRandom(int, int)"/> does, drawing from <paramref name="range"/>, which gives integers as
    /// <see cref="Rng.Range(int, int)"/> does.
    /// </summary>
    internal static List<int> getRandom(int min, int max, Func<int, int, int> range) => Shuffled(min, max, range);

    /// <summary>Seconds between two tanks' shots. The last of several configured values is never drawn.</summary>
    public static float GetRandomCD() => FireGap(Rng.Range);

    /// <summary>A gap as <see cref="GetRandomCD()"/> gives one, drawn from <paramref name="range"/>.</summary>
    internal static float GetRandomCD(Func<int, int, int> range) => FireGap(range);

    /// <summary>How many tanks fire together: 1 or 2.</summary>
    public static int GetTankRandomCount() => SalvoSize(Rng.Range);

    /// <summary>A salvo size as <see cref="GetTankRandomCount()"/> gives one, drawn from <paramref name="range"/>.</summary>
    internal static int GetTankRandomCount(Func<int, int, int> range) => SalvoSize(range);

    /// <summary>Turns a tank along that direction, ten degrees off to one side.</summary>
    public static void SetRandomPos(SceneObject? tankGo, Vector3 targetPos)
    {
        if (tankGo == null)
            return;
        var angles = GetRotation(Vector3.Zero, targetPos).EulerAngles;
        tankGo.Transform.EulerAngles = angles.WithY(angles.Y + (Rng.Range(0, 2) == 0 ? -10 : 10));
    }

    public static void ClearTrailRenderPoint(SceneObject? gameObject)
    {
        if (gameObject == null)
            return;
        foreach (var trail in gameObject.GetComponentsInChildren<TrailRenderer>())
            trail.Clear();
    }

    internal static MapElementActor? Actor(string id) => GameWorldMapManager.Instance.MapElementActor(id).Alive();

    internal static Direction SideOf(Vector3 source, SceneObject target) =>
        RangeCheck.CheckRightLeftDirection(source, target.Transform.Position, target.Transform.Right);

    private static MapMonsterConfig? MonsterOf(GameElementType type, string id) =>
        (GetBaseElementModel(type, id) as MapElementsModel)?.mapElementConfig as MapMonsterConfig;

    internal static SceneObject? FindHitHandPoint(string[] hits, SceneObject targetGo, Vector3 sourceVec) =>
        hits.Select(targetGo.Transform.Find).OfType<Transform>().MinBy(anchor => Vector3.Distance(anchor.Position, sourceVec))?.SceneObject;

    private static List<int> Shuffled(int min, int max, Func<int, int, int> range)
    {
        List<int> values = [];
        for (int value = min; value < max; value++)
        {
            values.Add(value);
            if (values.Count < 2)
                continue;
            int i = range(0, values.Count);
            int j = range(0, values.Count);
            (values[i], values[j]) = (values[j], values[i]);
        }
        return values;
    }

    private static float FireGap(Func<int, int, int> range) =>
        CommonList(FireDelaysConfigId) is { Length: > 0 } delays ? float.Parse(delays[range(0, delays.Length - 1)]) : 0;

    private static int SalvoSize(Func<int, int, int> range)
    {
        int tenths = (int)ConfigUtil.GetCommonConfigValue(DoubleFireConfigId) / 100;
        return range(0, 10) < (tenths > 0 ? tenths : 2) ? 2 : 1;
    }
}
