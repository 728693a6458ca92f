using Salient.Scripting;
using Salient.WorldMap;
using Salient.WorldWar;

namespace Salient.BattleAI;

/// <summary>The action of one <see cref="BaseEventInfo"/>: plays its effect when that is due. The effect outlives the action.</summary>
public abstract class EffectAction : BaseAction
{
    private static int actionId;

    private EffectObject? _effectObj;

    protected EffectAction(BaseEventInfo eventInfo)
    {
        this.eventInfo = eventInfo;
        eventActionId = ++actionId;
    }

    public BaseEventInfo eventInfo { get; }

    protected virtual float DueTime => eventInfo.effectStartTime;

    public override bool IsActionFinished() => eventInfo.hasPlayedEff;

    public override void OnComplete()
    {
        base.OnComplete();
        (eventInfo.sourceGo, eventInfo.animator, eventInfo.effectInfo) = (null, null, null);
    }

    public override void OnDispose()
    {
        base.OnDispose();
        _effectObj?.Dispose();
        _effectObj = null;
    }

    /// <summary>The points that an effect's attachment list names on a model, with null for each that it lacks.</summary>
    protected static List<Transform?> FindAttachPoints(SceneObject? model, EffectConfig? effect)
    {
        if (model == null || string.IsNullOrEmpty(effect?.attach_point))
            return [];

        var names = effect.attach_point.Split(',');
        var points = new List<Transform?>(names.Length);
        foreach (var name in names)
            points.Add(WorldWarHelp.FindChild(model.Transform, name));
        return points;
    }

    protected static Transform? PickHangPoint(List<Transform?> points) => points.Count is 1 or 2 && points[0] != null ? points[0] : null;

    protected static bool IsInView(Vector3 point, int margin) =>
        WorldWarDataManager.instance.CurrentCameraModel.GetIsBoundRect(point, margin, false);

    protected override void RunSteps()
    {
        if (eventInfo.hasPlayedEff || distime < DueTime)
            return;

        // Marked first, so that a step that fails does so only once.
        eventInfo.hasPlayedEff = true;
        ExecutePlayEffect();
    }

    protected abstract void ExecutePlayEffect();

    protected void PlayShotSound()
    {
        if (eventInfo.audio_events >= 1 && WorldMapTopMove.CurGameMapLevel == 1)
            UtilityCSCallLua.PlaySoundById(eventInfo.audio_events, false, eventInfo.teamId);
    }

    /// <summary>Shows the step's effect. One with an owner ends early when that goes back to the pool.</summary>
    protected void Play(
        string effectName, Vector3 position, Transform? hangPoint = null, Vector3 facing = default, SceneObject? owner = null)
    {
        _effectObj = new EffectObject(effectName, eventInfo.effectEndTime, position, hangPoint, facing) { actionId = eventActionId };
        SkillManager.Instance.PlayEffect(_effectObj, EffectType.Normal);
        if (owner != null)
            SkillManager.Instance.AddEffectParentNode(owner.InstanceId, _effectObj);
    }
}
