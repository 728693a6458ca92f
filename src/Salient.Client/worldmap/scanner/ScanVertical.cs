using System.Text;
using Salient.Core;
using Salient.Engine.Input;
using Salient.Engine.Navigation;
using Salient.Engine.Physics;

namespace Salient.WorldMap;

/// <summary>A box that walks one row of the map, a cell a frame, and notes the colliders of the current pass beneath it.</summary>
public sealed class ScanVertical : Component
{
    private const int BlockedTile = 2;
    private const int OutsideSection = 15;
    private const float DropHeight = 300;
    private const float DropDistance = 3000;
    private const float NavHeight = 0.5f;
    private const float NavRadius = 2;

    public bool IsStart;
    public Vector3 vecOrgPos;
    public Vector3 vecEndPos;
    public ScanMgr GMgr = null!;

    /// <summary>The column that the box is on.</summary>
    public int IndexTile = 1;
    public float Height = 100;
    public float EndHeight = -30;

    /// <summary>The box's row.</summary>
    public int vec2PosYYY;
    public int halfWidth = 16;
    public int gridWidth = 32;

    private readonly StringBuilder strJsonDataLine = new("[");
    private int cellsWritten;
    private bool isRowFinished;

    public string strFromJsonDataLIne => strJsonDataLine.ToString();

    public Dictionary<int, List<Vector3>> DicStrName2VecPos => GMgr.DicStrName2VecPos;

    public Dictionary<int, List<Vector3>> DicBuilding2Json => GMgr.DicBuilding2VecPos;

    public float Progress => isRowFinished ? 1 : (float)IndexTile / GMgr.BoxCount;

    private Vector2 Cell => new(IndexTile, vec2PosYYY);

    /// <summary>The value of a cell from its section and its tile type, where 0 stands for a blocked one.</summary>
    public static long CaculateMapDataInfo(int Pow, int CanWalk) =>
        (long)Pow * GameWorldMapConst.SectionFactor + (CanWalk == 0 ? BlockedTile : CanWalk);

    public void Init(ScanMgr manager)
    {
        GMgr = manager;
        TakePosition();
        strJsonDataLine.Clear().Append('[');
        (cellsWritten, isRowFinished) = (0, false);
    }

    /// <summary>Scans one cell, while the box has been started and its row is not finished.</summary>
    public void StartScanByRayBoxCast()
    {
        if (!IsStart || isRowFinished)
            return;

        IsStart = Transform.Position.X <= GMgr.Count;
        Transform.Position = vecEndPos = new Vector3(vecOrgPos.X + IndexTile * GMgr.MarkEdgeLength, Height, vecEndPos.Z);
        var pass = GMgr.strCurDetectedTag;
        var isHit = PhysicsWorld.BoxCast(
            vecEndPos + Vector3.Up * DropHeight, Transform.LocalScale / 2, Vector3.Down, out var hit, DropDistance, Layers.Mask(pass));

        if (pass == LayerUtil.Wall && !(isHit && OnCreateSystemCityGridRange(hit.Collider)))
        {
            CheckNavMeshGrid();
            return;
        }
        if (pass != LayerUtil.Wall && isHit)
            OnTriggerEnters(hit.Collider);
        if (pass == LayerUtil.Section && cellsWritten <= IndexTile)
            WriteCell(GameWorldMapConst.OutsideCell);
        OnRefresh();
    }

    /// <summary>Blocks the cell if it lies in the 3 × 3 block of this system city.</summary>
    public bool OnCreateSystemCityGridRange(Collider other)
    {
        if (!other.Name.Contains("City_") || !IsInBlockOf(other, out var centre))
            return false;

        Logger.Log("==========OnCreateSystemCityGridRange:{0},{1},{2},{3},{4}", centre.X, centre.Y, IndexTile, vec2PosYYY, other.Name);
        GMgr.ListPosNotWalkable.TryAdd(Cell, BlockedTile);
        return true;
    }

    /// <summary>Blocks the cell if it is off the navigation mesh, and moves on.</summary>
    public void CheckNavMeshGrid()
    {
        vecEndPos.Y = NavHeight;
        if (!NavWorld.SamplePosition(vecEndPos, out _, NavRadius))
            OnNotWalkTile();
        OnRefresh();
    }

    public void OnNotWalkTile() => Block(BlockedTile);

    public void OnTriggerEnters(Collider other)
    {
        var tag = other.SceneObject.Tag;
        if (tag != GMgr.strCurDetectedTag)
            return;

        if (tag == LayerUtil.Wall)
            OnCheckWallTile(other);
        else if (tag == LayerUtil.Section)
            CheckSectionAndBuilding(other);
        else if (tag == LayerUtil.Building)
            OnCheckBuildingSection(other);
    }

    /// <summary>A farm can be crossed, but not built on.</summary>
    public void OnCheckWallTile(Collider other)
    {
        var isFarm = other.SceneObject.Tag == LayerUtil.Wall && other.Name.Contains("farm");
        if (isFarm && Block(GameWorldMapConst.NoBuildTile) && GMgr.ShowObstacleWall)
            Logger.LogError("pos  =" + Cell);
    }

    /// <summary>Adds the cell to the footprint of a city or pass, if it lies in the 3 × 3 block round its centre.</summary>
    public void OnCheckBuildingSection(Collider other)
    {
        var name = other.Name;
        if (!(name.Contains("City_") || name.Contains("Pass_")) || ScanMgr.IdInName(name, 1) is not { } id || !IsInBlockOf(other, out _))
            return;

        if (!DicBuilding2Json.TryGetValue(id, out var tiles))
            DicBuilding2Json[id] = tiles = [other.Transform.Position];
        if (!tiles.Contains(Cell.ToVector3()))
            tiles.Add(Cell.ToVector3());
        GMgr.DicAllTilePosForBuilding.TryAdd(Cell, id);
    }

    public void CheckSectionAndBuilding(Collider other)
    {
        if (isRowFinished || ScanMgr.IdInName(other.Name, 2) is not { } section)
            return;

        var value = Classify(section, IsTouchBuildingTile(IndexTile, vec2PosYYY), GMgr.ListPosNotWalkable.GetValueOrDefault(Cell));
        WriteCell(section == OutsideSection ? GameWorldMapConst.OutsideCell : value);
    }

    /// <summary>A simpler section check, which knows neither buildings, farms nor the outside.</summary>
    public void OnCheckSection(Collider other)
    {
        if (!isRowFinished && ScanMgr.IdInName(other.Name, 2) is { } section)
            WriteCell(Classify(section, IsDeleteWalkTile(IndexTile, 0, vec2PosYYY), BlockedTile));
    }

    public bool IsTouchBuildingTile(int x, int z) =>
        GMgr.DicAllTilePosForBuilding.ContainsKey(new Vector2(x, z)) || IsDeleteWalkTile(x, 0, z);

    public bool IsDeleteWalkTile(float x, float y, float z) => GMgr.ListPosNotWalkable.ContainsKey(new Vector2(x, z));

    /// <summary>Goes on to the next column; after the last, hands the row to the manager.</summary>
    public void OnRefresh()
    {
        if (++IndexTile < GMgr.BoxCount)
            return;

        IndexTile = GMgr.BoxCount - 1;
        if (isRowFinished)
            return;

        FillUpTo(GMgr.BoxCount);
        GMgr.DicSectionIDToStr[vec2PosYYY] = strJsonDataLine.Append(']').ToString();
        isRowFinished = true;
    }

    protected override void Created() => TakePosition();

    protected override void Update()
    {
        IsStart |= Keyboard.WasPressed(Key.S);
        StartScanByRayBoxCast();
    }

    private void TakePosition()
    {
        Transform.Position = vecOrgPos = Transform.Position.WithY(Height);
        (IndexTile, vecEndPos) = (0, vecOrgPos.WithY(EndHeight));
    }

    private bool IsInBlockOf(Collider building, out Vector2Int centre)
    {
        var position = building.Transform.Position;
        centre = new Vector2Int((int)((position.X - halfWidth) / gridWidth), (int)((position.Z - halfWidth) / gridWidth));
        return Math.Abs(IndexTile - centre.X) <= 1 && Math.Abs(vec2PosYYY - centre.Y) <= 1;
    }

    /// <summary>False when the cell already has a tile type.</summary>
    private bool Block(int tileType)
    {
        if (!GMgr.ListPosNotWalkable.TryAdd(Cell, tileType))
            return false;

        if (GMgr.ShowObstacleWall)
            GMgr.PlaceMarker(GMgr.NoStBox, Transform.Position, GMgr.MarkEdgeLength)?.Name = "Notwalk=" + Cell;
        return true;
    }

    /// <summary>Gives the cell's value, and lists a free cell among its section's.</summary>
    private long Classify(int section, bool isTaken, int takenType)
    {
        var positions = GMgr.PositionsOf(section);
        if (!isTaken)
            positions.Add(Transform.Position);
        return CaculateMapDataInfo(section, isTaken ? takenType : GameWorldMapConst.OpenTile);
    }

    private void WriteCell(long value)
    {
        // A pass that was chosen in the middle of the row has written nothing for the cells before.
        FillUpTo(IndexTile);
        GMgr.DicPos2ToSectionID[Cell] = value;
        Append(value);
    }

    private void FillUpTo(int cells)
    {
        while (cellsWritten < cells)
            Append(GameWorldMapConst.OutsideCell);
    }

    private void Append(long value) => strJsonDataLine.Append(cellsWritten++ > 0 ? "," : "").Append(value);
}
