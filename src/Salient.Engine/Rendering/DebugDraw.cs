/*
 * Keeps timed line segments in one list and, for a given viewpoint, turns them into quads that
 * face the eye; building removes nothing, so expiry is left to the input phase.
 */
namespace Salient.Engine.Rendering;

/// <summary>Thin lines drawn over the scene, for tools and tuning.</summary>
public static class DebugDraw
{
    /// <summary>
    /// Width grows with distance, so perspective shows it constant: 10 units away, a line is 0.014
    /// wide.
    /// </summary>
    private const float HalfWidthPerDistance = 0.0007f;

    private static readonly List<Segment> Segments = [];
    private static readonly Geometry Geometry = new();
    private static readonly Mesh Mesh = new("Debug lines");

    static DebugDraw()
    {
        // The comparison includes equality, so a line of zero seconds goes at the next input
        // phase.
        GameLoop.On(FramePhase.Input, () => Segments.RemoveAll(static segment => segment.Until <= Clock.UnscaledTime));
        GameLoop.Resetting += Segments.Clear;
    }

    /// <summary>Shows a line for that many seconds, and at least in this frame.</summary>
    public static void Line(Vector3 from, Vector3 to, Color color, float seconds = 0) =>
        Segments.Add(new Segment(from, to, color, Clock.UnscaledTime + seconds));

    internal static Mesh? BuildFor(in Viewpoint view)
    {
        if (Segments.Count == 0)
            return null;
        Geometry.Clear();
        foreach (var (start, end, color, _) in Segments)
        {
            // Relative to the eye, each end's length is its distance, and the cross product below
            // is square to both line and sight.
            Vector3 from = start - view.Position, to = end - view.Position;
            var side = Vector3.Cross(to - from, from).Normalized * HalfWidthPerDistance;
            Vector3 nearSide = side * from.Length(), farSide = side * to.Length();
            Geometry.AddQuad(new(from - nearSide, color), new(from + nearSide, color), new(to + farSide, color), new(to - farSide, color));
        }
        return Geometry.CopyTo(Mesh);
    }

    private readonly record struct Segment(Vector3 From, Vector3 To, Color Color, double Until);
}
