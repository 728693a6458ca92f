using System.CommandLine;
using Salient.Desktop;
using Salient.Scripting;

namespace Salient.App.Scenes;

/// <summary>Starts the game, and opens one of the scripts' windows in place of the login.</summary>
internal abstract class WindowScene(string name, string description, string scriptWindow) : IToolScene
{
    public string Name => name;

    public string Description => description;

    public int Run(ParseResult arguments)
    {
        var settings = Game.LoadSettings();
        SampleContent.Prepare(Console.WriteLine);
        using var sandbox = LocalSandbox.Start(arguments);
        settings.StartUpUrl = sandbox.Web.StartUpUrl;
        using var window = new GameWindow($"Salient: {name}");
        Game.Launch(settings);
        Core.EventManager.AddListener("Open_UI", opened =>
        {
            if (opened is "UILogin")
                GameLoop.Post(() => LuaManager.Instance.SafeDoString($"UI.CloseAll() UI.Open('{scriptWindow}')"));
        });
        window.Run();
        return 0;
    }
}

/// <summary>The gallery of widgets.</summary>
internal sealed class WidgetScene() : WindowScene("widgets", "Every widget of the interface at work", "UIGallery");

/// <summary>The animation state machines that no unit of the game carries.</summary>
internal sealed class AnimationScene() : WindowScene("animation", "Units that change between peace and fight controllers", "UIDrill");
