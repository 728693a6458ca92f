/*
 * Adapts one .NET method or constructor to a call whose arguments lie on the script stack. Where
 * several overloads share a name, the caller compares their Cost for the current arguments and
 * runs the Thunk of the cheapest. Thunk is compiled from expressions on first use, reading inputs
 * and pushing results. A generic definition is never compiled itself: it reads a type from the
 * stack, closes over it and passes both cost and call on to the closed overload. Cost and Compile
 * must agree on where each input lies, so both start at FirstInput.
 */
using System.Linq.Expressions;
using System.Reflection;
using System.Runtime.CompilerServices;
using Salient.Lua.Interop;

namespace Salient.Lua.Binding;

/// <summary>
/// One method or constructor as scripts call it. Out and ref values come back as extra results, trailing defaults may be left out, and
/// a generic method takes its type as the first argument: <c>object:GetComponent(Label)</c>.
/// </summary>
internal sealed class Overload
{
    private readonly MethodBase method;
    private readonly int first;
    private readonly bool isExtension;
    /// <summary>
    /// Also true for a closed generic method, whose type argument still occupies a place on the
    /// stack and must be skipped.
    /// </summary>
    private readonly bool takesType;
    private readonly Input[] inputs;
    /// <summary>
    /// Closed overloads by type argument; null records a type that breaks the constraints, so that
    /// it is not tested again.
    /// </summary>
    private readonly Dictionary<Type, Overload?> closedForms = [];

    /// <param name="first">Where on the stack the call begins: with the object, or for a static method with its first argument.</param>
    public Overload(MethodBase method, int first, bool isExtension = false, bool takesType = false)
    {
        this.method = method;
        this.first = first;
        this.isExtension = isExtension;
        this.takesType = takesType || method.IsGenericMethodDefinition;
        // Out parameters are not passed by the script and an extension's receiver is read as the
        // object, so neither counts as an input.
        inputs = [.. method.GetParameters().Skip(isExtension ? 1 : 0).Where(parameter => !parameter.IsOut).Select(Input.Of)];
    }

    private readonly record struct Input(Type Type, bool IsOptional, Type? RestItem)
    {
        // Spans cannot be held by a script, so an array stands in for them.
        public static Input Of(ParameterInfo parameter)
        {
            var type = ValueTypeOf(parameter);
            if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(ReadOnlySpan<>))
                type = type.GenericTypeArguments[0].MakeArrayType();
            var isRest = type.IsArray
                && (parameter.IsDefined(typeof(ParamArrayAttribute)) || parameter.IsDefined(typeof(ParamCollectionAttribute)));
            // RestItem is set only for a params array or span, and marks the input that takes all
            // remaining arguments.
            return new Input(type, parameter.IsOptional, isRest ? type.GetElementType() : null);
        }
    }

    public bool IsCallable =>
        inputs.All(input => !input.Type.IsByRefLike && !input.Type.IsPointer)
        && method is not MethodInfo { ReturnType: { IsByRefLike: true } or { IsByRef: true } }
        && (!method.IsGenericMethodDefinition || method.GetGenericArguments().Length == 1);

    public Thunk Thunk => field ??= method.IsGenericMethodDefinition ? InvokeClosed : Compile();

    /// <summary>
    /// With first = 1, an instance method has its object at 1 and its type argument, if it takes
    /// one, at 2, so its inputs start at 3 or else at 2. Constructors and plain static methods have
    /// no object to skip.
    /// </summary>
    private int TypePosition => first + (isExtension || (method is MethodInfo && !method.IsStatic) ? 1 : 0);

    private int FirstInput => TypePosition + (takesType ? 1 : 0);

    public static Type ValueTypeOf(ParameterInfo parameter) =>
        parameter.ParameterType.IsByRef ? parameter.ParameterType.GetElementType()! : parameter.ParameterType;

    /// <summary>How badly the arguments on the stack fit; the cheapest overload is called.</summary>
    public int Cost(LuaStack stack)
    {
        if (method.IsGenericMethodDefinition)
            return Close(stack)?.Cost(stack) ?? LuaStack.NoFit;
        var count = stack.Count;
        var index = FirstInput;
        var cost = 0;
        foreach (var input in inputs)
        {
            // The extra 1 lets an overload without a params parameter win when both fit equally
            // well. Returning here skips the check for surplus arguments, which the rest absorbs.
            if (input.RestItem is not null)
                return cost + 1 + RestCost(stack, index, input);
            if (input.IsOptional && stack.IsNil(index))
                cost++;
            else
                cost += stack.Cost(index, input.Type) + (index > count ? 100 : 0);
            index++;
        }
        // Here index is one past the last input, so an argument at or beyond it is surplus. With
        // inputs at 2 and 3, index ends at 4 and a count of 4 does not fit.
        return count >= index ? LuaStack.NoFit : cost;
    }

    private static int RestCost(LuaStack stack, int index, Input input)
    {
        var cost = 0;
        for (var item = index; item <= stack.Count && cost < LuaStack.NoFit; item++)
            cost += stack.Cost(item, input.RestItem!);
        // A single argument may be either one item or the whole array, so the cheaper reading
        // counts.
        return stack.Count == index ? Math.Min(cost, stack.Cost(index, input.Type)) : cost;
    }

    private static Expression ReadInput(ParameterInfo parameter, int index)
    {
        var input = Input.Of(parameter);
        var value = input.RestItem is { } item ? Thunks.ReadRest(index, item) : Thunks.Read(index, input.Type);
        if (input.IsOptional)
        {
            // The constant has its own type, such as int for an int? parameter, and must be
            // converted before both branches of the condition can agree. A null default becomes
            // the default of the type.
            Expression fallback = parameter.DefaultValue is { } constant
                ? Expression.Convert(Expression.Constant(constant), input.Type)
                : Expression.Default(input.Type);
            value = Expression.Condition(Thunks.IsNil(index), fallback, value);
        }
        // The types differ when an array stands in for a span; the conversion then uses the span's
        // operator.
        return input.Type == ValueTypeOf(parameter) ? value : Expression.Convert(value, ValueTypeOf(parameter));
    }

    private int InvokeClosed(LuaStack stack) =>
        Close(stack)?.Thunk(stack) ?? throw new LuaException($"{method.Name} needs a suitable type as its first argument");

    private Overload? Close(LuaStack stack)
    {
        if (stack.Env.Objects.Get(stack.State, TypePosition) is not Type argument)
            return null;
        return closedForms.TryGetValue(argument, out var known) ? known : closedForms[argument] = CloseOver(argument);
    }

    private Overload? CloseOver(Type argument)
    {
        var suits = method.GetGenericArguments()[0].GetGenericParameterConstraints().All(bound => bound.IsAssignableFrom(argument));
        // The closed overload keeps first and isExtension, so it reads the same stack layout as
        // the generic one.
        return suits ? new Overload(((MethodInfo)method).MakeGenericMethod(argument), first, isExtension, takesType: true) : null;
    }

    private Thunk Compile()
    {
        List<Expression> arguments = [], steps = [];
        List<ParameterExpression> outputs = [];
        var index = FirstInput;
        foreach (var parameter in method.GetParameters())
        {
            if (isExtension && parameter.Position == 0)
            {
                arguments.Add(Thunks.Self(ValueTypeOf(parameter)));
            }
            else if (parameter.ParameterType.IsByRef && !parameter.IsIn)
            {
                // By-reference arguments need a variable that the call can write to. Only ref
                // parameters read an input into it and advance index; in parameters take the
                // branch below, as plain values.
                var output = Expression.Variable(ValueTypeOf(parameter));
                if (!parameter.IsOut)
                    steps.Add(Expression.Assign(output, ReadInput(parameter, index++)));
                outputs.Add(output);
                arguments.Add(output);
            }
            else
            {
                arguments.Add(ReadInput(parameter, index++));
            }
        }

        Expression call = method is ConstructorInfo constructor
            ? Expression.New(constructor, arguments)
            : Expression.Call(method.IsStatic ? null : Thunks.Self(method.DeclaringType!), (MethodInfo)method, arguments);
        var hasResult = call.Type != typeof(void);
        // The call must run before the outputs are pushed, since it fills them. For bool
        // TryGet(string key, out int value) the script gets the bool, then value, and the thunk
        // returns 2.
        steps.Add(hasResult ? Thunks.Return(call) : call);
        steps.AddRange(outputs.Select(Thunks.Return));
        steps.Add(Expression.Constant(outputs.Count + (hasResult ? 1 : 0)));
        return Thunks.Compile(Expression.Block(outputs, steps));
    }
}
