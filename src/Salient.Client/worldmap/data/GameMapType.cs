namespace Salient.WorldMap;

/// <summary>The kinds of creation batch, in order of precedence.</summary>
public enum GameMapType
{
    None = -1,
    MyPlayerCity,
    MyTroop,
    Troop,
    PlayerCity,
    SystemCity,
    Mine,
    Monster,
}
