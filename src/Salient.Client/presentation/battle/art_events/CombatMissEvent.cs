/*
 * Waits out a delay on a CombatModel timer, then loads a spout of earth and places it. The event
 * is updated meanwhile, and shownAt links the timer to IsEnd. Destroy undoes whichever stage was
 * reached: timer, load or spout.
 */
using Salient.Battle;
using Salient.BattleAI;
using Salient.Resources;
using Salient.WorldWar;
using Util;

namespace Salient.Presentation;

/// <summary>A spout of earth where a shot went wide: at the point that the event is started with, or else under the unit.</summary>
public sealed class CombatMissEvent : CombatEffectEvent
{
    private readonly TemplateLoads loads = new();
    private SceneObject? spout;
    private float? shownAt;

    public override bool BeginRunning(object? obj)
    {
        CombatModel.AddTimer(Draw().Delay, 1, OnDelayFun);
        return base.BeginRunning(obj);
    }

    /// <summary>
    /// Until the timer fires, shownAt is null and the comparison false; shown at 0.5 with a
    /// duration of 2, the event ends at 2.5.
    /// </summary>
    public override bool IsEnd() => runningTime >= shownAt + First.Duration;

    public override void Destroy()
    {
        CombatModel.RemoveTimer(OnDelayFun);
        loads.Withdraw();
        if (spout != null)
            EffectGOPool.Instance.ReleaseGO(spout);
        spout = null;
    }

    private void OnDelayFun(object? _)
    {
        // Set before the effect is checked, or an event without an effect would never end.
        shownAt = runningTime;
        if (First.Effect is not { } effect)
            return;

        loads.Instance(WorldWarConst.ResPrefabsRoot, effect.effect_name, arrived =>
        {
            (spout, arrived.Name) = (arrived, effect.effect_name + "_11");
            UtilityLuaCallCS.ResetGoTransform(arrived);
            arrived.Transform.Position = objData as Vector3? ?? mapObj.worldPt;
        });
    }
}
