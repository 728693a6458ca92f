using Salient.Sandbox.Map;

namespace Salient.Sandbox.Units;

/// <summary>A human or computer player, with a city, four fighting troops and a gatherer.</summary>
internal sealed class Player
{
    private const int PowerPerVictory = 120;

    private readonly Dictionary<int, int> victoriesByTank = [];

    public Player(int id, string name, int camp, Cell site)
    {
        (Id, Name, Camp) = (id, name, camp);
        City = new City(this, site);
        Troops = [.. Catalogue.FightingTanks.Append(Catalogue.GathererTank).Select((tank, slot) => new Troop(this, slot, tank))];
    }

    public int Id { get; }

    public string Name { get; }
    public int Camp { get; }
    public int Level { get; set; } = 5;
    public bool IsHuman { get; set; }

    /// <summary>
    /// Whether the player has come back, by a login of its name since the one that founded it, or done anything: a player who
    /// has keeps its city for good, while the city of one who founded it and went may go to a newcomer once the map is full.
    /// </summary>
    public bool HasPlayed { get; set; }
    public City City { get; }
    public Troop[] Troops { get; }

    public List<Player> Friends { get; } = [];
    public List<Player> FriendRequests { get; } = [];
    public Player? Teacher { get; set; }

    public object Describe(int section) => new
    {
        id = Id,
        name = Name,
        level = Level,
        PlayerCamp = new { camp = Camp },
        PlayerWorldInfo = new { x = City.Cell.Column, y = City.Cell.Row, areaId = section, skin = 1, isNewCity = false },
    };

    public object DescribeAsFriend() => new
    {
        playerId = Id,
        name = Name,
        camp = Camp,
        lv = Level,
        icon = 1,
        frameIcon = 0,
        titleId = 0,
        vipLv = 0,
        combat = Power,
        areaId = 1,
        lastOfflineTime = 0,
    };

    /// <summary>The summed power of the player's tanks, as its own client adds it up from their descriptions.</summary>
    public int Power => Troops.Sum(troop => PowerOf(troop.ConfigId));

    public object DescribeTanks() => new { playerTankList = Troops.Select(troop => DescribeTank(troop.ConfigId)) };

    /// <summary>Raises the combat power of a tank that won a war, and gives the news of that.</summary>
    public object Decorate(int tankId)
    {
        victoriesByTank[tankId] = victoriesByTank.GetValueOrDefault(tankId) + 1;
        return new { tanks = new[] { DescribeTank(tankId) } };
    }

    private int PowerOf(int tankId) => Catalogue.OfTank(tankId).Firepower * 10 + victoriesByTank.GetValueOrDefault(tankId) * PowerPerVictory;

    private object DescribeTank(int tankId) => new
    {
        id = tankId,
        lv = Level,
        exp = 0,
        quality = 1,
        star = 1,
        advanceId = 0,
        combat = PowerOf(tankId),
        breakLv = 0,
        totalRare = 0,
        totalAttrMap = Catalogue.AttributesOf(tankId),
    };
}
