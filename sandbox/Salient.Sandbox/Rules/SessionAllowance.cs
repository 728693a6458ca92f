using Salient.Sandbox.Units;
using Salient.Sandbox.Wire;

namespace Salient.Sandbox.Rules;

/// <summary>
/// An allowance that both a player and the connection it asks on keep: a player that logs in again elsewhere brings what it
/// has spent, and a connection that logs in as one player after another brings what it has spent as any of them. So one
/// connection, whoever it is logged in as, does no more than one player may.
/// </summary>
internal sealed class SessionAllowance(long millisecondsEach, int mostAtOnce)
{
    private readonly Allowance<Player> players = new(millisecondsEach, mostAtOnce);
    private readonly Allowance<Connection> connections = new(millisecondsEach, mostAtOnce);

    public bool IsLeft(Player player, Connection connection, long now) =>
        players.IsLeft(player, now) && connections.IsLeft(connection, now);

    public bool IsLeft(Session session, long now) => IsLeft(session.Player, session.Connection, now);

    /// <summary>Takes one from both, whether or not one was left.</summary>
    public void Spend(Player player, Connection connection, long now)
    {
        players.Spend(player, now);
        connections.Spend(connection, now);
    }

    public void Spend(Session session, long now) => Spend(session.Player, session.Connection, now);

    /// <summary>Forgets a closed connection; its players keep what they spent.</summary>
    public void Forget(Connection connection) => connections.Forget(connection);
}
