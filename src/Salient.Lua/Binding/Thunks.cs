/*
 * Builds expressions that call the script stack, and compiles them into thunks. They all refer to
 * the one Stack parameter, which Compile makes the parameter of the lambda, so a body that used
 * another parameter object would not compile.
 */
using System.Linq.Expressions;
using Salient.Lua.Interop;

namespace Salient.Lua.Binding;

/// <summary>The pieces that compiled <see cref="Thunk"/>s are made of.</summary>
internal static class Thunks
{
    public static readonly ParameterExpression Stack = Expression.Parameter(typeof(LuaStack), "stack");

    public static Thunk Compile(Expression body) => Expression.Lambda<Thunk>(body, Stack).Compile();

    public static Expression Read(int index, Type type) =>
        Expression.Call(Stack, nameof(LuaStack.Read), [type], Expression.Constant(index));

    public static Expression ReadRest(int index, Type item) =>
        Expression.Call(Stack, nameof(LuaStack.ReadRest), [item], Expression.Constant(index));

    public static Expression IsNil(int index) => Expression.Call(Stack, nameof(LuaStack.IsNil), null, Expression.Constant(index));

    public static Expression Return(Expression value) => Expression.Call(Stack, nameof(LuaStack.Return), [value.Type], value);

    public static Expression Self(Type type)
    {
        var self = Expression.Call(Stack, nameof(LuaStack.ReadSelf), [type]);
        // Unbox refers to the value inside the box, so a method or field assignment that changes a
        // struct changes the boxed object itself and not a copy.
        return type.IsValueType ? Expression.Unbox(self, type) : Expression.Convert(self, type);
    }
}
