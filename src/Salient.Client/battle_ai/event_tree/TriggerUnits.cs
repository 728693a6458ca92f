using Salient.Battle;

namespace Quorl.AI.EventTree;

/// <summary>Finds the teams that triggers name. An id without a team is skipped.</summary>
internal static class TriggerUnits
{
    public static CombatMapTeam? Team(string? id) => id is null ? null : CombatModel.Instance.GetTeamByUnitID(id);

    /// <summary>Looks each id up when its turn comes. For actions; conditions run every frame and loop by themselves.</summary>
    public static IEnumerable<CombatMapTeam> Teams(string[]? ids) => (ids ?? []).Select(Team).OfType<CombatMapTeam>();

    public static bool Any(string[]? ids, Func<CombatMapTeam, bool> test)
    {
        foreach (var id in ids ?? [])
        {
            if (Team(id) is { } team && test(team))
                return true;
        }
        return false;
    }
}
