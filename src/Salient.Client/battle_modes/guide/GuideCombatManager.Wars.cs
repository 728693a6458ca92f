/*
 * Stages wars by queueing start, round and end actions, which take effect later, in the order
 * queued. Scripts drive one war themselves through StartWar, WarTick and EndWar, under a fixed id.
 * An attack order runs StartAtkCor instead, which times six rounds and then removes the defender.
 */
using System.Collections;
using Salient.Core;

namespace Salient.BattleModes;

public sealed partial class GuideCombatManager
{
    private const string ScriptedWarId = "bydtp54dgfls";
    private const int ScriptedHurt = 666;
    private const int Rounds = 6;
    private const float RoundSeconds = 2;
    private const float HurtShare = 0.2f;
    private const int AttackerHp = 3000;

    private int atkRound;
    private int warA = 1;
    private int warB = 2;

    /// <summary>Starts the scripted war against <see cref="npcTeamID"/>.</summary>
    public void StartWar() => QueueStart(ScriptedWarId, npcTeamID);

    /// <summary>Starts the scripted war. The attacker is always the tutorial's troop, and the war's id always the same.</summary>
    public void StartWar(string teamAId, string teamBId, string warId) => QueueStart(ScriptedWarId, teamBId);

    /// <summary>
    /// Each call uses up a round number, counted from 0 since EnterGuideCombat. The attacker's
    /// reported health is its model's present value, from which the hurt is not taken, or 0 if the
    /// troop is gone.
    /// </summary>
    public void WarTick() =>
        QueueRound(ScriptedWarId, atkRound++, npcTeamID, ScriptedHurt, ScriptedHurt, OwnTroop(playerTeamId)?.baseTeamModel.hp ?? 0);

    public void EndWar() => QueueVictory(ScriptedWarId);

    private IEnumerator StartAtkCor(string mapElementTeamID)
    {
        // The counters wrap at 8 and 10, so guide0war9 is followed by guide1war0, and an id comes
        // back after 40 finished wars.
        string warId = $"guide{warA}war{warB}";
        yield return Wait.Seconds(0.5f);
        if (Map.GetMapElement(mapElementTeamID) is not { } target)
        {
            Logger.Log("The tutorial's war {0} has lost its defender {1}.", warId, mapElementTeamID);
            yield break;
        }

        QueueStart(warId, mapElementTeamID);
        Logger.Log("StartAtkCor: Start ");
        // Worked out once, before the first round, so that the rounds all hurt the same: 2000 hit
        // points give 400 a round.
        int turnHurt = (int)(target.hp * HurtShare);
        for (int round = 0; round < Rounds; round++)
        {
            yield return Wait.Seconds(RoundSeconds);
            QueueRound(warId, round, mapElementTeamID, turnHurt, hurtTaken: 1, AttackerHp);
            Logger.Log("StartAtkCor: Tick {0}", round);
        }

        yield return Wait.Seconds(0.3f);
        QueueVictory(warId);
        (warA, warB) = ((warA + 1) % 8, (warB + 1) % 10);
        // Gives the queue time to send the end message while the defender is still on the map.
        yield return Wait.Seconds(0.1f);
        if (GuideActCreateNPC.Remove(mapElementTeamID, showDeath: true))
            EventManager.Dispatch(GuideCombatEvent.AttackOver, null);
    }

    private void QueueStart(string warId, string defender) =>
        InsertGuideAction(new GuideActStarWar(new() { warId = warId, fightATeamId = playerTeamId, fightBTeamId = defender }));

    private void QueueRound(string warId, int round, string defender, int hurtDealt, int hurtTaken, int hpLeft) =>
        InsertGuideAction(new GuideActWarTick(new GuideActWarTickParam
        {
            warId = warId,
            atkRound = round,
            fighterATeamID = playerTeamId,
            fighterBTeamID = defender,
            fightAHurt = hurtDealt,
            fightBHurt = hurtTaken,
            fightAHp = hpLeft,
        }));

    private void QueueVictory(string warId) =>
        InsertGuideAction(new GuideActWarEnd(new GuideActWarEndParam { warId = warId, defIsDeath = true }));
}
