using Salient.Sandbox.Map;
using Salient.Sandbox.Units;
using Salient.Sandbox.Wire;

namespace Salient.Sandbox.Rules;

/// <summary>A logged-in game connection, and what it is looking at.</summary>
internal sealed class Session(Connection connection, Player player)
{
    private const int LastLevelWithWilds = 2;
    private const int LastLevelWithWars = 1;

    public Connection Connection => connection;
    public Player Player => player;

    /// <summary>Null outside the world map.</summary>
    public Area? View { get; set; }

    /// <summary>From leaving the world map until entering it again, not even the own troops are reported.</summary>
    public bool HasLeft { get; set; }

    public int Level { get; set; }

    /// <summary>What the client has been told of, and may still hold after looking away.</summary>
    public HashSet<Unit> Known { get; } = [];

    public bool SeesWilds => Level <= LastLevelWithWilds;

    public void Send(Message id, object body) => connection.Send(id, body);

    public void Send(Broadcast message) => connection.Send(message);

    public bool Follows(Unit unit) => !HasLeft && unit is Troop troop && troop.Owner == player;

    public bool Sees(Unit unit, long now) => View is { } view && (SeesWilds || unit is not (Npc or Mine)) && unit.IsIn(view, now);

    /// <summary>Whether the player may name the unit in a request: any but another player's troop, which only while it is in view.</summary>
    public bool MayName(Unit unit, long now) => unit is not Troop troop || troop.Owner == player || Sees(troop, now);

    public bool Sees(War war, long now) => Level <= LastLevelWithWars && (Sees(war.Attacker, now) || Sees(war.Place, now));
}
