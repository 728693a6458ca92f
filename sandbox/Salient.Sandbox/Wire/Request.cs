using System.Globalization;
using System.Text.Json;
using ProtoBuf;

namespace Salient.Sandbox.Wire;

/// <summary>A client's envelope, with readers for the members of its body. Numbers may come as numbers or as texts.</summary>
[ProtoContract]
internal sealed class Request
{
    private JsonElement? body;

    [ProtoMember(1)]
    public int Id { get; set; }

    [ProtoMember(2)]
    public string Data { get; set; } = "";

    /// <summary>The bytes that the request took on the wire.</summary>
    public int FrameSize { get; set; }

    private JsonElement Body => body ??= ParseBody();

    public bool Has(string key) => Body.TryGetProperty(key, out _);

    /// <summary>Empty when absent.</summary>
    public string Text(string key) => Body.TryGetProperty(key, out var value) ? value.ToString() : "";

    public float Number(string key) => (float)ParseNumber(Text(key));

    public int Int(string key) => (int)ParseNumber(Text(key));

    public int Int(string key, int fallback) => Has(key) ? Int(key) : fallback;

    public static double ParseNumber(string text) =>
        double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out double number) && Math.Abs(number) <= int.MaxValue
            ? number
            : throw new Refusal(ErrorCode.Malformed);

    private JsonElement ParseBody()
    {
        try
        {
            var parsed = JsonElement.Parse(Data == "" ? "{}" : Data);
            return parsed.ValueKind == JsonValueKind.Object ? parsed : throw new Refusal(ErrorCode.Malformed);
        }
        catch (JsonException)
        {
            throw new Refusal(ErrorCode.Malformed);
        }
    }
}
