/*
 * Fires one shot per run of the event. BeginRunning takes the effect and the end time, and
 * OnUpdate waits for the delay, then launches once. A soldier with a kqsEmitter gets just a logic
 * bullet on a Bezier path; others get a visible shell and a logic bullet on a line. The shell
 * loads through the effect pool and starts its flight in OnLoadRes.
 */
using Quorl.Bullet.Path;
using Salient.Battle;
using Salient.BattleAI;
using Salient.Resources;
using Salient.Scripting;
using Salient.WorldWar;

namespace Salient.Presentation;

/// <summary>A soldier's shot leaving the gun: the visible shell, and the logic bullet without which the shot does no damage.</summary>
public sealed class CombatBallisticEvent : CombatEffectEvent
{
    private EffectConfig? effConfig;
    private float endTime;
    private Vector3 start;
    private Vector3 end;

    public override bool BeginRunning(object? obj)
    {
        base.BeginRunning(obj);
        var drawn = Draw();
        (effConfig, endTime) = (First.Effect, drawn.Delay + drawn.Duration);
        // False tells the caller that there is nothing to fire: no effect, or an owner that is not
        // a soldier.
        return effConfig is not null && mapObj is CombatMapSoldier;
    }

    public override bool IsEnd() => runningTime >= endTime;

    /// <summary>
    /// Cancels a shell still loading, so OnLoadRes does not run for an ended event.
    /// </summary>
    public override void Destroy() => EffectGOPool.Instance.KillLoaderByCallBack(OnLoadRes);

    protected override void OnUpdate(float deltaTime)
    {
        // The delay must be exceeded, not just reached. If the team has no target yet, the shot
        // stays pending and the next update tries again.
        if (runningTime <= First.Delay || effConfig is null || mapObj is not CombatMapSoldier { TeamTarget: { } target } soldier)
            return;
        var shell = effConfig.effect_name;

        // Clearing the config marks the shot as fired, which is why the shell's name is read
        // first.
        effConfig = null;
        if (soldier.kqsEmitter != null)
        {
            CreatKqsLogicButtle(soldier, target);
        }
        else
        {
            CreatLinePathEffecrt(soldier, shell);
            CreatLineLogicButtle(soldier, target, CombatBulletMgr.Instance.GetBulletCurve(shell));
        }

        if (soldier.IsOwn)
            soldier.ShinePointLight();
    }

    private static void CreatKqsLogicButtle(CombatMapSoldier soldier, CombatMapBase target)
    {
        var arc = new BezierPathParam { pathInfo = soldier.kqsPathInfo, spd = soldier.mapVO.bulletSpd };
        Launch(soldier, target, BulletPath.BezierPath, arc);
    }

    /// <summary>
    /// Without curve data for this shell, useCurve is false and the curve null.
    /// </summary>
    private static void CreatLineLogicButtle(CombatMapSoldier soldier, CombatMapBase target, BulletCurveData? timing) =>
        Launch(soldier, target, BulletPath.LinePath, new LinePathParam { useCurve = timing is not null, curve = timing?.curveX });

    private static void Launch(CombatMapSoldier soldier, CombatMapBase target, string pathName, BulletPathParam path)
    {
        // The order matters: a queued shot is taken only when logic bullets are needed. An empty
        // queue means no bullet, though the shell may still fly.
        if (!CombatBulletMgr.Instance.IsNeedLogicBullet || !soldier.fireFrameInfoQueue.TryDequeue(out var shot))
            return;

        CombatBulletMgr.Instance.CreatBullet(new BulleParam
        {
            fireObj = soldier,
            targetObj = target,
            fireFrameInfo = shot,
            spd = soldier.mapVO.bulletSpd,
            pathName = pathName,
            pathParam = path,
        });
    }

    /// <summary>
    /// The ends are kept in fields because the load callback receives just the object and its name;
    /// they are set before the request. The shell aims at the soldier really attacked, the logic
    /// bullet at the team's target.
    /// </summary>
    private void CreatLinePathEffecrt(CombatMapSoldier soldier, string shell)
    {
        (start, end) = (soldier.firePoint, CombatUtil.GetHitPoint(soldier, soldier.targetCom.realAtkMapObj as CombatMapSoldier).Point);
        EffectGOPool.Instance.CreatEffectGO(WorldWarConst.ResPrefabsRoot, shell, OnLoadRes, 0);
    }

    private void OnLoadRes(SceneObject go, string name)
    {
        // An effect without this component cannot fly and goes straight back to the pool; the
        // logic bullet is unaffected.
        if (go.GetComponent<AnimationCurveMine>() is null)
            EffectGOPool.Instance.ReleaseGO(go);
        else
            MoveEffectObject.Launch(go, PoolManager.Instance.GetCombatEffectRoot(), start, end, onBattleTime: true);
    }
}
