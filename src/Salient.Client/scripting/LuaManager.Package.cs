using System.Buffers;
using System.Collections;
using AssetBundles;
using Engine;
using Salient.Core;
using Salient.Engine.Platform;
using Salient.Engine.Web;
using Salient.Net;
using Salient.Resources;
using Util;

namespace Salient.Scripting;

// The script package: a zip of the modules, gzipped, with its leading bytes complemented.
public sealed partial class LuaManager
{
    private const string PackagePath = "Lua";
    private const string EditorScriptFolder = "/LuaScripts/";
    private const int MaskedByteCount = 128;

    /// <summary>
    /// The most that the package may unpack to, at each of its two layers. Its scripts are a few MB; the bound keeps a damaged or hostile
    /// package from making gigabytes before its checksum's promise is of any use.
    /// </summary>
    public const int LargestUnpackedPackage = 64 << 20;
    private const int Md5Length = 32;
    private static readonly SearchValues<char> HexDigits = SearchValues.Create("0123456789abcdefABCDEF");
    private const string WaitingText = "加载脚本失败，{0}秒后重试...";
    private const string FetchingText = "正在重新获取脚本...";

    private Dictionary<string, byte[]> LuaFiles = [];

    public string AssetbundleName { get; private set; } = "";

    /// <summary>The package's key in the version lists.</summary>
    public static string PackageVersionKey =>
        AssetBundleUtility.ToVersionKey(AssetBundleUtility.AssetBundlePathToAssetBundleName(PackagePath)!);

    public static byte[]? CustomLoader(ref string path)
    {
        if (!AssetBundleConfig.IsEditorMode)
            return GetBytesFile(ref path);
        path = path.Replace('.', '/') + ".lua";
        return UtilityGame.SafeReadAllBytes(Runtime.PackagedFolder + EditorScriptFolder + path);
    }

    public static byte[]? GetBytesFile(ref string path)
    {
        path = path.Replace('.', '/') + ".lua.bytes";
        return Instance.LuaFiles.GetValueOrDefault(path);
    }

    /// <summary>The names of the modules below a folder such as "Config.Tables", in order.</summary>
    public static string[] ListModules(string folder)
    {
        var root = Runtime.PackagedFolder + EditorScriptFolder;
        var files = AssetBundleConfig.IsEditorMode
            ? Directory.EnumerateFiles(root, "*.lua", SearchOption.AllDirectories).Select(file => Path.GetRelativePath(root, file))
            : Instance.LuaFiles.Keys.Where(entry => entry.EndsWith(".lua.bytes", StringComparison.Ordinal));
        var modules = files.Select(file => file[..file.LastIndexOf(".lua", StringComparison.Ordinal)].Replace('/', '.').Replace('\\', '.'));
        return [.. modules.Where(module => module.StartsWith(folder + ".", StringComparison.Ordinal)).Order(StringComparer.Ordinal)];
    }

    public static void SaveBtyesData(byte[] bytes)
    {
        ZipUtil.UnMask(bytes, MaskedByteCount);
        Instance.LuaFiles = ZipUtil.UnPack(ZipUtil.DecompressGZip(bytes, LargestUnpackedPackage), LargestUnpackedPackage);
    }

    public static void DisposeLuaZipLoader(WebRequest? request) => request?.Dispose();

    /// <summary>Loads the script package and then calls <paramref name="finish"/>.</summary>
    public void LoadInPlatform1(Action? finish) => LoadInPlatform1(finish, null, null);

    /// <summary>
    /// Loads the script package and then calls <paramref name="finish"/>. A copy that is damaged or gone is fetched from the content
    /// server, and while that fails, fetched again after a pause that grows with each failure; <paramref name="say"/> hears what the
    /// player should be told meanwhile. When there is no server to ask, <paramref name="failed"/> is called instead.
    /// </summary>
    public void LoadInPlatform1(Action? finish, Action? failed, Action<string>? say)
    {
        if (AssetBundleConfig.IsEditorMode)
            LoadInEditor(finish);
        else
            StartRoutine(LoadInMobile(finish, failed, say));
    }

    private static void LoadInEditor(Action? finish) => finish?.Invoke();

    private void NamePackage() => AssetbundleName = AssetBundleUtility.AssetBundlePathToAssetBundleName(PackagePath)!;

    private IEnumerator LoadInMobile(Action? finish, Action? failed, Action<string>? say)
    {
        var address = AssetBundleUtility.GetAssetBundleFileUrl(AssetbundleName);
        Logger.Log("---------->luaPath: " + address);
        var request = Fetch(address);
        yield return request;
        var isLoaded = TryDecode(request, keep: false);
        DisposeLuaZipLoader(request);

        if (!isLoaded)
        {
            // Reading the same file again cannot mend it, but the content server keeps every version under its own name.
            if (RemoteAddress() is not { } remote)
            {
                // Without a local list, the next launch compares afresh and fetches the package with the rest of the update.
                VersionManager.instance.DelRemoteVersionFile();
                failed?.Invoke();
                yield break;
            }
            yield return FetchUntilLoaded(remote, say);
        }
        RemoveOldPackages();
        Logger.Log("---------->load lua over");
        finish?.Invoke();
    }

    /// <summary>Fetches the package from the content server until a good one arrives, waiting longer after each failure in a row.</summary>
    private IEnumerator FetchUntilLoaded(string remote, Action<string>? say)
    {
        var delay = new RetryDelay();
        while (true)
        {
            Logger.Log("---------->fetch lua again: " + remote);
            var request = Fetch(remote);
            yield return request;
            bool isLoaded = TryDecode(request, keep: true);
            DisposeLuaZipLoader(request);
            if (isLoaded)
                yield break;
            yield return RetryDelay.CountDown(delay.Next(), left => say?.Invoke(string.Format(WaitingText, left)));
            say?.Invoke(FetchingText);
        }
    }

    /// <summary>
    /// Deletes the downloaded copies of the package that the local list no longer names. Each update stores the new one under its
    /// own MD5, and only once it has loaded is the old one no longer the last good copy.
    /// </summary>
    private void RemoveOldPackages()
    {
        if (ExpectedMD5() is not { Length: > 0 } md5 || !Directory.Exists(URLSetting.DownloadFolder))
            return;
        string current = FileNameOf(md5);
        try
        {
            foreach (var file in Directory.EnumerateFiles(URLSetting.DownloadFolder, FileNameOf("*"), SearchOption.TopDirectoryOnly))
            {
                string name = Path.GetFileName(file);
                if (name != current && IsPackageName(name))
                    UtilityGame.SafeDeleteFile(file);
            }
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            // A folder that cannot be listed keeps its old copies; the game starts all the same.
            EngineLog.Warning("The old script packages could not be listed: " + failure.Message);
        }
    }

    // Only the package's name with an MD5 in it: a file of any other name is not ours to delete.
    private bool IsPackageName(string name)
    {
        const string Suffix = AssetBundleConfig.AssetBundleSuffix;
        string prefix = FileNameOf("")[..^Suffix.Length];
        if (name.Length != prefix.Length + Md5Length + Suffix.Length || !name.StartsWith(prefix, StringComparison.Ordinal) ||
            !name.EndsWith(Suffix, StringComparison.Ordinal))
        {
            return false;
        }
        return !name.AsSpan(prefix.Length, Md5Length).ContainsAnyExcept(HexDigits);
    }

    private static WebRequest Fetch(string address) => WebLimits.ScriptPackage(address).Send();

    private string? RemoteAddress()
    {
        if (URLSetting.SERVER_RESOURCE_URL is not { } server || ExpectedMD5() is not { Length: > 0 } md5)
            return null;
        return string.Format("{0}{1}/AssetBundles/{2}", server, GameConfig.resVer, FileNameOf(md5));
    }

    private string? ExpectedMD5() => VersionManager.instance.GetLocalAssetBundleMD5(AssetBundleUtility.ToVersionKey(AssetbundleName));

    private string FileNameOf(string md5) =>
        $"{AssetbundleName[..^AssetBundleConfig.AssetBundleSuffix.Length]}_{md5}{AssetBundleConfig.AssetBundleSuffix}";

    /// <param name="keep">Stores a good package in the download folder, where the next launch reads it.</param>
    private bool TryDecode(WebRequest request, bool keep)
    {
        if (request.Error is not null)
        {
            Logger.LogError("----------->load lua error:" + request.Error);
            return false;
        }
        try
        {
            var md5 = ExpectedMD5();
            if (!MD5Hash.Verify(request.Bytes, md5))
                throw new InvalidDataException("the package does not match its entry in the version list");
            // Decoding works in place, so the file is written first; its checksum already says that it is the right one.
            if (keep && !UtilityGame.SafeWriteAllBytes(URLSetting.DownloadFolder + FileNameOf(md5!), request.Bytes))
                EngineLog.Warning("The fetched script package could not be stored; it is used from memory");
            SaveBtyesData(request.Bytes);
            return true;
        }
        catch (Exception exception)
        {
            EngineLog.Error("decode lua: " + exception.Message);
            return false;
        }
    }
}
