using Salient.Sandbox.Units;
using Salient.Sandbox.Wire;

namespace Salient.Sandbox.Rules;

/// <summary>Opens masses, and launches them.</summary>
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

    /// <summary>A troop that comes early waits; a late one goes straight in.</summary>
    public void Arrive(Troop troop)
    {
        if (world.Now >= troop.Order.Mass!.LaunchTime)
        {
            Attack(troop);
            return;
        }
        world.Marches.Stop(troop, TroopState.Massing);
        world.Feed.Announce(troop);
    }

    private void Launch(Mass mass)
    {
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
