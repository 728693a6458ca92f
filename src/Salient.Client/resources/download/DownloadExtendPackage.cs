using System.Globalization;
using System.Collections;
using System.Collections.Concurrent;
using Salient.Core;
using Salient.Engine.Platform;
using Salient.Engine.Web;
using Salient.Scripting;

namespace Salient.Resources;

/// <summary>Downloads and unpacks optional content for the scripts, one package at a time, and tells them how it goes.</summary>
public sealed class DownloadExtendPackage : Component
{
    private const string InstalledPrefix = "Extends=";
    private const float SpeedInterval = 1;

    private readonly ConcurrentQueue<Report> reports = [];
    private readonly RetryDelay unpackRetry = new();
    private readonly RetryDelay storeRetry = new();
    private Downloader.DownloadUnit? unit;
    private int mPackageId;
    private long mLastSize;
    private double mSpeedTime;
    private Routine? unpacking;
    private Routine? storeRetrying;

    /// <summary>The folder that the archives are kept in, ending in '/'.</summary>
    public static string dir { get => field ?? Runtime.PersistentFolder + "/"; set; }

    /// <summary>Bytes a second, measured about once a second.</summary>
    public long speed { get; private set; }

    public float percent { get; private set; }
    public bool downloading => unit is not null;
    public bool finish { get; private set; }

    /// <summary>
    /// An unpacking that the archive fails tells nobody: it only ends, with its package not installed. One that the data folder
    /// refuses goes on: it names the cause in <see cref="unpackNotice"/> and tries again after a growing pause.
    /// </summary>
    public bool isUnpacking => unpacking is { IsDone: false };

    /// <summary>Why the files could not be written, while the unpacking waits to try again; null otherwise.</summary>
    public string? unpackNotice { get; private set; }
    public bool error { get; private set; }

    /// <summary>
    /// Why the arriving bytes could not be written, while the download waits to try again by itself after a growing pause; null
    /// otherwise. Such a download still counts as running, and is not reported as failed.
    /// </summary>
    public string? downloadNotice { get; private set; }

    public static DownloadExtendPackage Get(SceneObject go) => go.GetOrAddComponent<DownloadExtendPackage>();

    /// <summary>Starts or resumes a download, unless the package is here already or another download is running.</summary>
    public void DownloadPackage(int packageId)
    {
        if (GameConfig.IsExtendPackageInstall(packageId) || IsExtendPackageDownload(packageId) || downloading)
            return;
        (mPackageId, mLastSize, mSpeedTime) = (packageId, 0, Clock.Time);
        (error, finish) = (false, false);
        StartWorker(packageId);
    }

    /// <summary>Ends the running download and keeps what has arrived for the next.</summary>
    public void StopDownload()
    {
        unit?.stop = true;
        unit = null;
        StopRoutine(storeRetrying);
        storeRetrying = null;
        downloadNotice = null;
    }

    /// <summary>
    /// The share of the package that an earlier, unfinished download keeps, by the size that the server last gave it; 0 when
    /// nothing is kept or the size was never heard.
    /// </summary>
    public static float KeptShare(int packageId)
    {
        var total = Preferences.GetString(SizeKeyOf(packageId));
        if (!long.TryParse(total, NumberStyles.None, CultureInfo.InvariantCulture, out var size) || size <= 0)
            return 0;
        var draft = new FileInfo(DraftOf(packageId));
        return draft.Exists ? Math.Clamp((float)draft.Length / size, 0, 1) : 0;
    }

    public bool IsExtendPackageDownload(int packageId)
    {
        EngineLog.Info("packageId: " + packageId);
        return File.Exists(dir + FileNameOf(packageId));
    }

    public void UnzipPackage(int packageId) => unpacking = StartRoutine(Unpack(packageId));

    public bool CheckABCopied() => File.Exists(URLSetting.VERSION_URL);

    /// <summary>
    /// Whether the package is installed with its files as they were unpacked. One that is not stops counting as installed, and its
    /// damaged files are removed, so that installing it again puts them back.
    /// </summary>
    public bool IsExtendPackageIntact(int packageId)
    {
        if (!GameConfig.IsExtendPackageInstall(packageId))
            return false;
        var (isDamaged, damaged) = FindDamaged(packageId);
        if (!isDamaged)
        {
            RemoveDraft(packageId);
            return true;
        }

        EngineLog.Warning($"Extension package {packageId} is damaged: {string.Join(", ", damaged.Select(file => file.Path))}");

        // Only the archive can say for sure that a file is the package's; without it, the next download's unpacking replaces them.
        if (IsExtendPackageDownload(packageId))
        {
            foreach (var file in damaged)
                UtilityGame.SafeDeleteFile(PackageRecord.Locate(Runtime.PersistentFolder, file));
        }
        GameConfig.extendPackageInstall &= ~(1 << (packageId - 1));
        RecordInstalled();
        return false;
    }

    protected override void Update()
    {
        // What came during this frame waits for the next, so that however soon a worker is done, it is told in the same frame.
        while (reports.TryPeek(out var report) && report.Frame < Clock.FrameCount && reports.TryDequeue(out report))
        {
            if (report.Unit != unit)
                continue;
            if (report.Progress is var (currentSize, totalSize))
                OnProgress(currentSize, totalSize);
            else if (report.Unit.storageNotice is { } notice)
                OnStorageFailure(notice);
            else
                OnFailure();
        }
    }

    protected override void Deactivated() => StopDownload();

    private static string FileNameOf(int packageId) => string.Format("assetbundles_{0}.zip", packageId);

    private static string DraftOf(int packageId) => dir + FileNameOf(packageId) + ".temp";

    // The size of the package as the server last gave it, kept so that a later start can tell how much of a download is kept.
    private static string SizeKeyOf(int packageId) => $"ExtendPackageSize{packageId}";

    // A draft is kept between tries on purpose, but an installed package needs none.
    private static void RemoveDraft(int packageId) => UtilityGame.SafeDeleteFile(DraftOf(packageId));

    private static string RecordOf(int packageId) => dir + string.Format("assetbundles_{0}.files", packageId);

    /// <summary>
    /// The package's files that differ from its record, and whether there were any; none for a package without a record, as one that
    /// came with the application or was installed before files were recorded, where there is nothing to check against.
    /// </summary>
    private static (bool IsDamaged, List<PackageRecord.Entry> Files) FindDamaged(int packageId)
    {
        try
        {
            var damaged = PackageRecord.Read(RecordOf(packageId), dir + FileNameOf(packageId))?.FindDamaged(Runtime.PersistentFolder) ?? [];
            return (damaged.Count > 0, damaged);
        }
        catch (InvalidDataException failure)
        {
            // Unpacking again writes what is missing, checks every file anew and writes a new record.
            EngineLog.Warning(failure.Message);
            return (true, []);
        }
    }

    private void StartWorker(int packageId)
    {
        string name = FileNameOf(packageId);
        var started = unit = new Downloader.DownloadUnit(URLSetting.SERVER_RESOURCE_URL + name, dir + name);
        Downloader.SingleDownload(
            started,
            (current, total) => reports.Enqueue(new Report(started, (current, total), Clock.FrameCount)),
            _ => reports.Enqueue(new Report(started, null, Clock.FrameCount)));
    }

    private void OnProgress(long currentSize, long totalSize)
    {
        // Bytes were written: the data folder has room again.
        storeRetry.Reset();
        downloadNotice = null;
        var elapsed = Clock.Time - mSpeedTime;
        if (elapsed > SpeedInterval)
        {
            speed = (long)((currentSize - mLastSize) / elapsed);
            (mSpeedTime, mLastSize) = (Clock.Time, currentSize);
        }
        percent = currentSize == totalSize ? 1 : totalSize > 0 ? (float)currentSize / totalSize : 0;
        if (totalSize > 0)
            Preferences.SetString(SizeKeyOf(mPackageId), totalSize.ToString(CultureInfo.InvariantCulture));

        // Either call into the scripts may start another download.
        var (packageId, reporting) = (mPackageId, unit);
        UtilityCSCallLua.DownloadExtendPackageProgress(packageId, currentSize, totalSize, speed);
        if (currentSize != totalSize)
            return;
        if (unit is null || unit == reporting)
        {
            finish = true;
            StopDownload();
        }
        UtilityCSCallLua.DownloadExtendPackageFinish(packageId);
        UnzipPackage(packageId);
    }

    private void OnFailure()
    {
        error = true;
        StopDownload();
        UtilityCSCallLua.DownloadExtendPackageError(mPackageId);
    }

    /// <summary>Names the cause and goes on after a growing pause, as the update does: only the folder has to make room.</summary>
    private void OnStorageFailure(string notice)
    {
        downloadNotice = notice;
        storeRetrying = StartRoutine(ResumeAfterPause(mPackageId, unit));
    }

    private IEnumerator ResumeAfterPause(int packageId, Downloader.DownloadUnit? failed)
    {
        yield return Wait.RealSeconds(storeRetry.Next());
        if (unit == failed && failed is not null)
            StartWorker(packageId);
    }

    private IEnumerator Unpack(int packageId)
    {
        string archive = dir + FileNameOf(packageId);
        string folder = Runtime.PersistentFolder + "/";
        string password = ClientSettings.Current.PackagePassword;
        yield return UnpackUntilStored(archive, folder, password);

        // Files are not overwritten, so one left damaged by an earlier install would stay; it is removed and unpacked once more.
        var record = PackageRecord.OfArchive(archive);
        if (record.FindDamaged(folder) is { Count: > 0 } left)
        {
            foreach (var file in left)
                UtilityGame.SafeDeleteFile(PackageRecord.Locate(folder, file));
            yield return UnpackUntilStored(archive, folder, password);
            if (record.FindDamaged(folder) is { Count: > 0 })
                throw new IOException($"The files of extension package {packageId} do not match its archive");
        }
        if (!record.Write(RecordOf(packageId)))
            throw new IOException($"The files of extension package {packageId} could not be recorded");

        UtilityCSCallLua.UnZipExtendPackageFinish(packageId);
        GameConfig.SetExtendsPackageInstall(packageId);
        RecordInstalled();
        RemoveDraft(packageId);
    }

    /// <summary>Unpacks the archive, as often as the data folder refuses the files, and waits longer after each refusal.</summary>
    /// <exception cref="IOException">The archive is missing or damaged.</exception>
    private IEnumerator UnpackUntilStored(string archive, string folder, string password)
    {
        while (true)
        {
            var steps = ZipHelper.DecomparessFile2(archive, folder, password);
            string? notice = null;
            while (notice is null)
            {
                try
                {
                    if (!steps.MoveNext())
                        break;
                }
                catch (IOException failure) when (StorageFailure.NoticeOf(failure) is { } named)
                {
                    EngineLog.Warning($"{archive} could not be unpacked: {failure.GetBaseException().Message}");
                    notice = named;
                    continue;
                }
                yield return steps.Current;
            }

            // The archive is sound and stays; only the folder has to make room.
            unpackNotice = notice;
            if (notice is null)
            {
                unpackRetry.Reset();
                yield break;
            }
            yield return Wait.RealSeconds(unpackRetry.Next());
        }
    }

    /// <summary>Writes the installed set into the "Extends=" line of the local version file, when there is one.</summary>
    private static void RecordInstalled()
    {
        if (UtilityGame.SafeReadAllText(URLSetting.VERSION_URL) is not { } text)
            return;
        string installed = InstalledPrefix + GameConfig.extendPackageInstall;
        var lines = text.Split('\n').Select(line => line.StartsWith(InstalledPrefix, StringComparison.Ordinal) ? installed : line);
        UtilityGame.SafeWriteAllText(URLSetting.VERSION_URL, string.Join('\n', lines));
    }

    /// <summary>What a worker has to tell, and the frame it came in; without progress, that it failed.</summary>
    private readonly record struct Report(Downloader.DownloadUnit Unit, (long Current, long Total)? Progress, int Frame);
}
