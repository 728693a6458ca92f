namespace Salient.WorldWar;

/// <summary>The entries of the map menus, and the windows behind them, by the numbers that the scripts know them under.</summary>
internal enum MapFunction
{
    EnterCity = 2,
    ReturnHome = 5,
    MoveCity = 6,
    Dispatch = 7,
    Stop = 8,
    Collect = 9,
    TroopInfo = 10,
    AttackMine = 12,
    NpcInfo = 13,
    DispatchEnded = 14,
    PlayerInfo = 15,
    AttackTroop = 16,
    SystemCity = 17,
    AttackCity = 18,
    Garrison = 20,
    StrongPointInfo = 21,
    AttackStrongPoint = 22,
    Scout = 23,
    AttackNpc = 25,
    Convene = 26,
    CancelMoveCity = 27,
    ConfirmMoveCity = 28,
    AnswerRelocationCall = 29,
    ViewGarrison = 30,
    RadarMission = 31,
    GroundActivity = 32,
}
