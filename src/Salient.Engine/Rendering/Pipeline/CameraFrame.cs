/*
 * Runs one camera's drawing from culling to the last pass. Drawing a camera first fills the
 * settings and the visible list, on which the later steps rely. The scene then goes in a fixed
 * order: shadow map, clear, opaque draws, flat shadows and projectors, transparent draws, with
 * feature passes run in between by their order. A replacement shader skips all that for one plain
 * submission. Steps fill one shared queue, and submitting empties it, so whatever is queued takes
 * the settings in force at that moment.
 */
namespace Salient.Engine.Rendering;

/// <summary>The drawing of one camera: what it sees, in which order, and the passes that features add.</summary>
public sealed class CameraFrame
{
    private readonly List<Renderer> visible = [];
    private readonly List<DrawBatch> batches = [];
    private readonly List<RenderPass> passes = [];
    private readonly DrawQueue queue = new();
    private readonly ShadowMap shadowMap = new();
    private IGraphicsDevice output = null!;
    private ViewSettings settings;
    /// <summary>
    /// Index of the first pass not yet run; it only moves forward within a scene, so no pass runs
    /// twice.
    /// </summary>
    private int nextPass;

    public Camera Camera { get; private set; } = null!;

    /// <summary>What the camera draws into.</summary>
    public RenderTexture ColorTarget { get; private set; } = null!;

    public void Enqueue(RenderPass pass)
    {
        // Walks back only past higher orders, so passes of equal order run in the order they were
        // added: a new 2 put into 1, 2, 3 lands after the old 2.
        int place = passes.Count;
        while (place > 0 && passes[place - 1].Order > pass.Order)
            place--;
        passes.Insert(place, pass);
    }

    /// <summary>Whether the camera sees a renderer whose shader names that stage.</summary>
    public bool Sees(string stage)
    {
        foreach (var renderer in visible)
        {
            foreach (var material in renderer.MaterialSlots)
            {
                if (material?.Shader.Stage == stage)
                    return true;
            }
        }
        return false;
    }

    /// <summary>Draws the visible renderers whose shader names that stage.</summary>
    public void DrawStage(string stage)
    {
        // Two submissions, because opaque and transparent draws use different sort keys and must
        // not mix in one queue.
        QueueRenderers(stage, transparent: false);
        Submit();
        QueueRenderers(stage, transparent: true);
        Submit();
    }

    internal void Draw(IGraphicsDevice device, Camera camera, RenderTexture target)
    {
        (output, Camera, ColorTarget) = (device, camera, target);
        var viewpoint = camera.Viewpoint;
        // A fresh value also drops the shadow map and projector matrix of the camera drawn before.
        settings = new ViewSettings { Viewpoint = viewpoint, Lights = SceneLights.Gather(viewpoint, camera.CullingMask) };
        queue.Clear();
        RendererIndex.Collect(viewpoint, camera.CullingMask, visible);
        if (camera.ReplacementShader != null)
            DrawReplaced(Material.Default(camera.ReplacementShader.Name));
        else
            DrawScene();
    }

    /// <summary>Draws the batches that belong to no camera, whose coordinates are screen pixels.</summary>
    internal void DrawOverlay(IGraphicsDevice device, RenderTexture target)
    {
        const float Reach = 10000;
        float halfHeight = target.Height / 2f;
        // Centring the view on the target makes units equal pixels: at 1920 by 1080 it reaches 960
        // and 540 to either side of (960, 540), so x runs from 0 to 1920.
        var projection = Viewpoint.Orthographic(halfHeight, (float)target.Width / target.Height, -Reach, Reach);
        settings = new ViewSettings { Viewpoint = new(new Vector3(target.Width / 2f, halfHeight, 0), Quaternion.Identity, projection) };
        QueueBatches(null);
        device.SetTarget(target, new Rect(0, 0, target.Width, target.Height));
        device.SetView(settings);
        queue.Submit(device, settings.Viewpoint);
    }

    internal static DrawCall CallFor(Mesh mesh, Material material, Matrix4x4 localToWorld, in Viewpoint view)
    {
        // Placements are relative to the viewpoint. The matrix is a copy, so the caller's own is
        // unchanged.
        localToWorld.Translation -= view.Position;
        return new DrawCall { Mesh = mesh, IndexCount = mesh.IndexData.Length, Material = material, Placement = localToWorld };
    }

    private void DrawScene()
    {
        // Must come first even for a camera without features, since it empties the list left by
        // the previous camera.
        SetUpPasses(Camera.PaintsScreen);
        // Comes before the clear because it switches the device's target, and before queueing
        // because the map decides which keywords a draw gets.
        if (Camera.PaintsScreen && RenderPipeline.MainLightShadows)
            shadowMap.Draw(output, visible, ref settings);
        Clear();

        RunPassesBefore(RenderPass.AfterOpaques);
        QueueRenderers(null, transparent: false);
        Submit();
        // The comparison is strict, so adding one lets passes at exactly this order run now,
        // before the shadows and projectors.
        RunPassesBefore(RenderPass.AfterOpaques + 1);
        // The map is null when shadows are off, when the camera does not paint the screen, or when
        // nothing visible casts.
        if (settings.ShadowMap == null)
            DrawFlatShadows();
        foreach (var projector in Projector.Active)
            DrawProjected(projector);

        RunPassesBefore(RenderPass.AfterTransparents);
        QueueRenderers(null, transparent: true);
        QueueBatches(Camera);
        // The default viewpoint leaves the placement as it is, and the highest sorting order puts
        // the lines on top.
        if (Camera.PaintsScreen && DebugDraw.BuildFor(settings.Viewpoint) is { } lines)
            queue.AddBatch(CallFor(lines, Material.Default("ui"), Matrix4x4.Identity, default), int.MaxValue);
        Submit();

        RunPassesBefore(int.MaxValue);
        foreach (var pass in passes)
            pass.CleanUp(this);
    }

    private void SetUpPasses(bool usesFeatures)
    {
        passes.Clear();
        nextPass = 0;
        foreach (var feature in RenderPipeline.Features)
        {
            if (usesFeatures && feature.IsActive)
                feature.AddPasses(this);
        }
        // Set-up waits until the features have added their passes. Adding another from here would
        // change the list during its own loop and throw.
        foreach (var pass in passes)
            pass.SetUp(this);
    }

    private void RunPassesBefore(int order)
    {
        while (nextPass < passes.Count && passes[nextPass].Order < order)
            passes[nextPass++].Execute(this);
    }

    private void Clear()
    {
        if (Camera.ClearMode == ClearMode.Nothing)
            return;
        output.SetTarget(ColorTarget, Camera.PixelRect);
        output.Clear(Camera.ClearMode switch
        {
            ClearMode.Sky => Lighting.FogColor,
            ClearMode.Color => Camera.BackgroundColor,
            _ => null,
        });
    }

    // A pass may have drawn elsewhere since the last submission.
    private void Submit()
    {
        output.SetTarget(ColorTarget, Camera.PixelRect);
        output.SetView(settings);
        queue.Submit(output, settings.Viewpoint);
    }

    private void QueueRenderers(string? stage, bool transparent)
    {
        foreach (var renderer in visible)
        {
            if (renderer is StreamedRenderer streamed)
            {
                // Mesh, range and placement stay unset, as the queue fills them in once the
                // renderer has built its triangles.
                if (Belongs(streamed.DrawnMaterial))
                    Queue(new DrawCall { Material = streamed.DrawnMaterial, Texture = streamed.Texture }, renderer);
                continue;
            }
            var materials = renderer.MaterialSlots;
            for (int slot = 0; slot < materials.Length; slot++)
            {
                if (materials[slot] is { IsDestroyed: false } material && Belongs(material))
                    QueuePart((MeshRenderer)renderer, slot, material);
            }
        }

        // A null stage selects ordinary shaders, so a material that names a stage is left out of
        // the main draws and appears only when that stage is asked for.
        bool Belongs(Material material) => material.IsTransparent == transparent && material.Shader.Stage == stage;
    }

    private void QueuePart(MeshRenderer renderer, int slot, Material material)
    {
        if (renderer.SharedMesh is not { IsDestroyed: false } mesh)
            return;
        // Slots beyond the last part draw that part again: with two parts, slot 2 uses part 1.
        var call = CallFor(mesh, material, renderer.Transform.LocalToWorld, settings.Viewpoint);
        (call.FirstIndex, call.IndexCount) = mesh.GetPart(Math.Min(slot, mesh.PartCount - 1));
        if (settings.ShadowMap != null && shadowMap.Covers(renderer.Bounds))
            call.Keywords |= ShaderKeywords.ShadowMap;
        // The lights are stored relative to the viewpoint, so the box has to be shifted likewise.
        if (settings.Lights.Touches(renderer.Bounds.Min - settings.Viewpoint.Position, renderer.Bounds.Max - settings.Viewpoint.Position))
            call.Keywords |= ShaderKeywords.PointLights;
        // As an unsigned number, -1 becomes 4294967295, so one comparison rejects both negative
        // and too large indices.
        if ((uint)renderer.LightmapIndex < Lighting.Lightmaps.Length)
        {
            call.Keywords |= ShaderKeywords.Lightmap;
            (call.Lightmap, call.LightmapScaleOffset) = (Lighting.Lightmaps[renderer.LightmapIndex], renderer.LightmapScaleOffset);
        }
        Queue(call, renderer);
    }

    private void Queue(DrawCall call, Renderer renderer)
    {
        if (call.Texture != null || call.Material.MainTexture != null)
            call.Keywords |= ShaderKeywords.Textured;
        // Distance along the view direction, not to the eye. The queue negates it for transparent
        // draws, which makes them go from far to near.
        float depth = Vector3.Dot(renderer.Bounds.Center - settings.Viewpoint.Position, settings.Viewpoint.Forward);
        if (call.Material.IsTransparent)
            queue.AddTransparent(call, renderer.SortingOrder, depth, renderer.InstanceId, renderer as StreamedRenderer);
        else
            queue.AddOpaque(call, depth, renderer as StreamedRenderer);
    }

    private void QueueBatches(Camera? camera)
    {
        RenderPipeline.CollectBatches(camera, batches);
        foreach (var batch in batches)
        {
            var call = CallFor(batch.Mesh, batch.Material, batch.LocalToWorld, settings.Viewpoint);
            // Batches bypass the step that derives the textured keyword, so it is set here.
            queue.AddBatch(call with { Texture = batch.Texture, Keywords = ShaderKeywords.Textured }, batch.SortingOrder);
        }
        batches.Clear();
    }

    /// <summary>Presses each caster flat onto the ground along the sunlight, which costs no texture and no extra target.</summary>
    private void DrawFlatShadows()
    {
        ShadowMap.QueueCasters(queue, visible, Material.Default("flat_shadow"), settings.Viewpoint, simplified: true);
        Submit();
    }

    private void DrawProjected(Projector projector)
    {
        if (projector.Material == null)
            return;
        var box = projector.Viewpoint;
        foreach (var renderer in visible)
        {
            // A set bit excludes its layer: with a mask of 8, layer 3 gives 8 >> 3 & 1 = 1 and is
            // skipped.
            if ((projector.IgnoreLayers >> renderer.SceneObject.Layer & 1) == 0 && box.Sees(renderer.Bounds))
                QueueOpaqueMeshWith(projector.Material, renderer);
        }
        // The matrix belongs to the view, not to a draw, so it must be set before submitting, and
        // each projector needs its own submission.
        settings.ProjectorMatrix = box.TextureMatrixFor(settings.Viewpoint);
        Submit();
    }

    private void DrawReplaced(Material material)
    {
        Clear();
        foreach (var renderer in visible)
            QueueOpaqueMeshWith(material, renderer, (renderer as MeshRenderer)?.ShadowMesh);
        Submit();
    }

    private void QueueOpaqueMeshWith(Material material, Renderer renderer, Mesh? simpler = null)
    {
        // Only depth-writing materials without a stage count, which leaves out renderers that have
        // no material.
        var isSolid = renderer.SharedMaterial is { State.DepthWrite: true, Shader.Stage: null };
        if (isSolid && renderer is MeshRenderer { SharedMesh: { IsDestroyed: false } mesh })
            queue.AddOpaque(CallFor(simpler ?? mesh, material, renderer.Transform.LocalToWorld, settings.Viewpoint), 0);
    }
}
