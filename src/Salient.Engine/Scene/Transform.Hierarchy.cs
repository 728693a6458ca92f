using System.Runtime.InteropServices;

namespace Salient.Engine.Scene;

public sealed partial class Transform
{
    private readonly List<Transform> children = [];
    private Transform? parent;

    // Where this was last seen among its parent's children, which is where a search for it begins. A parent may hold thousands,
    // such as the strips of long routes, and a search from the front at every departure would cost a frame its budget.
    private int placeHint;

    /// <summary>Setting the parent keeps the world pose.</summary>
    public Transform? Parent
    {
        get => parent;
        set => SetParent(value);
    }

    public Transform Root => parent is null ? this : parent.Root;

    public int ChildCount => children.Count;

    public IReadOnlyList<Transform> Children => children;

    /// <summary>The names from the root down to this object, joined by "/".</summary>
    public string Path => parent is null ? Name : $"{parent.Path}/{Name}";

    public int SiblingIndex
    {
        get => parent is null ? 0 : PlaceAmongSiblings();
        set
        {
            if (parent is null || value == SiblingIndex)
                return;

            parent.children.RemoveAt(placeHint);
            placeHint = Math.Clamp(value, 0, parent.ChildCount);
            parent.children.Insert(placeHint, this);
            parent.Notify(Callback.ChildrenChanged);
        }
    }

    public Transform GetChild(int index) => children[index];

    public void SetAsFirstSibling() => SiblingIndex = 0;

    public void SetAsLastSibling() => SiblingIndex = parent is null ? 0 : parent.ChildCount - 1;

    /// <summary>Whether this is the given transform or lies anywhere beneath it.</summary>
    public bool IsChildOf(Transform ancestor) => ReferenceEquals(this, ancestor) || (parent is not null && parent.IsChildOf(ancestor));

    /// <summary>Follows a path of child names joined by "/", through inactive children too. It does not search deeper.</summary>
    public Transform? Find(string path) => Find(path.AsSpan());

    /// <summary>Moves this under another parent, keeping either its world pose or its local values. A destroyed parent counts as none.</summary>
    public void SetParent(Transform? newParent, bool keepWorld = true)
    {
        if (newParent == null)
            newParent = null;
        if (IsDestroyed || ReferenceEquals(newParent, parent))
            return;
        if (newParent is not null && newParent.IsChildOf(this))
            throw new InvalidOperationException($"{Path} cannot become its own descendant.");

        var (position, worldRotation, scale) = (Position, Rotation, WorldScale);
        var oldParent = parent;
        LeaveSiblings();
        if (newParent is not null)
        {
            placeHint = newParent.children.Count;
            newParent.children.Add(this);
        }
        parent = newParent;
        MarkStale();
        if (keepWorld)
            (Position, Rotation, LocalScale) = (position, worldRotation, parent is null ? scale : Unscale(scale, parent.WorldScale));

        NotifyParentChanged();
        oldParent?.Notify(Callback.ChildrenChanged);
        newParent?.Notify(Callback.ChildrenChanged);
        SceneObject.OnReparented();
    }

    /// <summary>Takes a dying object's transform out of the tree.</summary>
    internal void Detach()
    {
        var oldParent = parent;
        LeaveSiblings();
        parent = null;
        DestroyNow();
        oldParent?.Notify(Callback.ChildrenChanged);
    }

    internal Transform? Find(ReadOnlySpan<char> path)
    {
        if (path.IsEmpty)
            return this;

        var slash = path.IndexOf('/');
        var name = slash < 0 ? path : path[..slash];
        foreach (var child in children)
        {
            if (name.SequenceEqual(child.Name) && (slash < 0 ? child : child.Find(path[(slash + 1)..])) is { } found)
                return found;
        }
        return null;
    }

    private void LeaveSiblings()
    {
        if (parent is not null)
            parent.children.RemoveAt(PlaceAmongSiblings());
    }

    /// <summary>This transform's index among its parent's children.</summary>
    private int PlaceAmongSiblings()
    {
        var siblings = CollectionsMarshal.AsSpan(parent!.children);
        var start = Math.Min(placeHint, siblings.Length - 1);

        // Siblings before this one that leave move it forward, which is the usual change, so the search looks there first.
        for (var i = start; i >= 0; i--)
        {
            if (ReferenceEquals(siblings[i], this))
                return placeHint = i;
        }
        for (var i = start + 1; i < siblings.Length; i++)
        {
            if (ReferenceEquals(siblings[i], this))
                return placeHint = i;
        }
        throw new InvalidOperationException($"{Name} is missing from its parent's children.");
    }

    private void NotifyParentChanged()
    {
        Notify(Callback.ParentChanged);
        for (var i = 0; i < children.Count; i++)
            children[i].NotifyParentChanged();
    }

    private void Notify(Callback callback)
    {
        foreach (var component in SceneObject.Components)
            component.Invoke(callback);
    }
}
