using System.Globalization;

namespace Salient.WorldWarScene;

/// <summary>
/// Seeds for the choices of a war's replay, drawn from what every window that watches the war has alike: a hash that every process
/// computes alike, unlike that of .NET's strings, taken a part at a time, so that a seed costs no text of its own.
/// </summary>
internal struct Seeds
{
    private const uint Offset = 2166136261, Prime = 16777619;

    private uint _hash;

    public Seeds() => _hash = Offset;

    public readonly int Value => (int)_hash;

    /// <summary>The seed of one text.</summary>
    public static int Of(string text) => new Seeds().And(text).Value;

    public Seeds And(string text)
    {
        foreach (char unit in text)
            And(unit);
        return this;
    }

    public Seeds And(char unit)
    {
        _hash = (_hash ^ unit) * Prime;
        return this;
    }

    /// <summary>Takes the number as its digits, as it would stand in a text.</summary>
    public Seeds And(long number)
    {
        Span<char> digits = stackalloc char[20];
        number.TryFormat(digits, out int length, provider: CultureInfo.InvariantCulture);
        foreach (char unit in digits[..length])
            And(unit);
        return this;
    }
}

/// <summary>
/// Random draws that start again from a seed. One serves every round of a war, so that a round's draws cost nothing new; they
/// come out alike in every process and every version of .NET.
/// </summary>
internal sealed class SeededDraws
{
    private uint _state;

    public SeededDraws() => Range = Next;

    /// <summary><see cref="Next"/>, made once.</summary>
    public Func<int, int, int> Range { get; }

    public SeededDraws Restart(int seed)
    {
        _state = (uint)seed;
        return this;
    }

    /// <summary>An integer from <paramref name="min"/> up to, but not including, <paramref name="max"/>; <paramref name="min"/> when there is none.</summary>
    public int Next(int min, int max) => max <= min ? min : min + (int)((ulong)NextBits() * (uint)(max - min) >> 32);

    /// <summary>A number from 0 up to, but not including, 1.</summary>
    public float NextSingle() => (NextBits() >> 8) * (1f / (1 << 24));

    // A step of a Weyl sequence, mixed.
    private uint NextBits()
    {
        uint bits = _state += 0x9E3779B9;
        bits = (bits ^ (bits >> 16)) * 0x85EBCA6B;
        bits = (bits ^ (bits >> 13)) * 0xC2B2AE35;
        return bits ^ (bits >> 16);
    }
}
