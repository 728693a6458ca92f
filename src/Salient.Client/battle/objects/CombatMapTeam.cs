/*
 * Builds a formation of soldiers round one centre, keeps its roster and takes it down again.
 * InitBase works out the offsets and then creates the soldiers through CombatModel, each from a
 * clone of the team's values. members and soldierKeyList hold the same ids and must change
 * together, while memberDieQueue fixes the order of death in advance. State, pause and visibility
 * set on the team are passed on to its members.
 */
using Salient.BattleAI;
using Salient.Core;
using Salient.Engine.Physics;
using Salient.Presentation;

namespace Salient.Battle;

/// <summary>A formation of soldiers that is selected, ordered and hurt as one.</summary>
public sealed partial class CombatMapTeam : CombatMapBase
{
    private const int FollowSlots = 2;

    /// <summary>The living members by unit id.</summary>
    public Dictionary<string, CombatMapSoldier> members = [];

    /// <summary>The living members' ids in the order they were made.</summary>
    public List<string> soldierKeyList = [];
    public List<Vector3> curTeamVec = [];
    public BoxCollider? collider;
    public float TeamRadius = 5;

    /// <summary>The places round this team from which others attack it.</summary>
    public CombatAtkRound? atkRound;
    public TankMoveSound? combatAudioSource;

    /// <summary>The slot of the formation grid that this stands on.</summary>
    public int gridKey;

    public bool IsShowModel { get; private set; } = true;

    /// <summary>
    /// All is true for an empty roster, so a team without members depends on its own flag alone.
    /// </summary>
    public override bool IsInited => bInited && members.Values.All(member => member.IsInited);

    public override void InitBase(CombatMapVO vo)
    {
        base.InitBase(vo);
        lineCom = rootGO.AddComponent<CombatLine>();
        lineCom.mapObj = this;
        lineCom.SetShowLine(combatLineEnable);
        aiFMSCtr = rootGO.AddComponent<AIFMSCtr>();
        aiFMSCtr.StartRuning();
        followPt = new CombatFollowPt(this, FollowSlots);
        if (vo.combatMode != ECombatGameMode.EmBattle)
            AddPlate();

        var formation = vo.GetFormationCfg();
        // For a memNum of 5 this asks for six places and drops the last one returned. AddMember
        // reads the list by index, so it must be filled before AddMembers runs and hold at least
        // memNum entries.
        curTeamVec = [.. BMathUtil.CreateCirlePosition(vo.memNum + 1, formation.Single, formation.Inner, formation.Outer).SkipLast(1)];
        AddMembers();
        collider = CombatUtil.AddBoxCollider(rootGO);
        atkRound = new CombatAtkRound { mapObj = this };
        // Enemy teams are attacked from 2 inside their own attack range: a range of 12 gives a
        // radius of 10.
        if (vo.tkind == TeamKind.Enemy)
            atkRound.atkRadius = attrCom.atkRadio - 2;
        ShowModel(IsShowModel);

        // The unit id makes this a channel of the team's own, and Destroy has to build the same
        // name to unsubscribe.
        CombatEventMgr.AddListener(CombatEvent.COMBAT_BULLET_HIT + UnitId, OnBulletHit);
        CombatEventMgr.AddListener(CombatEvent.COMBAT_MAPOBJ_REMOVE, OnCombatObjRemoved);
        combatAudioSource = new TankMoveSound(rootGO, vo.model_ID, vo.isMonster);
        bInited = true;
    }

    public void ShowModel(bool v)
    {
        IsShowModel = v;
        foreach (var member in members.Values)
            member.ShowModel(v);
    }

    public void RemoveSoldier(CombatMapSoldier soldier)
    {
        // Both collections lose the id together, because GetRandBeAtkList looks up each listed id
        // in members and would throw on a missing one.
        members.Remove(soldier.UnitId);
        soldierKeyList.Remove(soldier.UnitId);
    }

    public int GetMemNum() => members.Count;

    public CombatMapSoldier[] GetLiveTeamMem() => [.. members.Values];

    public List<CombatMapSoldier> GetLiveSoldiers() => [.. members.Values];

    /// <summary>
    /// Null when no member is left, since MinBy returns null for an empty sequence of objects.
    /// </summary>
    public CombatMapSoldier? FindNearlySolider(Vector3 worldPos) =>
        members.Values.MinBy(member => Vector3.Distance(member.worldPt, worldPos));

    public override CombatMapBase? FindNearlyMemberByPt(Vector3 position) => FindNearlySolider(position);

    /// <summary>Where a random member stands; never the last of several.</summary>
    public Vector3 GetRandomMemberPos() => members.Count == 0 ? worldPt : members[soldierKeyList[Rng.Range(0, members.Count - 1)]].worldPt;

    public override Vector3 GetRandomAtkPos() => GetRandomMemberPos();

    public override List<CombatMapBase> GetRandBeAtkList()
    {
        if (soldierKeyList.Count == 0)
            Logger.Log("<color=red>why soldierKeyList.Count == 0</color>");
        // The order is that of creation, not random; Aim rotates it to give each attacker a
        // different first choice. The list is new, so callers may keep or alter it.
        return [.. soldierKeyList.Select(id => members[id])];
    }

    public override void SetCombatMapState(ECombatObjState state)
    {
        base.SetCombatMapState(state);
        foreach (var member in members.Values)
            member.SetCombatMapState(state);
        // Sent after the members have changed too, so listeners find team and soldiers in the same
        // state.
        CombatEventMgr.Dispatch(CombatEvent.COMBAT_MAPOBJ_STATECHANGE, UnitId);
    }

    public override void SetPause(bool isPause)
    {
        base.SetPause(isPause);
        foreach (var member in members.Values)
            member.SetPause(isPause);
    }

    public override void Destroy()
    {
        FollowCombatTeam(null);
        base.Destroy();
        // Stops a ring still loading from arriving at a destroyed team.
        ringLoad.Withdraw();
        // Loops over a copied array, so that members may change while soldiers are being removed.
        foreach (var member in GetLiveTeamMem())
            CombatModel.Instance.RemoveObj(member, needDieAnim);

        atkRound?.Destroy();
        atkRound = null;
        collider?.Destroy();
        ReleaseRing();
        BulletNumDic.Clear();
        targetTeamList.Clear();
        StopPhaseTimer();
        CombatEventMgr.RemoveListener(CombatEvent.COMBAT_BULLET_HIT + UnitId, OnBulletHit);
        CombatEventMgr.RemoveListener(CombatEvent.COMBAT_MAPOBJ_REMOVE, OnCombatObjRemoved);
        combatAudioSource?.Dispose();
    }

    private void AddMembers()
    {
        CreatMemeberDic();

        // The outer members die in a shuffled order, and the one in the centre last.
        List<string> ids = [.. soldierKeyList];
        // Each draw moves a member from index 2 or later to index 1. With five members there are
        // two draws: from 0 1 2 3 4, drawing 4 gives 0 4 1 2 3, and then drawing 1 gives 0 1 4 2
        // 3, so the deaths run 1, 4, 2, 3, 0. Index 0 never moves, and below three members there
        // is nothing to draw.
        for (var draws = ids.Count >= 3 ? ids.Count / 2 : 0; draws > 0; draws--)
        {
            var drawn = ids[Rng.Range(2, ids.Count)];
            ids.Remove(drawn);
            ids.Insert(1, drawn);
        }
        memberDieQueue = new Queue<string>([.. ids.Skip(1), .. ids.Take(1)]);
    }

    private void CreatMemeberDic()
    {
        for (var index = 0; index < mapVO.memNum; index++)
            AddMember(index, $"{UnitId}_solider_{index}");
    }

    private void AddMember(int index, string id)
    {
        // A repeated id is logged and skipped, which keeps soldierKeyList free of doubles.
        if (members.ContainsKey(id))
        {
            Logger.LogError("重复添加对象：" + id);
            return;
        }

        // Cloned because id, type and position are changed next, and the team's own values must
        // stay as they are.
        var values = mapVO.Clone();
        (values.unitID, values.type, values.memberIndex) = (id, MapObjType.Soldier, index);
        (values.teamVec, values.pos) = (curTeamVec[index], mapVO.pos + curTeamVec[index]);

        var soldier = (CombatMapSoldier)CombatModel.Instance.AddObj(values);
        // Set only after AddObj has returned, so code that runs inside that call cannot rely on
        // teamObj.
        soldier.teamObj = this;
        soldier.OnTagDestroyEvent += destroyMemerList.Add;
        members[id] = soldier;
        soldierKeyList.Add(id);
    }
}
