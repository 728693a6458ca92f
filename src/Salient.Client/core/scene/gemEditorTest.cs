/*
 * On each update, tests the two public segments for an intersection and draws them in the colour
 * of the result. The test writes the meeting point into a shared array, from which the ring's
 * points are then computed.
 */
using Salient.Engine.Rendering;

namespace Salient.Core;

/// <summary>A debug aid that draws two segments: green while apart, red with a ring at the crossing when they intersect.</summary>
public sealed class gemEditorTest : Component
{
    private const float RingRadius = 0.05f;
    private const int RingSides = 12;

    public Vector2 start1 = new(0, 0);
    public Vector2 end1 = new(1, 1);
    public Vector2 start2 = new(1, 1);
    public Vector2 end2 = new(1, 0);

    private float[] crossing = [0, 0];

    protected override void Update()
    {
        bool crossed = BGeometry2DUtil.IsLineIntersect(start1, end1, start2, end2, ref crossing);
        var colour = crossed ? new Color(1, 0, 0, 1) : new Color(0, 1, 0, 1);
        Draw(start1, end1, colour);
        Draw(start2, end2, colour);
        // Without a crossing the loop ends at once. Otherwise twelve lines join neighbouring
        // points, the last from point 11 to point 12.
        for (int side = 0; crossed && side < RingSides; side++)
            Draw(RingPoint(side), RingPoint(side + 1), colour);
    }

    private static void Draw(Vector2 from, Vector2 to, Color colour) => DebugDraw.Line(new Vector3(from, 0), new Vector3(to, 0), colour);

    private Vector2 RingPoint(int side) => new Vector2(crossing) + BMathUtil.RingPoint(side, RingSides, RingRadius).XZ;
}
