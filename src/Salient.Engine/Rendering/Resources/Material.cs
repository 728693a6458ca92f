namespace Salient.Engine.Rendering;

/// <summary>A shader together with values for its properties.</summary>
public sealed class Material : EngineObject
{
    public const string ColorProperty = "_Color";
    public const string MainTextureProperty = "_MainTex";

    private static readonly Dictionary<string, Material> Defaults = [];

    private readonly Dictionary<string, Vector4> values = [];
    private readonly Dictionary<string, Texture> textures = [];
    private int? renderQueue;

    static Material() => GameLoop.Resetting += Defaults.Clear;

    public Material(Shader shader) => (Name, Shader) = (shader.Name, shader);

    public Material(Material source) : this(source.Shader)
    {
        (Name, Blend, Keywords, renderQueue) = (source.Name, source.Blend, source.Keywords, source.renderQueue);
        values = new(source.values);
        textures = new(source.textures);
    }

    public Shader Shader { get; set; }

    /// <summary>Replaces the shader's way of blending, so that one shader serves smoke and fire.</summary>
    public BlendMode? Blend { get; set; }

    public ulong Keywords { get; private set; }

    /// <summary>Rises when a number or colour changes, so that a device can skip sending the same ones again.</summary>
    public int Version { get; private set; }

    /// <summary>The shader's queue until another is set; a negative value goes back to it.</summary>
    public int RenderQueue
    {
        get => renderQueue ?? Shader.RenderQueue;
        set => renderQueue = value < 0 ? null : value;
    }

    public Color Color
    {
        get => GetColor(ColorProperty);
        set => SetColor(ColorProperty, value);
    }

    public Texture? MainTexture
    {
        get => GetTexture(MainTextureProperty);
        set => SetTexture(MainTextureProperty, value);
    }

    public RenderState State =>
        Blend is { } blend ? Shader.State with { Blend = blend, DepthWrite = Shader.State.DepthWrite && !IsTransparent } : Shader.State;

    internal bool IsTransparent => RenderQueue > RenderQueues.LastOpaque;

    /// <summary>The renderer whose private copy this is.</summary>
    internal Renderer? Owner { get; init; }

    /// <summary>The material that everything using that shader with its default values shares.</summary>
    public static Material Default(string shaderName)
    {
        if (!Defaults.TryGetValue(shaderName, out var material) || material == null)
            Defaults[shaderName] = material = new Material(Shader.Find(shaderName));
        return material;
    }

    public bool HasProperty(string name) => Shader.Properties.ContainsKey(name);

    public bool HasFloat(string name) => Has(name, ShaderPropertyKind.Float);

    public Vector4 GetVector(string name) =>
        values.TryGetValue(name, out var value) ? value : Shader.Properties.GetValueOrDefault(name)?.Default ?? default;

    public void SetVector(string name, Vector4 value)
    {
        values[name] = value;
        Version++;
    }

    public float GetFloat(string name) => GetVector(name).X;

    public void SetFloat(string name, float value) => SetVector(name, new Vector4(value));

    public Color GetColor(string name)
    {
        var value = GetVector(name);
        return new Color(value.X, value.Y, value.Z, value.W);
    }

    public void SetColor(string name, Color value) => SetVector(name, value.ToVector4());

    public Texture? GetTexture(string name) => textures.GetValueOrDefault(name);

    public void SetTexture(string name, Texture? texture)
    {
        if (texture == null)
            textures.Remove(name);
        else
            textures[name] = texture;
    }

    public void EnableKeyword(string keyword) => Keywords |= ShaderKeywords.BitOf(keyword);

    public void DisableKeyword(string keyword) => Keywords &= ~ShaderKeywords.BitOf(keyword);

    private bool Has(string name, ShaderPropertyKind kind) => Shader.Properties.GetValueOrDefault(name)?.Kind == kind;
}
