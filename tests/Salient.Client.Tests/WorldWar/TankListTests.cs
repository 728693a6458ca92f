/*
 * Checks that a full tank list from the server replaces the held one instead of being merged into
 * it, so that lower values are taken over and tanks missing from the list disappear.
 */
using Salient.WorldMap;
using Salient.WorldWar;

namespace Salient.Client.Tests.WorldWar;

public sealed class TankListTests : TroopTest
{
    [Fact]
    public void TheWholeListOfALoginReplacesTheTanksHeld()
    {
        Receive(WorldMapEvent.PLAYER_TANK_INFOS, $$"""{"playerTankList":[{{Tank(1, level: 5, combat: 48_240)}},{{Tank(2, level: 3, combat: 100)}}]}""");
        Assert.Equal([1, 2], PlayerManager.instance.GetTankList().Select(tank => tank.Id));

        // As after a restart of the server, which has forgotten what was gained.
        Receive(WorldMapEvent.PLAYER_TANK_INFOS, $$"""{"playerTankList":[{{Tank(1, level: 1, combat: 48_000)}}]}""");

        var tank = Assert.Single(PlayerManager.instance.GetTankList());
        Assert.Equal((1, 1, 48_000L), (tank.Id, tank.lvl, tank.combat));
        Assert.Null(PlayerManager.instance.GetPlayerTankModel(2));
    }

    /// <summary>
    /// The last brace is added separately because two closing braces in a row would end a hole in
    /// this kind of string.
    /// </summary>
    private static string Tank(int id, int level, long combat) =>
        $$"""{"id":{{id}},"lv":{{level}},"exp":0,"quality":1,"star":1,"advanceId":0,"combat":{{combat}},"breakLv":0,"totalRare":0,"totalAttrMap":{"1":90}""" + "}";
}
