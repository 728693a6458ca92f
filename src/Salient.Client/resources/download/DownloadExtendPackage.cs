using System.Collections;
using System.Collections.Concurrent;
using Salient.Core;
using Salient.Engine.Platform;
using Salient.Scripting;

namespace Salient.Resources;

/// <summary>Downloads and unpacks optional content for the scripts, one package at a time, and tells them how it goes.</summary>
public sealed class DownloadExtendPackage : Component
{
    private const string InstalledPrefix = "Extends=";
    private const float SpeedInterval = 1;

    private readonly ConcurrentQueue<Report> reports = [];
    private Downloader.DownloadUnit? unit;
    private int mPackageId;
    private long mLastSize;
    private float mSpeedTime;
    private Routine? unpacking;

    /// <summary>The folder that the archives are kept in, ending in '/'.</summary>
    public static string dir { get => field ?? Runtime.PersistentFolder + "/"; set; }

    /// <summary>Bytes a second, measured about once a second.</summary>
    public long speed { get; private set; }

    public float percent { get; private set; }
    public bool downloading => unit is not null;
    public bool finish { get; private set; }

    /// <summary>An unpacking that fails tells nobody: it only ends, with its package not installed.</summary>
    public bool isUnpacking => unpacking is { IsDone: false };
    public bool error { get; private set; }

    public static DownloadExtendPackage Get(SceneObject go) => go.GetOrAddComponent<DownloadExtendPackage>();

    /// <summary>Starts or resumes a download, unless the package is here already or another download is running.</summary>
    public void DownloadPackage(int packageId)
    {
        if (GameConfig.IsExtendPackageInstall(packageId) || IsExtendPackageDownload(packageId) || downloading)
            return;
        string name = FileNameOf(packageId);
        var started = unit = new Downloader.DownloadUnit(URLSetting.SERVER_RESOURCE_URL + name, dir + name);
        (mPackageId, mLastSize, mSpeedTime) = (packageId, 0, Clock.Time);
        (error, finish) = (false, false);
        Downloader.SingleDownload(
            started,
            (current, total) => reports.Enqueue(new Report(started, (current, total))),
            _ => reports.Enqueue(new Report(started, null)));
    }

    /// <summary>Ends the running download and keeps what has arrived for the next.</summary>
    public void StopDownload()
    {
        unit?.stop = true;
        unit = null;
    }

    public bool IsExtendPackageDownload(int packageId)
    {
        EngineLog.Info("packageId: " + packageId);
        return File.Exists(dir + FileNameOf(packageId));
    }

    public void UnzipPackage(int packageId) => unpacking = StartRoutine(Unpack(packageId));

    public bool CheckABCopied() => File.Exists(URLSetting.VERSION_URL);

    protected override void Update()
    {
        while (reports.TryDequeue(out var report))
        {
            if (report.Unit != unit)
                continue;
            if (report.Progress is var (currentSize, totalSize))
                OnProgress(currentSize, totalSize);
            else
                OnFailure();
        }
    }

    protected override void Deactivated() => StopDownload();

    private static string FileNameOf(int packageId) => string.Format("assetbundles_{0}.zip", packageId);

    private void OnProgress(long currentSize, long totalSize)
    {
        float elapsed = Clock.Time - mSpeedTime;
        if (elapsed > SpeedInterval)
        {
            speed = (long)((currentSize - mLastSize) / elapsed);
            (mSpeedTime, mLastSize) = (Clock.Time, currentSize);
        }
        percent = currentSize == totalSize ? 1 : totalSize > 0 ? (float)currentSize / totalSize : 0;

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

    private static IEnumerator Unpack(int packageId)
    {
        yield return ZipHelper.DecomparessFile2(
            dir + FileNameOf(packageId), Runtime.PersistentFolder + "/", ClientSettings.Current.PackagePassword);
        UtilityCSCallLua.UnZipExtendPackageFinish(packageId);
        GameConfig.SetExtendsPackageInstall(packageId);

        if (UtilityGame.SafeReadAllText(URLSetting.VERSION_URL) is not { } text)
            yield break;
        string installed = InstalledPrefix + GameConfig.extendPackageInstall;
        var lines = text.Split('\n').Select(line => line.StartsWith(InstalledPrefix, StringComparison.Ordinal) ? installed : line);
        UtilityGame.SafeWriteAllText(URLSetting.VERSION_URL, string.Join('\n', lines));
    }

    /// <summary>What a worker has to tell; without progress, that it failed.</summary>
    private readonly record struct Report(Downloader.DownloadUnit Unit, (long Current, long Total)? Progress);
}
