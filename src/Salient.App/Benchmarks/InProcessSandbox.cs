using Salient.Sandbox;
using Salient.Sandbox.Map;

namespace Salient.App.Benchmarks;

/// <summary>What the sandbox's game server needs to run in this process, with the sample world and its default seed.</summary>
internal static class InProcessSandbox
{
    public static GameOptions Options(int players)
    {
        SampleContent.Prepare();
        var layout = WorldLayout.Load(Path.Combine(SampleContent.SourceFolder, "world.json"));
        return new GameOptions(layout, WorldGrid.Load(SampleContent.Packed.ServerBundles))
        {
            Seed = LocalSandbox.DefaultSeed,
            Players = players,
            OnNotice = notice => BenchLog.Write($"sandbox: {notice}"),
            OnFault = fault => BenchLog.Write($"sandbox fault: {fault}"),
        };
    }
}
