namespace Salient.Sandbox.Rules;

/// <summary>Removal from a list that is kept in the order of a rising key, such as the order in which the world received its units.</summary>
internal static class OrderedList
{
    /// <summary>
    /// Removes the item by its key, found by halving: the world's lists are long, and a search from the start would compare
    /// every item before it.
    /// </summary>
    /// <returns>Whether the list held it.</returns>
    public static bool RemoveOrdered<T>(this List<T> list, T item, Func<T, int> keyOf)
        where T : class
    {
        int key = keyOf(item), low = 0, high = list.Count - 1;
        while (low <= high)
        {
            int middle = low + (high - low) / 2;
            int found = keyOf(list[middle]);
            if (found == key)
            {
                if (list[middle] != item)
                    return false;
                list.RemoveAt(middle);
                return true;
            }
            if (found < key)
                low = middle + 1;
            else
                high = middle - 1;
        }
        return false;
    }
}
