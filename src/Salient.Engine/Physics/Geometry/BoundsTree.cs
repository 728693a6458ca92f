namespace Salient.Engine.Physics;

/// <summary>Finds colliders by place: a binary tree of boxes that is kept balanced as leaves come and go.</summary>
internal sealed class BoundsTree
{
    // The nodes that a query has still to look at. A query runs for every moving collider on every step, so this is a bare array;
    // each slot is cleared as it is taken, so that no removed leaf stays alive through it.
    private Node[] waiting = new Node[64];
    private readonly Stack<Node> spareBranches = [];
    private Node? root;

    /// <summary>A leaf with a collider, or a branch with two children.</summary>
    public sealed class Node(Collider? collider)
    {
        public readonly Collider? Collider = collider;
        public Vector3 Min;
        public Vector3 Max;
        public Node? Parent;
        public Node Left = null!;
        public Node Right = null!;
        public int Height;
    }

    public void Clear() => root = null;

    public bool Holds(Node leaf) => leaf.Parent is not null || leaf == root;

    public void Add(Node leaf)
    {
        if (root is null)
        {
            root = leaf;
            return;
        }

        var sibling = root;
        while (sibling.Collider is null)
            sibling = Growth(sibling.Left, leaf) <= Growth(sibling.Right, leaf) ? sibling.Left : sibling.Right;

        var branch = spareBranches.TryPop(out var spare) ? spare : new Node(null);
        Replace(sibling, branch);
        Join(branch, sibling, leaf);
        RefitUpwards(branch.Parent);
    }

    public void Remove(Node leaf)
    {
        if (leaf == root) root = null;
        if (leaf.Parent is not { } branch) return;

        Replace(branch, branch.Left == leaf ? branch.Right : branch.Left);
        RefitUpwards(branch.Parent);
        leaf.Parent = null;
        Forget(branch);
    }

    /// <summary>Collects the colliders whose leaves a moving box may touch. A ray has no extents, a standing box no length.</summary>
    public void Query(Vector3 origin, Vector3 extents, Vector3 direction, float length, List<Collider> found)
    {
        found.Clear();
        if (root is null) return;

        var inverse = Vector3.One / direction;
        var count = 0;
        waiting[count++] = root;
        while (count > 0)
        {
            var node = waiting[--count];
            waiting[count] = null!;
            var isTouched = length == 0
                ? Vector3.LessThanOrEqualAll(node.Min - extents, origin) && Vector3.LessThanOrEqualAll(origin, node.Max + extents)
                : OrientedBox.Slabs(origin, inverse, node.Min - extents, node.Max + extents, out var entry) && entry <= length;
            if (!isTouched) continue;

            if (node.Collider is not null)
            {
                found.Add(node.Collider);
                continue;
            }

            // What waits is never more than the tree is high, and one more.
            if (count + 2 > waiting.Length) Array.Resize(ref waiting, 2 * waiting.Length);
            waiting[count++] = node.Left;
            waiting[count++] = node.Right;
        }
    }

    private void RefitUpwards(Node? branch)
    {
        for (; branch is not null; branch = branch.Parent)
        {
            var (high, low) = ChildrenByHeight(branch);
            if (high.Height - low.Height < 2)
            {
                Join(branch, high, low);
                continue;
            }

            // The taller grandchild moves up, in exchange for the short child.
            var (taller, shorter) = ChildrenByHeight(high);
            Join(high, shorter, low);
            Join(branch, taller, high);
        }
    }

    private void Replace(Node old, Node with)
    {
        with.Parent = old.Parent;
        if (old.Parent is null) root = with;
        else if (old.Parent.Left == old) old.Parent.Left = with;
        else old.Parent.Right = with;
    }

    // A spare branch must not hold on to the leaves it had, or every collider removed since would stay alive with its scene object.
    private void Forget(Node branch)
    {
        (branch.Parent, branch.Left, branch.Right) = (null, null!, null!);
        spareBranches.Push(branch);
    }

    private static void Join(Node branch, Node left, Node right)
    {
        (branch.Left, branch.Right) = (left, right);
        left.Parent = right.Parent = branch;
        branch.Min = Vector3.Min(left.Min, right.Min);
        branch.Max = Vector3.Max(left.Max, right.Max);
        branch.Height = 1 + Math.Max(left.Height, right.Height);
    }

    private static (Node High, Node Low) ChildrenByHeight(Node branch) =>
        branch.Left.Height >= branch.Right.Height ? (branch.Left, branch.Right) : (branch.Right, branch.Left);

    /// <summary>
    /// The cost of putting a leaf under a node. A share of the whole size keeps leaves away from the map-wide ground box.
    /// </summary>
    private static float Growth(Node node, Node leaf) =>
        Vector3.Sum(Vector3.Max(node.Max, leaf.Max) - Vector3.Min(node.Min, leaf.Min)) - 0.9f * Vector3.Sum(node.Max - node.Min);
}
