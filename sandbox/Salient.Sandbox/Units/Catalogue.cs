namespace Salient.Sandbox.Units;

/// <summary>What a unit can take, and what it deals in a round.</summary>
internal readonly record struct Strength(int Hp, int Firepower);

/// <summary>The sandbox's side of the configuration: the ids of the scripts' tables, and the figures that only a server needs.</summary>
internal static class Catalogue
{
    public const int NoCamp = 0;
    public const int NewcomerCamp = 1;
    public const int EnemyCamp = 2;
    public const int Camps = 3;

    public const int MediumTank = 2;
    public const int RocketTank = 4;
    public const int GathererTank = 7;
    public const int WeakestMonster = 101;
    public const int MonsterLevels = 5;
    public const int EliteMonster = 201;
    public const int Guard = 3001;

    /// <summary>A mine's id is 10 × kind + level, with three of each.</summary>
    public const int SmallestMine = 11;

    /// <summary>48 world units a second.</summary>
    public const float CellsPerSecond = 1.5f;

    /// <summary>Light, medium, heavy and rocket: the tanks of a player's four fighting troops.</summary>
    public static readonly int[] FightingTanks = [1, MediumTank, 3, RocketTank];

    public static readonly Strength Walls = new(7000, 450);

    private enum Attribute
    {
        Attack = 1, Defence, Hp, FieldAttack, FieldDefence, CityAttack, CityDefence, Penetration, Protection,
        Hit = 19, Dodge, Critical, CriticalHurt = 23,
    }

    public static Strength OfTank(int tankId) => tankId switch
    {
        1 => new(8000, 900),
        MediumTank => new(10000, 1050),
        3 => new(13000, 1150),
        RocketTank => new(7000, 1400),
        _ => new(4000, 300),
    };

    /// <summary>The totals by attribute id from which the client computes its own battles.</summary>
    public static Dictionary<int, double> AttributesOf(int tankId)
    {
        var (hp, firepower) = OfTank(tankId);
        return new()
        {
            [(int)Attribute.Attack] = firepower / 10,
            [(int)Attribute.Defence] = hp / 250,
            [(int)Attribute.Hp] = hp / 10,
            [(int)Attribute.FieldAttack] = 0,
            [(int)Attribute.FieldDefence] = 0,
            [(int)Attribute.CityAttack] = 0,
            [(int)Attribute.CityDefence] = 0,
            [(int)Attribute.Penetration] = 0,
            [(int)Attribute.Protection] = 0,
            [(int)Attribute.Hit] = 0,
            [(int)Attribute.Dodge] = 0.05,
            [(int)Attribute.Critical] = 0.15,
            [(int)Attribute.CriticalHurt] = 1.5,
        };
    }

    /// <summary>The client's army type: 2 for rocket launchers, 1 for the rest.</summary>
    public static int ArmyTypeOf(int tankId) => tankId == RocketTank ? 2 : 1;

    public static int LevelOfMonster(int configId) => configId is EliteMonster or Guard ? 3 : configId % 100;

    public static Strength OfMonster(int configId) => configId switch
    {
        EliteMonster => new(20000, 700),
        Guard => new(4000, 400),
        _ => new(2000 + 1500 * LevelOfMonster(configId), 100 + 240 * LevelOfMonster(configId)),
    };
}
