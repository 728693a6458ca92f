using System.Collections;

namespace Salient.Engine.Scene;

/// <summary>
/// Makes dormant object trees, and copies them or live ones into the scene. A copy carries every <see cref="StoredMember"/>;
/// references into the copied tree point into the copy, and all others, assets included, are shared.
/// </summary>
public static class Template
{
    public const string CopySuffix = "(Clone)";

    /// <summary>Starts a tree that stays outside the scene and gets no life-cycle callbacks.</summary>
    public static SceneObject Create(string name) => new(name, isTemplate: true);

    /// <summary>Copies a tree with its local pose. Creation callbacks run once the copy is whole and under its parent.</summary>
    public static SceneObject Instantiate(SceneObject source, Transform? parent = null) =>
        Wake(new Copier().Copy(source), parent);

    /// <summary>Copies a tree to a place in the world.</summary>
    public static SceneObject Instantiate(SceneObject source, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        var copy = new Copier().Copy(source);
        copy.Transform.LocalPosition = parent == null ? position : parent.InverseTransformPoint(position);
        copy.Transform.LocalRotation = parent == null ? rotation : Quaternion.Conjugate(parent.Rotation) * rotation;
        return Wake(copy, parent);
    }

    /// <summary>Copies the tree that a component stands on and gives that component's copy.</summary>
    public static T Instantiate<T>(T source, Transform? parent = null) where T : Component
    {
        var copier = new Copier();
        Wake(copier.Copy(source.SceneObject), parent);
        return (T)copier.Counterpart(source);
    }

    private static SceneObject Wake(SceneObject copy, Transform? parent)
    {
        copy.Wake(parent == null ? null : parent);
        return copy;
    }

    private sealed class Copier
    {
        private readonly Dictionary<EngineObject, EngineObject> counterparts = [];

        public SceneObject Copy(SceneObject source)
        {
            ObjectDisposedException.ThrowIf(source.IsDestroyed, source);
            var copy = CopyStructure(source, null);
            foreach (var (from, to) in counterparts)
            {
                if (from is Component and not Transform)
                    CopyMembers(from, to);
            }
            copy.Name += CopySuffix;
            return copy;
        }

        public EngineObject Counterpart(EngineObject source) => counterparts.GetValueOrDefault(source, source);

        private static bool IsPlain(Type type) => type.IsValueType || type == typeof(string);

        private SceneObject CopyStructure(SceneObject source, Transform? parent)
        {
            var copy = Create(source.Name);
            (copy.Layer, copy.Tag) = (source.Layer, source.Tag);
            copy.SetActive(source.ActiveSelf);

            var (from, to) = (source.Transform, copy.Transform);
            to.SetParent(parent, keepWorld: false);
            (to.LocalPosition, to.LocalRotation, to.LocalScale) = (from.LocalPosition, from.LocalRotation, from.LocalScale);

            counterparts[source] = copy;
            counterparts[from] = to;
            foreach (var component in source.Components[1..])
                counterparts[component] = copy.AddComponent(component.GetType());
            for (var i = 0; i < from.ChildCount; i++)
                CopyStructure(from.GetChild(i).SceneObject, to);
            return copy;
        }

        private object CopyMembers(object from, object to)
        {
            foreach (var member in StoredMember.Of(from.GetType()))
            {
                if (IsPlain(member.Type))
                    member.Copy(from, to);
                else
                    member.Set(to, CopyValue(member.Get(from)));
            }
            return to;
        }

        private object? CopyValue(object? value) => value switch
        {
            null or string or ValueType => value,
            EngineObject reference => Counterpart(reference),
            Array array => CopyElements((IList)array.Clone()),
            IList list => CopyElements((IList)Activator.CreateInstance(list.GetType(), [list])!),
            _ when StoredMember.IsRecord(value.GetType()) => CopyMembers(value, Activator.CreateInstance(value.GetType(), nonPublic: true)!),
            _ => value,
        };

        private IList CopyElements(IList shallowCopy)
        {
            if (StoredMember.ElementType(shallowCopy.GetType()) is { } element && !IsPlain(element))
            {
                for (var i = 0; i < shallowCopy.Count; i++)
                    shallowCopy[i] = CopyValue(shallowCopy[i]);
            }
            return shallowCopy;
        }
    }
}
