/*
 * Checks the planar and path helpers against small figures whose answers can be worked out by
 * hand. Each test stands alone: it calls one or two static helpers and compares rounded or exact
 * results, so only the square below is shared. The formation test also needs a Lua table in place
 * before its first call.
 */
using Salient.Core;
using Salient.Scripting;

namespace Salient.Client.Tests.Core;

public sealed class GeometryTests : EngineTest
{
    /// <summary>
    /// The corners run clockwise with Y up, starting at the origin; the joined outline below is
    /// expected in the same order.
    /// </summary>
    private static readonly Vector2[] Square = [new(0, 0), new(0, 2), new(2, 2), new(2, 0)];

    [Fact]
    public void TenTanksStandInTwoRings()
    {
        // This stub has to be defined before the formation is asked for, as it supplies the
        // configured values by id.
        LuaManager.Instance.SafeDoString("""
            CsCommonConfig = { GetValue = function(_, id) return id - 40 end }
            """);
        // Ten slots come out as one in the centre, five at radius 10 set 60 degrees apart, and
        // four at radius 20 set 45 degrees apart.
        var slots = BMathUtil.CreateCirlePosition(10, 5, 10, 20);
        var bearings = slots.Select(slot => Scalar.RoundToInt(MathF.Atan2(slot.X, slot.Z) * Scalar.Rad2Deg));
        Assert.Equal([0, -120, -60, 0, 60, 120, 180, -135, -90, -45], bearings);
        Assert.Equal([0, 10, 10, 10, 10, 10, 20, 20, 20, 20], slots.Select(slot => Scalar.RoundToInt(slot.Length())));
        Assert.Equal([0, -180, -120, -60, 0, 60, 120, -180, -135, -90, -45], BMathUtil.CreateCirleRotation(10, 5, 10, 20));
    }

    [Fact]
    public void TangentsTouchTheCircleAndAGroupFansOutRoundItsTarget()
    {
        // The centre is 50 away and the radius 30, so each tangent is 40 long (30-40-50). Its end
        // lies 40 * 0.6 = 24 to the side and 40 * 0.8 = 32 ahead.
        var tangents = BMathUtil.GetTangent(Vector3.Zero, new Vector3(0, 0, 50), 30);
        AssertNear(new Vector3(-24, 0, 32), tangents[0]);
        AssertNear(new Vector3(24, 0, 32), tangents[1]);

        var ends =
            BMathUtil.GetMulitPathEnd002(Vector3.Zero, [new(0, 0, -100), new(50, 0, -90), new(-50, 0, -90)], [40, 40, 40], Vector3.Up);
        Assert.Single(ends, Vector3.Zero);
        Assert.All(ends, end => Assert.Equal(0, Scalar.RoundToInt(end.Length()) % 24));
        Assert.Equal(3, ends.Distinct().Count());
    }

    [Fact]
    public void AShuffleReachesEveryOrder() =>
        Assert.Equal(6, Enumerable.Range(0, 200).Select(_ => string.Concat(BMathUtil.GetRandomList("abc"))).Distinct().Count());

    /// <summary>
    /// The third segment only touches the corner (0, 2). The fourth passes outside that corner
    /// although its bounding box overlaps the rectangle, and the last lies on the bottom edge's
    /// line but beyond its end.
    /// </summary>
    [Theory]
    [InlineData(-1, 1, 3, 1, true)]
    [InlineData(1, 1, 1, 1, true)]
    [InlineData(-1, 1, 1, 3, true)]
    [InlineData(-1, 1.5f, 0.5f, 3, false)]
    [InlineData(3, 0, 4, 0, false)]
    public void ASegmentMeetsARectangleWhenItTouchesIt(float x1, float y1, float x2, float y2, bool expected) =>
        Assert.Equal(expected, RangeCheck.isLineIntersectRectangle(x1, y1, x2, y2, 0, 2, 2, 0));

    [Fact]
    public void PointsAreFoundInsidePolygonsOfEitherWindingAndSign()
    {
        Assert.True(
            RangeCheck.CheckPtInRect(Vector2.One, Square) && RangeCheck.CheckPtInRect(Vector2.One, [.. Enumerable.Reverse(Square)]));
        Assert.False(RangeCheck.CheckPtInRect(new Vector2(0, 1), Square));

        Vector2[] diamond = [new(-4, 0), new(-2, 2), new(0, 0), new(-2, -2)];
        Assert.True(V2Util.InPolygon(diamond, new Vector2(-2, 0)));
        Assert.False(V2Util.InPolygon(diamond, new Vector2(-5, 0)));
    }

    [Fact]
    public void SquaresThatShareAnEdgeJoinIntoOneRectangle()
    {
        var joined = Assert.Single(V2Util.CombinePolygons([Square, [.. Square.Select(corner => corner + new Vector2(2, 0))]]));
        Assert.Equal("[0,0,0,2,4,2,4,0]", V2Util.V2sToJson(joined));
    }

    [Fact]
    public void PathsAreResampledShortenedAndSmoothed()
    {
        // The legs are 10 and 5 long. Sampling by 4 starts afresh at the corner, so 10 is kept and
        // followed by 14, not 12.
        Vector3[] path = [Vector3.Zero, new(10, 0, 0), new(15, 0, 0)];
        Assert.Equal([0, 4, 8, 10, 14, 15], NavUtil.ToDetailPath(path, 4).Select(point => MathF.Round(point.X)));
        Assert.Equal(path[..2], NavUtil.ToRoundPath(path, 8));
        AssertNear(path[^1], PointController.PointList(path, 4)[^1]);
        Assert.Equal(15, PathHelper.PathLength(path), 0.01);
    }

    /// <summary>
    /// The stock is five ones and three tens, and the answer lists ones first. For 28, two tens and
    /// five ones reach only 25, so a third ten is spent and the total is 35.
    /// </summary>
    [Theory]
    [InlineData(25, "5,2")]
    [InlineData(23, "3,2")]
    [InlineData(28, "5,3")]
    public void StockIsSpentLargestFirst(ulong value, string expected) =>
        Assert.Equal(expected, string.Join(',', BMathUtil.ButtomUp(value, [1, 10], [5, 3])));
}
