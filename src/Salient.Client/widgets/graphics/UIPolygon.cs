using Salient.Engine.UI;

namespace Salient.Widgets;

/// <summary>A filled polygon chart at a fixed angle, built again only when it is given values.</summary>
public sealed class UIPolygon : PolygonGraphic
{
    private const float StartAngle = -51;

    public Color[] VerticesColors = [];

    public void DrawPolygon(int _sides)
    {
        if (_sides > 0)
            (sides, VerticesDistances, VerticesColors) = (_sides, FullDistances(_sides), new Color[_sides + 1]);
    }

    public void DrawPolygon(List<float> datas)
    {
        if (datas.Count == 0)
            return;

        (sides, VerticesDistances) = (datas.Count, [.. datas, datas[0]]);
        SetVerticesDirty();
    }

    public void Redraw() => DrawPolygon(sides);

    protected override void BuildMesh(VertexBuffer mesh) => AddPolygon(mesh, StartAngle, thickness: 0);
}
