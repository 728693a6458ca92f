using Salient.Sandbox.Units;
using Salient.Sandbox.Wire;

namespace Salient.Sandbox.Rules;

/// <summary>The "warTarget" type on the wire. From <see cref="Stronghold"/> on, the client shows the defender as its building.</summary>
internal enum WarKind { Troop = 1, Npc, CityGuard, Stronghold, PlayerCity, Mine }

/// <summary>One attacker against one defender. The place is what is fought over; in the open field, the defender itself.</summary>
internal sealed class War(string id, WarKind kind, Troop attacker, Unit defender, Unit place)
{
    // Each guard of a stronghold is a fighter of its own to the client, which counts the beaten ones by id.
    private readonly string defenderId = defender is Stronghold held ? $"{held.Id}_guard_{held.GuardsLeft}" : defender.Id;

    public string Id => id;
    public Troop Attacker => attacker;
    public Unit Defender => defender;
    public Unit Place => place;
    public int Round { get; set; }
    public bool IsOver => attacker.Hp == 0 || defender.Hp == 0;

    /// <summary>Those who were told of its start, and so must hear of its end.</summary>
    public HashSet<Session> Audience { get; } = [];

    public bool IsWatched => Audience.Count > 0;

    public void Report(Message message, object body)
    {
        var report = new Broadcast(message, body);
        foreach (var session in Audience)
            session.Send(report);
    }

    public object DescribeStart() => new
    {
        warId = id,
        warTarget = new { type = kind, targetId = place.Id },
        fighterA = DescribeFighter(attacker, attacker.Id),
        fighterB = DescribeFighter(defender, defenderId),
    };

    private static object DescribeFighter(Unit unit, string id) => new
    {
        warFighter = new { id, type = unit is Stronghold ? UnitType.Npc : unit.Type, gridId = unit.Cell.Id },
        unitVo = new { configId = unit.ConfigId, hp = unit.Hp, maxHp = unit.MaxHp, name = unit.Name },
    };
}
