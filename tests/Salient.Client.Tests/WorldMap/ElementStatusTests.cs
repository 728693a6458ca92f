/*
 * Feeds element JSON and hand-made models through the map code and checks the resulting state. The
 * constructor supplies the Lua functions used for count-down texts and sets the server clock, from
 * which tests express end times as offsets. Statuses and their end times are two lists matched by
 * index, so removing an entry has to change both. Positions follow from a cell size of 32, with an
 * element standing at the centre of its cell.
 */
using Salient.Core;
using Salient.Net;
using Salient.WorldMap;
using Salient.WorldWar;
using static Salient.WorldWar.WorldWarConst;

namespace Salient.Client.Tests.WorldMap;

/// <summary>A city's statuses and count-downs against the server clock, and what an element JSON leaves in its model.</summary>
public class ElementStatusTests : MapTest
{
    private readonly long now;

    public ElementStatusTests()
    {
        RunScript("""
            UtilityCSCallLua.GetTimeFormat = function(seconds) return seconds .. "s" end
            UtilityCSCallLua.GetLanguage = function(key) return "<" .. key .. ">" end
            """);
        // The clock has to be set before now is read, since now is the base of the end times in
        // these tests.
        HeartManager.instance.OnRecvHeart(1_700_000_000_000);
        now = HeartManager.instance.GetServerNowTime();
    }

    [Fact]
    public void AShieldThatHasRunOutIsDroppedWithOneRefresh()
    {
        var city = new MapElementsModel { id = "city", cityStatus = [1, 2], cityStatusEndTime = [now - 1, now + 5000] };
        var refreshed = new List<object?>();
        EventManager.AddListener(WorldWarEvent.MAP_ELEMENTS_REFRESH, refreshed.Add);

        // Asking is what drops the expired shield: the first call removes it and raises the
        // refresh, and the second finds nothing left to remove. A missing status gives -1.
        Assert.Equal((-1, -1), (city.GetcityStatus((int)ECityStatus.Shield), city.GetcityStatus((int)ECityStatus.Shield)));
        Assert.Equal([city.id], refreshed);
        Assert.Equal([(int)ECityStatus.Mass], city.cityStatus);
        Assert.Equal([now + 5000], city.cityStatusEndTime);
        Assert.Equal((1, -1L), (city.GetcityStatus((int)ECityStatus.Mass), city.GetcityStatusEndTime((int)ECityStatus.Shield)));
    }

    [Theory]
    [InlineData(ECityStatus.Mass, 1500, "1s<citywar_lang_1>", true)]
    [InlineData(ECityStatus.Zhandou, 61_000, "61s<citywar_lang_2>", true)]
    [InlineData(ECityStatus.jingxuan, 2000, "2s", true)]
    [InlineData(ECityStatus.Mass, 500, "", false)]
    [InlineData(ECityStatus.Mass, 0, "", true)]
    public void AStatusCountsDownAndGoesInItsLastSecond(ECityStatus status, int left, string text, bool isKept)
    {
        var city = Add(City(Me + 1, Cell(5, 5), Statuses((status, now + left))));

        // Time is cut to whole seconds, so 1500 shows 1. With 500 left that is 0, which gives an
        // empty text and removes the status; with exactly 0 left the text is empty too, but the
        // status stays listed.
        Assert.Equal((text, isKept), (city.GetTime((int)status), city.cityStatus.Contains((int)status)));
        Assert.Equal("", city.GetTime((int)ECityStatus.Shield));
    }

    [Fact]
    public void AnElementOnlyChangesWhatItsJsonNames()
    {
        var city = Add(City(Me + 1, Cell(5, 5), """ "skin":0,"level":4,"drawingNum":3,"nextCreateTime":99, """));
        // A skin of 0 is stored as 1.
        Assert.Equal((1, 4, 3, 99L), (city.skinId, city.level, city.drawingNum, city.nextCreateTime));

        Update(City(Me + 1, Cell(5, 5), """ "level":0,"massMap":{"m1":2}, """));

        // A level of 0 leaves the earlier 4 in place, while drawingNum and nextCreateTime, absent
        // from this JSON, go back to 0 and -1.
        Assert.Equal((4, 0, -1L), (city.level, city.drawingNum, city.nextCreateTime));
        Assert.Equal(("m1", 2), (Assert.Single(city.MassIds), Assert.Single(city.MassCampIds)));
        Assert.Equal(GameElementType.Empty, Data.GetMapElementType(18));
    }

    [Fact]
    public void AnNpcStandsWhereItsTroopIsRatherThanOnItsCell()
    {
        LoadOpenGround(40);
        var npc = Add("""{"type":4,"id":"npc","configId":101,"campId":0,"gridId":1,"troopLoc":{"point":{"x":5,"y":7}}}""");

        // The troop's point replaces the gridId of 1 from the JSON, for both position and
        // occupancy: 5 * 32 + 16 = 176 and 7 * 32 + 16 = 240.
        Assert.Equal((Cell(5, 7), new Vector3(176, 0, 240)), (npc.gridId, npc.position));
        Assert.Equal((true, false), (Occupancy.CheckGrid(Cell(5, 7)), Occupancy.CheckGrid(1)));
    }

    [Theory]
    [InlineData(1039, 2063, true)]
    [InlineData(977, 2001, true)]
    [InlineData(1041, 2032, false)]
    [InlineData(1008, 1999, false)]
    public void AnElementIsHitWithinTwoCellsSquare(float x, float z, bool isHit)
    {
        var mine = Add(Mine("mine", Cell(31, 63)));

        Assert.Equal(new Vector3(1008, 0, 2032), mine.position);
        // The centre is (1008, 2032) and the reach 32 each way: offsets of 31 on both axes hit,
        // while 33 on one axis alone misses.
        Assert.Equal(isHit, mine.IsGetBoundRect(new Vector3(x, 0, z)));
    }

    [Fact]
    public void ATankIsLostOnceForEachThresholdThatTheHitPointsCross()
    {
        var troop = new BaseEelmentModel { wastage_blood = ["0.8", "0.5", "0.2"], hpPercent = 0.6f };
        troop.attritionTanks.Add("tank_copy_1");

        // At 0.6 only the 0.8 threshold has been crossed, so one loss is reported and asking again
        // reports none.
        Assert.Equal((true, false), (troop.CheckWastageBlood(), troop.CheckWastageBlood()));
        troop.hpPercent = 0.3f;
        Assert.Equal((true, 2), (troop.CheckWastageBlood(), troop.wastageCount));

        // Healing above the thresholds clears the count and the lost tanks, so the same thresholds
        // can count again.
        troop.hpPercent = 0.9f;
        Assert.Equal((false, 0), (troop.CheckWastageBlood(), troop.wastageCount));
        Assert.Empty(troop.attritionTanks);
    }

    /// <summary>
    /// Builds the statusMap fragment, status number to end time. It ends in a comma because City
    /// places it in front of further properties.
    /// </summary>
    private static string Statuses(params (ECityStatus Status, long EndTime)[] statuses)
    {
        var ends = string.Join(',', statuses.Select(entry => $"\"{(int)entry.Status}\":{entry.EndTime}"));
        return """ "cityStatus":{"statusMap":{""" + ends + "}}, ";
    }
}
