/*
 * Puts the grid scanner and its text writer on the sample survey and connects the panel's keys to
 * them. SetUp does the part that fits any survey: it lays out the land, creates both components,
 * and lists the keys for scanning and writing; Build adds the sample's relief, an indicator and
 * the viewing keys. Files pass through the tool's folder, so a grid must be scanned and written
 * before P or R can load it.
 */
using System.Collections;
using System.Text;
using Salient.Engine.Assets;
using Salient.Engine.Input;
using Salient.WorldMap;

namespace Salient.App.Scenes;

/// <summary>The grid scanner, its writer and the fixer, on a small sample. Inputs come from the output folder.</summary>
internal class ScanScene : ToolScene
{
    private const string WalkableList = "make_walkable.txt";
    private const string BlockedList = "make_blocked.txt";
    private const string ServerList = "server_cells.txt";

    public override string Name => "scan";

    public override string Description => "Scans a small map into a grid file, and fixes that for the game";

    protected override string Title => "Grid scanner";

    protected override IEnumerator Build()
    {
        SurveyScenery.AddSampleRelief();
        var (scanner, writer) = SetUp(Survey.Sample);
        scanner.ShowObstacleWall = true;
        writer.IndicatorBox = Props.Place("Indicator", Survey.Sample.Middle, writer.Transform);

        Panel.Heading("Look");
        Panel.Describe("D", "tile the walkable cells");
        Panel.Bind(Key.G, "show the grid", () => scanner.ShowGimoGrid ^= true);
        Panel.Describe("P", "mark the file's blocked cells");
        // The file is read again at each press, so a grid written since the last one is picked up.
        Panel.Bind(Key.P, () => writer.MapData = Read(TxtWriteAndRead.GridFile));
        Panel.Describe("L  I", "the server's: a sample, all");
        // The server's list is optional: without the file, a list made from the sample survey
        // takes its place and no error is logged.
        Panel.Bind(Key.L, () => writer.ServerData = Read(ServerList, isOptional: true) ?? SampleServerList());
        Panel.Bind(Key.I, writer.UpdatePosFromIndicator);
        Panel.Describe("Pointer", "read a marker; drag, wheel");
        yield break;
    }

    /// <summary>
    /// Colliders and map are in place before the scanner is added, and the scanner before the
    /// writer, which needs a reference to it. Both are returned so that the caller can set more on
    /// them.
    /// </summary>
    protected (ScanMgr, TxtWriteAndRead) SetUp(Survey survey)
    {
        survey.SetOut();
        SurveyScenery.AddMap(survey);
        var scanner = survey.AddScanner();
        var writer = survey.AddWriter(scanner, Folder);

        Panel.Heading("Scan, in this order");
        Panel.Describe("Space", "create the boxes");
        Panel.Describe("W  S", "wall pass");
        Panel.Describe("B  A", "building pass");
        Panel.Describe("E  A", "section pass");
        Panel.Heading("Write");
        Panel.Describe("M", "the scanned grid");
        Panel.Describe("N", "the two city files");

        // The panel comes first in a frame, so the writer finds its inputs loaded when it hears the same key.
        Panel.Bind(Key.R, "the fixed grid, for the game", () =>
        {
            writer.MapData = Read(TxtWriteAndRead.GridFile);
            writer.MapData4ToAddWalkPoints = Read(WalkableList, isOptional: true);
            writer.MapData4ToDeleteUnWalkPoints = Read(BlockedList, isOptional: true);
        });
        Panel.Report($"The fixer applies {WalkableList} and {BlockedList}, if they lie beside {Folder.PathOf(TxtWriteAndRead.GridFile)}");
        Panel.Progress = () => scanner.Progress;
        // Before a pass has a tag the line reads "No pass". Progress is a fraction, so 0.5 shows
        // as 50%.
        Panel.Status = () =>
            $"{survey.Side} x {survey.Side} cells     {(scanner.strCurDetectedTag is "" ? "No" : scanner.strCurDetectedTag)} pass: "
            + $"{scanner.Progress * 100:0}%     blocked {scanner.ListPosNotWalkableCount}     "
            + $"buildings {scanner.DicBuilding2VecPos.Count}     sections {scanner.DicStrName2VecPosCount}";
        return (scanner, writer);
    }

    /// <summary>
    /// Makes one entry for each of the 32 * 32 = 1024 cells, row by row, joined with semicolons and
    /// encoded as UTF-8.
    /// </summary>
    private static TextAsset SampleServerList()
    {
        var side = Enumerable.Range(0, Survey.Sample.Side);
        // The key is z and then x, three digits each: the walkable cell x 7, z 5 becomes 005007=是,
        // and the blocked corner becomes 000000=否.
        var entries = from z in side from x in side select $"{z:000}{x:000}={(Survey.Sample.IsWalkable(x, z) ? "是" : "否")}";
        return new TextAsset(Encoding.UTF8.GetBytes(string.Join(';', entries)));
    }

    /// <summary>
    /// Gives null for a missing file, and callers assign that as it is, so data loaded earlier does
    /// not linger in the writer.
    /// </summary>
    private TextAsset? Read(string name, bool isOptional = false)
    {
        var path = Folder.PathOf(name);
        if (File.Exists(path))
            return new TextAsset(File.ReadAllBytes(path));
        // Only a required file is reported; a missing optional one is an ordinary case.
        if (!isOptional)
            EngineLog.Error($"There is no {path} yet: scan, and write it with M.");
        return null;
    }
}
