/*
 * Carries what a planned shot will do from the planning of a phase to the battle's frames.
 * TeamPhaseTimer makes a shot, wraps it in a fire frame, and only then adds pieces of hurt and
 * deaths to its lists; the frame hands the shot to its source soldier when it falls due. Damage
 * and death records later serve as payloads of frames of their own.
 */
namespace Salient.Battle;

/// <summary>One shot, and the damage and deaths that travel with its bullet. Copies share those two lists.</summary>
public readonly record struct CombatFireFrameInfo(CombatMapSoldier sourceSoldier, CombatMapSoldier targetSoldier)
{
    /// <summary>
    /// Made by the constructor, so a default value has null here. Equality compares the list by
    /// reference: two shots built separately from the same soldiers are unequal.
    /// </summary>
    public List<CombatDamageFrameInfo> damageFrameInfos { get; } = [];

    public List<CombatUnitDeathFrameInfo> unitDeathFrameInfos { get; } = [];

    public void AddDamageFrameInfo(CombatDamageFrameInfo info) => damageFrameInfos.Add(info);

    /// <summary>
    /// Takes the victim's team now, so the hurt still reaches that team if the soldier has left it
    /// by the time the damage runs.
    /// </summary>
    public void AddDamageFrameInfo(EHitType eHitType, int hurt) =>
        AddDamageFrameInfo(new CombatDamageFrameInfo(hurt, eHitType, sourceSoldier, targetSoldier, targetSoldier.teamObj));

    public void AddDeathFrameInfo(CombatMapSoldier source, CombatMapSoldier target) => unitDeathFrameInfos.Add(new(source, target));

    public override string ToString() =>
        $"source = {sourceSoldier.UnitId}, target = {targetSoldier.UnitId}\n"
        + $"damage event: {damageFrameInfos.Count}\n{Lines(damageFrameInfos)}"
        + $"death event: {unitDeathFrameInfos.Count}\n{Lines(unitDeathFrameInfos)}";

    /// <summary>
    /// Ends every item with a line break and gives an empty string for an empty list, so the next
    /// heading starts on its own line.
    /// </summary>
    private static string Lines<T>(List<T> items) => string.Concat(items.Select(item => $"{item}\n"));
}

/// <summary>One piece of a phase's hurt.</summary>
public readonly record struct CombatDamageFrameInfo(
    int hurt, EHitType eHitType, CombatMapSoldier sourceSoldier, CombatMapSoldier targetSoldier, CombatMapTeam? targetTeam)
{
    public override string ToString() => $"[hurt = {hurt}, source={sourceSoldier.UnitId}]";
}

/// <summary>Who kills whom.</summary>
public readonly record struct CombatUnitDeathFrameInfo(CombatMapSoldier sourceSoldier, CombatMapSoldier targetSoldier)
{
    public override string ToString() => $"[source = {sourceSoldier.UnitId}, target={targetSoldier.UnitId}]";
}

/// <summary>A number to float over a soldier.</summary>
public readonly record struct CombatShootTextFrameInfo(
    float hurt, EHitType eHitType, CombatMapSoldier sourceSoldier, CombatMapSoldier targetSoldier)
{
    public override string ToString() => $"[hurt = {hurt}, eHitType={eHitType}, targetSoldier={targetSoldier.UnitId}]";
}
