using GameChannel;
using Salient.Core;
using Salient.Lua;

namespace Salient.Scripting;

/// <summary>Hosts the game's script environment: runs the start modules and tells the scripts about scene loads, pause and quit.</summary>
public sealed partial class LuaManager : MonoSingleton<LuaManager>
{
    private const string CommonMainModule = "Common.Main";
    private const string GameMainModule = "GameMain";
    private const string HotfixMainModule = "Hotfix.HotfixMain";
    private const string JsonModule = "rapidjson";
    private const int LogoutPoint = 2003;

    internal static readonly LuaBindings Bindings = new(typeof(LuaManager).Assembly, typeof(SceneObject).Assembly)
    {
        IsDestroyed = value => value is EngineObject { IsDestroyed: true },
    };

    private readonly Dictionary<string, LuaFunction?> luaFunctionList = [];
    private LuaEnv? luaEnv;
    private LuaUpdater? luaUpdater;

    /// <summary>The running environment, if there is one. Asking does not create the manager.</summary>
    public static LuaEnv? Current { get; private set; }

    public bool HasGameStart { get; private set; }

    /// <summary>
    /// The first error that the start modules raised, or that kept them from running; null while they ran whole. Start-up must not
    /// go on as if the game had begun when its entry stopped half-way.
    /// </summary>
    public string? StartError { get; private set; }

    public override void Init()
    {
        base.Init();
        NamePackage();
        InitLuaEnv();
    }

    public LuaEnv? GetLuaEnv() => luaEnv;

    public LuaUpdater? GetLuaUpdater() => luaUpdater;

    public LuaTable? CreateLuaTable() => luaEnv?.NewTable();

    public void OnInit()
    {
        if (luaEnv is null)
            return;
        RunStart(RequireChunk(CommonMainModule));
        luaUpdater = SceneObject.GetOrAddComponent<LuaUpdater>();
        luaUpdater.Restart(luaEnv);
    }

    public void StartHotfix(bool restart = false)
    {
        if (restart)
        {
            StopHotfix();
            ReloadScript(HotfixMainModule);
        }
        else
        {
            RunStart(RequireChunk(HotfixMainModule));
        }
        RunStart("HotfixMain.Start()");
    }

    public void StopHotfix()
    {
        // The player may quit while the package is still on its way.
        if (luaEnv?.Find("HotfixMain") is not null)
            SafeDoString("HotfixMain.Stop()");
    }

    public void StartGame() => StartMainModule("GameMain.Start()");

    public void StartInSceneEditor() => StartMainModule("GameMain.StartInSceneEditor()");

    public void LoadScript(string name) => SafeDoString(RequireChunk(name));

    public void ReloadScript(string name)
    {
        SafeDoString(string.Format("package.loaded['{0}'] = nil", name));
        LoadScript(name);
    }

    /// <summary>Runs a chunk; a failure is logged and the caller goes on.</summary>
    public void SafeDoString(string text) => TryDoString(text);

    private static string RequireChunk(string name) => string.Format("require('{0}')", name);

    /// <summary>Runs a chunk, and gives the message of the error it raised, which is logged, or null.</summary>
    private string? TryDoString(string text)
    {
        try
        {
            luaEnv?.DoString(text, "chunk");
            return null;
        }
        catch (Exception exception)
        {
            LogFailure(exception);
            return exception.Message;
        }
    }

    /// <summary>Runs a chunk of the start, remembering the first that fails.</summary>
    private void RunStart(string chunk)
    {
        if (TryDoString(chunk) is { } error)
            StartError ??= error;
    }

    /// <summary>Gives the function's results, or null when it has none or does not exist. A missing function stays missing.</summary>
    public object?[]? CallLuaFunction(string? module, string function, params object?[]? args)
    {
        var key = module is null ? function : string.Format("{0}.{1}", module, function);
        if (!luaFunctionList.TryGetValue(key, out var target))
        {
            if (luaEnv is null || (module is not null && luaEnv.Find(module) is not LuaTable))
                return null;
            luaFunctionList[key] = target = luaEnv.Find(key) as LuaFunction;
        }
        return target?.Call(args) is { Length: > 0 } results ? results : null;
    }

    /// <summary>Starts over with the same package. Asked for by a script, it happens once that script has returned.</summary>
    public void Restart() => WhenIdle(() =>
    {
        StopHotfix();
        CloseLuaEnv();
        InitLuaEnv();
        OnInit();
        if (luaEnv is not null)
            LuaArrAccessAPI.RegisterPinFunc(luaEnv);
    });

    public override void OnDispose() => WhenIdle(CloseLuaEnv);

    protected override void Update() => luaEnv?.Tick();

    protected override void PauseChanged(bool isPaused) =>
        TellGame(isPaused ? "GameMain.OnApplicationPause(true)" : "GameMain.OnApplicationPause(false)");

    protected override void Quitting()
    {
        StopHotfix();
        TellGame("GameMain.OnApplicationQuit()");
        SDKPlatform.Instance.BuriedPointReportInt(ChannelManager.LogOut, LogoutPoint);
    }

    private static void LogFailure(Exception exception) =>
        Logger.LogError($"Salient.Lua exception : {exception.Message}\n {exception.StackTrace}");

    private void InitLuaEnv()
    {
        HasGameStart = false;
        StartError = null;
        try
        {
            Current = luaEnv = new LuaEnv(Bindings);
        }
        catch (Exception exception) when (exception is DllNotFoundException or LuaException)
        {
            Logger.LogError("InitLuaEnv null!!!");
            LogFailure(exception);
            return;
        }
        luaEnv.AddJsonModule(JsonModule);
        Logger.Log("InitLuaEnv is ok");
        luaEnv.AddLoader(CustomLoader);
        Scenes.Loaded += SceneManagerOnSceneLoaded;
    }

    private void CloseLuaEnv()
    {
        luaFunctionList.Clear();
        Scenes.Loaded -= SceneManagerOnSceneLoaded;
        if (luaUpdater != null)
            luaUpdater.OnDispose();
        ConfigUtil.Forget();
        luaEnv?.Dispose();
        Current = luaEnv = null;
    }

    private void WhenIdle(Action action)
    {
        if (luaEnv is null)
            action();
        else
            luaEnv.WhenIdle(action);
    }

    private void StartMainModule(string entry)
    {
        if (luaEnv is null)
        {
            StartError ??= "There is no script environment to start the game in";
            return;
        }
        RunStart(RequireChunk(GameMainModule));
        RunStart(entry);
        HasGameStart = true;
    }

    private void SceneManagerOnSceneLoaded(string scene) => TellGame("GameMain.OnLevelWasLoaded()");

    private void TellGame(string chunk)
    {
        if (HasGameStart)
            SafeDoString(chunk);
    }
}
