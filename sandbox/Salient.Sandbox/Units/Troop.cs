using Salient.Sandbox.Map;
using Salient.Sandbox.Rules;

namespace Salient.Sandbox.Units;

/// <summary>The "troopState" on the wire.</summary>
internal enum TroopState { Idle = 0, Marching = 2, Fighting = 3, Gathering = 4, Retreating = 5, Garrisoned = 7, Massing = 8, Scouting = 9 }

/// <summary>One formation of one player's tanks.</summary>
internal sealed class Troop : Unit
{
    private const int CityCells = 4;
    private const int YieldPerLevel = 1000;

    private readonly int slot;

    public Troop(Player owner, int slot, int tankId) : base($"{owner.Id}_{slot + 1}", UnitType.Troop, Catalogue.OfTank(tankId)) =>
        (Owner, this.slot, ConfigId, Position) = (owner, slot, tankId, owner.City.Position);

    public Player Owner { get; }
    public TroopState State { get; set; }

    public bool IsAtHome
    {
        get;
        set
        {
            field = value;
            Moved?.Invoke(this);
        }
    } = true;

    public Order Order
    {
        get;
        set
        {
            if (field.Target is { } before)
                before.OrdersOn--;
            if (value.Target is { } after)
                after.OrdersOn++;
            field = value;
        }
    } = Order.None;

    public March? March
    {
        get;
        set
        {
            field = value;
            Moved?.Invoke(this);
        }
    }

    /// <summary>The place by a target that the client was last told to send the troop to, until the order for that comes.</summary>
    public Vector2? PromisedPlace
    {
        get;
        set
        {
            field = value;
            Moved?.Invoke(this);
        }
    }

    /// <summary>
    /// Every cell on which the troop stands, may march or has been promised a place; null while it is at home without a promise.
    /// </summary>
    public Area? Whereabouts
    {
        get
        {
            var ground = IsAtHome ? (Area?)null : March?.Bounds.Including(Cell) ?? Bounds.Of(Cell);
            if (PromisedPlace is not { } place)
                return ground;
            var promised = Cell.At(place);
            return ground?.Including(promised) ?? Bounds.Of(promised);
        }
    }

    /// <summary>What the troop does next by itself. Setting another calls the earlier one off.</summary>
    public Appointment? Next
    {
        get;
        set
        {
            field?.Cancel();
            field = value;
        }
    }

    public bool IsGatherer => ConfigId == Catalogue.GathererTank;

    /// <summary>In a city or a mine, and so not on the map.</summary>
    public bool IsIndoors => IsAtHome || State is TroopState.Garrisoned or TroopState.Gathering;

    /// <summary>Out in the open, where an enemy can get at it.</summary>
    public bool IsExposed => !IsAtHome && Hp > 0 && State is not (TroopState.Garrisoned or TroopState.Gathering or TroopState.Scouting);

    public override int Camp => Owner.Camp;
    public override string Name => Owner.Name;

    public override Vector2 PositionAt(long now) => March?.PositionAt(now) ?? Position;

    public override bool IsIn(Area area, long now) => !IsIndoors && (March?.Crosses(area, now) ?? area.Contains(Cell));

    /// <summary>As others see it: of a long march, only the corners ahead and an outline of the rest.</summary>
    public override object Describe(long now) => Describe(now, withStateEnd: false, isOwnersView: false);

    /// <summary>As that player sees it: the owner is told the whole way.</summary>
    public object DescribeTo(Player viewer, long now) => Describe(now, withStateEnd: false, isOwnersView: viewer == Owner);

    /// <summary>As the owner sees it, but without the way, which the owner has been told already.</summary>
    public object DescribeWithoutWay(long now) => Describe(now, withStateEnd: false, isOwnersView: true, withWay: false);

    /// <summary>The end of the state restarts the client's radar effect whenever it is read, so it only goes out with a change.</summary>
    /// <param name="isOwnersView">Whether the whole way is given, which only the owner needs: nobody else's answers may grow with it.</param>
    public object Describe(long now, bool withStateEnd, bool isOwnersView, bool withWay = true) => new
    {
        type = Type,
        id = Id,
        playerId = Owner.Id,
        name = Name,
        campId = Camp,
        index = slot % CityCells,
        troopType = IsGatherer ? 2 : 1,
        troopState = State,
        isInHome = IsAtHome,
        garrisonOut = false,
        stateEndTime = withStateEnd ? State is TroopState.Retreating or TroopState.Scouting ? Next?.Time ?? 0 : 0 : (long?)null,
        troopLoc = new { point = Point(PositionAt(now)) },
        troopTank =
            new { id = ConfigId, hp = Hp, maxHp = MaxHp, isDeath = false, armyId = ConfigId, armyType = Catalogue.ArmyTypeOf(ConfigId) },
        targetType = Order.Aim,
        troopTarget = DescribeTarget(),
        troopWay = withWay ? March?.Describe(now, isWhole: isOwnersView) : null,
        troopGather = State == TroopState.Gathering && Order.Target is Mine mine ? DescribeGathering(mine) : null,
    };

    private object DescribeTarget() => new
    {
        type = Order.Aim,
        id = Order.Target?.Id ?? "",
        gridId = Order.Target?.Cell.Id ?? 0,
        massId = Order.Mass?.Id ?? "",
        massType = Order.Mass?.Kind,
        playerNum = Order.Mass?.Troops.DistinctBy(troop => troop.Owner).Count(),
    };

    private object DescribeGathering(Mine mine) => new
    {
        mineId = mine.ConfigId,
        mineType = mine.Kind,
        mineLv = mine.Level,
        gridId = mine.Cell.Id,
        expectVal = mine.Level * YieldPerLevel,
        gatherTime = Marches.GatheringTime,
        endTime = Next?.Time ?? 0,
    };
}
