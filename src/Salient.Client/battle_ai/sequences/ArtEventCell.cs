using Salient.Scripting;

namespace Salient.BattleAI;

/// <summary>One entry of a cell of the art-event table, written "animation:delay:duration:effectId" with times in seconds.</summary>
public readonly record struct ArtEventCell(string Animation, float Delay, float Duration, int EffectId)
{
    /// <summary>The column that says whether a row fires shells or, for "2" and "3", salvos.</summary>
    public const string ShotKindColumn = "ballistic_events_type";
    public const string AttackKindColumn = "attack_events_type";
    public const string SoundColumn = "audio_events";

    public EffectConfig? Effect => ConfigUtil.GetEffectInfo(EffectId);

    /// <summary>The alternatives of a cell: split at ";" if it has any, and otherwise at "|".</summary>
    public static string[] Alternatives(string cell) => cell.Split(cell.Contains(';') ? ';' : '|');

    public static ArtEventCell Parse(string entry) =>
        TryParse(entry.Split(':'), out var parsed) ? parsed : throw new FormatException($"'{entry}' is not an art event.");

    public static bool TryParse(string[]? fields, out ArtEventCell entry)
    {
        entry = default;
        if (fields is not [var animation, var delayText, var durationText, var effectText, ..]
            || !float.TryParse(delayText, out var delay) || !float.TryParse(durationText, out var duration)
            || !int.TryParse(effectText, out var effectId))
        {
            return false;
        }

        entry = new ArtEventCell(animation, delay, duration, effectId);
        return true;
    }

    /// <summary>The effect of a cell's first alternative. A malformed cell throws; an empty one has none.</summary>
    public static EffectConfig? FirstEffect(int row, string column) =>
        ConfigUtil.GetActionEvent(row, column) is { Length: > 0 } cell ? Parse(Alternatives(cell)[0]).Effect : null;
}
