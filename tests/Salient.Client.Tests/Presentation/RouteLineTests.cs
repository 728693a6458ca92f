/*
 * Covers the lines drawn over the map: troop routes, the line and arrow of a drag, and the pooled
 * strips beneath them. A route turns each leg it keeps into one strip lying at height 1, so the
 * tests read the layout from the middles of the strips. Strips given back stay under LineRoot for
 * reuse, and Strips therefore goes by position. LineManager hands out the strips, render queues
 * and handles that the last tests check directly.
 */
using Salient.Core;
using Salient.Engine.Platform;
using Salient.Engine.Rendering;
using Salient.Engine.UI;
using Salient.Presentation;
using Salient.WorldMap;
using Salient.WorldWar;

namespace Salient.Client.Tests.Presentation;

public class RouteLineTests : PresentationTest
{
    /// <summary>
    /// Idle strips still exist but lie out of the way, so height separates them from those in use.
    /// </summary>
    private static IEnumerable<Transform> Strips =>
        SceneObject.FindComponents<PathLineInfo>().Select(line => line.Transform).Where(line => line.Position.Y < 100);

    [Fact]
    public void ARouteStartsAheadOfTheTroopEndsInItsMarkerAndLeavesNothingBehind()
    {
        List<Vector3> path = [new(0, 0, 0), new(10, 0, 0), new(10, 0, 48), new(30, 0, 48)];
        var route = new BasePathsEffect();
        void Draw() => route.CreateLines(path, default, (int)TroopCampType.Enemy, false, 7, default, 0, 18);
        Draw();
        StepUntil(() => SceneObject.Find("RoadEndP") != null);
        // Drawing the same route again must not double its strips or its marker.
        Draw();

        // The cut of 18 swallows the first leg of 10 and takes 8 from the second, which then runs
        // from 8 to 48 with its middle at 28. The last leg is whole.
        Assert.Equal([new(10, 1, 28), new(20, 1, 48)], Strips.Select(strip => strip.Position).OrderBy(middle => middle.X));
        Assert.Equal(new Vector3(30, 1.2f, 48), SceneObject.Find("RoadEndP/3")!.Transform.Position);

        route.Destroy();
        Step();
        Assert.Empty(Strips);
        Assert.Null(SceneObject.Find("RoadEndP"));
    }

    [Fact]
    public void ARedrawOfTheSameRouteKeepsTheStripsAheadAndLaysOnlyTheFirstAgain()
    {
        // A zigzag of 1001 points and 1000 legs, in which every strip has its own X.
        List<Vector3> path = [.. Enumerable.Range(0, 1001).Select(leg => new Vector3(leg * 40, 0, leg % 2 * 40))];
        var route = new BasePathsEffect();
        void Draw() => route.CreateLines(path, default, (int)TroopCampType.Self, false, 7, default, 0, 18);
        Draw();
        // A strip far ahead is marked where a new layout would move it.
        var ahead = Strips.Single(strip => strip.Position.X == 500 * 40 + 20);
        // The new height marks the strip yet stays below the limit of 100, so Strips still counts
        // it.
        ahead.Position = ahead.Position.WithY(50);

        // Ten legs on, the route that is left starts where the troop is.
        path.RemoveRange(0, 10);
        // The point lies on the leg from (400, 0) to (440, 40), as for a troop that has gone a
        // little way along it.
        path[0] = new Vector3(405, 0, 5);
        Draw();

        // Ten of the 1000 legs are gone, and the marked strip has not been laid again.
        Assert.Equal(990, Strips.Count());
        Assert.Equal(50, ahead.Position.Y);
        Assert.DoesNotContain(Strips, strip => strip.Position.X < 405);
        // The strips that were freed stay under the root, and the new first leg is laid without
        // making another.
        Assert.Equal(1000, SceneObject.Find("LineRoot")!.Transform.ChildCount);

        // Another route with the same end is laid afresh.
        path[1] += Vector3.Forward;
        Draw();
        Step();
        Assert.Equal(990, Strips.Count());
        // The mark at 50 is gone as well, so the far strip was laid again with the rest.
        Assert.All(Strips, strip => Assert.Equal(1, strip.Position.Y));
    }

    [Fact]
    public void TheStripsOfALongRouteThatHasGoneAreNotAllKept()
    {
        var route = new BasePathsEffect();
        route.CreateLines([.. Enumerable.Range(0, 1001).Select(leg => new Vector3(leg * 40, 0, 0))], default, (int)TroopCampType.Self, false, 7, default, 0, 18);
        Assert.Equal(1000, Strips.Count());

        route.Destroy();
        Step();

        Assert.Empty(Strips);
        // Some strips are kept for reuse, but no more than the pool's limit.
        Assert.InRange(SceneObject.Find("LineRoot")!.Transform.ChildCount, 1, LineDrawer.MostPooled);
    }

    // A long route's thousands of strips each asked for every frame only to find that nothing had changed.
    [Fact]
    public void StripsRestOnceCheckedAndFollowEveryChangeOfLevelAfterwards()
    {
        (PlayerManager.instance.MyPlayerID, WorldMapTopMove.CurGameMapLevel) = (7, 1);
        // Three legs give three strips for each of the two players.
        List<Vector3> path = [new(0, 0, 0), new(40, 0, 0), new(40, 0, 40), new(80, 0, 40)];
        new BasePathsEffect().CreateLines(path, default, (int)TroopCampType.Self, false, 7, default, 0, 18);
        new BasePathsEffect().CreateLines(path, default, (int)TroopCampType.Enemy, false, 8, default, 0, 18);
        var lines = SceneObject.FindComponents<PathLineInfo>();
        // Sorted by player, so the first three signs belong to player 7 and the last three to
        // player 8.
        string Shown() => string.Concat(lines.OrderBy(line => line.CurPlayerID).Select(line => line.CurShowLine ? "+" : "-"));

        StepSeconds(0.3f);
        Assert.Equal((6, "++++++"), (lines.Length, Shown()));
        // A strip's component switches itself off after its check and has to be woken by the next
        // change.
        Assert.All(lines, line => Assert.False(line.Enabled));

        // Levels 3 and 4 hide the other player's lines, and 2 and 0 show them. Level 1 keeps what
        // was there: all were shown at the start, but coming from 4 they stay hidden.
        foreach (var (level, shown) in new[] { (3, "+++---"), (4, "+++---"), (1, "+++---"), (2, "++++++"), (0, "++++++"), (3, "+++---") })
        {
            WorldMapTopMove.CurGameMapLevel = level;
            StepSeconds(0.3f);
            Assert.Equal(shown, Shown());
            Assert.All(lines, line => Assert.False(line.Enabled));
        }

        // Another player on the same map: the lines follow.
        PlayerManager.instance.MyPlayerID = 8;
        StepSeconds(0.3f);
        Assert.Equal("---+++", Shown());
    }

    // The route leaves out its first 18 units, counted in whole units after each leg that it swallows.
    [Theory]
    [InlineData(new float[] { 0, 5, 15 }, TroopCampType.Self, new[] { 11.5f })]
    [InlineData(new float[] { 0, 18, 30 }, TroopCampType.Self, new[] { 24f })]
    [InlineData(new float[] { 0, 10.5f, 30 }, TroopCampType.Friend, new[] { 23.75f })]
    [InlineData(new float[] { 0, 10, 20, 40 }, TroopCampType.Enemy, new[] { 19f, 30 })]
    [InlineData(new float[] { 7 }, TroopCampType.Self, new float[0])]
    [InlineData(new float[] { 0, 40 }, TroopCampType.None, new float[0])]
    public void TheStartOfARouteIsCutAwayLegByLeg(float[] pointsAlongX, TroopCampType relation, float[] stripMiddles)
    {
        // With points 0, 10.5 and 30, the first leg leaves 7.5 of the 18, counted as 7, so the
        // strip runs from 17.5 to 30 with its middle at 23.75. With 0, 5 and 15 the route is
        // shorter than the cut, yet a strip from 8 to 15 remains. A single point or the relation
        // None draws nothing.
        new BasePathsEffect().CreateLines(
            [.. pointsAlongX.Select(x => new Vector3(x, 0, 0))], default, (int)relation, false, 7, default, 0, 18);

        Assert.Equal(stripMiddles, Strips.Select(strip => MathF.Round(strip.Position.X, 3)).Order());
        Assert.All(Strips, strip => Assert.Equal(1, strip.Position.Y));
    }

    [Fact]
    public void AScriptsRouteIsDrawnUncutAndEndsWithItsComponent()
    {
        var route = new SceneObject("Route").AddComponent<PathsEffect>();
        route.CreateLines([new(0, 0, 0), new(10, 0, 0), new(10, 0, 48)], default, (int)TroopCampType.Self, false, 7, default);
        // The first leg keeps its middle at 5, so nothing was cut from the start.
        Assert.Equal([new(5, 1, 0), new(10, 1, 24)], Strips.Select(strip => strip.Position).OrderBy(middle => middle.X));

        route.Destroy();
        StepSeconds(0.5f);
        Assert.True(route.IsDestroyed);
        Assert.Empty(Strips);
        Assert.Null(SceneObject.Find("RoadEndP"));
    }

    [Fact]
    public void ADragLineKeepsClearOfTheTroopAndOfATargetAndGoesOnceTheFingerIsBackInside()
    {
        var drag = new SceneObject("Tank").AddComponent<DragArrowEffect>();
        (drag.startPt, drag.teamMaxRaius) = (new Vector3(0, 0.15f, 0), 13);
        var (far, near) = (new Vector3(100, 0.15f, 0), new Vector3(10, 0.15f, 0));
        // Idle strips are parked far out along X and are left out here.
        float[] Middles() =>
            [.. SceneObject.Find("LineRoot")!.Transform.Children.Where(line => line.Position.X < 30000).Select(line => line.Position.X)];

        drag.CreateArrow(far, false);
        // The line runs from the radius of 13 to 100, so its middle is 56.5.
        Assert.Equal([56.5f], Middles());
        drag.CreateArrow(far, true);
        // With a target, 13 is kept clear at that end too: 13 to 87, with the middle at 50.
        Assert.Equal([50f], Middles());
        drag.CreateArrow(near, false);
        Assert.Empty(Middles());
        Assert.False(drag.isDragTroop);

        // A troop that is gone draws nothing more, but can still take its line away.
        drag.CreateArrow(far, false);
        drag.OnDispose();
        drag.CreateArrow(near, false);
        // Before disposal the near point would have removed the line; now the call changes
        // nothing.
        Assert.Equal([56.5f], Middles());
        drag.HideArrows();
        Assert.Empty(Middles());
    }

    [Fact]
    public void TheArrowPictureReachesFromTheTroopToItsGoal()
    {
        // The arrow is hung under this path in the interface, so both nodes must exist before it
        // is loaded.
        new SceneObject("SceneLayer").Transform.SetParent(new SceneObject("UIRoot").Transform);
        var (drag, goal) = (new SceneObject("Tank").AddComponent<DragArrowEffect>(), new Vector3(60, 0, 40));
        drag.LoadedRes((SceneObject)Load("Effects/Roat/RoadArrow.prefab")!, "RoadArrow");
        drag.PlayArrow(Vector3.Zero, goal);

        var picture = SceneObject.Find("UIRoot/SceneLayer/RoadArrow/Image")!.Rect;
        var tip = picture.Transform.TransformPoint(Vector3.Left * picture.Width);
        // The interface counts from the middle of the screen and the camera from its corner, hence
        // the added half screen.
        AssertNear(Camera.WorldToScreenPoint(goal).WithZ(0), tip + Screen.Size.ToVector3() / 2, 0.1f);
    }

    [Fact]
    public void EachPlayersLinesKeepOneRenderQueueUntilTheQueuesRunOut()
    {
        for (var player = 0; player <= 301; player++)
            LineManager.Instance.DrawLine(Vector3.Zero, Vector3.One, Color.White, 0, player);
        // A second line for player 5 has to reuse that player's queue, or the Single call below
        // would throw.
        LineManager.Instance.DrawLine(Vector3.Zero, Vector3.One, Color.White, 0, 5);

        var queues = Strips.GroupBy(strip => strip.Name, strip => strip.GetChild(0).GetComponent<Renderer>()!.Material!.RenderQueue)
            .ToDictionary(player => player.Key, player => player.Distinct().Single());
        // The queue is 3200 plus the player's place up to 3500. Player 301 finds none left and
        // starts over at 3200.
        Assert.Equal([3200, 3205, 3500, 3200], new[] { 0, 5, 300, 301 }.Select(player => queues[$"lines-{player}"]));
    }

    [Fact]
    public void AHandleFromBeforeAFreshStartCannotFreeALaterStrip()
    {
        var old = LineManager.Instance.DrawLine(Vector3.Zero, Vector3.One, ColorUtil.green, 0, 7);
        LineManager.Instance.Init();
        LineManager.Instance.DrawLine(Vector3.Zero, Vector3.One, ColorUtil.green, 0, 7);
        // The handle belongs to the strip from before Init and must not match the one drawn since.
        LineManager.Instance.BackLine(old);
        Step();

        var strip = Assert.Single(Strips).GetChild(0).SceneObject;
        // A strip that still follows the level is hidden at 3, so the old handle has not cut it
        // off from the manager.
        WorldMapTopMove.CurGameMapLevel = 3;
        StepSeconds(0.2f);
        Assert.False(strip.ActiveSelf);
    }
}
