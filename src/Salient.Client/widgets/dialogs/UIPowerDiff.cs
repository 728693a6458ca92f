/*
 * Runs one show through Appearing, Rolling, Shown and back to Idle. SetCurPower gives the starting
 * number without a show; ShowCombatChange stores the new one and lets _checkCombatChange start the
 * show or leave it waiting. Update drives the stages from three countdowns, for the cooldown, the
 * appearing and the rest before closing, and calls Roll while the number moves. A coroutine
 * started with the closing animation hides the object at the end, unless a new show has begun
 * meanwhile.
 */
using System.Collections;
using CircularScrollView;
using Salient.Core;
using Salient.Engine.Animation;
using Salient.Engine.UI;
using Salient.Scripting;

namespace Salient.Widgets;

/// <summary>Announces a change of combat power: it appears, rolls the number to its new value, pops up the difference and closes.</summary>
public sealed class UIPowerDiff : Component
{
    private const string AppearState = "UIPowerDiff";
    private const string CloseState = "UIPowerDiff_end";
    private const string DiffState = "PowerDiffTxt";
    private const int SoundId = 212;
    private const float CoolDownSeconds = 1;
    private const float AppearSeconds = 0.3f;
    private const float RestSeconds = 1.5f;
    private const float StepSeconds = 0.02f;
    private const float StepFraction = 0.3f;
    private const float DiffInset = 7;

    private Animator RootAni = null!;
    private Animator TextAni = null!;
    private Label TxtJia = null!;
    private Label TxtJian = null!;
    private RectTransform TxtGroup = null!;
    private Label TxtZhl = null!;
    private Label TxtPower = null!;
    private float m_cd;
    private float m_delayTime;
    private float m_hideTime;
    private long m_curCombat;
    private long m_nextCombat;
    private long m_powerFrom;
    private long m_powerTo;
    /// <summary>
    /// Floats that serve the motion only; the difference and the final text come from the exact
    /// m_powerFrom and m_powerTo. Both are 0 again once the rolling ends, which HideWhenClosed
    /// relies on.
    /// </summary>
    private float m_rollingFrom;
    private float m_rollingTo;
    private float m_rollingInterval;
    private bool m_isShowDiff;
    private Stage m_stage;
    private float m_rollDiffnum = 100;
    private float m_rollFinishnum = 10;

    private enum Stage { Idle, Appearing, Rolling, Shown }

    /// <summary>The difference pops up once the gap is below this fraction of the new value.</summary>
    public float DeepDiffNum { get; set; } = 0.03f;

    /// <summary>The rolling ends once the gap is within this fraction of the new value.</summary>
    public float DeepFinish { get; set; } = 0.01f;

    public void SetCurPower(long combat)
    {
        m_curCombat = combat;
        TxtPower.Text = combat.ToString();
    }

    /// <summary>Tells whether the show starts now. A change within a second of the last one waits for that second to pass.</summary>
    public bool ShowCombatChange(long combat)
    {
        // Only the latest value waits. If 1300 and then 1500 arrive during the cooldown of a show
        // from 1000 to 1200, one show follows, from 1200 to 1500.
        m_nextCombat = combat;
        (m_rollDiffnum, m_rollFinishnum) = (Math.Max(DeepDiffNum * combat, 100), Math.Max(DeepFinish * combat, 2));
        Logger.Log("PowerMgrCS  rollnum={0},{1}", m_rollDiffnum, m_rollFinishnum);
        return _checkCombatChange();
    }

    protected override void Created()
    {
        Logger.Log("PowerMgrCS Awake");
        (RootAni, TextAni) = (Find<Animator>(""), Find<Animator>("DiffRoot"));
        (TxtJia, TxtJian) = (Find<Label>("DiffRoot/TxtJia"), Find<Label>("DiffRoot/TxtJian"));
        (TxtGroup, TxtZhl, TxtPower) = (Find<RectTransform>("TxtGroup"), Find<Label>("TxtGroup/TxtZhl"), Find<Label>("TxtGroup/TxtPower"));
        TxtZhl.Text = UtilityCSCallLua.GetLanguage("ui_common_power") ?? "";
    }

    protected override void FirstFrame()
    {
        Logger.Log("PowerMgrCS Start");
        TxtZhl.GetComponent<SizeFitter>()?.Apply();
        HideDiff();
    }

    protected override void Update()
    {
        if (RunsOut(ref m_cd))
        {
            Logger.Log("PowerMgrCS CD结束");
            _checkCombatChange();
        }

        // The countdown stands first in the condition, so it runs whatever the stage. Setting the
        // interval to a full step lets the first Roll happen in this same frame.
        if (RunsOut(ref m_delayTime) && m_stage == Stage.Appearing)
        {
            Logger.Log("PowerMgrCS 22222222222");
            (m_stage, m_rollingInterval) = (Stage.Rolling, StepSeconds);
        }

        if (m_stage == Stage.Rolling && (m_rollingInterval += Clock.UnscaledDeltaTime) >= StepSeconds)
            Roll();

        if (RunsOut(ref m_hideTime) && m_stage == Stage.Shown)
        {
            Logger.Log("PowerMgrCS 隐藏节点");
            PlayAniRoot(CloseState);
        }
    }

    /// <summary>
    /// True only in the frame in which the countdown reaches zero. A value of 0 or less is idle, so
    /// writing 0 cancels a countdown.
    /// </summary>
    private static bool RunsOut(ref float seconds) => seconds > 0 && (seconds -= Clock.UnscaledDeltaTime) <= 0;

    private T Find<T>(string path) where T : Component =>
        Transform.Find(path)?.GetComponent<T>()
            ?? throw new InvalidOperationException($"The power display has no {typeof(T).Name} at '{path}'.");

    private bool _checkCombatChange()
    {
        if (m_cd > 0 || m_curCombat == m_nextCombat)
            return false;

        (m_hideTime, m_cd) = (0, CoolDownSeconds);
        (m_powerFrom, m_powerTo, m_rollingFrom, m_rollingTo) = (m_curCombat, m_nextCombat, m_curCombat, m_nextCombat);
        // Moves on as the show starts, so that the end of the cooldown finds no difference and
        // does not play the same change again.
        m_curCombat = m_nextCombat;
        UtilityCSCallLua.PlaySoundById(SoundId, false, "");
        SceneObject.SetActive(true);
        HideDiff();
        PlayAniRoot(AppearState);
        (m_stage, m_delayTime) = (Stage.Appearing, AppearSeconds);
        Logger.Log("PowerMgrCS 111111111111");
        return true;
    }

    /// <summary>
    /// Closes 30% of the gap, at most once a frame. From 1000 to 2000 the default limits are 100
    /// and 20: the text goes 1300, 1510 and so on, the difference pops up on the eighth call, at a
    /// gap of about 82, and the twelfth, at about 19.8, writes 2000.
    /// </summary>
    private void Roll()
    {
        m_rollingInterval = 0;
        var gap = Math.Abs(m_rollingTo - m_rollingFrom);
        if (Logger.IsOpenLog)
            Logger.Log("PowerMgrCS  cjnum={0},{1},{2}", gap, m_rollingTo, m_rollingFrom);
        // Tested before the end of the rolling, so a change of 1, already within both default
        // limits, still shows its difference.
        if (gap < m_rollDiffnum && !m_isShowDiff)
            ShowDiff();

        if (gap > m_rollFinishnum)
        {
            m_rollingFrom += (m_rollingTo - m_rollingFrom) * StepFraction;
            TxtPower.Text = ((long)MathF.Floor(m_rollingFrom)).ToString();
            return;
        }

        // A float cannot hold every large value.
        TxtPower.Text = m_powerTo.ToString();
        (m_rollingFrom, m_rollingTo, m_isShowDiff, m_hideTime, m_stage) = (0, 0, false, RestSeconds, Stage.Shown);
        Logger.Log("PowerMgrCS 33333333333333333");
    }

    private void ShowDiff()
    {
        m_isShowDiff = true;
        if (m_powerFrom != m_powerTo)
        {
            var (label, format) = m_powerFrom < m_powerTo ? (TxtJia, "+{0}") : (TxtJian, "-{0}");
            HideDiff();
            label.SceneObject.SetActive(true);
            label.Text = string.Format(format, Math.Abs(m_powerTo - m_powerFrom));
            label.Transform.LocalPosition =
                label.Transform.LocalPosition.WithX(TxtGroup.Transform.LocalPosition.X + TxtGroup.Width / 2 - DiffInset);
        }

        TextAni.Play(DiffState, layer: 0);
    }

    private void HideDiff()
    {
        UIUtils.SetActive(TxtJia.SceneObject, false);
        UIUtils.SetActive(TxtJian.SceneObject, false);
    }

    private void PlayAniRoot(string state)
    {
        RootAni.Play(state, layer: 0);
        if (state == CloseState)
            StartRoutine(HideWhenClosed());
    }

    private IEnumerator HideWhenClosed()
    {
        // The state is read after the frame ends, to let the animator enter it. If a new show has
        // replaced the closing animation, the routine stops here.
        yield return Wait.EndOfFrame;
        if (RootAni.GetCurrentState(0) is not { Name: CloseState } closing)
            yield break;

        yield return Wait.Seconds(closing.Length);
        // Roll left this at 0, so a positive value means that a show started during the closing
        // animation, and the object must stay on.
        if (m_rollingTo > 0)
            yield break;

        Logger.Log("PowerMgrCS 流程结束！！");
        HideDiff();
        m_stage = Stage.Idle;
        SceneObject.SetActive(false);
    }
}
