using Quorl.Bullet.Emitter;
using Salient.Battle;
using Salient.Core;
using Salient.Scripting;

namespace Salient.BattleAI;

/// <summary>A rocket truck fires a salvo, drawn if both it and its target are in view.</summary>
public sealed class CommonRocketAction(BaseEventInfo eventInfo) : EffectAction(eventInfo)
{
    // Anything higher has been lifted out of sight by the pool.
    private const float HighestShown = 30;
    private const int ViewMargin = 64;

    private readonly List<Transform?> mHandPointTransList = FindAttachPoints(
        eventInfo.sourceGo, NormalActionEvent.GetEffectInfo(NormalActionEventType.Attack, eventInfo.eventId).effectInfo);

    protected override void ExecutePlayEffect()
    {
        if (eventInfo.EffectName is null || eventInfo.sourceGo == null)
            return;

        var handPoint = PickHangPoint(mHandPointTransList);
        var rocket = NormalActionEvent.GetEffectInfo(NormalActionEventType.Ballistic, eventInfo.eventId).EffectName;
        var impact = NormalActionEvent.GetEffectInfo(NormalActionEventType.ROCKET, eventInfo.eventId).EffectName;
        if (!IsShown(handPoint != null ? handPoint.Position : eventInfo.startPos) || !IsShown(eventInfo.targetPos))
        {
            // Not drawn, the salvo still lands: a window that has the truck out of sight shows the numbers on its target, when
            // every other window does.
            AnnounceLanding();
            return;
        }

        try
        {
            if (rocket is null || impact is null)
                throw new InvalidDataException($"Art event {eventInfo.eventId} lacks the rocket or the impact of its salvo.");
            startFight(eventInfo.sourceGo, eventInfo.targetPos, rocket, impact);
        }
        catch (InvalidDataException error)
        {
            Logger.LogError(error.Message);
        }
    }

    private static bool IsShown(Vector3 point) => point.Y < HighestShown && IsInView(point, ViewMargin);

    private void startFight(SceneObject source, Vector3 targetPos, string rocket, string impact)
    {
        var attackColumn = IsSecondShape(ArtEventCell.AttackKindColumn) ? "attack_events_type3" : "attack_events_type2";
        var ballisticColumn = IsSecondShape(ArtEventCell.ShotKindColumn) ? "ballistic_events_type3" : "ballistic_events_type2";
        var salvo = KqsBulletEmitter.CulBezeierBulletPathParams(
            eventInfo.eventId, attackColumn, ballisticColumn, source.Transform, [targetPos], needFireEffect: true, CombatConst.pathInWorld);

        var kqsEmitter = SkillManager.Instance.GetKqsBullet(eventInfo.id);
        kqsEmitter.StartEmit(salvo, rocket, impact);
        PlayShotSound();
        AnnounceLanding();
    }

    private void AnnounceLanding() => HurtEvent.Announce(LandingMilliseconds, eventInfo.hurtId, eventInfo.hurtBloodId);

    /// <summary>
    /// The flight of a rocket from the truck to the aim point. The rockets spread at random and leave from any launcher, so their own
    /// flights differ from window to window; this does not.
    /// </summary>
    private float LandingMilliseconds => 1000 * Vector3.Distance(eventInfo.startPos, eventInfo.targetPos) / KqsBulletEmitter.rbtBulletSpd;

    private bool IsSecondShape(string column) => ConfigUtil.GetActionEvent(eventInfo.eventId, column) == KqsBulletEmitter.RbtType;
}
