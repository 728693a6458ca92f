/*
 * Keeps the battle's objects findable by unit id and by scene object, and answers searches by
 * side, grid slot and distance. AddObj enters an object in combatTeamsDic and combatTeamsGoIdDic,
 * and a team also in combatTeamStrDic; RemoveObj takes it out of these and out of SelfTeams and
 * the selection, so they have to change together. A single removal is announced through
 * CombatEventMgr, while DestroyAllObjects empties the battle at once and dispatches nothing
 * itself.
 */
using Quorl.Bullet.Emitter;

namespace Salient.Battle;

public sealed partial class CombatModel
{
    /// <summary>The registered teams by unit id.</summary>
    public Dictionary<string, CombatMapTeam> combatTeamStrDic = [];

    private static readonly MapObjType[] myMapObjFilter = [MapObjType.Team, MapObjType.Turret];

    private readonly Dictionary<string, CombatMapBase> combatTeamsDic = [];
    private readonly Dictionary<int, CombatMapBase> combatTeamsGoIdDic = [];
    private readonly Dictionary<int, KqsBulletEmitter> kqsBulletEmitDic = [];
    /// <summary>
    /// Raised before use, so the first emitter gets id 1.
    /// </summary>
    private int kqsEmitId;

    /// <summary>How many objects of any kind are in the battle.</summary>
    public int ObjectCount => combatTeamsDic.Count;

    /// <summary>Builds the object for a set of values and registers it.</summary>
    public CombatMapBase AddObj(CombatMapVO vo)
    {
        var obj = CombatMapBase.Create(vo.type);
        // A team is entered here before InitBase, so GetTeamByUnitID already finds it while it
        // initialises. The goId is read only after InitBase, and a repeated unitID replaces the
        // earlier entry.
        if (obj is CombatMapTeam team)
        {
            combatTeamStrDic[vo.unitID] = team;
            if (vo.tkind == TeamKind.Self)
                selfTeams[vo.unitID] = team;
        }

        obj.InitBase(vo);
        return combatTeamsDic[vo.unitID] = combatTeamsGoIdDic[obj.goId] = obj;
    }

    /// <summary>Takes an object out of the battle. Those who hear of it can still look it up.</summary>
    public void RemoveObj(CombatMapBase obj, bool needDieAnim = true)
    {
        if (!combatTeamsDic.ContainsKey(obj.UnitId) || obj.IsRemoved)
            return;

        // Set before the event goes out, so a listener that calls RemoveObj for the same object is
        // turned away by the check above.
        obj.IsRemoved = true;
        CombatEventMgr.Dispatch(CombatEvent.COMBAT_MAPOBJ_REMOVE, obj.UnitId);
        combatTeamsDic.Remove(obj.UnitId);
        combatTeamStrDic.Remove(obj.UnitId);
        combatTeamsGoIdDic.Remove(obj.goId);
        RemoveObjInSelfTeam(obj);
        RemoveObjInSelList(obj);
        obj.needDieAnim = needDieAnim;
        obj.Destroy();
    }

    public void RemoveObjInSelfTeam(CombatMapBase obj)
    {
        // The event carries the number of teams left, so losing one of three sends 2, and an
        // object that is not in the list sends nothing.
        if (obj is CombatMapTeam team && SelfTeams.Remove(team))
            CombatEventMgr.Dispatch(CombatEvent.COMBAT_TEAMNUMS, SelfTeams.Count);
    }

    public void RemoveObjInSelList(CombatMapBase obj) => selectTeamList.RemoveAll(team => team == obj);

    public void CleatUnits()
    {
        // Runs on a copy, because RemoveObj takes entries out of the dictionary.
        foreach (var obj in combatTeamsGoIdDic.Values.ToArray())
            RemoveObj(obj, needDieAnim: false);
    }

    /// <summary>
    /// A null id is answered here because the dictionary would throw on a null key.
    /// </summary>
    public CombatMapBase? GetObjById(string? id) => id is null ? null : combatTeamsDic.GetValueOrDefault(id);

    public CombatMapBase? GetObjByGoId(int id) => combatTeamsGoIdDic.GetValueOrDefault(id);

    public T? GetCombatMapObjByID<T>(string id) where T : CombatMapBase => GetObjById(id) as T;

    public T? GetCombatMapObjByGoID<T>(int goID) where T : CombatMapBase => GetObjByGoId(goID) as T;

    public CombatMapTeam? GetTeamByUnitID(string unitID) => combatTeamStrDic.GetValueOrDefault(unitID);

    /// <summary>The teams of one side.</summary>
    public List<CombatMapBase> GetObjsBytKind(TeamKind t) => GetObjsBytKind(t, [MapObjType.Team]);

    public List<CombatMapBase> GetObjsBytKind(TeamKind t, MapObjType[] mapObjTypeArray)
    {
        List<CombatMapBase> found = [];
        foreach (var obj in combatTeamsDic.Values)
        {
            foreach (var type in mapObjTypeArray)
            {
                if (obj.mapVO.tkind == t && obj.mapVO.type == type)
                    found.Add(obj);
            }
        }
        return found;
    }

    /// <summary>The teams that stand on the given slots of the formation grid, in that order.</summary>
    public CombatMapTeam[] GetTeamByGrids(int[]? grids)
    {
        if (grids is not { Length: > 0 })
            throw new ArgumentException(grids is null ? "why grids is null" : "why grids length is zero");

        var teams = combatTeamsDic.Values.OfType<CombatMapTeam>();
        // Slots without a team are left out, so the result can be shorter than the request: [3, 1,
        // 3] with slot 1 empty gives one team. If several teams share a slot, the last one
        // enumerated is taken.
        return [.. grids.Distinct().Select(grid => teams.LastOrDefault(team => team.gridKey == grid)).OfType<CombatMapTeam>()];
    }

    public List<CombatMapTeam> GetOtherTeam(CombatMapBase team) =>
        [.. combatTeamsDic.Values.OfType<CombatMapTeam>().Where(other => other.UnitId != team.UnitId)];

    /// <summary>The nearest hostile team or turret, if it lies within the radius.</summary>
    public CombatMapBase? FindClostestEnemy(CombatMapBase mapObj, float atkRadius)
    {
        var side = mapObj.mapVO.tkind == TeamKind.Enemy ? TeamKind.Self : TeamKind.Enemy;
        CombatMapBase? closest = null;
        foreach (var obj in combatTeamsDic.Values)
        {
            var isCandidate = obj.mapVO.tkind == side && myMapObjFilter.Contains(obj.mapVO.type) && !obj.IsRemoved;
            if (isCandidate && (closest is null || mapObj.DistanceTo(obj) < mapObj.DistanceTo(closest)))
                closest = obj;
        }
        // The edge of the radius counts as inside here, but not in FindEnemysInRadius: an enemy
        // exactly 30 away is found with radius 30 here and missed there, where turrets are left
        // out too.
        return closest is not null && mapObj.DistanceTo(closest) <= atkRadius ? closest : null;
    }

    public List<CombatMapBase> FindEnemysInRadius(CombatMapBase mapObj, float range) =>
        GetObjsBytKind(mapObj.mapVO.OpposingSide).FindAll(enemy => mapObj.DistanceTo(enemy) < range);

    /// <summary>Makes an emitter that stands on no scene object, and so never runs by itself.</summary>
    public KqsBulletEmitter CreatKqsEmit() => kqsBulletEmitDic[++kqsEmitId] = new KqsBulletEmitter();

    private void DestroyAllObjects()
    {
        var objects = combatTeamsDic.Values.ToArray();
        // All are flagged before the first is destroyed, so a RemoveObj call made during any
        // Destroy returns at once and sends no event.
        foreach (var obj in objects)
            (obj.IsRemoved, obj.needDieAnim) = (true, false);
        foreach (var obj in objects)
            obj.Destroy();

        combatTeamsDic.Clear();
        combatTeamsGoIdDic.Clear();
        SelfTeams.Clear();
        selectTeamList.Clear();
        combatTeamStrDic.Clear();
    }
}
