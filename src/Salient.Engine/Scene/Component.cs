using System.Collections;

namespace Salient.Engine.Scene;

/// <summary>
/// A piece of behaviour or data on a <see cref="Scene.SceneObject"/>. The engine calls only the callbacks that a type overrides;
/// an exception in one is logged and the frame goes on. A component made with <c>new</c> gets no callbacks.
/// </summary>
public abstract partial class Component : EngineObject
{
    public SceneObject SceneObject { get; internal set; } = null!;

    public Transform Transform => SceneObject.Transform;

    /// <summary>The name of the scene object.</summary>
    public sealed override string Name
    {
        get => SceneObject?.Name ?? GetType().Name;
        set => SceneObject.Name = value;
    }

    [Stored]
    public bool Enabled
    {
        get;
        set
        {
            field = value;
            RefreshActivity();
        }
    } = true;

    /// <summary>True between <see cref="Activated"/> and <see cref="Deactivated"/>.</summary>
    public bool IsActiveAndEnabled { get; private set; }

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();

    public Component? GetComponent(Type type) => SceneObject.GetComponent(type);

    public T[] GetComponents<T>() where T : class => SceneObject.GetComponents<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentInChildren<T>(includeInactive);

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class =>
        SceneObject.GetComponentsInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>() where T : class => SceneObject.GetComponentInParent<T>();

    /// <summary>
    /// Runs a routine up to its first wait, and on from there in later frames until it ends or the object is deactivated.
    /// On an inactive object the routine comes back finished without having run.
    /// </summary>
    public Routine StartRoutine(IEnumerator steps) => Routine.Start(this, steps);

    public void StopRoutine(Routine? routine) => routine?.Stop();

    public void StopAllRoutines() => Routine.StopAll(this);

    /// <summary>Calls an action after some scaled seconds, even if this is inactive by then, unless it has been destroyed.</summary>
    public void CallLater(Action action, float delay) => DelayedCalls.Add(this, action, delay, interval: null);

    public void CallRepeating(Action action, float delay, float interval) => DelayedCalls.Add(this, action, delay, interval);

    public void CancelCall(Action action) => DelayedCalls.Cancel(this, action);

    public void CancelCalls() => DelayedCalls.Cancel(this, null);

    /// <summary>Runs once, as soon as the object is active: inside the call that adds, copies or first activates it.</summary>
    protected virtual void Created() { }

    /// <summary>Runs whenever this becomes both enabled and active.</summary>
    protected virtual void Activated() { }

    /// <summary>Runs once, before the first update, when whoever created this has had the chance to set it up.</summary>
    protected virtual void FirstFrame() { }

    protected virtual void FixedUpdate() { }

    protected virtual void Update() { }

    protected virtual void LateUpdate() { }

    /// <summary>Runs whenever this stops being enabled and active, also on the way to destruction.</summary>
    protected virtual void Deactivated() { }

    /// <summary>Runs once, if <see cref="Created"/> has run.</summary>
    protected virtual void Destroyed() { }

    /// <summary>This object or an ancestor has a new parent. Also runs while inactive or dormant.</summary>
    protected virtual void ParentChanged() { }

    /// <summary>A direct child came, went or changed its place. Also runs while inactive or dormant.</summary>
    protected virtual void ChildrenChanged() { }

    /// <summary>
    /// The world pose has gone stale. Runs only once until the pose is next read, also while inactive or dormant,
    /// and in the middle of the change: take a note here and do the work later.
    /// </summary>
    protected virtual void TransformChanged() { }

    protected virtual void FocusChanged(bool hasFocus) { }

    protected virtual void PauseChanged(bool isPaused) { }

    protected virtual void Quitting() { }
}
