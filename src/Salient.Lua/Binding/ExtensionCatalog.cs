using System.Reflection;
using System.Runtime.CompilerServices;

namespace Salient.Lua.Binding;

/// <summary>Finds extension methods, and the properties and static members of extension blocks, by the name they are used under.</summary>
internal sealed class ExtensionCatalog
{
    private const BindingFlags Declared = BindingFlags.Public | BindingFlags.Static | BindingFlags.Instance | BindingFlags.DeclaredOnly;

    private readonly ILookup<string, Extension> byName;

    public ExtensionCatalog(IEnumerable<Type> types) =>
        byName = types.Where(type => type.IsAbstract && type.IsSealed && IsMarked(type))
            .SelectMany(type => MethodsOf(type).Concat(BlockMembersOf(type)))
            .ToLookup(extension => extension.Method.Name);

    private readonly record struct Extension(MethodInfo Method, Type Receiver, bool IsStatic);

    /// <summary>The static methods that implement the member; those of instance members take the receiver first.</summary>
    public IEnumerable<MethodInfo> Find(Type type, string name, bool statics)
    {
        foreach (var (method, receiver, isStatic) in byName[name])
        {
            if (isStatic != statics)
                continue;
            if (receiver.IsAssignableFrom(type))
                yield return method;
            else if (receiver.IsGenericParameter && method.GetGenericArguments().Length == 1 && Satisfies(type, receiver))
                yield return method.MakeGenericMethod(type);
        }
    }

    private static bool Satisfies(Type type, Type parameter) =>
        parameter.GetGenericParameterConstraints() is [_, ..] constraints && constraints.All(bound => bound.IsAssignableFrom(type));

    private static bool IsMarked(MemberInfo member) => member.IsDefined(typeof(ExtensionAttribute), inherit: false);

    private static Type ReceiverOf(MethodInfo method) => Overload.ValueTypeOf(method.GetParameters()[0]);

    private static IEnumerable<Extension> MethodsOf(Type holder) =>
        holder.GetMethods(Declared).Where(IsMarked).Select(method => new Extension(method, ReceiverOf(method), IsStatic: false));

    // The compiler describes a block as a nested type with empty members, and names the receiver in a marker type below that.
    private static IEnumerable<Extension> BlockMembersOf(Type holder) =>
        from block in holder.GetNestedTypes()
        where IsMarked(block) && !block.IsGenericType
        let receiver = ReceiverOf(block.GetNestedTypes()[0].GetMethod("<Extension>$", Declared | BindingFlags.NonPublic)!)
        from member in block.GetMethods(Declared)
        where member.IsStatic || member.IsSpecialName
        let parameters = member.GetParameters().Select(Overload.ValueTypeOf)
        let signature = member.IsStatic ? parameters : parameters.Prepend(receiver)
        from method in holder.GetMember(member.Name, Declared).OfType<MethodInfo>()
        where method.GetParameters().Select(Overload.ValueTypeOf).SequenceEqual(signature)
        select new Extension(method, receiver, member.IsStatic);
}
