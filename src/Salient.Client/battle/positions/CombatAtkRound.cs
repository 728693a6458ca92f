using Salient.Core;
using Salient.Engine.Rendering;
using Salient.Scripting;

namespace Salient.Battle;

/// <summary>A ring of places round a team or a point, by which attackers spread out instead of piling up.</summary>
public sealed class CombatAtkRound
{
    private const int PointCountSetting = 16;
    private const int FallbackPointCount = 8;
    private const float GroundReach = 8000;

    /// <summary>The team that the ring surrounds and moves with; null for a fixed centre.</summary>
    public CombatMapTeam? mapObj;
    public int SiegeLimitNum = 5;
    public float SiegeAngle = ReadAngleStep();
    public float atkRadius = 30;
    public List<CombatRoundP> points = [];
    public List<SceneObject> spheres = [];

    public CombatAtkRound() => CombatEventMgr.AddListener(CombatEvent.COMBAT_MAPOBJ_REMOVE, OnMapObjRemoved);

    /// <summary>How many of the places are taken.</summary>
    public int RecordAttackNum { get; private set; }

    public Vector3 CentV3 { get => mapObj?.worldPt ?? field; set; }

    /// <summary>Turns a point about a centre, from +x towards +y.</summary>
    public static Vector2 GetRotatePosition(Vector2 target, Vector2 centre, float angle) =>
        Vector2.Transform(target - centre, Matrix3x2.CreateRotation(angle * Scalar.Deg2Rad)) + centre;

    public static Vector3 GetRotatePosition(Vector3 target, Vector3 centre, float angle) =>
        GetRotatePosition(target.XZ, centre.XZ, angle).ToXZ();

    public void SetAtkRadius(float radius) => atkRadius = radius;

    public bool isFullPos() => RecordAttackNum >= SiegeLimitNum;

    /// <summary>Lays the places out, the last of them towards the given point.</summary>
    public void CreatePoints(Vector3 p)
    {
        var facing = Quaternion.LookRotation(p - CentV3);
        for (var angle = SiegeAngle; angle - SiegeAngle < 360; angle += SiegeAngle)
        {
            var offset = (facing * Quaternion.Euler(0, angle, 0)).Rotate(Vector3.Forward) * atkRadius;
            if (CombatUtil.NearestWalkable(CentV3 + offset, GroundReach) is null)
                Logger.LogError("不可行走点： " + (CentV3 + offset));
            else
                points.Add(CombatRoundP.CreatNewRoundP(offset, this));
        }
    }

    /// <summary>The free place nearest to a team, unless more than the limit are taken.</summary>
    public CombatRoundP? GetNearAttackPos(CombatMapBase team)
    {
        var places = PointsFacing(team.worldPt);
        return RecordAttackNum > SiegeLimitNum ? null : CombatRoundP.FindNearlyRoundP(team.worldPt, places);
    }

    public CombatRoundP? FindCloseP(CombatMapBase team) => GetNearAttackPos(team);

    /// <summary>The place nearest to a team, free or not.</summary>
    public CombatRoundP? FindNearPoint(CombatMapBase team) =>
        PointsFacing(team.worldPt).MinBy(point => Vector3.Distance(point.RealV3, team.worldPt));

    public CombatRoundP? GetRoundPByBlockValue(CombatMapTeam team) => CombatRoundP.FindRoundPByBlockValue(team, PointsFacing(CentV3));

    public void RemoveRoundP(CombatMapBase team) => points.Find(point => point.takedObj?.UnitId == team.UnitId)?.BeFree();

    public void OnRoundPBeTaked(CombatRoundP point) => RecordAttackNum++;

    public void OnRoundPBeFree() => RecordAttackNum--;

    /// <summary>Marks a position with a red ball until the ring is cleared.</summary>
    public SceneObject CreateSphere(Vector3 position)
    {
        var marker = Primitives.Sphere();
        (marker.Transform.Position, marker.Transform.LocalScale) = (position, new Vector3(5));
        marker.GetComponent<Renderer>()?.Material?.Color = Color.Red;
        spheres.Add(marker);
        return marker;
    }

    public void Clear()
    {
        points.ForEach(point => point.Dispose());
        points.Clear();
        spheres.ForEach(marker => marker.Destroy());
        spheres.Clear();
        RecordAttackNum = 0;
    }

    public void Destroy()
    {
        Clear();
        CombatEventMgr.RemoveListener(CombatEvent.COMBAT_MAPOBJ_REMOVE, OnMapObjRemoved);
    }

    private static int ReadAngleStep()
    {
        var count = ConfigUtil.GetCommonConfigValue(PointCountSetting);
        if (count is >= 1 and <= 360)
            return 360 / count;

        Logger.LogError("Common value {0} must give a siege ring 1 to 360 places, not {1}.", PointCountSetting, count);
        return 360 / FallbackPointCount;
    }

    private List<CombatRoundP> PointsFacing(Vector3 position)
    {
        if (points.Count == 0)
            CreatePoints(position);
        return points;
    }

    private void OnMapObjRemoved(string name, object? unitId)
    {
        if (CombatModel.Instance.GetObjById(unitId as string) is CombatMapTeam team)
            RemoveRoundP(team);
    }
}
