/*
 * Adds up scaled frame time and, once the delay is reached, calls onTimerCallback with the
 * parameter given to TimerStart, repeating until stopped. Update and LateUpdate both lead to
 * Advance, but inLateUpdate lets only one through. No time is counted while the callback is null.
 */
namespace Salient.Core;

/// <summary>A repeating timer on scaled time that the scripts attach to a scene object.</summary>
public sealed class TimerCompo : Component
{
    public Action<object?>? onTimerCallback;
    public float m_Delay;
    public bool inLateUpdate;

    private float m_time;
    private object? m_callbackParam;
    private bool m_timerSwitch;

    public void TimerStart(float delay, object? param = null)
    {
        m_callbackParam = param;
        m_Delay = delay;
        m_timerSwitch = true;
    }

    public void TimerStop()
    {
        m_callbackParam = null;
        m_Delay = 0;
        m_timerSwitch = false;
    }

    protected override void Update()
    {
        if (!inLateUpdate)
            Advance();
    }

    protected override void LateUpdate()
    {
        if (inLateUpdate)
            Advance();
    }

    protected override void Destroyed()
    {
        onTimerCallback = null;
        m_timerSwitch = false;
    }

    private void Advance()
    {
        if (!m_timerSwitch || onTimerCallback == null)
            return;
        m_time += Clock.DeltaTime;
        if (m_time < m_Delay)
            return;
        // The overshoot is dropped: a delay of 1 at 0.4 a frame runs every 1.2.
        m_time = 0;
        onTimerCallback(m_callbackParam);
    }
}
