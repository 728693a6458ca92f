/*
 * Shows a short-lived copy of an effect where the attachment point was when the event ran. Excute
 * finds the node and starts a short delay, after which Show instantiates the template and queues
 * the copy with its expiry. OnUpdate destroys expired copies, and OnDispose cancels pending delays
 * and destroys the rest. The template comes from outside through sourceAsset, and until it is set
 * Show only logs.
 */
using Salient.Core;
using Salient.Engine.Tweening;
using Salient.Presentation;
using Salient.Scripting;
using Salient.WorldWar;

namespace HighModelView;

/// <summary>Copies of an effect at an attachment point. The grab features, which heat shimmer needs, are on only while one lives.</summary>
public sealed class ArtEventEffect(EffectConfig config, ArtEventParamBase? runtimeParam) : ArtEventBase(runtimeParam)
{
    private const float delay = 0.06f;
    private const float live = 3;

    private readonly List<Tween> tweenerList = [];
    private readonly Queue<(SceneObject Copy, double Expiry)> copies = [];

    public string resPath { get; } = string.Format("{0}/{1}.prefab", WorldWarConst.ResPrefabsRoot, config.effect_name);

    /// <summary>The template, once it has arrived.</summary>
    public EngineObject? sourceAsset { get; set; }

    public override void Excute()
    {
        if (FindAttachNode() is not { } node) return;

        // Read now and not when the delay ends, so the effect appears where the shot was fired
        // even if the model has turned since.
        var (position, rotation) = (node.Position, node.Rotation);
        // Finished delays are dropped here, or the list would grow with each shot.
        tweenerList.RemoveAll(tween => !tween.IsActive);
        tweenerList.Add(Tween.Delay(delay).OnComplete(() => Show(position, rotation)));
    }

    public override void OnUpdate(float deltaTime)
    {
        // Each copy lives equally long, so the queue is in order of expiry and only its head needs
        // a look. A copy shown at 10.0 expires at 13.0 and goes in the first update after that.
        while (copies.TryPeek(out var oldest) && oldest.Expiry < Clock.Time)
            copies.Dequeue().Copy.Destroy();
        if (copies.Count == 0) PerforGearManager.instance.SetGrabTransparentFeature(false);
    }

    public override void OnDispose()
    {
        // Pending delays go first, so that none adds a copy after the queue has been emptied.
        tweenerList.ForEach(tween => tween.Kill());
        tweenerList.Clear();
        while (copies.TryDequeue(out var entry))
            entry.Copy.Destroy();
    }

    private Transform? FindAttachNode()
    {
        if (runtimeParam is not EffectEventParam { attachTarget: var target })
            Logger.Log("高模事件 特效 runtime参数错误 {0} {1}", this, "");
        else if (target == null)
            Logger.Log("高模事件 特效 attachTarget参数错误 {0} {1}", this, config.attach_point);
        else if (WorldWarHelp.FindChild(target, config.attach_point) is { } node)
            return node;
        else
            Logger.Log("高模事件 特效 attachNode参数错误 {0} {1}", this, config.attach_point);
        return null;
    }

    private void Show(Vector3 position, Quaternion rotation)
    {
        if (sourceAsset is not SceneObject template)
        {
            Logger.Log("高模事件 特效 sourceAsset错误 {0} {1}", this, sourceAsset);
            return;
        }

        Logger.Log("高模事件 生成 {0} {1}", this, runtimeParam);
        PerforGearManager.instance.SetGrabTransparentFeature(true);
        var copy = Template.Instantiate(template);
        (copy.Transform.Position, copy.Transform.Rotation) = (position, rotation);
        copies.Enqueue((copy, Clock.Time + live));
    }
}
