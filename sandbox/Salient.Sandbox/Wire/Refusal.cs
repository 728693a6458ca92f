using System.Diagnostics.CodeAnalysis;

namespace Salient.Sandbox.Wire;

/// <summary>Why a request is turned down. The client shows the language text "error_" + the number.</summary>
internal enum ErrorCode
{
    UnknownMessage = 1,
    Malformed = 2,
    NotLoggedIn = 3,
    BadName = 1001,
    MapFull = 1003,
    NameTaken = 1004,
    PlayedElsewhere = 1005,
    TooFast = 1510,
    NoSuchTroop = 11001,
    NoSuchTarget = 11002,
    NoWay = 11003,
    Shielded = 11004,
    WrongSide = 11005,
    MineTaken = 11006,
    GathererCannotFight = 11007,
    NoHitPoints = 11015,
    AtWar = 11017,
    Defeated = 11019,
    OnRadarMission = 11046,
    MassOver = 11051,
    GarrisonMoved = 11052,
    TooOften = 11060,
    NoSuchPlayer = 12001,
    SiteTaken = 13002,
    TroopsAway = 13003,
    MovedTooSoon = 13004,
}

/// <summary>Ends the handling of a request with an error message to its sender.</summary>
internal sealed class Refusal(ErrorCode code) : Exception($"Refused: {code}")
{
    public ErrorCode Code => code;

    public static void Unless([DoesNotReturnIf(false)] bool condition, ErrorCode code)
    {
        if (!condition)
            throw new Refusal(code);
    }
}
