/*
 * Loads the city effect, places it under this component and links the animation events of its
 * trucks to a sound. ShowBaseCityEffect requests the prefab and OnCallBack receives it, then
 * attaches a start and a stop handler per truck through Bind. RemoveEffect undoes all of this and
 * also withdraws a request still under way, so showing again begins with it.
 */
using Salient.Core;
using Salient.Resources;
using Salient.Scripting;
using Salient.WorldWar;

namespace Salient.Presentation;

/// <summary>The life in the player's own city while the camera is inside it: three trucks and their sound.</summary>
public sealed class BaseCityElementEffect : Component
{
    public const string AniEvent_Car1Start = "car1_start";
    public const string AniEvent_Car1Stop = "car1_stop";
    public const string AniEvent_Car2Start = "car2_start";
    public const string AniEvent_Car2Stop = "car2_stop";
    public const string AniEvent_Car3Start = "car3_start";
    public const string AniEvent_Car3Stop = "car3_stop";
    /// <summary>
    /// The three trucks share this sound id. The number passed to StartSound and StopSound only
    /// reaches the log.
    /// </summary>
    public const int SoundId_Car = 503;

    private const string EffectName = "SceneEffectBase";

    /// <summary>
    /// Paths are relative to the root of the loaded effect. Bind addresses the rows by index, so
    /// their order must match the calls in OnCallBack.
    /// </summary>
    private static readonly (string Path, string StartEvent, string StopEvent)[] Trucks =
    [
        ("moedel_Object/huoche01/huoche01/weizhi", AniEvent_Car1Start, AniEvent_Car1Stop),
        ("moedel_Object/huoche02/huoche02/weizhi", AniEvent_Car2Start, AniEvent_Car2Stop),
        ("moedel_Object/huoche03/huoche02/weizhi", AniEvent_Car3Start, AniEvent_Car3Stop),
    ];

    private Transform? mParTrans;
    private SceneObject? mEffecgGo;

    public void ShowBaseCityEffect()
    {
        // The parent is looked up in FirstFrame. A call before that, or without an EffectRoot
        // child, does nothing.
        if (mParTrans == null) return;

        RemoveEffect();
        AssetBundleGenerateGo.Instance.CreatePrefabGo(WorldWarConst.ResPrefabsRoot, EffectName, OnCallBack, false);
    }

    public void RemoveEffect()
    {
        // Comes before the null check, because a request may be pending while no effect exists
        // yet.
        AssetBundleGenerateGo.Instance.RemoveGameObjectCallBack(OnCallBack);
        if (mEffecgGo == null) return;

        // The object goes back to a pool, so its handlers are removed first; otherwise a reused
        // object could still call this component.
        foreach (var (path, startEvent, stopEvent) in Trucks)
        {
            ListenerAt(path)?.RemoveEvent(startEvent);
            ListenerAt(path)?.RemoveEvent(stopEvent);
        }

        UtilityCSCallLua.StopSoundById(SoundId_Car);
        PoolManager.Instance.ReleaseGo(mEffecgGo);
        mEffecgGo = null;
    }

    public void OnCallBack(SceneObject? effect, string name)
    {
        // A failed load stores null, which RemoveEffect takes as nothing to release.
        mEffecgGo = effect;
        if (effect == null) return;

        // By way of the effect root, whose rotation it takes along.
        effect.Transform.SetParent(mParTrans, false);
        effect.Transform.SetParent(Transform);
        // Zero is relative to this component, not to the effect root, since the parent has just
        // changed.
        effect.Transform.LocalPosition = Vector3.Zero;
        effect.Transform.LocalScale = Vector3.One;
        Bind(0, OnCarAniEventStart1, OnCarAniEventStop1);
        Bind(1, OnCarAniEventStart2, OnCarAniEventStop2);
        Bind(2, OnCarAniEventStart3, OnCarAniEventStop3);
    }

    public void OnCarAniEventStart1() => StartSound(1);
    public void OnCarAniEventStart2() => StartSound(2);
    public void OnCarAniEventStart3() => StartSound(3);
    public void OnCarAniEventStop1() => StopSound(1);
    public void OnCarAniEventStop2() => StopSound(2);
    public void OnCarAniEventStop3() => StopSound(3);

    protected override void FirstFrame() => mParTrans = Transform.Find("EffectRoot");

    private void Bind(int truck, Action start, Action stop)
    {
        var (path, startEvent, stopEvent) = Trucks[truck];
        ListenerAt(path)?.AddEvent(startEvent, start);
        ListenerAt(path)?.AddEvent(stopEvent, stop);
    }

    /// <summary>
    /// Needs a loaded effect, which both callers ensure. A missing node or listener gives null, and
    /// that truck is skipped.
    /// </summary>
    private AnimatorListener? ListenerAt(string path) => mEffecgGo!.Transform.Find(path)?.GetComponent<AnimatorListener>();

    private static void StartSound(int truck)
    {
        Logger.Log("AnimatorListener--> 触发帧事件： 开始播放主城车音效{0}！", truck);
        UtilityCSCallLua.PlaySoundByIdEx(SoundId_Car, false, true, false, "");
    }

    private static void StopSound(int truck)
    {
        Logger.Log("AnimatorListener--> 触发帧事件： 停止播放主城车音效{0}！", truck);
        UtilityCSCallLua.StopSoundById(SoundId_Car);
    }
}
