namespace Salient.WorldWar;

/// <summary>Sums on lines given as lists of points.</summary>
internal static class Polyline
{
    /// <summary>
    /// Adds points every <paramref name="step"/> units; <paramref name="carry"/> keeps the rhythm from one piece to the next.
    /// </summary>
    public static void Sample(Vector3 from, Vector3 to, float step, ref float carry, List<Vector3> points)
    {
        float length = Vector3.Distance(from, to);
        for (; carry < length; carry += step)
            points.Add(Vector3.Lerp(from, to, carry / length));
        carry -= length;
    }

    /// <summary>Draws every inner point towards the middle of where its neighbours were.</summary>
    public static void Relax(List<Vector3> points, float strength)
    {
        var before = points.FirstOrDefault();
        for (int i = 1; i + 1 < points.Count; i++)
        {
            var point = points[i];
            points[i] = point + ((before + points[i + 1]) / 2 - point) * strength;
            before = point;
        }
    }

    public static float Length(List<Vector3> points)
    {
        float length = 0;
        for (int i = 1; i < points.Count; i++)
            length += Vector3.Distance(points[i - 1], points[i]);
        return length;
    }
}
