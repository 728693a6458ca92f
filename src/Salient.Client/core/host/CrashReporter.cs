using System.Globalization;
using Salient.Engine.Platform;

namespace Salient.Core;

/// <summary>Writes each distinct unhandled exception to a file of its own in the data folder's "crashes", and keeps only the newest.</summary>
public sealed class CrashReporter : MonoSingleton<CrashReporter>
{
    private const int MostReports = 20;
    private const int KeptReports = 10;
    private const string FolderName = "crashes";
    private const string TimeFormat = "yyyyMMdd-HHmmss";

    private readonly HashSet<string> reported = [];

    private static string Folder => Path.Combine(Runtime.PersistentFolder, FolderName);

    public override void Init()
    {
        EngineLog.Received += OnLogged;
        Prune();
    }

    public override void OnDispose() => EngineLog.Received -= OnLogged;

    private void OnLogged(LogEntry entry)
    {
        if (entry.Level != LogLevel.Exception || reported.Count >= MostReports || !reported.Add(entry.Message))
            return;
        string name = $"{Clock.UtcNow.ToString(TimeFormat, CultureInfo.InvariantCulture)}-{reported.Count}.txt";
        UtilityGame.SafeWriteAllText(Path.Combine(Folder, name), $"{entry.Message}\n{entry.StackTrace}\n");
        Prune();
    }

    /// <summary>Deletes all but the newest reports. Only files named as a report is are touched.</summary>
    private static void Prune()
    {
        if (!Directory.Exists(Folder))
            return;
        try
        {
            var reports = Directory.EnumerateFiles(Folder, "*.txt").Select(file => (File: file, Order: OrderOf(file)))
                .Where(report => report.Order is not null)
                .OrderByDescending(report => report.Order);
            foreach (var (file, _) in reports.Skip(KeptReports))
                UtilityGame.SafeDeleteFile(file);
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            EngineLog.Warning($"Old crash reports were left: {failure.Message}");
        }
    }

    /// <summary>When and in which place of its run a report was written; null for a file that is not a report.</summary>
    private static (DateTime Time, int Number)? OrderOf(string file) =>
        Path.GetFileNameWithoutExtension(file).Split('-') is [var day, var time, var number]
        && DateTime.TryParseExact(day + "-" + time, TimeFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out var when)
        && int.TryParse(number, NumberStyles.None, CultureInfo.InvariantCulture, out int place)
            ? (when, place)
            : null;
}
