/*
 * Turns event texts into effect and sound objects, and runs them together when the model fires.
 * Init empties the list, CreatAreEventInst adds one event per text, and ExcuteArtEvent sets them
 * all off. An effect joins the list before its template has loaded; Load fills that in later.
 * Update passes the frame time on to the events, and Dispose lets each clean up.
 */
using System.Collections;
using System.Globalization;
using AssetBundles;
using Salient.Core;
using Salient.Scripting;

namespace HighModelView;

/// <summary>The effects and sounds of a showcase model's shot, made from texts like "effect:71:0" and "sound:404:0.2".</summary>
public class ArtEventHandler : Component
{
    private readonly List<ArtEventBase> artEventList = [];

    /// <summary>Forgets all events; those to come are added one by one.</summary>
    public void Init(string[]? artEvents) => artEventList.Clear();

    /// <summary>
    /// "sound:404:0.2" gives the kind "sound", the id 404 and a delay of 0.2 seconds. An effect
    /// needs the third field too, though its value is used only for sounds. Further fields are
    /// ignored, and a text that does not fit is logged and adds nothing.
    /// </summary>
    public void CreatAreEventInst<T>(string artEvent, T eventParam) where T : ArtEventParamBase
    {
        var fields = artEvent.Split(':');
        if (fields[0] is not (ArtEventBase.ArtEvent_effect or ArtEventBase.ArtEvent_sound))
            Logger.LogError("未定义的高模美术事件:" + artEvent);
        else if (fields is not [var kind, var idText, var delayText, ..] || !int.TryParse(idText, CultureInfo.InvariantCulture, out var id))
            Logger.LogError("A showcase art event needs a kind, an id and a delay: " + artEvent);
        else if (kind == ArtEventBase.ArtEvent_effect)
            AddEffect(id, eventParam);
        else
            artEventList.Add(new ArtEventSound(id, SecondsOf(delayText), eventParam));
    }

    public void ExcuteArtEvent() => artEventList.ForEach(artEvent => artEvent.Excute());

    public virtual void Dispose() => artEventList.ForEach(artEvent => artEvent.OnDispose());

    protected override void Update()
    {
        foreach (var artEvent in artEventList)
            artEvent.OnUpdate(Clock.DeltaTime);
    }

    /// <summary>
    /// The invariant culture reads "0.2" alike on every system. Text that is no number gives 0, so
    /// the sound plays at once.
    /// </summary>
    private static float SecondsOf(string text) => float.TryParse(text, CultureInfo.InvariantCulture, out var seconds) ? seconds : 0;

    private static IEnumerator Load(ArtEventEffect effect)
    {
        Logger.Log("高模事件 加载 " + effect.resPath);
        using var request = AssetBundleManager.Instance.LoadAssetAsync(effect.resPath, typeof(SceneObject));
        yield return request;
        Logger.Log("高模事件 加载完成");
        Logger.Log("高模事件 {0}", request?.asset);
        // Taken over before the request is disposed of at the end of the routine; a failed load
        // leaves the template null.
        effect.sourceAsset = request?.asset;
    }

    private void AddEffect(int id, ArtEventParamBase eventParam)
    {
        if (ConfigUtil.GetEffectInfo(id) is not { } config)
        {
            Logger.LogError("A showcase art event names effect {0}, which has no configuration", id);
            return;
        }

        var effect = new ArtEventEffect(config, eventParam);
        artEventList.Add(effect);
        // A routine of this component would end for good if the model were hidden meanwhile.
        AssetBundleManager.Instance.StartRoutine(Load(effect));
    }
}
