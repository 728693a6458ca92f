/*
 * Hands out copies of a named template, reusing returned ones first. CreateGameObject either
 * serves a free copy at once or queues the callback and requests the template; OnComplete then
 * makes one new copy for each queued callback. Copies enter the pool only when their user passes
 * them to addPools.
 */
using Salient.Core;

namespace Salient.Resources;

/// <summary>A pool of plain copies of templates, by name, for objects whose users deactivate them themselves.</summary>
public sealed class ResPoolsManager : Singleton<ResPoolsManager>
{
    private readonly Dictionary<string, List<SceneObject>> pools = [];
    /// <summary>
    /// Callbacks waiting for a template, by name. The first template to arrive takes and serves the
    /// whole list, so a second arrival from an overlapping request finds no entry and makes no
    /// copies.
    /// </summary>
    private readonly Dictionary<string, List<Action<SceneObject, string>>> callbackList = [];

    public void CreateGameObject(string rootPath, string resName, Action<SceneObject, string>? callback)
    {
        var free = pools.GetValueOrDefault(resName);
        free?.RemoveAll(copy => copy == null);
        if (free is [var first, ..])
        {
            first.SetActive(true);
            free.RemoveAt(0);
            callback?.Invoke(first, resName);
            return;
        }

        if (callback is not null && !callbackList.TryAdd(resName, [callback]))
            callbackList[resName].Add(callback);
        AssetBundleGenerateGo.Instance.CreatePrefabGo(rootPath, resName, OnComplete, isSource: true);
    }

    /// <summary>Takes back a copy that the caller has deactivated.</summary>
    public void addPools(SceneObject obj, string resName)
    {
        // The Contains check keeps a copy that is returned twice from being listed twice and
        // handed to two users.
        if (!pools.TryAdd(resName, [obj]) && !pools[resName].Contains(obj))
            pools[resName].Add(obj);
    }

    public override void Dispose()
    {
        foreach (var copy in pools.Values.SelectMany(free => free))
            copy.Destroy();
        Logger.Log("===========ResPoolsManager======");
        pools.Clear();
        callbackList.Clear();
    }

    private void OnComplete(SceneObject? template, string resName)
    {
        if (template == null || !callbackList.Remove(resName, out var waiting))
            return;
        foreach (var callback in waiting)
            callback(Template.Instantiate(template), resName);
    }
}
