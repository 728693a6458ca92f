/*
 * Turns one JSON value into a string, an enumeration, a primitive or a structure. ReadValue picks
 * the notation from the JSON kind and the wanted type, and hands structures to ReadFields, which
 * calls Read for each field, so structures may nest. Failures are thrown, and the Try around the
 * member being read reports them.
 */
using System.Globalization;
using System.Text.Json;

namespace Salient.Engine.Assets;

// Numbers, texts, enumerations and structures, in their short and their long notations.
internal sealed partial class StoredReader
{
    public static int LayerNamed(JsonElement name) =>
        Layers.IndexOf(name.GetString()!) is var layer and >= 0
            ? layer
            : throw new InvalidDataException($"there is no layer called {name}");

    /// <summary>
    /// The first matching arm wins, so the short notations must stand above the general ones. An
    /// array for an int is a mask of layer names: layers 0 and 3 give 1 | 8 = 9. Three numbers for
    /// a Quaternion are Euler angles, while four fill its fields; three for a Color get an alpha of
    /// 1.
    /// </summary>
    private object ReadValue(JsonElement json, Type type) => json.ValueKind switch
    {
        _ when type == typeof(string) => json.GetString()!,
        _ when type.IsEnum => Enum.Parse(type, json.ToString(), ignoreCase: true),
        JsonValueKind.Number when type == typeof(float) => json.GetSingle(),
        JsonValueKind.Array when type == typeof(int) => json.EnumerateArray().Aggregate(0, (mask, name) => mask | 1 << LayerNamed(name)),
        _ when type.IsPrimitive => Convert.ChangeType(json.ToString(), type, CultureInfo.InvariantCulture),
        JsonValueKind.String when type == typeof(Color) => Color.Parse(json.GetString()!),
        JsonValueKind.String when type == typeof(Color32) => (Color32)Color.Parse(json.GetString()!),
        JsonValueKind.Array when type == typeof(Quaternion) && json.GetArrayLength() == 3 => FromEuler(Read<Vector3>(json)),
        JsonValueKind.Array when type == typeof(Color) && json.GetArrayLength() == 3 => ((Color)ReadFields(json, type)).WithAlpha(1),
        JsonValueKind.Array or JsonValueKind.Object or JsonValueKind.Number => ReadFields(json, type),
        _ => throw new InvalidDataException($"{json} is not a {type.Name}"),
    };

    private static Quaternion FromEuler(Vector3 angles) => Quaternion.Euler(angles.X, angles.Y, angles.Z);

    /// <summary>A structure: its fields by name, in their order, or one number for all of them.</summary>
    private object ReadFields(JsonElement json, Type type)
    {
        var fields = StoredTypes.FieldsOf(type);
        if (json.ValueKind == JsonValueKind.Array && json.GetArrayLength() > fields.Length)
            throw new InvalidDataException($"{json} is too long for a {type.Name}");

        // A shorter array is allowed: Zip stops at its end and the remaining fields keep their
        // initial values. The single number 2 turns a Vector3 into (2, 2, 2).
        var values = json.ValueKind switch
        {
            JsonValueKind.Array => fields.Zip(json.EnumerateArray()),
            JsonValueKind.Number => fields.Select(part => (part, json)),
            _ => json.EnumerateObject().Select(member => (
                Array.Find(fields, part => SameName(StoredTypes.NameOf(part), member.Name))
                    ?? throw new InvalidDataException($"a {type.Name} has no {member.Name}"),
                member.Value)),
        };
        // The structure stays boxed until all fields are set, because SetValue on an unboxed one
        // would change only a copy.
        object created = Activator.CreateInstance(type)!;
        foreach (var (part, value) in values)
            part.SetValue(created, Read(value, part.FieldType));
        return created;
    }
}
