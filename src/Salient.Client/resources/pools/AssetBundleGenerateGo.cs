using System.Collections;
using AssetBundles;
using Salient.Core;
using Salient.Engine.Animation;

namespace Salient.Resources;

/// <summary>
/// Loads templates and animator controllers by folder and name, keeps them for good, and delivers them to callbacks.
/// A callback is called only while it is registered, so an owner that goes away withdraws it. Each request registers it once, until
/// its load is delivered, so that an owner who forgets to withdraw is not held for good.
/// </summary>
public sealed class AssetBundleGenerateGo : MonoSingleton<AssetBundleGenerateGo>
{
    private const string MissingAsset = "加载不存在的资源:{0}";

    // Keyed by folder and name, so that asking for a cached template builds no text.
    private readonly Dictionary<(string Root, string Name), SceneObject?> gameObjectBundles = [];
    private readonly Dictionary<(string Root, string Name), AnimatorController> animatorBundles = [];
    private readonly PendingCallbacks<Action<SceneObject, string>> assetBundleGameObjectCallbacks = new();
    private readonly PendingCallbacks<Action<AnimatorController, string>> assetBundleCallbacks = new();

    /// <summary>Delivers a pooled instance of a template; when the template is cached, before returning.</summary>
    /// <param name="isSource">Deliver the template itself; null when the asset turns out to be no template.</param>
    public void CreatePrefabGo(string root, string resName, Action<SceneObject, string>? callback, bool isSource = false)
    {
        var ticket = assetBundleGameObjectCallbacks.Add(callback);
        if (gameObjectBundles.TryGetValue((root, resName), out var template))
            SetLoadObject(root, template, callback, ticket, resName, isSource);
        else
            StartRoutine(CreatePrefab(root, resName, callback, ticket, isSource));
    }

    public void RemoveGameObjectCallBack(Action<SceneObject, string>? callback) => assetBundleGameObjectCallbacks.Remove(callback);

    public void LoadAnimationController(string root, string resName, Action<AnimatorController, string>? callback)
    {
        var ticket = assetBundleCallbacks.Add(callback);
        if (animatorBundles.TryGetValue((root, resName), out var controller))
            SetLoadAnimatorCtrl(controller, callback, ticket, resName);
        else
            StartRoutine(CreateController(root, resName, callback, ticket));
    }

    public void RemoveAnimatorCallBack(Action<AnimatorController, string>? callback) => assetBundleCallbacks.Remove(callback);

    public override void OnDispose()
    {
        gameObjectBundles.Clear();
        animatorBundles.Clear();
        assetBundleGameObjectCallbacks.Clear();
        assetBundleCallbacks.Clear();
    }

    private IEnumerator CreatePrefab(string root, string resName, Action<SceneObject, string>? callback, int ticket, bool isSource)
    {
        yield return Wait.EndOfFrame;
        using var loader = AssetBundleManager.Instance.LoadAssetAsync(string.Format("{0}/{1}.prefab", root, resName), typeof(SceneObject));
        yield return loader;

        if (loader?.asset == null)
        {
            Logger.Log(MissingAsset, resName);
            assetBundleGameObjectCallbacks.TryUse(callback, ticket);
            yield break;
        }
        var template = loader.asset as SceneObject;
        gameObjectBundles.TryAdd((root, resName), template);
        SetLoadObject(root, template, callback, ticket, resName, isSource);
    }

    private IEnumerator CreateController(string root, string resName, Action<AnimatorController, string>? callback, int ticket)
    {
        string address = string.Format("{0}/{1}.controller", root, resName);
        using var loader = AssetBundleManager.Instance.LoadAssetAsync(address, typeof(AnimatorController));
        yield return loader;

        var controller = loader?.asset as AnimatorController;
        if (controller != null)
            animatorBundles.TryAdd((root, resName), controller);
        SetLoadAnimatorCtrl(controller, callback, ticket, resName);
    }

    private void SetLoadObject(
        string rootPath, SceneObject? asset, Action<SceneObject, string>? callback, int ticket, string resName, bool isSource)
    {
        if (asset == null)
            Logger.LogColor(Color.Red, MissingAsset, resName);
        if (!assetBundleGameObjectCallbacks.TryUse(callback, ticket))
            return;

        if (isSource)
        {
            callback(asset!, resName);
        }
        else if (asset != null)
        {
            var kind = rootPath.Contains("Models/") ? PoolManager.PoolResType.Model : PoolManager.PoolResType.Other;
            var instance = PoolManager.Instance.CreateGo(kind, resName, asset);
            instance.Name = resName;
            callback(instance, resName);
        }
    }

    private void SetLoadAnimatorCtrl(AnimatorController? asset, Action<AnimatorController, string>? callback, int ticket, string resName)
    {
        if (asset == null)
            Logger.LogColor(Color.Red, MissingAsset, resName);
        if (assetBundleCallbacks.TryUse(callback, ticket) && asset != null)
            callback(asset, resName);
    }
}
