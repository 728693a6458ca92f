/*
 * Gives a placed skill, or its preview, a root object and hangs pooled models, a range circle and
 * trigger colliders on it. InitBase makes the root and sets its position; subclasses then load
 * models through Loads and pass them to Attach, which records each one in borrowed. Destroy
 * withdraws the loads, hands the recorded instances back to the pool and destroys the root last.
 */
using Salient.Battle;
using Salient.Engine.Physics;
using Salient.Resources;
using Salient.Scripting;
using Salient.WorldWar;
using Util;

namespace Salient.BattleAI;

/// <summary>A skill that stands on the battle map, or its preview under the pointer.</summary>
public abstract class CombatMapSkillBase(bool isTeamp) : CombatMapBase
{
    protected const float TriggerHeight = 5;
    protected const string RangeTemplate = "CircleRound";

    public SceneObject? rangeEffGO;

    private readonly List<SceneObject> borrowed = [];

    /// <summary>Whether this is a preview.</summary>
    public bool isTeamp { get; private set; } = isTeamp;

    /// <summary>
    /// Throws when the record carries no skill, so callers read its range and time without a null
    /// check.
    /// </summary>
    public CombatSkillConfig Skill => mapVO.combatSkillConfig ?? throw new InvalidOperationException($"{UnitId} has no skill record.");

    protected TemplateLoads Loads { get; } = new();

    public override void InitBase(CombatMapVO vo)
    {
        CreateRoot(vo, $"{vo.type}_{vo.unitID}");
        SetPos(vo.pos);
    }

    public virtual void SetIsTemp(bool isTemp) => isTeamp = isTemp;

    public virtual void ShowRange()
    {
        if (rangeEffGO != null)
        {
            rangeEffGO.SetActive(true);
            return;
        }

        Loads.Instance(WorldWarConst.ResPrefabsRoot, RangeTemplate, circle =>
        {
            (rangeEffGO, circle.Name) = (Attach(circle, effectTF ?? rootTF), "CircleRoundName");
            // The circle must be twice the range wide, so a range of 30 and a model size of 10
            // give a scale of 6. Attach resets the transform, so the scale has to come after it.
            circle.Transform.LocalScale = new Vector3(2 * Skill.range / CombatUtil.GetGameObjSize(circle));
        });
    }

    public virtual void HideRange() => rangeEffGO?.SetActive(false);

    public abstract bool CanPlaceBySelfPos();

    public override void Destroy()
    {
        Loads.Withdraw();
        // Parts go back in the reverse order of borrowing, and those that are null by now are
        // skipped.
        foreach (var part in borrowed.Where(part => part != null).Reverse())
        {
            // HideRange may have left the circle inactive, so parts are switched on before the
            // pool gets them.
            part.SetActive(true);
            PoolManager.Instance.ReleaseGo(part);
        }
        borrowed.Clear();
        rootGO.Destroy();
    }

    /// <summary>Hangs a pooled instance under a part of this object, until it is destroyed.</summary>
    protected SceneObject Attach(SceneObject instance, Transform parent)
    {
        borrowed.Add(instance);
        CombatUtil.SetGOLayer(instance, Layers.IndexOf(UnitLayer));
        instance.Transform.SetParent(parent, keepWorld: false);
        UtilityLuaCallCS.ResetGoTransform(instance);
        return instance;
    }

    protected CombatCollider AddTrigger(
        float radius, Action<CombatCollider, Collider> entered, Action<CombatCollider, Collider>? left = null)
    {
        var trigger = CombatCollider.Create("ColliderGO", rootTF, entered, left);
        trigger.mapObj = this;
        trigger.AddCapsuleCollider(radius, TriggerHeight);
        return trigger;
    }
}
