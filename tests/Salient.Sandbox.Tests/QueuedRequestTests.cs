using Salient.Sandbox.Wire;

namespace Salient.Sandbox.Tests;

public sealed class QueuedRequestTests
{
    /// <summary>A request's buffer holds what came and grows only once more has come, even where the stream ends.</summary>
    /// <param name="sent">How much of the request its client sends before it ends the stream.</param>
    /// <param name="capacity">How large the buffer has grown by the end.</param>
    [Theory]
    [InlineData(65_536, 4096, 4096)]
    [InlineData(65_536, 8192, 8192)]
    [InlineData(65_536, 8193, 16_384)]
    [InlineData(65_536, 65_536, 65_536)]
    [InlineData(5000, 5000, 8192)]
    [InlineData(100, 100, 128)]
    public async Task ARequestsBufferGrowsOnlyOnceMoreOfItHasCome(int length, int sent, int capacity)
    {
        byte[] bytes = [.. Enumerable.Range(0, sent).Select(index => (byte)index)];
        var memory = new MemoryTally();
        var request = new QueuedRequest(length, memory);
        long heard = 0;

        var reading = request.ReadFrom(new MemoryStream(bytes), new byte[1], (_, came) => heard += came, CancellationToken.None);
        if (sent < length)
            await Assert.ThrowsAsync<EndOfStreamException>(() => reading);
        else
            await reading;

        Assert.Equal((sent, sent), (request.Came, heard));
        Assert.Equal(bytes, request.Bytes.ToArray());
        Assert.Equal(capacity, request.Capacity);
        Assert.Equal(capacity, memory.Held);
        request.Free();
        request.Free();
        Assert.Equal(0, memory.Held);
    }
}
