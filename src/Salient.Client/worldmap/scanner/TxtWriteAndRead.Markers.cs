using Salient.Core;
using Salient.Engine.Assets;
using static Salient.WorldWar.WorldWarConst;

namespace Salient.WorldMap;

// Markers on the blocked cells of a grid text or of the server's list, to hold them against the scene.
public sealed partial class TxtWriteAndRead
{
    private const string WalkableFlag = "是";
    private const int SampleEvery = 30;
    private const float CityMarkerScale = 60;
    private const float SampleMarkerScale = 150;
    private const int IndicatorReach = 500;

    /// <summary>The server's view of the cells: "gridId=flag" entries, separated by semicolons.</summary>
    public TextAsset? ServerData;
    public SceneObject? IndicatorBox;

    /// <summary>The marker, with a <see cref="MarkerLabel"/> on its child "Pos".</summary>
    public SceneObject? ObstacleTile;
    public int Count;

    /// <summary>The cells that the server calls blocked: 1 once the indicator has shown them, else 0.</summary>
    public Dictionary<Vector2, int> DicUnWalkAbleArea { get; } = [];

    /// <summary>Marks the blocked cells of sections 3 to 6, wherever they are.</summary>
    public void FindAllObstacleTiles(int fromX, int toX, int fromZ, int toZ)
    {
        foreach (var (x, z, value) in ReadCells().Where(cell => cell.Value is 302 or 402 or 502 or 602))
        {
            var label = $"{z}:{x}={value}";
            Mark(x, z, label, ScMgr.MarkEdgeLength)?.Name = (ScMgr.CheckBuildingOnMesh(x, z, 0)?.ToString() ?? "no_Info") + "=" + label;
        }
    }

    /// <summary>Marks every blocked cell.</summary>
    public void FindAllObstacleTiles()
    {
        foreach (var (x, z, value) in ReadCells().Where(cell => !IsWalkable(cell.Value)))
        {
            Mark(x, z, $"{z}:{x}={value}", ScMgr.MarkEdgeLength);
            Count++;
        }
        Logger.Log("end FindAllObstacleTiles  wall =" + Count);
    }

    /// <summary>Reads the server's list, and marks the buildings' cells and a sample of the others that it calls blocked.</summary>
    public void LoadDataFromServer()
    {
        var samples = 0;
        foreach (var (index, entry) in (ServerData?.Text ?? "").Split(';').Index())
        {
            if (entry.Split('=', StringSplitOptions.TrimEntries) is not [{ Length: > 3 } idText, var flag, ..])
                continue;
            if (!int.TryParse(idText, out var id))
            {
                Logger.LogError("Entry {0} of the server's list is left out: \"{1}\" is no cell id.", index, idText);
                continue;
            }

            var (z, x) = Math.DivRem(id, GameWorldMapConst.CellsPerSide);
            CompareWithBuildings(x, z, flag == WalkableFlag);
            if (flag == WalkableFlag)
                continue;

            DicUnWalkAbleArea.TryAdd(new Vector2(x, z), 0);
            if (index % SampleEvery != 1)
                continue;
            Mark(x, z, $"{x}:{z}=否", SampleMarkerScale);
            samples++;
        }
        Logger.Log("end  WalkableCOunt=" + samples);
    }

    /// <summary>Marks the server's blocked cells around the indicator that have not been shown yet.</summary>
    public void UpdatePosFromIndicator()
    {
        if (IndicatorBox == null)
            return;

        var centre = IndicatorBox.Transform.LocalPosition.XZ / MapGridWidth;
        foreach (var (cell, _) in DicUnWalkAbleArea.Where(entry => entry.Value == 0).ToArray())
        {
            if (!IsInReach(cell.X, centre.X) || !IsInReach(cell.Y, centre.Y))
                continue;
            DicUnWalkAbleArea[cell] = 1;
            Mark((int)cell.X, (int)cell.Y, $"{cell.X}:{cell.Y}=否");
        }

        static bool IsInReach(float index, float middle) =>
            index >= (int)(middle - IndicatorReach) && index <= (int)(middle + IndicatorReach - 1);
    }

    private void CompareWithBuildings(int x, int z, bool isWalkable)
    {
        if (!ScMgr.DicAllTilePosForBuilding.TryGetValue(new Vector2(x, z), out var building))
            return;

        Logger.Log($"{x}:{z}" + (isWalkable ? "=可走=是     这城市   碰到城市=" : "=否= 城市   碰到城市=") + building);
        if (isWalkable)
            return;
        var label = $"{x}:{z}=否= 城市";
        Mark(x, z, label, CityMarkerScale)?.Name = label;
    }

    private IEnumerable<(int X, int Z, int Value)> ReadCells()
    {
        foreach (var (z, row) in ResultMapData.Index())
        {
            if (row is null)
                Logger.Log("空了 i= " + z);
            for (var x = 0; x < row?.Length; x++)
                yield return (x, z, row[x]);
        }
    }

    /// <summary>Without a scale the marker keeps its template's.</summary>
    private SceneObject? Mark(int x, int z, string label, float? scale = null)
    {
        if (ObstacleTile == null)
            return null;

        var marker = Template.Instantiate(ObstacleTile, Transform);
        marker.Transform.LocalPosition = new Vector3(x * ScMgr.MarkEdgeLength, 1, z * ScMgr.MarkEdgeLength);
        if (scale is { } size)
            marker.Transform.LocalScale = new Vector3(size);
        marker.Transform.Find("Pos")?.GetComponent<MarkerLabel>()?.Text = label;
        return marker;
    }
}
