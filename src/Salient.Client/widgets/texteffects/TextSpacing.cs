using Salient.Engine.UI;

namespace Salient.Widgets;

/// <summary>Spreads the letters of each line away from its aligned side, and may raise each above the one before.</summary>
public sealed class TextSpacing : MeshEffect
{
    // The offsets are worked out on the stream of triangles, where each letter has six vertices.
    private const int StreamPerLetter = 6;
    private static readonly int[] StreamPlaceOfCorner = [0, 1, 2, 4];

    public float Spacing = 1;
    public float YSpacing;

    public override void ModifyMesh(VertexBuffer mesh)
    {
        if (mesh.Count == 0)
            return;

        if (GetComponent<Label>() is not { } label)
        {
            EngineLog.Error("Missing Text component");
            return;
        }

        var texts = label.Text.Split('\n');
        var start = 0;
        foreach (var (index, text) in texts.Index())
        {
            var isLast = index == texts.Length - 1;
            var line = new Line(start, isLast && index > 0 ? text.Length : text.Length + 1);
            Spread(mesh, line, isLast, label.Alignment.ToPivot().X);
            start = line.EndVertexIndex + 1;
        }
    }

    private void Spread(VertexBuffer mesh, Line line, bool isLast, float side)
    {
        var span = line.VertexCount - 1 + (isLast ? StreamPerLetter : 0);
        var firstVertex = line.StartVertexIndex / StreamPerLetter * 4;
        for (var i = 0; i < line.Length * 4 && firstVertex + i < mesh.Count; i++)
        {
            var letter = i / 4;
            var steps = side switch
            {
                0 => letter,
                1 => (letter * StreamPerLetter + StreamPlaceOfCorner[i % 4] - span) / StreamPerLetter + 1,
                _ => letter - span / (2 * StreamPerLetter) + (span / StreamPerLetter % 2 == 1 ? 0 : 0.5f),
            };
            mesh.Vertices[firstVertex + i].Position += new Vector2(Spacing * steps, YSpacing * letter);
        }
    }

    /// <summary>A line's stretch of the stream.</summary>
    private readonly record struct Line(int StartVertexIndex, int Length)
    {
        public int VertexCount => Length * StreamPerLetter;

        public int EndVertexIndex => StartVertexIndex + VertexCount - 1;
    }
}
