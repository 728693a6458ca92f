namespace Salient.Engine.Scene;

/// <summary>A real-time source that stands still between frames, so that a run is repeatable and as fast as the machine allows.</summary>
public sealed class SteppedTime(DateTimeOffset start) : TimeProvider
{
    private long elapsedTicks;

    public SteppedTime() : this(new DateTimeOffset(2026, 1, 1, 12, 0, 0, TimeSpan.Zero))
    {
    }

    public override long TimestampFrequency => TimeSpan.TicksPerSecond;

    public override long GetTimestamp() => Interlocked.Read(ref elapsedTicks);

    public override DateTimeOffset GetUtcNow() => start.AddTicks(GetTimestamp());

    public void Advance(double seconds) => Interlocked.Add(ref elapsedTicks, (long)Math.Round(seconds * TimeSpan.TicksPerSecond));
}
