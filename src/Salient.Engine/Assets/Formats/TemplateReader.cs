/*
 * Works in two passes over one JSON document. ReadNode creates the tree, with Apply setting the
 * nodes' own properties and AddComponents attaching components while their members wait in
 * pending. Read then gives the reader its Root and populates the waiting components, when every
 * path can be resolved.
 */
using System.Text.Json;

namespace Salient.Engine.Assets;

/// <summary>
/// Builds a template from its JSON. All nodes and components exist before any member is set, so references may point anywhere.
/// </summary>
internal sealed class TemplateReader(StoredReader reader)
{
    /// <summary>
    /// Holds elements of the open document, so it must be worked off before Read disposes that. It
    /// is not cleared, so an instance serves for one Read.
    /// </summary>
    private readonly List<(Component Component, JsonElement Members)> pending = [];

    public SceneObject Read(byte[] file)
    {
        using var json = StoredReader.Parse(file);
        var root = ReadNode(json.RootElement, null);
        reader.Root = root.Transform;
        foreach (var (component, members) in pending)
            reader.Populate(component, members);
        return root;
    }

    private SceneObject ReadNode(JsonElement json, Transform? parent)
    {
        var node = Template.Create("");
        node.Transform.SetParent(parent, keepWorld: false);
        node.Layer = parent?.SceneObject.Layer ?? Layers.Default;
        // False sorts before true, so "children" comes last wherever it is written: children copy
        // their parent's layer when created, which must be set by then. The sort is stable, and
        // the other keys keep their order.
        foreach (var property in json.EnumerateObject().OrderBy(property => property.NameEquals("children")))
            reader.Try($"{node.Name}.{property.Name}", () => Apply(node, property.Name, property.Value));
        return node;
    }

    private void Apply(SceneObject node, string key, JsonElement value)
    {
        switch (key)
        {
            case "name": node.Name = value.GetString()!; break;
            case "tag": node.Tag = value.GetString()!; break;
            case "active": node.SetActive(value.GetBoolean()); break;
            case "layer": node.Layer = value.ValueKind == JsonValueKind.Number ? value.GetInt32() : StoredReader.LayerNamed(value); break;
            case "position": node.Transform.LocalPosition = reader.Read<Vector3>(value); break;
            case "rotation": node.Transform.LocalRotation = reader.Read<Quaternion>(value); break;
            case "scale": node.Transform.LocalScale = reader.Read<Vector3>(value); break;
            case "components": AddComponents(node, value); break;
            case "children":
                foreach (var child in value.EnumerateArray())
                    ReadNode(child, node.Transform);
                break;
            default: throw new InvalidDataException("a node has no such key");
        }
    }

    private void AddComponents(SceneObject node, JsonElement components)
    {
        foreach (var component in components.EnumerateObject())
        {
            // Each component has a Try of its own, so an unknown type name does not keep the next
            // ones from being added.
            reader.Try(
                node.Name, () => pending.Add((node.AddComponent(StoredTypes.Find(component.Name, typeof(Component))), component.Value)));
        }
    }
}
