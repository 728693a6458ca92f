using Salient.Sandbox.Map;
using Salient.Sandbox.Units;
using Salient.Sandbox.Wire;

namespace Salient.Sandbox.Rules;

/// <summary>A logged-in game connection, and what it is looking at.</summary>
internal sealed class Session(Connection connection, Player player)
{
    private const int LastLevelWithWilds = 2;
    public const int LastLevelWithWars = 1;

    // The client keeps what its last few views hold, and forgets the rest; so it is told only of changes there.
    private const int KeptViews = 3;

    private readonly Queue<Area> views = new();

    public Connection Connection => connection;
    public Player Player => player;

    /// <summary>The view last asked for; null outside the world map and from high above.</summary>
    public Area? View { get; private set; }

    /// <summary>From leaving the world map until entering it again, not even the own troops are reported.</summary>
    public bool HasLeft { get; set; }

    public int Level { get; set; }

    /// <summary>What the client has been told of and still holds: what its last few views hold, and its own troops.</summary>
    public HashSet<Unit> Known { get; } = [];

    public bool SeesWilds => Level <= LastLevelWithWilds;

    public void Send(Message id, object body) => connection.Send(id, body);

    public void Send(Broadcast message) => connection.Send(message);

    /// <summary>
    /// The march of each own troop whose whole way a view has given, so that the next views leave it out: the owner keeps it, and a
    /// way may have a thousand legs.
    /// </summary>
    public Dictionary<Troop, March> WaysTold { get; } = [];

    /// <summary>What a scenario has the client told of wherever it is, as a careless server would.</summary>
    public HashSet<Unit> Revealed { get; } = [];

    public bool Follows(Unit unit) => !HasLeft && unit is Troop troop && troop.Owner == player;

    /// <summary>Whether the client hears of the unit wherever it is: its own troops, and what a scenario revealed.</summary>
    public bool Hears(Unit unit) => Follows(unit) || Revealed.Contains(unit);

    /// <summary>A new view; the oldest of those kept gives way, and what no view holds any more is forgotten.</summary>
    /// <param name="isKeptAnywhere">Whether the client keeps a unit that it knows wherever its views are.</param>
    public void Look(Area view, int level, long now, Func<Unit, bool> isKeptAnywhere)
    {
        (View, Level) = (view, level);
        views.Enqueue(view);
        while (views.Count > KeptViews)
            views.Dequeue();
        Known.RemoveWhere(unit => !Holds(unit, now) && !Hears(unit) && !isKeptAnywhere(unit));
    }

    /// <summary>The client looks from high above, or has left the map: it holds no view any more.</summary>
    public void LookAway()
    {
        View = null;
        views.Clear();
        WaysTold.Clear();
        Known.RemoveWhere(unit => !Hears(unit));
    }

    /// <summary>Whether one of the views that the client keeps holds the unit now.</summary>
    public bool Holds(Unit unit, long now)
    {
        if (!SeesWilds && unit is Npc or Mine)
            return false;
        foreach (var view in views)
        {
            if (unit.IsIn(view, now))
                return true;
        }
        return false;
    }

    public bool Holds(War war, long now) => Level <= LastLevelWithWars && (Holds(war.Attacker, now) || Holds(war.Place, now));

    public bool Sees(Unit unit, long now) => View is { } view && (SeesWilds || unit is not (Npc or Mine)) && unit.IsIn(view, now);

    /// <summary>Whether the player may name the unit in a request: any but another player's troop, which only while it is in view.</summary>
    public bool MayName(Unit unit, long now) => unit is not Troop troop || troop.Owner == player || Sees(troop, now);

    public bool Sees(War war, long now) => Level <= LastLevelWithWars && (Sees(war.Attacker, now) || Sees(war.Place, now));
}
