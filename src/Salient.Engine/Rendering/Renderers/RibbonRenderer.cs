namespace Salient.Engine.Rendering;

/// <summary>A band through a row of points, turned to the camera. Its texture's u runs from the start to the end.</summary>
public abstract class RibbonRenderer : StreamedRenderer
{
    [Stored] public float StartWidth { get; set; } = 1;
    [Stored] public float EndWidth { get; set; } = 1;
    [Stored] public Color StartColor { get; set; } = Color.White;
    [Stored] public Color EndColor { get; set; } = Color.White;

    private protected abstract int PointCount { get; }

    /// <summary>A point in world space, and how far along the band it is, from 0 to 1.</summary>
    private protected abstract (Vector3 Position, float Along) PointAt(int index);

    internal override void Build(Geometry geometry, in Viewpoint view)
    {
        int last = PointCount - 1;
        Vertex left = default, right = default;
        for (int i = 0; i <= last; i++)
        {
            var (position, along) = PointAt(i);
            position -= view.Position;
            var direction = PointAt(Math.Min(i + 1, last)).Position - PointAt(Math.Max(i - 1, 0)).Position;
            var side = Vector3.Cross(direction, position).Normalized * (float.Lerp(StartWidth, EndWidth, along) / 2);
            var color = Color.Lerp(StartColor, EndColor, along);
            Vertex nextLeft = new(position - side, color, new(along, 0)), nextRight = new(position + side, color, new(along, 1));
            if (i > 0)
                geometry.AddQuad(left, right, nextRight, nextLeft);
            (left, right) = (nextLeft, nextRight);
        }
    }

    private protected override Bounds MeasureBounds()
    {
        Vector3 min = PointCount > 0 ? PointAt(0).Position : Transform.Position, max = min;
        for (int i = 1; i < PointCount; i++)
            (min, max) = (Vector3.Min(min, PointAt(i).Position), Vector3.Max(max, PointAt(i).Position));
        var margin = new Vector3(Math.Max(StartWidth, EndWidth) / 2);
        return Bounds.FromCorners(min - margin, max + margin);
    }
}
