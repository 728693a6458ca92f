/*
 * Converts between JSON text and Lua values through three callbacks collected in one table. Decode
 * walks the tokens and builds tables directly on the Lua stack, while Encode reads the argument as
 * a .NET value and writes it recursively. Both use the same metatable, arrayMark, to tell an empty
 * array from an empty object. Bad JSON comes back to the script as nil and a message, but a value
 * that cannot be encoded raises a script error.
 */
using System.Buffers;
using System.Text.Encodings.Web;
using System.Text.Json;
using Salient.Lua.Interop;

namespace Salient.Lua;

/// <summary>
/// JSON for scripts. <c>decode(text)</c> gives the value, or nil and a message; null reads as nil. <c>encode(value)</c> writes a table with
/// items as an array and any other as an object with sorted keys. <c>array(table)</c> marks a table as an array even while it is empty.
/// </summary>
internal sealed class JsonModule
{
    /// <summary>
    /// Limits nesting in both directions, and with it the recursion of PushValue and Write.
    /// </summary>
    private const int MaxDepth = 64;

    private static readonly JsonWriterOptions WriterOptions = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    /// <summary>
    /// The metatable of decoded arrays and of tables passed to array. It matters for empty tables,
    /// which would otherwise be written as {}.
    /// </summary>
    private readonly LuaTable arrayMark;

    public JsonModule(LuaEnv env)
    {
        arrayMark = env.NewTable();
        Table = env.NewTable();
        foreach (var (name, thunk) in (ReadOnlySpan<(string, Thunk)>)[("decode", Decode), ("encode", Encode), ("array", MarkArray)])
        {
            // PushCallback leaves the function on the stack, and Pop takes it off again as a
            // LuaFunction.
            env.PushCallback(env.Stack, thunk);
            Table[name] = env.Stack.Pop<LuaFunction>();
        }
    }

    public LuaTable Table { get; }

    private int MarkArray(LuaStack stack)
    {
        // The given table itself is marked and returned, not a copy. Without an argument, or with
        // nil, a new table is made.
        stack.Push(stack.Read<LuaTable?>(1) ?? stack.Env.NewTable());
        stack.Push(arrayMark);
        lua_setmetatable(stack.State, -2);
        return 1;
    }

    private int Decode(LuaStack stack)
    {
        // The reader works on Lua's own bytes, which stay valid because the text remains at index
        // 1 throughout.
        var reader = new Utf8JsonReader(stack.ReadBytes(1), new JsonReaderOptions { MaxDepth = MaxDepth });
        try
        {
            reader.Read();
            PushValue(stack, ref reader);
            // Reading on finds anything that follows the value.
            reader.Read();
            return 1;
        }
        catch (JsonException exception)
        {
            // Drops half-built tables and keeps the argument; then nil and the message make two
            // results.
            lua_settop(stack.State, 1);
            return stack.Return<object?>(null) + stack.Return(exception.Message);
        }
    }

    /// <summary>
    /// Pushes exactly one value. The reader stands on the value's first token at the start and on
    /// its last at the end. It is passed by ref because it is a struct, and a copy would not move
    /// the caller's position.
    /// </summary>
    private void PushValue(LuaStack stack, ref Utf8JsonReader reader)
    {
        switch (reader.TokenType)
        {
            case JsonTokenType.StartObject:
                stack.Reserve();
                lua_createtable(stack.State, 0, 0);
                while (reader.Read() && reader.TokenType != JsonTokenType.EndObject)
                {
                    // The reader is on the property name, which is pushed as a string, then on the
                    // value. lua_rawset pops both, so the table is on top again. A repeated name
                    // overwrites the earlier value, and a null leaves the key absent.
                    PushValue(stack, ref reader);
                    reader.Read();
                    PushValue(stack, ref reader);
                    lua_rawset(stack.State, -3);
                }
                break;
            case JsonTokenType.StartArray:
                stack.Reserve();
                lua_createtable(stack.State, 0, 0);
                // Lua counts from 1. A null still uses up its index, so [1,null,3] fills 1 and 3.
                for (var index = 1; reader.Read() && reader.TokenType != JsonTokenType.EndArray; index++)
                {
                    PushValue(stack, ref reader);
                    lua_rawseti(stack.State, -2, index);
                }
                stack.Push(arrayMark);
                lua_setmetatable(stack.State, -2);
                break;
            // ValueSpan holds the raw text, so escapes such as \n have to be decoded first.
            // Without escapes the bytes can be pushed as they are, with no string made.
            case JsonTokenType.String or JsonTokenType.PropertyName when reader.ValueIsEscaped:
                stack.PushString(reader.GetString()!);
                break;
            case JsonTokenType.String or JsonTokenType.PropertyName:
                stack.PushBytes(reader.ValueSpan);
                break;
            // Numbers with a fraction or exponent, or beyond 64 bits, fail here and are read as
            // double.
            case JsonTokenType.Number when reader.TryGetInt64(out var whole):
                stack.Push(whole);
                break;
            case JsonTokenType.Number:
                stack.Push(reader.GetDouble());
                break;
            case JsonTokenType.True or JsonTokenType.False:
                stack.Push(reader.GetBoolean());
                break;
            default:
                lua_pushnil(stack.State);
                break;
        }
    }

    private int Encode(LuaStack stack)
    {
        var buffer = new ArrayBufferWriter<byte>();
        // The writer must be disposed before the buffer is read, because that flushes its last
        // bytes.
        using (var writer = new Utf8JsonWriter(buffer, WriterOptions))
            Write(stack, writer, stack.ReadAny(1));
        stack.PushBytes(buffer.WrittenSpan);
        return 1;
    }

    private void Write(LuaStack stack, Utf8JsonWriter writer, object? value)
    {
        switch (value)
        {
            case null:
                writer.WriteNullValue();
                break;
            case bool flag:
                writer.WriteBooleanValue(flag);
                break;
            case int or long:
                writer.WriteNumberValue(Convert.ToInt64(value));
                break;
            // JSON has no form for NaN or infinity, so they fall to the default case and throw.
            case double number when double.IsFinite(number):
                writer.WriteNumberValue(number);
                break;
            case string text:
                writer.WriteStringValue(text);
                break;
            // Must come before the general table case. A table that contains itself stops here at
            // depth 64 instead of recursing without end.
            case LuaTable when writer.CurrentDepth >= MaxDepth:
                throw new LuaException("the table is nested too deeply for JSON, or contains itself");
            case LuaTable table:
                WriteTable(stack, writer, table);
                break;
            default:
                throw new LuaException($"{value} cannot be written as JSON");
        }
    }

    private void WriteTable(LuaStack stack, Utf8JsonWriter writer, LuaTable table)
    {
        var pairs = table.GetPairs();
        // Keys are distinct, so if all lie between 1 and the count, they are exactly 1 to n. Keys
        // 1 and 3 give a count of 2, and as 3 > 2 the table becomes an object. An empty table
        // passes, and the mark decides.
        var isSequence = pairs.All(pair => pair.Key is int index && index >= 1 && index <= pairs.Count);
        if (isSequence && (pairs.Count > 0 || IsMarkedAsArray(stack, table)))
        {
            writer.WriteStartArray();
            // Lua promises no order of traversal, so the items are sorted by index.
            foreach (var (_, item) in pairs.OrderBy(pair => (int)pair.Key))
                Write(stack, writer, item);
            writer.WriteEndArray();
            return;
        }
        writer.WriteStartObject();
        // Sorting by the key's text keeps the output stable, but puts 10 before 2.
        foreach (var (key, member) in pairs.OrderBy(pair => pair.Key.ToString(), StringComparer.Ordinal))
        {
            writer.WritePropertyName(key.ToString()!);
            Write(stack, writer, member);
        }
        writer.WriteEndObject();
    }

    private bool IsMarkedAsArray(LuaStack stack, LuaTable table)
    {
        stack.Push(table);
        // lua_getmetatable pushes nothing when it returns 0, so the metatable is popped just when
        // there is one. The last Pop then removes the table itself.
        var isMarked = lua_getmetatable(stack.State, -1) != 0 && stack.Pop<LuaTable>() == arrayMark;
        Pop(stack.State);
        return isMarked;
    }
}
