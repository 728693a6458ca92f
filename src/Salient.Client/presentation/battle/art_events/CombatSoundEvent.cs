/*
 * Reads a sound id from the cell and hands it to SoundMgr when the event starts; nothing is left
 * to update, so BeginRunning returns false.
 */
using Salient.Resources;

namespace Salient.Presentation;

/// <summary>The sound of a shot.</summary>
public sealed class CombatSoundEvent : CombatSkillEventBase
{
    public int audioClipId { get; private set; } = -1;

    public override void SetData(string dt)
    {
        base.SetData(dt);
        // CombatSkillArtEvents.TryCreate catches this exception and leaves the sound out.
        audioClipId = int.TryParse(dt, out var id) ? id : throw new FormatException($"'{dt}' is not the id of a sound.");
    }

    public override bool BeginRunning(object? obj)
    {
        base.BeginRunning(obj);
        SoundMgr.Instance.PlaySoundById(audioClipId, false, 1);
        return false;
    }
}
