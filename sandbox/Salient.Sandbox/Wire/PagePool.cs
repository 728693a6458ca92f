using System.Collections.Concurrent;
using System.Numerics;

namespace Salient.Sandbox.Wire;

/// <summary>
/// Buffers of pages mapped from the system, in sizes that double from the least to the most, kept for use again while they are
/// used again. Each second, as many of each size as lay unused all that second are unmapped, so that the memory of a wave goes
/// back to the system within two seconds of its end, while waves one after another map nothing new.
/// </summary>
internal sealed class PagePool
{
    public const int LeastBuffer = 8 << 10;

    /// <summary>As large as answers commonly are: the widest views of a crowded map, a player's troops with their longest ways.</summary>
    public const int LargestBuffer = 1 << 20;

    private static readonly TimeSpan TrimEvery = TimeSpan.FromSeconds(1);

    private readonly Size[] sizes = [.. Enumerable.Range(0, 1 + int.Log2(LargestBuffer / LeastBuffer)).Select(step => new Size(LeastBuffer << step))];
    // Held so that the timer lives as long as the pool.
    private readonly Timer trimming;

    private PagePool() => trimming = new Timer(_ => Trim(), null, TrimEvery, TrimEvery);

    public static PagePool Shared { get; } = new();

    /// <summary>The least buffer size that holds so many bytes.</summary>
    public static int SizeFor(int bytes) => Math.Max(LeastBuffer, (int)BitOperations.RoundUpToPowerOf2((uint)bytes));

    /// <summary>A buffer of <see cref="SizeFor"/> that many bytes, kept or newly mapped.</summary>
    public nint Take(int bytes)
    {
        var size = Of(bytes);
        return size.TryTake(out nint kept) ? kept : Pages.Map(size.Bytes);
    }

    public void Give(nint address, int bytes) => Of(bytes).Give(address);

    private Size Of(int bytes) =>
        bytes <= LargestBuffer ? sizes[int.Log2(SizeFor(bytes) / LeastBuffer)] : throw new ArgumentOutOfRangeException(nameof(bytes));

    private void Trim()
    {
        foreach (var size in sizes)
            size.Trim();
    }

    private sealed class Size(int bytes)
    {
        private readonly ConcurrentStack<nint> free = new();
        private int count;

        // The fewest that were free at any moment since the last trim: so many lay unused all that time.
        private int fewest;

        public int Bytes => bytes;

        public int Free => Volatile.Read(ref count);

        public bool TryTake(out nint address)
        {
            if (!free.TryPop(out address))
                return false;
            int left = Interlocked.Decrement(ref count);
            // Racing takers may each write; the fewest is a guide to what to trim, and any of theirs is near enough.
            if (left < Volatile.Read(ref fewest))
                Volatile.Write(ref fewest, left);
            return true;
        }

        public void Give(nint address)
        {
            free.Push(address);
            Interlocked.Increment(ref count);
        }

        public void Trim()
        {
            for (int surplus = Volatile.Read(ref fewest); surplus > 0 && free.TryPop(out nint address); surplus--)
            {
                Interlocked.Decrement(ref count);
                Pages.Unmap(address, bytes);
            }
            Volatile.Write(ref fewest, Free);
        }
    }
}
