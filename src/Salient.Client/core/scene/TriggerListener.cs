/*
 * Turns the engine's trigger callbacks into three multicast delegates that callers subscribe to
 * through the component returned by Get. Callers for the same object share that component, so
 * ClearAllListener also drops what others added.
 */
using Salient.Engine.Physics;

namespace Salient.Core;

/// <summary>Relays the trigger events of its object to listeners, which may be script functions.</summary>
public sealed class TriggerListener : Component, ITriggerListener
{
    public Delegate? onEnter;
    public Delegate? onExit;
    public Delegate? onStay;

    public delegate void Delegate(Collider other);

    public static TriggerListener Get(SceneObject target) => target.GetOrAddComponent<TriggerListener>();

    /// <summary>
    /// Adds to the chain without a duplicate check: a listener added twice runs twice per event.
    /// </summary>
    public void AddOnEnterListener(Delegate listener) => onEnter += listener;

    public void AddOnExitListener(Delegate listener) => onExit += listener;

    public void AddOnStayListener(Delegate listener) => onStay += listener;

    public void ClearAllListener() => onEnter = onExit = onStay = null;

    void ITriggerListener.TriggerEntered(Collider other) => onEnter?.Invoke(other);

    void ITriggerListener.TriggerExited(Collider other) => onExit?.Invoke(other);

    void ITriggerListener.TriggerStayed(Collider other) => onStay?.Invoke(other);
}
