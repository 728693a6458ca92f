/*
 * Winds a war down in stages. OnGameOver releases the fighters and hands both delays to
 * BeginEnding; ShowResult puts up the kill banner, and OnDispose ends the views and restores the
 * tanks and actors. Fighters can be in several wars at once, so what is left in their war lists
 * decides whether they go idle.
 */
using Salient.Scripting;
using Salient.WorldMap;
using Salient.WorldWar;
using static Salient.WorldWar.WorldWarConst;

namespace Salient.WorldWarScene;

public partial class StateComponent
{
    private const float ResultDelay = 0.1f;
    private const float DisposalDelay = 6;
    private const int FirstWinSound = 401;
    private const int LastWinSound = 403;

    public override void OnGameOver()
    {
        // When death effects are off the id is null, so no fighter counts as the loser below.
        string? failId = IsShowDeathEffect ? FailId : null;
        // Goes over a copy, so the list may change while teams are released.
        foreach (var team in teamModelList.ToArray())
            Release(team, team.Id == failId && !HasRunDry);
        foreach (var actor in _mapElements.FindAll(actor => actor != null))
            Release(actor, failId);

        BeginEnding(ResultDelay, DisposalDelay, IsShowDeathEffect);
        if (isNormalWar)
            Reports.removeMyWarId(_warId);
    }

    protected override void ShowResult(float elapsed)
    {
        if (_dieData is not { } loser || !ShowsBanners)
            return;
        if (FindOwnWinner() is { } winner && WorldWarHelp.GetTargetGameObject(GameElementType.Troop, winner.Id) is { } centre)
        {
            if (loser.type == GameElementType.Troop)
            {
                // The loser's troop may already be gone, and then the reported name is used.
                string name = WorldWarHelp.Troop(loser.id)?.baseTeamModel.playerName ?? loser.playerName;
                WorldWarKillPrompt.Instance.ShowKillPromptPVP(winner.Id, name, centre.Transform, winner.GetPosition());
            }
            else if (loser.type == GameElementType.NpcTroop)
            {
                WorldWarKillPrompt.Instance.ShowKillPromptPVE(winner.Id, centre.Transform);
            }
        }
        EndFightViews();
    }

    protected override void OnDispose(float elapsed)
    {
        // ShowResult can return before it ends the views, so they are ended here too, possibly for
        // a second time.
        EndFightViews();
        // With 0 elapsed every team is stood down; otherwise a team that is still in another war
        // is left alone.
        foreach (var team in teamModelList.Where(team => elapsed == 0 || team.attackDirModel.GetWarListCount() == 0))
        {
            foreach (var tank in LivingTanks(team))
            {
                StopTurning(tank.SceneObject);
                StandDown(tank, 1);
            }
        }
        foreach (var actor in _mapElements.FindAll(actor => actor != null))
            Recover(actor);
        isNormalWar = false;
        base.OnDispose(elapsed);
    }

    private static void PlayWinSound()
    {
        // The upper bound is not drawn itself, so the added 1 lets the last sound, 403, be chosen.
        if (WorldMapTopMove.CurGameMapLevel == 1)
            UtilityCSCallLua.PlaySoundById(Rng.Range(FirstWinSound, LastWinSound + 1), false, "");
    }

    private void Release(TeamModel team, bool hasLost)
    {
        Discharge(team);
        if (IsShowAllocate)
            team.RemoveFormation(_warId);
        // A team still in another war keeps its state and is not routed, even if it lost this one.
        if (team.attackDirModel.GetWarListCount() > 0)
            return;

        if (team.IsAttack())
        {
            WorldWarCallUIHandler.SetState(team.Id, GameElementType.Troop, WorldWarTeamState.IDLE);
            // What an own troop does next is for the server to say.
            if (!team.IsOwn)
                team.SetState(WorldWarTeamState.IDLE, true);
        }
        if (!hasLost || Scene.ViewOf(team) is not { } view)
            return;
        if (!team.baseTeamModel.isMe)
            PlayWinSound();
        Rout(team, view);
    }

    private void Release(MapElementActor actor, string? failId)
    {
        if (actor.mapElementModel is not { } npc)
            return;
        if (IsShowAllocate)
            actor.RemoveFormation(_warId);
        // Unlike a troop, an actor in another war goes on past this check: it only skips the
        // return to idle, and can still be shown dying.
        if (actor.attackDirModel.GetWarListCount() == 0)
        {
            WorldWarCallUIHandler.SetState(npc.id, GameElementType.NpcTroop, WorldWarTeamState.IDLE);
            actor.OnResetIdle();
        }
        npc.warList.Remove(_warId);
        if (npc.id != failId)
            return;
        // An actor whose war has run dry shows no death, but the sound is played all the same.
        if (!HasRunDry)
            actor.OnShowEffectDeath();
        PlayWinSound();
    }
}
