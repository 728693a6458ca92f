/*
 * Turns values on a Lua stack into .NET values. Read<T> handles numbers, booleans and held objects
 * directly and leaves the rest to Read(int, Type), which asks Cost whether the conversion is
 * possible and then converts what ReadAny gives. Tables meant for arrays, collections or structs
 * go through ReadTable, which calls Read again for each item, so nesting follows the target type.
 * Cost only rates a match and converts nothing, so candidate types can be compared before reading.
 * A misfit found by these checks is thrown as a LuaException, whose message Callback passes to the
 * script.
 */
using System.Collections;
using System.Runtime.CompilerServices;
using System.Text;

namespace Salient.Lua.Interop;

internal readonly unsafe partial struct LuaStack
{
    /// <summary>The cost of a conversion that is impossible. Sums of it still fit an int.</summary>
    public const int NoFit = 100_000;

    /// <summary>
    /// The cost of taking a value as plain object. It lies above the costs of ordinary conversions
    /// (0 to 9), so a more specific type wins, and just below number to string, which costs 21.
    /// </summary>
    private const int LastResort = 20;

    /// <summary>
    /// Shared boxes, so that reading a boolean as object allocates nothing.
    /// </summary>
    private static readonly object True = true;
    private static readonly object False = false;

    /// <summary>
    /// For a value type T the typeof tests are constants to the JIT, so just the matching branch is
    /// left and no number is boxed.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public T Read<T>(int index)
    {
        if (typeof(T) == typeof(float))
            return Unsafe.BitCast<float, T>((float)ReadNumber(index));
        if (typeof(T) == typeof(double))
            return Unsafe.BitCast<double, T>(ReadNumber(index));
        // The cast is checked: 2147483648 throws an OverflowException instead of wrapping to a
        // negative int.
        if (typeof(T) == typeof(int))
            return Unsafe.BitCast<int, T>(checked((int)ReadInteger(index)));
        if (typeof(T) == typeof(long))
            return Unsafe.BitCast<long, T>(ReadInteger(index));
        // A value that is not a boolean falls through to Read(int, Type), where nil becomes false
        // and a number is a mismatch.
        if (typeof(T) == typeof(bool) && lua_type(State, index) == LuaType.Boolean)
            return Unsafe.BitCast<bool, T>(lua_toboolean(State, index) != 0);
        if (typeof(T) == typeof(object))
            return (T)ReadAny(index)!;
        // An object that already is a T skips the cost check and the conversions.
        return Env.Objects.Get(State, index) is T direct ? direct : (T)Read(index, typeof(T))!;
    }

    /// <summary>
    /// The object that a member is used on. A struct stays in its box, so that assigning a field changes the script's value.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public object ReadSelf<T>() => Env.Objects.Get(State, 1) is { } self and T ? self : throw WrongSelf(typeof(T));

    /// <summary>
    /// Reads the arguments for a trailing array parameter. A single table may stand for the whole
    /// array if it fits T[] better than T: for int, {1, 2} costs 5 as int[] and NoFit as int, so it
    /// becomes the array. For LuaTable it costs 0 as an item and stays one.
    /// </summary>
    public T[] ReadRest<T>(int first)
    {
        if (Count == first && Cost(first, typeof(T[])) < Cost(first, typeof(T)))
            return Read<T[]>(first);
        // Count can be more than one below first when earlier arguments are left out, hence the
        // lower limit of 0.
        var values = new T[Math.Max(0, Count - first + 1)];
        for (var i = 0; i < values.Length; i++)
            values[i] = Read<T>(first + i);
        return values;
    }

    /// <summary>
    /// Gives the value in its natural .NET form. Whole numbers become int where they fit, else
    /// long. A boxed struct is copied by GetObjectValue, so that .NET code does not share the
    /// script's box. Destroyed objects and kinds without a case read as null.
    /// </summary>
    public object? ReadAny(int index) => lua_type(State, index) switch
    {
        LuaType.Boolean => lua_toboolean(State, index) != 0 ? True : False,
        LuaType.Number when lua_isinteger(State, index) == 0 => ReadNumber(index),
        LuaType.Number => Narrow(ReadInteger(index)),
        LuaType.String => RecentStrings.Decode(ReadBytes(index)),
        LuaType.Table or LuaType.Function => Env.References.Get(State, index),
        LuaType.UserData => RuntimeHelpers.GetObjectValue(Env.Objects.Get(State, index)),
        _ => null,
    };

    /// <summary>The bytes of a string, valid while it stays on the stack.</summary>
    public ReadOnlySpan<byte> ReadBytes(int index)
    {
        // The type is checked first because lua_tolstring turns a number into a string in its
        // stack slot, which would also confuse lua_next when the slot holds a key.
        if (lua_type(State, index) != LuaType.String)
            throw Mismatch(index, "string");
        nuint length;
        var start = lua_tolstring(State, index, &length);
        return new ReadOnlySpan<byte>(start, (int)length);
    }

    public object? Read(int index, Type type)
    {
        // Everything below relies on this check, so a new conversion has to be added to Cost as
        // well.
        if (Cost(index, type) >= NoFit)
            throw Mismatch(index, type.Name);
        if (IsNil(index))
            return type == typeof(bool) ? False : null;
        // A nullable value boxes as its underlying type, so from here on int? can be treated as
        // int.
        type = Nullable.GetUnderlyingType(type) ?? type;
        var kind = lua_type(State, index);
        if (kind == LuaType.String && type == typeof(byte[]))
            return ReadBytes(index).ToArray();
        // The index is made absolute because ReadTable pushes items, after which -1 would mean
        // another value. Targets that accept a LuaTable, object among them, keep the reference
        // instead.
        if (kind == LuaType.Table && !type.IsAssignableFrom(typeof(LuaTable)))
            return ReadTable(lua_absindex(State, index), type);
        // The order matters: a value that already fits is returned before any conversion is tried.
        // Otherwise a string names an enum member, a number gives an enum its value, and
        // ChangeType does the rest, such as int 3 to float 3.
        return ReadAny(index) switch
        {
            var value when value is null || type.IsInstanceOfType(value) => value,
            LuaFunction function => function.ToDelegate(type),
            string name when type.IsEnum => Enum.Parse(type, name),
            _ when type.IsEnum => Enum.ToObject(type, ReadInteger(index)),
            var value => Convert.ChangeType(value, type),
        };
    }

    /// <summary>How far the value is from the type: 0 for an exact match, <see cref="NoFit"/> when it cannot be converted.</summary>
    public int Cost(int index, Type type)
    {
        // Tested before nil, so nil also costs 20 here, but 1 for string.
        if (type == typeof(object))
            return LastResort;
        // A destroyed object counts as nil. Both fit reference types, nullables and bool, which
        // reads nil as false.
        if (IsNil(index) || Env.Objects.IsDestroyed(State, index))
            return !type.IsValueType || type == typeof(bool) || Nullable.GetUnderlyingType(type) is not null ? 1 : NoFit;
        if (type.IsGenericType && type.IsValueType)
            type = Nullable.GetUnderlyingType(type) ?? type;
        return lua_type(State, index) switch
        {
            LuaType.Boolean => type == typeof(bool) ? 0 : NoFit,
            LuaType.Number => NumberCost(index, type),
            LuaType.String when type == typeof(string) => 0,
            LuaType.String => type == typeof(byte[]) || type == typeof(char) || type.IsEnum ? 5 : NoFit,
            LuaType.Function => type == typeof(LuaFunction) ? 0 : type.IsSubclassOf(typeof(MulticastDelegate)) ? 1 : NoFit,
            LuaType.Table => type == typeof(LuaTable) ? 0 : IsBuiltFromTable(type) ? 5 : NoFit,
            LuaType.UserData => ObjectCost(Env.Objects.Get(State, index), type),
            _ => NoFit,
        };
    }

    public string Describe(int index) =>
        Env.Objects.Get(State, index)?.GetType().Name ?? (IsNil(index) ? "nil" : lua_type(State, index).ToString().ToLowerInvariant());

    /// <summary>
    /// The cast to object keeps the branches apart. Without it the int would be widened back and
    /// boxed as a long.
    /// </summary>
    private static object Narrow(long value) => value == (int)value ? (object)(int)value : value;

    /// <summary>
    /// Counts the steps from the object's class up to the type: 0 for its own class, 1 for the base
    /// class. An interface is never met on the way, so it costs the whole chain, which is more than
    /// a base class below object.
    /// </summary>
    private static int ObjectCost(object? value, Type type)
    {
        if (!type.IsInstanceOfType(value))
            return value is Enum && type == typeof(int) ? 5 : NoFit;
        var distance = 0;
        for (var ancestor = value.GetType(); ancestor is not null && ancestor != type; ancestor = ancestor.BaseType)
            distance++;
        return distance;
    }

    /// <summary>
    /// Looks at the target type alone. A table whose items or length do not suit it passes here and
    /// fails in ReadTable.
    /// </summary>
    private static bool IsBuiltFromTable(Type type) =>
        type.IsArray || CollectionFor(type) is not null || (type.IsValueType && !type.IsPrimitive && !type.IsEnum);

    /// <summary>
    /// Finds a List or Dictionary that can be assigned to the type: IReadOnlyList&lt;int&gt; gives
    /// List&lt;int&gt;, while HashSet&lt;int&gt; gives null. A type without type arguments gives
    /// null too.
    /// </summary>
    private static Type? CollectionFor(Type type)
    {
        var collection = type.GenericTypeArguments switch
        {
            [var item] => typeof(List<>).MakeGenericType(item),
            [var key, var value] => typeof(Dictionary<,>).MakeGenericType(key, value),
            _ => null,
        };
        return type.IsAssignableFrom(collection) ? collection : null;
    }

    /// <summary>
    /// Rates a number by its Lua subtype. The integer 3 costs 0 as int, 1 as long, 2 as float, 3 as
    /// double and 5 as an enum. The float 3.0 costs 0 as float, 1 as double and 4 as int, and 3.5
    /// does not fit int at all.
    /// </summary>
    private int NumberCost(int index, Type type)
    {
        var isInteger = lua_isinteger(State, index) != 0;
        int isWhole;
        var whole = lua_tointegerx(State, index, &isWhole);
        var wholeCost = isInteger ? 0 : isWhole != 0 ? 4 : NoFit;
        // Enums come first because GetTypeCode reports their underlying type. Sums such as NoFit +
        // 5 can arise, so callers must test for NoFit with >=.
        return Type.GetTypeCode(type) switch
        {
            _ when type.IsEnum => wholeCost + 5,
            TypeCode.Int32 => whole == (int)whole ? wholeCost : NoFit,
            >= TypeCode.SByte and <= TypeCode.UInt64 => wholeCost + 1,
            TypeCode.Single => isInteger ? 2 : 0,
            TypeCode.Double or TypeCode.Decimal => isInteger ? 3 : 1,
            TypeCode.String => LastResort + 1,
            _ => NoFit,
        };
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private double ReadNumber(int index)
    {
        int isNumber;
        var value = lua_tonumberx(State, index, &isNumber);
        return isNumber != 0 ? value : throw Mismatch(index, "number");
    }

    private long ReadInteger(int index)
    {
        int isInteger;
        var value = lua_tointegerx(State, index, &isInteger);
        if (isInteger != 0)
            return value;
        // An enum object also serves as a whole number, which Read<int> needs because it comes
        // here without asking Cost.
        return Env.Objects.Get(State, index) is Enum member ? Convert.ToInt64(member) : throw Mismatch(index, "whole number");
    }

    // A table stands for an array, a list or a dictionary; for a struct it lists the constructor's arguments, as in {1, 2, 3}.
    private object ReadTable(int index, Type type)
    {
        // Each level of nested tables keeps an item on the stack while it is read, so each one
        // asks for room.
        Reserve();
        var length = (int)lua_rawlen(State, index);
        if (type.IsArray)
            return ReadItems(index, Array.CreateInstanceFromArrayType(type, length), _ => type.GetElementType()!, length);
        if (CollectionFor(type) is { } collectionType)
        {
            var collection = Activator.CreateInstance(collectionType)!;
            return collection is IDictionary map
                ? ReadPairs(index, map, type.GenericTypeArguments)
                : ReadItems(index, (IList)collection, _ => type.GenericTypeArguments[0], length);
        }
        // The number of items alone picks the constructor, not their types. An empty table needs a
        // declared parameterless constructor, since reflection does not list a struct's implicit
        // one.
        var constructor = type.GetConstructors().FirstOrDefault(candidate => candidate.GetParameters().Length == length)
            ?? throw new LuaException($"a {type.Name} cannot be made of {length} values");
        var parameters = constructor.GetParameters();
        return constructor.Invoke(ReadItems(index, new object?[length], i => parameters[i].ParameterType, length));
    }

    /// <summary>
    /// Needs an absolute index, since each item is pushed above the table. Arrays have a fixed size
    /// and are assigned by position; lists start empty and grow.
    /// </summary>
    private T ReadItems<T>(int index, T target, Func<int, Type> typeOfItem, int length) where T : IList
    {
        for (var i = 0; i < length; i++)
        {
            lua_rawgeti(State, index, i + 1);
            var item = Read(-1, typeOfItem(i));
            Native.Pop(State);
            if (target.IsFixedSize)
                target[i] = item;
            else
                target.Add(item);
        }
        return target;
    }

    private IDictionary ReadPairs(int index, IDictionary target, Type[] keyAndValue)
    {
        // A nil key starts the traversal. Each lua_next replaces the key with the next pair, so
        // the loop pops just the value, and at the end nothing is left over.
        lua_pushnil(State);
        while (lua_next(State, index) != 0)
        {
            target[Read(-2, keyAndValue[0])!] = Read(-1, keyAndValue[1]);
            Native.Pop(State);
        }
        return target;
    }

    private LuaException WrongSelf(Type type) => new(Env.Objects.IsDestroyed(State, 1)
        ? $"the {type.Name} has been destroyed"
        : $"{type.Name} expected before the colon, got {Describe(1)}");

    private LuaException Mismatch(int index, string expected) => new($"{expected} expected, got {Describe(index)}");
}
