using System.Collections;
using AssetBundles;
using Salient.Core;
using Util;

namespace Salient.Resources;

/// <summary>Keeps templates by asset path, with inactive copies made in advance.</summary>
public sealed class GameObjectPool : Singleton<GameObjectPool>
{
    private const string RootName = "GameObjectCacheRoot";

    private readonly Dictionary<string, SceneObject?> _goPool = [];
    private readonly Dictionary<string, Queue<SceneObject>> _instCache = [];
    private Transform? _cacheTransRoot;

    public override void Init()
    {
        var root = SceneObject.Find(RootName);
        if (root == null)
        {
            root = new SceneObject(RootName);
            root.KeepAcrossScenes();
            root.SetActive(false);
        }
        _cacheTransRoot = root.Transform;
    }

    /// <summary>The first ready-made copy, or else the template; neither is taken out.</summary>
    public SceneObject? CheckHasCached(string path) =>
        _instCache.TryGetValue(path, out var copies) && copies.TryPeek(out var copy) ? copy : _goPool.GetValueOrDefault(path);

    public void CacheAndInstGameObject(string path, SceneObject? template, int count = 0)
    {
        _goPool[path] = template;
        if (template == null)
            return;
        if (!UtilityLuaCallCS.IsMobilePlatform())
            UtilityLuaCallCS.RefreshShader(template);
        _instCache.TryAdd(path, []);
        for (int i = 0; i < count; i++)
        {
            var copy = Template.Instantiate(template);
            copy.Transform.SetParent(_cacheTransRoot);
            copy.SetActive(false);
            _instCache[path].Enqueue(copy);
        }
    }

    /// <summary>A ready-made copy, still inactive, or else a new copy of the cached template.</summary>
    public SceneObject? TryGetFromCache(string path)
    {
        var cached = CheckHasCached(path);
        if (cached == null)
            return null;
        return _instCache[path].TryDequeue(out var copy) ? copy : Template.Instantiate(cached);
    }

    /// <summary>Calls back at once with what is cached, if anything is, and again with the template when it has been loaded.</summary>
    public void PreLoadGameObjectAsync(string path, int count, Action<SceneObject?>? callback = null)
    {
        if (CheckHasCached(path) is { } cached)
            callback?.Invoke(cached);
        if (AssetBundleManager.Instance.LoadAssetAsync(path, typeof(SceneObject)) is { } loader)
            AssetBundleManager.Instance.StartRoutine(CacheWhenLoaded(loader, path, count, callback));
    }

    /// <summary>Only looks the path up: it loads nothing and reports no progress.</summary>
    public void CoPreLoadGameObjectAsync(string path, int count, Action<float>? progress = null) => CheckHasCached(path);

    public override void Dispose()
    {
    }

    private IEnumerator CacheWhenLoaded(BaseAssetAsyncLoader loader, string path, int count, Action<SceneObject?>? callback)
    {
        yield return loader;
        var template = loader.asset as SceneObject;
        CacheAndInstGameObject(path, template, count);
        loader.Dispose();
        callback?.Invoke(template);
    }
}
