using System.CommandLine;
using Salient.Desktop;

namespace Salient.App.Scenes;

/// <summary>Shows the renderer on its own, with no content and no game.</summary>
internal sealed class EngineScene : IToolScene
{
    public string Name => "engine";

    public string Description => "Tanks on a proving ground. Drag turns, wheel zooms, Space fires, S shadow map, A smoothing, P picture";

    public int Run(ParseResult arguments)
    {
        using var window = new GameWindow("Salient: engine");
        PictureControls.AddTo(ProvingGround.Build(), window, arguments);
        window.Run();
        return 0;
    }
}
