/*
 * Wraps a linked list so that adding and removing at either end takes constant time. Reads and
 * pops on an empty queue return the default instead of throwing; for a T such as int that is 0,
 * which looks like a stored 0, so check Count where it matters.
 */
using System.Collections;

namespace Salient.Core;

/// <summary>A double-ended queue whose ends read as the default value while it is empty.</summary>
public sealed class Deque<T> : IReadOnlyCollection<T>
{
    private readonly LinkedList<T> m_queue = new();

    public int Count => m_queue.Count;

    public T? Front => m_queue.First is { } node ? node.Value : default;

    public T? Back => m_queue.Last is { } node ? node.Value : default;

    public void Clear() => m_queue.Clear();

    public bool Contains(T value) => m_queue.Contains(value);

    public void PushFront(T value) => m_queue.AddFirst(value);

    public void PushBack(T value) => m_queue.AddLast(value);

    public T? PopFront() => Pop(m_queue.First);

    public T? PopBack() => Pop(m_queue.Last);

    public LinkedList<T>.Enumerator GetEnumerator() => m_queue.GetEnumerator();

    IEnumerator<T> IEnumerable<T>.GetEnumerator() => GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    private T? Pop(LinkedListNode<T>? node)
    {
        if (node == null)
            return default;
        // Removal detaches the node but leaves its Value readable.
        m_queue.Remove(node);
        return node.Value;
    }
}
