/*
 * Gives resource tests a content build of their own below the test's folder, with separate places
 * for sources, packed output and the player's data. A test passes a generator to Install, which
 * packs the content, reads the local version and starts the bundle manager; Load and Run then step
 * frames until the work is done. Serve puts a build behind a local web server for tests that
 * download.
 */
using System.Collections;
using System.Text;
using AssetBundles;
using Salient.Engine.Platform;
using Salient.Packer;
using Salient.Resources;
using Salient.Sandbox.Http;
using Salient.Scripting;

namespace Salient.Client.Tests.Resources;

/// <summary>Base of the tests that work on a small content build of their own.</summary>
public abstract class ContentTest : EngineTest
{
    protected ContentTest()
    {
        ClientTypes.Register();
        Runtime.PersistentFolder = Directory.CreateDirectory(Path.Combine(Folder, "data")).FullName;
        Runtime.PackagedFolder = Packed.PackagedFolder;
        Directory.CreateDirectory(SourceFolder);
    }

    protected static AssetBundleManager Bundles => AssetBundleManager.Instance;

    /// <summary>
    /// Each access makes a new object over the same folder, so compare paths and not instances.
    /// </summary>
    protected PackedContent Packed => new(Path.Combine(Folder, "packed"));
    protected string SourceFolder => Path.Combine(Folder, "source");

    protected static void Run(IEnumerator routine)
    {
        var running = Bundles.StartRoutine(routine);
        StepUntil(() => running.IsDone);
    }

    protected static EngineObject? Load(string path)
    {
        // The loader is disposed on return while the asset is handed on. The path must be known to
        // the manager, since an unknown one gives null and fails on the next line.
        using var loader = Bundles.LoadAssetAsync(path)!;
        StepUntil(() => loader.isDone);
        return loader.asset;
    }

    protected static void RunScript(string script) => LuaManager.Instance.SafeDoString(script);

    /// <summary>
    /// The caller owns the running server and has to dispose it. The address and version set here
    /// are static and outlast it.
    /// </summary>
    protected static WebServer Serve(PackedContent build)
    {
        var server = new WebServer(build.ServerFolder);
        server.Start();
        URLSetting.SERVER_RESOURCE_URL = server.ContentUrl + "stable/Desktop/";
        GameConfig.resVer = PackedContent.ResourceVersion;
        return server;
    }

    protected PackedContent Pack(Action<Content> generate, string into = "packed")
    {
        var output = new PackedContent(Path.Combine(Folder, into));
        new ContentPacker(SourceFolder, output) { Generators = [new Generator(generate)] }.Pack();
        return output;
    }

    /// <summary>Packs, and starts the bundle manager on the result.</summary>
    protected void Install(Action<Content> generate)
    {
        Pack(generate);
        // The order matters: the version is read from what Pack has just written, and the manager
        // is initialized after it.
        Run(VersionManager.instance.LoadLocalVersionCfg(null));
        Run(Bundles.Initialize());
    }

    protected void WriteSource(string path, string text) =>
        AtomicFile.Write(Path.Combine(SourceFolder, path), Encoding.UTF8.GetBytes(text));

    private sealed class Generator(Action<Content> generate) : IContentGenerator
    {
        public void Generate(Content content) => generate(content);
    }
}
