using Salient.Sandbox.Map;
using Salient.Sandbox.Units;
using Salient.Sandbox.Wire;

namespace Salient.Sandbox.Rules;

/// <summary>Everything that there is in the game, and the rules that act on it. Whoever touches it holds its lock.</summary>
internal sealed class World
{
    private readonly Dictionary<string, Unit> units = [];
    private readonly BlockIndex<Building> buildingsByBlock = new();
    private readonly BlockIndex<Troop> troopsByBlock = new();
    private int lastId;
    private int lastSerial;

    public World(GameOptions options)
    {
        (Layout, Grid, Seed) = (options.Layout, options.Grid, options.Seed);
        Random = new Random(Seed);
        Agenda = new Agenda(options.Time.GetUtcNow().ToUnixTimeMilliseconds());
        (Feed, Wilds, Players) = (new(this), new(this), new(this));
        (Orders, Marches, Masses, Wars) = (new(this), new(this), new(this), new(this));

        foreach (var site in Layout.Cities)
            Add(new Stronghold(site, UnitType.SystemCity));
        foreach (var site in Layout.Passes)
            Add(new Stronghold(site, UnitType.SystemCity) { IsPass = true });
        foreach (var site in Layout.StrongPoints)
            Add(new Stronghold(site, UnitType.StrongPoint));
        Computers = new Computers(this, options.Players);
    }

    public WorldLayout Layout { get; }
    public WorldGrid Grid { get; }
    public int Seed { get; }
    public Random Random { get; }
    public Agenda Agenda { get; }
    public long Now => Agenda.Now;

    public List<Session> Sessions { get; } = [];
    public List<Building> Buildings { get; } = [];
    public List<Troop> Troops { get; } = [];

    public Feed Feed { get; }
    public Wilds Wilds { get; }
    public Players Players { get; }
    public Orders Orders { get; }
    public Marches Marches { get; }
    public Masses Masses { get; }
    public Wars Wars { get; }
    public Computers Computers { get; }

    /// <summary>Keeps the messages of one player, in the scenario that has asked for it.</summary>
    public Saboteur? Saboteur { get; set; }

    public string NextId(string kind) => $"{kind}_{++lastId}";

    public Unit? Find(string id) => units.GetValueOrDefault(id);

    public bool Holds(Unit unit) => Find(unit.Id) == unit;

    /// <summary>The building, mine or NPC troop that this cell names.</summary>
    public Unit? ElementAt(Cell cell) =>
        BuildingsNear(Bounds.Of(cell)).Find(building => building.Cell == cell) ?? Wilds.In(Area.Around(cell, 0)).FirstOrDefault();

    /// <summary>What stands near a line. Along a long one only the buildings, so as not to stock half the map.</summary>
    public List<Unit> ElementsAlong(Vector2 from, Vector2 to)
    {
        const float LongLine = 40;
        var area = Area.Spanning(Cell.At(from), Cell.At(to)).Widened(2);
        List<Unit> elements = [];
        foreach (var building in BuildingsNear(area))
        {
            if (building.Footprint.Overlaps(area))
                elements.Add(building);
        }
        if (Vector2.Distance(from, to) < LongLine)
            elements.AddRange(Wilds.In(area));
        return elements;
    }

    /// <summary>Ground on which something may be built: wholly on the map, open everywhere, and no other building's.</summary>
    public bool IsOpenGround(Area area, Building? except = null) =>
        area.IsOnMap && !IsBuiltOn(area, except) && area.Cells.All(Grid.IsBuildable);

    public bool IsBuiltOn(Area area, Building? except = null) =>
        buildingsByBlock.Exists(area, building => building != except && building.Footprint.Overlaps(area));

    /// <summary>Whether a building that may stand on the area passes the test. Nothing is allocated for the question.</summary>
    public bool AnyBuildingNear(Area area, Func<Building, bool> test) => buildingsByBlock.Exists(area, test);

    /// <summary>The buildings that may stand on the area, and perhaps a few more, in the order of <see cref="Buildings"/>.</summary>
    public List<Building> BuildingsNear(Area area) => buildingsByBlock.Near(area);

    /// <summary>The troops that may be on the area or heading through it, or promised a place there, and perhaps a few more,
    /// in the order of <see cref="Troops"/>.</summary>
    public List<Troop> TroopsNear(Area area) => troopsByBlock.Near(area);

    public void Add(Unit unit)
    {
        units.Add(unit.Id, unit);
        unit.Serial = ++lastSerial;
        if (unit is Building building)
        {
            Buildings.Add(building);
            building.Moved = _ => buildingsByBlock.Put(building, building.Footprint);
        }
        if (unit is Troop troop)
        {
            Troops.Add(troop);
            troop.Moved = _ => troopsByBlock.Put(troop, troop.Whereabouts);
        }
        unit.Moved?.Invoke(unit);
    }

    public void Forget(Unit wild) => units.Remove(wild.Id);

    /// <summary>
    /// Takes a building or a troop off the map for good, out of every list and index that holds it. The lists stay in the order
    /// in which the world received their units, which is that of their serials.
    /// </summary>
    public void Remove(Unit unit)
    {
        units.Remove(unit.Id);
        unit.Moved = null;
        if (unit is Building building)
        {
            Buildings.RemoveOrdered(building, SerialOf);
            buildingsByBlock.Put(building, null);
        }
        if (unit is Troop troop)
        {
            Troops.RemoveOrdered(troop, SerialOf);
            troopsByBlock.Put(troop, null);
        }
    }

    private static int SerialOf(Unit unit) => unit.Serial;

    public T Pick<T>(IReadOnlyList<T> choices) => choices[Random.Next(choices.Count)];
}
