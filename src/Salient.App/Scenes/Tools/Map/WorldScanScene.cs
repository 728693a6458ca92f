using System.Collections;
using Salient.Engine.Platform;
using Salient.Engine.Rendering;

namespace Salient.App.Scenes;

/// <summary>The grid scanner on the game's whole map.</summary>
internal sealed class WorldScanScene : ScanScene
{
    public override string Name => "scan-world";

    public override string Description => "Scans the whole map of 1000 x 1000 cells";

    protected override IEnumerator Build()
    {
        // A pass takes a frame for each column.
        Runtime.TargetFrameRate = 0;
        SetUp(Survey.World());
        Camera.Main!.AntiAliasing = false;
        yield break;
    }
}
