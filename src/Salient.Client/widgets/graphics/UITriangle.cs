/*
 * Measures once, in Created, the vectors from the centre point to the three corners. BuildMesh
 * scales each by its entry in vertsDistance and adds the centre back, so 0 puts a corner on the
 * centre and 1 on the edge. The setters change the entries and ask for a new mesh.
 */
using Salient.Engine.UI;

namespace Salient.Widgets;

/// <summary>A chart of three values: each corner lies between a centre point and its place on the rectangle's edge.</summary>
public sealed class UITriangle : TexturedGraphic
{
    public RectTransform[] vert0 = [];

    /// <summary>Top, left and right, each from 0 to 1.</summary>
    public float[] vertsDistance = new float[3];
    public Vector2 uv0 = new(0.5f, 1);
    public Vector2 uv1 = new(0, 0);
    public Vector2 uv2 = new(1, 0);
    public RectTransform? centerRT;
    public Vector2 centerPt;

    private Vector2 topVec;
    private Vector2 leftVec;
    private Vector2 rightVec;

    /// <summary>
    /// Reads the first four entries of each array and throws if one is shorter.
    /// </summary>
    public static UIVertex[] SetVertexs(Vector2[] positions, Vector2[] coordinates, Color[] colors) =>
        [.. Enumerable.Range(0, 4).Select(i => new UIVertex(positions[i], colors[i], coordinates[i]))];

    public void SetVertDistance(float distance, int index)
    {
        vertsDistance[index] = distance;
        SetVerticesDirty();
    }

    /// <summary>
    /// Copies three values, so later changes to the caller's array have no effect; a shorter array
    /// throws.
    /// </summary>
    public void SetVertDistanceArray(float[] distances)
    {
        Array.Copy(distances, vertsDistance, 3);
        SetVerticesDirty();
    }

    protected override void Created()
    {
        // With a 200 by 100 rectangle and its centre at (0, 0), the vectors become (0, 50), (-100,
        // -50) and (100, -50).
        var half = RectTransform.Size / 2;
        if (centerRT != null)
            centerPt = centerRT.AnchoredPosition;
        (topVec, leftVec, rightVec) = (half with { X = 0 } - centerPt, -half - centerPt, half with { Y = -half.Y } - centerPt);
    }

    protected override void BuildMesh(VertexBuffer mesh) => mesh.AddPolygon(
    [
        new(topVec * vertsDistance[0] + centerPt, Color.White, uv0),
        new(leftVec * vertsDistance[1] + centerPt, Color.White, uv1),
        new(rightVec * vertsDistance[2] + centerPt, Color.White, uv2),
    ]);
}
