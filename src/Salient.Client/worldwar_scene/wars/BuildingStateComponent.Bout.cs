using Salient.Core;
using Salient.Presentation;
using Salient.Scripting;
using Salient.WorldMap;
using Salient.WorldWar;
using static Salient.WorldWar.WorldWarConst;

namespace Salient.WorldWarScene;

public partial class BuildingStateComponent
{
    private const string TurretPath = "turret_01/turret";

    private bool isGameOver;
    private int curRound;

    /// <summary>Floats a hit's number over a building.</summary>
    public static void ShowBuildingHurt(SceneObject go, AtkAddType type, DirType dir, int hurt)
    {
        if (WorldMapTopMove.CurGameMapLevel != 1 || dir == DirType.None)
            return;
        var numbers = go.GetOrAddComponent<ShootManager>();
        var arc = dir == DirType.Left ? TextMoveType.LeftParabola : TextMoveType.RightParabola;
        if (type == AtkAddType.None)
            numbers.ShowShootText(ShootStyle.UserHurt, $"-{hurt}", TextMoveType.Up);
        else if (type == AtkAddType.Crit)
            numbers.ShowShootText(ShootStyle.Crit, $"-{hurt}", arc);
        else if (type == AtkAddType.Dodge)
            numbers.ShowShootText(ShootStyle.Dodge, "闪避");
    }

    public override void OnStartBoutState()
    {
        if (isGameOver)
        {
            Logger.Log("====游戏结束========数据无效");
            return;
        }
        if (Reports.GetFrameData(_warId) is not { } frame)
        {
            LogEmptyBout();
            CheckViewOut();
            return;
        }

        var hits = BeginBout(frame);
        if (hits.Count == 0)
            return;
        ResetFighterDir();
        curRound++;
        foreach (var hit in hits)
        {
            if (hit.IsFinal)
                Logger.Log("==========伤害===end=====");
            if (hit.Defender.id == buildingTroopId)
                ShowDefBuildingState(hit);
            else
                ShowAttackerHit(hit);
            if (hit.Attacker.id != buildingTroopId)
                ShowAtkState(hit);
        }
        EndBout();
    }

    private static void PointTurret(SceneObject model, Vector3 point)
    {
        if (model.Transform.Find(TurretPath) is not { } turret)
            return;
        if (model.GetComponent<TranslateRotation>() is { } turner)
            turner.SetTurn(point, turret);
        else
            turret.LookAt(point);
    }

    private void ShowDefBuildingState(Hit hit)
    {
        if (mapBuildingElementModel is not { } building || hit.Hurt <= 0 || GetBuildingGO() is null)
            return;
        building.hp = hit.Hp;
        if (IsWalls(hit.Defender))
        {
            building.State = WorldWarTeamState.ATK_BUILDING;
            Titles.RefreshAtkStatus(building.id);
            return;
        }
        building.State = WorldWarTeamState.ATK_TROOP;
        Titles.RefreshFightBuildingProperty(building.id, building.hp, building.totalHp);
    }

    private void ShowAttackerHit(Hit hit)
    {
        ShowDefState(hit);
        if (hit is { Hurt: > 0, Defender.type: GameElementType.Troop }
            && _fighterViewInfoDic.GetValueOrDefault(hit.Defender.id)?.getItemInfo() is { } slot)
        {
            SetWastageBlood(hit, slot, AttritionDelay);
        }
    }

    private void ShowAtkState(Hit hit)
    {
        if (BeginVolley(hit) is not { } volley)
            return;
        if (hit.Attacker.type == GameElementType.Troop && WorldWarHelp.Troop(hit.Attacker.id) is { } team)
            FireTroop(volley, team);
        else if (hit.Attacker.type == GameElementType.NpcTroop && FindNpc(hit.Attacker.id) is var (actor, _, monster))
            FireNpc(volley, actor, monster);
        volley.ShowRestOn(volley.FirstHit);
    }

    private void FireTroop(Volley volley, TeamModel team)
    {
        var hit = volley.Hit;
        foreach (var (slot, target, member, fire) in TroopShots(volley, team))
        {
            if (GetBuildingGO() is not { } walls)
            {
                Logger.Log("目标对象为null,index:{0}。。Troop", target.index);
                continue;
            }

            var config = member.tankBaseConfig;
            float planned = PlannedStart(fire, config.random_time), start = OnServerTime(planned);
            var end = slot.handPt.Alive()?.Position ?? (fortress_type == Bridge ? target.sourcePosition : walls.Transform.Position);
            string shooter = $"{team.Id}_{member.Id}";
            string key = NextShotKey(shooter);
            volley.ShowNumbers(1, 0, key, walls, target);
            hit.View.ShowAtkHurtEffect(0, key, walls, config.art_events, end, "", DirType.None, slot.handPt);
            hit.View.ShowAtkEffect(shooter, key, hit.Key, config.art_events, slot.Model, walls, team.Id,
                member.position, target.centerPosition, end, hit.IsFinal ? -start : start, Overdue(planned));
            if (hit.Defender.id != buildingTroopId)
                SetWastageBlood(hit, target, planned);
        }
    }

    private void FireNpc(Volley volley, MapElementActor actor, MapMonsterConfig monster)
    {
        actor.ClearIdleState();
        var hit = volley.Hit;
        foreach (var slot in volley.Shooters.GetItemInfos())
        {
            if (volley.Targets.getItemInfo() is not { } target || _firePlan.Of(slot) is not { } fire || fire.isOutTime())
            {
                Logger.Log("没有目标对象。。NpcTroop");
                continue;
            }
            if (slot.Model is not { } gun)
            {
                Logger.Log("没有目标攻击特效点。。。index:{0}", slot.index);
                continue;
            }
            if (target.Model is not { } hitRoot
                || FindAnchor(hitRoot, gun.Transform.Position, $"{slot.sourceId}_{slot.index}") is not { } anchor)
            {
                continue;
            }

            var end = anchor.Transform.Position;
            float planned = PlannedStart(fire, monster.random_time);
            string key = NextShotKey(target.sourceId);
            PointTurret(gun, end);
            volley.ShowNumbers(1, 0, key, hitRoot, target);
            hit.View.ShowAtkHurtEffect(0, key, hitRoot, monster.art_events, end, anchor.Name, DirType.None, null);
            hit.View.ShowAtkEffect(slot.sourceId, key, hit.Key, monster.art_events, gun, hitRoot, slot.sourceId,
                actor.Transform.Position, target.centerPosition, end, OnServerTime(planned), Overdue(planned));
            SetWastageBlood(hit, target, planned);
        }
    }
}
