namespace Salient.Sandbox.Rules;

/// <summary>Something that is to happen at a time, unless called off.</summary>
internal sealed class Appointment(long time, Action action)
{
    public long Time => time;
    public Action? Action { get; private set; } = action;

    public void Cancel() => Action = null;
}

/// <summary>The world's time, in milliseconds since 1970, and all that is still to happen in it.</summary>
internal sealed class Agenda(long start)
{
    private readonly PriorityQueue<Appointment, (long Time, long Turn)> queue = new();
    private long turn;

    public long Now { get; private set; } = start;

    public Appointment At(long time, Action action)
    {
        var appointment = new Appointment(time, action);
        queue.Enqueue(appointment, (time, turn++));
        return appointment;
    }

    public Appointment After(long delay, Action action) => At(Now + delay, action);

    /// <summary>Runs each appointment at its own time, so that the outcome does not depend on how often this is called.</summary>
    public void AdvanceTo(long time, Action<Exception> onFault)
    {
        while (queue.TryPeek(out var next, out _) && next.Time <= time)
        {
            queue.Dequeue();
            Now = Math.Max(Now, next.Time);
            try
            {
                next.Action?.Invoke();
            }
            catch (Exception fault)
            {
                onFault(fault);
            }
        }
        Now = Math.Max(Now, time);
    }
}
