/*
 * Tests how server messages about troops, players and tanks reach the client's data. Receive hands
 * a message in and Step runs the frames that apply the queued troop messages, whereas Parse gives
 * a troop to the data directly. Ids that start with 7_ belong to the own player and those with 8_
 * to another, and several rules differ between the two. Tests of removal lower IsShowCreateTroop
 * around CheckInArea and raise it again afterwards.
 */
using Salient.Core;
using Salient.WorldMap;
using Salient.WorldWar;
using static Salient.WorldWar.WorldWarConst;

namespace Salient.Client.Tests.WorldWar;

public class TroopMessageTests : TroopTest
{
    [Fact]
    public void FiveMessagesAreAppliedAFrameAndANewerOneReplacesItsElderAtTheBack()
    {
        for (int i = 1; i <= 7; i++)
            Receive(WorldWarEvent.DYNAMIC_ADD_TROOP, Troop($"8_{i}"));
        // The newer 8_1 goes to the back, which leaves 8_2 to 8_7 and then 8_1. The first frame
        // takes five of them, and the second takes 8_7 and the 8_1 with 40 hit points.
        Receive(WorldWarEvent.DYNAMIC_ADD_TROOP, Troop("8_1", hp: 40));

        Step();
        Assert.Equal(["8_2", "8_3", "8_4", "8_5", "8_6"], Data.getTeams(Other)!.Select(team => team.Id));
        Step();
        Assert.Equal(40, Data.GetTeamModelByTeamId("8_1")!.baseTeamModel.hp);
    }

    [Fact]
    public void AMalformedMessageCostsOnlyItself()
    {
        // This message has no troopLoc, so reading it fails and is logged, while the next one in
        // the queue must still be applied.
        Receive(WorldWarEvent.DYNAMIC_ADD_TROOP, """{"id":"8_1","playerId":8,"campId":1}""");
        Receive(WorldWarEvent.DYNAMIC_ADD_TROOP, Troop("8_2"));
        Step(2);

        ExpectError("troopLoc");
        // The sample troop stands at cell (10.5, 3), which is (336, 96) at 32 units to a cell.
        Assert.Equal(new Vector3(336, 0, 96), Data.GetTeamModelByTeamId("8_2")!.GetPosition());
    }

    [Theory]
    [InlineData("8_1", WorldWarEvent.REMOVE_WORLD_TROOP, """{"type":1,"id":"8_1"}""")]
    [InlineData("7_1", WorldWarEvent.DISBAND_WORLD_TROOP, """{"troopId":"7_1"}""")]
    public void ARemovedTroopIsNotBroughtBackByItsOlderMessages(string id, string removal, string message)
    {
        Parse(Troop(id));
        // The refresh is still queued when the removal arrives; applied afterwards, it would
        // create the troop again.
        Receive(WorldWarEvent.REFRESH_TROOP_PROPERTY, Troop(id));
        Receive(removal, message);
        Step();

        Assert.Null(Data.GetTeamModelByTeamId(id));
    }

    [Theory]
    [InlineData(100, 4)]
    [InlineData(74, 3)]
    [InlineData(50, 3)]
    [InlineData(1, 1)]
    public void TanksAreLostFromTheBackAsHitPointsFall(int hp, int alive)
    {
        var team = Parse(Troop("8_1", hp));

        // Indices count from the front, so index 3 is the first to go. 50 hit points keep as many
        // tanks as 74, and a single one still keeps one tank.
        Assert.Equal(Enumerable.Range(0, alive), team.GetAliveIndexlist());
        Assert.Equal(team.GetPosition(), team.centerMemberModel!.position);
    }

    [Fact]
    public void AnUnknownTankLeavesTheFormationAsItWas()
    {
        Parse(Troop("8_1"));
        var team = Parse(Troop("8_1", tank: 99));

        ExpectError("tank 99");
        // No configuration exists for tank 99, so the troop keeps tank 1 and all four of its
        // members.
        Assert.Equal((1, 4), (team.baseTeamModel.tankId, team.TankAliveKeys().Count));
    }

    [Fact]
    public void OnlyOwnTroopsAnnounceTheirReturn()
    {
        Parse(Troop("8_1")).SetInCity(true);
        Assert.Empty(Tips());
        Parse(Troop("7_1")).SetInCity(true);
        Assert.Equal("troops_return_home", Tips());
    }

    [Fact]
    public void ATroopTurnedBackFromARadarMissionCancelsItOnce()
    {
        var cancelled = Record(WorldMapEvent.MAP_RADARMISSION_CANCEL);
        // The change from target 10 to 6 cancels the mission; the repeats before and after it must
        // add no further event.
        foreach (int target in new[] { 10, 10, 6, 6 })
            Parse(Troop("7_1", state: 2, more: $"\"troopTarget\":{{\"type\":{target}}},"));

        Assert.Equal(["7_1"], cancelled);
    }

    // A listener that is told of the change and sets the same state again, as the scripts may.
    [Fact]
    public void AChangeOfStateThatAListenerSetsAgainCountsAndIsAnnouncedOnce()
    {
        var team = Parse(Troop("7_1"));
        // The flag is cleared first so that only the change of state below can raise it.
        team.isChange = false;
        var announced = Record(WorldWarEvent.UPDATE_TEAM_STATE);
        // The listener sets the state from inside the announcement, so the new state must already
        // be stored by then; otherwise each announcement would set off another.
        EventManager.AddListener(WorldWarEvent.UPDATE_TEAM_STATE, _ => team.SetState(WorldWarTeamState.ATK_BUILDING, false));

        team.SetState(WorldWarTeamState.ATK_BUILDING, false);

        Assert.Equal(["7_1"], announced);
        Assert.True(team.isChange);
    }

    [Fact]
    public void AfterAReconnectTroopsThatAreNotListedAgainGoEvenFromTheScreen()
    {
        LookAtTheCorner();
        Parse(Troop("8_1"));
        Parse(Troop("8_2"));
        Data.ReconnectClear();
        // Only 8_2 is named again after the clearing, so the next area check drops 8_1 even though
        // both stand in view.
        Data.RefreshReconnectTroop("8_2");
        IsShowCreateTroop = false;
        Data.GetWorldWarArmyModel(Other)!.CheckInArea();
        IsShowCreateTroop = true;

        Assert.Equal(["8_2"], Data.getTeams(Other)!.Select(team => team.Id));
    }

    [Fact]
    public void AfterAReconnectAnOwnTroopKeepsTheMarchTheLoginListGaveIt()
    {
        LookAtTheCorner();
        var team = March("7_1", (10.5f, 3), (40.5f, 3));
        Data.ReconnectClear();
        IsShowCreateTroop = false;
        Data.GetWorldWarArmyModel(Me)!.CheckInArea();
        IsShowCreateTroop = true;

        // Nothing lists the own troop again after the clearing, and still neither it nor its march
        // may be dropped.
        Assert.True(team.IsMoving());
    }

    [Fact]
    public void WhatTheNewLoginSaidOfTheOwnTroopsOutlivesTheReconnectsLateClearing()
    {
        LookAtTheCorner();
        March("7_1", (10.5f, 3), (40.5f, 3));
        Receive(WorldWarEvent.UPDATE_PLAYER_WORLD_TROOP_STATE,
            $$"""{"worldTroops":[{{Troop("7_1").Replace("\"isInHome\":false", "\"isInHome\":true")}}]}""");
        Receive(WorldWarEvent.DYNAMIC_ADD_TROOP, Troop("8_1"));
        // Both messages are still waiting when the clearing comes. The one about the own troops
        // has to survive it and be applied by the next Step, while the other player's troop is
        // discarded.
        Data.ReconnectClear();
        Step();

        Assert.True(Data.GetTeamModelByTeamId("7_1")!.isInCity);
        Assert.Null(Data.GetTeamModelByTeamId("8_1"));
    }

    [Fact]
    public void AViewAnswerTakesAnotherPlayersTroopThatItLeavesOutWithinItsRectangleOffTheMap()
    {
        LookAtTheCorner();
        Parse(Troop("8_1"));
        Parse(Troop("8_2"));
        Parse(Troop("7_1"));
        // The centre is x 100, y 3, so this empty answer covers none of the troops, which stand
        // near x 10.
        const string Far = """{"gridId":3100,"viewRangeX":8,"viewRangeY":8,"troops":[]}""";
        // Centred on x 10, y 3, this rectangle holds all three troops but lists only 8_2. That
        // takes 8_1 away, whereas 7_1 stays because it is the own player's.
        string near = $$"""{"gridId":3010,"viewRangeX":8,"viewRangeY":8,"troops":[{{Troop("8_2")}}]}""";
        Receive(WorldMapEvent.MAP_ADD_ELEMENTS, Far);
        Receive(WorldMapEvent.MAP_ADD_ELEMENTS, near);
        IsShowCreateTroop = false;
        Data.GetWorldWarArmyModel(Other)!.CheckInArea();
        Data.GetWorldWarArmyModel(Me)!.CheckInArea();
        IsShowCreateTroop = true;

        Assert.Equal(["8_2"], Data.getTeams(Other)!.Select(team => team.Id));
        Assert.Equal(["7_1"], Data.getTeams(Me)!.Select(team => team.Id));
    }

    [Fact]
    public void TheOwnPlayerOutlivesTheSceneAndLearnsEachFunctionOnce()
    {
        const string Level = """
            {"id":7,"name":"Ann","PlayerFunction":{"functionIds":[3,4]},
             "PlayerWorldInfo":{"x":10,"y":20,"areaId":1,"skin":1,"isNewCity":false}}
            """;
        Receive(WorldMapEvent.PLAYER_LEVEL, Level);
        Receive(WorldMapEvent.PLAYER_LEVEL, Level);
        Parse(Troop("8_1"));
        PlayerManager.instance.OnClearAll();

        var me = Assert.Single(PlayerManager.instance.GetPlayers());
        Assert.Equal([3, 4], me.functionIds);
        // The position is one cell further on each axis than the message says: (10 + 1) * 32 = 352
        // and (20 + 1) * 32 = 672.
        Assert.Equal(new Vector3(352, 0, 672), me.WorldInfo.InitPos);
    }

    [Fact]
    public void TanksSortByQualityThenLevelThenIdHoweverHighTheyAre()
    {
        foreach (var (id, level) in new[] { (1, 40), (99, 90), (2, 1), (98, 90) })
            PlayerManager.instance.addPlayerTankModel(new PlayerTankModel { Id = id, lvl = level });

        Assert.Equal([2, 1, 98, 99], PlayerManager.instance.GetSortedTankList(0, [true, true]).Select(tank => tank.Id));
        // Turning the first flag round reverses the order of levels, but the two tanks at level 90
        // still stand by rising id.
        Assert.Equal([98, 99, 1, 2], PlayerManager.instance.GetSortedTankList(0, [false, true]).Select(tank => tank.Id));
    }

    [Theory]
    [InlineData(WorldWarEvent.Change_Function, "seven")]
    [InlineData(WorldWarEvent.UI_ATK_TARGET, "12|npc_1")]
    [InlineData(WorldWarEvent.UI_Join_Mass_War, "12|m1|npc")]
    [InlineData(WorldWarEvent.UI_Join_Mass_War, "12|m1|npc|5|2|perhaps")]
    [InlineData(WorldWarEvent.Garrision_Function, "here|100002")]
    [InlineData(WorldWarEvent.UI_MASS_TROOP, "2|there|1000")]
    [InlineData(WorldWarEvent.RADAR_MISSION_START, "1|2|3")]
    public void AWindowsUnreadableAnswerLeavesNoOrderTarget(string eventName, string payload)
    {
        var menu = FunctionManager.instance;
        menu.OnInit();
        EventManager.Dispatch(eventName, payload);

        ExpectError(payload);
        // These are the values of a menu without a target, so a payload that is only partly
        // readable must not leave its first fields behind.
        Assert.Equal((SelectElementType.None, "", 0, -1),
            (menu.currentAtkType, menu.currentAtkID, menu.currentMassType, menu.currentMissionId));
    }
}
