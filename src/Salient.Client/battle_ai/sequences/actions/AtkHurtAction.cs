/*
 * Plays a hit effect at the target position, hung on HandPt or, failing that, on the child named
 * by hitHandName. The step's source is the defender here, not the shooter.
 */
using Salient.WorldWar;

namespace Salient.BattleAI;

/// <summary>A shell bursts on its defender.</summary>
public sealed class AtkHurtAction(BaseEventInfo atkhurtEventInfo) : EffectAction(atkhurtEventInfo)
{
    protected override void ExecutePlayEffect()
    {
        if (eventInfo is not { EffectName: { } effect, ShownSource: { } defender })
            return;

        var hangPoint = eventInfo.HandPt;
        if (hangPoint == null && eventInfo.hitHandName != "")
            hangPoint = WorldWarHelp.FindChild(defender.Transform, eventInfo.hitHandName);
        Play(effect, eventInfo.targetPos, hangPoint, owner: defender);
    }
}
