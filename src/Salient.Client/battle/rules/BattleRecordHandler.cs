/*
 * Keeps the timed events of a battle as an array of frames, which can be picked out by kind and
 * are blanked and dropped together on disposal.
 */
namespace Salient.Battle;

/// <summary>The kinds of thing that happen in a battle.</summary>
public enum EBattleEventFrameType
{
    BattleStart,
    Fire,
    Hurt,
    Death,
    BattleEnd,
}

/// <summary>One timed event of a battle.</summary>
public sealed class BattleEventFrame : IDisposable
{
    public EBattleEventFrameType type;
    public float time;
    public string? sender;
    public string? recver;
    public string? param;

    public override string ToString() => $"T={time:0.0}, type={type} sender={sender}, recver={recver}, param={param}";

    public void Dispose() => sender = recver = param = null;
}

/// <summary>Holds the events of a recorded battle.</summary>
public sealed class BattleRecordHandler : IDisposable
{
    public BattleEventFrame[] eventFrame = [];
    public bool isRecording;

    public bool isStart { get; set; }

    /// <summary>
    /// StopRecord clears isRecording alone, so isStart still tells afterwards that a recording was
    /// begun.
    /// </summary>
    public void BeginRecord() => isStart = isRecording = true;

    public void StopRecord() => isRecording = false;

    /// <summary>
    /// The array is new but holds the same frame objects, so Dispose also blanks the sender, recver
    /// and param of frames handed out earlier.
    /// </summary>
    public BattleEventFrame[] GetEventFrameByType(EBattleEventFrameType type) => Array.FindAll(eventFrame, frame => frame.type == type);

    public void Dispose()
    {
        foreach (var frame in eventFrame)
            frame.Dispose();
        eventFrame = [];
    }
}
