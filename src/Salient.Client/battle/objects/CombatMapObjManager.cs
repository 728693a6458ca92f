/*
 * Keeps battle objects in two tables, by unit id and by goId, which AddMapObj fills and
 * RemoveMapObj empties together. The queries by side read the unit id table and return new lists.
 */
using Salient.BattleAI;
using Salient.Core;

namespace Salient.Battle;

/// <summary>A plain registry of battle objects, for set-ups that do without the battle controller's events.</summary>
public sealed class CombatMapObjManager : MonoSingleton<CombatMapObjManager>
{
    public Dictionary<string, CombatMapBase> mapObjByID { get; } = [];

    public Dictionary<int, CombatMapBase> mapObjByGOID { get; } = [];

    public static CombatMapBase CreatMapObj(CombatMapVO vo) => CombatMapBase.Create(vo.type);

    public CombatMapBase AddMapObj(CombatMapVO vo)
    {
        var obj = CreatMapObj(vo);
        obj.InitBase(vo);
        // Assigning by index replaces an earlier entry under the same id instead of throwing.
        return mapObjByID[vo.unitID] = mapObjByGOID[obj.goId] = obj;
    }

    public void RemoveMapObj(CombatMapBase obj)
    {
        mapObjByID.Remove(obj.UnitId);
        mapObjByGOID.Remove(obj.goId);
    }

    public CombatMapTeam CreatTeamByVO(CombatMapVO vo)
    {
        (vo.pos, vo.model_type) = (CombatUtil.CorrectNavPos(vo.pos), CombatMapVO.TankModel);
        // The corrected position and model type must be in the vo by now, because the team clones
        // its values for each soldier while it is initialised.
        var team = (CombatMapTeam)AddMapObj(vo);
        UnitBrains.GiveOwnStates(team);
        return team;
    }

    public List<CombatMapBase> GetObjsBytKind(TeamKind kind) =>
        [.. mapObjByID.Values.Where(obj => obj is CombatMapTeam && obj.mapVO.tkind == kind)];

    public List<CombatMapBase> FindEnemysInRadius(CombatMapBase obj, float range) =>
        GetObjsBytKind(obj.mapVO.OpposingSide).FindAll(enemy => obj.DistanceTo(enemy) < range);
}
