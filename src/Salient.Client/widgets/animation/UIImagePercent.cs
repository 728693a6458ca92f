/*
 * Scales the width of its rectangle by a fraction, where m_percent is the goal and m_curPercent is
 * what is on screen. SetImgPercent jumps there at once, or with UseInterval leaves Update to move
 * by Deep every TimeInter seconds.
 */
using Salient.Engine.UI;

namespace Salient.Widgets;

/// <summary>A bar whose width is a fraction of the width it started with, set at once or in steps.</summary>
public sealed class UIImagePercent : UIComponent
{
    private const float DefaultStep = 0.05f;
    private const float DefaultStepSeconds = 0.016f;

    public float m_percent = 1;
    public float m_curPercent = 1;
    public bool UseInterval;
    public float Deep = DefaultStep;
    public float TimeInter = DefaultStepSeconds;

    private Vector2? m_sizeMax;
    private float m_delayTime;

    private Vector2 FullSize => m_sizeMax ??= RectTransform.SizeDelta;

    public void SetImgPercent(float percent)
    {
        // Reads the starting size before Show can change the width; measured later, a shrunken bar
        // would count as full.
        _ = FullSize;
        m_percent = Scalar.Clamp01(percent);
        if (!UseInterval)
            Show(m_percent);
    }

    public float GetImgPercent() => m_percent;

    /// <summary>
    /// Overwrites these five fields, so other values must be set after creation.
    /// </summary>
    protected override void Created() =>
        (m_percent, m_curPercent, UseInterval, Deep, TimeInter) = (1, 1, false, DefaultStep, DefaultStepSeconds);

    protected override void FirstFrame() => _ = FullSize;

    protected override void Update()
    {
        if (m_curPercent == m_percent)
            return;

        if (!UseInterval)
        {
            Show(m_percent);
        }
        else if ((m_delayTime += Clock.DeltaTime) >= TimeInter)
        {
            m_delayTime = 0;
            // MoveTowards stops at the goal: from 1 to 0.88 the steps are 0.95, 0.90 and 0.88.
            Show(Scalar.MoveTowards(m_curPercent, m_percent, Deep));
        }
    }

    private void Show(float percent)
    {
        m_curPercent = percent;
        RectTransform.SizeDelta = FullSize * new Vector2(percent, 1);
    }
}
