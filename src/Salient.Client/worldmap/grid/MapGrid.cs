using Salient.Core;
using Salient.Engine.Rendering;
using Salient.Scripting;
using static Salient.WorldWar.WorldWarConst;

namespace Salient.WorldMap;

/// <summary>Marks map cells with coloured cubes, for debugging.</summary>
public class MapGrid
{
    private static readonly Vector3 CellCube = new(30, 1, 30);
    private static readonly Vector3 DotCube = new(3.15f, 1, 3.15f);
    private static readonly Color Grey = new(0.5f, 0.5f, 0.5f, 1);

    public SceneObject? parentGo;

    private readonly List<SceneObject> list = [];

    /// <summary>A red cube on a cell, and grey ones as far as <paramref name="num"/> cells around it.</summary>
    public void GenerateCube(int gridid, int num)
    {
        list.Add(Cube(MapElementsModel.GridIDToPos(gridid).WithY(0.1f), CellCube, Color.Red));
        CreateCubes(MapElementsModel.GridIDToVec3(gridid), num);
    }

    public void CreateCubes(Vector3 gridVec, int num)
    {
        for (var column = -num; column <= num; column++)
        {
            for (var row = -num; row <= num; row++)
                list.Add(Cube(CentreBefore(gridVec.X + column, gridVec.Z + row, 0.05f), CellCube, Grey));
        }
    }

    public void OnClear()
    {
        foreach (var cube in list) cube.Destroy();
        list.Clear();
    }

    /// <summary>Dots the middle of the scripts' grid table: green where its value is 1, red elsewhere. These cubes stay.</summary>
    public void ShowMapGrid()
    {
        Logger.Log("===ShowMapGrid===");
        for (var row = 428; row <= 492; row++)
        {
            for (var column = 448; column <= 512; column++)
                Cube(CentreBefore(column, row, 0.1f), DotCube, ConfigUtil.GetMapGrid(row, column) == 1 ? Color.Green : Color.Red);
        }
    }

    /// <summary>The centre of a cell whose column and row are counted from 1.</summary>
    private static Vector3 CentreBefore(float column, float row, float height) =>
        new(column * MapGridWidth - MapGridHalfWidth, height, row * MapGridWidth - MapGridHalfWidth);

    private SceneObject Cube(Vector3 position, Vector3 scale, Color color)
    {
        var cube = Primitives.Cube();
        cube.Layer = Layers.IndexOf("SceneUnit");
        cube.Transform.SetParent(parentGo?.Transform);
        (cube.Transform.Position, cube.Transform.LocalScale) = (position, scale);
        cube.GetComponent<Renderer>()?.Material?.Color = color;
        return cube;
    }
}
