/*
 * Darkens a scene object, puts an explosion on it and waits out a timer. Init looks for the object
 * and requests the effect; the blast is made by the first poll or by the load's callback,
 * whichever comes later. Dispose removes the effect.
 */
using Salient.BattleAI;
using Salient.Engine.Rendering;
using Salient.WorldWar;

namespace Quorl.AI.EventTree;

/// <summary>Blows up the scenery's anti-aircraft gun and waits for the blast.</summary>
public sealed class FangkongAnim : AIEventAction<NullTriggerParam>
{
    private const string GOName = "Fangkongpao";
    private const string effectResName = "NoviceChengchibaozha";
    private const float Soot = 185f / 255;

    private readonly TemplateLoads loads = new();
    private SceneObject? go;
    private SceneObject? effectPrefab;
    private SceneObject? effecClone;
    private float nTimer = 2.6f;

    public override void Init(object?[] objs)
    {
        base.Init(objs);
        go = SceneObject.Find(GOName);
        loads.Source(WorldWarConst.ResPrefabsRoot, effectResName, OnBombEffectLoaded);
    }

    public override bool IsComplete(AIEventTree stateMachine)
    {
        if (!Begin())
            return RunsOut(ref nTimer);

        // The scenery is loaded beside the first battle, and may have come after this was built.
        if (go == null)
            go = SceneObject.Find(GOName);
        go?.GetComponent<MeshRenderer>()?.Material?.Color = new Color(Soot, Soot, Soot, 1);
        Explode();
        return false;
    }

    public override void Dispose()
    {
        // Withdrawn first, since a load arriving later would create a copy that nothing destroys.
        loads.Withdraw();
        effecClone?.Destroy();
        base.Dispose();
    }

    private void OnBombEffectLoaded(SceneObject template)
    {
        effectPrefab = template;
        // A template that arrives before the start is only kept; the first poll uses it.
        if (_isStart)
            Explode();
    }

    private void Explode()
    {
        // Without the object or the template no blast appears, yet the timer still runs out and
        // the action completes.
        if (go == null || effectPrefab == null)
            return;
        effecClone = Template.Instantiate(effectPrefab);
        (effecClone.Transform.Position, effecClone.Transform.Rotation) = (go.Transform.Position, go.Transform.Rotation);
    }
}
