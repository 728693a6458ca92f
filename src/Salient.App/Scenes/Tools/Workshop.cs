using Salient.Engine.Platform;

namespace Salient.App.Scenes;

/// <summary>Lets a scenario work the tool scenes, which keep their files in the data folder then.</summary>
public static class Workshop
{
    /// <summary>Ends whatever is running, the game included, and opens a tool in its place.</summary>
    public static ToolPanel Open(string name)
    {
        GameLoop.Reset();
        return Catalogue.Of<ToolScene>().Single(scene => scene.Name == name).Open(Runtime.PersistentFolder);
    }
}
