namespace Salient.WorldMap;

/// <summary>
/// The element models by id, in the order their ids first arrived. Adding and removing cost the same however many there are,
/// so that a burst of elements, and the reconnect that clears them, costs no search or shift of a long list each.
/// </summary>
public sealed class ElementStore
{
    private readonly Dictionary<string, LinkedListNode<MapElementsModel>> byId = [];
    private readonly LinkedList<MapElementsModel> inOrder = new();

    // The most held since the table was last trimmed: a burst that has gone must not leave its room behind.
    private int mostHeld;

    public int Count => byId.Count;

    /// <summary>The models in arrival order. Changing the store while going through them is not allowed.</summary>
    public IEnumerable<MapElementsModel> Values => inOrder;

    public bool TryGetValue(string id, out MapElementsModel model)
    {
        bool isKnown = byId.TryGetValue(id, out var node);
        model = node?.Value!;
        return isKnown;
    }

    public bool TryAdd(string id, MapElementsModel model)
    {
        if (byId.ContainsKey(id))
            return false;
        byId[id] = inOrder.AddLast(model);
        mostHeld = Math.Max(mostHeld, byId.Count);
        return true;
    }

    public bool Remove(string id)
    {
        if (!byId.Remove(id, out var node))
            return false;
        inOrder.Remove(node);
        if (byId.Count < mostHeld / 4)
            Trim();
        return true;
    }

    public void Clear()
    {
        byId.Clear();
        inOrder.Clear();
        Trim();
    }

    private void Trim()
    {
        byId.TrimExcess();
        mostHeld = byId.Count;
    }
}
