/*
 * Turns the engine's draw calls into OpenGL calls, sending again only what has changed. SetTarget
 * and SetView come before Draw, which reads the target and view they store. Draw finds the program
 * for the shader's variant, brings its uniforms up to date, binds textures, state and mesh, and
 * issues the triangles. Programs are built on first need and kept, while copies of meshes and
 * textures are swept from Present.
 */
using Salient.Engine.Rendering;
using Silk.NET.OpenGL;
using Shader = Salient.Engine.Rendering.Shader;
using Texture = Salient.Engine.Rendering.Texture;

namespace Salient.Desktop;

/// <summary>Submits the engine's draws to OpenGL 3.3, skipping whatever state is already set.</summary>
internal sealed unsafe class GlDevice : IGraphicsDevice
{
    private const int FramesBetweenSweeps = 30;

    private readonly GL gl;
    private readonly GlState state;
    private readonly GlCopies<Mesh, GlMesh> meshes;
    private readonly GlCopies<Texture, GlTexture> textures;
    private readonly Dictionary<(Shader, int Pass, ulong Keywords), GlProgram?> programs = [];
    private GlProgram? program;
    private RenderTexture target = null!;
    private Rect viewport;
    private ViewSettings view;
    /// <summary>
    /// Goes up with each new target or view, so a program can tell from one number whether its view
    /// uniforms are stale.
    /// </summary>
    private int viewVersion;
    private int frames;

    public GlDevice(GL gl)
    {
        this.gl = gl;
        state = new GlState(gl);
        meshes = new(_ => new GlMesh(gl));
        textures = new(texture => new GlTexture(gl, texture));
    }

    public void SetTarget(RenderTexture target, Rect viewport)
    {
        (this.target, this.viewport) = (target, viewport);
        // The target's size is among the view uniforms, so a new target makes them stale too.
        viewVersion++;
        gl.BindFramebuffer(FramebufferTarget.Framebuffer, textures.Of(target).Framebuffer);
        state.SetViewport(viewport);
    }

    public void Clear(Color? color)
    {
        // glClear ignores the viewport, so without this a viewport covering half the target would
        // wipe all of it.
        state.ConfineToViewport(viewport.Size != new Vector2(target.Width, target.Height));
        // glClear obeys the depth mask: after a draw without depth writes, the old depths would
        // survive.
        state.Apply(new RenderState(BlendMode.Opaque, DepthTest: true, DepthWrite: true, CullsBackFaces: true), isMirrored: false);
        // The colour goes in multiplied by its alpha: (1, 0.5, 0) at alpha 0.5 clears to (0.5,
        // 0.25, 0, 0.5). Null keeps the old colours and clears depth and stencil alone.
        if (color is { } fill)
            gl.ClearColor(fill.R * fill.A, fill.G * fill.A, fill.B * fill.A, fill.A);
        gl.Clear(ClearBufferMask.DepthBufferBit | ClearBufferMask.StencilBufferBit | (color is null ? 0 : ClearBufferMask.ColorBufferBit));
        state.ConfineToViewport(false);
    }

    public void SetView(in ViewSettings view)
    {
        // A software renderer fills pixels on other threads, but only starts when told: so it does that while the next draws are made.
        gl.Flush();
        this.view = view;
        viewVersion++;
    }

    public void Draw(in DrawCall call)
    {
        if (ProgramFor(call.Material.Shader, call.Pass, call.Keywords | call.Material.Keywords) is not { } wanted)
            return;

        if (program != wanted)
            (program = wanted).Use();
        program.SetView(view, viewVersion, new Vector2(target.Width, target.Height));
        program.SetMaterial(call.Material);
        program.SetDraw(call);
        BindTextures(program, call);
        // A negative determinant, as from a scale of (-1, 1, 1), reverses the winding of the
        // triangles, so front and back swap for culling.
        state.Apply(call.Material.State, isMirrored: call.Placement.GetDeterminant() < 0);
        meshes.Of(call.Mesh).Bind(call.Mesh);
        // The last argument is a byte offset into the mesh's index buffer: a first index of 6
        // gives 24.
        gl.DrawElements(
            PrimitiveType.Triangles, (uint)call.IndexCount, DrawElementsType.UnsignedInt, (void*)(call.FirstIndex * sizeof(int)));
    }

    public void Copy(RenderTexture source, RenderTexture destination) =>
        Blit(source, textures.Of(destination).Framebuffer, destination.Width, destination.Height);

    public void ReadPixels(RenderTexture source, Span<Color32> pixels)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(pixels.Length, source.Width * source.Height);
        gl.BindFramebuffer(FramebufferTarget.ReadFramebuffer, textures.Of(source).Framebuffer);
        gl.ReadPixels(0, 0, (uint)source.Width, (uint)source.Height, PixelFormat.Rgba, PixelType.UnsignedByte, pixels);
    }

    public void Compile(Shader shader)
    {
        for (var pass = 0; pass < shader.PassCount; pass++)
            ProgramFor(shader, pass, 0);
    }

    /// <summary>Copies a finished frame to the window, and now and then frees what is no longer drawn.</summary>
    public void Present(RenderTexture frame)
    {
        Blit(frame, 0, frame.Width, frame.Height);
        // A copy goes at the 21st sweep after its last use, so 601 to 630 frames later.
        if (++frames % FramesBetweenSweeps != 0)
            return;

        meshes.Sweep();
        textures.Sweep();
    }

    private void Blit(RenderTexture source, uint framebuffer, int width, int height)
    {
        gl.BindFramebuffer(FramebufferTarget.ReadFramebuffer, textures.Of(source).Framebuffer);
        gl.BindFramebuffer(FramebufferTarget.DrawFramebuffer, framebuffer);
        var isStretched = source.Filter == TextureFilter.Bilinear && (source.Width, source.Height) != (width, height);
        gl.BlitFramebuffer(0, 0, source.Width, source.Height, 0, 0, width, height,
            ClearBufferMask.ColorBufferBit, isStretched ? BlitFramebufferFilter.Linear : BlitFramebufferFilter.Nearest);
    }

    // A shader that does not compile is reported once, and what uses it is left out.
    private GlProgram? ProgramFor(Shader shader, int pass, ulong keywords)
    {
        // Keywords the shader does not declare are masked off, so requests for 0b101 and 0b001
        // share one program if it declares only 0b001.
        var key = (shader, pass, keywords & shader.Keywords);
        if (!programs.TryGetValue(key, out var found))
        {
            programs[key] = found = GlProgram.TryBuild(gl, shader, pass, keywords & shader.Keywords);
            // Building puts the new program in use, so the remembered one may no longer be
            // current. Forgetting it makes the next Draw call Use again.
            program = null;
        }
        return found;
    }

    private void BindTextures(GlProgram user, in DrawCall call)
    {
        for (var unit = 0; unit < user.Samplers.Count; unit++)
        {
            // The unit is the sampler's index, as GlProgram assigned it. A texture on the call
            // overrides the material's main one, and a global serves where the material has none.
            var texture = user.Samplers[unit] switch
            {
                GlProgram.ShadowMapSampler => view.ShadowMap,
                GlProgram.LightmapSampler => call.Lightmap,
                Material.MainTextureProperty when call.Texture != null => call.Texture,
                var name => call.Material.GetTexture(name) ?? Shader.GetGlobalTexture(name),
            };
            // Something must be bound, or the unit would still hold an earlier draw's texture.
            texture = texture == null ? Texture.White : texture;
            textures.Of(texture).Bind(unit, texture);
        }
    }
}
