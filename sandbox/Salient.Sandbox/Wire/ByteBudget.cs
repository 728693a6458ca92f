namespace Salient.Sandbox.Wire;

/// <summary>
/// Bytes that may be held at once. Whoever wants more than is left waits, in the order of asking, until others give theirs back;
/// while nothing is held, any amount is granted, so that one too large for the budget is not kept out for ever.
/// </summary>
/// <remarks>
/// Connections ask only for whole requests, which hold nothing else while they wait: what they are given back comes from requests
/// that are served, so the line always moves. Requests that are still being read take no room here, since each has its own.
/// </remarks>
internal sealed class ByteBudget(long capacity)
{
    private readonly Queue<(long Bytes, TaskCompletionSource Granted)> waiting = new();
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
    public Task Take(long bytes, CancellationToken cancelled)
    {
        var granted = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        lock (waiting)
        {
            waiting.Enqueue((bytes, granted));
            GrantWhatFits();
        }
        if (granted.Task.IsCompleted)
            return granted.Task;
        return Wait(granted, cancelled);
    }

    /// <summary>Takes the bytes now if they fit, and tells whether it did; it never waits.</summary>
    public bool TryTake(long bytes)
    {
        lock (waiting)
        {
            if (waiting.Count > 0 || !Fits(bytes))
                return false;
            Grant(bytes);
            return true;
        }
    }

    public void Give(long bytes)
    {
        lock (waiting)
        {
            held -= bytes;
            GrantWhatFits();
        }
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

    private void Grant(long bytes) => held += bytes;

    private void GrantWhatFits()
    {
        while (TryPeekLive(out var next) && Fits(next.Bytes))
        {
            waiting.Dequeue();
            Grant(next.Bytes);
            next.Granted.SetResult();
        }
    }

    /// <summary>The first of the line that still waits, passing over those that were cancelled.</summary>
    private bool TryPeekLive(out (long Bytes, TaskCompletionSource Granted) next)
    {
        while (waiting.TryPeek(out next))
        {
            if (!next.Granted.Task.IsCompleted)
                return true;
            waiting.Dequeue();
        }
        return false;
    }
}
