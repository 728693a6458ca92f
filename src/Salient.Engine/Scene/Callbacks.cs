using System.Reflection;

namespace Salient.Engine.Scene;

/// <summary>The callbacks of <see cref="Component"/>, each named after its method.</summary>
[Flags]
internal enum Callback
{
    Created = 1 << 0,
    Activated = 1 << 1,
    FirstFrame = 1 << 2,
    FixedUpdate = 1 << 3,
    Update = 1 << 4,
    LateUpdate = 1 << 5,
    Deactivated = 1 << 6,
    Destroyed = 1 << 7,
    ParentChanged = 1 << 8,
    ChildrenChanged = 1 << 9,
    TransformChanged = 1 << 10,
    FocusChanged = 1 << 11,
    PauseChanged = 1 << 12,
    Quitting = 1 << 13,
}

/// <summary>Finds out, once for each component type, which callbacks it overrides.</summary>
internal static class Callbacks
{
    // Keeps the answer apart from 0, which a component takes for "not looked up yet".
    private const Callback Known = (Callback)(1 << 30);

    private static readonly Dictionary<Type, Callback> byType = [];

    public static Callback OverriddenBy(Type type)
    {
        if (byType.TryGetValue(type, out var overridden))
            return overridden;

        overridden = Known;
        foreach (var method in type.GetMethods(BindingFlags.Instance | BindingFlags.NonPublic))
        {
            var isOverride = method.DeclaringType != typeof(Component) && method.GetBaseDefinition().DeclaringType == typeof(Component);
            if (isOverride && Enum.TryParse(method.Name, out Callback callback))
                overridden |= callback;
        }
        return byType[type] = overridden;
    }
}
