/*
 * Runs scenes through the render pipeline on a recording device and checks what gets drawn, in
 * which order and in how many calls. The Cube helper gives a renderer a material of its own, whose
 * name is what DrawFrame reports back, so the tests can compare lists of names. The other tests
 * cover the data that feeds the draws: particles, materials that are shared or owned, and mesh
 * indices. Features and batch callbacks are registered on the static RenderPipeline, not on the
 * camera.
 */
using Salient.Engine.Rendering;

namespace Salient.Engine.Tests.Rendering;

public sealed class PipelineTests : EngineTest
{
    private readonly RecordingDevice device = new();
    private readonly Camera camera;

    public PipelineTests() => camera = new SceneObject("Camera").AddComponent<Camera>();

    public override void Dispose()
    {
        device.Dispose();
        base.Dispose();
    }

    [Fact]
    public void CullingKeepsUpWithObjectsThatMoveHideAndGo()
    {
        var group = new SceneObject("Group").Transform;
        var cubes = Enumerable.Range(0, 400).Select(i => Cube($"{i}", "lit", Vector3.Zero)).ToList();
        cubes.ForEach(cube => cube.Transform.SetParent(group));
        // Leaves out layer 3 alone, which Within mirrors with its Layer != 3 condition.
        camera.CullingMask = ~(1 << 3);
        for (var round = 0; round < 6; round++)
        {
            // The first round scatters all cubes, and later rounds touch roughly three in ten, so
            // the culling has to combine fresh places with remembered ones.
            foreach (var cube in cubes.Where(_ => round == 0 || Rng.Value < 0.3f))
            {
                cube.Transform.Position = new Vector3(Rng.Range(-1500f, 1500), Rng.Range(-50f, 50), Rng.Range(-500f, 1500));
                cube.SceneObject.SetActive(Rng.Value < 0.9f);
                cube.SceneObject.Layer = Rng.Range(0, 4);
            }
            cubes[0].SceneObject.DestroyNow();
            cubes.RemoveAt(0);
            // Shifts the group by 300 in odd rounds and by nothing in even ones. The cubes move in
            // the world although their own local positions stay as they were.
            group.Position += Vector3.Right * (round % 2 * 300);

            var drawn = device.DrawFrame();

            // Cubes whose centre is in view must be drawn. The next check allows a margin of a
            // tenth, because a cube can show at the edge while its centre lies outside.
            Assert.Superset(Within(0), drawn.ToHashSet());
            Assert.Subset(Within(0.1f), drawn.ToHashSet());
            Assert.NotEmpty(drawn);
        }

        // Works out the expected names afresh from the cubes' present state, without the culling
        // under test: active, not on layer 3, in front of the camera, and within the view widened
        // by the margin.
        HashSet<string> Within(float margin) =>
        [
            .. from cube in cubes
               let at = camera.WorldToViewportPoint(cube.Transform.Position)
               where cube.IsActiveAndEnabled && cube.SceneObject.Layer != 3 && at.Z > 0 && at.Z < camera.FarClip * (1 + margin)
               where MathF.Max(MathF.Abs(at.X - 0.5f), MathF.Abs(at.Y - 0.5f)) < 0.5f + margin
               select cube.SharedMaterial!.Name,
        ];
    }

    [Fact]
    public void AMeshThatGrowsIntoViewIsDrawn()
    {
        var trail = Cube("trail", "lit", Vector3.Back * 500);
        var mesh = trail.Mesh;
        Assert.Empty(device.DrawFrame());

        // The object stays at z = -500, behind the camera, while its corners move 520 forward to
        // about z = 20. Bounds kept from the earlier frame would go on hiding it.
        mesh.Vertices = [.. mesh.Vertices.Select(corner => corner + Vector3.Forward * 520)];

        Assert.Equal(["trail"], device.DrawFrame());
        // The cube mesh that other renderers share keeps its half-unit extent, so reading
        // trail.Mesh must have given the trail a mesh of its own.
        Assert.Equal(0.5f, Primitives.CubeMesh.Bounds.Max.Z);
    }

    [Fact]
    public void DrawsGoOpaqueThenStagesShadowsAndTransparentByOrderQueueAndDistance()
    {
        Cube("top order", "unlit", Vector3.Forward * 90).SortingOrder = 2;
        Cube("late queue", "unlit", Vector3.Forward * 80).SharedMaterial!.RenderQueue = 3200;
        Cube("near glass", "unlit", Vector3.Forward * 10);
        Cube("far glass", "unlit", Vector3.Forward * 20);
        Cube("shimmer", "distortion", Vector3.Forward * 20);
        Cube("grass", "meadow", Vector3.Forward * 20);
        Cube("far wall", "lit", Vector3.Forward * 40).CastsShadow = true;
        Cube("near wall", "lit", Vector3.Forward * 30);
        RenderPipeline.Features.Add(new RenderObjectsFeature("shimmer", "distortion", RenderPass.AfterTransparents + 2));
        RenderPipeline.Features.Add(new RenderObjectsFeature("grass", "meadow", RenderPass.AfterOpaques));
        RenderPipeline.CollectingBatches += AddPanel;

        var withFeatures = device.DrawFrame();
        // The event is static, so the handler has to come off before the second frame, which
        // expects no panel.
        RenderPipeline.CollectingBatches -= AddPanel;
        RenderPipeline.Features.ForEach(feature => feature.IsActive = false);

        // Opaque walls go near to far and glass goes far to near. Sorting order outranks the queue
        // and the queue outranks distance: "late queue" at 80 would otherwise come before the
        // glass at 20, and "ui" with order 1 falls between it and "top order" with 2.
        string[] order =
            ["near wall", "far wall", "grass", "flat_shadow", "far glass", "near glass", "late queue", "ui", "top order", "shimmer"];
        Assert.Equal(order, withFeatures);
        Assert.Equal(order.Except(["grass", "ui", "shimmer"]), device.DrawFrame());

        static void AddPanel(Camera? asking, List<DrawBatch> batches)
        {
            // Adds the panel only when a camera is asking; a collection without one gets nothing.
            if (asking != null)
                batches.Add(new DrawBatch(Primitives.QuadMesh, Material.Default("ui"), null, Matrix4x4.Identity, SortingOrder: 1));
        }
    }

    [Fact]
    public void ParticlesOfOneMaterialShareADrawAndOutliveTheirEmission()
    {
        var systems = Enumerable.Range(0, 3).Select(_ => new SceneObject("Smoke").AddComponent<ParticleSystem>()).ToList();
        foreach (var system in systems)
        {
            (system.Loop, system.Duration, system.Burst, system.Rate, system.MaxParticles) = (true, 5, 4, 100, 20);
            system.Transform.Position = Vector3.Forward * 10;
        }
        // Makes the second system a child of the first, so that stopping the first reaches it too,
        // while the third stays independent.
        systems[1].Transform.SetParent(systems[0].Transform);

        StepSeconds(0.5f);
        device.DrawFrame();
        // In half a second a burst of 4 and a rate of 100 would give more than 50 particles, but
        // each system is capped at 20. Three systems of 20 quads with 6 indices each make 360
        // indices in a single call.
        Assert.Equal(3 * 20 * 6, Assert.Single(device.Calls).IndexCount);

        systems[0].Stop();
        Step();
        // A stopped system still counts as playing while its last particles live. A second later
        // the parent and its child are done and the third goes on.
        Assert.All(systems, system => Assert.True(system.IsPlaying));
        StepSeconds(1);
        Assert.Equal([false, false, true], systems.Select(system => system.IsPlaying));
    }

    [Fact]
    public void ARenderersOwnMaterialLeavesTheSharedOneAndItsCopiesAlone()
    {
        var first = Primitives.Cube().GetComponent<MeshRenderer>()!;
        // Reading Material gives the renderer its own instance, which then also serves as its
        // SharedMaterial. The default material therefore stays white.
        first.Material!.Color = Color.Red;
        var second = Template.Instantiate(first);
        // The copy starts out from the red material, and colouring it must not reach back to the
        // first renderer.
        second.Material!.Color = Color.Blue;

        Assert.Same(first.Material, first.SharedMaterial);
        Assert.Equal([Color.White, Color.Red, Color.Blue], [Material.Default("lit").Color, first.Material.Color, second.Material.Color]);
    }

    [Fact]
    public void AnIndexOutsideTheVerticesNeverReachesTheDevice()
    {
        var mesh = Primitives.QuadMesh.Copy();
        // A quad has four vertices, so 3 is the highest index it can take.
        Assert.Throws<ArgumentException>(() => mesh.Triangles = [0, 1, 4]);

        mesh.Triangles = [0, 1, 3];
        // With three vertices left, index 3 points past the end, and the whole triangle list is
        // dropped instead of being kept half valid.
        mesh.Vertices = new Vector3[3];

        Assert.Empty(mesh.Triangles);
    }

    /// <summary>
    /// Each call makes a new material, so renaming, queueing or colouring one cube's material
    /// leaves the others alone.
    /// </summary>
    private static MeshRenderer Cube(string name, string shader, Vector3 position)
    {
        var cube = Primitives.Cube().GetComponent<MeshRenderer>()!;
        (cube.SharedMaterial, cube.Transform.Position) = (new Material(Shader.Find(shader)) { Name = name }, position);
        return cube;
    }
}
