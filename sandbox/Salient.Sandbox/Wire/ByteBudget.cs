namespace Salient.Sandbox.Wire;

/// <summary>
/// Bytes that may be held at once. Whoever wants more than is left waits, in the order of asking, until others give theirs back;
/// while nothing is held, any amount is granted, so that one too large for the budget is not kept out for ever.
/// </summary>
/// <remarks>
/// Whoever already holds part of what it needs, such as a request half read, asks for the rest with <see cref="Finish"/>. That is
/// granted whole, ahead of any newcomer, as soon as the budget is not over: so one holder at a time may go past the capacity by
/// what it still needs, and holders who each wait for the others' room can never hold each other back for good. Connections keep
/// those who ask so to a pace, so that room granted for bytes that never come is held for seconds.
/// </remarks>
/// <param name="giveMemoryBack">Returns the memory of a wave of requests once most of it has been served; by default a full,
/// compacting collection.</param>
internal sealed class ByteBudget(long capacity, Action? giveMemoryBack = null)
{
    // A wave of requests as large as this leaves its memory to the system once it has been served.
    private const long WorthGivingBack = 32 << 20;

    private readonly Queue<(long Bytes, TaskCompletionSource Granted)> waiting = new();
    private readonly Queue<(long Bytes, TaskCompletionSource Granted)> finishing = new();
    private readonly GiveBack giveBack = new(WorthGivingBack, giveMemoryBack);
    private long held;

    public long Held
    {
        get
        {
            lock (waiting)
                return held;
        }
    }

    /// <summary>Takes the bytes now or once they are free. When it is cancelled first, it takes nothing.</summary>
    /// <exception cref="OperationCanceledException">The wait was cancelled.</exception>
    public Task Take(long bytes, CancellationToken cancelled) => Ask(waiting, bytes, cancelled);

    /// <summary>Takes the bytes now if they fit, and tells whether it did; it never waits.</summary>
    public bool TryTake(long bytes)
    {
        lock (waiting)
        {
            if (waiting.Count > 0 || finishing.Count > 0 || !Fits(bytes))
                return false;
            Grant(bytes);
            return true;
        }
    }

    /// <summary>
    /// Takes the rest of what a holder needs to finish, once the budget is not over, whatever the rest's size. When it is
    /// cancelled first, it takes nothing.
    /// </summary>
    /// <exception cref="OperationCanceledException">The wait was cancelled.</exception>
    public Task Finish(long bytes, CancellationToken cancelled) => Ask(finishing, bytes, cancelled);

    public void Give(long bytes)
    {
        lock (waiting)
        {
            held -= bytes;
            GrantWhatFits();
            giveBack.Fell(held);
        }
    }

    private Task Ask(Queue<(long Bytes, TaskCompletionSource Granted)> line, long bytes, CancellationToken cancelled)
    {
        var granted = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        lock (waiting)
        {
            line.Enqueue((bytes, granted));
            GrantWhatFits();
        }
        if (granted.Task.IsCompleted)
            return granted.Task;
        return Wait(granted, cancelled);
    }

    private async Task Wait(TaskCompletionSource granted, CancellationToken cancelled)
    {
        using (cancelled.Register(() => Withdraw(granted)))
            await granted.Task.ConfigureAwait(false);
    }

    private void Withdraw(TaskCompletionSource granted)
    {
        lock (waiting)
        {
            if (granted.TrySetCanceled())
                GrantWhatFits();
        }
    }

    private bool Fits(long bytes) => held == 0 || held + bytes <= capacity;

    private void Grant(long bytes)
    {
        held += bytes;
        giveBack.Rose(held);
    }

    private void GrantWhatFits()
    {
        while (TryPeekLive(finishing, out var next) && held <= capacity)
            GrantNext(finishing, next);
        while (TryPeekLive(waiting, out var next) && finishing.Count == 0 && Fits(next.Bytes))
            GrantNext(waiting, next);
    }

    private void GrantNext(Queue<(long Bytes, TaskCompletionSource Granted)> line, (long Bytes, TaskCompletionSource Granted) next)
    {
        line.Dequeue();
        Grant(next.Bytes);
        next.Granted.SetResult();
    }

    /// <summary>The first of the line that still waits, passing over those that were cancelled.</summary>
    private static bool TryPeekLive(
        Queue<(long Bytes, TaskCompletionSource Granted)> line, out (long Bytes, TaskCompletionSource Granted) next)
    {
        while (line.TryPeek(out next))
        {
            if (!next.Granted.Task.IsCompleted)
                return true;
            line.Dequeue();
        }
        return false;
    }
}
