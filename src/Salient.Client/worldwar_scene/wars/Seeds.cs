namespace Salient.WorldWarScene;

/// <summary>Seeds for the choices of a war's replay, drawn from what every window that watches the war has alike.</summary>
internal static class Seeds
{
    /// <summary>A hash of the text that every process computes alike, unlike that of .NET's strings.</summary>
    public static int Of(string text)
    {
        const uint Offset = 2166136261, Prime = 16777619;
        uint hash = Offset;
        foreach (char unit in text)
            hash = (hash ^ unit) * Prime;
        return (int)hash;
    }
}
