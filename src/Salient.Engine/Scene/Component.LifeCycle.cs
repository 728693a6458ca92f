/*
 * Turns changes in a component's activity into its creation, activation, deactivation and
 * destruction callbacks. RefreshActivity compares the wanted state with IsActiveAndEnabled and
 * calls back only when they differ, enlisting the component with the game loop as it becomes
 * active. TearDown takes the same path with isDying set, so deactivation comes before destruction.
 * Invoke skips callbacks the type does not override and logs what the others throw.
 */
namespace Salient.Engine.Scene;

public abstract partial class Component
{
    private bool isCreated;
    private bool isDying;

    /// <summary>The callbacks that this component's type overrides.</summary>
    internal Callback Overridden => field == 0 ? field = Callbacks.OverriddenBy(GetType()) : field;

    /// <summary>The per-frame lists that hold this component at present.</summary>
    internal Callback ListedFor { get; set; }

    internal bool HasStarted { get; private set; }

    internal bool HasRoutines { get; set; }

    internal void RefreshActivity()
    {
        // Enabled can be set on a component that has no scene object yet.
        if (SceneObject is null)
            return;

        if (SceneObject.ActiveInHierarchy && !isCreated && !isDying)
        {
            // Set before the callback, which may set Enabled and so re-enter here: creation must
            // not run twice.
            isCreated = true;
            // Without a FirstFrame override it counts as started at once, or CallbackList would
            // hold back its updates.
            HasStarted = (Overridden & Callback.FirstFrame) == 0;
            Invoke(Callback.Created);
        }
        if (!SceneObject.ActiveInHierarchy)
            StopAllRoutines();

        // Worked out only now, as the creation callback may have switched the component or its object off.
        var active = Enabled && SceneObject.ActiveInHierarchy && !isDying;
        if (active == IsActiveAndEnabled)
            return;

        IsActiveAndEnabled = active;
        if (active)
            GameLoop.Enlist(this);
        Invoke(active ? Callback.Activated : Callback.Deactivated);
    }

    internal void NotifyDestroyed()
    {
        if (isDying)
            return;

        // Set first, so that the refresh finds it inactive and cannot create a component that was
        // never active.
        isDying = true;
        RefreshActivity();
        if (isCreated)
            Invoke(Callback.Destroyed);
    }

    internal void Invoke(Callback callback, bool flag = false)
    {
        if ((Overridden & callback) == 0)
            return;

        try
        {
            Dispatch(callback, flag);
        }
        catch (Exception exception)
        {
            EngineLog.Exception(exception, $"{this}: {callback}");
        }
    }

    protected sealed override void TearDown()
    {
        NotifyDestroyed();
        StopAllRoutines();
        if (SceneObject is null || this is Transform)
            return;

        SceneObject.Remove(this);
        Transform.Unwatch(this);
    }

    private void Dispatch(Callback callback, bool flag)
    {
        switch (callback)
        {
            case Callback.Update: Update(); break;
            case Callback.LateUpdate: LateUpdate(); break;
            case Callback.FixedUpdate: FixedUpdate(); break;
            case Callback.TransformChanged: TransformChanged(); break;
            case Callback.Created: Created(); break;
            case Callback.Activated: Activated(); break;
            case Callback.Deactivated: Deactivated(); break;
            case Callback.Destroyed: Destroyed(); break;
            case Callback.ParentChanged: ParentChanged(); break;
            case Callback.ChildrenChanged: ChildrenChanged(); break;
            case Callback.FocusChanged: FocusChanged(flag); break;
            case Callback.PauseChanged: PauseChanged(flag); break;
            case Callback.Quitting: Quitting(); break;
            case Callback.FirstFrame:
                // Set before the call, so that a FirstFrame that throws is not repeated and
                // updates still follow.
                HasStarted = true;
                FirstFrame();
                break;
        }
    }
}
