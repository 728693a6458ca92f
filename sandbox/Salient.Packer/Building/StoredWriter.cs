/*
 * Turns a graph of objects into UTF-8 JSON. WriteValue picks a form by the runtime type of a value
 * and comes back to itself through WriteObject and WriteArray, while the two MembersOf methods
 * supply the names and values of nodes and other objects. The graph must be free of cycles, since
 * the recursion ends only at plain values.
 */
using System.Collections;
using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;
using Salient.Engine.Assets;
using Salient.Engine.Rendering;

namespace Salient.Packer;

/// <summary>Writes nodes, assets, records, dictionaries and anonymous objects as the JSON that the engine reads.</summary>
internal sealed class StoredWriter(Utf8JsonWriter json)
{
    public static byte[] Write(object value)
    {
        using var file = new MemoryStream();
        // The writer has to be disposed before the stream is read, as that is when its buffered
        // text reaches the stream.
        using (var json = new Utf8JsonWriter(file, new JsonWriterOptions { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
            new StoredWriter(json).WriteValue(value);
        return file.ToArray();
    }

    private void WriteValue(object? value)
    {
        // The order of the cases matters. Flags, texts and enums are also IConvertible, a text and
        // a dictionary are also sequences, and a list of name and value pairs must become an
        // object before the general case makes it an array.
        switch (value)
        {
            case null: json.WriteNullValue(); break;
            case bool flag: json.WriteBooleanValue(flag); break;
            // JSON has no number for infinity or NaN, so these are written as text.
            case float number when !float.IsFinite(number): json.WriteStringValue(number.ToString(CultureInfo.InvariantCulture)); break;
            case string or char or Enum: json.WriteStringValue(value.ToString()); break;
            // The invariant culture keeps the decimal point, so 0.5 does not become "0,5" on some
            // machines.
            case IConvertible number: json.WriteRawValue(number.ToString(CultureInfo.InvariantCulture)); break;
            case Color32 color: json.WriteStringValue($"#{color.R:x2}{color.G:x2}{color.B:x2}{color.A:x2}"); break;
            case Shader shader: json.WriteStringValue(shader.Name); break;
            case Mesh or Texture or Sprite or Material or SceneObject or Component:
                throw new InvalidDataException(
                    $"A {value.GetType().Name} is given by its reference or, if a material, as an anonymous object.");
            case Node node: WriteObject(MembersOf(node)); break;
            case IEnumerable<(string, object)> members: WriteObject(members); break;
            case IDictionary map: WriteObject(map.Keys.Cast<object>().Select(key => (key.ToString()!, map[key]!))); break;
            case IEnumerable items: WriteArray(items); break;
            // Other structs become arrays of their field values without names, so a Vector3 of 0,
            // -90, 0 is written as [0,-90,0] and the order of the fields carries the meaning.
            case ValueType: WriteArray(StoredTypes.FieldsOf(value.GetType()).Select(part => part.GetValue(value))); break;
            default: WriteObject(MembersOf(value)); break;
        }
    }

    /// <summary>
    /// Only placements that were set are written. The components are pairs, so they form an object
    /// keyed by type name, while the children form an array.
    /// </summary>
    private static IEnumerable<(string, object)> MembersOf(Node node) =>
    [
        ("name", node.Name),
        .. node.Placement.Select(pair => (pair.Key, pair.Value)),
        ("components", node.Components),
        ("children", node.Children),
    ];

    private static IEnumerable<(string, object)> MembersOf(object owner)
    {
        var type = owner.GetType();
        // Anonymous objects and other plain classes give just their public properties. Engine
        // objects and records go on below, where "$type" is put first to record what they are.
        if (owner is not EngineObject && !StoredMember.IsRecord(type))
            return type.GetProperties().Select(property => (property.Name, property.GetValue(owner)!));

        List<(string, object)> members =
            [("$type", type.Name), .. StoredMember.Of(type).Select(member => (member.Name, member.Get(owner)!))];
        if (owner is EngineObject { Name.Length: > 0 } named)
            members.Add((nameof(named.Name), named.Name));
        return members;
    }

    private void WriteObject(IEnumerable<(string Name, object Value)> members)
    {
        json.WriteStartObject();
        foreach (var (name, value) in members)
        {
            json.WritePropertyName(name);
            WriteValue(value);
        }
        json.WriteEndObject();
    }

    private void WriteArray(IEnumerable items)
    {
        json.WriteStartArray();
        foreach (object? item in items)
            WriteValue(item);
        json.WriteEndArray();
    }
}
