using System.Text;
using System.Text.Json;
using System.Text.Json.Serialization;
using Salient.Sandbox.Wire;

namespace Salient.Sandbox.Rules;

/// <summary>A body written once, which goes into each message that holds it again as it is, without being described anew.</summary>
[JsonConverter(typeof(Copier))]
internal sealed class WrittenJson
{
    private readonly byte[] utf8;

    private WrittenJson(byte[] utf8) => this.utf8 = utf8;

    /// <summary>The body as a message would write it.</summary>
    public static WrittenJson Of(object body) => new(Encoding.UTF8.GetBytes(Response.Text(body)));

    /// <summary>Copies what was written; it was written by the same rules, so it needs no checking.</summary>
    private sealed class Copier : JsonConverter<WrittenJson>
    {
        public override WrittenJson Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) =>
            throw new NotSupportedException("Written JSON is only ever sent.");

        public override void Write(Utf8JsonWriter writer, WrittenJson value, JsonSerializerOptions options) =>
            writer.WriteRawValue(value.utf8, skipInputValidation: true);
    }
}
