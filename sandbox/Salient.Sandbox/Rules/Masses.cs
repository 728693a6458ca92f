using Salient.Sandbox.Units;
using Salient.Sandbox.Wire;

namespace Salient.Sandbox.Rules;

/// <summary>Opens masses, launches them, and ends those whose target their own camp has taken meanwhile.</summary>
internal sealed class Masses(World world)
{
    // Long enough for a player who sees the mass open to send a troop from a city some way off: a minute's march is 90 cells.
    private const int MusterTime = 60_000;

    /// <summary>The camp's mass on the target, opened now if there is none.</summary>
    public Mass On(Unit target, int camp)
    {
        Refusal.Unless(target.Type is UnitType.Npc or UnitType.SystemCity, ErrorCode.NoSuchTarget);
        Refusal.Unless(target.Camp != camp, ErrorCode.WrongSide);
        if (target.Masses.Find(mass => mass.Camp == camp) is { } open)
            return open;

        var opened = new Mass(world.NextId("mass"), target, camp, world.Now + MusterTime);
        target.Masses.Add(opened);
        world.Feed.Show(target);
        world.Agenda.At(opened.LaunchTime, () => Launch(opened));
        world.Computers.AnswerCall(opened);
        return opened;
    }

    /// <summary>
    /// Ends at once the masses on the target of the camp that has just taken it: their troops go home, and their players hear why.
    /// One in a war of its own goes home when that is over.
    /// </summary>
    public void EndTaken(Unit target)
    {
        var taken = target.Masses.FindAll(mass => mass.Camp == target.Camp);
        foreach (var mass in taken)
        {
            target.Masses.Remove(mass);
            mass.HasEnded = true;
            mass.Troops.FindAll(troop => troop.Wars.Count == 0).ForEach(troop => world.Marches.TurnHome(troop, ErrorCode.MassOver));
        }
    }

    /// <summary>A troop that comes early waits; a late one goes straight in; at an ended mass, it turns home.</summary>
    public void Arrive(Troop troop)
    {
        var mass = troop.Order.Mass!;
        if (mass.HasEnded)
        {
            world.Marches.TurnHome(troop, ErrorCode.MassOver);
            return;
        }
        if (world.Now >= mass.LaunchTime)
        {
            Attack(troop);
            return;
        }
        world.Marches.Stop(troop, TroopState.Massing);
        world.Feed.Announce(troop);
    }

    private void Launch(Mass mass)
    {
        if (mass.HasEnded)
            return;
        mass.Target.Masses.Remove(mass);
        if (world.Holds(mass.Target))
            world.Feed.Show(mass.Target);
        mass.Troops.FindAll(troop => troop.State == TroopState.Massing).ForEach(Attack);
    }

    private void Attack(Troop troop)
    {
        troop.Order = troop.Order with { Aim = Aim.MassWar };
        world.Marches.Arrive(troop);
    }
}
