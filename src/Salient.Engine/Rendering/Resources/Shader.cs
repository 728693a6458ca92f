using System.Collections.Concurrent;
using System.Globalization;
using System.Text.RegularExpressions;

namespace Salient.Engine.Rendering;

/// <summary>A GLSL program with its render state, properties and keywords. content/shaders/README.md describes the format.</summary>
public sealed partial class Shader : EngineObject
{
    /// <summary>
    /// A name without a resource is stored as null, so it is not looked up again.
    /// </summary>
    private static readonly ConcurrentDictionary<string, Shader?> Library = new();
    private static readonly Dictionary<string, Texture> GlobalTextures = [];

    private readonly Dictionary<string, ShaderProperty> properties = [];

    public Shader(string name, string source)
    {
        Name = name;
        Source = PragmaLine().Replace(source, "");
        foreach (Match pragma in PragmaLine().Matches(source))
            ApplyPragma(pragma.Groups[1].Value, pragma.Groups[2].Value.Split(' ', StringSplitOptions.RemoveEmptyEntries));
        // Reads Source rather than the argument, so that uniforms from a shared vertex stage
        // become properties too.
        foreach (Match uniform in PropertyLine().Matches(Source))
            AddProperty(uniform.Groups[1].Value, uniform.Groups[2].Value, uniform.Groups[3].Value);
    }

    /// <summary>The declarations and helpers that precede every shader's source.</summary>
    public static string Prelude => field ??= ReadSource("prelude")!;

    public string Source { get; private set; }
    public RenderState State { get; private set; } = new(BlendMode.Opaque, DepthTest: true, DepthWrite: true, CullsBackFaces: true);
    public int RenderQueue { get; private set; } = RenderQueues.Opaque;
    public int PassCount { get; private set; } = 1;

    /// <summary>When set, only the <see cref="RenderObjectsFeature"/> for that stage draws with this shader.</summary>
    public string? Stage { get; private set; }

    /// <summary>The keywords that change this shader; others make no new variant.</summary>
    public ulong Keywords { get; private set; }

    public IReadOnlyDictionary<string, ShaderProperty> Properties => properties;

    public static Shader Find(string name) => TryFind(name) ?? throw new KeyNotFoundException($"There is no shader named '{name}'.");

    public static Shader? TryFind(string name) =>
        Library.GetOrAdd(name, static name => ReadSource(name) is { } source ? new Shader(name, source) : null);

    /// <summary>Sets the texture of that name for all materials that have none of their own.</summary>
    public static void SetGlobalTexture(string name, Texture? texture)
    {
        if (texture == null)
            GlobalTextures.Remove(name);
        else
            GlobalTextures[name] = texture;
    }

    public static Texture? GetGlobalTexture(string name) => GlobalTextures.GetValueOrDefault(name);

    /// <summary>Compiles the shader now, instead of at its first draw.</summary>
    public void WarmUp() => Graphics.Device?.Compile(this);

    /// <summary>
    /// Gives null when the assembly holds no such resource.
    /// </summary>
    private static string? ReadSource(string name)
    {
        using var stream = typeof(Shader).Assembly.GetManifestResourceStream($"shaders/{name}.glsl");
        return stream is null ? null : new StreamReader(stream).ReadToEnd();
    }

    /// <summary>
    /// The invariant culture keeps "0.5" readable on machines that write a decimal comma.
    /// </summary>
    private static float Number(string text) => float.Parse(text, CultureInfo.InvariantCulture);

    private void ApplyPragma(string setting, string[] words)
    {
        switch (setting, words)
        {
            case ("vertex", [var name]) when ReadSource($"vertex.{name}") is { } shared: Source = $"{shared}#line 1\n{Source}"; break;
            case ("queue", [var queue]): RenderQueue = (int)Number(queue); break;
            case ("passes", [var count]): PassCount = (int)Number(count); break;
            case ("stage", [var stage]): Stage = stage; break;
            // Adds to the bits already gathered, so several keyword lines combine.
            case ("keywords", _): Keywords = words.Aggregate(Keywords, (bits, word) => bits | ShaderKeywords.BitOf(word)); break;
            // Blending also turns depth writing off, so the order of lines matters: "depth_write
            // on" has effect only after "blend".
            case ("blend", [var mode]): State = State with { Blend = Enum.Parse<BlendMode>(mode, true), DepthWrite = false }; break;
            case ("depth_write", [var flag]): State = State with { DepthWrite = flag == "on" }; break;
            case ("depth_test", [var flag]): State = State with { DepthTest = flag == "on" }; break;
            case ("depth_offset", [var offset]): State = State with { DepthOffset = Number(offset) }; break;
            case ("two_sided", []): State = State with { CullsBackFaces = false }; break;
            case ("once_per_pixel", []): State = State with { OncePerPixel = true }; break;
            default: throw new InvalidDataException($"Shader '{Name}' has an unknown line: #pragma {setting} {string.Join(' ', words)}");
        }
    }

    private void AddProperty(string type, string name, string initialiser)
    {
        var kind = type switch
        {
            "float" => ShaderPropertyKind.Float,
            "int" => ShaderPropertyKind.Int,
            "vec4" => ShaderPropertyKind.Vector,
            _ => ShaderPropertyKind.Texture,
        };
        // Without an initialiser the text is empty and the default is zero. "vec4(1, 0.5, 0, 1)"
        // arrives as "1, 0.5, 0, 1" and gives those four numbers; a single 0.5 fills all four
        // components.
        float[] numbers = [.. initialiser.Split(',', StringSplitOptions.RemoveEmptyEntries).Select(Number)];
        properties[name] = new(name, kind, numbers.Length == 4 ? new Vector4(numbers) : new Vector4(numbers.FirstOrDefault()));
    }

    [GeneratedRegex(@"^#pragma (\w+)([^\r\n]*)", RegexOptions.Multiline)]
    private static partial Regex PragmaLine();

    /// <summary>
    /// Other uniforms, such as matrices or names without an underscore, are left out of the
    /// properties. The third group holds the initialiser without its vec4 brackets.
    /// </summary>
    [GeneratedRegex(@"^uniform (float|int|vec4|sampler2D) (_\w+)(?: = (?:vec4\()?([^;)]+)\)?)?;", RegexOptions.Multiline)]
    private static partial Regex PropertyLine();
}
