/*
 * Tests the packer by packing small assets, opening the resulting bundles directly and comparing
 * what comes out with what went in. AddTank supplies a template whose parts refer to a mesh, a
 * material, a sprite and each other, and serves both the round trip and the test of repeatability.
 * Other tests feed in broken files or references and expect an error that names the culprit.
 * ListOf reads a build's version list, whose lines change when a bundle's content does.
 */
using Salient.Engine.Animation;
using Salient.Engine.Assets;
using Salient.Engine.Navigation;
using Salient.Engine.Rendering;
using Salient.Engine.UI;
using Salient.Packer;
using SkiaSharp;

namespace Salient.Client.Tests.Resources;

public class PackerTests : ContentTest
{
    /// <summary>
    /// The values differ from field to field, so a swapped or dropped one shows up in the
    /// comparison. The second colour keeps its blue at zero alpha, and only the third corner sets
    /// Uv2.
    /// </summary>
    private static readonly Vertex[] Corners =
    [
        new(new Vector3(1, 2, 3), Color.Red, new Vector2(0.25f, 0), Vector3.UnitX),
        new(new Vector3(4, 5, 6), Color.Blue.WithAlpha(0), new Vector2(1, 0.75f), Vector3.UnitY),
        new(new Vector3(7, 8, 0), Color.White, default, Vector3.UnitZ) { Uv2 = new Vector2(3, 4) },
    ];

    [Fact]
    public void ATemplateComesBackWithItsAssetsAndInnerReferences()
    {
        Bundle.OpenAll(Pack(AddTank).ServerBundles);

        var tank = Template.Instantiate(Bundle.Find<SceneObject>("Models/tank.prefab")!);

        var turret = tank.Transform.Find("turret")!;
        AssertNear(new Vector3(0, 90, 0), turret.LocalEulerAngles);
        Assert.Equal(new Vector3(2), turret.LocalScale);
        // The layer was set on the root alone, so finding it on the turret shows that it passes
        // down.
        Assert.Equal(Layers.IndexOf("SceneUnit"), turret.SceneObject.Layer);
        var renderer = turret.GetComponent<MeshRenderer>()!;
        Assert.Equal(Corners, renderer.SharedMesh!.VertexData.ToArray());
        Assert.Equal([0, 1, 2, 2, 1, 0], renderer.SharedMesh.Triangles);
        // The second part starts at index 3 and has 3 indices, as set by SetParts(0, 3).
        Assert.Equal((3, 3), renderer.SharedMesh.GetPart(1));
        Assert.Equal(Color.Parse("#ff800080"), renderer.SharedMaterial!.Color);
        Assert.Equal(TextureWrap.Repeat, renderer.SharedMaterial.MainTexture!.Wrap);
        // The slider has to point at the bar inside this copy, not at the one in the template it
        // was made from.
        Assert.Same(tank.Transform.Find("bar/fill")!.GetComponent<RectTransform>(), tank.GetComponentInChildren<Slider>()!.Fill);

        var sprite = tank.GetComponentInChildren<Image>()!.Sprite!;
        Assert.Equal((new Vector2(8, 4), new Vector4(1, 2, 3, 0)), (sprite.Rect.Size, sprite.Border));
        // Rows count from the bottom, so the two rows drawn at the top of the canvas lie just
        // below YMax and the lowest row is clear. Pixels are sought through Rect because the
        // sprite need not start at the texture's corner.
        Assert.Equal(Color.Red, sprite.Texture.GetPixel((int)sprite.Rect.X, (int)sprite.Rect.YMax - 1));
        Assert.Equal(0, sprite.Texture.GetPixel((int)sprite.Rect.X, (int)sprite.Rect.Y).A);
    }

    [Fact]
    public void StoredAssetsOfAnyTypeComeBack()
    {
        var ground = NavMesh.FromCells(4, 4, 32, (column, row) => column != row);
        // The infinite tangent is a value that plain JSON numbers cannot express, so it tests the
        // stored form.
        var step = new Curve(new CurveKey(0, 1, 0, float.PositiveInfinity), new CurveKey(1, 5));
        var clip = new AnimationClip { Tracks = [new AnimationTrack { Path = "gun", X = step }] };
        Bundle.OpenAll(Pack(content =>
        {
            content.AddAsset("ground.navmesh", ground);
            content.AddAsset("recoil.asset", clip);
        }).ServerBundles);

        Assert.Equal(ground.Rectangles, Bundle.Find<NavMesh>("ground.navmesh")!.Rectangles);
        Assert.Equal(step.Keys, Bundle.Find<AnimationClip>("recoil.asset")!.Tracks[0].X!.Keys);
    }

    [Theory]
    [InlineData("a.png", "not a picture", "a.png")]
    [InlineData("a.glb", "not a mesh", "a.glb")]
    [InlineData("a.wav", "RIFFxxxxWAVE", "a.wav")]
    [InlineData("a.prefab", """{ "components": { "Process": {} } }""", "no Component called Process")]
    [InlineData("a.prefab", """{ "components": { "Light": { "Rnage": 3 } } }""", "a.prefab, Light.Rnage")]
    [InlineData("a.asset", """{ "$type": "System.IO.FileInfo" }""", "a.asset")]
    [InlineData("a.prefab", """{ "components": { "Slider": { "Fill": "@a.prefab" } } }""", "leads to no RectTransform")]
    public void ADamagedAssetIsReportedByName(string path, string text, string error)
    {
        WriteSource(path, text);
        Bundle.OpenAll(Pack(_ => { }).ServerBundles);

        // The result is dropped, as only the logged error matters.
        Bundle.Find<EngineObject>(path);

        ExpectError(error);
    }

    [Fact]
    public void AReferenceToNothingStopsThePack()
    {
        // Unlike a damaged file, a reference to an asset that was not packed throws while packing,
        // so no build comes of it.
        var fault = Assert.Throws<InvalidDataException>(() => Pack(content => content.AddAsset("a.mat", new { _MainTex = "@lost.png" })));
        Assert.Contains("a.mat refers to @lost.png", fault.Message);
    }

    [Fact]
    public void PackingIsRepeatableAndAChangedScriptRunsNoGenerator()
    {
        WriteSource("LuaScripts/Main.lua", "return 1");
        string[] first = ListOf(Pack(AddTank));
        // The second build goes to another folder, so equal lists also show that the target path
        // does not enter the hashes.
        Assert.Equal(first, ListOf(Pack(AddTank, into: "again")));

        WriteSource("LuaScripts/Main.lua", "return 2");
        // The generator given here fails the test if it is called, so the tank has to come from
        // what an earlier pack kept.
        string[] second = ListOf(Pack(_ => Assert.Fail("A generator ran.")));

        // Lines new in the second list are cut to their names. The tank's bundles are missing from
        // them, which shows that their entries stayed the same.
        Assert.Equal(["lua.assetbundle", "Program"], second.Except(first).Select(line => line.Split(':')[0]));
    }

    private static string[] ListOf(PackedContent build) => File.ReadAllLines(Path.Combine(build.PackagedBundles, "AssetVersions.txt"));

    /// <summary>
    /// Each call that adds an asset returns the reference that later ones use, so the picture comes
    /// before the material, and mesh, material and sprite before the template.
    /// </summary>
    private static void AddTank(Content content)
    {
        var mesh = new Mesh();
        mesh.SetGeometry(Corners, [0, 1, 2, 2, 1, 0]);
        mesh.SetParts(0, 3);
        string paint = content.AddPicture("paint.png", Texture.White, new { Wrap = TextureWrap.Repeat });
        string material = content.AddAsset("paint.mat", new { Shader = "lit", _Color = "#ff800080", _MainTex = paint });
        // Paints only the upper two of four rows, so that a picture turned upside down would be
        // noticed.
        string fill = content.AddSprite(
            "Common", "fill", 8, 4, canvas => canvas.DrawRect(0, 0, 8, 2, new SKPaint { Color = SKColors.Red }), new Vector4(1, 2, 3, 0));
        // A second sprite under the same "Common" name, so that the first is not alone there.
        content.AddSprite("Common", "other", Texture.White);
        // The folder and the root's name give the path "Models/tank.prefab". Fill is a path from
        // that root, so it is "bar/fill" although the slider sits on the bar itself.
        content.AddTemplate("Models", new Node("tank").OnLayer("SceneUnit").Add(
            new Node("turret").Turned(0, 90, 0).Scaled(2)
                .With<MeshRenderer>(new { SharedMesh = content.AddMesh("turret.glb", mesh), SharedMaterial = material }),
            new Node("bar").With<RectTransform>().With<Slider>(new { Fill = "bar/fill" })
                .Add(new Node("fill").With<RectTransform>().With<Image>(new { Sprite = fill }))));
    }
}
