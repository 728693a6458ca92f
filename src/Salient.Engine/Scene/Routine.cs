/*
 * Runs iterators in slices on behalf of components, with the unfinished ones held in one shared
 * list. Start runs the first slice at once; later slices come from ResumeDue and
 * ResumeAtEndOfFrame, both by way of Resume, which logs an exception and ends that routine alone.
 * Stopping only sets a flag, and a later ResumeDue disposes the iterators and drops the entry.
 */
using System.Collections;

namespace Salient.Engine.Scene;

/// <summary>An iterator that is stepped from frame to frame on behalf of a component. See <see cref="Wait"/> for what it can yield.</summary>
public sealed class Routine : IAwaitable
{
    private static readonly List<Routine> running = [];

    private readonly Component owner;
    private readonly Stack<IEnumerator> callers = [];
    private object? awaited;
    /// <summary>
    /// A routine that yields in frame 10 is passed over by ResumeDue until the frame count differs,
    /// as in frame 11.
    /// </summary>
    private int pausedInFrame;

    private Routine(Component owner) => this.owner = owner;

    public bool IsDone { get; private set; }

    public void Stop() => IsDone = true;

    internal static Routine Start(Component owner, IEnumerator steps)
    {
        // A destroyed or inactive owner gets a routine that is done from the outset and never
        // enters the list.
        var routine = new Routine(owner) { IsDone = owner.IsDestroyed || owner.SceneObject is not { ActiveInHierarchy: true } };
        if (routine.IsDone)
            return routine;

        owner.HasRoutines = true;
        routine.callers.Push(steps);
        running.Add(routine);
        routine.Resume();
        return routine;
    }

    internal static void StopAll(Component owner)
    {
        if (!owner.HasRoutines)
            return;

        owner.HasRoutines = false;
        foreach (var routine in running)
        {
            if (ReferenceEquals(routine.owner, owner))
                routine.Stop();
        }
    }

    internal static void ResumeDue()
    {
        // The count is taken beforehand, so routines started during this loop, which have already
        // had their first slice, are not visited.
        for (int i = 0, count = running.Count; i < count; i++)
        {
            if (running[i] is var routine && routine.awaited != Wait.EndOfFrame && routine.pausedInFrame != Clock.FrameCount)
                routine.Resume();
        }
        for (int i = 0; i < running.Count; i++)
        {
            if (running[i].IsDone)
                running[i].Unwind();
        }
        // A routine stopped after the loop above has passed it still holds iterators, so it stays
        // listed until the next call unwinds it.
        running.RemoveAll(static routine => routine.IsDone && routine.callers.Count == 0);
    }

    internal static void ResumeAtEndOfFrame()
    {
        for (int i = 0, count = running.Count; i < count; i++)
        {
            if (running[i].awaited == Wait.EndOfFrame)
                running[i].Resume();
        }
    }

    private void Resume()
    {
        try
        {
            if (!IsDone && awaited is not IAwaitable { IsDone: false })
                RunToNextWait();
        }
        catch (Exception exception)
        {
            Stop();
            EngineLog.Exception(exception, $"{owner}: routine");
        }
    }

    /// <summary>Lets a routine that was stopped or has failed release what its iterators were using, the innermost first.</summary>
    private void Unwind()
    {
        while (callers.TryPop(out var steps))
        {
            try
            {
                (steps as IDisposable)?.Dispose();
            }
            catch (Exception exception)
            {
                EngineLog.Exception(exception, $"{owner}: routine");
            }
        }
    }

    private void RunToNextWait()
    {
        while (!IsDone)
        {
            var steps = callers.Peek();
            if (!steps.MoveNext())
            {
                callers.Pop();
                IsDone |= callers.Count == 0;
            }
            else if (steps.Current is IEnumerator nested and not IAwaitable)
            {
                // The nested iterator begins within this same slice, and its caller goes on in the
                // slice in which it ends.
                callers.Push(nested);
            }
            else
            {
                (awaited, pausedInFrame) = (steps.Current, Clock.FrameCount);
                return;
            }
        }
    }
}
