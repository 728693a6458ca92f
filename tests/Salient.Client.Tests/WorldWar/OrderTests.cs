/*
 * Checks the orders a troop sends: the exact JSON of their bodies, the way list built from found
 * paths, and the cases in which no order is made. A computed order is held in the team's
 * LocalNavJsondata, so null there means that none was prepared. Bodies are compared as whole
 * strings, so a changed key order or number form fails.
 */
using Salient.Core;
using Salient.WorldWar;

namespace Salient.Client.Tests.WorldWar;

public class OrderTests : TroopTest
{
    [Fact]
    public void BodiesKeepTheKeyOrderAndNumberFormsThatTheServerReads()
    {
        var team = Parse(Troop("7_1"));

        // 100 / 32 = 3.125 is rounded to 3.12 as a float, and its digits appear once it is widened
        // to a double; 200 / 32 = 6.25 is exact.
        Assert.Equal("""{"id":"7_1","x":3.11999988555908,"y":6.25,"targetType":1,"targetParam":"","warEndNextType":0}""",
            team.FindTroopPath(new Vector3(100, 0, 200), team.Id));
        Assert.Equal("""{"targetType":4,"id":"7_1","gridId":12005,"warEndNextType":0}""", team.GetCollectTroopToMine(12005, 4));
        // Cell 12005 is y 12 and x 5, that is y * 1000 + x.
        Assert.Equal("""{"targetType":1,"id":"7_1","x":5.0,"y":12.0,"warEndNextType":0}""", team.GetCollectTroopToCity(12005));

        team.HandleLocalNavInfo(new Vector3(4, 0, 64), team.Id, 5, 12, 2, "npc_1", 12005);
        // The way runs from the troop's own cell (10.5, 3) to (4 / 32, 64 / 32), written with two
        // decimals as 0.13 and 2.00.
        Assert.Equal(
            """{"id":"7_1","x":5.0,"y":12.0,"gridId":12005,"targetType":2,"targetParam":"npc_1","warEndNextType":0,"""
            + "\"wayList\":\"10.50,3.00:0.13,2.00\"}",
            team.LocalNavJsondata!.ToJson());
    }

    [Fact]
    public void AnEndPointOffTheMapCostsOnlyItsOwnTroopTheOrder()
    {
        FunctionManager.instance.OnInit();
        var (lost, kept) = (Parse(Troop("7_1")), Parse(Troop("7_2")));

        Receive(WorldWarEvent.TROOP_GETMOVE_END_POINT, """
            {"ids":"7_1,7_2","targetType":2,"targetParam":"npc_1","gridId":12005,
             "troopMoveMap":{"7_1":{"x":-3,"y":12},"7_2":{"x":5,"y":11}}}
            """);

        // The x of -3 is off the map, so only 7_2 gets an order from the shared message.
        Assert.Null(lost.LocalNavJsondata);
        Assert.Equal("npc_1", kept.LocalNavJsondata?["targetParam"].ToString());
    }

    [Fact]
    public void PathsThroughPassesAreJoinedWithTheirEmptyOnesButNotALeadingOne()
    {
        var team = Parse(Troop("7_1"));
        team.LocalNavJsondata = JsonTree.NewObject();
        team.OnPathComplete(null, [[], [new(0, 0, 0), new(32, 0, 0), new(32, 0, 64)], [Vector3.One], [new(64, 0, 64), new(96, 0, 64)]]);

        // The leading empty path leaves no separator, whereas the path of a single point becomes
        // an empty entry between two bars.
        Assert.Equal("0.00,0.00:1.00,0.00|1.00,0.00:1.00,2.00||2.00,2.00:3.00,2.00", team.LocalNavJsondata["wayList"].ToString());
    }

    [Theory]
    [InlineData(2, 9, "error_11017")]
    [InlineData(2, 10, "error_11046")]
    [InlineData(1, 0, "error_11019")]
    [InlineData(2, 8, "error_11021")]
    [InlineData(3, 7, "error_11039")]
    public void ABusyTroopRefusesWithATipAndFindsNoWay(int state, int target, string tip)
    {
        var team = Parse(Troop("7_1", state: state, more: $"\"troopTarget\":{{\"type\":{target}}},"));
        team.HandleLocalNavInfo(new Vector3(64, 0, 64), team.Id);

        Assert.Equal(tip, Tips());
        Assert.Null(team.LocalNavJsondata);
    }

    /// <summary>
    /// A parent's id goes before the object's own, and a name that holds no city id gives 0.
    /// </summary>
    [Theory]
    [InlineData("Pass_7", "City_12_a", 7)]
    [InlineData(null, "City_12_a", 12)]
    [InlineData("root", "build_wall", 0)]
    public void ACityIsKnownByTheIdInItsName(string? parent, string name, int id)
    {
        var city = new SceneObject(name);
        city.Transform.SetParent(parent is null ? null : new SceneObject(parent).Transform);

        Assert.Equal(id, WorldWarHelp.GetCityID(city));
    }
}
