/*
 * Renders real frames in a small window and checks the pixels read back. The constructor resets
 * the game loop, sizes the screen and opens the window; each test then draws and compares, and
 * Dispose tears everything down. Errors logged in between gather in one list, which must be empty
 * at the end, so a test can fail on a logged error even when its pixels are right.
 */
using Salient.App.Scenes;
using Salient.Desktop;
using Salient.Engine.Platform;
using Salient.Engine.Rendering;

namespace Salient.App.Tests;

/// <summary>Draws with OpenGL in this process, which has one scene, and so runs alone.</summary>
[CollectionDefinition(nameof(DrawingTests), DisableParallelization = true)]
[Collection(nameof(DrawingTests))]
public sealed class DrawingTests : IDisposable
{
    /// <summary>
    /// Each entry makes one change to the built scene, and its key becomes a test case through
    /// SwitchNames, so a new entry is tested without further code.
    /// </summary>
    private static readonly Dictionary<string, Action<Camera>> Switches = new()
    {
        ["smoothing"] = camera => camera.AntiAliasing = false,
        ["grading"] = camera => camera.PostProcessing = false,
        ["shadow map"] = _ => RenderPipeline.MainLightShadows = true,
        ["fog"] = _ => Lighting.FogEnd = 200,
        ["lightmap"] = _ => (Lighting.Lightmaps, Ground.LightmapIndex) = ([Texture.Solid(Color.Red)], 0),
        ["point light"] = camera => Above<Light>(camera, light => (light.Kind, light.Range) = (LightKind.Point, 80)),
        ["projector"] = camera => Above<Projector>(camera, projector => projector.Material = Material.Default("projector_shadow")),
        ["sprite"] = camera => Above<SpriteRenderer>(camera, sprite => sprite.Sprite = new(Texture.White, new(0, 0, 1, 1), default, 0.05f)),
        ["line"] = camera =>
            Above<LineRenderer>(camera, line => (line.UseWorldSpace, line.Positions) = (false, [default, Vector3.Right * 80])),
    };

    private readonly List<string> errors = [];
    private readonly GameWindow window;

    public DrawingTests()
    {
        GameLoop.Reset();
        Screen.Resize(480, 270);
        // Subscribed before the window is created, so that errors logged during its creation count
        // too.
        EngineLog.Received += Record;
        window = new GameWindow(withSound: false) { DrawsEveryFrame = false };
    }

    public static TheoryData<string> SwitchNames => [.. Switches.Keys];

    private static MeshRenderer Ground => SceneObject.Find("Ground")!.GetComponentInChildren<MeshRenderer>()!;

    /// <summary>
    /// Recording stops only after the window has closed, so errors logged while closing count. The
    /// assertion comes last because it may throw, which would skip any cleanup after it.
    /// </summary>
    public void Dispose()
    {
        window.Dispose();
        GameLoop.Reset();
        EngineLog.Received -= Record;
        Assert.Empty(errors);
    }

    [Theory]
    [MemberData(nameof(SwitchNames))]
    public void EachSwitchChangesAnOtherwiseSteadyPicture(string name)
    {
        var camera = ProvingGround.Build();
        GameLoop.Step(0.1f);
        var before = Capture();
        // Two captures with no step between them must match exactly; otherwise a later difference
        // could not be put down to the switch.
        Assert.Equal(0, Differences(before, Capture()));

        Switches[name](camera);

        Assert.InRange(Differences(before, Capture()), 100, before.Length);
    }

    [Fact]
    public void EveryShaderCompilesWithAndWithoutItsKeywords()
    {
        var target = new RenderTexture(4, 4);
        foreach (var file in Directory.GetFiles(Path.Combine(SampleContent.SourceFolder, "shaders"), "*.glsl"))
        {
            // The pattern also binds the name, which the code below uses for every file but the
            // prelude.
            if (Path.GetFileNameWithoutExtension(file) is not (var name and not "prelude"))
                continue;

            var material = new Material(Shader.Find(name));
            material.Shader.WarmUp();
            foreach (var keyword in ShaderKeywords.NamesIn(material.Shader.Keywords).ToList())
                material.EnableKeyword(keyword);
            // Drawing happens with all the shader's keywords enabled at once; combinations of only
            // some are not tried.
            Graphics.Copy(Texture.White, target, material);
        }

        Assert.Empty(errors);
    }

    [Fact]
    public void ATextureKeepsItsWayUpAndItsLaterChangesThroughACopy()
    {
        var (texture, target) = (new Texture(1, 2), new RenderTexture(1, 2));
        texture.SetPixels(0, 0, 1, 2, [Color.Red, Color.Blue]);
        Graphics.Copy(texture, target);
        // Only the second pixel changes, from blue to green. Red then green proves both points: a
        // flipped copy would give green first, and a stale one would still show blue.
        texture.SetPixels(0, 1, 1, 1, [Color.Green]);
        Graphics.Copy(texture, target);

        Assert.Equal([Color.Red, Color.Green], Texture.Decode(Graphics.Read(target)!.EncodePng()).Pixels.ToArray());
    }

    /// <summary>
    /// Places the component at height 20 over the point the camera orbits, turned 90 degrees about
    /// X, so that its effect falls within the picture.
    /// </summary>
    private static void Above<T>(Camera camera, Action<T> setUp) where T : Component, new()
    {
        var holder = new SceneObject(typeof(T).Name);
        (holder.Transform.Position, holder.Transform.EulerAngles) = (camera.GetComponent<OrbitCamera>()!.Focus.WithY(20), new(90, 0, 0));
        setUp(holder.AddComponent<T>());
    }

    private static Color32[] Capture() => Graphics.CaptureScreen()!.Pixels.ToArray();

    /// <summary>
    /// Pixels are compared by position, and Zip stops at the shorter array, so surplus pixels would
    /// go uncounted.
    /// </summary>
    private static int Differences(Color32[] first, Color32[] second) => first.Zip(second).Count(pair => pair.First != pair.Second);

    private void Record(LogEntry entry)
    {
        if (entry.IsError)
            errors.Add(entry.Message);
    }
}
