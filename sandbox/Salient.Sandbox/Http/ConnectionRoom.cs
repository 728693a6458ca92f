using System.Diagnostics;
using Microsoft.AspNetCore.Connections;

namespace Salient.Sandbox.Http;

/// <summary>
/// Keeps room among the web side's connections. Once all but a few places are taken, each newcomer closes the connection that
/// has waited longest between requests, so that clients who only hold connections open cannot keep others from the start-up page.
/// A connection in the middle of a request is never closed for room.
/// </summary>
/// <param name="roomy">How many connections may be open before idle ones make way.</param>
internal sealed class ConnectionRoom(int roomy)
{
    private readonly Dictionary<string, Place> places = [];

    /// <summary>Connection middleware: holds a place for the connection while it is open.</summary>
    public async Task Hold(ConnectionContext connection, ConnectionDelegate next)
    {
        Place? leaving;
        lock (places)
        {
            leaving = places.Count >= roomy ? LongestIdle() : null;
            if (leaving != null)
                places.Remove(leaving.Connection.ConnectionId);
            places[connection.ConnectionId] = new Place(connection);
        }
        leaving?.Connection.Abort(new ConnectionAbortedException("Idle, and the place was wanted"));
        try
        {
            await next(connection);
        }
        finally
        {
            lock (places)
                places.Remove(connection.ConnectionId);
        }
    }

    /// <summary>Marks the connection as busy until the returned token is disposed.</summary>
    public Busy Serving(string connectionId)
    {
        lock (places)
        {
            if (places.TryGetValue(connectionId, out var place))
                place.Requests++;
            return new Busy(this, place);
        }
    }

    private Place? LongestIdle()
    {
        Place? longest = null;
        foreach (var place in places.Values)
        {
            if (place.Requests == 0 && (longest == null || place.IdleSince < longest.IdleSince))
                longest = place;
        }
        return longest;
    }

    private void Done(Place place)
    {
        lock (places)
        {
            place.Requests--;
            place.IdleSince = Stopwatch.GetTimestamp();
        }
    }

    /// <summary>A request under way on a connection.</summary>
    public readonly struct Busy(ConnectionRoom room, Place? place) : IDisposable
    {
        public void Dispose()
        {
            if (place != null)
                room.Done(place);
        }
    }

    /// <summary>An open connection, and whether it is answering a request.</summary>
    public sealed class Place(ConnectionContext connection)
    {
        public ConnectionContext Connection { get; } = connection;

        public int Requests { get; set; }

        public long IdleSince { get; set; } = Stopwatch.GetTimestamp();
    }
}
