using Salient.Core;
using Salient.Resources;
using static Salient.WorldWar.WorldWarConst;

namespace Salient.WorldMap;

/// <summary>
/// The footprint of a city being moved: 4 × 4 tiles, each green where the city may stand and red where the server would refuse it
/// for what the map knows of.
/// </summary>
public class AreaCubes
{
    private const int MaxNum = 3;

    // News of what stands round the ghost keeps coming while it stands still, so the tiles are judged again this often.
    private const float RecheckSeconds = 0.25f;

    /// <summary>From the footprint's root to the city, which stands on its middle corner.</summary>
    private static readonly Vector3 prevPos = new(32, 0, 32);

    private readonly List<cubeInfo> cubeInfos = [];
    private readonly Action<float> recheck;
    private SceneObject? rootNode;
    private Vector3 _centerPos;

    public AreaCubes() => recheck = _ => CheckGrid();

    public bool IsMoveCity { get; private set; }

    /// <summary>The cell of the first tile.</summary>
    public int gridId { get; private set; }

    public void ResetCube(int grid, Vector3 centre)
    {
        gridId = grid;
        if (rootNode == null)
        {
            rootNode = PoolManager.Instance.GetWorldWarMoveCityRoot();
            cubeInfos.Clear();
        }

        rootNode.SetActive(IsMoveCity = true);
        GameTimerManager.instance.Remove(recheck);
        GameTimerManager.instance.DoTimer(RecheckSeconds, recheck);
        InitPositon();
        UpdatePos(centre);
        if (cubeInfos[0].cubeRedGo == null)
            AssetBundleGenerateGo.Instance.CreatePrefabGo(ResPrefabsRoot, "GNQiancheng_L", createCube, true);
    }

    public void InitPositon()
    {
        if (cubeInfos.Count > 0) return;

        for (var column = 0; column <= MaxNum; column++)
        {
            for (var row = 0; row <= MaxNum; row++)
            {
                var position = new Vector3(column * MapGridWidth - MapGridHalfWidth, 1, row * MapGridWidth - MapGridHalfWidth);
                cubeInfos.Add(new cubeInfo(position, column, row));
            }
        }
    }

    public void createCube(SceneObject template, string resName)
    {
        foreach (var tile in cubeInfos) tile.cubeGo ??= Place(template, tile);
        AssetBundleGenerateGo.Instance.CreatePrefabGo(ResPrefabsRoot, "GNQiancheng_H", CreateRedCube, true);
    }

    public void CreateRedCube(SceneObject template, string resName)
    {
        foreach (var tile in cubeInfos) tile.cubeRedGo ??= Place(template, tile);
        UpdatePos(_centerPos);
    }

    public void UpdatePos(Vector3 centre)
    {
        if (rootNode == null) return;

        _centerPos = centre;
        rootNode.Transform.Position = centre - prevPos;
        gridId = MapElementsModel.PosToNearGrid(centre - prevPos);
        if (Logger.IsOpenLog) Logger.Log("=====gridId:{0}", gridId);
        CheckGrid();
    }

    /// <summary>Colours the tiles, as the ground judges the cells under them.</summary>
    public void CheckGrid()
    {
        if (cubeInfos.Count == 0 || cubeInfos[0].cubeGo == null || cubeInfos[0].cubeRedGo == null) return;

        // The site that the ghost would take if let go now, which is the one that the server is asked for.
        var (column, row) = CityGround.SiteNear(_centerPos);
        var ground = new CityGround(column, row, 0);
        foreach (var tile in cubeInfos)
        {
            if (tile.cubeGo == null || tile.cubeRedGo == null) return;

            var isFree = ground.IsCellFree(column + CityGround.FootprintFirst + tile.column, row + CityGround.FootprintFirst + tile.row);
            tile.cubeGo.SetActive(isFree);
            tile.cubeRedGo.SetActive(!isFree);
        }
    }

    public void ResetPos()
    {
        GameObjectTools.SetActiveSelf(rootNode, false);
        GameTimerManager.instance.Remove(recheck);
        IsMoveCity = false;
    }

    private SceneObject Place(SceneObject template, cubeInfo tile)
    {
        var cube = Template.Instantiate(template, rootNode?.Transform);
        cube.Layer = Layers.IndexOf("WorldMap");
        cube.Transform.LocalPosition = tile.positon;
        return cube;
    }

    /// <summary>One tile: its place under the root, its cell's column and row counted from the first tile's, and its two looks.</summary>
    private sealed record cubeInfo(Vector3 positon, int column, int row)
    {
        public SceneObject? cubeGo;
        public SceneObject? cubeRedGo;
    }
}
