namespace Salient.Engine.Maths;

/// <summary>The one random source of the game. Seeding it makes a run repeatable.</summary>
public static class Rng
{
    private const int FloatSteps = 1 << 24;

    private static Random source = new();

    /// <summary>A number from 0 up to, but not including, 1.</summary>
    public static float Value => source.NextSingle();

    public static void Seed(int seed) => source = new Random(seed);

    /// <summary>An integer from <paramref name="min"/> up to, but not including, <paramref name="max"/>; the former if there is none.</summary>
    public static int Range(int min, int max) => max <= min ? min : source.Next(min, max);

    /// <summary>A number between the two ends, both included.</summary>
    public static float Range(float min, float max) => float.Lerp(min, max, source.Next(FloatSteps + 1) / (float)FloatSteps);
}
