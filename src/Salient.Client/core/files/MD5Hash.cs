using System.Security.Cryptography;
using System.Text;

namespace Engine;

/// <summary>MD5 digests as 32 lower-case hexadecimal digits, the form that version lists use.</summary>
public static class MD5Hash
{
    public static string Get(string input) => Get(Encoding.UTF8.GetBytes(input));

    public static string Get(byte[] input) => Convert.ToHexStringLower(MD5.HashData(input));

    public static string Get(Stream input) => Convert.ToHexStringLower(MD5.HashData(input));

    public static bool Verify(string input, string? hash) => Get(input).Equals(hash, StringComparison.OrdinalIgnoreCase);

    public static bool Verify(byte[] input, string? hash) => Get(input).Equals(hash, StringComparison.OrdinalIgnoreCase);

    public static bool Verify(Stream input, string? hash) => Get(input).Equals(hash, StringComparison.OrdinalIgnoreCase);
}
