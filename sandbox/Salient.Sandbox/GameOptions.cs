using Salient.Sandbox.Map;

namespace Salient.Sandbox;

/// <summary>What a <see cref="GameServer"/> is made of. A port of 0 takes any that is free.</summary>
public sealed record GameOptions(WorldLayout Layout, WorldGrid Grid)
{
    public const int DefaultPlayers = 30;

    public TimeProvider Time { get; init; } = TimeProvider.System;
    public int Seed { get; init; } = 1;

    /// <summary>How many computer players there are.</summary>
    public int Players { get; init; } = DefaultPlayers;

    public int GamePort { get; init; }
    public int ChatPort { get; init; }

    /// <summary>Hears of faults in the sandbox's own rules. A client's bad request is not one: it is answered with an error.</summary>
    public Action<Exception> OnFault { get; init; } = Console.Error.WriteLine;
}
