/*
 * Marks a point on the map with icons and then times a search there by the server's clock. OnInit
 * stores the settings and requests the prefab, and LoadRes fills it in when it arrives. OnStart
 * begins the count whether or not the bar has loaded, and OnUpdate moves it on until it calls back
 * and disposes of the bar. The icon names must be set before the prefab arrives, since LoadRes
 * alone reads them.
 */
using Salient.Core;
using Salient.Engine.UI;
using Salient.Net;
using Salient.Resources;
using Salient.Scripting;
using Salient.WorldWar;
using Salient.WorldWarScene;
using Util;
using static Salient.WorldWar.WorldWarConst;

namespace Salient.WorldMap;

/// <summary>The marker over a radar mission's point: two icons, and while the search runs its title, progress and time left.</summary>
public class MapCollectBar
{
    internal const string TemplateName = "RadarMissionBar";

    private const string Atlas = "Leida_qorv";
    /// <summary>
    /// The share of the time at which the count ends: a 29-second search calls back just after
    /// 28.42 seconds.
    /// </summary>
    private const float EndsAt = 0.98f;
    private const float LiftPerScale = 110f / 143;
    private const float IconsAboveProgress = 65;

    public string iconName = "";
    public string targetIconName = "";

    private Nodes? _progressBar;
    private Vector3 _position;
    private string _name = "";
    private Action? _callback;

    /// <summary>The length of the count in milliseconds.</summary>
    private float _delayTime;

    private long _startTime;
    /// <summary>
    /// True while the count runs; ShowPhase uses it to choose between the progress part and
    /// jiantou.
    /// </summary>
    private bool _isShow;
    private int _shownSeconds = -1;

    public void OnInit(float time, Vector3 position, string name, Action? callback)
    {
        (_isShow, _callback, _name, _position, _delayTime) = (false, callback, name, position, time * 1000);
        // Time comes in seconds and is kept in milliseconds to match the server clock. A bar that
        // already exists is reused, with the title and icons that LoadRes gave it.
        if (_progressBar == null) AssetBundleGenerateGo.Instance.CreatePrefabGo(SceneElementUI, TemplateName, LoadRes);
    }

    public void LoadRes(SceneObject? bar, string resName)
    {
        // With no bar, OnUpdate returns early, so the callback is not called either.
        if (bar == null) return;

        bar.Transform.SetParent(PoolManager.Instance.UITitlesRootRect().Transform, keepWorld: false);
        _progressBar = new Nodes(bar);
        bar.Node<Label>("progress/nameTxt").Text = ConstLanguage.GetLanguage(_name);
        UtilityLuaCallCS.ImageSetSprite(bar.Node<Image>("iconNode/icon_2"), iconName, Atlas);
        UtilityLuaCallCS.ImageSetSprite(bar.Node<Image>("iconNode/icon_3"), targetIconName, Atlas);
        // The count may have begun during loading, so the phase is taken from _isShow instead of
        // being assumed.
        ShowPhase();
        Place();
    }

    public void OnStart()
    {
        _startTime = HeartManager.instance.GetServerNowTime();
        // A time of zero starts no count, which also keeps OnUpdate from dividing by zero.
        _isShow = _delayTime > 0;
        ShowPhase();
        OnMoveUpdate();
    }

    public void OnUpdate()
    {
        if (!_isShow || _progressBar is not { } bar) return;

        var elapsed = HeartManager.instance.GetServerNowTime() - _startTime;
        bar.hpProgress.Value = elapsed / _delayTime;
        // Rounded to the nearest second: with 30000 in all and 12400 gone, 17.6 shows as 18. The
        // text is rewritten only when that number changes.
        var seconds = Scalar.RoundToInt((_delayTime - elapsed) / 1000);
        if (seconds != _shownSeconds) bar.timeTxt.Text = UtilityCSCallLua.GetTimeFormat(_shownSeconds = seconds) ?? "";
        if (elapsed / _delayTime <= EndsAt) return;

        // Must come before OnDispose, which sets the callback to null. OnDispose also clears
        // _isShow, so later updates do not call back again.
        _callback?.Invoke();
        OnDispose();
    }

    public void OnMoveUpdate()
    {
        if (!WorldWarManager.Instance.IsPause) Place();
    }

    public Vector2 GetUIPosition(Vector3 position) => GameWorldMapManager.Instance.buildingTitles.GetUIPosition(position);

    /// <summary>Lifts the parts clear of the troop that works at the point.</summary>
    public void updateTopRect()
    {
        if (_progressBar is not { } bar) return;

        var scale = WorldWarDataManager.instance.CurrentCameraModel.GetUIScale(SceneElementTitleUIScale.TroopTopName);
        // With a troop top at 40 and a scale of 1.43 the lift is 1.1, so the progress part goes to
        // 41.1 and the icons to 106.1. Only Y changes; X stays as the prefab has it.
        var height = WOHeadManager.Instance.GetUITroopTop(_position).Y + scale * LiftPerScale;
        bar.progress.AnchoredPosition = bar.progress.AnchoredPosition with { Y = height };
        bar.iconNode.AnchoredPosition = bar.iconNode.AnchoredPosition with { Y = height + IconsAboveProgress };
    }

    public void SetVisible(bool value) => GameObjectTools.SetActiveSelf(_progressBar?.Root, value);

    public void OnDispose()
    {
        // Withdraws the load request first, so that a prefab still on its way is not set up after
        // disposal.
        AssetBundleGenerateGo.Instance.RemoveGameObjectCallBack(LoadRes);
        _progressBar?.Root.Destroy();
        (_progressBar, _callback, _isShow) = (null, null, false);
    }

    private void Place()
    {
        _progressBar?.Root.Rect.AnchoredPosition = GetUIPosition(_position);
        updateTopRect();
    }

    private void ShowPhase()
    {
        if (_progressBar is not { } bar) return;

        bar.progress.SceneObject.SetActive(_isShow);
        bar.jiantou.SceneObject.SetActive(!_isShow);
        // Starts the slider from empty; while a count runs, the next OnUpdate sets it to the true
        // share.
        bar.hpProgress.Value = 0;
    }

    private sealed class Nodes(SceneObject root)
    {
        public readonly SceneObject Root = root;
        public readonly RectTransform progress = root.Node<RectTransform>("progress");
        public readonly RectTransform iconNode = root.Node<RectTransform>("iconNode");
        public readonly RectTransform jiantou = root.Node<RectTransform>("jiantou");
        public readonly Slider hpProgress = root.Node<Slider>("progress/hpProgress");
        public readonly Label timeTxt = root.Node<Label>("progress/timeTxt");
    }
}
