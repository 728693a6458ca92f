/*
 * Reads the plan, derives the Geography and writes the grid file, the walkable mesh and the scene
 * from it. Scenery supplies what is seen of the land and sky, while the camera, light and floor
 * are made here. Since they share one Geography, the grid, the scenery and the walkable cells
 * agree.
 */
using Salient.Engine.Audio;
using Salient.Engine.Navigation;
using Salient.Engine.Physics;
using Salient.Engine.Rendering;
using Salient.Engine.UI;

namespace Salient.Packer.World;

/// <summary>Makes the grid file and the template of the world-map scene from content/world.json.</summary>
internal sealed class WorldContent : IContentGenerator
{
    public void Generate(Content content)
    {
        var geography = new Geography(WorldPlan.Parse(content.ReadFile("world.json")));
        content.AddText("Json/map_grid_src.json", geography.ToGridFile());

        var scenery = new Scenery(content, geography);
        content.AddTemplate("Scenes", new Node("World").Add(
            MainCamera(geography.Plan),
            new Node("Sun").Turned(45, 56, 0).With<Light>(new { Color = "#ffdfa8", Intensity = 0.74f }).With<Haze>(),
            new Node("build"),
            new Node("WorldMapLevels").With("WorldMapTopMove").Add(scenery.TopDownMap()),
            Floor(content, geography),
            scenery.Terrain(),
            scenery.Clouds()));
    }

    private static Node MainCamera(WorldPlan plan)
    {
        const float Height = 300;
        // The camera draws only the layers named here. SurfaceLOD1 to SurfaceLOD3 go with the
        // three levels in Scenery.Trees, so a further level needs a further entry.
        string[] layers =
        [
            "Default", "Ground", "Scene", "SceneUnit", "HightLight", "TerrainPatch", "Building", "Tree", "CombatTree", "Mountain", "Trail",
            "Effect", "WorldMap", "Section", "Wall", "Line", "WorldCity", "SurfaceLOD1", "SurfaceLOD2", "SurfaceLOD3",
        ];
        var start = WorldPlan.Middle(plan.Start.Cell);
        // At a tilt of 45 degrees the view meets the ground as far north as the camera is high, so
        // stepping back by Height centres it on the start. For cell [100, 200], with its middle at
        // (3216, 6416), the camera stands at (3216, 300, 6116).
        return new Node("Main Camera").Tagged("MainCamera").At(start.X, Height, start.Y - Height).Turned(45, 0, 0)
            .With<Camera>(new { FieldOfView = 35, NearClip = 3, FarClip = 16600, Depth = -1, CullingMask = layers })
            .With<AudioListener>()
            .With<ColliderPicker>();
    }

    /// <summary>What rays hit and paths cross. The collider reaches past the map, since a drag may end beyond its edge.</summary>
    private static Node Floor(Content content, Geography geography)
    {
        var cells = geography.Plan.Size;
        var width = cells * WorldPlan.CellSize;
        var walkable =
            content.AddAsset("Scenes/World/walkable.navmesh", NavMesh.FromCells(cells, cells, WorldPlan.CellSize, geography.IsWalkable));
        // The box is 2 high and centred at -1, which puts its top at height 0. It reaches 4000
        // units past each edge, while the walkable mesh covers only the cells.
        return new Node("Ground").OnLayer("Ground")
            .With<BoxCollider>(new { Center = new Vector3(width / 2, -1, width / 2), Size = new Vector3(width + 8000, 2, width + 8000) })
            .With<NavSurface>(new { Mesh = walkable });
    }
}
