/*
 * Loads one wreck, poses it under parentGo and gives it back to the pool when its time is up.
 * OnShowModelGo starts the load and, for a positive removeTime, a timer; CreateRes takes the
 * loaded object, and OnComplete cleans up through OnDispose and then runs the callback. Set
 * parentGo before OnShowModelGo, since a wreck that arrives without a parent is released at once.
 * OnDispose sets isRecycle, after which the holder can be used again.
 */
using Salient.Core;
using Salient.Engine.Animation;
using Salient.Resources;

namespace Salient.Presentation;

/// <summary>Holds one wreck from its loading to the end of its stay.</summary>
public sealed class ShowGameObject
{
    private const int NoTimer = -1;

    public SceneObject? parentGo;

    private SceneObject? currentGo;
    private Vector3 position;
    private Quaternion rotation;
    private int handleTime = NoTimer;
    private string _DieStateName = "";
    private Action? _callBackAction;
    private bool onBattleTime;

    /// <summary>Whether the holder is free for another wreck.</summary>
    public bool isRecycle { get; private set; }

    /// <param name="removeTime">In seconds; 0 for no end.</param>
    /// <param name="onBattleTime">The wreck stands for seconds of the battle's time, which a pause holds, rather than of real time.</param>
    public void OnShowModelGo(string folder, string name, Vector3 pos, Quaternion rotation, string DieStateName, float removeTime,
        Action? callback, bool onBattleTime = false)
    {
        ReleaseWreck();
        (_callBackAction, _DieStateName, position, this.rotation) = (callback, DieStateName, pos, rotation);
        (isRecycle, this.onBattleTime) = (false, onBattleTime);
        AssetBundleGenerateGo.Instance.CreatePrefabGo(folder, name, CreateRes, false);
        // Without a timer the wreck stands until OnComplete or OnDispose is called.
        if (removeTime <= 0) return;

        var timers = GameTimerManager.instance;
        handleTime = onBattleTime ? timers.DoBattleTimer(removeTime, _ => OnComplete(), 1) : timers.DoTimer(removeTime, _ => OnComplete(), 1);
    }

    public void OnComplete()
    {
        OnDispose();
        _callBackAction?.Invoke();
    }

    /// <summary>
    /// Ends the stay at any stage, even before the wreck has loaded, and without running the
    /// callback.
    /// </summary>
    public void OnDispose()
    {
        ReleaseWreck();
        TankDeathManager.DestroyUnlessShared(parentGo);
        GameTimerManager.instance.Remove(handleTime);
        handleTime = NoTimer;
        AssetBundleGenerateGo.Instance.RemoveGameObjectCallBack(CreateRes);
        isRecycle = true;
    }

    private void CreateRes(SceneObject? wreck, string name)
    {
        if (wreck == null)
        {
            Logger.LogError("The wreck {0} could not be loaded.", name);
            return;
        }

        // Stored before the parent is checked, because ReleaseWreck works on currentGo.
        currentGo = wreck;
        if (parentGo == null)
        {
            ReleaseWreck();
            return;
        }

        if (wreck.GetComponent<Animator>() is { } animator) animator.CrossFadeSeconds(_DieStateName, 0);
        wreck.Transform.SetParent(parentGo.Transform);
        wreck.Transform.Position = position;
        // An identity rotation counts as none given and leaves the wreck's rotation as it is.
        if (!rotation.IsNear(Quaternion.Identity)) wreck.Transform.Rotation = rotation;
        wreck.GetOrAddComponent<TankDeathPosition>().onBattleTime = onBattleTime;
    }

    private void ReleaseWreck()
    {
        if (currentGo != null) PoolManager.Instance.ReleaseGo(currentGo);
        currentGo = null;
    }
}
