/*
 * Points the game at a local sandbox server, launches it in a window, and answers each opening of
 * UILogin by swapping in UIGallery.
 */
using System.CommandLine;
using Salient.Desktop;
using Salient.Scripting;

namespace Salient.App.Scenes;

/// <summary>Starts the game, and opens the gallery of widgets in place of the login.</summary>
internal sealed class WidgetScene : IToolScene
{
    public string Name => "widgets";

    public string Description => "Every widget of the interface at work";

    public int Run(ParseResult arguments)
    {
        var settings = Game.LoadSettings();
        SampleContent.Prepare(Console.WriteLine);
        using var sandbox = LocalSandbox.Start(arguments);
        // Set before Launch receives the settings, so that the game starts against the sandbox.
        settings.StartUpUrl = sandbox.Web.StartUpUrl;
        using var window = new GameWindow("Salient: widgets");
        Game.Launch(settings);
        Core.EventManager.AddListener("Open_UI", name =>
        {
            // The script goes through Post to the game loop, not straight from the event that
            // reports the login.
            if (name is "UILogin")
                GameLoop.Post(() => LuaManager.Instance.SafeDoString("UI.CloseAll() UI.Open('UIGallery')"));
        });
        window.Run();
        return 0;
    }
}
