using Salient.Sandbox.Map;
using Salient.Sandbox.Units;
using Salient.Sandbox.Wire;

namespace Salient.Sandbox.Rules;

/// <summary>The computer players. They live round the start and gather, hunt, patrol and skirmish there, but leave humans alone.</summary>
internal sealed class Computers
{
    private const int Range = 16;
    private const int HomeGround = 6;
    private const int Neighbours = 4;
    private const int Helpers = 2;
    private const int ShortestPause = 2500;
    private const int LongestPause = 9000;

    // The server's tick. However many computer players there are, no tick has more than so many of their thoughts.
    private const int SlotTime = 15;
    private const int ThoughtsPerSlot = 16;

    // Turning by this angle from one to the next spreads any number of cities evenly.
    private const float GoldenAngle = 2.39996f;

    private static readonly string[] Epithets = ["铁血", "疾风", "雷霆", "北境", "荒原", "赤焰", "苍狼", "磐石", "夜莺", "破晓", "孤星"];
    private static readonly string[] Titles = ["上尉", "猎手", "军团", "先锋", "元帅", "游骑", "卫士"];

    private readonly World world;
    private readonly List<Computer> computers = [];
    private readonly HashSet<Player> players = [];
    private readonly Dictionary<long, int> thoughtsBySlot = [];

    public Computers(World world, int count)
    {
        this.world = world;
        for (int i = 0; i < count; i++)
        {
            var player = world.Players.Found(NameOf(i), 1 + (i + 1) % Catalogue.Camps, SiteOf(i));
            player.Level = world.Random.Next(3, 16);
            var computer = new Computer(player, GroundOf(player, isNeighbour: i < Neighbours));
            computers.Add(computer);
            players.Add(player);
            ThinkAfter(computer, world.Random.Next(ShortestPause));
        }
    }

    /// <summary>Switching them off also takes their troops off the map, except those at war.</summary>
    public bool ArePlaying
    {
        get;
        set
        {
            field = value;
            if (value)
                return;
            foreach (var troop in computers.SelectMany(computer => computer.Player.Troops).Where(troop => troop is { IsAtHome: false, Wars: [] }))
            {
                world.Marches.PutAtHome(troop);
                world.Feed.Announce(troop);
            }
        }
    } = true;

    /// <summary>The nearest allies lend a troop each to a mass.</summary>
    public void AnswerCall(Mass mass) => world.Agenda.After(ShortestPause, () =>
    {
        const int Reach = 2 * Range;
        var around = Area.Around(mass.Target.Cell, Reach + 3);
        var allies = world.BuildingsNear(around).OfType<City>().Select(city => city.Owner)
            .Where(player => players.Contains(player) && player.Camp == mass.Camp && DistanceTo(mass.Target, player.City) < Reach);
        foreach (var ally in allies.OrderBy(player => DistanceTo(mass.Target, player.City)).Take(ArePlaying ? Helpers : 0))
            Try(ally.Troops[2], new Order(Aim.Mass, mass.Target) { ReturnsAfterWar = true });
    });

    private static string NameOf(int index)
    {
        int round = index / (Epithets.Length * Titles.Length);
        return Epithets[index % Epithets.Length] + Titles[index % Titles.Length] + (round > 0 ? round + 1 : "");
    }

    private float DistanceTo(Unit a, Unit b) => Vector2.Distance(a.PositionAt(world.Now), b.PositionAt(world.Now));

    private Cell SiteOf(int index)
    {
        const float NearestDistance = 9.5f;
        const float Spacing = 5;
        var start = world.Layout.StartCell;
        var (sin, cos) = MathF.SinCos(index * GoldenAngle);
        var wished = Cell.At(start.Centre + new Vector2(cos, sin) * (NearestDistance + Spacing * MathF.Sqrt(index)));
        // The start itself is kept for the first human.
        return Enumerable.Range(0, Range).Select(distance => world.Players.FindSite(wished, distance))
            .First(site => !City.BlockAt(site).Overlaps(Area.Around(start, HomeGround)));
    }

    /// <summary>Puts the next thought off to the first slot of time after the pause that still has room for it.</summary>
    private void ThinkAfter(Computer computer, int pause)
    {
        long slot = (world.Now + pause) / SlotTime;
        while (thoughtsBySlot.GetValueOrDefault(slot) >= ThoughtsPerSlot)
            slot++;
        thoughtsBySlot[slot] = thoughtsBySlot.GetValueOrDefault(slot) + 1;
        long time = Math.Max(world.Now + pause, slot * SlotTime);
        world.Agenda.At(time, () => Think(computer, slot));
    }

    private void Think(Computer computer, long slot)
    {
        if (--thoughtsBySlot[slot] == 0)
            thoughtsBySlot.Remove(slot);
        var player = computer.Player;
        ThinkAfter(computer, world.Random.Next(ShortestPause, LongestPause));
        // The heavy troop is kept for the allies' masses.
        var troop = world.Pick([player.Troops[0], player.Troops[1], player.Troops[3], player.Troops[4]]);
        bool isBusyEnough = troop.IsAtHome && player.Troops.Count(other => !other.IsAtHome) >= 2;
        if (ArePlaying && troop.State == TroopState.Idle && !isBusyEnough && Choose(troop, computer.Ground) is { } order)
            Try(troop, order);
    }

    /// <summary>
    /// The nearest few go about their business on the screen that a newcomer first sees; the rest round their own cities.
    /// </summary>
    private Area GroundOf(Player player, bool isNeighbour) => isNeighbour
        ? Area.Around(world.Layout.StartCell.Offset(0, 2), HomeGround, HomeGround - 2)
        : Area.Around(player.City.Cell, Range);

    private Order? Choose(Troop troop, Area ground)
    {
        bool hasLoitered = !troop.IsAtHome && world.Random.Next(2) == 0;
        if (troop.Hp < troop.MaxHp || hasLoitered)
            return Order.Home;
        if (troop.IsGatherer)
            return Visit(troop, world.Wilds.In(ground).Where(unit => unit is Mine { Gatherer: null }));
        return world.Random.NextDouble() switch
        {
            < 0.45 => Visit(troop, world.Wilds.In(ground).Where(unit => unit is Npc { Wars: [], ConfigId: < Catalogue.EliteMonster })),
            < 0.65 => Visit(troop, world.TroopsNear(ground)
                .Where(other => players.Contains(other.Owner) && other.Camp != troop.Camp && other.IsIn(ground, world.Now))
                .Where(other => other is { IsExposed: true, IsGatherer: false, Wars: [] })),
            _ => Patrol(troop, ground),
        };
    }

    /// <summary>One of the nearest targets that is in the same section, and neither on a human's doorstep nor anybody's goal yet.</summary>
    private Order? Visit(Troop troop, IEnumerable<Unit> candidates)
    {
        const int Shortlist = 3;
        var targets = candidates
            .Where(unit => IsInSectionOf(troop, unit.Cell) && unit.OrdersOn == 0)
            .Where(unit => unit is Troop || world.Wilds.IsCommon(unit.Cell) || !IsOnDoorstep(unit.Cell))
            .OrderBy(unit => DistanceTo(unit, troop)).Take(Shortlist).ToList();
        return targets.Count == 0 ? null : Order.For(troop, world.Pick(targets));
    }

    /// <summary>Whether the cell lies by the start or by a human's city, where the computer players leave the wilds to the humans.</summary>
    private bool IsOnDoorstep(Cell cell)
    {
        const int Doorstep = HomeGround + 2;
        return Area.Around(world.Layout.StartCell, Doorstep).Contains(cell) || world.AnyBuildingNear(Area.Around(cell, Doorstep),
            building => building is City { Owner.IsHuman: true } && Area.Around(building.Cell, Doorstep).Contains(cell));
    }

    private Order? Patrol(Troop troop, Area ground)
    {
        var (min, max) = ground;
        var goal = new Cell(world.Random.Next(min.Column, max.Column + 1), world.Random.Next(min.Row, max.Row + 1));
        var room = Area.Around(goal, 1);
        bool isFree = IsInSectionOf(troop, goal) && world.Grid.IsBuildable(goal) && !world.IsBuiltOn(room)
            && world.Wilds.In(room).Count == 0;
        return isFree ? Order.Move(goal.Centre) : null;
    }

    private bool IsInSectionOf(Troop troop, Cell cell) => world.Grid.SectionOf(cell) == world.Grid.SectionOf(troop.Owner.City.Cell);

    /// <returns>False when the order was refused, which a computer player simply accepts.</returns>
    private bool Try(Troop troop, Order order)
    {
        try
        {
            world.Orders.Give(troop, order);
            return true;
        }
        catch (Refusal)
        {
            return false;
        }
    }
}

/// <summary>A computer player, with the ground on which it goes about its business.</summary>
internal sealed record Computer(Player Player, Area Ground);
