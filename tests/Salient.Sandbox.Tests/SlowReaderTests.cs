using System.Buffers.Binary;
using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using ProtoBuf;
using Salient.Sandbox.Wire;

namespace Salient.Sandbox.Tests;

/// <summary>What waits for clients that read slowly or not at all is held to a budget, for each and for all of them together.</summary>
// Not beside the wire tests, which count the thread pool's threads.
[Collection("Sockets")]
public sealed class SlowReaderTests : IDisposable
{
    // The kernel then holds only a few kilobytes of what a client does not read, and the rest waits in the sandbox.
    private const int SocketBuffer = 4096;

    private readonly ConcurrentQueue<string> notices = new();
    private readonly List<IDisposable> owned = [];
    private readonly List<Task> running = [];

    public void Dispose()
    {
        owned.ForEach(thing => thing.Dispose());
        Task.WaitAll([.. running], TimeSpan.FromSeconds(10));
    }

    [Fact]
    public void AFloodOfTinyAnswersIsCountedAsTheMemoryThatItTakes()
    {
        var budget = new SendBudget(allConnections: 64 << 20, oneConnection: 256 << 10);
        var (connection, _) = Open(budget);
        // Far less than the budget in bytes, but each frame costs its array and its place in the queue as well.
        for (int sent = 0; sent < 20_000 && !connection.IsClosed; sent++)
            connection.Send(new byte[8]);

        Assert.True(connection.IsClosed);
        Assert.Single(notices, notice => notice.Contains("unread"));
        Assert.Equal(0, budget.Unsent);
    }

    [Fact]
    public async Task SlowReadersTogetherHoldNoMoreThanTheirSharedBudgetAndOneThatReadsGoesOn()
    {
        const int Frame = 64 << 10;
        var budget = new SendBudget(allConnections: 2 << 20, oneConnection: 8 << 20);
        var slow = Enumerable.Range(0, 3).Select(_ => Open(budget).Connection).ToList();
        var (reader, socket) = Open(budget, isSlow: false);
        var reading = Task.Run(() => Drain(socket));
        long mostHeld = 0;
        for (int round = 0; round < 100; round++)
        {
            foreach (var connection in slow.Append(reader))
                connection.Send(new byte[Frame]);
            mostHeld = Math.Max(mostHeld, budget.Unsent);
            // As a tick would come, so that the one that reads can keep up.
            await Task.Delay(2);
        }

        Assert.All(slow, connection => Assert.True(connection.IsClosed));
        Assert.InRange(mostHeld, 0, budget.AllConnections);
        Assert.False(reader.IsClosed);
        Assert.True(SpinWait.SpinUntil(() => budget.Unsent == 0, TimeSpan.FromSeconds(10)));
        reader.Close();
        Assert.Equal(100L * Frame, await reading.WaitAsync(TimeSpan.FromSeconds(10)));
    }

    [Fact]
    public async Task ManySmallBacklogsTogetherAreHeldToTheBudgetByDroppingTheLongestFirst()
    {
        // Few enough rounds that the one sent least and the reader fit in the budget together even when a busy machine leaves the
        // reader behind: then only the order of dropping decides which go.
        const int Frame = 8 << 10, Slow = 40, Rounds = 100;
        var budget = new SendBudget(allConnections: 2 << 20, oneConnection: 8 << 20);
        var slow = Enumerable.Range(0, Slow).Select(_ => Open(budget).Connection).ToList();
        var (reader, socket) = Open(budget, isSlow: false);
        var reading = Task.Run(() => Drain(socket));
        long mostHeld = 0;
        // Each slow one is sent a little more than the one before, so that which is longest is never in doubt.
        for (int round = 0; round < Rounds; round++)
        {
            for (int index = 0; index < Slow; index++)
                slow[index].Send(new byte[Frame + 1024 * index]);
            reader.Send(new byte[Frame]);
            mostHeld = Math.Max(mostHeld, budget.Unsent);
        }

        Assert.InRange(mostHeld, 0, budget.AllConnections);
        // Those dropped had the longest backlogs: the one sent most goes, the one sent least stays.
        Assert.True(slow[^1].IsClosed);
        Assert.False(slow[0].IsClosed);
        Assert.False(reader.IsClosed);
        Assert.True(SpinWait.SpinUntil(() => reader.Unsent == 0, TimeSpan.FromSeconds(10)));
        reader.Close();
        Assert.Equal((long)Rounds * Frame, await reading.WaitAsync(TimeSpan.FromSeconds(10)));
    }

    [Fact]
    public void AClientIsServedItsNextRequestOnlyOnceItHasReadMostOfItsAnswers()
    {
        var (connection, socket) = Open(SendBudget.Shared);
        socket.Send([.. Request(2201), .. Request(2201)]);
        Assert.True(SpinWait.SpinUntil(() => connection.TryTake(out _), TimeSpan.FromSeconds(10)));
        connection.Send(new byte[1 << 20]);

        Assert.False(SpinWait.SpinUntil(() => connection.TryTake(out _), TimeSpan.FromMilliseconds(300)));
        byte[] answer = new byte[1 << 20];
        new NetworkStream(socket).ReadExactly(answer);
        Assert.True(SpinWait.SpinUntil(() => connection.TryTake(out _), TimeSpan.FromSeconds(10)));
        Assert.False(connection.IsClosed);
    }

    [Fact]
    public void AFrameLongerThanTheClientTakesIsNotSentAndTheConnectionGoesOn()
    {
        var (connection, socket) = Open(SendBudget.Shared);
        connection.Send(new byte[Connection.LargestFrame + sizeof(int) + 1]);
        connection.Send(new byte[Connection.LargestFrame + sizeof(int)]);

        Assert.Single(notices, notice => notice.Contains("over the client's limit"));
        var stream = new NetworkStream(socket);
        stream.ReadExactly(new byte[Connection.LargestFrame + sizeof(int)]);
        socket.ReceiveTimeout = 300;
        Assert.ThrowsAny<IOException>(() => stream.ReadByte());
        Assert.False(connection.IsClosed);
    }

    [Fact]
    public void AnswersThatWaitForASlowReaderHoldNoMemoryOfTheCollectors()
    {
        const int Answers = 400;
        // As a wide view is: some hundred kilobytes of JSON, which packs to a few dozen.
        var view = new
        {
            mapElements = Enumerable.Range(0, 3000).Select(index => new { type = 4, id = $"npc{index}", gridId = index * 7919 % 1_000_000, hp = index }).ToArray(),
        };
        var (connection, _) = Open(new SendBudget(1L << 40, 1L << 40));
        connection.Send(Message.View, view);
        long before = GC.GetTotalMemory(forceFullCollection: true);

        for (int sent = 1; sent < Answers; sent++)
            connection.Send(Message.View, view);

        long held = GC.GetTotalMemory(forceFullCollection: true) - before;
        Assert.InRange(connection.Unsent, 8 << 20, long.MaxValue);
        Assert.InRange(held, long.MinValue, 1 << 20);
        Assert.False(connection.IsClosed);
    }

    [Fact]
    public void WhatWavesOfAnswersLeaveIsGivenBackOnceTheLastHasPassedAndTheSandboxIsQuiet()
    {
        const long Wave = 96 << 20, Trickle = 1 << 20;
        int givenBack = 0;
        var giveBack = new GiveBack(worthGivingBack: 64 << 20, () => givenBack++);
        void Second(long answered)
        {
            giveBack.Answered(answered);
            giveBack.Step();
        }

        // A wave every four seconds, and a trickle between them: the collection would stop every client in the middle of them.
        for (int second = 0; second < 20; second++)
            Second(second % 4 == 0 ? Wave : Trickle);
        Assert.Equal(0, givenBack);

        for (int second = 0; second < GiveBack.QuietSeconds; second++)
            Second(64 << 10);
        Assert.Equal(1, givenBack);
        // However long it stays quiet, or answers a steady stream that makes no wave, only a new wave brings another.
        for (int second = 0; second < 60; second++)
            Second(2 * Trickle);
        Assert.Equal(1, givenBack);
        Second(Wave);
        for (int second = 0; second < GiveBack.WaveSeconds; second++)
            Second(0);
        Assert.Equal(2, givenBack);
    }

    /// <summary>A connection whose client end the test holds; for a slow one, the kernel buffers little either way.</summary>
    private (Connection Connection, Socket Client) Open(SendBudget budget, bool isSlow = true)
    {
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        var client = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
        if (isSlow)
            client.ReceiveBufferSize = SocketBuffer;
        client.Connect(listener.LocalEndpoint);
        var server = listener.AcceptSocket();
        if (isSlow)
            server.SendBufferSize = SocketBuffer;
        var connection = new Connection(
            server, TimeProvider.System, notices.Enqueue, GameOptions.DefaultQueuedBytesPerConnection,
            new ByteBudget(GameOptions.DefaultQueuedBytesInAll), budget);
        running.Add(connection.Run());
        owned.Add(client);
        return (connection, client);
    }

    private static long Drain(Socket socket)
    {
        byte[] buffer = new byte[64 << 10];
        long total = 0;
        try
        {
            for (int read; (read = socket.Receive(buffer)) > 0;)
                total += read;
        }
        catch (Exception ended) when (ended is SocketException or ObjectDisposedException)
        {
            // The test has closed it, once all was read.
        }
        return total;
    }

    private static byte[] Request(int id)
    {
        var envelope = new MemoryStream { Position = sizeof(int) };
        Serializer.Serialize(envelope, new Request { Id = id, Data = "" });
        byte[] frame = envelope.ToArray();
        BinaryPrimitives.WriteInt32BigEndian(frame, frame.Length - sizeof(int));
        return frame;
    }
}
