namespace Salient.WorldWar;

/// <summary>Whose troop it is, seen from the own player.</summary>
public enum TroopCampType
{
    None = -1,
    Self = 0,
    Friend = 1,
    Enemy = 2,
}
