/*
 * Turns the scan's results into objects and debug lines. RecreateAllTile queues the cells in
 * vecPosTile and starts a repeating call, which places them over many frames through CreateTile.
 * CreateTile and DrawTile both draw from NextTile and share TileIndex, so a tile taken by one is
 * not seen by the other. Markers become children of this object, which is how ShowSections finds
 * them to clear.
 */
using Salient.Core;
using Salient.Engine.Rendering;

namespace Salient.WorldMap;

// Tiles, markers and lines that show what the scan has found.
public sealed partial class ScanMgr
{
    private const string SampleCityCells = "395127,396127,394128,395128,396128,394129,395129,396129";
    private const float TileHeight = 5;
    private const float SecondsPerTile = 0.001f;
    private const float GridHeight = 50;
    private const float LineSeconds = 1000;

    // (x, section, z)
    private readonly List<Vector3> vecPosTile = [];

    public int TileIndex { get; private set; }

    /// <summary>Covers the walkable cells that have no tile yet, one after another, in the colour of their section.</summary>
    public void RecreateAllTile()
    {
        // The section is part of the key, so a cell listed under two sections gets two tiles,
        // while a cell queued by an earlier call is left out.
        var known = vecPosTile.ToHashSet();
        foreach (var (section, positions) in DicStrName2VecPos)
        {
            Logger.Log(section + "  包含 " + positions.Count);
            vecPosTile.AddRange(positions.Select(position => position.WithY(section)).Where(known.Add));
        }
        // Stops a call that is still running, so that two do not work on the queue side by side.
        CancelCall(CreateDueTiles);
        CallRepeating(CreateDueTiles, 0, SecondsPerTile);
    }

    public void CreateTile()
    {
        if (NextTile() is not { } tile)
            return;

        var marker = PlaceMarker(MarkObjShow, tile.WithY(TileHeight), MarkEdgeLength);
        // Section 1 takes material 0. A section without a material of its own keeps the
        // template's.
        if (MaterialArray.ElementAtOrDefault((int)tile.Y - 1) is { } material)
            marker?.GetComponentInChildren<Renderer>()?.SharedMaterial = material;
    }

    /// <summary>Outlines the next tile instead of placing it.</summary>
    public void DrawTile()
    {
        if (NextTile() is { } tile)
            DrawSquare(tile.WithY(TileHeight), MarkEdgeLength);
    }

    public static void DrawSquare(Vector3 centre, float length)
    {
        var half = length / 2;
        ReadOnlySpan<Vector3> corners = [new(-half, 0, half), new(half, 0, half), new(half, 0, -half), new(-half, 0, -half)];
        // The remainder closes the outline: after corner 3 comes (3 + 1) % 4 = 0.
        for (var i = 0; i < corners.Length; i++)
            DebugDraw.Line(centre + corners[i], centre + corners[(i + 1) % corners.Length], Color.White, LineSeconds);
        DebugDraw.Line(centre + corners[0], centre + corners[2], Color.White, LineSeconds);
    }

    /// <summary>
    /// Draws once at a fixed height over the world origin and lets the lines stand, whereas Update
    /// redraws its grid each frame with a duration of 0.
    /// </summary>
    public void DrawGrid() => DrawGrid(Vector3.Up * GridHeight, LineSeconds);

    /// <summary>Marks a sample footprint, to check the order of the digits in a cell id against the scene.</summary>
    public void RecreateAllBuildingTiles()
    {
        foreach (var id in SampleCityCells.Split(','))
        {
            Logger.Log("XX=" + id[..3] + "   ZZ=" + id[3..]);
            // The first three digits are the z cell and the last three the x cell: with an edge of
            // 1000, "395127" lands at x = 127000, z = 395000.
            PlaceMarker(CityObjTile, new Vector3(int.Parse(id[3..]) * MarkEdgeLength, 1, int.Parse(id[..3]) * MarkEdgeLength));
        }
    }

    /// <summary>Without a scale the marker keeps its template's.</summary>
    internal SceneObject? PlaceMarker(SceneObject? template, Vector3 localPosition, float? scale = null)
    {
        // A template that is not set yields no marker, so callers must expect null.
        if (template == null)
            return null;

        var marker = Template.Instantiate(template, Transform);
        marker.Transform.LocalPosition = localPosition;
        if (scale is { } size)
            marker.Transform.LocalScale = new Vector3(size);
        return marker;
    }

    private void ShowSections()
    {
        // The scan boxes are children too and go with the markers, so InitBox is needed before
        // another scan.
        foreach (var child in Transform.Children)
            child.SceneObject.Destroy();
        RecreateAllTile();
    }

    // A repeating call comes once a frame at most.
    private void CreateDueTiles()
    {
        // Makes up for the frame rate: a frame of 0.0165 seconds owes 16.5 tiles and places 17.
        for (var due = Scalar.CeilToInt(Clock.DeltaTime / SecondsPerTile); due > 0; due--)
            CreateTile();
    }

    private Vector3? NextTile()
    {
        if (TileIndex < vecPosTile.Count)
            return vecPosTile[TileIndex++];

        // The queue is used up, so the repeating call ends here. Turns left in the same frame get
        // null and place nothing.
        CancelCalls();
        return null;
    }

    private void DrawGrid(Vector3 corner, float seconds)
    {
        // With 32 boxes of 1000, the lines start at 0, 1000 and so on up to 31000, and each is
        // 32000 long. Before InitBox the count is 0 and nothing is drawn.
        float extent = BoxCount * MarkEdgeLength;
        for (var i = 0; i < BoxCount; i++)
        {
            Vector3 row = corner + Vector3.Forward * (i * MarkEdgeLength), column = corner + Vector3.Right * (i * MarkEdgeLength);
            DebugDraw.Line(row, row + Vector3.Right * extent, Color.White, seconds);
            DebugDraw.Line(column, column + Vector3.Forward * extent, Color.Gray, seconds);
        }
    }
}
