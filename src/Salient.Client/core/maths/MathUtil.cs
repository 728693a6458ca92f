using Salient.Engine.UI;
using Salient.WorldWar;

namespace Salient.Core;

/// <summary>Points on circles at tank height, by whole degrees measured from +z towards +x, and a few helpers for the scripts.</summary>
public static class MathUtil
{
    private const int LeastRadius = 128;

    private static readonly Dictionary<int, float> SinValueDic = [];
    private static readonly Dictionary<int, float> CosValueDic = [];

    /// <summary>One point more than <paramref name="count"/>, from -180 degrees round to (nearly) the same place.</summary>
    public static List<Vector3> CreateCirlePosition(int count, float radius)
    {
        var points = new List<Vector3>();
        for (int i = 0; i <= count; i++)
            points.Add(BMathUtil.RingPoint(i, count, radius).WithY(WorldWarConst.TankInitOffsetY));
        return points;
    }

    public static Vector3 CountAnglePos(int angle, int radius)
    {
        radius = Math.Max(radius, LeastRadius);
        return new Vector3(SinValue(angle) * radius, WorldWarConst.TankInitOffsetY, CosValue(angle) * radius);
    }

    public static float SinValue(int angle) => Cached(SinValueDic, angle, MathF.Sin);

    public static float CosValue(int angle) => Cached(CosValueDic, angle, MathF.Cos);

    public static void CanvasAdditionalShaderChannel(Canvas canvas) =>
        canvas.ExtraChannels |= VertexChannels.Normal | VertexChannels.Uv1 | VertexChannels.Tangent;

    public static void CanvasOtherAdditionalShaderChannel(Canvas canvas) => canvas.ExtraChannels = VertexChannels.Uv2;

    /// <summary>Points along the four edges in turn, each cut into <paramref name="count"/> steps with both its ends listed.</summary>
    public static List<Vector3> GetRectEdgeList(Vector3 topLeft, Vector3 topRight, Vector3 downRight, Vector3 downLeft, int count)
    {
        var points = new List<Vector3>();
        foreach (var (from, to) in new[] { (topLeft, topRight), (topRight, downRight), (downRight, downLeft), (downLeft, topLeft) })
        {
            for (int i = 0; i <= count; i++)
                points.Add(Vector3.Lerp(from, to, (float)i / Math.Max(count, 1)));
        }
        return points;
    }

    private static float Cached(Dictionary<int, float> cache, int angle, Func<float, float> function)
    {
        if (!cache.TryGetValue(angle, out float value))
            cache[angle] = value = function(WorldWarConst.MathsPer * angle);
        return value;
    }
}
