namespace Salient.Engine.UI;

/// <summary>Draws a shifted copy of a graphic behind it in one colour.</summary>
public class Shadow : MeshEffect
{
    private static readonly List<UIVertex> Stream = [];

    public Color EffectColor = new(0, 0, 0, 0.5f);
    public Vector2 EffectDistance = new(1, -1);
    public bool UseGraphicAlpha = true;

    public override void ModifyMesh(VertexBuffer mesh)
    {
        mesh.ReadStream(Stream);
        ApplyShadow(Stream, EffectColor, 0, Stream.Count, EffectDistance);
        mesh.WriteStream(Stream);
    }

    /// <summary>Appends a copy of a stretch of the stream, then turns the stretch itself into the shadow.</summary>
    protected void ApplyShadow(List<UIVertex> stream, Color color, int start, int end, Vector2 offset)
    {
        for (var i = start; i < end; i++)
        {
            var vertex = stream[i];
            stream.Add(vertex);
            var alpha = UseGraphicAlpha ? color.A * vertex.Color.A / 255 : color.A;
            stream[i] = vertex with { Position = vertex.Position + offset, Color = color with { A = alpha } };
        }
    }
}
