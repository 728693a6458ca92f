using System.Text;

namespace Salient.Packer.World;

public enum Ground : byte
{
    Open,

    /// <summary>Walkable, but no city may stand here.</summary>
    Passage,
    Ridge,
    Lake,
    Outside,
}

/// <summary>The plan worked out cell by cell. The grid file, the navigation mesh and the scenery all come from it, so they agree.</summary>
public sealed class Geography
{
    private const int OutsideValue = 2;

    public Geography(WorldPlan plan)
    {
        Plan = plan;
        (Sections, Grounds) = (new Grid<byte>(plan.Size), new Grid<Ground>(plan.Size));
        foreach (var section in plan.Sections)
        {
            Vector2[] outline = [.. section.Outline.Select(WorldPlan.Point)];
            FillSection(outline, (byte)section.Id);
            Raise([.. outline, outline[0]], plan.BorderWidth);
        }
        foreach (var ridge in plan.Ridges)
            Raise([.. ridge.Line.Select(WorldPlan.Point)], ridge.Width);
        foreach (var lake in plan.Lakes)
            Grounds.Stroke(WorldPlan.Point(lake.Cell), WorldPlan.Point(lake.Cell), lake.Radius, Ground.Lake);
        foreach (var pass in plan.Passes)
            Grounds.Stroke(WorldPlan.Point(pass.Ends[0]), WorldPlan.Point(pass.Ends[1]), plan.PassWidth / 2f, Ground.Passage);
        Grounds.Fill((column, row) => IsRim(column) || IsRim(row) ? Ground.Outside : Grounds[column, row]);
    }

    public WorldPlan Plan { get; }

    public Grid<byte> Sections { get; }

    public Grid<Ground> Grounds { get; }

    public bool IsWalkable(int column, int row) => Grounds[column, row] <= Ground.Passage;

    /// <summary>
    /// The cell's section times 100, plus 1 where a city may stand, 5 where troops may only pass, and 2 where it is blocked.
    /// </summary>
    public int ValueOf(int column, int row) => Grounds[column, row] switch
    {
        Ground.Outside => OutsideValue,
        Ground.Open => Sections[column, row] * 100 + 1,
        Ground.Passage => Sections[column, row] * 100 + 5,
        _ => Sections[column, row] * 100 + 2,
    };

    /// <summary>One list for each column. The client splits the text at its line ends, which must be CR LF.</summary>
    public string ToGridFile()
    {
        var text = new StringBuilder("[\r\n");
        for (var column = 0; column < Plan.Size; column++)
        {
            text.Append(column > 0 ? ",\r\n[" : "[");
            text.AppendJoin(',', Enumerable.Range(0, Plan.Size).Select(row => ValueOf(column, row))).Append("]\r\n");
        }
        return text.Append("]\r\n").ToString();
    }

    private bool IsRim(int index) => index < Plan.Rim || index >= Plan.Size - Plan.Rim;

    private void Raise(Vector2[] line, float width)
    {
        foreach (var (from, to) in line.Zip(line.Skip(1)))
        {
            Grounds.Stroke(from, to, width / 2, Ground.Ridge);
            var steps = (int)Vector2.Distance(from, to);
            for (var step = 0; step < steps; step++)
                AddSpur(Vector2.Lerp(from, to, (float)step / steps), width);
        }
    }

    /// <summary>
    /// Lets a ridge bulge to one side or the other, so that it does not look ruled. Beside a pass it keeps its plain width.
    /// </summary>
    private void AddSpur(Vector2 place, float width)
    {
        var freedom = Noise.Step(5, 16, Plan.Passes.Min(pass => Vector2.Distance(WorldPlan.Point(pass.Cell), place)));
        var swing = new Vector2(Noise.Smooth(place.X / 9, place.Y / 9, 80), Noise.Smooth(place.X / 9, place.Y / 9, 81)) - new Vector2(0.5f);
        var end = place + Vector2.Clamp(swing * 4, -Vector2.One, Vector2.One) * (width * 0.8f * freedom);
        Grounds.Stroke(place, end, width * 0.45f, Ground.Ridge);
    }

    private void FillSection(Vector2[] outline, byte id)
    {
        for (var row = 0; row < Plan.Size; row++)
        {
            var crossings = outline.Zip([.. outline.Skip(1), outline[0]])
                .Where(edge => edge.First.Y <= row != edge.Second.Y <= row)
                .Select(edge => float.Lerp(edge.First.X, edge.Second.X, (row - edge.First.Y) / (edge.Second.Y - edge.First.Y)));
            foreach (var span in crossings.Order().Chunk(2))
            {
                for (var column = Scalar.CeilToInt(span[0]); column < span[1]; column++)
                    Sections[column, row] = id;
            }
        }
    }
}
