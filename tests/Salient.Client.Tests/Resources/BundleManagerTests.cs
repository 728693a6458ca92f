/*
 * Tests how the bundle manager opens, shares and closes bundles, on small builds made by AddModels
 * or a generator of the test's own. Install packs the content and starts the manager; a test then
 * asks for assets, steps frames until the loaders are done and looks at the cache, the reference
 * counts or the request queue. The manager is one shared instance, so Install has to come before
 * any load.
 */
using AssetBundles;
using Salient.Engine.Assets;
using Salient.Engine.Platform;
using Salient.Engine.Rendering;
using Salient.Packer;
using Salient.Resources;

namespace Salient.Client.Tests.Resources;

public class BundleManagerTests : ContentTest
{
    private const string TankBundle = "models/tank_prefab.assetbundle";

    // Both templates use the paint, and both materials the picture: three levels of bundles.
    private static void AddModels(Content content)
    {
        string picture = content.AddPicture("steel.png", Texture.White);
        string paint = content.AddAsset("paint.mat", new { _MainTex = picture });
        content.AddAsset("rust.mat", new { _MainTex = picture });
        string badge = content.AddSprite("Icons", "badge", Texture.White);
        foreach (string name in (string[])["tank", "truck"])
            content.AddTemplate("Models", new Node(name).With<MeshRenderer>(new { SharedMaterial = paint }));
        content.AddTemplate("UI", new Node("plate").With<SpriteRenderer>(new { Sprite = badge }));
        content.AddTemplate("BuiltIn/UI", new Node("Splash").With<SpriteRenderer>(new { Sprite = badge }));
    }

    private static Material PaintOf(EngineObject? template) => ((SceneObject)template!).GetComponent<MeshRenderer>()!.SharedMaterial!;

    /// <summary>
    /// The first case shows the rules together: the Assets/AssetBundles/ prefix goes, letters
    /// become lower case, the space is dropped and the dot turns into an underscore. An empty path
    /// gives null, not a bare suffix.
    /// </summary>
    [Theory]
    [InlineData("Assets/AssetBundles/UI Main/Panel.png", "uimain/panel_png.assetbundle")]
    [InlineData("AssetsMap.bytes", "assetsmap_bytes.assetbundle")]
    [InlineData("", null)]
    public void BundlesAreNamedAfterPaths(string path, string? name) =>
        Assert.Equal(name, AssetBundleUtility.AssetBundlePathToAssetBundleName(path));

    [Theory]
    [InlineData(PlatformKind.Desktop, false)]
    [InlineData(PlatformKind.Android, true)]
    public void OverlappingLoadsLeaveNothingOpenAndTheAssetsUsable(PlatformKind platform, bool readAll)
    {
        Runtime.Platform = platform;
        Install(AddModels);

        // Both loads start before any frame is stepped, so they overlap on the same bundle. The
        // odd capitals check that lookup ignores case.
        BaseAssetAsyncLoader[] loaders =
            [.. Enumerable.Range(0, 2).Select(_ => Bundles.LoadAssetAsync("MODELS/Tank.prefab", null, readAll)!)];
        // The two are the paint and, through it, the picture, so indirect dependencies are counted
        // as well.
        Assert.Equal(2, Bundles.GetAssetbundleDependenciesCount(TankBundle));
        StepUntil(() => !Bundles.IsProsessRunning);

        Assert.Empty(Bundles.GetAssetbundleCaching());
        Assert.Empty(AssetBundleManagerExt.assetbundleRefCount);
        Assert.True(PaintOf(loaders[1].asset).MainTexture != null);
        // The truck is loaded after the bundles were closed, yet gets the same paint object, so a
        // loaded asset is shared and not read twice.
        Assert.Same(PaintOf(loaders[0].asset), PaintOf(Load("Models/truck.prefab")));
        // An asset that is already loaded gives a loader that is done at once, without a frame in
        // between.
        Assert.True(Bundles.LoadAssetAsync("Models/tank.prefab")!.isDone);
    }

    [Fact]
    public void AResidentBundleKeepsItselfAndItsDependenciesOpenUntilForced()
    {
        Install(content =>
        {
            AddModels(content);
            content.Preload("Models/tank.prefab");
        });

        Load("Models/tank.prefab");
        Load("Models/truck.prefab");
        // The tank now lives in the preload bundle, which stays open with its paint and picture.
        // The truck's own bundle is missing from the list because it closes after its load.
        Assert.Equal(["paint_mat.assetbundle", "preload.assetbundle", "steel_png.assetbundle"], Bundles.GetAssetbundleCaching().Order());

        Assert.True(Bundles.UnloadUnusedAssetBundle("preload.assetbundle"));
        Assert.Empty(Bundles.GetAssetbundleCaching());
    }

    [Fact]
    public void ALoadEndsWhenAPrivateRequestHoldsItsBundle()
    {
        Install(AddModels);
        // Nobody waits for this request, so the load below meets a bundle that someone else is
        // already fetching and must still end.
        Bundles.RequestAssetBundleAsync(TankBundle);

        Assert.NotNull(Load("Models/tank.prefab"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ALoadFromADamagedBundleEndsWithoutAnAsset(bool readAll)
    {
        Install(AddModels);
        // The damage comes after Install, so the manager still knows the bundle and fails only on
        // reading it.
        File.WriteAllText(AssetBundleUtility.GetAssetBundleFileUrl(TankBundle), "damaged");

        var loader = Bundles.LoadAssetAsync("Models/tank.prefab", null, readAll)!;
        StepUntil(() => loader.isDone);

        Assert.Null(loader.asset);
        ExpectError(TankBundle);
        // An unknown path gives no loader at all, unlike a damaged bundle, whose loader ends with
        // a null asset. Callers must check for null before they wait.
        Assert.Null(Bundles.LoadAssetAsync("Models/unknown.prefab"));
        ExpectError("No assetbundle at asset path :models/unknown.prefab");
    }

    [Fact]
    public void TemplatesGetTheirAtlasLateWhileBuiltInOnesBringTheirOwn()
    {
        Install(AddModels);
        // Has to be set before the plate is loaded, since its template refers to a sprite whose
        // atlas is supplied through this callback.
        Bundles.SetAtlasRequestCallback();

        var sprite = ((SceneObject)Load("UI/plate.prefab")!).GetComponent<SpriteRenderer>()!.Sprite;

        Assert.NotNull(sprite);
        Assert.Same(sprite, Bundles.LoadImageSpFromAtlas("badge", "Icons"));
        Assert.Null(Bundles.LoadImageSpFromAtlas("unknown", "Icons"));
        GameLoop.Reset();
        Assert.NotNull(BuiltIn.Load<SceneObject>("UI/Splash")!.GetComponent<SpriteRenderer>()!.Sprite);
        Assert.Equal(7, BuiltIn.Load<TextAsset>("version")!.Text.Split('\n').Length);
    }

    [Fact]
    public void ReadingAnAtlasLeavesACachedBundleOpen()
    {
        const string AtlasBundle = "atlas/icons_spriteatlas.assetbundle";
        Install(AddModels);
        // With autoUnloadAB off the bundle stays cached after its load; reading the atlas below
        // must not close it.
        Run(Bundles.LoadAssetBundleAsync(AtlasBundle, autoUnloadAB: false));
        Step();

        Assert.NotNull(Bundles.LoadAtlas("Icons"));
        Assert.True(Bundles.GetAssetBundleCache(AtlasBundle) != null);
    }

    [Fact]
    public void OnlyFiveFetchesRunAtOnce()
    {
        // Seven files mean seven fetches: after one frame five are running and the other two wait
        // in the queue.
        Install(content => Array.ForEach([.. "abcdefg"], name => content.AddText($"{name}.txt", "text")));
        foreach (char name in "abcdefg")
            Bundles.LoadAssetAsync($"{name}.txt");

        Step();

        Assert.Equal((5, 2), (Bundles.GetProsessingWebRequester().Count, Bundles.GetWebRequestQueue().Count));
    }
}
