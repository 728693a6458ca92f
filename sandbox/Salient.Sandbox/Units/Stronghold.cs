using Salient.Sandbox.Map;

namespace Salient.Sandbox.Units;

/// <summary>A system city, pass or strong point: it belongs to the camp that last beat all its guards.</summary>
internal sealed class Stronghold : Building
{
    private const int MassStatus = 2;
    private const int WarStatus = 3;

    private readonly Site site;

    public Stronghold(Site site, UnitType type) : base(site.Id.ToString(), type, Catalogue.OfMonster(Catalogue.Guard))
    {
        this.site = site;
        (Position, Camp, ConfigId, GuardsLeft) = (site.Place.Centre, site.Camp, Catalogue.Guard, site.Guards);
    }

    /// <summary>A pass lets everybody through, whoever holds it.</summary>
    public bool IsPass { get; init; }

    public int GuardsLeft { get; set; }

    /// <summary>The guard that stands before a system city's walls while it is attacked.</summary>
    public Npc? Champion { get; set; }

    public long CapturedAt { get; private set; }

    /// <summary>When the present siege is expected to be over; 0 without one.</summary>
    public long BesiegedUntil { get; set; }

    public bool IsCity => Type == UnitType.SystemCity && !IsPass;
    public override string Name => site.Name;
    public override Area Footprint => Area.Around(Cell, Type == UnitType.SystemCity ? 3 : 2);
    public override float Reach => IsCity ? 6 : 3.5f;

    public void Capture(int camp, long now) => (Camp, CapturedAt, GuardsLeft, Hp, BesiegedUntil) = (camp, now, site.Guards, MaxHp, 0);

    public override long ChangesAt(long now) => Earliest(now, BesiegedUntil);

    public override object Describe(long now) => new
    {
        type = Type,
        id = Id,
        name = Name,
        campId = Camp,
        campFlag = Camp,
        gridId = Cell.Id,
        level = site.Level,
        hp = Hp,
        maxHp = MaxHp,
        liberateTime = Type == UnitType.StrongPoint ? CapturedAt : (long?)null,
        noCreateNpcNum = IsPass ? (int?)null : GuardsLeft,
        massMap = MassMap,
        cityStatus = new { statusMap = Statuses(now) },
    };

    private Dictionary<int, long> Statuses(long now) =>
        Type == UnitType.StrongPoint ? []
        : BesiegedUntil > now ? new() { [WarStatus] = BesiegedUntil }
        : Masses.Count > 0 ? new() { [MassStatus] = Masses[0].LaunchTime }
        : [];
}
