using Salient.Core;
using Salient.Presentation;
using Salient.Resources;

namespace Salient.BattleAI;

/// <summary>One effect to show, on a hang point or at a place. It ends after its lifetime, or earlier on its own end key frame.</summary>
public sealed class EffectObject : IDisposable
{
    private const string RootName = "WorldMapEffectRoot";

    private static int _Id;

    public int Id;
    public string resName = "";
    public Transform? hangPoint;
    public Vector3 position;

    /// <summary>The point to face; zero for none.</summary>
    public Vector3 targetPos;

    /// <summary>The lifetime in milliseconds.</summary>
    public float endTime;
    public double startTime;
    public SceneObject? effectGo;
    public bool isLoaded;
    public int actionId;
    public bool isDestroy;
    public bool isRoot;
    public SceneObject? parentGo;

    private bool isListening;

    public EffectObject() => Id = ++_Id;

    public EffectObject(string resName, float endTime, Vector3 position, Transform? hangPoint, Vector3 targetPos) =>
        (this.resName, this.endTime, this.position, this.hangPoint, this.targetPos) = (resName, endTime, position, hangPoint, targetPos);

    /// <summary>The instance id of the scene object that the effect is tied to.</summary>
    internal int OwnerId { get; set; }

    internal Action<EffectObject>? Disposed { get; set; }

    /// <summary>Stands the loaded effect on a pooled holder, and gives that.</summary>
    public SceneObject SetEffectGo(SceneObject go)
    {
        Listen(true);
        effectGo = go;
        parentGo ??= PoolManager.Instance.CreateEmptyGo();
        go.Transform.SetParent(parentGo.Transform, keepWorld: false);
        return parentGo;
    }

    public void OnFinish(object? data)
    {
        if (data is not AniParam keyFrame || keyFrame.ID != actionId)
            return;

        isDestroy = true;
        Listen(false);
    }

    public void AddRoot(SceneObject go)
    {
        if (isRoot)
            return;

        isRoot = true;
        var root = SceneObject.Find(RootName) ?? new SceneObject(RootName);
        root.KeepAcrossScenes();
        go.Transform.SetParent(root.Transform, keepWorld: false);
    }

    public void Dispose()
    {
        var (effect, holder, report) = (effectGo, parentGo, Disposed);
        (hangPoint, effectGo, parentGo, Disposed, isDestroy, isRoot) = (null, null, null, null, true, false);
        Listen(false);
        if (effect != null)
            EffectGOPool.Instance.ReleaseGO(effect);
        if (holder != null)
            PoolManager.Instance.ReleaseGo(holder);
        report?.Invoke(this);
    }

    private void Listen(bool listen)
    {
        if (listen == isListening)
            return;

        isListening = listen;
        if (listen)
            EventManager.AddListener(EventConst.End_KEY_FRAMES, OnFinish);
        else
            EventManager.RemoveListener(EventConst.End_KEY_FRAMES, OnFinish);
    }
}
