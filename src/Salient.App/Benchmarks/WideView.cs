using System.Buffers.Binary;
using System.Text.Json;
using MyProto;
using ProtoBuf;
using Salient.Net;

namespace Salient.App.Benchmarks;

/// <summary>The dearest view a client may ask for, somewhere on the map at random, and the frame that carries a request.</summary>
internal static class WideView
{
    public const int MapSide = 1000;
    private const int WidestView = 120;

    /// <summary>A view request's body, about a cell chosen by the random source.</summary>
    public static object Anywhere(Random random, int level = 1) => new
    {
        gridId = random.Next(MapSide) * MapSide + random.Next(MapSide),
        level,
        viewRangeX = WidestView,
        viewRangeY = WidestView,
    };

    /// <summary>A view request's body, about a cell chosen at random among those round a place.</summary>
    public static object Near((int X, int Y) place, Random random, int reach = WidestView) => new
    {
        gridId = Math.Clamp(place.Y + random.Next(-reach, reach), 0, MapSide - 1) * MapSide
            + Math.Clamp(place.X + random.Next(-reach, reach), 0, MapSide - 1),
        level = 1,
        viewRangeX = WidestView,
        viewRangeY = WidestView,
    };

    public static byte[] Request(Random random, int level = 1) => Frame(ProtocolID.SendGetMapInfo, Anywhere(random, level));

    /// <summary>A request as the client frames it: its length, then its envelope.</summary>
    public static byte[] Frame(int id, object body)
    {
        var envelope = new MemoryStream { Position = sizeof(int) };
        Serializer.Serialize(envelope, new HMRequest { msgId = id, data = body as string ?? JsonSerializer.Serialize(body) });
        byte[] frame = envelope.ToArray();
        BinaryPrimitives.WriteInt32BigEndian(frame, frame.Length - sizeof(int));
        return frame;
    }
}
