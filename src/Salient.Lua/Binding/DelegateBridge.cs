/*
 * Compiles, for a delegate type, a factory that takes a script function and returns a delegate
 * bound to it. Create reuses the factory from a shared dictionary, so only the binding is
 * repeated. When invoked, the delegate opens a protected call, pushes its arguments in order, runs
 * the function and reads at most one result. The call is disposed even when one of these steps
 * throws.
 */
using System.Collections.Concurrent;
using System.Linq.Expressions;
using Salient.Lua.Interop;

namespace Salient.Lua.Binding;

/// <summary>Wraps script functions in delegates. The wrapper is compiled once for each delegate type.</summary>
internal static class DelegateBridge
{
    private static readonly ConcurrentDictionary<Type, Func<LuaFunction, Delegate>> Factories = new();

    public static Delegate Create(Type type, LuaFunction function) => Factories.GetOrAdd(type, CompileFactory)(function);

    private static Func<LuaFunction, Delegate> CompileFactory(Type type)
    {
        var signature = type.GetMethod(nameof(Action.Invoke))!;
        var returnType = signature.ReturnType;
        var hasResult = returnType != typeof(void);
        var function = Expression.Parameter(typeof(LuaFunction));
        var parameters = signature.GetParameters().Select(parameter => Expression.Parameter(parameter.ParameterType)).ToArray();
        var call = Expression.Variable(typeof(ProtectedCall));

        var steps = parameters.Select(value => Expression.Call(call, nameof(ProtectedCall.Push), [value.Type], value)).ToList();
        steps.Add(Expression.Call(call, nameof(ProtectedCall.Run), null, Expression.Constant(hasResult ? 1 : 0)));
        // The value of a block is its last expression, so the result is read last: a Func<int,
        // string> becomes Push of int, Run(1), Result of string.
        if (hasResult)
            steps.Add(Expression.Call(call, nameof(ProtectedCall.Result), [returnType]));

        var invocation = Expression.Block(
            [call],
            Expression.Assign(call, Expression.Call(((Func<LuaFunction, ProtectedCall>)Begin).Method, function)),
            Expression.TryFinally(Expression.Block(steps), Expression.Call(call, nameof(ProtectedCall.Dispose), null)));
        var isClosed = Expression.Call(((Func<LuaFunction, bool>)IsClosed).Method, function);
        // Once the environment is disposed, a delegate that .NET code still holds runs no script
        // and returns the default of its return type.
        var body = Expression.Condition(isClosed, Expression.Default(returnType), invocation);
        return Expression.Lambda<Func<LuaFunction, Delegate>>(Expression.Lambda(type, body, parameters), function).Compile();
    }

    private static ProtectedCall Begin(LuaFunction function) => new(function.Env, function.Key);

    private static bool IsClosed(LuaFunction function) => function.Env.IsDisposed;
}
