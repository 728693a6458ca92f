namespace Salient.Sandbox.Wire;

/// <summary>
/// Watches how much the sandbox answers, and once a wave of answers has passed, many megabytes within a few seconds, and the
/// sandbox has then been quiet for some seconds, gives back to the system the memory that the wave left the collector: the
/// sessions of the clients that came with it, and what was built to answer them. The collector would otherwise keep it until
/// the heap grew again, which an idle sandbox never does. It waits for the quiet because the collection stops every thread while
/// it runs; waves that follow one another closely are given back once, after the last.
/// </summary>
/// <param name="worthGivingBack">How much must have been answered within the span of a wave before its memory is given back.</param>
/// <param name="giveMemoryBack">Returns the memory that the collector holds; by default a full, compacting collection.</param>
internal sealed class GiveBack(long worthGivingBack, Action? giveMemoryBack = null)
{
    /// <summary>The seconds over which the answers of a wave are counted, and of them the last ones that must be quiet.</summary>
    public const int WaveSeconds = 10, QuietSeconds = 5;

    // Quiet is answering less than this part of what makes a wave.
    private const int QuietPart = 16;

    private static readonly TimeSpan Second = TimeSpan.FromSeconds(1);

    private readonly long[] lastSeconds = new long[WaveSeconds];
    private readonly Lock stepping = new();
    private Timer? steps;
    private long answered;
    private long answeredAtLastStep;
    private int step;
    private bool hasSeenWave;

    /// <summary>One that steps by itself each second, for as long as it lives.</summary>
    public static GiveBack EverySecond(long worthGivingBack)
    {
        var giveBack = new GiveBack(worthGivingBack);
        giveBack.steps = new Timer(_ => giveBack.Step(), null, Second, Second);
        return giveBack;
    }

    /// <summary>So many bytes were answered.</summary>
    public void Answered(long bytes) => Interlocked.Add(ref answered, bytes);

    /// <summary>A second has passed.</summary>
    public void Step()
    {
        // A busy machine may run the timer's calls late and together; one of them is enough.
        if (!stepping.TryEnter())
            return;
        try
        {
            StepAlone();
        }
        finally
        {
            stepping.Exit();
        }
    }

    private void StepAlone()
    {
        long now = Interlocked.Read(ref answered);
        lastSeconds[step++ % WaveSeconds] = now - answeredAtLastStep;
        answeredAtLastStep = now;
        hasSeenWave |= Within(WaveSeconds) >= worthGivingBack;
        if (!hasSeenWave || step < QuietSeconds || Within(QuietSeconds) >= worthGivingBack / QuietPart)
            return;
        // The wave that was given back is forgotten, so that only a new one brings another collection.
        hasSeenWave = false;
        Array.Clear(lastSeconds);
        (giveMemoryBack ?? CollectAll)();
    }

    private static void CollectAll() => GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);

    /// <summary>What was answered in so many of the last seconds.</summary>
    private long Within(int seconds)
    {
        long sum = 0;
        for (int back = 1; back <= Math.Min(seconds, step); back++)
            sum += lastSeconds[(step - back) % WaveSeconds];
        return sum;
    }
}
