/*
 * Plays one round of a war: takes A's hurt off the NPC's model on the map, then dispatches a
 * report with one hit in each direction. B's remaining health comes from that model, whereas A's
 * is whatever the caller passed in.
 */
using Salient.Core;
using Salient.WorldMap;

namespace Salient.BattleModes;

/// <summary>One round: the hurt that each fighter deals, and what A has left after it.</summary>
public sealed class GuideActWarTickParam : AbsActionParam
{
    public string warId = "";
    public int atkRound;
    public string fighterATeamID = "";
    public string fighterBTeamID = "";
    public int fightAHurt;
    public int fightBHurt;
    public int fightAHp;
    public int fightBHp;
}

/// <summary>Hurts the NPC troop and reports the round as the server would.</summary>
public sealed class GuideActWarTick(GuideActWarTickParam param) : GuideActionBase(param)
{
    private const int FighterA = 0, FighterB = 1;
    private const int HurtEvent = 2;
    private const int FirstServerFrame = 1664010422;
    private const int ServerFramesPerRound = 100;

    protected override bool InnerRunning(AbsActionParam? actParam)
    {
        var round = (GuideActWarTickParam)actParam!;
        if (GameWorldMapDataManager.instance.GetMapElement(round.fighterBTeamID) is not { } npc)
        {
            Logger.Log("The tutorial's war {0} has lost its defender {1}.", round.warId, round.fighterBTeamID);
            // True even though nothing was reported: false would keep this action at the head of
            // the queue and block those behind it.
            return true;
        }

        npc.hp -= round.fightAHurt;
        // The cast keeps the fraction that integer division would drop: 1600 of 2000 gives 0.8. A
        // total of 0 gives 0 and avoids the division.
        npc.hpPercent = npc.totalHp > 0 ? (float)npc.hp / npc.totalHp : 0;
        var units = ListOf(Hit(FighterA, FighterB, round.fightAHurt, npc.hp), Hit(FighterB, FighterA, round.fightBHurt, round.fightAHp));
        // The sf value grows by 100 a round: round 0 sends 1664010422, round 3 sends 1664010722.
        EventManager.Dispatch(GuideCombatEvent.WarTick, JsonTree.Of(("warReport", JsonTree.Of(
            ("unitEventList", units), ("warId", round.warId), ("type", 1), ("warType", 10),
            ("id", round.atkRound), ("sf", round.atkRound * ServerFramesPerRound + FirstServerFrame)))));
        return true;
    }

    /// <summary>
    /// The outer id is the one who strikes; the inner id is the one who is hit, and hp is what that
    /// one has left.
    /// </summary>
    private static JsonTree Hit(int attacker, int victim, int hurt, int hpLeft) => JsonTree.Of(
        ("id", attacker),
        ("eventList", ListOf(JsonTree.Of(
            ("hurt", hurt), ("addType", 0), ("hp", hpLeft), ("atkId", attacker),
            ("skillId", 0), ("funcId", 0), ("id", victim), ("type", HurtEvent)))));

    private static JsonTree ListOf(params ReadOnlySpan<JsonTree> items)
    {
        var list = JsonTree.NewArray();
        foreach (var item in items)
            list.Add(item);
        return list;
    }
}
