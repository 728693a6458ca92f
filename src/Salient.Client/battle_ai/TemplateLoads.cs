using Salient.Resources;

namespace Salient.BattleAI;

/// <summary>The template requests of one owner. Each is answered at most once, and the owner can withdraw them all when it goes.</summary>
public sealed class TemplateLoads
{
    private readonly List<Action<SceneObject?, string>> pending = [];

    /// <summary>Asks for a pooled instance. A template that is already loaded arrives inside this call, a missing one never.</summary>
    public void Instance(string folder, string name, Action<SceneObject> arrived) => Request(folder, name, arrived, isSource: false);

    /// <summary>Asks for the template itself.</summary>
    public void Source(string folder, string name, Action<SceneObject> arrived) => Request(folder, name, arrived, isSource: true);

    public void Withdraw()
    {
        foreach (var callback in pending)
            AssetBundleGenerateGo.Instance.RemoveGameObjectCallBack(callback);
        pending.Clear();
    }

    private void Request(string folder, string name, Action<SceneObject> arrived, bool isSource)
    {
        Action<SceneObject?, string> deliver = null!;
        deliver = (delivered, _) =>
        {
            pending.Remove(deliver);
            AssetBundleGenerateGo.Instance.RemoveGameObjectCallBack(deliver);
            if (delivered != null)
                arrived(delivered);
        };
        pending.Add(deliver);
        AssetBundleGenerateGo.Instance.CreatePrefabGo(folder, name, deliver, isSource);
    }
}
