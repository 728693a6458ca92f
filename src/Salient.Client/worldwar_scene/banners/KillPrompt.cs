using System.Collections;
using Salient.Core;
using Salient.Engine.Animation;
using Salient.Engine.UI;
using Salient.Resources;
using Salient.Scripting;
using Salient.WorldMap;
using Salient.WorldWar;
using Util;

namespace Salient.WorldWarScene;

/// <summary>A banner that follows a place on the map, plays its animation once and hides itself.</summary>
public abstract class KillPrompt : Component
{
    // Both banners' templates call their animation this.
    private const string AnimationState = "WOKillPVE";

    /// <summary>Its y is the depth of the target; the banner is anchored half of that beyond it.</summary>
    public Vector2 targetBoundsSize = new(30, 30);
    public Vector2 Offset = new(0, 100);

    private Routine? Co;
    private bool _PVELoading;

    protected Transform? TargetTF { get; set; }

    /// <summary>Where the banner stays when there is no transform to follow.</summary>
    protected Vector3? TargetPosition { get; set; }

    protected SceneObject? Body { get; private set; }

    protected abstract string TemplateName { get; }

    public void SetTargetBoundSize(Vector2 bsize) => targetBoundsSize = bsize;

    /// <summary>Moves the anchor on the map, not the banner on the screen.</summary>
    public void SetOffset(Vector2 offset) => SetTargetBoundSize(offset);

    public void RefreshPosition()
    {
        if ((TargetTF.Alive()?.Position ?? TargetPosition) is not { } target)
        {
            DoReset();
            return;
        }
        if (GameWorldMapManager.Instance.MainCamera.Alive() is not { } camera
            || Transform.Parent?.GetComponent<RectTransform>() is not { } layer)
        {
            return;
        }
        var screen = camera.WorldToScreenPoint(target + Vector3.Forward * (targetBoundsSize.Y / 2));
        RectTransform.ScreenToLocalPoint(layer, screen.XY, UtilityCSCallLua.GetUICamera(), out var local);
        Transform.Rect.AnchoredPosition = local + WorldWarDataManager.instance.CurrentCameraModel.currentUIOffset + Offset;
    }

    public void DoReset()
    {
        SceneObject.SetActive(false);
        Body.Alive()?.SetActive(false);
        TargetTF = null;
        TargetPosition = null;
    }

    protected override void Update() => RefreshPosition();

    protected void Show()
    {
        SceneObject.SetActive(true);
        RefreshPosition();
        CheckAniGO();
    }

    /// <summary>Writes into the template what this showing has to say.</summary>
    protected virtual void Fill(SceneObject body) { }

    private void CheckAniGO()
    {
        if (Body != null)
        {
            DoPlayAni(Body);
        }
        else if (!_PVELoading)
        {
            _PVELoading = true;
            AssetBundleGenerateGo.Instance.CreatePrefabGo("UI/Common", TemplateName, CreatePrefab);
        }
    }

    private void CreatePrefab(SceneObject go, string resName)
    {
        Body = go;
        _PVELoading = false;
        go.Transform.SetParent(Transform, false);
        UtilityLuaCallCS.ResetGoTransform(go);
        DoPlayAni(go);
    }

    private void DoPlayAni(SceneObject body)
    {
        // Activating the body is what starts its animation from the beginning.
        body.SetActive(false);
        body.SetActive(true);
        Fill(body);
        if (Co is not null)
            StopRoutine(Co);
        Co = StartRoutine(DelayRunEffectCallback(body.Transform.Find("AniRoot")?.GetComponent<Animator>()));
    }

    private IEnumerator DelayRunEffectCallback(Animator? animator)
    {
        yield return Wait.EndOfFrame;
        if (animator.Alive()?.GetCurrentState(0) is { Name: AnimationState } state)
        {
            yield return Wait.Seconds(state.Length);
            Logger.Log("动作播放完毕：{0}", AnimationState);
        }
        Co = null;
        DoReset();
    }
}
