/*
 * Plays queued rocket launches in steps that Advance runs once per frame. StartEmit fills
 * unemitPaths and fireEffQueue; a due rocket moves to waitEffectPath until the pool delivers its
 * model, then to livePathDic until its path ends. Its last pose then waits in hitEffectPts for an
 * impact effect, which stays in hitEffectQueue until released. Launches, flashes and impact
 * releases each handle at most one entry per frame. Replacing or stopping a salvo empties the
 * waiting queues together with their loaders, because arrivals are matched by order alone.
 */
using Quorl.Bullet.Path;
using Salient.BattleAI;
using Salient.Core;
using Salient.Resources;
using Salient.WorldWar;

namespace Quorl.Bullet.Emitter;

/// <summary>
/// Shows rocket salvos: launch flashes, the rockets on their arcs and their impacts. It does no damage.
/// Effects arrive from the pool in the order they were asked for, which is what pairs each with its place in a queue.
/// </summary>
public sealed partial class KqsBulletEmitter : Component
{
    private const float HitEffectSeconds = 4;

    public string model = "";
    public string hitEffect = "";

    /// <summary>The flight time of the first rocket that this emitter ever launched.</summary>
    public float useTime;

    /// <summary>
    /// Only the head is examined, so a rocket waits for those before it: with due times 0.5 and
    /// 0.2, the second leaves at the earliest one frame after the first.
    /// </summary>
    private readonly Queue<(IBulletPath Path, double DueAt)> unemitPaths = [];
    private readonly Queue<IBulletPath> waitEffectPath = [];
    private readonly Queue<(int Rocket, double DueAt)> fireEffQueue = [];
    private readonly Queue<float> fireRecylyTimerQueue = [];
    private readonly Dictionary<int, (IBulletPath Path, SceneObject Effect)> livePathDic = [];
    private readonly Queue<(Vector3 Point, Vector3 Angles)> hitEffectPts = [];
    private readonly Queue<(SceneObject Effect, double ReleaseAt)> hitEffectQueue = [];
    private readonly List<int> endPathIds = [];
    /// <summary>
    /// Numbers the object names and restarts with each salvo, unlike allocedIdx.
    /// </summary>
    private int creatIdx;
    /// <summary>
    /// Never reset, because rockets of an earlier salvo may still hold their keys in livePathDic
    /// when the next one starts.
    /// </summary>
    private int allocedIdx;
    /// <summary>
    /// While set, StartEmit does nothing; only StopEmit(false) takes it back.
    /// </summary>
    private bool autoDestroy;
    private Action? onCompleteAct;

    public BezierPathParam[] pathParams { get; private set; } = [];

    /// <summary>Whether its rockets hang where they are, as their battle holds itself, instead of flying on.</summary>
    public bool IsHeld { get; set; }

    public static KqsBulletEmitter CreatNewKqsEmitter() => new SceneObject(nameof(KqsBulletEmitter)).AddComponent<KqsBulletEmitter>();

    /// <summary>Starts a salvo in place of what is left of the last one. Rockets in the air fly on.</summary>
    public void StartEmit(BezierPathParam[] pathParams, string model, string hitEffect, Action? onCompleteAct = null)
    {
        if (autoDestroy)
            return;

        // Old entries must go first, since fireEffQueue holds indexes into pathParams, which is
        // replaced next.
        ClearUnemitPath();
        (this.pathParams, this.model, this.hitEffect, this.onCompleteAct) = (pathParams, model, hitEffect, onCompleteAct);
        foreach (var (index, rocket) in pathParams.Index())
        {
            var path = new BulletPathBezier();
            path.Setup(rocket);
            unemitPaths.Enqueue((path, Clock.Time + rocket.emitTime));
            if (rocket.needFireEffect)
                fireEffQueue.Enqueue((index, Clock.Time + rocket.fireTime));
            if (Logger.IsOpenLog)
                Logger.Log("KqsEmitter unemitPaths Enqueue:" + index);
            if (useTime <= 0.001f)
                useTime = path.GetPathTime();
        }
    }

    /// <summary>Cancels the rockets that have not left. With <paramref name="destroy"/> the emitter goes once the rest is over.</summary>
    public void StopEmit(bool destroy)
    {
        ClearUnemitPath();
        autoDestroy = destroy;
    }

    public void DelayDestroy() => autoDestroy = true;

    /// <summary>Plays one frame. An emitter on a scene object does this by itself.</summary>
    public void Advance()
    {
        DisposeLivePaths(Clock.DeltaTime);
        DisposeUnemitPaths();
        DisposeEndPath();
        DisposeHitEffect();
        DisposeFireEffect();
        // Runs last, so that an impact requested in this frame, already in hitEffectPts, keeps the
        // emitter alive.
        AutoDestroy();
    }

    protected override void Update()
    {
        // A hold stops launches and releases as well as flight; due times are Clock times and stay
        // as they were.
        if (!IsHeld)
            Advance();
    }

    protected override void Deactivated()
    {
        // Deactivating is final: the effects go back to the pool, then the object is destroyed.
        Clear();
        SceneObject.Destroy();
    }

    private void DisposeLivePaths(float deltaTime)
    {
        foreach (var (key, (path, effect)) in livePathDic)
        {
            if (path.IsPathEnd() || effect == null)
            {
                // Only noted here; DisposeEndPath does the removal, the release and the impact
                // after the loop.
                endPathIds.Add(key);
                continue;
            }

            Vector3 forward = default, position = default, previous = default;
            path.Update(deltaTime, ref forward, ref position, ref previous);
            // The model sits at previous and looks at position, so it faces along the line between
            // them.
            effect.Transform.Position = previous;
            effect.Transform.LookAt(position);
        }
    }

    private void DisposeUnemitPaths()
    {
        if (!unemitPaths.TryPeek(out var next) || next.DueAt > Clock.Time)
            return;

        // Queued before the request, so that OnModelCreated finds the path even if the pool
        // answers inside the call.
        waitEffectPath.Enqueue(unemitPaths.Dequeue().Path);
        EffectGOPool.Instance.CreatEffectGO(WorldWarConst.ResPrefabsRoot, model, OnModelCreated, 0);
    }

    private void DisposeEndPath()
    {
        foreach (var key in endPathIds)
        {
            livePathDic.Remove(key, out var rocket);
            if (hitEffect != "" && rocket.Effect != null)
            {
                // The pose is taken before the model is released, after which its transform may
                // serve another use.
                hitEffectPts.Enqueue((rocket.Effect.Transform.Position, rocket.Effect.Transform.EulerAngles));
                EffectGOPool.Instance.CreatEffectGO(WorldWarConst.ResPrefabsRoot, hitEffect, OnHitModelCreated, 0);
            }
            EffectGOPool.Instance.ReleaseGO(rocket.Effect);
            rocket.Path.Dispose();
        }
        endPathIds.Clear();
    }

    private void DisposeHitEffect()
    {
        // Checking the head is enough: HitEffectSeconds is the same for all, so entries fall due
        // in arrival order.
        if (!hitEffectQueue.TryPeek(out var oldest) || oldest.ReleaseAt > Clock.Time)
            return;

        EffectGOPool.Instance.ReleaseGO(hitEffectQueue.Dequeue().Effect);
        // Tested after an impact's release: no other impact on show, no rocket unlaunched and none
        // waiting for its model.
        if (hitEffectQueue.Count + unemitPaths.Count + waitEffectPath.Count == 0)
            onCompleteAct?.Invoke();
    }

    private void DisposeFireEffect()
    {
        if (!fireEffQueue.TryPeek(out var next) || next.DueAt > Clock.Time)
            return;

        var rocket = pathParams[fireEffQueue.Dequeue().Rocket];
        // Taken out again by OnFireEffectCreate, so it must be queued before the request.
        fireRecylyTimerQueue.Enqueue(rocket.fireDuration);
        EffectGOPool.Instance.CreatEffectGO(
            WorldWarConst.ResPrefabsRoot, rocket.fireEffectRes, OnFireEffectCreate, 0, rocket.FireAttachPt, rocket.FireAttachDic);
    }

    private void AutoDestroy()
    {
        if (autoDestroy && livePathDic.Count + hitEffectQueue.Count + hitEffectPts.Count == 0)
            SceneObject.Destroy();
    }

    private void OnModelCreated(SceneObject effect, string name)
    {
        if (!waitEffectPath.TryDequeue(out var path))
        {
            EffectGOPool.Instance.ReleaseGO(effect);
            return;
        }

        // The path starts when the model arrives, so loading time takes nothing from the flight.
        path.StartRunnning();

        // Named after its template, since a pooled object still bears the name of its last use.
        effect.Name = $"{name}_live_{creatIdx++}";
        effect.Transform.Position = path.GetPtByT(0);
        effect.Transform.LookAt(path.GetPtByT(0.1f));
        livePathDic.Add(allocedIdx++, (path, effect));
    }

    private void OnHitModelCreated(SceneObject effect, string name)
    {
        if (!hitEffectPts.TryDequeue(out var impact))
        {
            EffectGOPool.Instance.ReleaseGO(effect);
            return;
        }

        effect.Name = name + impact.Point;
        (effect.Transform.Position, effect.Transform.EulerAngles) = impact;
        effect.SetActive(true);
        hitEffectQueue.Enqueue((effect, Clock.Time + HitEffectSeconds));
    }

    private void OnFireEffectCreate(SceneObject effect, string name) =>
        EffectGOPool.Instance.DelayRelease(effect, fireRecylyTimerQueue.TryDequeue(out var seconds) ? seconds : 0);

    private void ClearUnemitPath()
    {
        unemitPaths.Clear();
        waitEffectPath.Clear();
        fireEffQueue.Clear();
        fireRecylyTimerQueue.Clear();
        hitEffectPts.Clear();
        creatIdx = 0;

        // Queues and pending loads must be dropped together. A load left behind would take the
        // first entry of the next salvo, and the effects after it would be paired with the wrong
        // ones.
        var pool = EffectGOPool.Instance;
        pool.KillLoaderByCallBack(OnModelCreated);
        pool.KillLoaderByCallBack(OnHitModelCreated);
        pool.KillLoaderByCallBack(OnFireEffectCreate);
    }

    private void Clear()
    {
        foreach (var (path, effect) in livePathDic.Values)
        {
            path.Dispose();
            PoolManager.Instance.ReleaseGo(effect);
        }
        while (hitEffectQueue.TryDequeue(out var impact))
            PoolManager.Instance.ReleaseGo(impact.Effect);

        livePathDic.Clear();
        endPathIds.Clear();
        ClearUnemitPath();
    }
}
