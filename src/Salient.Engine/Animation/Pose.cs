namespace Salient.Engine.Animation;

/// <summary>Ties the slots of a layout to one object tree. What no playing clip drives rests at the value it was found with.</summary>
internal sealed class Pose
{
    private readonly PoseLayout layout;
    private readonly Binding[] bindings;

    public Pose(PoseLayout layout, Transform root)
    {
        this.layout = layout;
        bindings = new Binding[layout.Slots.Count];
        for (var index = 0; index < bindings.Length; index++)
        {
            var slot = layout.Slots[index];
            if (FindTarget(root, slot) is { } target && PropertyAccess.Find(target.GetType(), slot.Property) is { } access)
                bindings[index] = new Binding(target, access, access.Read(target));
        }
    }

    private record struct Binding(Component Target, PropertyAccess? Access, Vector4 Rest)
    {
        public Vector4? Written;
    }

    public int Count => bindings.Length;

    public void Rest(Span<Vector4> values)
    {
        for (var index = 0; index < bindings.Length; index++)
            values[index] = bindings[index].Rest;
    }

    public void Sample(AnimationClip clip, float normalizedTime, Span<Vector4> values)
    {
        var slots = layout.SlotsOf(clip);
        var time = clip.TimeAt(normalizedTime);
        for (var index = 0; index < slots.Length; index++)
            clip.Tracks[index].Sample(time, ref values[slots[index]]);
    }

    public void Blend(Span<Vector4> values, ReadOnlySpan<Vector4> towards, float weight)
    {
        for (var index = 0; index < values.Length; index++)
        {
            var change = towards[index] - values[index];
            if (layout.Slots[index].IsRotation) change -= 360 * Vector4.Round(change / 360);
            values[index] += change * weight;
        }
    }

    public void Apply(ReadOnlySpan<Vector4> values)
    {
        for (var index = 0; index < bindings.Length; index++)
        {
            ref var binding = ref bindings[index];
            if (binding.Access is not { } access || binding.Written == values[index] || binding.Target.IsDestroyed) continue;

            // Parts that no clip drives stay in the hands of code. Angles are the exception: they do not read back as written.
            var slot = layout.Slots[index];
            var value = slot.IsRotation ? values[index] : Vector4.Lerp(access.Read(binding.Target), values[index], slot.Driven);
            binding.Written = values[index];
            access.Write(binding.Target, value);
        }
    }

    /// <summary>Makes the next <see cref="Apply"/> write everything, since others may have changed it meanwhile.</summary>
    public void Forget()
    {
        foreach (ref var binding in bindings.AsSpan())
            binding.Written = null;
    }

    private static Component? FindTarget(Transform root, PoseLayout.Slot slot)
    {
        var node = slot.Path.Length == 0 ? root : root.Find(slot.Path);
        if (node is null || slot.Component.Length == 0) return node;

        return node.GetComponents<Component>().FirstOrDefault(component => IsNamed(component.GetType(), slot.Component));
    }

    private static bool IsNamed(Type? type, string name) => type is not null && (type.Name == name || IsNamed(type.BaseType, name));
}
