using Salient.Core;

namespace Salient.Battle;

/// <summary>
/// A callback on the battle's time that stops where it stands while its battle holds itself, as a battle that is decided does while
/// the game's time goes on for the result, and goes on from there when the battle does. A pause of the game's time holds it anyway.
/// </summary>
public sealed class HeldBattleTimer
{
    private const double NotHeld = -1;

    private readonly float interval;
    private readonly bool repeats;
    private readonly Action run;
    private readonly Action<float> firstRun;
    private readonly Action<float> laterRuns;

    // On the game's scaled clock, which keeps pace with the battle's time while the battle goes on.
    private double dueAt;
    private double leftWhenHeld = NotHeld;
    private bool isArmed;

    /// <param name="repeats">Runs every <paramref name="interval"/> seconds until stopped, rather than once.</param>
    public HeldBattleTimer(float interval, bool repeats, Action run)
    {
        (this.interval, this.repeats, this.run) = (interval, repeats, run);
        (firstRun, laterRuns) = (RunFirst, RunLater);
    }

    public void Start()
    {
        Stop();
        if (repeats)
            Arm(interval, laterRuns, repeatCount: 0);
        else
            Arm(interval, firstRun, repeatCount: 1);
    }

    /// <summary>Ends the timer for good, held or not.</summary>
    public void Stop()
    {
        Disarm();
        leftWhenHeld = NotHeld;
    }

    /// <summary>Stops the timer and keeps what it had left to run; nothing for one that is not running.</summary>
    public void Hold()
    {
        if (!isArmed)
            return;
        var left = Math.Max(dueAt - Clock.Time, 0);
        Disarm();
        leftWhenHeld = left;
    }

    /// <summary>Goes on with what a hold kept; nothing for a timer that was not held.</summary>
    public void Resume()
    {
        if (leftWhenHeld != NotHeld)
            Arm((float)leftWhenHeld, firstRun, repeatCount: 1);
    }

    private void Arm(float delay, Action<float> callback, int repeatCount)
    {
        Disarm();
        (isArmed, leftWhenHeld, dueAt) = (true, NotHeld, Clock.Time + delay);
        GameTimerManager.instance.DoBattleTimer(delay, callback, repeatCount);
    }

    private void Disarm()
    {
        GameTimerManager.instance.Remove(firstRun);
        GameTimerManager.instance.Remove(laterRuns);
        isArmed = false;
    }

    // The run that a start of a single run, or a resume, waits for; a repeating timer then keeps its interval from here.
    private void RunFirst(float _)
    {
        if (repeats)
        {
            (dueAt, isArmed) = (Clock.Time + interval, true);
            GameTimerManager.instance.DoBattleTimer(interval, laterRuns);
        }
        else
        {
            isArmed = false;
        }
        run();
    }

    private void RunLater(float _)
    {
        dueAt += interval;
        run();
    }
}
