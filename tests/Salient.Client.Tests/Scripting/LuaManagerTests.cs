/*
 * Runs LuaManager on a small script package built in memory, from start and hot fix through hooks
 * to restart and shutdown. The package scripts append a word to a Lua table named log at each
 * step, and the tests compare the joined words to check both that a hook ran and in what order.
 * The constructor zips, compresses and masks the scripts, hands the bytes over and only then calls
 * OnInit.
 */
using System.IO.Compression;
using System.Text;
using Salient.Core;
using Salient.Lua;
using Salient.Scripting;
using Util;

namespace Salient.Client.Tests.Scripting;

public sealed class LuaManagerTests : ScriptTest
{
    private readonly LuaManager scripts;

    public LuaManagerTests()
    {
        using var archive = new MemoryStream();
        // The inner block closes the zip first, because its directory is written on disposal.
        // ToArray still works on the memory stream that this closes.
        using (var zip = new ZipArchive(archive, ZipArchiveMode.Create))
        {
            Add(zip, "Common/Main", "log = {} function note(what) log[#log + 1] = what end function Update() ticked = true end");
            Add(zip, "Hotfix/HotfixMain", "HotfixMain = { Start = function() note 'fix' end, Stop = function() note 'unfix' end }");
            // OnApplicationPause is note itself, so the log records the argument of the pause and
            // not a fixed word.
            Add(zip, "GameMain", """
                GameMain =
                    { Start = function() note 'start' end, OnApplicationPause = note, OnLevelWasLoaded = function() note 'level' end }
                """);
        }
        var package = ZipUtil.CompressGZip(archive.ToArray());
        ZipUtil.Mask(package, 128);
        LuaManager.SaveBtyesData(package);
        scripts = LuaManager.Instance;
        scripts.OnInit();
    }

    /// <summary>
    /// The values are joined by .NET, so a Lua false shows up as "False".
    /// </summary>
    private static string Log => string.Join(' ', Run("return table.unpack(log)"));

    [Fact]
    public void HooksReachTheScriptsOnlyOnceTheGameHasStarted()
    {
        // This pause comes before the game starts and must leave no trace; only the later one,
        // with false, is logged. The restart at the end accounts for "unfix fix".
        GameLoop.NotifyPause(true);
        scripts.StartHotfix();
        scripts.StartGame();
        GameLoop.NotifyPause(false);
        Scenes.Load("Other");
        scripts.StartHotfix(restart: true);

        Assert.Equal("fix start False level unfix fix", Log);
    }

    /// <summary>
    /// 2147483648 is one more than an int can hold, so the last row fails in the assignment to
    /// GameConfig.
    /// </summary>
    [Theory]
    [InlineData("", null)]
    [InlineData("HotfixMain.Start = function() error 'the fix broke' end", "the fix broke")]
    [InlineData("GameMain.Start = function() error 'the entry broke' end", "the entry broke")]
    [InlineData("GameMain.Start = function() GameConfig.extendPackageInstall = 2147483648 end", "overflow")]
    public void AnErrorInTheStartIsKeptForStartUpToReport(string damage, string? error)
    {
        // Both modules are required first so that the damage replaces functions in loaded tables,
        // which a later require returns unchanged.
        Run("require 'GameMain' require 'Hotfix.HotfixMain' " + damage);

        scripts.StartHotfix();
        scripts.StartGame();

        if (error is null)
        {
            Assert.Null(scripts.StartError);
            return;
        }
        Assert.Contains(error, scripts.StartError);
        ExpectError(error);
    }

    [Fact]
    public void QuittingBeforeTheGameStartsStillStopsTheHotFixAndReportsTheLogout()
    {
        var host = DesktopHost.Start();
        var heard = new List<object?>();
        EventManager.AddListener("note", heard.Add);
        // Sends the words to a C# list, which can still be read after the shutdown.
        Run("function note(what) UtilityLuaCallCS.CallCsharpEvent('note', what) end");
        scripts.StartHotfix();

        GameLoop.Shutdown();

        // GameMain never started, so there is no "start", yet the hot fix is stopped and the
        // logout reported.
        Assert.Equal(["fix", "unfix"], heard);
        Assert.Equal(["{logout:2003}"], host.Points);
    }

    [Fact]
    public void AMissingModuleIsAnErrorButDoesNotStopTheCaller()
    {
        scripts.LoadScript("No.Such");

        ExpectError("no script 'No.Such'");
    }

    [Fact]
    public void CallsByPathRememberAMissingFunctionButNotAMissingModule()
    {
        // The missing path A.B is looked up afresh once the scripts define it, but the missing
        // global Late stays null even after it is defined.
        Assert.Null(scripts.CallLuaFunction("A.B", "Twice", 2));
        Run("A = { B = { Twice = function(n) return n * 2 end } }");
        Assert.Equal([4], scripts.CallLuaFunction("A.B", "Twice", 2)!);

        Assert.Null(scripts.CallLuaFunction(null, "Late"));
        Run("function Late() return 1 end");
        Assert.Null(scripts.CallLuaFunction(null, "Late"));
    }

    [Fact]
    public void ARestartAskedForByAScriptWaitsForItAndRenewsEverything()
    {
        Run("CsCommonConfig = { GetValue2 = function() return 'old' end }");
        Assert.Equal("old", ConfigUtil.GetCommonConfigValue2(1));

        // The script goes on in its old environment after asking for the restart, so the table is
        // still there on the same line.
        Assert.Equal([true], Run("LuaManager.Instance:Restart() return CsCommonConfig ~= nil"));

        // The new environment lacks the table, and the error shows that the value "old" read
        // earlier was dropped with it.
        Assert.Contains("CsCommonConfig", Assert.Throws<LuaException>(() => ConfigUtil.GetCommonConfigValue2(1)).Message);
        scripts.StartGame();
        Scenes.Load("Other");
        Step();
        // The log is a new one, and "level" stands in it once, so the scene hook was not left
        // connected twice.
        Assert.Equal("start level", Log);
        Assert.Equal([true, true], Run("return ticked, lua_safe_pin_bind ~= nil"));
    }

    private static void Add(ZipArchive zip, string module, string source)
    {
        // Closed on return, since a zip being created allows only one open entry at a time.
        using var entry = zip.CreateEntry(module + ".lua.bytes").Open();
        entry.Write(Encoding.UTF8.GetBytes(source));
    }
}
