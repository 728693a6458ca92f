/*
 * Plays one bout of a war. OnStartBoutState turns the reported frame into hits, sets the fighters
 * up again, and shows each hit first on the defender and then as the attacker's shots.
 * ShowAtkState opens a volley for the hit, works out how many damage numbers each shot carries,
 * and leaves the firing to FireNpc or FireTroop. Both settle the defender's loss at the planned
 * start of a shot, even when the shot itself may not be shown.
 */
using Salient.Core;
using Salient.Scripting;
using Salient.WorldMap;
using Salient.WorldWar;
using static Salient.WorldWar.WorldWarConst;

namespace Salient.WorldWarScene;

public partial class StateComponent
{
    public override void OnStartBoutState()
    {
        // A bout without a frame shows nothing; it is logged and, outside the tutorial, the view
        // is checked.
        if (Reports.GetFrameData(_warId) is not { } frame)
        {
            LogEmptyBout();
            if (!WorldWarHelp.IsInTutorial)
                CheckViewOut();
            return;
        }

        // The bout goes first: the fighters' fire plans are drawn from its round.
        var hits = BeginBout(frame);
        ResetFighterDir();
        foreach (var hit in hits)
        {
            ShowDefState(hit);
            ShowAtkState(hit);
        }
        EndBout();
    }

    private void ShowAtkState(Hit hit)
    {
        if (BeginVolley(hit) is not { } volley)
            return;
        // Shooters and targets are paired, so the smaller side sets the number, and one empty side
        // is enough to show no shots.
        int pairs = Math.Min(volley.Shooters.GetItemInfos().Count, volley.Targets.GetItemInfos().Count);
        if (pairs == 0)
        {
            Logger.Log("不在视野内的战斗:{0},{1}", hit.Attacker.id, hit.Defender.id);
            return;
        }

        // The fewer the tanks, the more numbers each shot carries.
        int count = Math.Max(1, Volley.NumberCount / pairs);
        // The table is read at the count less one and multiplied by 1000: three numbers read its
        // third entry, and 0.2 there gives 200. A single number, or a table that is too short, has
        // no delay.
        float delay = count >= 2 && showBloodDelay.Length >= count ? 1000 * float.Parse(showBloodDelay[count - 1]) : 0;
        var numbers = new NumbersPerShot(count, delay);
        if (hit.Attacker.type == GameElementType.NpcTroop && FindNpc(hit.Attacker.id) is var (actor, _, monster))
            FireNpc(volley, numbers, actor, monster);
        else if (hit.Attacker.type == GameElementType.Troop && WorldWarHelp.Troop(hit.Attacker.id) is { } team)
            FireTroop(volley, numbers, team);
        // Runs after the shooters have had their turn, also when some were skipped or the attacker
        // was not found.
        volley.ShowRestOn(volley.GetMinHitTankInfo());
    }

    private void FireNpc(Volley volley, NumbersPerShot numbers, MapElementActor actor, MapMonsterConfig monster)
    {
        actor.ClearIdleState();
        var hit = volley.Hit;
        foreach (var slot in volley.Shooters.GetItemInfos())
        {
            // A tank fires only with a target, a fire plan and time left in that plan; otherwise
            // only this tank is passed over.
            if (volley.Targets.getItemInfo() is not { } target || _firePlan.Of(slot) is not { } fire || fire.isOutTime())
            {
                Logger.Log("没有目标对象。。NpcTroop");
                continue;
            }
            // The plan is reset before the models are checked, so it moves on even if this shot
            // cannot be shown.
            fire.Reset(RoundMoment);
            if (slot.Model is not { } gun || target.Model is not { } hitRoot)
            {
                Logger.Log("没有目标攻击特效点。。。index:{0}", slot.index);
                continue;
            }
            // Without an anchor the shot is dropped together with its loss. FireTroop falls back
            // to the target's root instead.
            if (FindAnchor(hitRoot, gun.Transform.Position, AnchorKey(slot)) is not { } anchor)
                continue;

            float planned = PlannedStart(fire);
            if (MayFire(slot, actor.attackDirModel))
            {
                // One key ties together the numbers, the hurt effect and the shot that sets them
                // off, so it is drawn once and passed to all three.
                string key = NextShotKey(target.sourceId);
                var end = anchor.Transform.Position;
                volley.ShowNumbers(numbers.Count, numbers.Delay, key, hitRoot, target);
                hit.View.ShowAtkHurtEffect(0, key, hitRoot, monster.art_events, end, anchor.Name, DirType.None, null);
                hit.View.ShowAtkEffect(slot.sourceId, key, hit.Key, monster.art_events, gun, hitRoot, slot.sourceId,
                    actor.Transform.Position, target.centerPosition, end, OnServerTime(planned), Overdue(planned));
            }
            // Outside the check above, so the bar follows the damage even when the shot is not
            // shown.
            SetWastageBlood(hit, target, planned);
        }
    }

    private void FireTroop(Volley volley, NumbersPerShot numbers, TeamModel team)
    {
        var hit = volley.Hit;
        foreach (var (slot, target, member, fire) in TroopShots(volley, team))
        {
            if (target.Model is not { } hitRoot)
            {
                Logger.Log("目标对象为null,index:{0}。。Troop", target.index);
                continue;
            }

            // The planned time also goes unconverted to Overdue and to the defender's loss; only
            // the shot takes the converted start.
            float planned = PlannedStart(fire), start = OnServerTime(planned);
            if (MayFire(slot, team.attackDirModel))
            {
                string shooter = $"{team.Id}_{member.Id}";
                string key = NextShotKey(shooter);
                int row = member.tankBaseConfig.art_events;
                var aim = FindAnchor(hitRoot, member.position, AnchorKey(slot)) ?? hitRoot;
                volley.ShowNumbers(numbers.Count, numbers.Delay, key, hitRoot, target);
                hit.View.ShowAtkHurtEffect(0, key, hitRoot, row, aim.Transform.Position, aim.Name, DirType.None, null);
                // A start in the past makes the last shots go off at once, before the war's end cuts them off.
                hit.View.ShowAtkEffect(shooter, key, hit.Key, row, slot.Model, hitRoot, team.Id,
                    member.position, target.centerPosition, aim.Transform.Position, hit.IsFinal ? -start : start, Overdue(planned));
            }
            SetWastageBlood(hit, target, planned);
        }
    }

    private readonly record struct NumbersPerShot(int Count, float Delay);
}
