namespace Salient.Scripting;

/// <summary>Makes components, collections and delegates from types that are known only at run time.</summary>
public static class LuaHelper
{
    private static readonly Type[] ActionTypes =
        [typeof(Action), typeof(Action<>), typeof(Action<,>), typeof(Action<,,>), typeof(Action<,,,>)];

    public static Component AddMissingComponent(SceneObject go, Type type) => go.GetComponent(type) ?? go.AddComponent(type);

    public static Array CreateArrayInstance(Type itemType, int length) => Array.CreateInstance(itemType, length);

    public static object CreateListInstance(Type itemType) => Activator.CreateInstance(MakeGenericListType(itemType))!;

    public static object CreateDictionaryInstance(Type keyType, Type valueType) =>
        Activator.CreateInstance(MakeGenericDictionaryType(keyType, valueType))!;

    /// <summary>An action bound to a public method of an object, or to a public static method of a type, that scripts may reach.</summary>
    public static Delegate CreateActionDelegate(object target, string methodName, params Type[] parameterTypes)
    {
        var type = target as Type ?? target.GetType();
        var method = type.GetMethod(methodName, parameterTypes);
        if (method is null || !LuaManager.Bindings.Exposes(method.DeclaringType!))
            throw new MissingMethodException(type.Name, methodName);
        return method.CreateDelegate(MakeGenericActionType(parameterTypes), method.IsStatic ? null : target);
    }

    /// <summary>The client's callbacks are all plain actions.</summary>
    public static Delegate CreateCallbackDelegate(object target, string methodName, params Type[] parameterTypes) =>
        CreateActionDelegate(target, methodName, parameterTypes);

    public static Type MakeGenericListType(Type itemType) => typeof(List<>).MakeGenericType(itemType);

    public static Type MakeGenericDictionaryType(Type keyType, Type valueType) => typeof(Dictionary<,>).MakeGenericType(keyType, valueType);

    public static Type MakeGenericActionType(params Type[] parameterTypes) =>
        parameterTypes.Length == 0 ? ActionTypes[0] : ActionTypes[parameterTypes.Length].MakeGenericType(parameterTypes);

    public static Type MakeGenericCallbackType(params Type[] parameterTypes) => MakeGenericActionType(parameterTypes);
}
