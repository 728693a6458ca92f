using Salient.WorldWar;

namespace Salient.BattleAI;

/// <summary>A shell flies from the gun to its target, drawn if the gun is in view.</summary>
public sealed class BallisticAction(BaseEventInfo eventInfo) : EffectAction(eventInfo)
{
    private const float FlightMilliseconds = 500;

    protected override void ExecutePlayEffect()
    {
        if (eventInfo is not { EffectName: { } shell, ShownSource: { } source } || eventInfo.targetGo == null)
            return;

        var gun = WorldWarHelp.FindChild(source.Transform, "gun_point");
        var start = gun != null ? gun.Position : eventInfo.startPos;
        if (IsInView(start, WorldWarConst.MapGridWidth))
        {
            SkillManager.Instance.PlayNormalEffect(
                shell, start, eventInfo.targetPos, FlightMilliseconds, source.InstanceId,
                defId: eventInfo.hurtId, eventInfo.hurtBloodId, eventInfo.hurtId);
        }
        else
        {
            // Not drawn, the shell still lands: a window that has the gun out of sight shows the numbers on its target.
            HurtEvent.Announce(FlightMilliseconds, eventInfo.hurtId, eventInfo.hurtBloodId);
        }
    }
}
