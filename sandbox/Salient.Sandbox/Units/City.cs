using Salient.Sandbox.Map;

namespace Salient.Sandbox.Units;

/// <summary>A player's city. It covers two cells each way, is named by the south-western one, and has its player's id.</summary>
internal sealed class City : Building
{
    private const int ShieldStatus = 1;

    public City(Player owner, Cell cell) : base(owner.Id.ToString(), UnitType.PlayerCity, Catalogue.Walls)
    {
        Owner = owner;
        MoveTo(cell);
    }

    public Player Owner { get; }
    public long ShieldedUntil { get; set; }

    /// <summary>The last call to allies that the city made, running or not; none at first.</summary>
    public RelocationCall? Call { get; set; }
    public override int Camp => Owner.Camp;
    public override string Name => Owner.Name;
    public override Cell Cell => Cell.At(Position).Offset(-1, -1);
    public override Area Footprint => BlockAt(Cell);

    public static Area BlockAt(Cell cell) => new Area(cell, cell.Offset(1, 1)).Widened(1);

    public void MoveTo(Cell cell) => Position = new Vector2(cell.Column + 1, cell.Row + 1);

    public override long ChangesAt(long now) => Earliest(now, ShieldedUntil, Call?.EndTime ?? 0);

    public override object Describe(long now) => new
    {
        type = Type,
        id = Id,
        playerId = Owner.Id,
        name = Name,
        campId = Camp,
        gridId = Cell.Id,
        level = Owner.Level,
        wallLevel = Owner.Level,
        skin = 1,
        hp = Hp,
        maxHp = MaxHp,
        cityStatus = ShieldedUntil > now ? new { statusMap = new Dictionary<int, long> { [ShieldStatus] = ShieldedUntil } } : null,
        relocationCall = Call is { } call && now < call.EndTime
            ? new { playerId = Owner.Id, maxTimes = call.MaxTimes, endTime = call.EndTime, replyTimes = call.ReplyTimes }
            : null,
    };
}
