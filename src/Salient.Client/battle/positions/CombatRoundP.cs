namespace Salient.Battle;

/// <summary>One place on a siege ring. A team holds at most one over all rings.</summary>
public sealed class CombatRoundP(Vector3 vec3, CombatAtkRound ownerObj) : IDisposable
{
    private const float CrowdingDistance = 15;

    // Shares of the attacker's own range: where it stands, where it counts as there, and by what margin.
    private const float StandShare = 0.85f;
    private const float AreaShare = 0.8f;
    private const float AreaMarginShare = 0.12f;

    /// <summary>The offset from the ring's centre.</summary>
    public Vector3 vec3 = vec3;
    public float radius = 6;

    public static List<CombatRoundP> allRoundP { get; } = [];

    public static List<CombatRoundP> betakedRoundPList { get; } = [];

    public static List<CombatRoundP> freeRoundPList { get; } = [];

    public CombatAtkRound? ownerObj { get; private set; } = ownerObj;

    public CombatMapTeam? takedObj { get; private set; }

    public Vector3 RealV3 => Centre + vec3;

    private Vector3 Centre => ownerObj?.CentV3 ?? Vector3.Zero;

    public static CombatRoundP CreatNewRoundP(Vector3 offset, CombatAtkRound ring)
    {
        var point = new CombatRoundP(offset, ring);
        freeRoundPList.Add(point);
        allRoundP.Add(point);
        return point;
    }

    public static List<CombatRoundP> GetRoundPListByTaker(CombatMapTeam team) => betakedRoundPList.FindAll(point => point.takedObj == team);

    public static CombatRoundP? FindNearlyRoundP(Vector3 position, IEnumerable<CombatRoundP> list) =>
        list.Where(point => point.takedObj is null).MinBy(point => Vector3.Distance(point.RealV3, position));

    public static CombatRoundP? FindNearlyFreeRoundP(Vector3 position) => FindNearlyRoundP(position, freeRoundPList);

    public static CombatRoundP? FindNearlyEnemyRoundP(CombatMapTeam team) => FindNearlyRoundP(
        team.worldPt, freeRoundPList.Where(point => point.ownerObj?.mapObj is { } besieged && besieged.mapVO.tkind != team.mapVO.tkind));

    public static CombatRoundP? FindRoundPByBlockValue(CombatMapTeam team, IEnumerable<CombatRoundP> list) =>
        list.Where(point => point.takedObj is null)
            .MinBy(point => Vector3.Distance(point.RealV3, team.worldPt) + point.BlockValueWithOtherTeam(team));

    public static void CleadAllCombatRoundP()
    {
        allRoundP.Clear();
        betakedRoundPList.Clear();
        freeRoundPList.Clear();
    }

    /// <summary>Gives a free place to a team, which lets go of any other.</summary>
    public void BeTaked(CombatMapTeam? team)
    {
        if (team is null || takedObj is not null)
            return;

        GetRoundPListByTaker(team).ForEach(held => held.BeFree());
        freeRoundPList.Remove(this);
        betakedRoundPList.Add(this);
        takedObj = team;
        ownerObj?.OnRoundPBeTaked(this);
    }

    public void BeFree()
    {
        if (takedObj is null)
            return;

        betakedRoundPList.Remove(this);
        freeRoundPList.Add(this);
        takedObj = null;
        ownerObj?.OnRoundPBeFree();
    }

    /// <summary>Where a team fires from: in this place's direction, but at its own range rather than on the ring.</summary>
    public Vector3 GetAtkV3(CombatMapBase team) => AtRangeShare(team, StandShare);

    public bool IsTeamReachAtkArea(CombatMapBase team) =>
        Vector3.Distance(team.worldPt, AtRangeShare(team, AreaShare)) < team.attrCom.atkRadio * AreaMarginShare;

    public bool IsTeamReachArea(CombatMapBase team) => Vector3.DistanceSquared(team.worldPt, RealV3) < radius * radius;

    /// <summary>How crowded the place is: the taken places near it.</summary>
    public float BlockValue() => takedObj is null ? betakedRoundPList.Count(point => IsCrowdedBy(point.RealV3)) : float.MaxValue;

    public float BlockValueWithOtherTeam(CombatMapTeam team) =>
        BlockValue() + CombatModel.Instance.GetOtherTeam(team).Count(other => IsCrowdedBy(other.worldPt));

    /// <summary>Moves a place round a team to a world position.</summary>
    public void ResetWP(Vector3 position)
    {
        if (ownerObj?.mapObj is { } besieged)
            vec3 = position - besieged.worldPt;
    }

    public void Dispose()
    {
        (takedObj, ownerObj) = (null, null);
        allRoundP.Remove(this);
        freeRoundPList.Remove(this);
        betakedRoundPList.Remove(this);
    }

    private Vector3 AtRangeShare(CombatMapBase team, float share) => Centre + vec3.Normalized * (team.attrCom.atkRadio * share);

    private bool IsCrowdedBy(Vector3 position) => Vector3.Distance(position, RealV3) < CrowdingDistance;
}
