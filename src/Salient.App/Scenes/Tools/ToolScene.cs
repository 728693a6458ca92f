using System.Collections;
using System.CommandLine;
using AssetBundles;
using Salient.App.Commands;
using Salient.Desktop;
using Salient.Engine.Platform;
using Salient.Engine.UI;
using Salient.Resources;
using Salient.WorldMap;

namespace Salient.App.Scenes;

/// <summary>The stage of an authoring tool: the packaged content without the game or a server, and a panel of keys.</summary>
internal abstract class ToolScene : IToolScene
{
    public abstract string Name { get; }

    public abstract string Description { get; }

    protected abstract string Title { get; }

    protected ToolPanel Panel { get; private set; } = null!;

    protected ToolFolder Folder { get; private set; } = null!;

    public int Run(ParseResult arguments)
    {
        SampleContent.Prepare(Console.WriteLine);

        // Bundles that the game has downloaded must not stand in for the ones just packed.
        Runtime.PersistentFolder = Path.Combine(Runtime.PersistentFolder, "tools");
        using var window = new GameWindow("Salient: " + Name);
        Open(arguments.GetRequiredValue(SceneCommand.Out));
        window.Run();
        return 0;
    }

    public ToolPanel Open(string folder)
    {
        SystemFont.Require();
        (Panel, Folder) = (ToolPanel.Create(Title), new ToolFolder(folder));
        Folder.Written += path => Panel.Report("Wrote " + path);
        Panel.StartRoutine(Load());
        return Panel;
    }

    /// <summary>Fills the scene and the panel, once assets can be loaded.</summary>
    protected abstract IEnumerator Build();

    private IEnumerator Load()
    {
        yield return VersionManager.instance.LoadLocalVersionCfg(null);
        yield return AssetBundleManager.Instance.Initialize();
        AssetBundleManager.Instance.SetAtlasRequestCallback();
        yield return Build();
        Panel.Finish();
    }
}
