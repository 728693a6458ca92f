namespace Salient.Core;

/// <summary>
/// One timer of the <see cref="GameTimerManager"/>. Its delay and due time count seconds, or ticks with <see cref="UseFrame"/>.
/// </summary>
public sealed class TimerHandler
{
    public required int Id { get; init; }
    public required float Delay { get; init; }
    public required bool UseFrame { get; init; }

    /// <summary>Runs on while no fixed step does, as the game's time stands still.</summary>
    public bool KeepsGoing { get; init; }

    /// <summary>Counts the battle's time, the fixed steps' scaled seconds, rather than real time; so does <see cref="DealTime"/>.</summary>
    public bool OnBattleTime { get; init; }

    /// <summary>Runs until removed, whatever <see cref="RepeatCount"/> says.</summary>
    public required bool Repeat { get; init; }

    public int RepeatCount { get; set; }

    /// <summary>When the timer is due next.</summary>
    public double ExeTime { get; set; }

    /// <summary>When it last ran, in seconds of its own clock.</summary>
    public double DealTime { get; set; }

    public Action<float>? Method { get; set; }
    public Action? ComplateMethod { get; set; }

    public void Clear()
    {
        Method = null;
        ComplateMethod = null;
    }
}
