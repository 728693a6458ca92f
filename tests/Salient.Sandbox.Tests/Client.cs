using System.Buffers.Binary;
using System.IO.Compression;
using System.Net;
using System.Net.Sockets;
using System.Text.Json;
using ProtoBuf;
using Salient.Sandbox.Wire;

namespace Salient.Sandbox.Tests;

/// <summary>The least client that speaks the protocol.</summary>
public sealed class Client : IDisposable
{
    private readonly GameServer server;
    private readonly NetworkStream stream;
    private readonly int port;
    private readonly bool isChat;
    private long sent;
    private long read;

    public Client(GameServer server)
        : this(server, server.LoginAddress, isChat: false)
    {
    }

    /// <param name="address">"host:port" of the game port, or of the chat port that a login names.</param>
    public Client(GameServer server, string address, bool isChat)
    {
        (this.server, this.isChat) = (server, isChat);
        var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp) { NoDelay = true };
        socket.Connect(IPEndPoint.Parse(address));
        port = ((IPEndPoint)socket.LocalEndPoint!).Port;
        stream = new NetworkStream(socket, ownsSocket: true) { ReadTimeout = 10_000 };
    }

    public NetworkStream Stream => stream;

    /// <summary>The port that the client speaks from, on 127.0.0.1.</summary>
    public int Port => port;

    /// <summary>Sends a request, and gives all that has arrived since the last call.</summary>
    public List<(int Id, JsonElement Body)> Ask(int id, object body)
    {
        Send(id, body);
        return Take();
    }

    /// <summary>Sends a request without waiting for the server to handle it.</summary>
    public void Send(int id, object body)
    {
        var envelope = new MemoryStream();
        Serializer.Serialize(envelope, new Request { Id = id, Data = body as string ?? JsonSerializer.Serialize(body) });
        stream.Write([.. BitConverter.GetBytes(IPAddress.HostToNetworkOrder((int)envelope.Length)), .. envelope.ToArray()]);
        sent += sizeof(int) + envelope.Length;
    }

    public List<(int Id, JsonElement Body)> Take()
    {
        Assert.True(SpinWait.SpinUntil(IsHandled, TimeSpan.FromSeconds(10)));
        var messages = new List<(int, JsonElement)>();
        while (read < server.TrafficWith(port, isChat)!.Value.Written)
            messages.Add(ReadMessage());
        return messages;
    }

    /// <summary>Reads the next message that comes, whether or not the server still holds the connection.</summary>
    public (int Id, JsonElement Body) ReadMessage()
    {
        var response = Serializer.Deserialize<Response>(Read(BinaryPrimitives.ReadInt32BigEndian(Read(sizeof(int)))).AsSpan());
        Stream payload = new MemoryStream(response.Data);
        if (response.IsCompressed)
            payload = new GZipStream(payload, CompressionMode.Decompress);
        return (response.Id, JsonDocument.Parse(payload).RootElement);
    }

    /// <summary>Whether the server has closed the connection: what it sent last has been read, and nothing follows.</summary>
    public bool IsClosedByServer()
    {
        stream.Socket.ReceiveTimeout = 5_000;
        try
        {
            return stream.Socket.Receive(new byte[1]) == 0;
        }
        catch (SocketException reset) when (reset.SocketErrorCode != SocketError.TimedOut)
        {
            return true;
        }
        catch (SocketException)
        {
            return false;
        }
    }

    public void Dispose() => stream.Dispose();

    private bool IsHandled()
    {
        server.Tick();
        return server.TrafficWith(port, isChat)?.Handled == sent;
    }

    private byte[] Read(int count)
    {
        byte[] bytes = new byte[count];
        stream.ReadExactly(bytes);
        read += count;
        return bytes;
    }
}
