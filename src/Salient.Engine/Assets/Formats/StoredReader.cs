/*
 * Maps JSON onto objects by reflection. ReadAsset makes the root object, Populate sets its members
 * one by one, and Read chooses by the wanted type between a list, a plain value, a nested object
 * and a reference, calling itself for what lies inside. Populate runs each member within Try, so a
 * failure costs the innermost member that contains it, while a failure outside any Try reaches the
 * caller. References to scene objects and components need Root to be set first.
 */
using System.Reflection;
using System.Text.Json;
using Salient.Engine.Rendering;

namespace Salient.Engine.Assets;

/// <summary>
/// Reads JSON into the stored members of components, assets and records; docs/content.md describes the notation.
/// A member that cannot be read is reported with its file and left as it was, so that one slip does not lose a whole template.
/// </summary>
internal sealed partial class StoredReader(string path, Bundle? bundle)
{
    private const string TypeKey = "$type";

    /// <summary>The root of the template being read, where the paths of node references start.</summary>
    public Transform? Root { get; set; }

    public static JsonDocument Parse(byte[] file) =>
        JsonDocument.Parse(file, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });

    /// <summary>
    /// For the name EngineObject, the "$type" in the file picks the class; for another name,
    /// "$type" may only choose a type assignable to the named one. The document is disposed on
    /// return, so no JsonElement may be kept.
    /// </summary>
    public EngineObject ReadAsset(byte[] file, string typeName)
    {
        using var json = Parse(file);
        var type = typeName == nameof(EngineObject) ? typeof(EngineObject) : StoredTypes.Find(typeName, typeof(EngineObject));
        return (EngineObject)ReadObject(json.RootElement, type);
    }

    public T Read<T>(JsonElement json) => (T)Read(json, typeof(T))!;

    public void Populate(object owner, JsonElement members)
    {
        foreach (var member in members.EnumerateObject())
        {
            if (!member.NameEquals(TypeKey))
                Try($"{owner.GetType().Name}.{member.Name}", () => Set(owner, member.Name, member.Value));
        }
    }

    public void Try(string place, Action step)
    {
        try
        {
            step();
        }
        catch (Exception failure) when (failure is not OutOfMemoryException)
        {
            // Reflection wraps what a setter or constructor throws in another exception;
            // GetBaseException gets the real reason.
            EngineLog.Error($"In the asset {path}, {place}: {failure.GetBaseException().Message}");
        }
    }

    private static bool SameName(string? a, string b) => b.Equals(a, StringComparison.OrdinalIgnoreCase);

    /// <summary>
    /// The value is read in full before it is assigned, so a failed read leaves the member
    /// untouched. Stored members come before public properties of the same name.
    /// </summary>
    private void Set(object owner, string name, JsonElement value)
    {
        var type = owner.GetType();
        if (owner is Material material && TrySet(material, name, value))
            return;
        if (Array.Find(StoredMember.Of(type), member => SameName(member.Name, name)) is { } stored)
            stored.Set(owner, Read(value, stored.Type));
        else if (Array.Find(type.GetProperties(BindingFlags.Instance | BindingFlags.Public), IsWanted) is { } property)
            property.SetValue(owner, Read(value, property.PropertyType));
        else
            throw new InvalidDataException("there is no such member");

        // A property that is another view of stored members, such as a rectangle's offsets, is often the handier one to write.
        bool IsWanted(PropertyInfo candidate) => SameName(candidate.Name, name) && candidate.SetMethod is { IsPublic: true };
    }

    /// <summary>
    /// Returns false for names that are neither the keywords nor start with an underscore, and Set
    /// then treats them as ordinary members. A string is tried as a color first and only then as a
    /// texture reference; a single number such as 0.5 fills all four parts of the vector.
    /// </summary>
    private bool TrySet(Material material, string name, JsonElement value)
    {
        if (SameName(name, nameof(Material.Keywords)))
            Array.ForEach(Read<string[]>(value), material.EnableKeyword);
        else if (!name.StartsWith('_'))
            return false;
        else if (value.ValueKind != JsonValueKind.String)
            material.SetVector(name, Read<Vector4>(value));
        else if (Color.TryParse(value.GetString(), out var color))
            material.SetColor(name, color);
        else
            material.SetTexture(name, Read<Texture>(value));
        return true;
    }

    private object? Read(JsonElement json, Type type)
    {
        if (json.ValueKind == JsonValueKind.Null)
            return null;
        // A nullable type is read as the type inside it, since null has been dealt with above.
        type = Nullable.GetUnderlyingType(type) ?? type;
        if (StoredMember.ElementType(type) is { } element)
            return ReadList(json, type, element);
        if (type.IsValueType || type == typeof(string))
            return ReadValue(json, type);
        if (!type.IsAssignableTo(typeof(EngineObject)) && !StoredMember.IsRecord(type))
            throw new InvalidDataException($"a {type.Name} cannot be stored");

        return json.ValueKind switch
        {
            JsonValueKind.Object => ReadObject(json, type),
            JsonValueKind.Array when type == typeof(Curve) => new Curve(Read<CurveKey[]>(json)),
            JsonValueKind.String when type.IsAssignableTo(typeof(EngineObject)) => ReadReference(json.GetString()!, type),
            _ => throw new InvalidDataException($"{json} is not a {type.Name}"),
        };
    }

    /// <summary>
    /// An item that throws loses the whole list, as the nearest Try surrounds the member that holds
    /// it. A type other than an array is built by its constructor that takes the items, as List
    /// has.
    /// </summary>
    private object ReadList(JsonElement json, Type type, Type element)
    {
        var items = Array.CreateInstance(element, json.GetArrayLength());
        int index = 0;
        foreach (var item in json.EnumerateArray())
            items.SetValue(Read(item, element), index++);
        return type.IsArray ? items : Activator.CreateInstance(type, [items])!;
    }

    private object ReadObject(JsonElement json, Type type)
    {
        if (json.TryGetProperty(TypeKey, out var name))
            type = StoredTypes.Find(name.GetString()!, type);
        // Checked after "$type" is resolved, so that a file cannot create a scene object or
        // component in place of a reference by naming it there.
        if (IsInScene(type))
            throw new InvalidDataException($"a {type.Name} is referred to by its path");

        // A material starts with the "lit" shader; other types may have a constructor that is not
        // public.
        object created = type == typeof(Material) ? new Material(Shader.Find("lit")) : Activator.CreateInstance(type, nonPublic: true)!;
        Populate(created, json);
        return created;
    }

    private static bool IsInScene(Type type) => type == typeof(SceneObject) || type.IsAssignableTo(typeof(Component));

    /// <summary>
    /// Finds the target by the form of the text, then fits it to the wanted type: a texture becomes
    /// a sprite where one is wanted, and a scene object gives its component of that type. Whatever
    /// ends as null is an error.
    /// </summary>
    private EngineObject ReadReference(string reference, Type type)
    {
        var found = reference.StartsWith('@') ? FindAsset(reference[1..])
            : type == typeof(Shader) ? Shader.Find(reference)
            : IsInScene(type) ? FindInTemplate(reference)
            : null;
        return found switch
        {
            _ when type.IsInstanceOfType(found) => found,
            Texture picture when type == typeof(Sprite) => new Sprite(picture) { Name = picture.Name },
            SceneObject node when IsInScene(type) => node.GetComponent(type),
            _ => null,
        } ?? throw new InvalidDataException($"\"{reference}\" leads to no {type.Name}");
    }

    /// <summary>
    /// "icons#star" asks the atlas "icons" for its sprite "star"; without a "#" the whole text
    /// names the asset.
    /// </summary>
    private EngineObject? FindAsset(string reference) => reference.Split('#', 2) is [var atlas, var sprite]
        ? (bundle?.Resolve(atlas) as SpriteAtlas)?.GetSprite(sprite)
        : bundle?.Resolve(reference);

    /// <summary>
    /// "Body:Light" means the Light component on the node Body, and ":Light" or ".:Light" the one
    /// on the root itself. Without a Root the result is null, which ReadReference reports.
    /// </summary>
    private EngineObject? FindInTemplate(string reference)
    {
        string[] parts = reference.Split(':', 2);
        var node = (parts[0] is "" or "." ? Root : Root?.Find(parts[0]))?.SceneObject;
        return parts is [_, var type] ? node?.GetComponent(StoredTypes.Find(type, typeof(Component))) : node;
    }
}
