using Salient.Engine.Platform;

namespace Salient.Core;

/// <summary>Writes each distinct unhandled exception to a file of its own in the data folder's "crashes".</summary>
public sealed class CrashReporter : MonoSingleton<CrashReporter>
{
    private const int MostReports = 20;

    private readonly HashSet<string> reported = [];

    public override void Init() => EngineLog.Received += OnLogged;

    public override void OnDispose() => EngineLog.Received -= OnLogged;

    private void OnLogged(LogEntry entry)
    {
        if (entry.Level != LogLevel.Exception || reported.Count >= MostReports || !reported.Add(entry.Message))
            return;
        string name = $"{Clock.UtcNow:yyyyMMdd-HHmmss}-{reported.Count}.txt";
        UtilityGame.SafeWriteAllText(Path.Combine(Runtime.PersistentFolder, "crashes", name), $"{entry.Message}\n{entry.StackTrace}\n");
    }
}
