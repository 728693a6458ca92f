using System.Runtime.CompilerServices;

namespace Salient.Lua.Interop;

/// <summary>
/// The .NET objects that scripts hold. Each is a userdata that names a slot here; one object is always the same userdata.
/// </summary>
internal sealed unsafe class ObjectSlots(LuaEnv env)
{
    private const int Signature = 0x5A11E417;
    private const int SweptPerTick = 64;

    private static readonly object Tombstone = new();

    private readonly Func<object, bool> isDestroyed = env.Bindings.IsDestroyed;
    private readonly List<object?> slots = [];
    private readonly Stack<int> freeSlots = new();
    private readonly Dictionary<object, int> slotOf = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<Enum, Enum> enumBoxes = [];
    private int sweepPosition;

    private record struct Handle(int Slot, int Signature);

    public int Count => slots.Count - freeSlots.Count;

    public void Push(nint state, object value)
    {
        if (value is Enum member && !enumBoxes.TryAdd(member, member))
            value = enumBoxes[member];
        // A struct is copied on its way in, so it has no identity to keep.
        if (value is ValueType and not Enum)
        {
            PushNew(state, value);
            return;
        }

        lua_rawgeti(state, Registry, env.Prelude.Userdata);
        if (!slotOf.TryGetValue(value, out var slot) || !TryPushKnown(state, slot))
        {
            slot = PushNew(state, value);
            slotOf[value] = slot;
            lua_pushvalue(state, -1);
            lua_rawseti(state, -3, slot);
        }
        lua_rotate(state, -2, 1);
        Pop(state);
    }

    /// <summary>The object at the index; null when it has been destroyed or the value is no .NET object.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public object? Get(nint state, int index)
    {
        var handle = HandleAt(state, index);
        var value = handle == null ? null : slots[handle->Slot];
        return value is null || value == Tombstone || isDestroyed(value) ? null : value;
    }

    public bool IsDestroyed(nint state, int index) => HandleAt(state, index) != null && Get(state, index) is null;

    public void Release(nint state, int index)
    {
        var handle = HandleAt(state, index);
        if (handle == null)
            return;
        Replace(handle->Slot, null);
        freeSlots.Push(handle->Slot);
        handle->Signature = 0;
    }

    /// <summary>
    /// A button holds its listener, which holds the script's window, which holds the button: neither collector can free such a ring.
    /// Dropping destroyed objects breaks it.
    /// </summary>
    public void SweepDestroyed()
    {
        for (var remaining = Math.Min(SweptPerTick, slots.Count); remaining > 0; remaining--)
        {
            sweepPosition = (sweepPosition + 1) % slots.Count;
            if (slots[sweepPosition] is { } value && isDestroyed(value))
                Replace(sweepPosition, Tombstone);
        }
    }

    public void Clear()
    {
        slots.Clear();
        freeSlots.Clear();
        slotOf.Clear();
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static Handle* HandleAt(nint state, int index)
    {
        var handle = (Handle*)lua_touserdata(state, index);
        return handle != null && handle->Signature == Signature ? handle : null;
    }

    // Lua forgets a dead userdata before it runs its finaliser; the object then gets a second slot for a while.
    private static bool TryPushKnown(nint state, int slot)
    {
        if (lua_rawgeti(state, -1, slot) == LuaType.UserData)
            return true;
        Pop(state);
        return false;
    }

    private int PushNew(nint state, object value)
    {
        var metatable = value is Type type ? env.Prelude.MetatableOf(type, true) : env.Prelude.MetatableOf(value.GetType(), false);
        var handle = (Handle*)lua_newuserdatauv(state, (nuint)sizeof(Handle), 0);
        if (!freeSlots.TryPop(out var slot))
        {
            slot = slots.Count;
            slots.Add(null);
        }
        slots[slot] = value;
        *handle = new Handle(slot, Signature);
        lua_rawgeti(state, Registry, metatable);
        lua_setmetatable(state, -2);
        return slot;
    }

    private void Replace(int slot, object? replacement)
    {
        if (slots[slot] is { } value && slotOf.TryGetValue(value, out var current) && current == slot)
            slotOf.Remove(value);
        slots[slot] = replacement;
    }
}
