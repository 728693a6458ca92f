using Salient.BattleAI;
using Salient.Core;
using Salient.Resources;
using Salient.WorldMap;
using Salient.WorldWar;

namespace Salient.Presentation;

/// <summary>One death: plays the die sequence, takes the model away and has the wreck shown.</summary>
public sealed class TankDeathHandler
{
    private const string DefaultDieState = "die_roll";
    private const float LongestDieSequence = 0.1f;
    private const int NoTimer = -1;

    public ActionFinish? OnActionFinished;

    private Vector3 targetPos;
    private Quaternion targetRotation;
    private SceneObject? targetParentGo;
    private string targetDeathModel = "";
    private float targetWreckage_stay;
    private int art_events = -1;
    private Action? callback;
    private NormalActionEventType eventType = NormalActionEventType.Die;
    private SceneObject? sourceGo;
    private int sourceHandOut;
    private int currentActionId;
    private string DieStateName = DefaultDieState;
    private int dieHandler = NoTimer;
    private bool onBattleTime;

    public delegate void ActionFinish(TankDeathHandler handler);

    /// <summary>Whether the handler is free for another death.</summary>
    public bool isRecycle { get; private set; }

    /// <param name="onBattleTime">The death plays, and its wreck stands, in the battle's time rather than in real time.</param>
    public void ShowTankDeath(
        Vector3 pos, SceneObject? source, SceneObject parent, string deathModel, int art_event, float wreckage_stay, Quaternion rotation,
        Action? onDieSequenceOver, NormalActionEventType type, bool onBattleTime = false)
    {
        (isRecycle, this.onBattleTime) = (false, onBattleTime);
        (targetPos, targetRotation, targetParentGo) = (pos, rotation, parent);
        (targetDeathModel, targetWreckage_stay) = (deathModel, wreckage_stay * 0.001f);
        (art_events, eventType, sourceGo, callback) = (art_event, type, source, onDieSequenceOver);
        sourceHandOut = PoolManager.Instance.HandOutOf(source);
        Logger.Log("===========art_events:{0}", art_events);
        ShowDieEffect();
    }

    /// <summary>
    /// Cuts the death short. A caller that still holds the model, as a troop's tank view does, is told as at the sequence's end,
    /// or it would go on holding a model that the pool gives to the next user.
    /// </summary>
    public void OnDispose()
    {
        StopWaiting();
        TellCaller();
        ReleaseModel();
        TankDeathManager.DestroyUnlessShared(targetParentGo);
    }

    private void ShowDieEffect()
    {
        var fields = NormalActionEvent.GetEvents(eventType, art_events);
        DieStateName = fields is { Length: >= 2 } ? fields[0] : DefaultDieState;
        currentActionId = fields != null ? PlayDieSequence() : 0;
        Logger.Log("=============DieStateName:{0}", DieStateName);

        EventManager.AddListener(EventConst.Next_KEY_FRAMES, OnDieAniFinish);
        dieHandler = onBattleTime
            ? GameTimerManager.instance.DoBattleTimer(LongestDieSequence, OnDeathFinish, 1)
            : GameTimerManager.instance.DoTimer(LongestDieSequence, OnDeathFinish, 1);
    }

    private int PlayDieSequence()
    {
        var sequence = new NormalActionEvent { onBattleTime = onBattleTime };
        sequence.ParseActionEvent(
            art_events, eventType, Vector3.Zero, Vector3.Zero, targetPos, 0, sourceGo, null, 0, "", WorldWarConst.DirType.None,
            WorldWarConst.AtkAddType.None, "");
        SkillManager.Instance.UseNormalAction(sequence);
        return sequence.actionId;
    }

    private void OnDieAniFinish(object? data)
    {
        if (data is not AniParam keyFrame || (keyFrame.ID != 0 && keyFrame.ID != currentActionId)) return;

        Logger.Log("=======OnDieAniFinish======:{0}", currentActionId);
        OnDeathEffectFinish();
    }

    private void OnDeathFinish(float seconds) => OnDeathEffectFinish();

    private void OnDeathEffectFinish()
    {
        StopWaiting();
        OnActionFinished?.Invoke(this);
        TellCaller();
        ReleaseModel();
        if (WorldMapTopMove.CurGameMapLevel >= 2)
        {
            OnComplete();
            return;
        }

        var wreck = TankDeathManager.instance.GetShowGameObject();
        wreck.parentGo = targetParentGo;
        wreck.OnShowModelGo(
            WorldWarConst.DeathModelResRoot, targetDeathModel, targetPos, targetRotation, DieStateName, targetWreckage_stay, OnComplete,
            onBattleTime);
        TankDeathManager.instance.KeepWreck(wreck);
    }

    private void TellCaller()
    {
        var told = callback;
        callback = null;
        if (sourceGo != null) told?.Invoke();
    }

    /// <summary>
    /// Gives the model back unless its holder has done so already: the caller may have returned it when told, and taken it
    /// out again for another tank.
    /// </summary>
    private void ReleaseModel()
    {
        var model = sourceGo;
        sourceGo = null;
        if (model == null || sourceHandOut == 0 || PoolManager.Instance.HandOutOf(model) != sourceHandOut) return;

        ShootManager.RemoveFrom(model);
        Logger.Log("Recyle tankModel " + model.Name);
        PoolManager.Instance.ReleaseGo(model);
    }

    private void StopWaiting()
    {
        EventManager.RemoveListener(EventConst.Next_KEY_FRAMES, OnDieAniFinish);
        GameTimerManager.instance.Remove(dieHandler);
        dieHandler = NoTimer;
    }

    private void OnComplete() => isRecycle = true;
}
