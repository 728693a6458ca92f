/*
 * Reports when a battle object of another side enters or leaves a trigger volume hung under a
 * parent. Create builds the scene object and stores the two callbacks, and AddCapsuleCollider
 * gives it a shape that can be entered. Both trigger events pass through Report, which filters the
 * visitors.
 */
using Salient.Engine.Physics;

namespace Salient.Battle;

/// <summary>A trigger volume that tells a turret or a mine when teams of another side come and go.</summary>
public sealed class CombatCollider : Component, ITriggerListener
{
    public CombatMapBase? mapObj;
    public Action<CombatCollider, Collider>? onTriggerAct;
    public Action<CombatCollider, Collider>? onTriggerExitAct;

    public static CombatCollider Create(
        string name, Transform parent, Action<CombatCollider, Collider>? onTrigger, Action<CombatCollider, Collider>? onTriggerExit)
    {
        var volume = new SceneObject(name) { Layer = Layers.IndexOf("SceneUnit") };
        volume.Transform.SetParent(parent, keepWorld: false);
        var collider = volume.AddComponent<CombatCollider>();
        (collider.onTriggerAct, collider.onTriggerExitAct) = (onTrigger, onTriggerExit);
        return collider;
    }

    public void AddCapsuleCollider(float radius, float height)
    {
        CombatUtil.AddCapsuleCollider(SceneObject, radius, height).IsTrigger = true;
        SceneObject.GetOrAddComponent<TriggerBody>();
    }

    public void TriggerEntered(Collider other) => Report(onTriggerAct, other);

    public void TriggerExited(Collider other) => Report(onTriggerExitAct, other);

    private void Report(Action<CombatCollider, Collider>? listener, Collider other)
    {
        // Colliders that the model cannot match to a battle object are dropped. Create leaves
        // mapObj unset, and until it is set its side compares as null, so every known visitor
        // counts as foreign.
        if (listener is not null && CombatModel.Instance.GetObjByGoId(other.SceneObject.InstanceId) is { } visitor
            && visitor.mapVO.tkind != mapObj?.mapVO.tkind)
        {
            listener(this, other);
        }
    }
}
