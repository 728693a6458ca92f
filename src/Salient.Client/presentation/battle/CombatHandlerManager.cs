/*
 * Turns combat events into short-lived visuals. Init subscribes to three events: a bullet hit asks
 * the effect pool for a burst, which arrives through OnBurstLoaded, while the two hurt events
 * share OnHurt, which puts the number on the target or on a temporary holder. Bursts and holders
 * go through Hold, which notes a deadline in battle time and starts one shared sweep timer.
 * Dispose must follow Init to unsubscribe and give back what is still shown.
 */
using Salient.Battle;
using Salient.BattleAI;
using Salient.Core;
using Salient.Resources;
using Salient.WorldWar;

namespace Salient.Presentation;

/// <summary>Shows a local battle's hits: the burst of each bullet and the number of each hurt, each for a few seconds.</summary>
public sealed class CombatHandlerManager : IDisposable
{
    /// <summary>
    /// The sweep runs every 0.2 seconds and wants a deadline strictly in the past, so a burst held
    /// at 10.0 goes at the first sweep after 14.0.
    /// </summary>
    private const float LifeSeconds = 4;
    private const float SweepSeconds = 0.2f;

    public bool bBulleHitEvent = true;
    public bool bHurtDoneEvent = true;

    // Pooled bursts, and holders made for one number, each with the battle's time at which it goes: a pause keeps them.
    private readonly Dictionary<SceneObject, double> goDeathDic = [];
    private readonly Dictionary<SceneObject, double> shootDeathDic = [];
    private int releaseTimer = -1;

    /// <summary>
    /// The style depends on hit type, deployment mode and whether the target is one's own. A normal
    /// hit on an own target in EmBattle matches no arm above the last and gets UserHurtEmbattle, as
    /// does any other hit type.
    /// </summary>
    public static ShootStyle GetShootStyle(CombatMapVO target, EHitType hitType) =>
        (hitType, target.combatMode == ECombatGameMode.EmBattle, target.tkind == TeamKind.Self) switch
        {
            (EHitType.normal, true, false) => ShootStyle.UserHitEmbattle,
            (EHitType.normal, false, var isOwn) => isOwn ? ShootStyle.UserHurt : ShootStyle.UserHit,
            (EHitType.crit, true, var isOwn) => isOwn ? ShootStyle.UserCritEmbattle : ShootStyle.CritEmbattle,
            (EHitType.crit, false, var isOwn) => isOwn ? ShootStyle.UserCrit : ShootStyle.Crit,
            (EHitType.miss, true, var isOwn) => isOwn ? ShootStyle.BeDodgeEmbattle : ShootStyle.DodgeEmbattle,
            (EHitType.miss, false, var isOwn) => isOwn ? ShootStyle.BeDodge : ShootStyle.Dodge,
            _ => ShootStyle.UserHurtEmbattle,
        };

    public CombatHandlerManager Init()
    {
        CombatEventMgr.AddListener(CombatEvent.COMBAT_BULLET_HIT, OnBulletHit);
        CombatEventMgr.AddListener(CombatEvent.COMBAT_HURT_DONE, OnHurt);
        CombatEventMgr.AddListener(CombatEvent.COMBAT_SHOOTTEXT, OnHurt);
        return this;
    }

    public void Dispose()
    {
        // Pending loads are cancelled first, so that no burst is held after the final release
        // below.
        EffectGOPool.Instance.KillLoaderByCallBack(OnBurstLoaded);
        CombatEventMgr.RemoveListener(CombatEvent.COMBAT_BULLET_HIT, OnBulletHit);
        CombatEventMgr.RemoveListener(CombatEvent.COMBAT_HURT_DONE, OnHurt);
        CombatEventMgr.RemoveListener(CombatEvent.COMBAT_SHOOTTEXT, OnHurt);
        GameTimerManager.instance.Remove(releaseTimer);
        releaseTimer = -1;
        // Every finite deadline is below infinity, so this empties both dictionaries.
        ReleaseDueBy(double.PositiveInfinity);
    }

    private static bool ShowNumber(ShootManager? holder, CombatMapBase target, CombatHurtEventParam result)
    {
        var text = result.eHitType == EHitType.miss ? "闪避" : $"{result.hurt}";
        return holder != null && holder.ShowShootText(GetShootStyle(target.mapVO, result.eHitType), text);
    }

    private void OnBulletHit(string name, object? payload)
    {
        if (!bBulleHitEvent)
            return;

        // The cast also yields null for a payload of another type, so that throws too.
        var hit = payload as BulletHitEventParam ?? throw new ArgumentException("Why Param in null @ CombatBulletHitHandler");
        if (string.IsNullOrEmpty(hit.effectName))
            return;
        EffectGOPool.Instance.CreatEffectGO(
            WorldWarConst.ResPrefabsRoot, hit.effectName, OnBurstLoaded, hit.effectStartTime, hit.effectHangPos, Vector3.Zero);
    }

    private void OnBurstLoaded(SceneObject burst, string name) => Hold(goDeathDic, burst);

    private void OnHurt(string name, object? payload)
    {
        if (!bHurtDoneEvent || payload is not CombatHurtEventParam { targetMapObj: { } target } result)
            return;

        // COMBAT_SHOOTTEXT takes a holder even when the target survives.
        if (name == CombatEvent.COMBAT_HURT_DONE && !result.targetWillDie)
        {
            ShowNumber(target.shootText, target, result);
            return;
        }

        // The target may be gone before its number has faded, so the number gets a holder of its own.
        var holder = new SceneObject("TempShootTextHang");
        holder.Transform.Position = target.worldPt;
        // A holder that shows nothing is destroyed here, because no sweep would find it.
        if (ShowNumber(holder.AddComponent<ShootManager>(), target, result))
            Hold(shootDeathDic, holder);
        else
            holder.DestroyNow();
    }

    private void Hold(Dictionary<SceneObject, double> deadlines, SceneObject shown)
    {
        // Holding the same object again just moves its deadline.
        deadlines[shown] = Clock.Time + LifeSeconds;
        if (releaseTimer == -1)
            releaseTimer = GameTimerManager.instance.DoBattleTimer(SweepSeconds, _ => ReleaseDueBy(Clock.Time));
    }

    private void ReleaseDueBy(double time)
    {
        foreach (var (burst, deadline) in goDeathDic)
        {
            // Removing entries from a Dictionary during its enumeration is allowed in modern .NET;
            // adding them would make the loop throw.
            if (deadline < time && goDeathDic.Remove(burst))
                EffectGOPool.Instance.ReleaseGO(burst);
        }
        foreach (var (holder, deadline) in shootDeathDic)
        {
            if (deadline < time && shootDeathDic.Remove(holder))
                holder.DestroyNow();
        }
    }
}
