using System.Buffers;

namespace Salient.Sandbox.Wire;

/// <summary>
/// Pages of the system's, handed to a socket as any buffer is, which are the system's again the moment they are disposed: those of
/// a size that the page pool keeps go back to it, larger ones are unmapped. The collector never moves them nor counts them, so a
/// wave of them leaves it nothing to collect. Should one ever be lost on the way, the collector unmaps it in the end.
/// </summary>
internal sealed unsafe class MappedBuffer : MemoryManager<byte>
{
    private nint address;

    /// <param name="length">The least that it holds; it holds as much as its pages do.</param>
    public MappedBuffer(int length)
    {
        Length = IsPooled(length) ? PagePool.SizeFor(length) : (int)Pages.RoundUp(length);
        address = IsPooled(length) ? PagePool.Shared.Take(Length) : Pages.Map(Length);
    }

    // Every span of it is taken through its holder, which keeps it until it disposes of it, so the collector finds it
    // unreachable only once nobody reads it.
#pragma warning disable CA2015
    ~MappedBuffer() => Dispose(false);
#pragma warning restore CA2015

    public int Length { get; }

    public override Span<byte> GetSpan() => new((void*)address, Length);

    // The memory never moves, so there is nothing to pin.
    public override MemoryHandle Pin(int elementIndex = 0) => new((byte*)address + elementIndex);

    public override void Unpin()
    {
    }

    protected override void Dispose(bool disposing)
    {
        nint freed = Interlocked.Exchange(ref address, 0);
        if (freed == 0)
            return;
        if (disposing && IsPooled(Length))
            PagePool.Shared.Give(freed, Length);
        else
            Pages.Unmap(freed, Length);
    }

    private static bool IsPooled(int length) => length <= PagePool.LargestBuffer;
}
