namespace Salient.Engine.Rendering;

/// <summary>Gives each shader keyword a bit, so that a variant is named by one number.</summary>
public static class ShaderKeywords
{
    private const int Capacity = 64;
    private static readonly List<string> Names = [];

    internal static readonly ulong Textured = BitOf("TEXTURED");
    internal static readonly ulong PointLights = BitOf("POINT_LIGHTS");
    internal static readonly ulong ShadowMap = BitOf("SHADOW_MAP");
    internal static readonly ulong Lightmap = BitOf("LIGHTMAP");

    public static IEnumerable<string> NamesIn(ulong keywords) => Names.Where((_, bit) => (keywords >> bit & 1) != 0);

    internal static ulong BitOf(string keyword)
    {
        // The packer makes materials on several threads.
        lock (Names)
        {
            if (!Names.Contains(keyword))
                Names.Add(Names.Count < Capacity ? keyword : throw new InvalidOperationException($"Too many shader keywords: {keyword}"));
            return 1UL << Names.IndexOf(keyword);
        }
    }
}
