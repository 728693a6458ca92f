using Salient.Packer.Modelling;
using Salient.Packer.Settlements;
using Salient.Packer.World;

namespace Salient.Packer.Battles;

/// <summary>What a battlefield is like at any place: how open, how high, how wooded and of what colour.</summary>
internal sealed class FieldLand(FieldPlan plan)
{
    public const float Peak = 105;

    // A team is this much wider than its middle, which is all that follows a path.
    private const float TeamRadius = 20;
    private const float BelowGround = -6;
    private const int PointsPerBend = 8;

    public Vector2[][] Roads { get; } = [.. plan.Roads.Select(Wind)];

    private float FootOfHills => plan.Climate.Woods > 0 ? 48 : 6;

    /// <summary>The distance out of the open ground; negative on it.</summary>
    public float Beyond(Vector2 place) =>
        plan.Open.Min(strip => DistanceToSegment(place, strip.From, strip.To) - strip.Radius) + (Patches(place, 110, 1) - 0.5f) * 60;

    /// <summary>The distance to the nearest pond or site; negative within one.</summary>
    public float FromObstacles(Vector2 place) => MathF.Min(FromSites(place), FromPonds(place));

    public float FromRoads(Vector2 place) =>
        Roads.Min(road => Enumerable.Range(1, road.Length - 1).Min(i => DistanceToSegment(place, road[i - 1], road[i])));

    public bool IsWalkable(Vector2 place) => Beyond(place) < -TeamRadius && FromObstacles(place) > TeamRadius;

    public float Height(Vector2 place)
    {
        var inland = MathF.Min(Beyond(place) - FootOfHills, FromObstacles(place) - 12);
        var crest = 1 - MathF.Min(MathF.Abs(Patches(place, 150, 2) - 0.5f) * 4, 1);
        var height = BelowGround + Noise.Step(-20, 130, inland) * float.Lerp(45, Peak, crest * crest);

        // Dry hills weather into steps.
        return plan.Climate.Woods > 0 || height < 0 ? height : float.Lerp(height, MathF.Ceiling(height / 26) * 26, 0.75f);
    }

    /// <summary>The chance that a tree stands here.</summary>
    public float Woods(Vector2 place) => plan.Climate.Woods * Noise.Step(2, 16, Beyond(place)) * Noise.Step(0, 12, FromObstacles(place))
        * (1 - Noise.Step(8, 40, Height(place))) * Noise.Step(0.26f, 0.42f, Patches(place, 90, 3));

    public bool IsCold(Vector2 place) => Patches(place, 170, 4) < 0.25f + plan.Climate.Conifers / 2;

    public Color GroundColor(Vector2 place)
    {
        var color = Color.Lerp(plan.Climate.Lush, plan.Climate.Dry, Noise.Step(0.35f, 0.7f, Patches(place, 210, 5)));
        color = Modeller.Shade(color, 1 - 0.2f * Noise.Step(-25, 25, Beyond(place)));
        var trodden = 1 - Noise.Step(-10, 22, FromSites(place) + (Patches(place, 22, 6) - 0.5f) * 36);
        return Color.Lerp(color, Paints.Earth, trodden * 0.85f).WithAlpha(1);
    }

    public float FromPonds(Vector2 place) =>
        plan.Ponds.Select(pond => Vector2.Distance(place, pond.Centre) - pond.Radius).DefaultIfEmpty(float.MaxValue).Min();

    private static float Patches(Vector2 place, float size, int seed) => Noise.Layered(place.X / size + 100, place.Y / size + 100, seed, 2);

    private static float DistanceToSegment(Vector2 place, Vector2 from, Vector2 to)
    {
        var along = from == to ? 0 : Scalar.Clamp01(Vector2.Dot(place - from, to - from) / Vector2.DistanceSquared(from, to));
        return Vector2.Distance(place, Vector2.Lerp(from, to, along));
    }

    /// <summary>A smooth line from the first point to the last, which rounds off the corners between.</summary>
    private static Vector2[] Wind(Vector2[] points)
    {
        List<Vector2> line = [points[0]];
        for (var corner = 1; corner < points.Length - 1; corner++)
        {
            Vector2 enter = (points[corner - 1] + points[corner]) / 2, leave = (points[corner] + points[corner + 1]) / 2;
            for (var step = 0; step < PointsPerBend; step++)
            {
                var share = (float)step / PointsPerBend;
                line.Add(Vector2.Lerp(Vector2.Lerp(enter, points[corner], share), Vector2.Lerp(points[corner], leave, share), share));
            }
        }
        return [.. line, (points[^2] + points[^1]) / 2, points[^1]];
    }

    private float FromSites(Vector2 place) =>
        plan.Sites.Select(site => Vector2.Distance(place, site.Place) - site.Radius).DefaultIfEmpty(float.MaxValue).Min();
}
