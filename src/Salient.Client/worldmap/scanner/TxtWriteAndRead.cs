using Salient.Core;
using Salient.Engine.Assets;
using Salient.Engine.Input;

namespace Salient.WorldMap;

/// <summary>
/// The scanner's files. It writes the scanned rows, one line for each z cell, and as the fixer turns such a text into the game's grid
/// file: one line for each x cell, with hand-made corrections and with no building left walkable. Odd values are walkable.
/// </summary>
public sealed partial class TxtWriteAndRead : Component
{
    public const string GridFile = "map_grid_src.json";
    public const string FixedFile = "Map_src_B_Fixed先reverse.json";
    public const string TransposedFile = "testRevert.json";

    private const string ByteOrderMark = "\uFEFF";
    private const string LineEnd = "\r\n";
    private const string CorrectionSeparator = "    ";

    public ScanMgr ScMgr = null!;

    /// <summary>The side of the grid that <see cref="MapData"/> must hold.</summary>
    public int CellsPerSide = GameWorldMapConst.CellsPerSide;

    /// <summary>A grid text as the scanner wrote it.</summary>
    public TextAsset? MapData;
    public TextAsset? MapData4ToAddWalkPoints;
    public TextAsset? MapData4ToDeleteUnWalkPoints;
    public string path = "";

    public ToolFolder Folder { get; set; } = new(".");

    public Dictionary<Vector2, int> DicMapData4ToAddWalkPoints { get; private set; } = [];

    public Dictionary<Vector2, int> DicMapData4ToDeleteUnWalkPoints { get; private set; } = [];

    /// <summary>The grid text last read, by line.</summary>
    public int[]?[] ResultMapData { get; private set; } = [];

    public static string[] GetStandadData(string text) => text.Replace("]\r\n,\r\n[", "]\r\n=\r\n[").Split('=');

    /// <summary>Reads cells "x,z" that are separated by four spaces.</summary>
    public static Dictionary<Vector2, int> LoadErrorData(TextAsset list)
    {
        Dictionary<Vector2, int> cells = [];
        var pieces = list.Text.Split(CorrectionSeparator);
        var countLine = "Logger????? strPointList.count=" + pieces.Length;
        Logger.LogError(countLine);
        foreach (var (index, piece) in pieces.Index())
        {
            if (piece.Split(',') is not [var first, var second, ..])
                continue;
            if (!int.TryParse(first, out var x) || !int.TryParse(second, out var z) || !cells.TryAdd(new Vector2(x, z), 0))
                EngineLog.Warning(index + "==" + piece);
        }
        Logger.LogError(countLine);
        return cells;
    }

    /// <summary>A one with so many zeros, plus the flag.</summary>
    public static string strGetMapInfo(int power, int walkFlag) => (long.Parse((1L << power).ToString("b")) + walkFlag).ToString();

    public void InitTxtInfo() => path = Folder.PathOf(GridFile);

    /// <summary>Writes the scanner's rows, which must be numbered from 0 without a gap.</summary>
    public void WriteDicToJson(Dictionary<int, string> rows)
    {
        InitTxtInfo();
        for (var key = 0; key < Math.Max(rows.Count, 1); key++)
        {
            if (rows.ContainsKey(key))
                continue;
            Logger.LogError("奇怪没有找到DicSectionIDToStr  key =  {0}: that row has not been scanned, so nothing was written.", key);
            return;
        }
        WriteList(GridFile, Enumerable.Range(0, rows.Count).Select(key => rows[key]));
    }

    /// <summary>Reads <see cref="MapData"/> into <see cref="ResultMapData"/> and the scanner's table.</summary>
    public void CheckAllServerData() => ReadMapData(ScMgr.DicOrigXYZData);

    /// <summary>The fixer.</summary>
    public void FixMapData()
    {
        Dictionary<Vector2, int> cells = [];
        if (ReadMapData(cells))
            SaveToJsonWithErrorFixed(cells);
    }

    /// <summary>Corrects the cells, keyed (x cell, z cell), and writes them. Where corrections disagree, blocking wins.</summary>
    public void SaveToJsonWithErrorFixed(Dictionary<Vector2, int> cells)
    {
        if (MapData4ToAddWalkPoints != null)
            DicMapData4ToAddWalkPoints = LoadErrorData(MapData4ToAddWalkPoints);
        if (MapData4ToDeleteUnWalkPoints != null)
            DicMapData4ToDeleteUnWalkPoints = LoadErrorData(MapData4ToDeleteUnWalkPoints);

        foreach (var cell in DicMapData4ToAddWalkPoints.Keys)
        {
            if (!cells.TryGetValue(cell, out var value) || IsWalkable(value) || value == GameWorldMapConst.OutsideCell)
                continue;
            Logger.Log(cell + "=障碍物但可行走的错误格子 info=" + value);
            cells[cell] = value - 1;
        }
        foreach (var cell in DicMapData4ToDeleteUnWalkPoints.Keys.Where(cells.ContainsKey))
        {
            Logger.Log("==33333==info:{0}", cells[cell]);
            Block(cell);
        }
        foreach (var cell in ScMgr.DicAllTilePosForBuilding.Keys.Where(cells.ContainsKey))
            Block(cell);
        WriteColumns(FixedFile, cells);

        void Block(Vector2 cell) => cells[cell] += IsWalkable(cells[cell]) ? 1 : 0;
    }

    /// <summary>Writes the cells in the game's orientation, without corrections.</summary>
    public void SaveToJson(Dictionary<Vector2, int> cells) => WriteColumns(TransposedFile, cells);

    protected override void Created()
    {
        List<Vector3> sample =
            [new(1, 1, 0), new(2, 1, 0), new(1, 2, 0), new(2, 2, 0), new(1, 3, 0), new(2, 3, 0), new(3, 3, 0), new(3, 2, 0), new(3, 1, 0)];
        Logger.Log(" 测试找最左下的点 TestCenter: " + ChooseCenterTile(sample));
        Logger.Log("path=" + 8.ToString("b") + " 2^3 result = " + strGetMapInfo(3, 1));
        if (ScMgr != null)
            CheckAllServerData();
    }

    protected override void Update()
    {
        if (Keyboard.WasPressed(Key.P))
        {
            CheckAllServerData();
            FindAllObstacleTiles(0, 0, 0, 0);
        }
        if (Keyboard.WasPressed(Key.L))
            LoadDataFromServer();
        if (Keyboard.WasPressed(Key.R))
            FixMapData();
    }

    private static bool IsWalkable(int value) => value % 2 != 0;

    /// <summary>Adds the values to a table keyed (x cell, z cell). A fault is logged, and leaves the rows before it.</summary>
    private bool ReadMapData(Dictionary<Vector2, int> cells)
    {
        if (MapData == null)
            return false;

        ResultMapData = new int[]?[CellsPerSide];
        foreach (var (z, line) in GetStandadData(MapData.Text).Index())
        {
            var pieces = line.Replace("[", "").Replace("]", "").Split(',');
            if (z == CellsPerSide || pieces.Length > CellsPerSide)
                return Refuse($"it is larger than {CellsPerSide} x {CellsPerSide} cells");
            if (pieces.Length <= z)
                continue;

            var row = new int[pieces.Length];
            for (var x = 0; x < row.Length; x++)
            {
                if (!int.TryParse(pieces[x], out row[x]))
                    return Refuse($"cell {x} of row {z} is \"{pieces[x].Trim()}\", which is no whole number");
                cells[new Vector2(x, z)] = row[x];
            }
            ResultMapData[z] = row;
        }
        Logger.Log("end");
        return true;

        static bool Refuse(string reason)
        {
            Logger.LogError("The grid text cannot be read: {0}.", reason);
            return false;
        }
    }

    private void WriteColumns(string name, Dictionary<Vector2, int> cells)
    {
        var lines = new string[CellsPerSide];
        var column = new int[CellsPerSide];
        for (var x = 0; x < CellsPerSide; x++)
        {
            for (var z = 0; z < CellsPerSide; z++)
            {
                if (cells.TryGetValue(new Vector2(x, z), out column[z]))
                    continue;
                Logger.LogError("没有找到 tmpDicSectionIDToStr  key =  {0}: the grid lacks the cell ({0}, {1}).", x, z);
                return;
            }
            lines[x] = $"[{string.Join(',', column)}]";
        }
        WriteList(name, lines);
    }

    // Readers tell the rows apart by exactly these line ends, on every platform.
    private void WriteList(string name, IEnumerable<string> items)
    {
        var body = string.Join("," + LineEnd, items.Select(item => item + LineEnd));
        Folder.Write(name, $"{ByteOrderMark}[{LineEnd}{body}]{LineEnd}");
    }
}
