namespace Salient.Engine.Tweening;

/// <summary>A change spread over time. It runs from the moment it is made until it completes or is killed.</summary>
public abstract partial class Tween
{
    private static readonly List<Tween> Running = [];

    private Ease ease = Ease.OutQuad;
    private bool isUnscaled;
    private bool isNested;
    private float elapsed;
    private EngineObject? target;
    private Action? updated;
    private Action? completed;
    private Action? killed;

    static Tween()
    {
        GameLoop.On(FramePhase.Tweens, AdvanceAll);
        GameLoop.Resetting += Running.Clear;
    }

    private protected Tween(float duration)
    {
        Duration = duration > 0 ? duration : 0;
        Running.Add(this);
    }

    public float Duration { get; private protected set; }

    /// <summary>False once the tween has completed or was killed.</summary>
    public bool IsActive { get; private set; } = true;

    public bool IsPaused { get; set; }

    public Tween SetEase(Ease value)
    {
        ease = value;
        return this;
    }

    /// <summary>Makes the tween ignore the time scale.</summary>
    public Tween SetUnscaled(bool value = true)
    {
        isUnscaled = value;
        return this;
    }

    /// <summary>Has the tween killed when the object is destroyed.</summary>
    public Tween SetTarget(EngineObject value)
    {
        target = value;
        return this;
    }

    public Tween OnUpdate(Action? callback)
    {
        updated = callback;
        return this;
    }

    public Tween OnComplete(Action? callback)
    {
        completed = callback;
        return this;
    }

    /// <summary>Sets what runs when the tween ends for any reason, completion included.</summary>
    public Tween OnKill(Action? callback)
    {
        killed = callback;
        return this;
    }

    /// <summary>Stops the tween where it is. Safe to call twice, and from the tween's own callbacks.</summary>
    public void Kill()
    {
        if (!IsActive) return;

        IsActive = false;
        KillNested();
        killed?.Invoke();
    }

    /// <summary>Applies the state at the given eased progress, which is exactly 1 on the last step.</summary>
    private protected abstract void Step(float progress, float seconds);

    private protected virtual void KillNested()
    {
    }

    internal void Nest() => isNested = true;

    internal void AdvanceTo(float seconds)
    {
        if (target is { IsDestroyed: true }) Kill();
        if (!IsActive) return;

        elapsed = seconds;
        var isOver = seconds >= Duration;
        Step(isOver ? 1 : ease.At(seconds / Duration), seconds);
        if (IsActive) updated?.Invoke();
        if (!isOver || !IsActive) return;

        completed?.Invoke();
        Kill();
    }

    private static void AdvanceAll()
    {
        // Tweens made by a callback lie beyond this count, and so take their first step in the next frame.
        var count = Running.Count;
        for (var index = 0; index < count && index < Running.Count; index++)
        {
            var tween = Running[index];
            if (tween.isNested || tween.IsPaused) continue;

            try
            {
                tween.AdvanceTo(tween.elapsed + (tween.isUnscaled ? Clock.UnscaledDeltaTime : Clock.DeltaTime));
            }
            catch (Exception exception)
            {
                tween.IsActive = false;
                EngineLog.Exception(exception);
            }
        }

        Running.RemoveAll(static tween => !tween.IsActive || tween.isNested);
    }
}
