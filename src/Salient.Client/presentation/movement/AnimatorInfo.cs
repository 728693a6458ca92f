using Salient.Engine.Animation;

namespace Salient.Presentation;

/// <summary>Follows a movement effect through its ending: the end state plays, the particles stop, and at last it is hidden.</summary>
public sealed class AnimatorInfo
{
    private const float NearlyOver = 0.95f;
    private const int DefaultMinTime = 6;

    /// <summary>The end state is running.</summary>
    public bool isEnd;

    /// <summary>The particles have been stopped, and the last of them are dying away.</summary>
    public bool isStop;

    public double startTime;

    /// <summary>Seconds from stopping the particles to hiding the effect.</summary>
    public int minTime = DefaultMinTime;

    public float totaltime;
    public double currenttime;
    public Animator? animator;
    public string stateName = "";
    public ParticleSystemCtrl? particleSysCtr;

    public void OnClear()
    {
        isEnd = isStop = false;
        (startTime, totaltime, currenttime) = (0, 0, 0);
        (minTime, animator, stateName, particleSysCtr) = (DefaultMinTime, null, "", null);
    }

    internal void Begin(Animator effect, string endState)
    {
        (animator, stateName, isEnd) = (effect, endState, true);
        (totaltime, currenttime) = (effect.GetCurrentState(0).Length, Clock.Time);
    }

    internal void OnUpdate()
    {
        if (animator == null) return;

        if (isEnd && animator.GetCurrentState(0) is { NormalizedTime: > NearlyOver } state && state.Name == stateName)
        {
            particleSysCtr = animator.GetComponent<ParticleSystemCtrl>();
            particleSysCtr?.Stop();
            (isEnd, isStop, startTime) = (false, true, Clock.Time);
        }

        if (isStop && Clock.Time - startTime > minTime)
        {
            animator.SceneObject.SetActive(false);
            isStop = false;
        }
    }
}
