using Salient.Packer.Modelling;

namespace Salient.Packer.World;

/// <summary>Winding country roads that join the sites of the plan, and junctions strewn between them, wherever the land is open.</summary>
internal static class RoadNetwork
{
    private const int JunctionSpacing = 46;
    private const float LongestRoad = 80 * WorldPlan.CellSize;
    private const float PointSpacing = 44;

    /// <summary>Each road as its points in world units.</summary>
    public static List<Vector2[]> Lay(Geography geography)
    {
        var plan = geography.Plan;
        var dice = new Random(11);
        var room = geography.Grounds.DistancesTo(ground => ground > Ground.Passage);
        List<Vector2[]> roads = [.. plan.Passes.Select(pass => Wind(WorldPlan.Middle(pass.Ends[0]), WorldPlan.Middle(pass.Ends[1]), 0))];
        List<Vector2> nodes = [.. roads.SelectMany(road => (Vector2[])[road[0], road[^1]])];
        nodes.AddRange(plan.Cities.Concat(plan.StrongPoints).Select(site => WorldPlan.Middle(site.Cell)));
        // A player's city stands in each clearing; the roads meet just outside its gate.
        nodes.AddRange(plan.Clearings.Select(clearing => (WorldPlan.Point(clearing.Cell) + new Vector2(1, -0.7f)) * WorldPlan.CellSize));
        AddJunctions(nodes, room, dice);

        foreach (var (from, to) in Neighbours(nodes))
        {
            var road = Wind(from, to, seed: 1 + (int)(from.X + to.Y) % 1000);
            if (road.All(point => room.At(point) > 1.5f && geography.Sections.At(point) == geography.Sections.At(from)))
                roads.Add(road);
        }
        return roads;
    }

    private static void AddJunctions(List<Vector2> nodes, Grid<float> room, Random dice)
    {
        for (var row = JunctionSpacing / 2; row < room.Size; row += JunctionSpacing)
        {
            for (var column = JunctionSpacing / 2; column < room.Size; column += JunctionSpacing)
            {
                var place = (new Vector2(column, row) + new Vector2(dice.Spread(0.4f), dice.Spread(0.4f)) * JunctionSpacing)
                    * WorldPlan.CellSize;
                if (room.At(place) > 6 && nodes.All(node => Vector2.Distance(node, place) > LongestRoad / 4))
                    nodes.Add(place);
            }
        }
    }

    /// <summary>The pairs that no third node is nearer to than they are to each other: a net without crossings or needless twins.</summary>
    private static IEnumerable<(Vector2, Vector2)> Neighbours(List<Vector2> nodes) =>
        from first in nodes.Index()
        from second in nodes.Skip(first.Index + 1)
        let length = Vector2.Distance(first.Item, second)
        where length < LongestRoad
            && !nodes.Any(node => Vector2.Distance(node, first.Item) < length && Vector2.Distance(node, second) < length)
        select (first.Item, second);

    /// <summary>With seed 0 the road is straight.</summary>
    private static Vector2[] Wind(Vector2 from, Vector2 to, int seed)
    {
        var length = Vector2.Distance(from, to);
        var steps = Scalar.CeilToInt(length / PointSpacing);
        var side = new Vector2(from.Y - to.Y, to.X - from.X) / length * (seed == 0 ? 0 : MathF.Min(length * 0.45f, 420));
        return
        [
            .. Enumerable.Range(0, steps + 1).Select(step => (float)step / steps).Select(share =>
                Vector2.Lerp(from, to, share) + side * float.SinPi(share) * (Noise.Smooth(share * length / 520, 0.5f, seed) - 0.5f)),
        ];
    }
}
