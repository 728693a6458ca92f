/*
 * Sets out the sample land and tries the smaller map tools on it, mostly by adding their
 * components when a key is pressed. The land, with its navigation mesh, comes first, because
 * OpenSpot asks that mesh where trees and farms may stand. The trigger boxes start in the first
 * column, one to a row, and share a disabled scanner for its settings. The panel's progress and
 * status are worked out from the live objects whenever it asks for them.
 */
using System.Collections;
using Salient.Engine.Input;
using Salient.Engine.Navigation;
using Salient.Engine.Physics;
using Salient.Engine.Rendering;
using Salient.Packer.Modelling;
using Salient.WorldMap;

namespace Salient.App.Scenes;

/// <summary>The smaller map tools on the scanner's sample: trees and farms, the trigger boxes, and the navigation sampler.</summary>
internal sealed class PrepareScene : ToolScene
{
    private const int TreeCount = 70;
    private const int FarmCount = 8;

    /// <summary>
    /// The seed is fixed, and trees draw from it before farms, so the layout repeats from run to
    /// run. An extra draw would move everything placed after it.
    /// </summary>
    private readonly Random dice = new(3);

    public override string Name => "prepare";

    public override string Description => "Prepares trees and farms for a scan, finds borders by contact, samples the navigation mesh";

    protected override string Title => "Map preparation";

    private static Survey Land => Survey.Sample;

    protected override IEnumerator Build()
    {
        Land.SetOut();
        SurveyScenery.AddMap(Land);
        SurveyScenery.AddSampleRelief();
        var (trees, farms) = (PlantTrees(), LayOutFarms());
        var boxes = AddTriggerBoxes();

        // The manager is added only on the first press; later presses find the one already there.
        Panel.Bind(Key.O, "snap the trees to the grid", () => trees.GetOrAddComponent<TreeRelocationMgr>());
        Panel.Bind(Key.F, "give the farms colliders", () => farms.GetOrAddComponent<FarmRelocationMgr>());
        // This key is only described, with no handler bound in the scene.
        Panel.Describe("S", "find the borders by contact");
        Panel.Bind(Key.V, "sample the navigation mesh", SampleNavigation);
        Panel.Describe("Pointer", "drag turns, wheel zooms");
        // The first row's box stands for them all: tile 1 reads as 0, tile 32 as 31 / 31 = 1, and
        // the clamp covers an index of 0.
        Panel.Progress = () => Scalar.Clamp01((boxes[0].IndexTile - 1f) / (Land.Side - 1));
        Panel.Status = () =>
            $"trees snapped {SceneObject.Find("TreeRoot")?.Transform.ChildCount ?? 0}     "
            + $"farm colliders {farms.GetComponentsInChildren<MeshCollider>().Length}     "
            + $"border crossings {boxes.Sum(box => box.ListPosNotWalkableThisTile.Count)}";
        yield break;
    }

    // The manager only lends its tables here, and must not listen to its keys.
    private static ScanTileObj[] AddTriggerBoxes()
    {
        // Count is a length in world units, not a number of cells: (32 - 2) * 32 = 960. It is set
        // before the scanner is handed to the boxes through Init.
        var scanner = Props.Place("Scanner", Vector3.Zero).AddComponent<ScanMgr>();
        (scanner.Count, scanner.MarkEdgeLength, scanner.Enabled) = ((Land.Side - 2) * Survey.Edge, Survey.Edge, false);
        scanner.NoStBox = Template.Create("Crossing");

        // A box notes the cell that it is heading for, which lies beyond the border.
        var border = new Vector3(-1.5f * Survey.Edge, -15, 0);
        scanner.NoStBox.Show(Modeller.Build("Crossing", model => model.Box(Color.FromRgb(0xe04a3a), border, new Vector3(6, 30, 26))));

        var paint = Props.Paint(Color.FromRgb(0xf5b53f));
        // The array is in row order, so boxes[0], which the progress reads, is the box of row 0.
        return [.. Enumerable.Range(0, Land.Side).Select(row =>
        {
            var box = Props.Place("TriggerBox", Survey.CentreOf(0, row));
            // A scale of 32 * 0.6 = 19.2 keeps a unit cube 6.4 inside each border of its cell,
            // clear of the boxes in the neighbouring rows.
            box.Transform.LocalScale = new Vector3(Survey.Edge * 0.6f);
            box.Show(Primitives.CubeMesh, paint);
            box.AddComponent<BoxCollider>().IsTrigger = true;
            box.AddComponent<TriggerBody>();
            var walker = box.AddComponent<ScanTileObj>();
            walker.Init(scanner);
            return walker;
        })];
    }

    /// <summary>
    /// Every press makes a new sampler. Its grid step is the cell edge of 32, and the tool's folder
    /// is given to it for its output.
    /// </summary>
    private void SampleNavigation()
    {
        var holder = new SceneObject("Sampler");
        holder.AddComponent<NavAgent>();
        var sampler = holder.AddComponent<MapGrids>();
        (sampler.gridRate, sampler.Folder) = (Survey.Edge, Folder);
    }

    private SceneObject PlantTrees()
    {
        // The trunk mesh is shifted down by the same 3.2 that the tree's pivot is raised below, so
        // the two cancel out at ground level.
        var trunk = Modeller.Build("Trunk", model => model.Cone(Color.FromRgb(0x6b4a2f), Vector3.Down * 3.2f, 3, 16));
        var crown = Modeller.Build("Crown", model => model.Cone(Color.FromRgb(0x3f7a45), Vector3.Up * 3, 9, 24));
        var wood = new SceneObject("Trees");
        for (var i = 0; i < TreeCount; i++)
        {
            // The names tie the parts to their tree: pine0 holds pine0_a, the trunk, and pine0_b,
            // the crown.
            var tree = Props.Place("pine" + i, OpenSpot().WithY(3.2f), wood.Transform);
            Props.Place(tree.Name + "_a", Vector3.Zero, tree.Transform).Show(trunk);
            Props.Place(tree.Name + "_b", Vector3.Zero, tree.Transform).Show(crown).CastsShadow = true;
        }
        return wood;
    }

    private SceneObject LayOutFarms()
    {
        var field = Modeller.Build("Field", model =>
        {
            // Five strips, 9 wide and centred from -18 to 18, make a field of 45 by 34. Testing
            // the remainder against 0 also works for negative strips, where -1 % 2 is -1.
            for (var strip = -2; strip <= 2; strip++)
                model.Box(Color.FromRgb(strip % 2 == 0 ? 0xe0c25a : 0xb8963c), Vector3.Right * (strip * 9), new Vector3(9, 2, 34));
        });
        var farms = new SceneObject("Farms");
        for (var i = 0; i < FarmCount; i++)
            Props.Place("farm" + i, OpenSpot(), farms.Transform).Show(field);
        return farms;
    }

    /// <summary>
    /// Draws until a spot passes, with no limit on tries, so the land must have open ground. A spot
    /// keeps 64 from the map's border, more than 96 from every landmark and more than 24 from the
    /// mesh's nearest edge.
    /// </summary>
    private Vector3 OpenSpot()
    {
        while (true)
        {
            var spot = new Vector3(dice.Between(64, Land.Extent - 64), 0, dice.Between(64, Land.Extent - 64));
            var isClear = Land.Landmarks.All(landmark => Vector3.Distance(landmark.Position, spot) > 3 * Survey.Edge);
            // An edge can also be near a point that is off the mesh, so the last test asks for
            // walkable ground within 1 unit of the spot itself.
            if (isClear && NavWorld.FindClosestEdge(spot, out var edge) && edge.Distance > 24 && NavWorld.SamplePosition(spot, out _, 1))
                return spot;
        }
    }
}
