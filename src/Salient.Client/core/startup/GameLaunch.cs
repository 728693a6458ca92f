/*
 * Drives start-up as a chain of callbacks and routines. Update polls the host and calls LaunchGame
 * once, which shows the loading screen and asks the start-up page; its answer starts OnStartGame.
 * That routine prepares the content and hands over to LuaManager, which is given StartGame and
 * OnScriptsFailed as the ways to go on. Update also moves the loading bar throughout.
 */
using System.Collections;
using System.Text;
using AssetBundles;
using GameChannel;
using Salient.BattleModes;
using Salient.Cameras;
using Salient.Engine.Assets;
using Salient.Engine.Platform;
using Salient.Net;
using Salient.Presentation;
using Salient.Resources;
using Salient.Scripting;
using Salient.WorldMap;
using Salient.WorldWar;
using Salient.WorldWarScene;

namespace Salient.Core;

/// <summary>
/// The client's entry point. It waits for the host, asks the start-up page for the addresses, has the content updated and the script
/// package loaded, and starts the managers; from then on the scripts own the flow.
/// </summary>
public sealed partial class GameLaunch : Component
{
    private const int FrameRate = 30;
    private const int StartGamesPoint = 1001;
    private const string ProgramKey = "Program";
    private const string ShaderBundle = "shader/shader.assetbundle";
    private const string ShaderSetPath = "assets/assetbundles/shadervariantcollection.shadervariants";
    private const string MapGridPath = "Json/map_grid_src.json";

    private bool isLaunchGame;

    /// <summary>
    /// Blocks until the body is read. The text is decoded as UTF-8 unless a byte order mark says
    /// otherwise, whatever the headers name. The response itself is left for the caller to dispose.
    /// </summary>
    public static string GetResponseString(HttpResponseMessage response)
    {
        using var reader = new StreamReader(response.Content.ReadAsStream(), Encoding.UTF8);
        return reader.ReadToEnd();
    }

    public void LaunchGame()
    {
        // Set before the screen is created, so that a missing template is not tried again on every
        // frame.
        isLaunchGame = true;
        if (InitLaunchTemplate())
            DoCdnHttpResult();
    }

    public IEnumerator LoadMapGridDataFile()
    {
        if (AssetBundleManager.Instance.LoadAssetAsync(MapGridPath, typeof(TextAsset), false, true) is not { } loader)
            yield break;
        yield return loader;
        // The asset is taken before the loader is disposed.
        var grid = loader.asset as TextAsset;
        loader.Dispose();
        if (grid == null)
            Logger.LogError("LoadMapGridDataFile  err : {0}", "");
        else
            GameWorldMapDataManager.instance.LoadGridData(grid.Text);
    }

    protected override void Update()
    {
        var bridge = SDKPlatform.Instance;
        // Outside SDK mode the launch happens on the first update; in SDK mode it waits until the
        // bridge reports its initialisation callback.
        if (!isLaunchGame && (!bridge.IsSdkMode || bridge.IsInitSDKCallBack))
            LaunchGame();
        AdvanceLoadingPercent();
    }

    /// <summary>
    /// Looks the bundle up in the cache instead of loading it, which is why it is called after the
    /// preloads. A missing bundle or shader set is only logged, and start-up goes on.
    /// </summary>
    private static void LoadShaderVarintCollection()
    {
        var bundle = AssetBundleManager.Instance.GetAssetBundleCache(ShaderBundle);
        if (bundle == null)
            Logger.LogError("找不到shader文件");
        else if (bundle.LoadAsset<ShaderSet>(ShaderSetPath) is { } shaders)
            shaders.WarmUp();
        else
            Logger.LogError("找预热文件");
    }

    private IEnumerator OnStartGame(string? cdnURL)
    {
        Runtime.RunsInBackground = true;
        Runtime.TargetFrameRate = FrameRate;
        ScreenManager.instance.Init();
        Screen.StaysAwake = true;
        // Listens before the scripts start, so that their request to close the loading screen is
        // heard.
        AddListener();
        LoggerHelper.Instance.Startup();
        SDKPlatform.Instance.HideDefaultBg();
        // Later failures are shown in this dialog, so start-up does not go on without it.
        if (!InitNoticeTipTemplate())
            yield break;
        SDKPlatform.Instance.BuriedPointReportInt(ChannelManager.StartGames, StartGamesPoint);

        if (!AssetBundleConfig.IsEditorMode)
            yield return UpdateContent(cdnURL);

        Logger.Log("------------------hot update 3333");
        // Comes after the content update and before the loads below, which go through this
        // manager.
        yield return AssetBundleManager.Instance.Initialize();
        AssetBundleManager.Instance.SetAtlasRequestCallback();
        Logger.Log("////////////////////////");
        // Not waited for: the background picture may arrive while the preloads run.
        StartRoutine(uiLaunch!.LoadTexture());
        yield return DownLoadPreLoads();

        LoadShaderVarintCollection();
        LuaManager.Instance.Startup();
        Logger.Log("开始加载Lua");
        // Start-up continues from these callbacks, not from the end of this routine: StartGame on
        // success, OnScriptsFailed with a notice on failure.
        LuaManager.Instance.LoadInPlatform1(StartGame, OnScriptsFailed, SayOnLoadingScreen);
        Logger.Log("结束加载Lua");
    }

    private IEnumerator UpdateContent(string? cdnURL)
    {
        // Sets the version type and platform that the address below is built from.
        InitLocalVersion();
        Logger.Log("------------------hot update 111111");
        // Nothing separates the first two parts, so the page's address must end in a slash:
        // "base/", "dev" and "p" give "base/dev/p/". A null address counts as empty.
        URLSetting.SERVER_RESOURCE_URL = string.Format("{0}{1}/{2}/", cdnURL, GameConfig.versionType, GameConfig.platform);
        var versions = VersionManager.instance;
        yield return versions.LoadLocalVersionCfg(uiLaunch);

        // The value held by GlobalLocalManager comes first; the local version list is asked only
        // when there is none.
        var programVersion = GlobalLocalManager.instance.GetValue(ProgramKey) ?? versions.GetLocalAssetBundleMD5(ProgramKey);
        uiLaunch!.SetResourceVersionTxt("版本号: " + programVersion);
        Logger.Log("------------------hot update 22222");
        yield return versions.LoadRemoteVersionCfg();
    }

    /// <summary>
    /// Starts the scripts and then the managers. When the scripts' start fails, nothing else starts and the player is told, for
    /// the loading screen would otherwise stand at "done" for ever with no login behind it.
    /// </summary>
    private void StartGame()
    {
        Logger.Log("--------------->StartGame");
        // A package that had to be waited for stopped the easing; the bar ends now that it is here.
        if (!isStep1 && !isStep2)
            UpdateLoadingPercent(1);
        var scripts = LuaManager.Instance;
        try
        {
            StartScripts(scripts);
        }
        catch (Exception exception) when (exception is not OutOfMemoryException)
        {
            Logger.LogError($"The scripts' start failed: {exception.Message}\n{exception.StackTrace}");
            ShowStartFailure(ScriptsBrokeText);
            return;
        }
        // A failed start can also be reported here without an exception, so both ways are checked
        // before the managers start.
        if (scripts.StartError is { } error)
        {
            Logger.LogError("The scripts' start failed: " + error);
            ShowStartFailure(ScriptsBrokeText);
            return;
        }
        StartManagers();
    }

    private static void StartScripts(LuaManager scripts)
    {
        scripts.OnInit();
        // The pin function is registered before any hotfix or game script starts; without an
        // environment this step is skipped.
        if (scripts.GetLuaEnv() is { } environment)
            LuaArrAccessAPI.RegisterPinFunc(environment);
        scripts.StartHotfix(false);
        GameLogicService.instance.OnInit();
        scripts.StartGame();
    }

    private void StartManagers()
    {
        WorldWarDataManager.instance.OnInit();
        PlayerManager.instance.OnInit();
        GameWorldMapDataManager.instance.OnInit();
        WorldWarManager.Instance.OnInit();
        GuideCombatManager.Instance.Startup();
        PerforGearManager.instance.Init();
        CombatLaunchMgr.Instance.Startup();
        TiroCombatMgr.Instance.Startup();
        InputEventManager.Instance.Startup();
        // Runs on its own, after the map data manager's OnInit, so the grid arrives later than the
        // managers' start.
        StartRoutine(LoadMapGridDataFile());
        // Keeps the object that runs this component's updates and routines when the scene changes.
        SceneObject.KeepAcrossScenes();
    }
}
