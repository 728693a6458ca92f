/*
 * Drives the world-war report model with JSON messages and checks what it queues, announces and
 * forgets. A war is opened by a start frame, fed with rounds, and closed by a result or by a view
 * answer that no longer lists it; the tests record event bus payloads and query the model
 * afterwards. Other tests take the pieces that show a bout on their own: the fight view's
 * listeners, the splitting of a hit into numbers, the sharing of tanks among wars and the choice
 * of a hit anchor.
 */
using Salient.BattleAI;
using Salient.Core;
using Salient.WorldMap;
using Salient.WorldWar;
using Salient.WorldWarScene;
using static Salient.WorldWar.WorldWarConst;

namespace Salient.Client.Tests.WorldWar;

public class WarReportTests : TroopTest
{
    /// <summary>
    /// Fighter 7_1 carries the logged-in player's id as its prefix, which makes this an own war.
    /// Tests derive further wars from this text by replacing ids and cells, so its exact spelling
    /// matters to them.
    /// </summary>
    private const string Start = """
        {"warId":"war_1","warTarget":{"type":1,"targetId":"8_1"},
         "fighterA":{"warFighter":{"id":"7_1","type":1,"gridId":1}},"fighterB":{"warFighter":{"id":"8_1","type":1,"gridId":2}}}
        """;

    /// <summary>
    /// Three events for one unit, of which types 2 and 6 survive parsing, as a hurt and a death.
    /// The round has no id of its own; a test that needs one splices it in after the war's id.
    /// </summary>
    private const string Round = """
        {"warReport":{"warId":"war_1","unitEventList":[{"id":0,"eventList":[{"id":1,"type":4},
         {"id":1,"type":2,"hurt":"30","addType":1,"hp":70,"atkId":0,"skillId":0,"funcId":0},{"id":1,"type":6}]}]}}
        """;

    private static WorldWarResultBoutModel Reports => Data.CurrentResultBoutModel;

    [Fact]
    public void RoundsKeepOnlyHitsAndDeathsAndWaitForTheFighters()
    {
        // Recording starts before the war does, so a bout announced too early by either message
        // would be caught.
        var bouts = Record(WorldWarEvent.START_BOUT);
        Reports.ParseStartFrame(JsonTree.Parse(Start));
        Reports.AddReportFrameData(JsonTree.Parse(Round));

        Assert.Empty(bouts);
        var events = Assert.Single(Reports.GetFrameData("war_1")!.unitEvents).unitEventList;
        Assert.True(events is [WarHurtEvent { hurt: 30, hp: 70, addType: AtkAddType.Crit }, WarDeathEvent]);
        Assert.Null(Reports.GetFighter("war_1", -1));
    }

    [Fact]
    public void AServerThatRunsAheadLeavesOnlyItsLatestRoundsWaiting()
    {
        Reports.ParseStartFrame(JsonTree.Parse(Start));
        for (int round = 1; round <= 1000; round++)
            Reports.AddReportFrameData(JsonTree.Parse(Round.Replace("\"warId\":\"war_1\"", $"\"warId\":\"war_1\",\"id\":{round}")));

        // GetFrameData removes the round it returns, so the loop drains the queue, oldest first.
        // With a limit of 3, for example, rounds 998, 999 and 1000 would be left.
        var waiting = new List<int>();
        while (Reports.GetFrameData("war_1") is { } frame)
            waiting.Add(frame.id);
        Assert.Equal(Enumerable.Range(1000 - WorldWarResultBoutModel.MostWaitingRounds + 1, WorldWarResultBoutModel.MostWaitingRounds), waiting);
    }

    [Fact]
    public void AMalformedStartDoesNotBlockAGoodOneNorTheOthersInItsList()
    {
        // Both entries use the same war id, so the failed first one must leave nothing behind that
        // makes the second look already known.
        Reports.parseStartFrames(JsonTree.Parse($$$"""[{"warId":"war_1","fighterA":{"warFighter":{}} },{{{Start}}}]"""));

        ExpectError("malformed war");
        Assert.Equal(2, Reports.GetFighters("war_1")!.Count);
    }

    [Fact]
    public void AViewAnswerEndsTheUnlistedWarsThatWereFoughtWithinItsRectangle()
    {
        var removed = Record(WorldWarEvent.REMOVE_WAR);
        // Gives the defender npc_1 a known cell in sight, which is what ties the garbled war to
        // the view although its attacker claims cell 900.
        GameWorldMapDataManager.instance.AddSimuleteMapElement("npc_1", new() { gridId = 3 });
        Reports.ParseStartFrame(JsonTree.Parse(Start));
        Reports.ParseStartFrame(JsonTree.Parse(Start.Replace("war_1", "war_2")));
        Reports.ParseStartFrame(JsonTree.Parse(Start.Replace("war_1", "war_far").Replace("\"gridId\":1", "\"gridId\":900")
            .Replace("\"gridId\":2", "\"gridId\":901")));
        // An attacker's id and cell garbled, beside a known defender in sight.
        Reports.ParseStartFrame(JsonTree.Parse(Start.Replace("war_1", "war_garbled").Replace("\"7_1\"", "\"7_1999\"")
            .Replace("\"gridId\":1", "\"gridId\":900").Replace("\"8_1\"", "\"npc_1\"")));
        // This war and the next cannot be placed on the map: one has no fighters, the other a
        // negative cell. They are expected to end too when the answer omits them, since no view
        // could ever claim them.
        Reports.ParseStartFrame(JsonTree.Parse("""{"warId":"war_void"}"""));
        Reports.ParseStartFrame(JsonTree.Parse("""{"warId":"war_nowhere","fighterA":{"warFighter":{"id":"8_2","type":1,"gridId":-70}}}"""));

        // Of the wars not removed, war_2 is kept because the answer lists it, and war_far because
        // cells 900 and 901 lie outside the rectangle.
        Receive(WorldMapEvent.MAP_ADD_ELEMENTS, """{"gridId":5,"viewRangeX":10,"viewRangeY":10,"wars":[{"warId":"war_2"}]}""");

        Assert.Equal(["war_1", "war_garbled", "war_nowhere", "war_void"], removed.Order());
    }

    /// <summary>
    /// No troop is parsed here, so the war never becomes ready. After 1 second its result passes
    /// without a GAME_OVER, after 11 seconds exactly one is announced, and in both cases the war is
    /// gone.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(11, 1)]
    public void AWarWhoseFightersNeverAppearIsForgottenAtItsEnd(int secondsWaited, int endsAnnounced)
    {
        var ready = Record(WorldWarEvent.READY_BOUT);
        var ends = Record(WorldWarEvent.GAME_OVER);
        Reports.ParseStartFrame(JsonTree.Parse(Start));
        StepSeconds(secondsWaited);
        Reports.OnUpdate();
        Reports.ParseWarResultData(JsonTree.Parse("""{"warId":"war_1","atkIsDeath":false}"""));

        Assert.Equal((0, endsAnnounced, false), (ready.Count, ends.Count, Reports.hasOwnWar("war_1")));
    }

    [Fact]
    public void OneBoutPlaysOneRoundHoweverOftenTheSceneWasSetUp()
    {
        // The constructor has already set the scene up once. If this second call doubled the
        // START_BOUT listener, the single dispatch below would take both queued rounds instead of
        // leaving one.
        WorldWarManager.Instance.OnInit();
        Present();
        Reports.AddReportFrameData(JsonTree.Parse(Round));
        Reports.AddReportFrameData(JsonTree.Parse(Round));
        EventManager.Dispatch(WorldWarEvent.START_BOUT, "war_1");

        Assert.Single(Reports.GetWorldWarResult("war_1")!.reportFrameDatalist);
    }

    [Fact]
    public void AnEndWithoutAWinnerDefeatsNobody()
    {
        Present();
        Reports.GetWorldWarResult("war_1")!.isReady = true;
        // The result omits atkIsDeath, so neither side may be taken for the loser, yet the war
        // must still be closed and leave the own-war count.
        Reports.ParseWarResultData(JsonTree.Parse("""{"warId":"war_1"}"""));

        Assert.NotEqual(WorldWarTeamState.DEFEAT, Data.GetTeamModelByTeamId("7_1")!.State);
        Assert.Equal((false, 0), (Reports.hasOwnWar("war_1"), Reports.GetMyWarCount(true)));
    }

    [Fact]
    public void ABoutsViewListensUntilItsShotHasLandedAndItsNumbersAreShownThenLetsGo()
    {
        // The baseline is taken before the view exists, so the last assertion proves that each
        // listener added since is gone.
        int listeners = EventManager.ListenerCount;
        var view = new FightView();
        view.ShowHurtHpEffect(new BaseTeamModel { id = "8_1", hp = 70, totalHp = 100 }, "shot_1");

        view.LetGoIfSpent();
        Assert.True(EventManager.ListenerCount > listeners, "the shot is in flight");
        // Landing alone does not free the view: the hit points appear a little later, within the
        // second stepped below.
        HurtEvent.Announce(0, "shot_1", "");
        view.LetGoIfSpent();
        Assert.True(EventManager.ListenerCount > listeners, "the hit points are yet to be shown");
        StepSeconds(1);
        view.LetGoIfSpent();

        Assert.Equal(listeners, EventManager.ListenerCount);
    }

    [Fact]
    public void WhatNoShotCarriesIsShownAtOnceAndItsBoutsViewLetsGo()
    {
        int listeners = EventManager.ListenerCount;
        var view = new FightView();
        var troop = new BaseTeamModel { id = "8_1", hp = 70, totalHp = 100 };
        view.ShowHurtHpEffect(troop, "hurt_1");
        view.ShowHurtEffect(30, "shot_1", new SceneObject("tank"), 0, GameElementType.Troop, 0, DirType.None, 0, AtkAddType.None, false);
        // A shot that has no gun to leave from.
        view.ShowAtkEffect("7_1", "shot_1", "hurt_1", 1, null, null, "7_1", default, default, default, 0);

        // Both the hit points and the number wait for shots that never left, so without this call
        // nothing would release them.
        view.ShowUncarried();
        StepSeconds(1);
        view.LetGoIfSpent();

        Assert.Empty(view.NumbersAwaiting("shot_1"));
        Assert.Equal(listeners, EventManager.ListenerCount);

        // Every later bout of the war asks again: a view that has let go costs it nothing.
        long before = GC.GetAllocatedBytesForCurrentThread();
        // The view let go above, so this measures just the repeated call. The counter is per
        // thread, which keeps work on other threads out of it.
        view.LetGoIfSpent();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    /// <summary>
    /// The configured share is "10:10", so each number but the last is a tenth: 50 gives 5, 5, 5
    /// and the remaining 35. A hit of 2 has every number raised to 1, so the sum, 4, exceeds the
    /// hit.
    /// </summary>
    [Theory]
    [InlineData(50, new[] { 5, 5, 5, 35 })]
    [InlineData(2, new[] { 1, 1, 1, 1 })]
    public void AHitIsSplitIntoNumbersOfAtLeastOne(int hurt, int[] numbers) => Assert.Equal(numbers, FightView.GetParseBlood(hurt, 4));

    [Fact]
    public void AHitIsSplitAlikeWhereverItIsSeenAndTheNumbersAddUpToIt()
    {
        // Shares that vary, as the sample's do. Each window draws from its own random source; the hit's seed is all that they share.
        Run("common[2500] = '20:30'");
        List<int> Split(int source, int? seed)
        {
            Rng.Seed(source);
            return seed is { } shared ? FightView.GetParseBlood(700, 4, shared) : FightView.GetParseBlood(700, 4);
        }

        // Without a shared seed the two sources must disagree; otherwise the equality below would
        // prove nothing about the seed.
        Assert.NotEqual(Split(1, null), Split(2, null));
        Assert.Equal(Split(1, 12345), Split(2, 12345));
        Assert.Equal(700, Split(1, 12345).Sum());
    }

    [Fact]
    public void FurtherWarsTakeTheNearestTanksAndGiveThemBack()
    {
        var formation = new AttackDirModel();
        for (int slot = 0; slot < 9; slot++)
        {
            formation.aliveIndexs.Add(slot);
            // The nine tanks stand in a row from x = -4 to 4, so slot 8 is nearest to an enemy in
            // the east and slot 0 to one in the west.
            formation.AddModelIndex(slot - 4, 0, slot, GameElementType.Troop, 9, 0);
        }

        var first = formation.GetFormation("first", new Vector3(0, 0, 50));
        Assert.Equal([8, 7, 6, 5], formation.GetFormation("east", new Vector3(50, 0, 0)));
        Assert.Equal([0], formation.GetFormation("west", new Vector3(-50, 0, 0)));
        // The first war's list is live: it held the tanks before the others joined, and now shows
        // the four left after east took four and west one. Removing those wars fills it again.
        Assert.Equal([1, 2, 3, 4], first);

        formation.RemoveFormation("west");
        formation.RemoveFormation("east");
        Assert.Equal(Enumerable.Range(0, 9), first.Order());
        // Clearing slot 3 while the war holds it must not drop that tank from the alive list once
        // the war is removed.
        formation.OnClearIndex(3);
        formation.RemoveFormation("first");
        Assert.Equal(Enumerable.Range(0, 9), formation.GetAliveIndexList());
    }

    [Fact]
    public void AShooterKeepsItsAnchorUntilTheWarIsCleared()
    {
        var tank = new SceneObject("tank");
        foreach (var (name, z) in new[] { ("hit_front_2", 5), ("hit_back_2", -5) })
            new SceneObject(name) { Transform = { Position = new Vector3(0, 0, z) } }.Transform.SetParent(tank.Transform);
        string? HitFrom(float z) =>
            AttackHitPointManager.instance.GetWorldWarHitPoint(tank, tank.InstanceId, new Vector3(20, 0, z), "gun", "war_1")?.Name;

        Assert.Equal("hit_front_2", HitFrom(30));
        // The enemy is now behind the tank, but the anchor chosen for this gun and war is
        // remembered. Only after OnClear is the nearer back anchor picked.
        Assert.Equal("hit_front_2", HitFrom(-30));
        AttackHitPointManager.instance.OnClear("war_1");
        Assert.Equal("hit_back_2", HitFrom(-30));
    }

    /// <summary>
    /// Parses both troops before the start frame, so that the war finds its fighters, then
    /// announces readiness by hand. The test that ends a war sets isReady itself.
    /// </summary>
    private static void Present()
    {
        Parse(Troop("7_1"));
        Parse(Troop("8_1"));
        Reports.ParseStartFrame(JsonTree.Parse(Start));
        EventManager.Dispatch(WorldWarEvent.READY_BOUT, "war_1");
    }
}
