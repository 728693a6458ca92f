using System.Globalization;
using System.Text;
using System.Text.Json;
using ProtoBuf;
using Salient.Sandbox.Map;

namespace Salient.Sandbox.Wire;

/// <summary>A client's envelope, with readers for the members of its body. Numbers may come as numbers or as texts.</summary>
[ProtoContract]
internal sealed class Request
{
    // The digits of any number that a request may hold, with room for a fraction written out long.
    private const int LongestNumber = 64;

    private JsonElement? body;

    [ProtoMember(1)]
    public int Id { get; set; }

    /// <summary>The body as it came, in UTF-8: kept as bytes, it takes half the memory of its text.</summary>
    [ProtoMember(2)]
    public byte[] Payload { get; set; } = [];

    /// <summary>The body as text.</summary>
    public string Data
    {
        get => Encoding.UTF8.GetString(Payload);
        set => Payload = Encoding.UTF8.GetBytes(value);
    }

    /// <summary>The bytes that the request took on the wire.</summary>
    public int FrameSize { get; set; }

    private JsonElement Body => body ??= ParseBody();

    public bool Has(string key) => Readable(() => Body.TryGetProperty(key, out _));

    /// <summary>Empty when absent. Anything but a string is a bad value: an object is no name, whatever its JSON text says.</summary>
    public string Text(string key) => Readable(() => Body.TryGetProperty(key, out var value)
        ? value.ValueKind == JsonValueKind.String ? value.GetString()! : throw new Refusal(ErrorCode.Malformed)
        : "");

    public float Number(string key) => (float)ParseNumber(Digits(key));

    public int Int(string key) => (int)ParseNumber(Digits(key));

    public int Int(string key, int fallback) => Has(key) ? Int(key) : fallback;

    /// <summary>The cell of a grid id; one off the map is a bad value, since no client names such a cell.</summary>
    public Cell GridCell(string key) =>
        Cell.FromId(Int(key)) is { IsOnMap: true } cell ? cell : throw new Refusal(ErrorCode.Malformed);

    /// <summary>A place in cells. No troop can get off the map, so a place there is answered as one without a way.</summary>
    public Vector2 Position(string xKey, string yKey) => OnMap(new Vector2(Number(xKey), Number(yKey)));

    /// <inheritdoc cref="Position"/>
    public static Vector2 OnMap(Vector2 position) =>
        Cell.At(position).IsOnMap ? position : throw new Refusal(ErrorCode.NoWay);

    /// <remarks>A text far longer than any number that fits is refused before it is read.</remarks>
    public static double ParseNumber(string text) =>
        text.Length <= LongestNumber
        && double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out double number) && Math.Abs(number) <= int.MaxValue
            ? number
            : throw new Refusal(ErrorCode.Malformed);

    /// <summary>The text of a number, or of a string that should hold one; empty when absent, which no number parses from.</summary>
    private string Digits(string key) => Readable(() => Body.TryGetProperty(key, out var value)
        ? value.ValueKind switch
        {
            JsonValueKind.Number => value.GetRawText(),
            JsonValueKind.String => value.GetString()!,
            _ => throw new Refusal(ErrorCode.Malformed),
        }
        : "");

    /// <summary>Half of a surrogate pair, in a name or a text, passes for JSON but has no string to give.</summary>
    private static T Readable<T>(Func<T> read)
    {
        try
        {
            return read();
        }
        catch (InvalidOperationException)
        {
            throw new Refusal(ErrorCode.Malformed);
        }
    }

    private JsonElement ParseBody()
    {
        try
        {
            var parsed = JsonElement.Parse(Payload.Length == 0 ? "{}"u8 : Payload);
            return parsed.ValueKind == JsonValueKind.Object ? parsed : throw new Refusal(ErrorCode.Malformed);
        }
        catch (JsonException)
        {
            throw new Refusal(ErrorCode.Malformed);
        }
    }
}
