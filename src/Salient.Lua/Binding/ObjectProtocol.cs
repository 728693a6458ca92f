/*
 * Implements the operations that scripts apply to a bound object as a whole, as callbacks that the
 * prelude hands to its script. Each takes its operands from the stack, the object at position 1,
 * and returns how many results it pushed. Tables, dictionaries and lists are handled directly, and
 * other types fall back to their compiled indexer. Iteration and calling belong together: Iterate
 * returns a delegate, and Call recognises that delegate and steps it.
 */
using System.Collections;
using Salient.Lua.Interop;

namespace Salient.Lua.Binding;

/// <summary>What every bound object answers besides its members: indexing (from 0, as in .NET), length, pairs, calls and text.</summary>
internal static class ObjectProtocol
{
    private delegate bool NextPair(out object? key, out object? value);

    public static int FindType(LuaStack stack) => stack.Return(stack.Env.Bindings.FindType(stack.Read<string>(1)));

    /// <summary>
    /// The order of the cases matters, as a collection can match several. A list asked for a
    /// non-number, such as list.foo, skips the list case and ends in the error that Indexer throws.
    /// </summary>
    public static int GetItem(LuaStack stack) => Self(stack) switch
    {
        LuaTable table => stack.Return(table[stack.ReadAny(2)!]),
        IDictionary map => stack.Return(map[stack.Read(2, ItemType(map, 0))!]),
        IList list when IsIndex(stack) => stack.Return(list[stack.Read<int>(2)]),
        var self => Indexer(stack, self, "get_Item")(stack),
    };

    public static int SetItem(LuaStack stack)
    {
        switch (Self(stack))
        {
            case LuaTable table:
                table[stack.ReadAny(2)!] = stack.ReadAny(3);
                return 0;
            case IDictionary map:
                map[stack.Read(2, ItemType(map, 0))!] = stack.Read(3, ItemType(map, 1));
                return 0;
            case IList list when IsIndex(stack):
                list[stack.Read<int>(2)] = stack.Read(3, ItemType(list, 0));
                return 0;
            case var self:
                return Indexer(stack, self, "set_Item")(stack);
        }
    }

    /// <summary>
    /// A string is no ICollection, so its characters are counted one by one; a sequence without a
    /// stored count is walked to its end.
    /// </summary>
    public static int Count(LuaStack stack) => Self(stack) switch
    {
        LuaTable table => stack.Return(table.Length),
        ICollection collection => stack.Return(collection.Count),
        IEnumerable items => stack.Return(items.Cast<object>().Count()),
        _ => throw new LuaException($"a {stack.Describe(1)} has no length"),
    };

    public static int Iterate(LuaStack stack)
    {
        // Dictionaries must come before IEnumerable: as a plain sequence, a generic dictionary
        // yields KeyValuePair items, which the test for DictionaryEntry below would not split into
        // key and value.
        var enumerator = Self(stack) switch
        {
            LuaTable table => table.GetPairs().Select(pair => new DictionaryEntry(pair.Key, pair.Value)).GetEnumerator(),
            IDictionary map => map.GetEnumerator(),
            IEnumerable items => items.GetEnumerator(),
            _ => throw new LuaException($"a {stack.Describe(1)} is not a collection"),
        };
        var index = 0;
        // The closure keeps the enumerator and index between steps. A list of "a", "b" gives (0,
        // "a"), (1, "b"), then false; a null item still comes with its index as key.
        return stack.Return<NextPair>((out key, out value) =>
        {
            var found = enumerator.MoveNext();
            (key, value) = (index++, found ? enumerator.Current : null);
            if (value is DictionaryEntry entry)
                (key, value) = entry;
            return found;
        });
    }

    /// <summary>Calling a type constructs it; calling a delegate invokes it.</summary>
    public static int Call(LuaStack stack)
    {
        var self = Self(stack);
        // This must precede the general delegate case, which would return the bool first and the
        // key and value after it. At the end no results are returned, so the script's for loop
        // sees nil and stops.
        if (self is NextPair next)
            return next(out var key, out var value) ? stack.Return(key) + stack.Return(value) : 0;
        if (self is LuaFunction function)
            return CallForeign(stack, function);
        var bindings = stack.Env.Bindings;
        var thunk = self switch
        {
            Type type => bindings.Bind(type, statics: true).Constructor,
            Delegate => bindings.Bind(self.GetType(), statics: false).Method(nameof(Action.Invoke)),
            _ => null,
        };
        // The thunk returns a count, so the left side is null only when there is no thunk to call.
        return thunk?.Invoke(stack) ?? throw new LuaException($"{self} cannot be called");
    }

    public static int Equal(LuaStack stack) => stack.Return(Equals(stack.ReadAny(1), stack.ReadAny(2)));

    public static int Describe(LuaStack stack) => stack.Return(stack.ReadAny(1) switch
    {
        null => "destroyed object",
        Type type => type.Name,
        var self => self.ToString() ?? "",
    });

    public static int Release(LuaStack stack)
    {
        stack.Env.Objects.Release(stack.State, 1);
        return 0;
    }

    public static int IsAlive(LuaStack stack) => stack.Return(!stack.IsNil(1) && !stack.Env.Objects.IsDestroyed(stack.State, 1));

    public static int IsInstance(LuaStack stack) => stack.Return(stack.Read<Type>(2).IsInstanceOfType(stack.ReadAny(1)));

    private static object Self(LuaStack stack) => stack.ReadSelf<object>();

    private static int CallForeign(LuaStack stack, LuaFunction function)
    {
        // The function itself is at position 1, so a count of 3 passes on positions 2 and 3, and a
        // count of 1 passes nothing.
        var results = function.Call([.. Enumerable.Range(2, stack.Count - 1).Select(stack.ReadAny)]);
        stack.Reserve(results.Length);
        Array.ForEach(results, stack.PushAny);
        return results.Length;
    }

    private static bool IsIndex(LuaStack stack) => lua_type(stack.State, 2) == LuaType.Number;

    /// <summary>
    /// Arrays give their element type, Dictionary&lt;string, int&gt; gives string at 0 and int at
    /// 1, and a non-generic collection such as Hashtable gives object.
    /// </summary>
    private static Type ItemType(object collection, int position) =>
        collection.GetType().GetElementType() ?? collection.GetType().GenericTypeArguments.ElementAtOrDefault(position) ?? typeof(object);

    private static Thunk Indexer(LuaStack stack, object self, string accessor)
    {
        // Types and lists get no indexer here, so they go straight to the error; a list only
        // arrives with an index that is not a number.
        var indexer = self is Type or IList ? null : stack.Env.Bindings.Bind(self.GetType(), statics: false).Method(accessor);
        var kind = accessor == "set_Item" ? "writable member" : "member";
        return indexer ?? throw new LuaException($"{(self as Type ?? self.GetType()).Name} has no {kind} '{stack.ReadAny(2)}'");
    }
}
