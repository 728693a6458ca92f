using System.Runtime.CompilerServices;
using Salient.Core;
using Salient.Engine.Rendering;
using Salient.Scripting;

namespace Salient.Resources;

/// <summary>
/// Queues requests for effects and delivers them once a frame, with their particles and trails restarted.
/// An owner cancels all its outstanding requests by naming its callback.
/// </summary>
public sealed partial class EffectGOPool : MonoSingleton<EffectGOPool>
{
    public static int exuctePerFrame = 999;

    private readonly Queue<LoaderHandler> waitLoader = [];
    private readonly List<LoaderHandler> loadingHandler = [];
    private readonly Queue<LoaderHandler> deathLoader = [];
    private readonly Dictionary<Action<SceneObject, string>, List<LoaderHandler>> loaderByCallBack = [];
    private readonly Stack<List<LoaderHandler>> spareLists = [];
    private readonly List<RecyleHandler> recyleHandlers = [];

    // Weak, because effects are destroyed without this pool hearing of it: evicted, or along with what they hang on.
    private readonly ConditionalWeakTable<SceneObject, ParticleSystem[]> particleByGODic = [];
    private readonly ConditionalWeakTable<SceneObject, TrailRenderer[]> trailRenderByGODic = [];
    private TiroBattleLoader? tiroBattleLoader;

    /// <param name="delay">Orders the deliveries of one frame; it never postpones one.</param>
    public void CreatEffectGO(string root, string resName, Action<SceneObject, string>? callback, float delay = 0) =>
        Request(root, resName, callback, delay, placement: null);

    /// <summary>Also puts the effect at a place in the world, turned by the given angles.</summary>
    public void CreatEffectGO(
        string root, string resName, Action<SceneObject, string>? callback, float delay, Vector3 position, Vector3 eualr) =>
        Request(root, resName, callback, delay, (position, eualr));

    public void KillLoaderByCallBack(Action<SceneObject, string>? callback)
    {
        if (callback is null || !loaderByCallBack.Remove(callback, out var handlers))
            return;
        foreach (var handler in handlers)
            handler.ForceDeath();
        handlers.Clear();
        spareLists.Push(handlers);
    }

    public void ReleaseGO(SceneObject? obj)
    {
        if (obj == null)
            return;
        SetRunning(obj, false);
        PoolManager.Instance.ReleaseGo(obj);
    }

    /// <summary>
    /// Hands an effect back after some seconds: of unscaled time, or of the battle's time for what a battle shows, which a pause
    /// holds and a faster battle runs through sooner.
    /// </summary>
    public void DelayRelease(SceneObject? obj, float delay, bool onBattleTime = false)
    {
        if (delay == 0)
            ReleaseGO(obj);
        else if (obj != null)
            recyleHandlers.Add(new RecyleHandler(obj, Now(onBattleTime) + delay, onBattleTime));
    }

    /// <summary>Drops every request; the pool itself lives on.</summary>
    public void Destroy()
    {
        foreach (var handler in waitLoader.Concat(loadingHandler))
        {
            UnregistCallBack(handler);
            handler.ForceDeath();
        }
        waitLoader.Clear();
        loadingHandler.Clear();
        deathLoader.Clear();
        particleByGODic.Clear();
        trailRenderByGODic.Clear();
    }

    /// <summary>Fills the scene-object pool for the scripted battle, a few objects a frame. Every battle gets the same stock.</summary>
    public void BeginLoadDravelBattleRes(TiroBattleConfig? tiroBattleConfig)
    {
        tiroBattleLoader = new TiroBattleLoader();
        tiroBattleLoader.Load();
    }

    protected override void Update()
    {
        StartLoads();
        DeliverArrivals();
        DisposeRecyleHandler();
        tiroBattleLoader?.Update();
    }

    private void Request(string root, string resName, Action<SceneObject, string>? callback, float delay, (Vector3, Vector3)? placement)
    {
        if (Logger.IsOpenLog)
            Logger.Log("CreatEffectGO ---->xys  delay" + delay);
        var handler = CreatEffectHandler(root, resName, callback);
        handler.delay = Clock.Time + delay;
        handler.placement = placement;
        waitLoader.Enqueue(handler);
        if (callback is not null)
            RegistCallBack(callback, handler);
    }

    private LoaderHandler CreatEffectHandler(string root, string resName, Action<SceneObject, string>? callback)
    {
        var handler = deathLoader.TryDequeue(out var free) ? free : new LoaderHandler();
        handler.Reset(root, resName, callback);
        return handler;
    }

    private void RegistCallBack(Action<SceneObject, string> callback, LoaderHandler handler)
    {
        if (!loaderByCallBack.TryGetValue(callback, out var handlers))
            loaderByCallBack[callback] = handlers = spareLists.TryPop(out var spare) ? spare : [];
        handlers.Add(handler);
    }

    private void UnregistCallBack(LoaderHandler handler)
    {
        if (handler.callback is not { } callback || !loaderByCallBack.TryGetValue(callback, out var handlers))
            return;
        handlers.Remove(handler);
        if (handlers.Count == 0 && loaderByCallBack.Remove(callback))
            spareLists.Push(handlers);
    }

    private void StartLoads()
    {
        for (int left = Math.Min(exuctePerFrame, waitLoader.Count); left > 0 && waitLoader.TryDequeue(out var handler); left--)
        {
            if (handler.mState == LoadState.death)
            {
                Retire(handler);
                continue;
            }
            InsertHandlerByDelaytime(loadingHandler, handler);
            handler.BeginLoad();
        }
    }

    /// <summary>Keeps the list in order of due time, and equally due requests in the order they were made.</summary>
    private static void InsertHandlerByDelaytime(List<LoaderHandler> list, LoaderHandler handler)
    {
        int index = list.Count;
        while (index > 0 && list[index - 1].delay > handler.delay)
            index--;
        list.Insert(index, handler);
    }

    private void DeliverArrivals()
    {
        for (int i = 0; i < loadingHandler.Count;)
        {
            var handler = loadingHandler[i];
            if (handler.mState == LoadState.loading)
            {
                i++;
                continue;
            }

            loadingHandler.RemoveAt(i);
            try
            {
                if (handler.mState == LoadState.onLoaded && handler.callBackGO != null)
                    Deliver(handler, handler.callBackGO);
            }
            finally
            {
                Retire(handler);
            }
        }
    }

    private void Deliver(LoaderHandler handler, SceneObject effect)
    {
        if (!particleByGODic.TryGetValue(effect, out _))
        {
            particleByGODic.Add(effect, [.. effect.GetComponentsInChildren<ParticleSystem>()]);
            trailRenderByGODic.Add(effect, [.. effect.GetComponentsInChildren<TrailRenderer>()]);
        }

        effect.Transform.SetParent(null);
        if (handler.placement is var (position, eualr))
            (effect.Transform.Position, effect.Transform.EulerAngles) = (position, eualr);
        handler.callback?.Invoke(effect, handler.callBackStr);

        // The callback may have cancelled its request, which hands the effect straight back.
        if (handler.mState == LoadState.onLoaded)
            SetRunning(effect, true);
    }

    private void Retire(LoaderHandler handler)
    {
        UnregistCallBack(handler);
        handler.Dispose();
        deathLoader.Enqueue(handler);
    }

    private void SetRunning(SceneObject effect, bool on)
    {
        if (particleByGODic.TryGetValue(effect, out var systems))
            ActivieParitcles(systems, on);
        if (trailRenderByGODic.TryGetValue(effect, out var trails))
            ActivieLinrender(trails, on);
    }

    private static void ActivieParitcles(ParticleSystem[] systems, bool on)
    {
        foreach (var system in systems)
        {
            if (system == null)
                continue;
            system.Stop();
            if (!on)
                continue;
            // An effect that has waited a frame for its delivery has already burst, at the world's origin.
            system.Clear();
            system.Play();
        }
    }

    private static void ActivieLinrender(TrailRenderer[] trails, bool on)
    {
        foreach (var trail in trails)
        {
            if (trail == null)
                continue;
            trail.Clear();
            trail.Enabled = on;
        }
    }

    private void DisposeRecyleHandler()
    {
        for (int i = recyleHandlers.Count - 1; i >= 0; i--)
        {
            var (go, recyleTime, onBattleTime) = recyleHandlers[i];
            if (recyleTime >= Now(onBattleTime))
                continue;
            recyleHandlers.RemoveAt(i);
            ReleaseGO(go);
        }
    }

    private static double Now(bool onBattleTime) => onBattleTime ? Clock.Time : Clock.UnscaledTime;

    private readonly record struct RecyleHandler(SceneObject go, double recyleTime, bool onBattleTime);
}
