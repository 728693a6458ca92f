/*
 * Checks how much of a straight line WorldGrid.BlockedLength counts as blocked, on a shared grid
 * that is open but for one row of wall. Ground off the map counts just as wall does.
 */
using Salient.Sandbox.Map;

namespace Salient.Sandbox.Tests;

public sealed class BlockedLengthTests
{
    // Open ground with a wall along row 10.
    private static readonly WorldGrid Grid = new(cell => cell.Row == 10 ? 102 : 101);

    [Theory]
    [InlineData(5.5f, 5.5f, 5.5f, 8.5f, 0)]
    [InlineData(5.5f, 5.5f, 5.5f, 15.5f, 1)]
    [InlineData(990.6f, 500.5f, 1010.6f, 500.5f, 10.75f)]
    [InlineData(-20, 500.5f, -10, 500.5f, 10)]
    [InlineData(500.5f, 500.5f, 500.5f, 500.5f, 0)]
    public void CountsTheWallsAndTheGroundOffTheMap(float fromX, float fromY, float toX, float toY, float blocked) =>
        Assert.Equal(blocked, Grid.BlockedLength(new(fromX, fromY), new(toX, toY)));

    [Fact]
    public void ALineOfAnyLengthIsMeasuredAtOnce()
    {
        var (from, to) = (new Vector2(0.5f, 0.5f), new Vector2(1e9f, 1e9f));
        // From the middle of the first cell to the far corner is on the map, so the rest should
        // count; the wall row adds about 1.41, within the margin of 2.
        float overMap = (Cell.PerSide - 0.5f) * MathF.Sqrt(2);
        Assert.InRange(Grid.BlockedLength(from, to), Vector2.Distance(from, to) - overMap - 2, Vector2.Distance(from, to) - overMap + 2);
        Assert.Equal(float.PositiveInfinity, Grid.BlockedLength(from, new Vector2(float.MaxValue, float.MaxValue)));
    }
}
