/*
 * Carries one radar target from countdown to removal. OnInitTimeRes must come first, since it
 * stores the mission that the other steps read and sets up the bar. ShowTargetModel then puts the
 * NPC on the map, starts a timer and has the team fire at once. When the timer runs out, EndFight
 * calls OnDispose, which takes away the NPC, the shots and the bar; a caller may also dispose of
 * the target earlier.
 */
using Salient.BattleAI;
using Salient.Core;
using Salient.WorldWarScene;
using static Salient.WorldWar.WorldWarConst;

namespace Salient.WorldMap;

/// <summary>A radar target that is counted down to, revealed as an NPC troop, shot at, and gone.</summary>
public class MapMissionNpcActor : MapMissionActorInterface
{
    /// <summary>
    /// The delay between the reveal and the removal, so the shots have this long to be seen.
    /// </summary>
    private const float FightTime = 1.8f;

    /// <summary>Whether the mission is won, in which case the NPC dies in view.</summary>
    public bool result = true;

    private readonly MapCollectBar _bar = new();
    private readonly List<NormalAction> normalActions = [];
    private MapMissionModel? _model;
    private IWorldWarElement? modelActor;

    /// <summary>
    /// Gives -1 until OnInitTimeRes has stored a mission.
    /// </summary>
    public int GetMissionId() => _model?.id ?? -1;

    public void OnInitTimeRes(MapMissionModel mission)
    {
        _model = mission;
        (_bar.iconName, _bar.targetIconName) = (mission.qualityIconName, mission.targetIconName);
        _bar.OnInit(mission.showTime, mission.targetPos, mission.radarMissionConfig.name, null);
    }

    public void OnRun()
    {
        _bar.OnStart();
        _model?.isRuning = true;
    }

    public void ShowTargetModel()
    {
        // The mission's ResetMapElementModel has to run before this. A new mission holds a blank
        // element, which has neither the NPC's id nor its position.
        if (_model?.mapElementModel is not { } npc) return;

        GameWorldMapDataManager.instance.AddSimuleteMapElement(npc.id, npc);
        modelActor = GameWorldMapManager.Instance.CreateMonster(npc);
        GameTimerManager.instance.DoTimer(FightTime, EndFight, 1);
        // Comes after CreateMonster because the shots take their targets from modelActor.
        OnAttak();
    }

    /// <summary>Each tank but the centre one fires at its counterpart, or at the NPC's centre when it has none.</summary>
    public void OnAttak()
    {
        if (_model is not { teamModel: { } team, mapElementModel: var npc }) return;

        // The index counts the returned members from 0 and also picks the NPC's model: the member
        // at index 2 fires at model 2, or at model 0 if there is no such model.
        foreach (var (index, member) in team.GetMembers(true).Index())
        {
            var view = WorldWarManager.Instance.GetWorldWarMember(team.baseTeamModel.playerId, team.baseTeamModel.id, member.keys);
            var counterpart = modelActor?.GetModelGo(index);
            var target = counterpart ?? modelActor?.GetModelGo(0);
            if (view == null || view.TankObject == null || member.tankBaseConfig is not { } tank) continue;

            // Without a counterpart the shot still targets model 0, but its end point is the
            // position of the map element.
            var point = counterpart?.Transform.Position ?? npc.position;
            if (IsShowAttackAni) Play(NormalActionEventType.Attack);
            if (IsShowAttackEffect) Play(NormalActionEventType.Ballistic);

            void Play(NormalActionEventType kind)
            {
                var shot = new NormalActionEvent();
                shot.ParseActionEvent(tank.art_events, kind, member.position, point, point, 0, view.TankObject, target);
                // Kept so that OnDispose can clear shots that are still running.
                normalActions.Add(SkillManager.Instance.UseNormalAction(shot));
            }
        }
    }

    public void OnUpdate() => _bar.OnUpdate();

    public void OnMoveUpdate() => _bar.OnMoveUpdate();

    public void SetVisible(bool value) => _bar.SetVisible(value);

    public void OnDispose()
    {
        Logger.Log("Radar target removed, won: {0}", result);
        // Looks the NPC up again instead of relying on modelActor, so a target that was never
        // revealed has nothing to remove here. The actor goes before the data, and result decides
        // how it leaves.
        if (GameWorldMapDataManager.instance.GetMapElement(_model?.mapElementModel.id) is { } npc)
        {
            GameWorldMapManager.Instance.OnRemoveMapElement(npc.id, npc.elementsType, result);
            GameWorldMapDataManager.instance.RemoveMapEelement(npc.elementsType, npc.id, true);
        }

        // Without this, a target disposed of early would be disposed of a second time when the
        // timer runs out.
        GameTimerManager.instance.Remove(EndFight);
        foreach (var action in normalActions) SkillManager.Instance.ClearNormalAciton(action);
        normalActions.Clear();
        _bar.OnDispose();
    }

    private void EndFight(float elapsed) => OnDispose();
}
