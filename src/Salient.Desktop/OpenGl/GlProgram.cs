/*
 * Builds a shader variant for one pass and set of keywords, and feeds its uniforms. TryBuild
 * compiles and links; the constructor then looks up locations and gives each sampler a texture
 * unit. Use must come before the setters, since glUniform writes to the program in use. SetView
 * and SetMaterial return early when the program already holds the values, while SetDraw uploads
 * for every call.
 */
using Salient.Engine.Rendering;
using Silk.NET.OpenGL;
using Shader = Salient.Engine.Rendering.Shader;

namespace Salient.Desktop;

/// <summary>One compiled variant of a shader. It remembers which view and material its uniforms hold.</summary>
internal sealed unsafe class GlProgram
{
    public const string ShadowMapSampler = "uShadowMap";
    public const string LightmapSampler = "uLightmap";

    private readonly GL gl;
    private readonly uint handle;
    private readonly Dictionary<string, int> locations = [];
    /// <summary>
    /// Holds the non-texture properties that this variant really reads; the compiler drops unused
    /// uniforms.
    /// </summary>
    private readonly List<(ShaderProperty Property, int Location)> values = [];
    private readonly int placement;
    private readonly int lightmapScaleOffset;
    /// <summary>
    /// Starts at 0, which GlDevice's count has left behind once a target or view is set, so the
    /// first SetView uploads.
    /// </summary>
    private int heldView;
    /// <summary>
    /// Both parts are needed, as two materials may have the same version.
    /// </summary>
    private (int Id, int Version) heldMaterial;

    private GlProgram(GL gl, uint handle, Shader shader)
    {
        (this.gl, this.handle) = (gl, handle);
        // AddSampler sets uniforms, which needs the program in use. GlDevice.ProgramFor forgets
        // its current program on this account.
        Use();
        (placement, lightmapScaleOffset) = (Location("uPlacement"), Location("uLightmapScaleOffset"));
        AddSampler(ShadowMapSampler);
        AddSampler(LightmapSampler);
        foreach (var property in shader.Properties.Values)
        {
            if (property.Kind == ShaderPropertyKind.Texture)
                AddSampler(property.Name);
            else if (Location(property.Name) >= 0)
                values.Add((property, Location(property.Name)));
        }
    }

    /// <summary>The names of the textures that the program reads, in the order of their units.</summary>
    public List<string> Samplers { get; } = [];

    public static GlProgram? TryBuild(GL gl, Shader shader, int pass, ulong keywords)
    {
        // Pass 1 with a keyword FOG gives "#define PASS 1" and "#define FOG", each on its own
        // line.
        var defines = $"#define PASS {pass}\n" + string.Concat(ShaderKeywords.NamesIn(keywords).Select(name => $"#define {name}\n"));
        var handle = gl.CreateProgram();
        var log = "";
        (ShaderType, string)[] stages = [(ShaderType.VertexShader, "VERTEX"), (ShaderType.FragmentShader, "FRAGMENT")];
        foreach (var (type, name) in stages)
        {
            var stage = gl.CreateShader(type);
            gl.ShaderSource(stage, $"#version 330 core\n#define {name}\n{defines}{Shader.Prelude}\n#line 1\n{shader.Source}");
            gl.CompileShader(stage);
            // Compile status is not checked here: a stage that failed makes the link fail, and the
            // gathered log is reported then.
            log += gl.GetShaderInfoLog(stage);
            gl.AttachShader(handle, stage);
            // An attached stage is only marked for deletion, and goes when the program does.
            gl.DeleteShader(stage);
        }
        gl.LinkProgram(handle);
        if (gl.GetProgram(handle, ProgramPropertyARB.LinkStatus) != 0)
            return new GlProgram(gl, handle, shader);

        EngineLog.Error($"The shader '{shader.Name}' does not compile: {log}{gl.GetProgramInfoLog(handle)}");
        gl.DeleteProgram(handle);
        return null;
    }

    public void Use() => gl.UseProgram(handle);

    public void SetView(in ViewSettings view, int version, Vector2 targetSize)
    {
        if (heldView == version)
            return;

        heldView = version;
        // A local copy, whose address can be taken below without pinning.
        var lights = view.Lights;
        // Names the variant lacks have location -1, which OpenGL ignores, so they need no check.
        Set(Location("uToClip"), view.Viewpoint.ToClip);
        Set(Location("uShadowMatrix"), view.ShadowMatrix);
        Set(Location("uProjectorMatrix"), view.ProjectorMatrix);
        // Time, like the lighting below, is refreshed only with a new view version, not for each
        // draw.
        gl.Uniform1(Location("uTime"), (float)Clock.Time);
        gl.Uniform2(Location("uTargetSize"), targetSize);
        gl.Uniform3(Location("uEye"), view.Viewpoint.Position);
        gl.Uniform3(Location("uForward"), view.Viewpoint.Forward);
        gl.Uniform3(Location("uSunDirection"), lights.SunDirection);
        gl.Uniform3(Location("uSunColor"), lights.SunColor);
        gl.Uniform3(Location("uSkyColor"), Lighting.SkyColor.ToVector4().AsVector3());
        gl.Uniform3(Location("uBounceColor"), Lighting.BounceColor.ToVector4().AsVector3());
        gl.Uniform3(Location("uFogColor"), Lighting.FogColor.ToVector4().AsVector3());
        // Start, inverse length and strength. Fog from 10 to 60 sends 1/50 = 0.02; a length below
        // 1 counts as 1, which avoids dividing by zero.
        gl.Uniform3(Location("uFog"), Lighting.FogStart, 1 / Math.Max(Lighting.FogEnd - Lighting.FogStart, 1), Lighting.FogStrength);
        gl.Uniform4(Location("uPointPlaces"), SceneLights.MostPointLights, (float*)&lights.PointPlaces);
        gl.Uniform4(Location("uPointColors"), SceneLights.MostPointLights, (float*)&lights.PointColors);
    }

    public void SetMaterial(Material material)
    {
        if (heldMaterial == (material.InstanceId, material.Version))
            return;

        heldMaterial = (material.InstanceId, material.Version);
        foreach (var (property, location) in values)
        {
            var value = material.GetVector(property.Name);
            switch (property.Kind)
            {
                case ShaderPropertyKind.Float: gl.Uniform1(location, value.X); break;
                case ShaderPropertyKind.Int: gl.Uniform1(location, (int)value.X); break;
                default: gl.Uniform4(location, value); break;
            }
        }
    }

    public void SetDraw(in DrawCall call)
    {
        Set(placement, call.Placement);
        if (lightmapScaleOffset >= 0)
            gl.Uniform4(lightmapScaleOffset, call.LightmapScaleOffset);
    }

    // A row-vector matrix read as columns is the same transform for column vectors, so nothing is transposed.
    private void Set(int location, Matrix4x4 matrix) => gl.UniformMatrix4(location, 1, false, (float*)&matrix);

    /// <summary>
    /// A missing name is remembered as -1 too, so the driver is asked once per name.
    /// </summary>
    private int Location(string name) =>
        locations.TryGetValue(name, out var location) ? location : locations[name] = gl.GetUniformLocation(handle, name);

    private void AddSampler(string name)
    {
        if (Location(name) < 0)
            return;

        // The count before adding is the next free unit. Samplers the variant lacks take none:
        // without a shadow map, the lightmap gets unit 0.
        gl.Uniform1(Location(name), Samplers.Count);
        Samplers.Add(name);
    }
}
