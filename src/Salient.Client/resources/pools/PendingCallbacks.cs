using System.Diagnostics.CodeAnalysis;

namespace Salient.Resources;

/// <summary>
/// The callbacks that still wait for loads. Each request takes a ticket, and its load is delivered only while the ticket is held:
/// a delivery gives the ticket back, and withdrawing a callback gives back all of its tickets, of loads in flight too.
/// </summary>
internal sealed class PendingCallbacks<T> where T : Delegate
{
    /// <summary>The ticket of a request without a callback, which nothing is delivered to.</summary>
    public const int NoTicket = 0;

    private readonly Dictionary<T, HashSet<int>> waiting = [];

    // Most callbacks wait for one load at a time, so a set given back is kept for the next rather than made anew.
    private readonly Stack<HashSet<int>> spareSets = [];
    private int lastTicket;

    public int Add(T? callback)
    {
        if (callback is null)
            return NoTicket;
        if (!waiting.TryGetValue(callback, out var tickets))
            waiting[callback] = tickets = spareSets.TryPop(out var spare) ? spare : [];
        tickets.Add(++lastTicket);
        return lastTicket;
    }

    public void Remove(T? callback)
    {
        if (callback is not null && waiting.Remove(callback, out var tickets))
            GiveBack(tickets);
    }

    /// <summary>Whether the request still waits; if so, it is delivered now and waits no longer.</summary>
    public bool TryUse([NotNullWhen(true)] T? callback, int ticket)
    {
        if (callback is null || !waiting.TryGetValue(callback, out var tickets) || !tickets.Remove(ticket))
            return false;
        if (tickets.Count == 0 && waiting.Remove(callback))
            GiveBack(tickets);
        return true;
    }

    public void Clear()
    {
        foreach (var tickets in waiting.Values)
            GiveBack(tickets);
        waiting.Clear();
    }

    private void GiveBack(HashSet<int> tickets)
    {
        tickets.Clear();
        spareSets.Push(tickets);
    }
}
