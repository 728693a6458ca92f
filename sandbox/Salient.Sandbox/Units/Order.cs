using Salient.Sandbox.Rules;

namespace Salient.Sandbox.Units;

/// <summary>The "targetType" of an order on the wire.</summary>
internal enum Aim { None, Move, AttackNpc, AttackTroop, Gather, AttackBuilding, Home, Garrison, Mass, MassWar, Radar }

/// <summary>What a troop is out to do.</summary>
internal sealed record Order(Aim Aim, Unit? Target = null)
{
    public static readonly Order None = new(Aim.None);
    public static readonly Order Home = new(Aim.Home);

    /// <summary>Where to go, for the orders without a target.</summary>
    public Vector2 Goal { get; init; }

    public Mass? Mass { get; init; }
    public int MissionId { get; init; }
    public bool ReturnsAfterWar { get; init; }

    public static Order Move(Vector2 goal) => new(Aim.Move) { Goal = goal };

    /// <summary>The order that a target calls for.</summary>
    public static Order For(Troop troop, Unit target) => target switch
    {
        Npc => new(Aim.AttackNpc, target),
        Troop => new(Aim.AttackTroop, target),
        Mine => new(Aim.Gather, target),
        _ when target == troop.Owner.City => Home,
        _ => new(target.Camp == troop.Camp ? Aim.Garrison : Aim.AttackBuilding, target),
    };
}
