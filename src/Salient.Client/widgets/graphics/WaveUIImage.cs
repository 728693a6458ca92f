using Salient.Engine.Platform;
using Salient.Engine.Rendering;
using Salient.Engine.UI;

namespace Salient.Widgets;

/// <summary>
/// A picture built as a grid of cells, from its origin to the right and up. It numbers the corners of such a grid on screen.
/// </summary>
public sealed class WaveUIImage : TexturedGraphic
{
    private const float WavePerRow = 0.7f;
    private const float OverlayMargin = 50;
    private const float OverlayLabelSide = 20;

    private static readonly Vector2[] Corners = [Vector2.Zero, Vector2.UnitY, Vector2.One, Vector2.UnitX];
    private static readonly string[] CornerNumbers = ["0", "1", "2", "3"];

    public int width = 1;
    public int height = 1;
    public float wave = 1;
    public float ratioW;
    public float ratioH;

    /// <summary>Four entries for each cell: its corners in <see cref="verticeList"/> and <see cref="uvList"/>.</summary>
    [NotStored]
    public int[] matrix = [];
    public readonly List<Vector2> verticeList = [];
    public readonly List<Vector2> uvList = [];

    public Material? material { get => Material; set => Material = value; }

    private int CellCount => width > 0 && height > 0 ? width * height : 0;

    private Vector2 Cells => new(width, height);

    public void RefreshMesh()
    {
        if (width < 2 || height < 2)
            return;

        (ratioW, ratioH) = (RectTransform.Width / (width - 1), RectTransform.Height / (height - 1));
        matrix = new int[CellCount * 4];
    }

    /// <summary>Builds the grid with its cells twisted further apart in each higher row.</summary>
    public void MeshPop01(VertexBuffer mesh)
    {
        for (var cell = 0; cell < CellCount; cell++)
        {
            var shift = wave * (cell % height) * WavePerRow;
            mesh.AddQuad(Waved(cell, 0, -shift), Waved(cell, 1, shift), Waved(cell, 2, -shift), Waved(cell, 3, shift));
        }

        UIVertex Waved(int cell, int corner, float shift) =>
            new(UvOf(cell, corner) * RectTransform.Size + new Vector2(shift, 0), Color, UvOf(cell, corner));
    }

    public void MeshPop02(VertexBuffer mesh)
    {
        matrix = new int[CellCount * 4];
        verticeList.Clear();
        uvList.Clear();
        var known = new Dictionary<Vector2, int>();
        for (var i = 0; i < matrix.Length; i++)
        {
            var uv = UvOf(i / 4, i % 4);
            if (known.TryAdd(uv, uvList.Count))
            {
                uvList.Add(uv);
                verticeList.Add(uv * RectTransform.Size);
            }

            matrix[i] = known[uv];
        }

        for (var i = 0; i < matrix.Length; i += 4)
            mesh.AddQuad(Shared(i), Shared(i + 1), Shared(i + 2), Shared(i + 3));

        UIVertex Shared(int entry) => new(verticeList[matrix[entry]], Color, uvList[matrix[entry]]);
    }

    protected override void BuildMesh(VertexBuffer mesh) => MeshPop02(mesh);

    protected override void Update()
    {
        var margin = new Vector2(OverlayMargin);
        for (var i = 0; i < CellCount * 4; i++)
        {
            DebugLabels.Draw(new(margin + UvOf(i / 4, i % 4) * (Screen.Size - margin * 2), new(OverlayLabelSide)), CornerNumbers[i % 4],
                Color.Red);
        }
    }

    /// <summary>Cells are counted up each column in turn.</summary>
    private Vector2 UvOf(int cell, int corner) => (new Vector2(cell / height, cell % height) + Corners[corner]) / Cells;
}
