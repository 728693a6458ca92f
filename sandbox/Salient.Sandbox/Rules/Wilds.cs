using Salient.Sandbox.Map;
using Salient.Sandbox.Units;

namespace Salient.Sandbox.Rules;

/// <summary>The mines and NPC troops. The map is stocked block by block, from the seed, as anybody comes to look.</summary>
internal sealed class Wilds(World world)
{
    // Divides the map's side, so that a block lies either wholly on the map or wholly off it.
    private const int BlockSize = 20;

    // A block is cut into plots, each with at most one thing in it, which keeps things apart.
    private const int PlotSize = 5;
    private const double StockedShare = 0.62;
    private const double MineShare = 0.42;
    private const double EliteShare = 0.07;
    private const float CellsPerLevel = 9;
    private const int RespawnTime = 25_000;

    private readonly Dictionary<Cell, List<Unit>> blocks = [];

    /// <summary>Laid out by hand round the first city, so that every newcomer has one of each kind in sight.</summary>
    private static IEnumerable<(int East, int North, int ConfigId)> Welcome =>
    [
        (5, 2, Catalogue.WeakestMonster), (-4, 4, Catalogue.WeakestMonster + 1), (1, 8, Catalogue.EliteMonster),
        (-3, -1, 11), (4, -2, 21), (7, 6, 32),
    ];

    /// <summary>Also in a newcomer's sight, but open to the computer players, who would otherwise all be busy off screen.</summary>
    private static IEnumerable<(int East, int North, int ConfigId)> Commons =>
        [(-1, 5, Catalogue.WeakestMonster + 2), (-6, 1, Catalogue.WeakestMonster + 1), (4, 6, 12)];

    private Area WelcomeArea => Area.Around(world.Layout.StartCell, 9);

    public List<Unit> In(Area area)
    {
        // Asked at every thought of every computer player, so it fills a list and builds no chain of queries.
        List<Unit> found = [];
        foreach (var block in new Area(BlockOf(area.Min), BlockOf(area.Max)).Cells)
        {
            foreach (var unit in Block(block))
            {
                if (area.Contains(unit.Cell))
                    found.Add(unit);
            }
        }
        return found;
    }

    public bool IsCommon(Cell cell) => Commons.Any(spot => world.Layout.StartCell.Offset(spot.East, spot.North) == cell);

    public Unit Place(Unit unit)
    {
        Block(BlockOf(unit.Cell)).Add(unit);
        world.Add(unit);
        world.Feed.Show(unit);
        return unit;
    }

    public void Remove(Unit unit)
    {
        Block(BlockOf(unit.Cell)).Remove(unit);
        world.Forget(unit);
        world.Feed.Hide(unit);
        if (unit is Mine { Gatherer: { } gatherer } mine)
            Evict(mine, gatherer);
    }

    public void Clear(Area area) => In(area).ForEach(Remove);

    /// <summary>Takes a beaten formation away, and brings another like it after a while.</summary>
    public void Defeat(Npc npc)
    {
        if (!world.Holds(npc))
            return;
        Remove(npc);
        if (npc.Guarded == null)
            world.Agenda.After(RespawnTime, () => Respawn(npc));
    }

    /// <summary>A gatherer whose mine is gone stops. It lets go of the mine first, or leaving would show the mine again.</summary>
    private void Evict(Mine mine, Troop gatherer)
    {
        mine.Gatherer = null;
        world.Marches.FinishGathering(gatherer);
    }

    private static Cell BlockOf(Cell cell) => new(cell.Column / BlockSize, cell.Row / BlockSize);

    private void Respawn(Npc beaten)
    {
        if (world.TroopsNear(beaten.Footprint).Exists(troop => troop.IsIn(beaten.Footprint, world.Now) && troop.March == null))
            world.Agenda.After(RespawnTime, () => Respawn(beaten));
        else if (!world.IsBuiltOn(beaten.Footprint))
            Place(new Npc(world.NextId("npc"), beaten.Cell, beaten.ConfigId));
    }

    private List<Unit> Block(Cell block)
    {
        if (!blocks.TryGetValue(block, out var units))
        {
            blocks[block] = units = [.. Stock(block).Where(unit => world.IsOpenGround(unit.Footprint))];
            units.ForEach(world.Add);
        }
        return units;
    }

    private IEnumerable<Unit> Stock(Cell block)
    {
        // Past the map's edge a cell has the id of one on the map, and so would its mine or NPC troop: that ground stays empty.
        var origin = new Cell(block.Column * BlockSize, block.Row * BlockSize);
        if (!origin.IsOnMap)
            yield break;

        var random = new Random(unchecked(world.Seed * 7919 + block.Id));
        const int Plots = BlockSize / PlotSize;
        for (int plot = 0; plot < Plots * Plots; plot++)
        {
            var corner = origin.Offset(plot % Plots * PlotSize, plot / Plots * PlotSize);
            var cell = corner.Offset(random.Next(1, PlotSize - 1), random.Next(1, PlotSize - 1));
            bool isKeptClear = WelcomeArea.Contains(cell)
                || world.Layout.Clearings.Any(site => Area.Around(site.Place, site.Radius).Contains(cell));
            if (random.NextDouble() < StockedShare && !isKeptClear)
                yield return Make(cell, Draw(cell, random));
        }
        foreach (var (east, north, configId) in Welcome.Concat(Commons))
        {
            if (world.Layout.StartCell.Offset(east, north) is var cell && BlockOf(cell) == block)
                yield return Make(cell, configId);
        }
    }

    /// <summary>Levels rise with the distance from the start.</summary>
    private int Draw(Cell cell, Random random)
    {
        int highest = 1 + (int)(Vector2.Distance(cell.Centre, world.Layout.StartCell.Centre) / CellsPerLevel);
        return random.NextDouble() switch
        {
            < MineShare => 10 * random.Next(1, 4) + 1 + random.Next(Math.Min(highest, 3)),
            < MineShare + EliteShare => Catalogue.EliteMonster,
            _ => Catalogue.WeakestMonster + random.Next(Math.Min(highest, Catalogue.MonsterLevels)),
        };
    }

    private static Unit Make(Cell cell, int configId) =>
        configId < Catalogue.WeakestMonster ? new Mine($"mine_at_{cell.Id}", cell, configId) : new Npc($"npc_at_{cell.Id}", cell, configId);
}
