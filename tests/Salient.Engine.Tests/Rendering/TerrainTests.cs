/*
 * Checks that scattered trees depend only on where the viewer stands, make room for clearings, and
 * do not pile up as objects. Visit moves the camera, lets the scatter settle for some frames and
 * returns the positions of the active pieces. The tests compare those sets before and after a
 * journey or a change of clearing, and count the scatter's children to see how many spare pieces
 * it holds.
 */
using Salient.Engine.Rendering;

namespace Salient.Engine.Tests.Rendering;

public sealed class TerrainTests : EngineTest
{
    private readonly Transform eye;
    private readonly TerrainScatter trees;

    public TerrainTests()
    {
        eye = new SceneObject("Camera") { Tag = "MainCamera" }.AddComponent<Camera>().Transform;
        trees = new SceneObject("Trees").AddComponent<TerrainScatter>();
        eye.EulerAngles = new Vector3(45, 0, 0);
        (trees.Map, trees.Area, trees.Meshes) = (Texture.Solid(Color.Gray), new Rect(0, 0, 32000, 32000), [Primitives.CubeMesh]);
    }

    [Fact]
    public void APlaceLooksTheSameAfterALongJourneyThatLeavesNothingBehind()
    {
        var before = Visit(5000);
        // Twenty-four stops on the way give the scatter plenty of chances to reuse pieces or leave
        // some behind.
        for (var x = 6000; x < 30000; x += 1000)
            Visit(x);

        Assert.Equal(before, Visit(5000));
        // Children include inactive spares, which may at most equal the trees in use.
        Assert.InRange(trees.Transform.ChildCount, before.Count, before.Count * 2);
        Assert.Empty(Visit(5000, height: 1001));
    }

    [Fact]
    public void AWideViewLeavesNoPileOfSparesOnceTheViewNarrows()
    {
        var wide = Visit(5000, height: 900).Count;
        Visit(5000, height: 100);
        Step(1);

        var inUse = trees.Pieces.Count();
        Assert.True(wide > 4 * inUse, $"the wide view shows {wide} trees, the narrow one {inUse}");
        // After the view narrows, spares may match the pieces in use plus 64, far below what the
        // wide view needed.
        Assert.InRange(trees.Transform.ChildCount, inUse, 2 * inUse + 64);
    }

    [Fact]
    public void TreesMakeWayForAClearingAndReturnWhenItGoes()
    {
        var before = Visit(5000);
        // A radius of 1 around one tree's own position takes away that tree and no other.
        var clearing = new SceneObject("City").AddComponent<TerrainClearing>();
        (clearing.Radius, clearing.Transform.Position) = (1, before.First());

        Assert.Equal([before.First()], before.Except(Visit(5000)));
        clearing.SceneObject.DestroyNow();
        Assert.Equal(before, Visit(5000));
    }

    [Fact]
    public void AClearingThatMovesTakesItsTreesAlongAmongMany()
    {
        var before = Visit(5000);
        var (first, last) = (before.First(), before.Last());
        // Clearings far away in every direction, which the trees near the view must not be measured against.
        for (var i = 0; i < 200; i++)
            new SceneObject("Mine").AddComponent<TerrainClearing>().Transform.Position = new Vector3(-3000 - 40 * i, 0, 9000 + 40 * i);
        var clearing = new SceneObject("City").AddComponent<TerrainClearing>();
        (clearing.Radius, clearing.Transform.Position) = (1, first);
        Assert.Equal([first], before.Except(Visit(5000)));

        // The same clearing moves, so the first tree must come back as the last one goes.
        clearing.Transform.Position = last;

        Assert.Equal([last], before.Except(Visit(5000)));
    }

    private HashSet<Vector3> Visit(float x, float height = 200)
    {
        eye.Position = new Vector3(x, height, 5000);
        Step(15);
        // A set of positions makes the comparison independent of which piece object stands where
        // and in which order.
        return [.. trees.Pieces.Where(piece => piece.IsActiveAndEnabled).Select(piece => piece.Transform.Position)];
    }
}
