/*
 * Drives the grid scanner by key presses and game-loop steps, then checks its result cell by cell.
 * Run times Scan, loads the fixed file into the game's map manager and has CountWrongCells compare
 * that map with the survey. The loop, the key queue and the manager are static state, so the loop
 * is reset before and after.
 */
using System.Diagnostics;
using Salient.App.Scenes;
using Salient.Engine.Assets;
using Salient.Engine.Input;
using Salient.WorldMap;

namespace Salient.App.Benchmarks;

/// <summary>The grid scanner on the whole map, from the first box to the fixed file, which must agree with the map it came from.</summary>
internal sealed class ScanBenchmark : IBenchmark
{
    public string Name => "scan";

    public IEnumerable<Figure> Run()
    {
        GameLoop.Reset();
        SampleContent.Prepare();
        var scratch = Directory.CreateTempSubdirectory("salient-scan-");
        try
        {
            var (survey, folder) = (Survey.World(), new ToolFolder(scratch.FullName));
            var watch = Stopwatch.StartNew();
            var scanner = Scan(survey, folder);
            var seconds = watch.Elapsed.TotalSeconds;
            // Not part of the timing, but needed before the count, which reads the manager's
            // ResultMapData.
            GameWorldMapDataManager.instance.LoadGridData(File.ReadAllText(folder.PathOf(TxtWriteAndRead.FixedFile)));
            return
            [
                new Figure("scan_world_s", seconds, "scanning, writing and fixing a 1000 x 1000 grid", AtMost: 60),
                new Figure("scan_wrong_cells", CountWrongCells(survey, scanner), "cells that the game then reads wrong", AtMost: 0),
            ];
        }
        finally
        {
            scratch.Delete(recursive: true);
            GameLoop.Reset();
        }
    }

    private static ScanMgr Scan(Survey survey, ToolFolder folder)
    {
        survey.SetOut();
        var scanner = survey.AddScanner();
        var writer = survey.AddWriter(scanner, folder);
        Press(Key.Space);
        // Each pair picks a pass and then starts it; the loop is stepped until that pass reports
        // full progress.
        foreach (var (pass, start) in (ReadOnlySpan<(Key, Key)>)[(Key.W, Key.S), (Key.B, Key.A), (Key.E, Key.A)])
        {
            Press(pass);
            Press(start);
            while (scanner.Progress < 1)
                GameLoop.Step(0);
        }
        Press(Key.M);
        // Read only after M has been handled, and set before R, which works on it.
        writer.MapData = new TextAsset(File.ReadAllBytes(writer.path));
        Press(Key.R);
        return scanner;
    }

    private static void Press(Key key)
    {
        // Down and up each get a step, so that the game sees the key held in one and released in
        // the next.
        foreach (var isDown in (ReadOnlySpan<bool>)[true, false])
        {
            InputQueue.SetKey(key, isDown);
            GameLoop.Step(0);
        }
    }

    private static int CountWrongCells(Survey survey, ScanMgr scanner)
    {
        var side = Enumerable.Range(0, survey.Side);
        return side.Sum(x => side.Count(z => GameWorldMapDataManager.instance.ResultMapData![x]![z] != Expected(x, z)));

        int Expected(int x, int z)
        {
            var isOpen = survey.IsWalkable(x, z) && !scanner.DicAllTilePosForBuilding.ContainsKey(new Vector2(x, z));
            // In section 3 an open cell is 301, and one that is unwalkable or under a building
            // 302; outside the sections it is 2 either way.
            return survey.SectionOf(x, z) is not Survey.Outside and var section ? section * 100 + (isOpen ? 1 : 2) : 2;
        }
    }
}
