/*
 * Covers the staged war of the tutorial: the queue of its actions, the reports they send, and the
 * setting aside and giving back of the player's real troops. The queue tests poll
 * GuideActionExcuter by hand and record the events it sends. The others put a city and a troop
 * into the world data, then call CacheWorldMapModel and RevertCacheData in that order, or try to
 * enter the scene with one of the two missing.
 */
using Salient.BattleModes;
using Salient.Client.Tests.WorldWar;
using Salient.Core;
using Salient.WorldMap;
using Salient.WorldWar;
using static Salient.WorldWar.WorldWarConst;
using Util;

namespace Salient.Client.Tests.Tutorials;

public sealed class TutorialWarTests : TroopTest
{
    [Fact]
    public void A_round_hurts_the_npc_and_is_reported_as_the_server_would()
    {
        var npc = new MapElementsModel { hp = 1000, totalHp = 1000 };
        GameWorldMapDataManager.instance.AddSimuleteMapElement("npc", npc);
        var reports = Record(GuideCombatEvent.WarTick);
        var queue = new GuideActionExcuter();
        // The action against a defender that is not on the map must finish without a report and
        // without blocking the one behind it.
        foreach (var defender in (string[])["gone", "npc"])
        {
            queue.AddActionAtLast(new GuideActWarTick(
                new() { warId = "guide1", atkRound = 3, fighterBTeamID = defender, fightAHurt = 200, fightBHurt = 1, fightAHp = 3000 }));
        }
        while (queue.Count > 0)
            queue.OnUpdate();

        // fightAHurt is what the defender loses: 1000 - 200 leaves 800, or 0.8 of the total.
        Assert.Equal(0.8f, npc.hpPercent);
        Assert.Equal(
            JsonTree.Parse("""
                {"warReport":{"unitEventList":[
                  {"id":0,"eventList":[{"hurt":200,"addType":0,"hp":800,"atkId":0,"skillId":0,"funcId":0,"id":1,"type":2}]},
                  {"id":1,"eventList":[{"hurt":1,"addType":0,"hp":3000,"atkId":1,"skillId":0,"funcId":0,"id":0,"type":2}]}],
                 "warId":"guide1","type":1,"warType":10,"id":3,"sf":1664010722}}
                """).ToJson(),
            ((JsonTree)Assert.Single(reports)!).ToJson());
    }

    [Fact]
    public void The_queue_takes_one_poll_a_frame_of_its_first_action_only_and_leaving_drops_the_rest()
    {
        var ends = Record(GuideCombatEvent.WarEnd);
        var queue = new GuideActionExcuter();
        foreach (var war in (string[])["w1", "w2", "w3", "w4"])
            queue.AddActionAtLast(new GuideActWarEnd(new() { warId = war }));

        int frames = 0;
        for (; ends.Count < 3; frames++)
            queue.OnUpdate();
        // Gives the fourth action its first poll. Leaving then drops it half done, and the update
        // after that finds an empty queue.
        queue.OnUpdate();
        queue.OnExitGuideCombat();
        queue.OnUpdate();

        // Each of the three actions takes two polls, and none overlaps with the next.
        Assert.Equal(6, frames);
        Assert.Equal(["w1", "w2", "w3"], ends.Select(end => ((JsonTree)end!).GetString("warId")));
        Assert.Equal(0, queue.Count);
    }

    [Fact]
    public void A_troop_set_aside_on_the_march_marches_on_when_it_is_given_back()
    {
        // Setting aside needs a city of the player as well as a troop.
        GameWorldMapDataManager.instance.AddSimuleteMapElement("7", new() { playerId = Me, elementsType = GameElementType.PlayerCity });
        // The goal is noted down before the model is set aside, for comparison with the one given
        // back.
        var end = March("7_1", (10.5f, 3), (40.5f, 3)).PathModel.endPosition;
        var war = GuideCombatManager.Instance;

        Assert.True(war.CacheWorldMapModel());
        war.RevertCacheData();

        // Looked up again by id, so the check is on what the world data holds after the return.
        var team = Data.GetTeamModelByTeamId("7_1")!;
        Assert.True(team.IsMoving());
        AssertNear(end, team.PathModel.endPosition);
    }

    [Fact]
    public void A_troop_that_came_home_while_the_tutorial_ran_is_at_home_when_it_is_given_back()
    {
        GameWorldMapDataManager.instance.AddSimuleteMapElement("7", new() { playerId = Me, elementsType = GameElementType.PlayerCity });
        March("7_1", (10.5f, 3), (40.5f, 3));
        var war = GuideCombatManager.Instance;

        Assert.True(war.CacheWorldMapModel());
        // Set by hand in place of entering the scene, so that the update below arrives while the
        // tutorial counts as running.
        war.isEnterScene = true;
        // The replacement relies on the exact text that Troop writes; if that spelling changes,
        // the message silently keeps the troop on the march.
        Receive(WorldWarEvent.UPDATE_WORLD_TROOP, $$"""{"worldTroop":{{Troop("7_1").Replace("\"isInHome\":false", "\"isInHome\":true")}}}""");
        // Lets the message be handled before the tutorial is marked as over.
        Step();
        war.isEnterScene = false;
        war.RevertCacheData();
        Step();

        var team = Data.GetTeamModelByTeamId("7_1")!;
        Assert.Equal((true, WorldWarTeamState.IDLE), (team.isInCity, team.State));
    }

    [Theory]
    [InlineData(true, "why cityModel is null")]
    [InlineData(false, "needs a troop")]
    public void Without_a_city_or_a_troop_nothing_is_changed(bool hasTroop, string error)
    {
        if (hasTroop)
            Parse(Troop("7_1"));
        else
            GameWorldMapDataManager.instance.AddSimuleteMapElement("7", new() { playerId = Me, elementsType = GameElementType.PlayerCity });

        UtilityLuaCallCS.EnterGuideScene();

        ExpectError(error);
        Assert.False(GuideCombatManager.Instance.isEnterScene);
        // The refusal must come before anything is set aside: the lone troop is still counted and
        // the lone city is still there.
        Assert.Equal(hasTroop, Data.getTeamsCount(Me) == 1);
        Assert.Equal(hasTroop, GameWorldMapDataManager.instance.MyCity is null);
    }
}
