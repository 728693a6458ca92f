namespace Salient.Engine.Scene;

/// <summary>Replaces the content of the scene, sparing the objects that asked to be kept.</summary>
public static class Scenes
{
    // Destruction callbacks may create objects; one that does so for ever must not hang the program.
    private const int MostClearingPasses = 8;

    /// <summary>Raised with the new scene's name once its objects exist.</summary>
    public static event Action<string>? Loaded;

    public static string Current { get; private set; } = "";

    /// <summary>How many scenes were loaded before the current one.</summary>
    public static int CurrentIndex { get; private set; } = -1;

    /// <summary>Empties the scene and fills it with copies of a template's children.</summary>
    public static void Load(string name, SceneObject? content = null)
    {
        Clear(keepPersistent: true);
        Current = name;
        CurrentIndex++;
        if (content != null)
            Unpack(content);
        Loaded?.Invoke(name);
    }

    internal static void Clear(bool keepPersistent)
    {
        for (var pass = 0; pass < MostClearingPasses; pass++)
        {
            foreach (var root in SceneObject.Roots.Where(root => !(keepPersistent && root.IsKeptAcrossScenes)).ToArray())
                root.DestroyNow();
        }
    }

    // The children are copied together, so that their references to each other hold.
    private static void Unpack(SceneObject content)
    {
        var holder = Template.Create(content.Name);
        foreach (var child in Template.Instantiate(content, holder.Transform).Transform.Children.ToArray())
            child.SetParent(null, keepWorld: false);
        holder.DestroyNow();
    }
}
