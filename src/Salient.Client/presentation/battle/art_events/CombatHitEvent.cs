/*
 * Plays the burst of a shot on the unit it struck. BeginRunning replaces the event's cells with
 * those in the parameter, draws one and sets a battle timer; DelayExute then loads the effect, and
 * AddResCallBack places it and books its release. The parameter object is kept as hit, and Effect
 * looks up the drawn effect through its effID at each use. BeginRunning returns false, so
 * CombatSkillArtEvents doesn't keep the event.
 */
using Salient.Battle;
using Salient.BattleAI;
using Salient.Core;
using Salient.Resources;
using Salient.Scripting;
using Salient.WorldWar;
using Util;

namespace Salient.Presentation;

/// <summary>What a <see cref="CombatHitEvent"/> is started with: the attacker's hit cell, and where its shot came from.</summary>
public sealed class CombatHitEventParam
{
    public string val = "";
    public Vector3 hitPosition;
    public CombatMapBase? attacker;
    /// <summary>
    /// Overwritten by BeginRunning with the drawn alternative's effect, so a value set by the
    /// caller is lost.
    /// </summary>
    public int effID;
}

/// <summary>A burst on this unit, a little after the event starts, in the battle's time. It runs on a timer of its own.</summary>
public sealed class CombatHitEvent : CombatEffectEvent
{
    private const int ArmourPiercingModel = 6;
    private const string InfantryBurst = "CspaoRSiwang";

    private CombatHitEventParam hit = new();

    private EffectConfig? Effect => ConfigUtil.GetEffectInfo(hit.effID);

    private bool IsOnInfantry => mapObj.mapVO.model_type == CombatMapVO.InfantryModel;

    public override bool BeginRunning(object? obj)
    {
        base.BeginRunning(obj);
        if (obj is not CombatHitEventParam param)
            return false;

        SetData(param.val);
        var drawn = Draw();
        (hit, param.effID) = (param, drawn.EffectId);
        GameTimerManager.instance.DoBattleTimer(drawn.Delay, _ => DelayExute(drawn.Duration), 1);
        return false;
    }

    /// <summary>Where the burst belongs; negative infinity if the model has no such point.</summary>
    public Vector3 GetEffectPos()
    {
        if (IsOnInfantry)
            return mapObj.worldPt;

        if (mapObj.modelTF == null)
            return Vector3.NegativeInfinity;
        // For FixedHitPointMonster the point is the child of the model that the effect names;
        // otherwise it follows from the attacker's hit cell.
        var point = mapObj.mapVO.configId == CombatUtil.FixedHitPointMonster
            ? CombatUtil.SearchTransform(mapObj.modelTF, Effect?.attach_point ?? "")
            : WorldWarHelp.GetHitPoint(hit.hitPosition, mapObj.modelTF.SceneObject)?.Transform;
        return point != null ? point.Position : Vector3.NegativeInfinity;
    }

    public string GetEffctPath()
    {
        // A missing attacker compares as unequal to the model number, so infantry gets
        // InfantryBurst then too.
        var name = IsOnInfantry && hit.attacker?.mapVO.model_ID != ArmourPiercingModel ? InfantryBurst : Effect?.effect_name;
        return $"{WorldWarConst.ResPrefabsRoot}/{name}.prefab";
    }

    private void DelayExute(float seconds)
    {
        if (mapObj.rootTF != null && Effect is { } effect)
            new TemplateLoads().Instance(WorldWarConst.ResPrefabsRoot, effect.effect_name, burst => AddResCallBack(burst, seconds));
    }

    private void AddResCallBack(SceneObject burst, float seconds)
    {
        // The unit may have been removed while the burst loaded; it then counts as having no
        // point, and the burst goes back to the pool.
        var position = mapObj.IsRemoved ? Vector3.NegativeInfinity : GetEffectPos();
        if (position == Vector3.NegativeInfinity)
        {
            EffectGOPool.Instance.ReleaseGO(burst);
            Logger.Log("Can't find hitPointGO : effID: {0} atk: {1}  obj:{2}",
                hit.effID, hit.attacker?.mapVO.configId, mapObj.mapVO.configId);
            return;
        }

        UtilityLuaCallCS.ResetGoTransform(burst);
        burst.Transform.Position = position;
        if (seconds > 0)
            EffectGOPool.Instance.DelayRelease(burst, seconds, onBattleTime: true);
    }
}
