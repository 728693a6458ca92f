using System.Buffers;

namespace Salient.Sandbox.Wire;

/// <summary>
/// A request as it comes and while it waits to be served, with what it costs the budgets. Its bytes are held in a buffer that
/// grows with what has come, never with what its length promised. A short one is read into an array that is used again; a
/// longer one into pages mapped from the system, which are the system's again the moment the request is served or dropped:
/// so a wave of requests that never came whole leaves nothing behind, and nobody waits for a collection to have it back.
/// </summary>
/// <param name="memory">Counts the memory that the buffers of its connection's requests hold.</param>
internal sealed class QueuedRequest(int length, MemoryTally memory)
{
    // A request's buffer starts at this size, or its length if that is less, and doubles as its bytes fill it.
    private const int FirstRoom = 4 << 10;

    // Either the short buffer or the mapped one, or neither; each is freed once only, however many paths end the request.
    private byte[]? array;
    private MappedBuffer? room;

    public int Length { get; } = length;

    /// <summary>The bytes of it that have come.</summary>
    public int Came { get; private set; }

    /// <summary>The memory that its buffer holds now.</summary>
    public int Capacity => room?.Length ?? array?.Length ?? 0;

    /// <summary>What it takes of the connection's own budget, and of the shared one, once it has come whole.</summary>
    public long OwnCost { get; set; }

    public long SharedCost { get; set; }

    public long Arrival { get; set; }

    /// <summary>What has come of it.</summary>
    public ReadOnlySpan<byte> Bytes => Buffer.Span[..Came];

    private Memory<byte> Buffer => room?.Memory ?? array;

    /// <summary>
    /// Reads the rest of the request. A full buffer grows only once a byte beyond it has come, so a request that stops there,
    /// or whose client ends the stream there, holds no more than it brought.
    /// </summary>
    /// <param name="spare">A byte that is free while the request is read, for the one that comes before a buffer grows.</param>
    /// <param name="came">Hears how many more bytes have come, each time some have.</param>
    /// <exception cref="EndOfStreamException">The client ended the stream first.</exception>
    public async Task ReadFrom(Stream stream, Memory<byte> spare, Action<QueuedRequest, int> came, CancellationToken cancelled)
    {
        while (Came < Length)
        {
            if (Came < Capacity)
            {
                Heard(came, await stream.ReadAsync(Buffer[Came..Math.Min(Capacity, Length)], cancelled).ConfigureAwait(false));
            }
            else if (Came == 0)
            {
                // The length has come, and the first buffer is small.
                Grow();
            }
            else
            {
                int next = await stream.ReadAsync(spare[..1], cancelled).ConfigureAwait(false);
                if (next == 1)
                {
                    Grow();
                    Buffer.Span[Came] = spare.Span[0];
                }
                Heard(came, next);
            }
        }
    }

    /// <summary>Gives its memory back to the system; once only, however many paths end the request.</summary>
    public void Free()
    {
        if (Interlocked.Exchange(ref room, null) is { } mapped)
        {
            memory.Add(-mapped.Length);
            ((IDisposable)mapped).Dispose();
        }
        if (Interlocked.Exchange(ref array, null) is { } used)
        {
            memory.Add(-used.Length);
            ArrayPool<byte>.Shared.Return(used);
        }
    }

    private void Heard(Action<QueuedRequest, int> came, int bytes)
    {
        if (bytes == 0)
            throw new EndOfStreamException();
        Came += bytes;
        came(this, bytes);
    }

    /// <summary>Moves what has come into a buffer twice as large, or as large as the request.</summary>
    private void Grow()
    {
        int size = Math.Min(Length, Math.Max(FirstRoom, 2 * Capacity));
        if (size <= FirstRoom)
        {
            var larger = ArrayPool<byte>.Shared.Rent(size);
            memory.Add(larger.Length);
            Bytes.CopyTo(larger);
            Free();
            array = larger;
        }
        else
        {
            var larger = new MappedBuffer(size);
            memory.Add(larger.Length);
            Bytes.CopyTo(larger.GetSpan());
            Free();
            room = larger;
        }
    }
}

/// <summary>Memory held, as its holders tell it.</summary>
internal sealed class MemoryTally
{
    private long held;

    public long Held => Interlocked.Read(ref held);

    public void Add(long bytes) => Interlocked.Add(ref held, bytes);
}
