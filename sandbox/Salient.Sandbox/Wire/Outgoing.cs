namespace Salient.Sandbox.Wire;

/// <summary>
/// A frame on its way to one client: either an array, which others may be sent too, or pages of its own, which go back
/// once it is out or will never go.
/// </summary>
internal readonly struct Outgoing
{
    private readonly MappedBuffer? pages;

    public Outgoing(byte[] frame) => Bytes = frame;

    public Outgoing(MappedBuffer pages, int length) => (this.pages, Bytes) = (pages, pages.Memory[..length]);

    public ReadOnlyMemory<byte> Bytes { get; }

    public int Length => Bytes.Length;

    /// <summary>Gives its pages back; nothing may read it after.</summary>
    public void Release() => ((IDisposable?)pages)?.Dispose();
}
