using System.Collections.Concurrent;
using Salient.Engine.Input;

namespace Salient.Engine.Scene;

/// <summary>The points of a frame at which the engine's systems run, in their order.</summary>
public enum FramePhase
{
    /// <summary>After the frame's input has been read.</summary>
    Input,

    /// <summary>After the components' callbacks in each fixed step.</summary>
    FixedStep,

    /// <summary>After updates and routines.</summary>
    Tweens,
    Animation,

    /// <summary>After late updates.</summary>
    Effects,
    Layout,
    Audio,
    Drawing,

    /// <summary>After the end-of-frame routines, before deferred destruction.</summary>
    EndOfFrame,
}

/// <summary>Runs the frames. Whoever owns the main thread, a window or a test, calls <see cref="Step"/>.</summary>
public static class GameLoop
{
    private static readonly List<Action>[] systems = [.. Enum.GetValues<FramePhase>().Select(_ => new List<Action>())];
    private static readonly ConcurrentQueue<Action> posted = [];
    private static readonly CallbackList firstFrames = new(Callback.FirstFrame);
    private static readonly CallbackList fixedUpdates = new(Callback.FixedUpdate);
    private static readonly CallbackList updates = new(Callback.Update);
    private static readonly CallbackList lateUpdates = new(Callback.LateUpdate);

    /// <summary>Raised by <see cref="Reset"/> once the scene is empty: the moment to forget static state.</summary>
    public static event Action? Resetting;

    /// <summary>Runs a system in every frame from now on.</summary>
    public static void On(FramePhase phase, Action system) => systems[(int)phase].Add(system);

    public static void Off(FramePhase phase, Action system) => systems[(int)phase].Remove(system);

    /// <summary>Has the main thread run an action at the start of the next frame. Any thread may call this.</summary>
    public static void Post(Action action) => posted.Enqueue(action);

    /// <summary>Runs one frame that lasts the given unscaled time.</summary>
    public static void Step(float seconds)
    {
        MainThread.Claim();
        Clock.BeginFrame(seconds);
        RunPosted();
        InputQueue.BeginFrame();
        Run(FramePhase.Input);
        while (Clock.NextFixedStep())
        {
            fixedUpdates.Run();
            Run(FramePhase.FixedStep);
        }

        RunFirstFrames();
        updates.Run();
        DelayedCalls.RunDue();
        Routine.ResumeDue();
        Run(FramePhase.Tweens);
        Run(FramePhase.Animation);

        // What this frame has created gets set up before it is first drawn.
        RunFirstFrames();
        lateUpdates.Run();
        Run(FramePhase.Effects);
        Run(FramePhase.Layout);
        Run(FramePhase.Audio);
        Run(FramePhase.Drawing);

        Routine.ResumeAtEndOfFrame();
        Run(FramePhase.EndOfFrame);
        DestructionQueue.DestroyDue();
    }

    public static void NotifyFocus(bool hasFocus) => Broadcast(Callback.FocusChanged, hasFocus);

    public static void NotifyPause(bool isPaused) => Broadcast(Callback.PauseChanged, isPaused);

    /// <summary>Tells the components that the program is ending, and destroys the scene.</summary>
    public static void Shutdown()
    {
        Broadcast(Callback.Quitting, false);
        Scenes.Clear(keepPersistent: false);
    }

    /// <summary>Returns the engine to its state at launch.</summary>
    public static void Reset()
    {
        MainThread.Claim();
        Scenes.Clear(keepPersistent: false);
        DestructionQueue.Clear();
        posted.Clear();
        InputQueue.Reset();
        Clock.Reset();
        Resetting?.Invoke();
    }

    internal static void Enlist(Component component)
    {
        if (!component.HasStarted)
            firstFrames.Add(component);
        fixedUpdates.Add(component);
        updates.Add(component);
        lateUpdates.Add(component);
    }

    private static void RunFirstFrames()
    {
        while (firstFrames.HasNewcomers)
            firstFrames.Run();
    }

    private static void RunPosted()
    {
        for (var count = posted.Count; count > 0 && posted.TryDequeue(out var action); count--)
            EngineLog.Guard(action);
    }

    private static void Run(FramePhase phase)
    {
        var list = systems[(int)phase];
        for (var i = 0; i < list.Count; i++)
            EngineLog.Guard(list[i]);
    }

    private static void Broadcast(Callback callback, bool flag)
    {
        foreach (var component in SceneObject.FindComponents<Component>())
        {
            if (!component.IsDestroyed)
                component.Invoke(callback, flag);
        }
    }
}
