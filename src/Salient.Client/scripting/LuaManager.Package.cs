using System.Collections;
using AssetBundles;
using Engine;
using Salient.Core;
using Salient.Engine.Platform;
using Salient.Engine.Web;
using Salient.Resources;
using Util;

namespace Salient.Scripting;

// The script package: a zip of the modules, gzipped, with its leading bytes complemented.
public sealed partial class LuaManager
{
    private const string PackagePath = "Lua";
    private const string EditorScriptFolder = "/LuaScripts/";
    private const int MaskedByteCount = 128;
    private const float RetrySeconds = 1;

    private Dictionary<string, byte[]> LuaFiles = [];

    public string AssetbundleName { get; private set; } = "";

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
        Instance.LuaFiles = ZipUtil.UnPack(ZipUtil.DecompressGZip(bytes));
    }

    public static void DisposeLuaZipLoader(WebRequest? request) => request?.Dispose();

    /// <summary>Loads the script package, trying again for as long as that fails, and then calls <paramref name="finish"/>.</summary>
    public void LoadInPlatform1(Action? finish)
    {
        if (AssetBundleConfig.IsEditorMode)
            LoadInEditor(finish);
        else
            StartRoutine(LoadInMobile(finish));
    }

    private static void LoadInEditor(Action? finish) => finish?.Invoke();

    private void NamePackage() => AssetbundleName = AssetBundleUtility.AssetBundlePathToAssetBundleName(PackagePath)!;

    private IEnumerator LoadInMobile(Action? finish)
    {
        while (true)
        {
            var address = AssetBundleUtility.GetAssetBundleFileUrl(AssetbundleName);
            Logger.Log("---------->luaPath: " + address);
            var request = WebRequest.Get(address).Send();
            yield return request;
            var isLoaded = TryDecode(request);
            DisposeLuaZipLoader(request);
            if (isLoaded)
                break;
            // Without a local list, the next launch compares afresh and fetches a damaged or lost package again.
            VersionManager.instance.DelRemoteVersionFile();
            yield return Wait.RealSeconds(RetrySeconds);
        }
        Logger.Log("---------->load lua over");
        finish?.Invoke();
    }

    private bool TryDecode(WebRequest request)
    {
        if (request.Error is not null)
        {
            Logger.LogError("----------->load lua error:" + request.Error);
            return false;
        }
        try
        {
            if (!MD5Hash.Verify(request.Bytes, VersionManager.instance.GetLocalAssetBundleMD5(AssetbundleName)))
                throw new InvalidDataException("the package does not match its entry in the version list");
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
