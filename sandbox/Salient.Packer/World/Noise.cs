namespace Salient.Packer.World;

/// <summary>Smooth, repeatable noise, about 0.5 on average and with features one unit across.</summary>
public static class Noise
{
    /// <param name="period">The noise repeats after this many units; a power of two.</param>
    public static float Smooth(float x, float y, int seed, int period = 1 << 16)
    {
        int left = (int)MathF.Floor(x), bottom = (int)MathF.Floor(y), mask = period - 1;
        float u = x - left, v = y - bottom, easedU = u * u * (3 - 2 * u), easedV = v * v * (3 - 2 * v);
        float a = Slope(left & mask, bottom & mask, seed, u, v), b = Slope(left + 1 & mask, bottom & mask, seed, u - 1, v);
        float c = Slope(left & mask, bottom + 1 & mask, seed, u, v - 1), d = Slope(left + 1 & mask, bottom + 1 & mask, seed, u - 1, v - 1);
        return 0.5f + 0.8f * float.Lerp(a + (b - a) * easedU, c + (d - c) * easedU, easedV);
    }

    /// <summary>Several layers, each twice as fine and about half as strong as the one before.</summary>
    public static float Layered(float x, float y, int seed, int layers, int period = 1 << 16)
    {
        float sum = 0, weight = 0.8f;
        for (var layer = 0; layer < layers; layer++, weight *= 0.55f)
            sum += (Smooth(x * (1 << layer), y * (1 << layer), seed + layer, period << layer) - 0.5f) * weight;
        return 0.5f + sum;
    }

    /// <summary>0 up to one limit and 1 from the other on, with a soft step between.</summary>
    public static float Step(float low, float high, float value)
    {
        var share = Math.Clamp((value - low) / (high - low), 0, 1);
        return share * share * (3 - 2 * share);
    }

    private static float Slope(int x, int y, int seed, float towardX, float towardY)
    {
        var bits = (uint)(x * 374761393 + y * 668265263 + seed * 1442695041);
        bits = (bits ^ bits >> 13) * 1274126177;
        bits ^= bits >> 16;
        return ((bits & 255) / 127.5f - 1) * towardX + ((bits >> 8 & 255) / 127.5f - 1) * towardY;
    }
}
