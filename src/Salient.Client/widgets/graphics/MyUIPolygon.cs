/*
 * Marks its mesh as outdated on every Update, so the drawing methods only assign fields and the
 * inherited AddPolygon reads them at the next build.
 */
using Salient.Engine.UI;

namespace Salient.Widgets;

/// <summary>A polygon chart, filled or as a ring, that follows its fields every frame.</summary>
public sealed class MyUIPolygon : PolygonGraphic
{
    public float thickness = 5;

    public void DrawPolygon(int _sides)
    {
        if (_sides > 0)
            DrawPolygon(_sides, FullDistances(_sides));
    }

    /// <summary>
    /// Keeps the caller's array, whose last entry AddPolygon overwrites with the first. Any length
    /// but _sides + 1 makes AddPolygon use full distances instead.
    /// </summary>
    public void DrawPolygon(int _sides, float[] _VerticesDistances, float _rotation = 0)
    {
        if (_sides > 0)
            (sides, VerticesDistances, rotation) = (_sides, _VerticesDistances, _rotation);
    }

    public void SetVerticesDistance(int index, float ratio) => VerticesDistances[index] = ratio;

    protected override void Update()
    {
        thickness = Scalar.Clamp(thickness, 0, size / 2);
        SetVerticesDirty();
    }

    protected override void BuildMesh(VertexBuffer mesh) => AddPolygon(mesh, rotation, thickness);
}
