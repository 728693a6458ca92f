using Salient.Engine.Platform;

namespace Salient.Tests;

/// <summary>Gives each test an empty scene, a stepped clock and a data folder of its own, and fails it on any error it did not expect.</summary>
public abstract class EngineTest : IDisposable
{
    protected const float FrameSeconds = 1 / 30f;

    private readonly List<LogEntry> errors = [];

    protected EngineTest()
    {
        Clock.Source = new SteppedTime();
        GameLoop.Reset();
        Rng.Seed(1);
        Runtime.PersistentFolder = Folder;
        EngineLog.Received += Record;
    }

    protected string Folder { get; } = Directory.CreateTempSubdirectory("salient-test-").FullName;

    public virtual void Dispose()
    {
        GameLoop.Reset();
        EngineLog.Received -= Record;
        Directory.Delete(Folder, recursive: true);
        GC.SuppressFinalize(this);
        Assert.True(errors.Count == 0, string.Join('\n', errors.Select(error => $"Unexpected error: {error.Message}\n{error.StackTrace}")));
    }

    protected static void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
            GameLoop.Step(FrameSeconds);
    }

    protected static void StepSeconds(float seconds) => Step(Scalar.CeilToInt(seconds / FrameSeconds));

    /// <summary>Steps frames while other threads do their work, until the condition holds.</summary>
    protected static void StepUntil(Func<bool> condition)
    {
        var deadline = DateTime.UtcNow.AddSeconds(30);
        while (!condition())
        {
            Assert.True(DateTime.UtcNow < deadline, "The awaited condition never came to hold.");
            Step();
            Thread.Sleep(1);
        }
    }

    protected static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"Expected {expected} but got {actual}.");

    /// <summary>Asserts that errors holding this text have been logged, and excuses them.</summary>
    protected void ExpectError(string text) =>
        Assert.True(errors.RemoveAll(error => error.Message.Contains(text)) > 0, $"No error holding \"{text}\" was logged.");

    private void Record(LogEntry entry)
    {
        if (entry.IsError)
            errors.Add(entry);
    }
}
