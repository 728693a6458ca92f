using System.Collections;
using AssetBundles;
using Salient.Core;

namespace Salient.Battle;

/// <summary>Loads lists of templates one after the other, and keeps them so that a battle can take them without waiting.</summary>
public sealed class CombatResUtil : MonoSingleton<CombatResUtil>
{
    private readonly Dictionary<string, SceneObject?> mGoDict = [];
    private readonly Queue<CombatLoadResItem> ResItems = [];
    private CombatLoadResItem? CurItem;

    public bool IsLoading => CurItem is not null;

    public void AddResLoad(string[] paths, Action? action) => AddResLoad(new Queue<string>(paths), action);

    /// <summary>Queues a list, which is emptied as it loads. The callback runs when all of it, and all earlier lists, are in.</summary>
    public void AddResLoad(Queue<string> paths, Action? action)
    {
        ResItems.Enqueue(new CombatLoadResItem(paths, action));
        LoadRes();
    }

    /// <summary>A template that has been loaded; null if the asset was something else. Any other path throws.</summary>
    public SceneObject? GetGameObject(string path) => mGoDict[path];

    public bool IsLoaded(string path) => mGoDict.ContainsKey(path);

    private void LoadRes()
    {
        if (!IsLoading && ResItems.TryDequeue(out CurItem))
            LoadResOne(CurItem);
    }

    private void LoadResOne(CombatLoadResItem item)
    {
        if (item.resList.TryDequeue(out var path))
        {
            StartRoutine(OnLoadRes(item, path));
            return;
        }

        CurItem = null;
        if (item.action is not null)
            EngineLog.Guard(item.action);
        LoadRes();
    }

    private IEnumerator OnLoadRes(CombatLoadResItem item, string path)
    {
        Logger.Log("combatres path: " + path);
        if (AssetBundleManager.Instance.LoadAssetAsync(path, typeof(SceneObject), false, true) is { } loader)
        {
            yield return loader;
            mGoDict[path] = loader.asset as SceneObject;
            loader.Dispose();
        }
        LoadResOne(item);
    }

    private sealed record CombatLoadResItem(Queue<string> resList, Action? action);
}
