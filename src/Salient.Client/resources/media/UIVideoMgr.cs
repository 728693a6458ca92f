/*
 * Runs one video with a player and an image that are looked up on its own object unless assigned.
 * FirstFrame hooks the player's events; ResetStart shows the object, starts the player and fades
 * the image in after a delay. OnEnd and Skip both call the callback first and hide the object
 * after it.
 */
using System.Collections;
using Salient.Engine.Assets;
using Salient.Engine.UI;

namespace Salient.Resources;

/// <summary>Plays the video of its own object, fades it in, and hides the object when it ends or is skipped.</summary>
public sealed class UIVideoMgr : Component
{
    private const float FadeDelay = 0.3f;
    private const float FadeTime = 0.1f;

    public VideoPlayer? vPlayer;
    public RawImage? UITarget;

    private Action? m_FuncCallBack;

    private VideoPlayer Player => vPlayer != null ? vPlayer : vPlayer = GetComponent<VideoPlayer>()!;
    private RawImage Target => UITarget != null ? UITarget : UITarget = GetComponent<RawImage>()!;

    /// <summary>
    /// The callback stays set after it was called, so each later run calls it again until Init
    /// replaces it or the component is destroyed.
    /// </summary>
    public void Init(Action? endCallback) => m_FuncCallBack = endCallback;

    public void ResetStart()
    {
        SceneObject.SetActive(true);
        Player.Play();
        StartRoutine(FadeIn());
    }

    public void Skip()
    {
        Player.Stop();
        m_FuncCallBack?.Invoke();
        SceneObject.SetActive(false);
    }

    protected override void FirstFrame()
    {
        Player.Prepared += ShowPicture;
        Player.LoopPointReached += OnEnd;
    }

    protected override void Destroyed() => m_FuncCallBack = null;

    private void ShowPicture(VideoPlayer player) => Target.Texture = player.TargetTexture ?? player.Picture;

    private IEnumerator FadeIn()
    {
        yield return Wait.Seconds(FadeDelay);
        Target.CrossFadeAlpha(1, FadeTime);
    }

    private void OnEnd(VideoPlayer player)
    {
        m_FuncCallBack?.Invoke();
        Target.CrossFadeAlpha(0, FadeTime);
        SceneObject.SetActive(false);
    }
}
