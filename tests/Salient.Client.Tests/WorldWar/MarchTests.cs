/*
 * Tests how a march is laid out from the server's legs and followed by the clock, both through
 * PathModel and SmoothWay alone and through a TeamModel fed with messages. Coordinates in messages
 * are cells and positions in the scene are 32 units to a cell. The marches here cover one cell a
 * second, so a length in cells is also a duration, and most expected values follow from that. Walk
 * drives a troop frame by frame to its end, while other tests let time pass without stepping it.
 */
using Salient.Core;
using Salient.WorldWar;
using static Salient.WorldWar.WorldWarConst;

namespace Salient.Client.Tests.WorldWar;

public class MarchTests : TroopTest
{
    [Fact]
    public void OutOfViewAMarchFollowsItsLegsByServerTime()
    {
        var path = new PathModel();
        // The second leg's ends are equally far from the origin, which must not make it look empty.
        path.ParsePaths(JsonTree.Parse(Way(Now - 3000, (30, 38), (30, 40), (40, 30), (40, 30))), Other);

        Assert.Single(path.PathPoints);
        Assert.False(path.smoothWay.isInit);
        // Three seconds have gone: two cells take the march to (30, 40), and the third runs along
        // the diagonal, which moves each axis by 1 / √2, or 0.707.
        AssertNear(new Vector3(30.707f, 0, 39.293f) * 32, path.GetCurrentPosition(), 0.1f);
        // The whole way is 2 + 14.14 cells, so 17 seconds after its start the march must be over.
        StepSeconds(14);
        path.GetMoveStartPos();
        Assert.False(path.isWalking());
    }

    [Fact]
    public void ACornerIsCutOutOfItsTwoLegsWithItsShareOfTheTime()
    {
        var way = new SmoothWay();
        way.ParseSubdivision([new(new(100, 0, 100)), new(new(140, 0, 100), 1000), new(new(140, 0, 140), 1000)], new(100, 0, 100));

        // The corner takes 8 of the 40 units of each leg, and so 200 of its 1000 ms: 800 are left
        // on either side and 400 go to the corner.
        Assert.Equal([800, 400, 800], way.wayNodeInfos.Select(segment => MathF.Round(segment.costTime)));
        Assert.Equal([new(132, 0, 100), new(140, 0, 100), new Vector3(140, 0, 108)],
            way.wayNodeInfos[1].subdivisionList.Select(node => node.positon));
    }

    [Fact]
    public void InViewAMarchRoundsItsCornersWithoutJumpsAndEndsOnTime()
    {
        LookAtTheCorner();
        var team = March("8_1", (5, 5), (9, 5), (9, 8), (14, 8));
        var trail = Walk(team);

        // The way is 4 + 3 + 5 = 12 cells, so rounding the corners must not make the march arrive
        // early.
        Assert.InRange(trail.Count * FrameSeconds, 12, 12.5f);
        AssertNear(new Vector3(14, 0, 8) * 32, trail[^1], 1.1f);
        Assert.All(trail.Zip(trail.Skip(1), Vector3.Distance), step => Assert.InRange(step, 0, 1.5f));
        // Keeping more than one unit from the first corner shows that the trail really cuts it.
        Assert.All(trail, point => Assert.True(Vector3.Distance(point, new Vector3(9, 0, 5) * 32) > 1));
    }

    [Fact]
    public void AMarchSteppedOnlyByTheVisibilityPassCatchesUpWithTheServer()
    {
        LookAtTheCorner();
        var team = March("8_1", (5, 5), (7, 5), (7, 7), (9, 7), (9, 9), (19, 9));
        for (int pass = 0; pass < 20; pass++)
        {
            StepSeconds(0.5f);
            team.isInScreen(0);
        }

        team.PathModel.CatchUp();

        // Twenty passes of half a second make 10 seconds: 8 cells lead to (9, 9), and the other
        // two to (11, 9).
        AssertNear(new Vector3(11, 0, 9) * 32, team.PathModel.GetCurrentPosition(), 2);
        // 18 cells less the 10 already covered leave 8 seconds to walk.
        Assert.InRange(Walk(team).Count * FrameSeconds, 7.8f, 8.2f);
    }

    [Fact]
    public void ATroopIsKeptWhenOnlyABendOfItsWayCrossesTheView()
    {
        Data.CurrentCameraModel.cameraViewCenterPos = new Vector3(100, 0, 100) * 32;
        Data.CurrentCameraModel.RefreshCameraArea(160, 160);

        // Both ends lie 20 cells from the view's centre on each axis, so only the bend can bring
        // the way into view; the second way bends 15 cells short of the centre.
        Assert.True(March("8_1", (80, 120), (100, 100), (120, 120)).isIntersect());
        Assert.False(March("8_2", (80, 120), (100, 115), (120, 120)).isIntersect());
    }

    [Fact]
    public void AGapBetweenLegsIsCrossedAtOnce()
    {
        LookAtTheCorner();
        var legs = JsonTree.Parse(Way(Now, (2, 5), (5, 5)));
        // The second leg starts when the first ends, but 10 cells further on. The jump takes no
        // time, which leaves 3 + 3 = 6 seconds in all.
        legs["wayList"].Add(JsonTree.Parse(Way(Now + 3000, (15, 5), (18, 5)))["wayList"][0]);
        var trail = Walk(Parse(Troop("8_1", state: 2, more: $"\"troopWay\":{legs},")));

        Assert.InRange(trail.Count * FrameSeconds, 5.5f, 6.5f);
        AssertNear(new Vector3(18, 0, 5) * 32, trail[^1], 1.1f);
    }

    [Fact]
    public void TheSameRouteIsIgnoredButOneThatSharesOnlyAnAxisIsNot()
    {
        LookAtTheCorner();
        var team = March("8_1", (5, 5), (9, 5));
        long arrival = team.moveEndTime;
        // Time has to pass here, so that a route wrongly laid out again would show in a later
        // arrival.
        Step(10);

        March("8_1", (5, 5), (9, 5));
        Assert.Equal(arrival, team.moveEndTime);
        March("8_1", (5, 5), (9, 12));
        Assert.Equal(new Vector3(9, 0, 12) * 32, team.moveEndPos);

        // A previous list that the scripts put in place is compared as well as one that was laid out.
        team.prevWayList = JsonTree.Parse(Way(Now, (5, 5), (9, 20)))["wayList"];
        // This equals the list just put in place, so it is ignored and the end stays at (9, 12);
        // the next route differs from it and is taken.
        March("8_1", (5, 5), (9, 20));
        Assert.Equal(new Vector3(9, 0, 12) * 32, team.moveEndPos);
        March("8_1", (5, 5), (9, 5));
        Assert.Equal(new Vector3(9, 0, 5) * 32, team.moveEndPos);
    }

    [Fact]
    public void APathRemovedWithoutACellStopsTheTroopWhereItIs()
    {
        var team = March("7_1", (5, 5), (9, 5));
        StepSeconds(2);
        Receive(WorldWarEvent.REMOVE_TEAM_MOVE, """{"troopId":"7_1"}""");
        Step();

        // Two seconds at one cell a second lead from (5, 5) to (7, 5).
        AssertNear(new Vector3(7, 0, 5) * 32, team.GetPosition(), 3);
    }

    // Away from the map nothing steps a march, so when its removal comes late the troop is still where it set out.
    [Fact]
    public void WhereTheServerSaysAnOwnTroopStandsOutlastsTheRemovalOfAMarchThatRanOnUnseen()
    {
        var team = March("7_1", (5, 5), (9, 5));
        // The march needs only 4 seconds, so by now it is over by the server's time although
        // nothing has stepped it.
        StepSeconds(6);
        Receive(WorldWarEvent.REMOVE_TEAM_MOVE, """{"troopId":"7_1"}""");
        Receive(WorldWarEvent.UPDATE_WORLD_TROOP, $$"""{"worldTroop":{{Troop("7_1")}}}""");
        Step();
        StepSeconds(RefreshDelayTime + 1);
        IsShowCreateTroop = false;
        Data.GetWorldWarArmyModel(team.baseTeamModel.playerId)!.CheckInArea();
        IsShowCreateTroop = true;

        AssertNear(new Vector3(10.5f, 0, 3) * 32, team.GetPosition(), 1);
        Assert.False(team.IsMoving());
    }

    // A new order whose target is already within reach comes with an empty way list, which leaves the old march to run on.
    [Fact]
    public void AnOwnTroopThatTheServerSaysStandsStopsTheMarchItWasOn()
    {
        var team = March("7_1", (5, 5), (9, 5));
        StepSeconds(1);
        Receive(WorldWarEvent.UPDATE_WORLD_TROOP, $$"""{"worldTroop":{{Troop("7_1", state: 7)}}}""");
        Step();

        Assert.Equal(WorldWarTeamState.GARRISION, team.State);
        Assert.False(team.IsMoving());
        AssertNear(new Vector3(10.5f, 0, 3) * 32, team.GetPosition(), 1);
    }

    [Fact]
    public void TheTailOfARouteIsResampledAndRelaxed() =>
        Assert.Equal([0, 6, 10.75f, 13],
            new TeamModel().SmoothSimple([Vector3.Zero, new(13, 0, 0)]).Select(point => MathF.Round(point.X, 3)));

    private static List<Vector3> Walk(TeamModel team)
    {
        // The limit of 1000 frames ends the loop for a march that never stops. Each frame adds one
        // point, so the count times FrameSeconds is the walking time.
        List<Vector3> trail = [];
        while (team.IsMoving() && trail.Count < 1000)
        {
            Step();
            team.OnUpdatePath();
            trail.Add(team.PathModel.GetCurrentPosition());
        }
        return trail;
    }

    [Fact]
    public void AViewThatLeavesOutAnOwnMarchsWayKeepsItsRouteTowardTheTargetCell()
    {
        // The closing brace is taken off so that the target point goes inside the same object. The
        // target at x 40 lies beyond the way's end at 30.5, which is what gives the route a tail.
        string way = Way(Now, (10.5f, 3), (30.5f, 3)).TrimEnd('}') + ""","targetPoint":{"x":40,"y":3}}""";
        var team = Parse(Troop("7_1", state: 2, more: $"\"troopWay\":{way},"));
        Assert.True(team.targetGridId > 0);

        Parse(Troop("7_1", state: 2));
        Assert.True(team.targetGridId > 0, "the route's tail toward the target cell went with a view that left the way out");
    }
}
