/*
 * Checks that the overview answers kept for a camp match, byte for byte, what would be written
 * from the world at that moment, and that an answer is reused as the same object while nothing it
 * shows has changed. A property test plays random changes through Make and compares kept.For with
 * Fresh after each one; a second test follows object identity through shields and time. A change
 * to a building must be announced with kept.Changed before the next For, while the passing of time
 * and the founding of cities go unannounced, so the kept overview has to notice those by itself.
 */
using CsCheck;
using Salient.Sandbox.Map;
using Salient.Sandbox.Rules;
using Salient.Sandbox.Units;
using Salient.Sandbox.Wire;

namespace Salient.Sandbox.Tests;

public sealed class KeptOverviewTests
{
    private const int Camps = 2;
    private const int MostCities = 3;
    /// <summary>
    /// Changes set their ends in whole seconds and time passes in half seconds, so a run can stop
    /// before, on or after an end.
    /// </summary>
    private const int MillisecondsPerStep = 500;

    private static readonly WorldGrid Grid = new(_ => 101);

    private static readonly WorldLayout Layout = new(
        new([100, 100]), [], Passes: [new([142, 120], 1011)], Cities: [new([85, 90], 1001)],
        StrongPoints: [new([115, 90], 2001, Guards: 2)]);

    private enum Change { Shield, Call, Siege, Hurt, Capture, Mass, Found, Pass }

    [Fact]
    public void AKeptAnswerHasTheBytesOfOneWrittenAfreshWhateverChangesAndHoweverTimePasses() =>
        Gen.Select(Gen.Enum<Change>(), Gen.Int[0, 20], Gen.Int[0, 12]).Array[1, 40].Sample(changes =>
        {
            // Each camp has fewer cities than an answer lists, until some are founded.
            var (world, kept) = Open(citiesPerCamp: MostCities - 1);
            // One world carries the whole sequence, so later changes meet shields, sieges and
            // masses left by earlier ones. Both camps are compared after each step, because a
            // stronghold appears in the answers of both.
            foreach (var (change, target, amount) in changes)
            {
                Make(world, kept, change, target, amount);
                for (int camp = 1; camp <= Camps; camp++)
                {
                    var answer = kept.For(camp, world.Now);
                    var fresh = Fresh(world, camp);
                    Assert.Equal(Response.Text(fresh), answer.Text);
                    Assert.Equal(Response.Frame(Message.Overview, fresh), answer.Frame);
                }
            }
        });

    [Fact]
    public void AnAnswerThatStaysTrueIsSentAgainAsItWasUntilAShownBuildingChangesOrAStatusInItRunsOut()
    {
        // With four cities per camp and three listed, index MostCities is the one city of camp 1
        // that its answer leaves out.
        var (world, kept) = Open(citiesPerCamp: MostCities + 1);
        var first = kept.For(1, world.Now);

        // Neither a city of another camp nor one beyond the first few is in the answer.
        Shield(world, kept, CitiesOf(world, 2)[0], seconds: 5);
        Shield(world, kept, CitiesOf(world, 1)[MostCities], seconds: 5);
        Pass(world, seconds: 10);
        // The ten seconds also outlast both five-second shields, so neither their start nor their
        // end may replace the answer.
        Assert.Same(first, kept.For(1, world.Now));

        Shield(world, kept, CitiesOf(world, 1)[0], seconds: 5);
        var shielded = kept.For(1, world.Now);
        Assert.NotSame(first, shielded);
        Pass(world, seconds: 4);
        Assert.Same(shielded, kept.For(1, world.Now));
        // Four seconds and one make exactly the five of the shield, so the status must count as
        // over at its very end. Nothing calls Changed here; only the clock can make the answer
        // stale.
        Pass(world, seconds: 1);
        Assert.NotSame(shielded, kept.For(1, world.Now));
    }

    private static (World World, KeptOverview Kept) Open(int citiesPerCamp)
    {
        // Faults are rethrown at once, so an error inside the world fails the test instead of
        // being swallowed.
        var world = new World(new GameOptions(Layout, Grid) { Players = 0, OnFault = fault => throw fault });
        for (int city = 0; city < citiesPerCamp * Camps; city++)
            Found(world, camp: 1 + city % Camps);
        return (world, new KeptOverview(world, MostCities));
    }

    /// <summary>Changes the world as the rules do, and tells the kept overview of it as the feed does.</summary>
    private static void Make(World world, KeptOverview kept, Change change, int target, int amount)
    {
        var cities = world.Buildings.OfType<City>().ToList();
        var strongholds = world.Buildings.OfType<Stronghold>().ToList();
        // The remainder folds any target onto an existing building: with 4 cities, target 7 picks
        // index 3. This needs at least one city and one stronghold, which Open and Layout supply.
        var (city, stronghold) = (cities[target % cities.Count], strongholds[target % strongholds.Count]);
        // An amount of 3 ends 3000 ms from now, or six steps of Pass; an amount of 0 ends at this
        // very moment.
        long later = world.Now + amount * MillisecondsPerStep * 2;
        switch (change)
        {
            case Change.Shield:
                Shield(world, kept, city, amount);
                break;
            case Change.Call:
                city.Call = new RelocationCall(later, maxTimes: 3);
                kept.Changed(city);
                break;
            case Change.Siege:
                stronghold.BesiegedUntil = later;
                kept.Changed(stronghold);
                break;
            case Change.Hurt:
                Building hurt = target % 2 == 0 ? city : stronghold;
                hurt.Hp = Math.Max(0, hurt.Hp - amount);
                kept.Changed(hurt);
                break;
            case Change.Capture:
                // An amount of 3 gives camp 2 and 4 gives camp 1, so a capture may also go to the
                // camp that already holds the stronghold.
                stronghold.Capture(1 + amount % Camps, world.Now);
                kept.Changed(stronghold);
                break;
            // The guarded case has to stand before the plain one: a stronghold with masses is
            // cleared, one without gets a mass, so repeated draws cover both the appearing and the
            // vanishing.
            case Change.Mass when stronghold.Masses.Count > 0:
                stronghold.Masses.Clear();
                kept.Changed(stronghold);
                break;
            case Change.Mass:
                stronghold.Masses.Add(new Mass($"mass_{target}", stronghold, 1 + amount % Camps, later));
                kept.Changed(stronghold);
                break;
            case Change.Found:
                // A new building is found by the overview itself, as the world has no word for it.
                Found(world, camp: 1 + amount % Camps);
                break;
            case Change.Pass:
                // Half seconds, so that time often comes to the very millisecond at which a status ends.
                world.Agenda.AdvanceTo(world.Now + amount * MillisecondsPerStep, fault => throw fault);
                break;
        }
    }

    /// <summary>The overview as it is written from nothing: every stronghold, then the first cities of the camp.</summary>
    private static object Fresh(World world, int camp)
    {
        long now = world.Now;
        // Sorting by Serial before taking fixes which cities are listed, so a city founded later
        // cannot push out an earlier one once the list is full.
        var cities = CitiesOf(world, camp).OrderBy(city => city.Serial).Take(MostCities);
        // Select runs only when the answer is serialized, and again for each serialization; the
        // captured now keeps the text and the frame at the same moment.
        return new { mapElements = world.Buildings.OfType<Stronghold>().Concat<Building>(cities).Select(building => building.Describe(now)) };
    }

    private static List<City> CitiesOf(World world, int camp) => [.. world.Buildings.OfType<City>().Where(city => city.Camp == camp)];

    private static void Found(World world, int camp) =>
        world.Players.Found($"player{world.Buildings.Count}", camp, world.Players.FindSite(Layout.StartCell));

    private static void Shield(World world, KeptOverview kept, City city, int seconds)
    {
        world.Players.Shield(city, TimeSpan.FromSeconds(seconds));
        kept.Changed(city);
    }

    private static void Pass(World world, int seconds) => world.Agenda.AdvanceTo(world.Now + seconds * 1000L, fault => throw fault);
}
