/*
 * Gets both sides of a war ready for a bout: it gives the tanks or models that take part a slot
 * each and turns them towards the enemy. The base class calls ResetFighterDir once
 * currentFighterList is filled. That sends each fighter through OnCollectWarData to CollectTroop
 * or CollectNpc, and only then lets ShowAtkReadyState aim turrets, since that reads the slots of
 * both sides. The slots lie in _fighterViewInfoDic, from which the base class draws shooters and
 * targets for its volleys.
 */
using Salient.Core;
using Salient.Presentation;
using Salient.Scripting;
using Salient.WorldMap;
using Salient.WorldWar;
using static Salient.WorldWar.WorldWarConst;

namespace Salient.WorldWarScene;

/// <summary>Presents a war between two troops, or between a troop and an NPC troop.</summary>
public partial class StateComponent : WarPresentation
{
    private const int NumberDelaysConfigId = 2503;
    private const int NpcTurretSpeed = 18;
    private const int TroopTurretSpeed = 22;
    private const float LookAhead = 30;

    // Units of these kinds have no turret to turn.
    private const int RocketArms = 2;
    private const int InfantryAnimType = 3;

    private string[] showBloodDelay = [];
    /// <summary>
    /// Read anew at each bout while isInit is false, then kept for the rest of the war, so later
    /// bouts aim at where the fighters stood at that time.
    /// </summary>
    private Vector3 dataAPos;
    private Vector3 dataBPos;

    // The fighters have been aimed at positions that are known.
    private bool isInit;

    // An NPC that guards no city takes part.
    private bool isNormalWar;

    public override void OnInit(string warId)
    {
        base.OnInit(warId);
        showBloodDelay = WorldWarHelp.CommonList(NumberDelaysConfigId);
    }

    /// <summary>
    /// Needs exactly two fighters, attacker first; with any other number the bout goes on with the
    /// slots it has.
    /// </summary>
    protected override void ResetFighterDir()
    {
        if (currentFighterList is not [var a, var b])
            return;
        bool isFirst = !isInit;
        if (isFirst)
        {
            dataAPos = WorldWarHelp.GetTargetPos(a.type, a.id, a.gridId);
            dataBPos = WorldWarHelp.GetTargetPos(b.type, b.id, b.gridId);
            // A position near zero counts as unknown. Until both are known, the next bout counts
            // as the first again.
            isInit = !dataAPos.IsNearZero && !dataBPos.IsNearZero;
        }
        // Without allocation the slots made once serve the whole war; with it they are rebuilt for
        // each bout, as the formation may have changed.
        if (!IsShowAllocate && _fighterViewInfoDic.Count > 0)
            return;

        _fighterViewInfoDic.Clear();
        bool aTurns = OnCollectWarData(a, dataBPos, isFirst);
        bool bTurns = OnCollectWarData(b, dataAPos, isFirst);
        // A troop whose bodies are turning had its turrets centred and is left alone. CollectNpc
        // reports no turn, so an NPC side comes through here whenever slots are built.
        if (!aTurns)
            ShowAtkReadyState(a, b);
        if (!bTurns)
            ShowAtkReadyState(b, a);
    }

    private static bool HasTurret(MapMonsterConfig monster) => monster.arms != RocketArms && monster.animType != InfantryAnimType;

    /// <summary>
    /// Aims the turret at a point straight ahead of the body, which brings it in line with the
    /// hull.
    /// </summary>
    private static void CentreTurret(TankCommonAniFsm? tank) =>
        tank?.blendCtrl.OnReset(tank.Transform.Position, tank.Transform.Position + tank.Transform.Forward * LookAhead, false);

    /// <summary>
    /// Names the shooter when a hit point is looked up. A slot without keys is told apart by its
    /// index: source "n7" with index 2 gives "n7_2".
    /// </summary>
    private static string AnchorKey(FightViewItemInfo slot) =>
        slot.keys != "" ? slot.sourceId + slot.keys : $"{slot.sourceId}_{slot.index}";

    /// <summary>A tank that was lent to this war does not leave the one it belongs to.</summary>
    private static bool MayFire(FightViewItemInfo slot, AttackDirModel? wars) => slot.isFormation || wars?.GetWarListCount() == 1;

    /// <summary>Makes the side's slots.</summary>
    /// <returns>Whether a troop's tanks have begun to turn their bodies, so that the turrets need not.</returns>
    private bool OnCollectWarData(FighterData fighter, Vector3 target, bool isFirst)
    {
        bool turns = false;
        if (fighter.type == GameElementType.NpcTroop)
            CollectNpc(fighter.id, target, isFirst);
        else if (fighter.type == GameElementType.Troop)
            turns = CollectTroop(fighter.id, target, isFirst);
        WorldWarCallUIHandler.SetState(fighter.id, fighter.type, WorldWarTeamState.ATK_TROOP);
        return turns;
    }

    private bool CollectTroop(string id, Vector3 target, bool isFirst)
    {
        if (WorldWarHelp.Troop(id) is not { } team)
        {
            Logger.Log("在战斗中，部队不存在了。");
            return false;
        }
        Enlist(team);
        if (isFirst)
            EnterAttackState(team);

        // An empty formation falls back on the living tanks, but their slots are then marked as
        // not in formation, which makes MayFire look at the number of wars.
        var indices = IsShowAllocate ? team.GetFormation(_warId, target) : team.GetAliveIndexlist();
        bool isFormation = indices.Count > 0;
        var side = _fighterViewInfoDic[id] = new FightViewInfo(id);
        bool turns = false;
        // The slot is numbered by place in the list, not by member: a formation of members 2 and 5
        // gets slots 0 and 1.
        foreach (var (position, index) in (isFormation ? indices : team.GetAliveIndexlist()).Index())
        {
            var member = team.Members[index];
            var view = Scene.ViewOf(member);
            var slot = TroopSlot(view, member, team, position, target);
            slot.isFormation = isFormation;
            side.addItemInfo(slot);
            if (isFirst && view is not null && MayFire(slot, team.attackDirModel))
                turns |= FaceTarget(view, target);
        }
        return turns;
    }

    private bool FaceTarget(WorldWarMember view, Vector3 target)
    {
        var member = view.currentMemberModel;
        StopTurning(view.SceneObject);
        if (view.teamModel.baseTeamModel.armyType == WorldWarMember.RocketArmy)
            view.setAniState(TankAniFsm_2.attack_begin);

        var facing = WorldWarHelp.GetRotation(member.position, target);
        float angle = Quaternion.Angle(facing, member.rotation);
        bool hasTurret = member.tankBaseConfig.type != RocketArms;
        // The turret alone covers a small angle. With a limit of 30, a target at 20 degrees leaves
        // the body still, and one at 40 turns it; a tank without a turret turns its body at any
        // angle.
        if (hasTurret && angle <= tankTurnAngle)
            return false;
        if (hasTurret)
            CentreTurret(GetFsm(view));
        view.ResetState(WorldWarMember.WarMode, Vector3.Zero);
        // The model takes the final heading at once, while the body on screen is still turning
        // towards it.
        member.rotation = facing;
        TurnBody(view.SceneObject, facing, member.tankBaseConfig.GetRotateSpeed((int)angle));
        return true;
    }

    private void CollectNpc(string id, Vector3 target, bool isFirst)
    {
        if (FindNpc(id) is not var (actor, npc, monster))
        {
            Logger.Log("在战斗中，场景元素不存在了。");
            return;
        }
        npc.currentWarId = _warId;
        actor.ClearIdleState();
        // Has to be asked before AddWarId, after which the war would no longer look new.
        bool isNewWar = isFirst || !npc.warList.Contains(_warId);
        npc.AddWarId(_warId);
        EnterAttackState(actor, npc, isNewWar);
        _firePlan.SetNpcTankRandomTime(id, actor.GetAliveIndexlist(), PlanSeed(id), RoundMoment);
        // The list keeps each actor once, and OnDestroy goes through it to give formations back.
        if (!_mapElements.Contains(actor))
        {
            _mapElements.Add(actor);
            Reports.IsAttackSystemCity |= npc.subElementsType == WorldWarHelp.CityGuardNpc;
            isNormalWar |= npc.subElementsType != WorldWarHelp.CityGuardNpc;
        }

        // Without allocation this takes every model position, not just the living: four positions
        // give 0 to 3. Only when there are none do the living indices below step in.
        List<int> indices = IsShowAllocate ? [.. actor.GetFormation(_warId, target)] : [.. Enumerable.Range(0, actor.modelPoslist.Count)];
        bool isFormation = indices.Count > 0;
        if (monster.animType == InfantryAnimType && isNewWar)
            actor.PlayMoveAni();
        else if (monster.animType == InfantryAnimType)
            actor.playFillAni();
        if (isFormation && isNewWar)
            FaceTarget(actor, npc, monster, indices, target);

        var side = _fighterViewInfoDic[id] = new FightViewInfo(id);
        foreach (int index in isFormation ? indices : actor.GetAliveIndexlist())
        {
            var slot = NpcSlot(actor, npc, index, target);
            slot.isFormation = isFormation;
            side.addItemInfo(slot);
        }
    }

    private static void EnterAttackState(MapElementActor actor, MapElementsModel npc, bool isNewWar)
    {
        // Worked out before State is overwritten, or the comparison would find no change. An actor
        // whose isAttack is unset still gets its state and bar refreshed, but no ready display.
        bool entersAnew = isNewWar || npc.State != WorldWarTeamState.ATK_TROOP;
        if (!entersAnew && actor.isAttack)
            return;
        npc.State = WorldWarTeamState.ATK_TROOP;
        npc.CheckWastageBlood();
        actor.isAttack = true;
        WOHeadManager.Instance.SetMonsterState(npc.id, WorldWarTeamState.ATK_TROOP);
        WOHeadManager.Instance.RefreshMonsterHp(npc.id, npc.hp, npc.totalHp, true);
        if (entersAnew)
            actor.OnShowAttackReady();
    }

    private void FaceTarget(MapElementActor actor, MapElementsModel npc, MapMonsterConfig monster, List<int> indices, Vector3 target)
    {
        // Every model is measured against where the formation faced, not against the neighbour that has just turned.
        var faced = npc.rotation;
        foreach (int index in indices)
        {
            // A position whose model is gone is passed over.
            if (actor.GetModelGo(index).Alive() is not { } model)
                continue;
            var facing = WorldWarHelp.GetRotation(model.Transform.Position, target);
            float angle = Quaternion.Angle(facing, faced);
            StopTurning(model);
            if (HasTurret(monster) && angle <= tankTurnAngle)
                continue;

            if (monster.arms != RocketArms)
                CentreTurret(model.GetComponent<TankCommonAniFsm>());
            // The element has one rotation for all its models, so the last model that turns
            // decides what remains.
            npc.rotation = facing;
            npc.turnRotationAngle = angle;
            // The loading animation is played on the actor, not on a model, so only the first
            // index carries the callback.
            bool reloads = index == indices[0] && monster.animType == InfantryAnimType;
            TurnBody(model, facing, monster.GetRotateSpeed((int)angle), reloads ? Reload(actor, model) : null);
        }
    }

    /// <summary>
    /// Infantry load their guns once they have turned. The turner would repeat the call, and outlive the war on the pooled model.
    /// </summary>
    private static Action Reload(MapElementActor actor, SceneObject model) => () =>
    {
        model.GetComponent<TranslateRotation>()?.Destroy();
        // The actor may have gone by the time the turn ends, hence the check at that moment.
        actor.Alive()?.playFillAni();
    };

    /// <summary>Points each of the attacker's turrets at a tank of the defender.</summary>
    private void ShowAtkReadyState(FighterData atk, FighterData def)
    {
        // A side has no slots when its troop or element wasn't found while collecting; there is
        // then nothing to aim with or at.
        if (!_fighterViewInfoDic.TryGetValue(atk.id, out var shooters) || !_fighterViewInfoDic.TryGetValue(def.id, out var targets))
        {
            Logger.Log("不在视野内的战斗！！");
            return;
        }
        foreach (var slot in shooters.GetItemInfos())
        {
            if (targets.getItemInfo()?.Model is not { } target || slot.Model is not { } model)
                continue;
            var anchor = FindAnchor(target, model.Transform.Position, AnchorKey(slot));
            // Without an anchor a troop's tank aims at the target itself, while an NPC model below
            // keeps its turret where it is.
            if (slot.elementObj is WorldWarMember view && MayFire(slot, view.teamModel.attackDirModel))
            {
                AimTurret(view, (anchor ?? target).Transform.Position);
            }
            else if (anchor is not null && FindNpc(atk.id) is var (actor, _, monster) && MayFire(slot, actor.attackDirModel)
                && HasTurret(monster))
            {
                AimTurret(model, anchor.Transform.Position);
            }
        }
    }

    private static void AimTurret(WorldWarMember view, Vector3 point)
    {
        // A missing turner gives null, which passes as not turning; only a turn for a shot in
        // progress keeps the turret from being redirected.
        if (view.GetComponent<TranslateRotation>()?.IsShootTurning != true)
            TurnTurret(GetFsm(view), TroopTurretSpeed, view.currentMemberModel.position, point);
    }

    private static void AimTurret(SceneObject npcModel, Vector3 point)
    {
        if (npcModel.GetComponent<TranslateRotation>()?.IsShootTurning != true)
            TurnTurret(npcModel.GetComponent<TankCommonAniFsm>(), NpcTurretSpeed, npcModel.Transform.Position, point);
    }
}
