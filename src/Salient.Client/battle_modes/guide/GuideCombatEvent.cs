namespace Salient.BattleModes;

/// <summary>The application events of the tutorial war.</summary>
public static class GuideCombatEvent
{
    public const string VIEW_OPENED_ENEMTINFOVIEW = "VIEW_OPENED_ENEMTINFOVIEW";

    /// <summary>These three carry what the server would send of a war.</summary>
    public const string WarStart = "guide_warstart__", WarTick = "guide_wartick__", WarEnd = "guide_warend__";

    /// <summary>For the scripts: an attack is over and its target gone.</summary>
    public const string AttackOver = "guide__warend__";
}
