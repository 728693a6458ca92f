using System.Text;

namespace Salient.Lua.Interop;

/// <summary>Decodes the scripts' strings. Names and keys are passed again in every frame, so the short ones are made only once.</summary>
internal static class RecentStrings
{
    private const int Longest = 48;

    private static readonly string?[] Slots = new string?[1024];

    public static string Decode(ReadOnlySpan<byte> utf8)
    {
        if (utf8.Length > Longest || !Ascii.IsValid(utf8))
            return Encoding.UTF8.GetString(utf8);
        var hash = new HashCode();
        hash.AddBytes(utf8);
        ref var slot = ref Slots[(uint)hash.ToHashCode() % Slots.Length];
        return slot is { } recent && Ascii.Equals(utf8, recent) ? recent : slot = Encoding.ASCII.GetString(utf8);
    }
}
