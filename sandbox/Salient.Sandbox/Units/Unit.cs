using Salient.Sandbox.Map;
using Salient.Sandbox.Rules;

namespace Salient.Sandbox.Units;

/// <summary>The "type" of a map element on the wire.</summary>
internal enum UnitType { Troop = 1, SystemCity, PlayerCity, Npc, Mine, StrongPoint }

/// <summary>Anything that stands or moves on the map.</summary>
internal abstract class Unit(string id, UnitType type, Strength strength)
{
    public string Id => id;
    public UnitType Type => type;
    public virtual int Camp { get; set; }
    public virtual string Name => "";
    public int ConfigId { get; init; }

    /// <summary>Where it stands, or where its march began.</summary>
    public Vector2 Position
    {
        get;
        set
        {
            field = value;
            Moved?.Invoke(this);
        }
    }

    /// <summary>Hears of each change to the cells on which the unit may be found, so that the world's indexes keep up with it.</summary>
    public Action<Unit>? Moved { get; set; }

    /// <summary>Where it came in the order in which the world received its units.</summary>
    public int Serial { get; set; }

    /// <summary>How many troops have orders that name it.</summary>
    public int OrdersOn { get; set; }

    public virtual Cell Cell => Cell.At(Position);

    /// <summary>The cells on which nothing else may be placed.</summary>
    public virtual Area Footprint => Area.Around(Cell, 1);

    /// <summary>How many cells from its centre others stand to fight it.</summary>
    public virtual float Reach => 2.5f;

    /// <summary>How many cells from its centre a passing formation keeps.</summary>
    public virtual float Clearance => 1.1f;

    public int Hp { get; set; } = strength.Hp;
    public int MaxHp => strength.Hp;
    public int Firepower => strength.Firepower;
    public List<War> Wars { get; } = [];
    public List<Mass> Masses { get; } = [];

    /// <summary>Camps by mass id, or nothing.</summary>
    protected object? MassMap => Masses.Count == 0 ? null : Masses.ToDictionary(mass => mass.Id, mass => mass.Camp);

    public virtual Vector2 PositionAt(long now) => Position;

    public virtual bool IsIn(Area area, long now) => area.Overlaps(Footprint);

    /// <summary>The whole element as the wire has it.</summary>
    public abstract object Describe(long now);

    public static object Point(Vector2 position) => new { x = Math.Round(position.X, 2), y = Math.Round(position.Y, 2) };
}
