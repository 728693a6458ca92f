/*
 * Sets up the shared map for the tests derived from it and gives them short ways to write elements
 * and send messages. The constructor loads the configuration, makes the camera and the player,
 * initialises Data and then sets a view, so each test starts with an answered view but no grid of
 * its own. Mine, City and Npc build JSON text; Add, Answer, Update and Remove wrap it in an event
 * and dispatch it. The managers behind Data and Scene are reached through static instances, not
 * owned by the test.
 */
using Salient.Client.Tests.Resources;
using Salient.Core;
using Salient.Engine.Rendering;
using Salient.Packer;
using Salient.WorldMap;
using Salient.WorldWar;

namespace Salient.Client.Tests.WorldMap;

/// <summary>The map on the sample's configuration, with a logged-in player and a camera; messages come in over the event bus.</summary>
public abstract class MapTest : ContentTest
{
    protected const int Me = 7;

    private static readonly string[] LabelArt = ["Frames", "Icons", "Emblems", "MapLabels"];

    protected MapTest()
    {
        SampleConfiguration.Load();
        // An empty table has to exist before a test can put a function of its own in it.
        RunScript("UtilityCSCallLua = {}");
        var camera = new SceneObject("Main Camera") { Tag = "MainCamera" }.AddComponent<Camera>();
        (camera.Transform.Position, camera.Transform.EulerAngles) = (new Vector3(600, 300, 300), new Vector3(45, 0, 0));
        camera.SceneObject.AddComponent<TimerDriver>();

        WorldMapTopMove.CurGameMapLevel = 1;
        PlayerManager.instance.MyPlayerID = Me;
        PlayerManager.instance.AddPlayer(Me, "Ann");
        Data.OnInit();
        // This view spans columns and rows 0 to 40, so elements at the default cell are in view
        // and those around 200 are not.
        LookAt(Cell(20, 20));
    }

    protected static GameWorldMapDataManager Data => GameWorldMapDataManager.instance;

    protected static GameWorldMapManager Scene => GameWorldMapManager.Instance;

    protected static MapGridModel Occupancy => Data.MapGridModel;

    /// <summary>
    /// Cell(10, 30) is 30010; the column must stay below 1000, or it would spill into the row.
    /// </summary>
    protected static int Cell(int column, int row) => row * 1000 + column;

    /// <summary>Makes the 20 cells around this one the view that the server last answered for.</summary>
    protected static void LookAt(int cell) => WorldWarDataManager.instance.CurrentCameraModel.RefreshCameraCenter(
        JsonTree.Parse($$"""{"gridId":{{cell}},"viewRangeX":20,"viewRangeY":20}"""));

    /// <summary>Installs the generated art of units, effects and their labels, and a square of open ground for them.</summary>
    protected void InstallUnitArt(int side = 40)
    {
        var art = new ContentPacker(SourceFolder, Packed).Generators.Where(generator =>
            generator.GetType().Namespace is "Salient.Packer.Units" or "Salient.Packer.Effects"
            || LabelArt.Contains(generator.GetType().Name));
        Install(content => art.ToList().ForEach(generator => generator.Generate(content)));
        Bundles.SetAtlasRequestCallback();
        LoadOpenGround(side);
    }

    /// <summary>Loads a square grid of open cells in section 1.</summary>
    protected static void LoadOpenGround(int side)
    {
        // 101 is tile 01 of section 1, open to both troops and cities.
        var column = $"[{string.Join(',', Enumerable.Repeat(101, side))}]";
        Data.LoadGridData($"[{string.Join(',', Enumerable.Repeat(column, side))}]");
    }

    /// <summary>
    /// The text in more goes in front of other fields, so it must end with a comma; the same holds
    /// for City.
    /// </summary>
    protected static string Mine(string id, int cell = 20020, int config = 11, string more = "") =>
        $$"""{"type":5,"id":"{{id}}",{{more}}"configId":{{config}},"gridId":{{cell}}}""";

    protected static string City(int player, int cell, string more = "") =>
        $$"""{"type":3,"id":"{{player}}","playerId":{{player}},"name":"P{{player}}",{{more}}"campId":1,"gridId":{{cell}}}""";

    /// <summary>
    /// A troop names its place by a point instead of a gridId; this one stands on column 22, row
    /// 21.
    /// </summary>
    protected static string Npc(string id, int hp = 3500) => $$$"""
        {"type":4,"id":"{{{id}}}","configId":101,"campId":0,"troopType":1,
         "troopLoc":{"point":{"x":22,"y":21}},"troopTank":{"id":1,"hp":{{{hp}}},"maxHp":3500}}
        """;

    protected static void Receive(string eventName, string json) => EventManager.Dispatch(eventName, JsonTree.Parse(json));

    /// <summary>
    /// Without a centre and ranges the answer drops nothing. Its elements wait until
    /// AddMapElementInfoQueue is called.
    /// </summary>
    protected static void Answer(params string[] elements) =>
        Receive(WorldMapEvent.MAP_ADD_ELEMENTS, $$"""{"mapElements":[{{string.Join(',', elements)}}]}""");

    /// <summary>
    /// Adds the element at once, past the queue. The result is null, despite its type, when the map
    /// does not keep the element, as with one that lies outside the last views.
    /// </summary>
    protected static MapElementsModel Add(string element)
    {
        Receive(WorldMapEvent.MAP_ADD_ELEMENT, $$"""{"mapEle":{{element}}}""");
        return Data.GetMapElement(JsonTree.Parse(element)["id"].ToString())!;
    }

    protected static void Update(string element) => Receive(WorldMapEvent.MAP_ELEMENTS_UPDATE, $$"""{"mapEle":{{element}}}""");

    protected static void Remove(MapElementsModel model) =>
        Receive(WorldMapEvent.REMOVE_MAP_ELEMENTS, $$"""{"type":{{(int)model.elementsType}},"id":"{{model.id}}"}""");
}
