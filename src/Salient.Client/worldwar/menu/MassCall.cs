namespace Salient.WorldWar;

/// <summary>The scripts' call to join a mass.</summary>
/// <param name="Target">The fourth field as it came: a city's id, or an NPC's level.</param>
internal sealed record MassCall(int Grid, string MassId, string? Target)
{
    public bool IsOnNpc { get; private init; }
    public int NpcLevel { get; private init; }
    public int PlayersNeeded { get; private init; }

    /// <summary>Whether the troop list is skipped; null when the call does not say.</summary>
    public bool? SkipsWindow { get; private init; }

    /// <summary>Reads "grid|mass id|npc|level[|players needed[|skip the window]]" or "grid|mass id|other kind[|city id]".</summary>
    public static MassCall? Parse(string[] fields)
    {
        if (fields is not [var gridText, var massId, var kind, ..] || !int.TryParse(gridText, out int grid))
            return null;
        var call = new MassCall(grid, massId, fields.ElementAtOrDefault(3));
        if (kind != "npc")
            return call;

        if (!int.TryParse(call.Target, out int level) || !int.TryParse(fields.ElementAtOrDefault(4) ?? "0", out int needed))
            return null;
        call = call with { IsOnNpc = true, NpcLevel = level, PlayersNeeded = needed };
        if (fields.Length <= 5)
            return call;
        return bool.TryParse(fields[5], out bool skips) ? call with { SkipsWindow = skips } : null;
    }
}
