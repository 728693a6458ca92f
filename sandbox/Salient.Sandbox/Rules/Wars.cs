using Salient.Sandbox.Map;
using Salient.Sandbox.Units;
using Salient.Sandbox.Wire;

namespace Salient.Sandbox.Rules;

/// <summary>Fights the wars round by round, at the pace at which the client can show them, and settles what follows.</summary>
internal sealed class Wars(World world)
{
    // The client needs the fighters on screen before the first round, and all shells down before the end.
    private const int FirstRoundDelay = 900;
    private const int RoundTime = 2000;
    private const int LastShellsTime = 2400;
    private const int AftermathTime = 2000;
    private const int SiegeTime = 60_000;

    // A troop's last shots all go off at once, and shells are quicker than rockets.
    private const int LastVolleyTime = 1200;

    // The news of a promotion would cover the winner's banner.
    private const int PromotionDelay = 900;

    private const double DodgeChance = 0.1;
    private const double CriticalChance = 0.18;
    private const double CriticalFactor = 1.6;
    private const double Spread = 0.15;
    private const int HurtEvent = 2;
    private const int DeathEvent = 6;

    private enum Blow { Plain, Critical, Dodged }

    public List<War> Running { get; } = [];

    /// <summary>False when there is nothing there for this troop to fight.</summary>
    public bool TryStart(Troop attacker, Unit target)
    {
        if (target.Camp == attacker.Camp || target is Troop { IsExposed: false } || (target as City)?.ShieldedUntil > world.Now)
            return false;
        var (kind, defender) = Defence(target, attacker);
        if (defender.Hp == 0)
        {
            // Another attacker has just beaten it; what comes next is known once that war is settled.
            Engage(attacker);
            attacker.Next = world.Agenda.After(RoundTime, () => Resume(attacker));
            return true;
        }

        var war = new War(world.NextId("war"), kind, attacker, defender, kind == WarKind.CityGuard ? defender : target);
        Engage(attacker);
        if (kind == WarKind.Troop)
            Engage((Troop)defender);
        if (target is Stronghold { IsCity: true } besieged && besieged.BesiegedUntil <= world.Now)
        {
            besieged.BesiegedUntil = world.Now + SiegeTime;
            world.Feed.Show(besieged);
        }

        Running.Add(war);
        attacker.Wars.Add(war);
        defender.Wars.Add(war);
        foreach (var session in world.Sessions)
        {
            if (session.Sees(war, world.Now))
                war.Audience.Add(session);
        }
        if (war.IsWatched)
            war.Report(Message.WarStarted, war.DescribeStart());
        world.Agenda.After(FirstRoundDelay, () => FightRound(war));
        return true;
    }

    private (WarKind Kind, Unit Defender) Defence(Unit target, Troop attacker) => target switch
    {
        Troop => (WarKind.Troop, target),
        Npc { Guarded: null } => (WarKind.Npc, target),
        Npc => (WarKind.CityGuard, target),
        Mine mine => (WarKind.Mine, mine.Gatherer!),
        City city => (WarKind.PlayerCity, city.Garrison.FirstOrDefault() ?? target),
        Stronghold { Garrison: [var first, ..] } => (WarKind.Stronghold, first),
        Stronghold { IsCity: true } city => (WarKind.CityGuard, city.Champion ??= SendOutChampion(city, attacker)),
        _ => (WarKind.Stronghold, target),
    };

    private Npc SendOutChampion(Stronghold city, Troop attacker)
    {
        const float CellsFromCentre = 3;
        var towards = attacker.PositionAt(world.Now) - city.Position;
        var cell = Cell.At(city.Position + towards * (CellsFromCentre / MathF.Max(towards.Length(), 1)));
        return (Npc)world.Wilds.Place(new Npc(world.NextId("guard"), cell, Catalogue.Guard) { Guarded = city, Camp = city.Camp });
    }

    private void Engage(Troop troop)
    {
        troop.Next = null;
        if (troop.State == TroopState.Fighting)
            return;
        world.Marches.Stop(troop, TroopState.Fighting);
        world.Feed.Announce(troop);
    }

    private void FightRound(War war)
    {
        // Either side may have fallen in another war since the last round.
        if (!war.IsOver)
        {
            // Most wars are between computer players where nobody looks, and the blows are only described for those who do.
            List<object> blows = [];
            Strike(war.Attacker, 0, war.Defender, war.IsWatched ? blows : null);
            if (!war.IsOver)
                Strike(war.Defender, 1, war.Attacker, war.IsWatched ? blows : null);
            ++war.Round;
            if (war.IsWatched)
                war.Report(Message.WarRound, new { warReport = new { warId = war.Id, id = war.Round, time = world.Now, unitEventList = blows } });
        }
        if (war.IsOver)
            world.Agenda.After(IsWonByGuns(war) ? LastVolleyTime : LastShellsTime, () => End(war));
        else
            world.Agenda.After(RoundTime, () => FightRound(war));
    }

    private static bool IsWonByGuns(War war) => war.Attacker.Hp > 0 && war.Attacker.ConfigId != Catalogue.RocketTank;

    private void Strike(Unit striker, int strikerIndex, Unit victim, List<object>? blows)
    {
        var blow = world.Random.NextDouble() switch
        {
            < DodgeChance => Blow.Dodged,
            < DodgeChance + CriticalChance => Blow.Critical,
            _ => Blow.Plain,
        };
        double force =
            striker.Firepower * (1 + Spread * (2 * world.Random.NextDouble() - 1)) * (blow == Blow.Critical ? CriticalFactor : 1);
        int hurt = blow == Blow.Dodged ? 0 : Math.Min((int)force, victim.Hp);
        victim.Hp -= hurt;
        world.Feed.Touched(victim);
        if (blows == null)
            return;

        int id = 1 - strikerIndex;
        List<object> events =
            [new { id, type = HurtEvent, hurt, addType = blow, hp = victim.Hp, atkId = strikerIndex, skillId = 0, funcId = 0 }];
        if (victim.Hp == 0)
            events.Add(new { id, type = DeathEvent });
        blows.Add(new { id = strikerIndex, eventList = events });
    }

    private void End(War war)
    {
        bool attackerLost = war.Attacker.Hp == 0;
        Running.Remove(war);
        if (war.IsWatched)
            war.Report(Message.WarEnded, new { warId = war.Id, time = world.Now, atkIsDeath = attackerLost, defIsDeath = war.Defender.Hp == 0 });
        world.Agenda.After(AftermathTime, () => Settle(war));
    }

    /// <summary>Each side moves on once its last war is over.</summary>
    private void Settle(War war)
    {
        var (attacker, defender) = (war.Attacker, war.Defender);
        attacker.Wars.Remove(war);
        defender.Wars.Remove(war);
        bool raidIsOver = defender is City && defender.Hp == 0;
        if (defender.Hp == 0 && attacker.Hp > 0)
            world.Agenda.After(PromotionDelay, () => Promote(attacker));
        if (defender.Wars.Count == 0)
            SettleDefender(defender, attacker.Camp);
        if (raidIsOver)
            attacker.Order = Order.Home with { ReturnsAfterWar = true };
        if (attacker.Wars.Count == 0)
            Resume(attacker);
    }

    private void Promote(Troop troop) => world.Feed.Tell(troop.Owner, Message.TanksChanged, troop.Owner.Decorate(troop.ConfigId));

    private void SettleDefender(Unit defender, int attackingCamp)
    {
        switch (defender)
        {
            case Troop troop when troop.Hp == 0 || troop.State == TroopState.Fighting:
                Resume(troop);
                break;
            case Troop troop:
                world.Feed.Announce(troop);
                break;
            case Npc { Hp: 0 } npc:
                world.Wilds.Defeat(npc);
                if (npc.Guarded is { } city)
                    LoseGuard(city, attackingCamp);
                break;
            case Stronghold { Hp: 0 } stronghold:
                LoseGuard(stronghold, attackingCamp);
                break;
            case var _ when world.Holds(defender):
                defender.Hp = defender.MaxHp;
                world.Feed.Show(defender);
                break;
        }
    }

    private void LoseGuard(Stronghold stronghold, int attackingCamp)
    {
        (stronghold.Champion, stronghold.Hp) = (null, stronghold.MaxHp);
        if (--stronghold.GuardsLeft == 0)
        {
            stronghold.Capture(attackingCamp, world.Now);
            world.Masses.EndTaken(stronghold);
            stronghold.Garrison.FindAll(troop => troop.Wars.Count == 0).ForEach(world.Marches.SendHome);
        }
        world.Feed.Show(stronghold);
    }

    /// <summary>
    /// A survivor goes on with a siege or takes the mine it fought for; anything else it had to do is forgotten. One of a mass whose
    /// camp has taken the target goes home: it has won, and is not told that its mass is over.
    /// </summary>
    private void Resume(Troop troop)
    {
        if (troop.Order is { Aim: Aim.MassWar, Target: { } target } && target.Camp == troop.Camp)
            world.Marches.SendHome(troop);
        else if (troop.Hp > 0 && troop.Order.Target is Building or Mine)
            world.Marches.Arrive(troop);
        else
            world.Marches.Dismiss(troop);
    }
}
