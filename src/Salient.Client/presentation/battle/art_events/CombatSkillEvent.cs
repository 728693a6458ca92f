/*
 * Shows an effect at a unit's muzzle for a limited time. BeginRunning records the muzzle's
 * position and angles, OnUpdate requests the effect once the delay has passed, OnResLoaded keeps
 * what arrives, and Destroy gives it back.
 */
using Salient.Core;
using Salient.Resources;
using Salient.Scripting;
using Salient.WorldWar;

namespace Salient.Presentation;

/// <summary>The muzzle flash: shown where the gun was when the shot began, and not following it.</summary>
public sealed class CombatSkillEvent : CombatEffectEvent
{
    private const float DefaultSeconds = 3;

    /// <summary>
    /// Also the sign that the effect is still to be requested; OnUpdate clears it so that the
    /// request is made once.
    /// </summary>
    private EffectConfig? awaitedEffect;
    private SceneObject? resGO;
    private Vector3 effPosition;
    private Vector3 effEuler;

    /// <summary>
    /// Counted from the event's start, delay included: a delay of 1 and a duration of 3 leave the
    /// flash about 2.
    /// </summary>
    private float lastTime => First.Duration > 0 ? First.Duration : DefaultSeconds;

    public override bool BeginRunning(object? obj)
    {
        base.BeginRunning(obj);
        awaitedEffect = First.Effect;
        if (awaitedEffect is null)
        {
            Logger.LogError("特效表配置出错: effId: " + First.EffectId);
            return false;
        }

        if (mapObj.modelTF == null || WorldWarHelp.FindChild(mapObj.modelTF, awaitedEffect.attach_point) is not { } muzzle)
            return false;

        (effPosition, effEuler) = (muzzle.Position, muzzle.EulerAngles);
        return true;
    }

    public override bool IsEnd() => runningTime >= lastTime;

    public override void Destroy()
    {
        EffectGOPool.Instance.KillLoaderByCallBack(OnResLoaded);
        if (resGO != null)
            EffectGOPool.Instance.ReleaseGO(resGO);
        // OnUpdate calls Destroy at the end and the event's owner does so again; clearing the
        // field prevents a second release.
        resGO = null;
    }

    protected override void OnUpdate(float deltaTime)
    {
        if (awaitedEffect is not null && runningTime >= First.Delay)
        {
            var flash = awaitedEffect.effect_name;
            EffectGOPool.Instance.CreatEffectGO(WorldWarConst.ResPrefabsRoot, flash, OnResLoaded, 0, effPosition, effEuler);
            awaitedEffect = null;
        }
        if (IsEnd())
            Destroy();
    }

    private void OnResLoaded(SceneObject go, string name) => resGO = go;
}
