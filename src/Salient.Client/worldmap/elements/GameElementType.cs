namespace Salient.WorldMap;

/// <summary>What kind of thing stands on the map; the value of "type" in the server's element JSON.</summary>
public enum GameElementType
{
    Empty = 0,
    Troop = 1,
    SystemCity = 2,
    PlayerCity = 3,
    NpcTroop = 4,
    Mine = 5,
    StrongPoint = 6,
    HightNpc = 18,
}
