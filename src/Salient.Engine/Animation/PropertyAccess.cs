/*
 * Turns a named member of a type into two delegates that read and write it as a Vector4. Find
 * answers from a cache that starts with Transform's entries, and has Compile build what is missing
 * from expression trees. Both routes end in Of, which picks the packing by the member's type.
 */
using System.Linq.Expressions;
using System.Reflection;

namespace Salient.Engine.Animation;

/// <summary>Reads and writes one animatable member as four numbers, without boxing.</summary>
internal sealed record PropertyAccess(Func<object, Vector4> Read, Action<object, Vector4> Write)
{
    private static readonly Dictionary<(Type, string), PropertyAccess?> Known = new()
    {
        [(typeof(Transform), nameof(Transform.LocalPosition))] =
            Of<Transform, Vector3>(t => t.LocalPosition, (t, v) => t.LocalPosition = v),
        [(typeof(Transform), nameof(Transform.LocalScale))] = Of<Transform, Vector3>(t => t.LocalScale, (t, v) => t.LocalScale = v),
        [(typeof(Transform), nameof(Transform.LocalEulerAngles))] =
            Of<Transform, Vector3>(t => t.LocalEulerAngles, (t, v) => t.LocalEulerAngles = v),
        [(typeof(Transform), "Active")] = Of<Transform, bool>(t => t.SceneObject.ActiveSelf, (t, v) => t.SceneObject.SetActive(v)),
    };

    public static PropertyAccess? Find(Type type, string name)
    {
        // Null is stored as well, so a missing or unsupported member is not looked up by
        // reflection again.
        if (!Known.TryGetValue((type, name), out var access))
            Known[(type, name)] = access = Compile(type, name);
        return access;
    }

    private static PropertyAccess? Compile(Type type, string name)
    {
        // PropertyOrField throws for an unknown name and Assign for a property without a setter;
        // such members give null instead.
        if (type.GetField(name) is null && type.GetProperty(name) is not { CanWrite: true }) return null;

        var target = Expression.Parameter(type);
        var member = Expression.PropertyOrField(target, name);
        var value = Expression.Parameter(member.Type);
        object[] accessors =
        [
            Expression.Lambda(member, target).Compile(),
            Expression.Lambda(Expression.GetActionType(type, member.Type), Expression.Assign(member, value), target, value).Compile(),
        ];
        // The member's type is known only at run time, so reflection closes Of over it once; later
        // reads and writes go through plain delegates.
        var of = typeof(PropertyAccess).GetMethod(nameof(Of), BindingFlags.NonPublic | BindingFlags.Static)!;
        return (PropertyAccess?)of.MakeGenericMethod(type, member.Type).Invoke(null, accessors);
    }

    private static PropertyAccess? Of<TTarget, TValue>(Func<TTarget, TValue> get, Action<TTarget, TValue> set)
    {
        // At most one of these matches TValue, and an unlisted type gives null. A float 2 packs as
        // (2, 2, 2, 2) and is read back from X; a bool blended to 0.5 becomes true, to 0.4 false.
        return As<float>(v => new Vector4(v), v => v.X)
            ?? As<int>(v => new Vector4(v), v => Scalar.RoundToInt(v.X))
            ?? As<bool>(v => v ? Vector4.One : Vector4.Zero, v => v.X >= 0.5f)
            ?? As<Vector2>(v => v.AsVector4(), v => v.AsVector2())
            ?? As<Vector3>(v => v.AsVector4(), v => v.AsVector3())
            ?? As<Color>(v => new Vector4(v.R, v.G, v.B, v.A), v => new Color(v.X, v.Y, v.Z, v.W));

        PropertyAccess? As<T>(Func<T, Vector4> pack, Func<Vector4, T> unpack) =>
            get is Func<TTarget, T> read && set is Action<TTarget, T> write
                ? new(target => pack(read((TTarget)target)), (target, value) => write((TTarget)target, unpack(value)))
                : null;
    }
}
