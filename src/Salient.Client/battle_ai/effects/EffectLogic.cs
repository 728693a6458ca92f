/*
 * Runs an effect from request to disposal, with its state kept in the EffectObject it is given.
 * Load asks the pool, LoadRes places the arrival and starts its clock, and OnUpdate, which must be
 * called repeatedly, disposes it once IsOver holds and then reports through OnComplete. OnDispose
 * can also be called directly and makes no report itself; an object delivered after that goes back
 * to the pool.
 */
using Salient.Presentation;
using Salient.Resources;
using Util;

namespace Salient.BattleAI;

/// <summary>Sees one effect through: loads it, places it, and ends it when its time is up.</summary>
public sealed class EffectLogic(EffectObject currentEffectObj, EffectType effectType)
{
    public delegate void EffectLogicDelegate(EffectLogic logic, EffectType type);

    public EffectLogicDelegate? OnComplete;

    public bool isClear { get; private set; }

    /// <summary>
    /// endTime is in milliseconds from arrival, so loading does not count: 1500 with a startTime of
    /// 10 ends at 11.5. An effect not yet loaded is over only if its object was destroyed.
    /// </summary>
    private bool IsOver => currentEffectObj.isDestroy
        || (currentEffectObj.isLoaded && (Clock.Time - currentEffectObj.startTime) * 1000 >= currentEffectObj.endTime);

    public void Load(string root) => EffectGOPool.Instance.CreatEffectGO(root, currentEffectObj.resName, LoadRes, 0);

    public void OnUpdate()
    {
        if (!IsOver)
            return;

        OnDispose();
        var report = OnComplete;
        // Cleared before the call, so that a further OnUpdate cannot report twice.
        OnComplete = null;
        report?.Invoke(this, effectType);
    }

    public void OnDispose()
    {
        isClear = true;
        currentEffectObj.Dispose();
    }

    private void LoadRes(SceneObject resGo, string resName)
    {
        if (isClear || currentEffectObj.isDestroy)
        {
            PoolManager.Instance.ReleaseGo(resGo);
            OnDispose();
            return;
        }

        UtilityLuaCallCS.ResetGoTransform(resGo);
        var pivot = Place(resGo);
        // This turns the carrier, so a hang point is itself rotated along with the effect. A
        // targetPos near zero leaves the direction alone.
        if (!currentEffectObj.targetPos.IsNearZero)
            pivot.LookAt(currentEffectObj.targetPos);
        (currentEffectObj.startTime, currentEffectObj.isLoaded) = (Clock.Time, true);

        if (resGo.GetComponent<AnimationEvent>() is { } relay)
            relay.ID = currentEffectObj.actionId;
        else if (resGo.GetComponent<AnimationEvent_>() is { } otherRelay)
            otherRelay.ID = currentEffectObj.actionId;
    }

    /// <summary>Hangs the effect up or stands it on its holder, and gives whichever now carries it.</summary>
    private Transform Place(SceneObject effect)
    {
        if (currentEffectObj.hangPoint is var hangPoint && hangPoint != null)
        {
            currentEffectObj.effectGo = effect;
            effect.Transform.SetParent(hangPoint, keepWorld: false);
            return hangPoint;
        }

        var holder = currentEffectObj.SetEffectGo(effect);
        holder.Layer = Layers.IndexOf("SceneUnit");
        holder.Transform.Position = currentEffectObj.position;
        return holder.Transform;
    }
}
