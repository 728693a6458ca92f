/*
 * Keeps the shared list of scene objects without a parent and answers searches by path, tag or
 * component type. The static searches start from that list and leave out inactive objects, while
 * the instance searches start at one object. Walks down the tree go depth first, parents before
 * children, and take roots in the order they were listed. ListAsRoot keeps the list in step as
 * objects are created, reparented or destroyed.
 */
namespace Salient.Engine.Scene;

public sealed partial class SceneObject
{
    private static readonly LinkedList<SceneObject> roots = [];

    /// <summary>
    /// One node serves the object for life: its List property tells whether the object is listed,
    /// and removal needs no search.
    /// </summary>
    private readonly LinkedListNode<SceneObject> rootEntry;

    /// <summary>The objects of the scene that have no parent.</summary>
    public static IReadOnlyCollection<SceneObject> Roots => roots;

    /// <summary>Every object in the scene, active or not, parents first.</summary>
    public static IEnumerable<SceneObject> All => roots.SelectMany(root => root.SelfAndDescendants());

    /// <summary>Finds an active object by name, or by a path that starts at any depth ("/" in front pins it to a root).</summary>
    public static SceneObject? Find(string path)
    {
        var isPinned = path.StartsWith('/');
        var steps = path.AsSpan(isPinned ? 1 : 0);
        // Roots are tried before anything deeper, so for "Gun" a root of that name wins over a
        // nested one under an earlier root.
        foreach (var root in roots)
        {
            if (root.Follow(steps) is { } found)
                return found;
        }
        if (isPinned)
            return null;

        foreach (var root in roots)
        {
            if (root.FindBelow(steps) is { } found)
                return found;
        }
        return null;
    }

    /// <summary>
    /// All includes inactive objects, hence the test on each. The walk ends at the first match and
    /// gives null if there is none.
    /// </summary>
    public static SceneObject? FindWithTag(string tag) => All.FirstOrDefault(found => found.ActiveInHierarchy && found.Tag == tag);

    public static SceneObject[] FindAllWithTag(string tag) => [.. All.Where(found => found.ActiveInHierarchy && found.Tag == tag)];

    /// <summary>The first component of a type on any active object.</summary>
    public static T? FindComponent<T>() where T : class
    {
        foreach (var root in roots)
        {
            // GetComponentInChildren tests the activity of descendants but not of the object it is
            // called on, so the root is tested here.
            if (root.ActiveSelf && root.GetComponentInChildren<T>() is { } found)
                return found;
        }
        return null;
    }

    public static T[] FindComponents<T>() where T : class =>
        [.. roots.Where(root => root.ActiveSelf).SelectMany(root => root.GetComponentsInChildren<T>())];

    public T? GetComponent<T>() where T : class
    {
        foreach (var component in components)
        {
            if (component is T found)
                return found;
        }
        return null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (var component in components)
        {
            if (type.IsInstanceOfType(component))
                return component;
        }
        return null;
    }

    public T[] GetComponents<T>() where T : class => [.. components.OfType<T>()];

    /// <summary>Searches this object, then its descendants depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        var found = GetComponent<T>();
        for (var i = 0; found is null && i < Transform.ChildCount; i++)
        {
            var child = Transform.GetChild(i).SceneObject;
            if (includeInactive || child.ActiveSelf)
                found = child.GetComponentInChildren<T>(includeInactive);
        }
        return found;
    }

    public Component? GetComponentInChildren(Type type, bool includeInactive = false) =>
        Array.Find(GetComponentsInChildren<Component>(includeInactive), type.IsInstanceOfType);

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var found = Scratch<T>.Rent();
        GetComponentsInChildren(found, includeInactive);
        // Returning the list clears it, so the result is copied out first.
        var result = found.ToArray();
        Scratch<T>.Return(found);
        return result;
    }

    /// <summary>Appends the components of this object and its descendants to a list.</summary>
    public void GetComponentsInChildren<T>(List<T> found, bool includeInactive = false) where T : class
    {
        foreach (var component in components)
        {
            if (component is T match)
                found.Add(match);
        }
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            var child = Transform.GetChild(i).SceneObject;
            if (includeInactive || child.ActiveSelf)
                child.GetComponentsInChildren(found, includeInactive);
        }
    }

    /// <summary>Searches this object, then its ancestors, active or not.</summary>
    public T? GetComponentInParent<T>() where T : class => GetComponent<T>() ?? Transform.Parent?.SceneObject.GetComponentInParent<T>();

    /// <summary>
    /// Evaluated lazily over the live child lists, so changing one while it is being walked makes
    /// the enumeration throw.
    /// </summary>
    public IEnumerable<SceneObject> SelfAndDescendants() =>
        Transform.Children.SelectMany(child => child.SceneObject.SelfAndDescendants()).Prepend(this);

    /// <summary>
    /// Does nothing when the state already matches, because LinkedList throws on adding a node that
    /// is listed or removing one that is not.
    /// </summary>
    private void ListAsRoot(bool listed)
    {
        if (listed && rootEntry.List is null)
            roots.AddLast(rootEntry);
        else if (!listed && rootEntry.List is not null)
            roots.Remove(rootEntry);
    }

    private SceneObject? Follow(ReadOnlySpan<char> path)
    {
        if (!ActiveInHierarchy || !path.StartsWith(Name))
            return null;

        // The rest after the name must be empty or start with "/": an object "Gun" does not match
        // "Gunner/Seat", which leaves "ner/Seat". Transform.Find passes through inactive children,
        // so the object it finds is tested for activity here.
        return path[Name.Length..] switch
        {
            [] => this,
            ['/', .. var rest] when Transform.Find(rest) is { SceneObject: { ActiveInHierarchy: true } found } => found,
            _ => null,
        };
    }

    private SceneObject? FindBelow(ReadOnlySpan<char> path)
    {
        // An inactive object ends the loop at once, which leaves out its whole subtree.
        for (var i = 0; ActiveInHierarchy && i < Transform.ChildCount; i++)
        {
            var child = Transform.GetChild(i).SceneObject;
            if ((child.Follow(path) ?? child.FindBelow(path)) is { } found)
                return found;
        }
        return null;
    }
}
