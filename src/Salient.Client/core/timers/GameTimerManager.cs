namespace Salient.Core;

/// <summary>
/// Delayed and repeating callbacks on unscaled time, ticked on the fixed step. A callback has at most one timer,
/// and receives the seconds since its previous run.
/// </summary>
/// <remarks>
/// No fixed step runs while the game's time stands still, in a paused battle or a lesson's talk, and so neither do the timers
/// of what that time moves. What must go on regardless, such as a heartbeat, is also looked at every frame. What a battle times
/// counts the battle's own seconds instead, the fixed steps' scaled time: a pause owes it nothing afterwards, and a battle sped
/// up twice runs its timers twice as fast.
/// Both clocks run all game long, so they keep their precision for weeks: real time is a double, and the battle's time a count of
/// fixed steps. A timer that comes due while a pass runs, however short its wait, waits for the next pass, whose time has moved on.
/// </remarks>
public sealed class GameTimerManager : Singleton<GameTimerManager>
{
    private const int Refused = -1;

    // What a due time may lie beyond the clock and still count as reached: the sum of a time and a delay is rounded, and so is the
    // float of a delay of 0.1 s, but neither by anything near a step.
    private const double DueSlack = 1e-6;

    // The fixed step in seconds: the 0.02 that its float stands for, rather than that float's nearest value, so that fifty make a second.
    private static readonly double FixedStep = Math.Round(Clock.FixedDeltaTime, 6);

    private readonly List<TimerHandler> _Handlers = [];
    private double _CurrTime = Clock.UnscaledTime;
    private long battleSteps;
    private int _CurrFrame;
    private int _IdCode;
    private bool isInit;

    // The frame of the latest tick, which has looked at every timer already.
    private int tickedFrame = -1;

    // The position of the running tick, which removals keep pointing at the same timer, and the end of the timers it visits:
    // those set while it runs lie beyond.
    private int cursor;
    private int passEnd;

    public int Count => _Handlers.Count;

    public bool IsRunning => isInit;

    /// <summary>The first call starts the service and keeps the timers made during start-up; later calls start afresh.</summary>
    public void OnInit()
    {
        if (isInit)
        {
            _Handlers.Clear();
            _CurrFrame = 0;
            _IdCode = 0;
        }
        _CurrTime = Clock.UnscaledTime;
        isInit = true;
    }

    public void OnUpdate()
    {
        if (!isInit)
            return;

        _CurrFrame++;
        battleSteps++;
        tickedFrame = Clock.FrameCount;
        RunDue(all: true);
    }

    /// <summary>Runs the timers that keep going while the game's time stands still; once a frame, after the fixed steps.</summary>
    public void OnFrame()
    {
        if (isInit && tickedFrame != Clock.FrameCount)
            RunDue(all: false);
    }

    /// <summary>Runs the callback every <paramref name="delay"/> seconds: so many times, or with 0 until removed.</summary>
    /// <returns>The timer's id, or -1 without a callback or with a negative count.</returns>
    public int DoTimer(float delay, Action<float>? callback, int repeatCount = 0, Action? completion = null) =>
        Create(useFrame: false, delay, callback, repeatCount, completion);

    /// <summary>As <see cref="DoTimer"/>, going on while the game's time stands still.</summary>
    public int DoUnpausedTimer(float delay, Action<float>? callback, int repeatCount = 0, Action? completion = null) =>
        Create(useFrame: false, delay, callback, repeatCount, completion, keepsGoing: true);

    /// <summary>As <see cref="DoTimer"/>, in seconds of the battle's time, which the callback also receives.</summary>
    public int DoBattleTimer(float delay, Action<float>? callback, int repeatCount = 0, Action? completion = null) =>
        Create(useFrame: false, delay, callback, repeatCount, completion, onBattleTime: true);

    /// <summary>As <see cref="DoTimer"/>, with the delay in ticks.</summary>
    public int DoFrame(float delay, Action<float>? callback, int repeatCount = 0, Action? completion = null) =>
        Create(useFrame: true, delay, callback, repeatCount, completion);

    public bool Remove(int id) => RemoveAt(IndexOf(id));

    public bool Remove(Action<float>? callback) => RemoveAt(IndexOf(callback));

    public bool IsExists(int id) => IndexOf(id) >= 0;

    public bool IsExists(Action<float>? callback) => IndexOf(callback) >= 0;

    public override void Dispose()
    {
        foreach (var timer in _Handlers)
            timer.Clear();
        _Handlers.Clear();
    }

    private void RunDue(bool all)
    {
        _CurrTime = Clock.UnscaledTime;
        for ((cursor, passEnd) = (0, _Handlers.Count); cursor < passEnd; cursor++)
        {
            var timer = _Handlers[cursor];
            if ((all || timer.KeepsGoing) && Due(timer) >= timer.ExeTime - DueSlack)
                Run(timer);
        }
        passEnd = 0;
    }

    private double Due(TimerHandler timer) => timer.UseFrame ? _CurrFrame : Seconds(timer);

    // Counted in steps and multiplied, so that no rounding adds up.
    private double Seconds(TimerHandler timer) => timer.OnBattleTime ? battleSteps * FixedStep : _CurrTime;

    private int Create(
        bool useFrame, float delay, Action<float>? callback, int repeatCount, Action? completion, bool keepsGoing = false,
        bool onBattleTime = false)
    {
        if (repeatCount < 0 || callback == null)
            return Refused;

        // No tick keeps the clock up to date yet.
        if (!isInit)
            _CurrTime = Clock.UnscaledTime;
        Remove(callback);
        var timer = new TimerHandler
        {
            Id = ++_IdCode,
            Delay = delay,
            UseFrame = useFrame,
            KeepsGoing = keepsGoing,
            OnBattleTime = onBattleTime,
            Repeat = repeatCount == 0,
            RepeatCount = repeatCount,
            Method = callback,
            ComplateMethod = completion,
        };
        (timer.ExeTime, timer.DealTime) = (Due(timer) + delay, Seconds(timer));
        _Handlers.Add(timer);
        return _IdCode;
    }

    private void Run(TimerHandler timer)
    {
        var elapsed = (float)(Seconds(timer) - timer.DealTime);
        timer.DealTime = Seconds(timer);
        timer.ExeTime += timer.Delay;
        try
        {
            timer.Method?.Invoke(elapsed);
        }
        finally
        {
            // A run that throws still counts, or the timer would stay due and starve all those after it.
            if (!timer.Repeat && --timer.RepeatCount <= 0)
                Finish(timer);
        }
    }

    private void Finish(TimerHandler timer)
    {
        RemoveAt(_Handlers.IndexOf(timer));
        timer.ComplateMethod?.Invoke();
    }

    private bool RemoveAt(int index)
    {
        if (index < 0)
            return false;
        _Handlers.RemoveAt(index);
        if (index < passEnd)
            passEnd--;
        if (index <= cursor)
            cursor--;
        return true;
    }

    private int IndexOf(int id)
    {
        int index = _Handlers.Count - 1;
        while (index >= 0 && _Handlers[index].Id != id)
            index--;
        return index;
    }

    private int IndexOf(Action<float>? callback)
    {
        int index = _Handlers.Count - 1;
        while (index >= 0 && _Handlers[index].Method != callback)
            index--;
        return index;
    }
}
