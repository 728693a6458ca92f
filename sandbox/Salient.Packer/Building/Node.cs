namespace Salient.Packer;

/// <summary>
/// A node of a template under construction. Members are given as anonymous objects, in which a text stands for a reference:
/// "@Models/tank/hull.glb" for an asset, "turret/gun" for a node or its component, counted from the root.
/// </summary>
public sealed class Node(string name)
{
    private readonly Dictionary<string, object> placement = [];

    public string Name { get; set; } = name;
    public List<Node> Children { get; } = [];

    internal List<(string Type, object Members)> Components { get; } = [];
    internal IReadOnlyDictionary<string, object> Placement => placement;

    public Node At(float x, float y, float z) => At(new Vector3(x, y, z));

    public Node At(Vector3 position) => Set("position", position);

    public Node Turned(float x, float y, float z) => Set("rotation", new Vector3(x, y, z));

    public Node Scaled(float scale) => Set("scale", scale);

    public Node Scaled(float x, float y, float z) => Set("scale", new Vector3(x, y, z));

    /// <summary>Also the layer of every descendant that names none of its own.</summary>
    public Node OnLayer(string layer) => Set("layer", layer);

    public Node Tagged(string tag) => Set("tag", tag);

    public Node Inactive() => Set("active", false);

    public Node With<T>(object? members = null) where T : Component => With(typeof(T).Name, members);

    /// <summary>Adds a component that the packer does not know, such as one of the client's.</summary>
    public Node With(string component, object? members = null)
    {
        Components.Add((component, members ?? new { }));
        return this;
    }

    /// <summary>Adds children, and gives this node.</summary>
    public Node Add(params IEnumerable<Node> children)
    {
        Children.AddRange(children);
        return this;
    }

    private Node Set(string key, object value)
    {
        placement[key] = value;
        return this;
    }
}
