using System.Collections;

namespace Salient.Battle;

public delegate void TimerCallback(object? param);

/// <summary>
/// Timers on the battle's time, which pause and end with the battle and run faster when it is sped up. A callback has at most one timer.
/// </summary>
public sealed class CombatTimers
{
    private const float NextTick = 0.001f;

    // Of a frame's real seconds: a sped-up battle carries as much of its frames over, so that its timers keep the same pace.
    private const float LargestCarry = 0.03f;

    /// <summary>How many runs the timer whose callback is running has left.</summary>
    public static int repeat;

    private static CombatTimers? _inst;

    // New timers wait in _toAdd until a tick has ended, so that callbacks can add and remove freely.
    private readonly Dictionary<TimerCallback, Anymous_T> _items = [];
    private readonly Dictionary<TimerCallback, Anymous_T> _toAdd = [];
    private readonly Stack<Anymous_T> _pool = new(100);
    private readonly TimersEngine _engine = CombatUtil.CreateGameObject("[CombatTimers]").AddComponent<TimersEngine>();

    public static CombatTimers inst => _inst is { _engine.IsDestroyed: false } ? _inst : _inst = new CombatTimers();

    public bool isPause => !_engine.Enabled;

    /// <summary>Adds a timer, or restarts the callback's present one. A <paramref name="repeat"/> of 0 runs for ever.</summary>
    public void Add(float interval, int repeat, TimerCallback? callback, object? param = null)
    {
        if (callback is null)
        {
            EngineLog.Warning($"timer callback is null, {interval},{repeat}");
            return;
        }

        if (!_items.TryGetValue(callback, out var timer) && !_toAdd.TryGetValue(callback, out timer))
            _toAdd[callback] = timer = _pool.TryPop(out var spare) ? spare : new Anymous_T();
        (timer.interval, timer.repeat, timer.param, timer.elapsed, timer.deleted) = (interval, repeat, param, 0, false);
    }

    public void CallLater(TimerCallback callback, object? param = null) => Add(NextTick, 1, callback, param);

    public void AddUpdate(TimerCallback callback, object? param = null) => Add(NextTick, 0, callback, param);

    public bool Exists(TimerCallback callback) => _toAdd.ContainsKey(callback) || _items.GetValueOrDefault(callback) is { deleted: false };

    public void Remove(TimerCallback callback)
    {
        if (_toAdd.Remove(callback, out var pending))
            _pool.Push(pending);
        _items.GetValueOrDefault(callback)?.deleted = true;
    }

    public void SetPause(bool flag) => _engine.Enabled = !flag;

    public void ClearAllTimer()
    {
        _items.Clear();
        _toAdd.Clear();
        _pool.Clear();
    }

    public Routine StartRoutine(IEnumerator routine) => _engine.StartRoutine(routine);

    public void Update()
    {
        foreach (var (callback, timer) in _items)
        {
            if (!timer.deleted && timer.Advance(Clock.DeltaTime, LargestCarry * Clock.TimeScale))
            {
                repeat = timer.repeat;
                callback(timer.param);
            }
        }
        foreach (var (callback, timer) in _items)
        {
            if (timer.deleted && _items.Remove(callback))
                _pool.Push(timer);
        }
        foreach (var (callback, timer) in _toAdd)
            _items.Add(callback, timer);
        _toAdd.Clear();
    }

    private sealed class Anymous_T
    {
        public float interval;
        public int repeat;
        public object? param;
        public float elapsed;
        public bool deleted;

        /// <summary>Lets time pass, and says whether a run is due. A long frame makes one run, not several.</summary>
        public bool Advance(float seconds, float largestCarry)
        {
            elapsed += seconds;
            if (elapsed < interval)
                return false;

            elapsed = elapsed - interval > largestCarry ? 0 : elapsed - interval;
            deleted = repeat > 0 && --repeat == 0;
            return true;
        }
    }

    private sealed class TimersEngine : Component
    {
        protected override void Update() => inst.Update();
    }
}
