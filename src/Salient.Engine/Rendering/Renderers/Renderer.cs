namespace Salient.Engine.Rendering;

/// <summary>Something that cameras draw.</summary>
public abstract class Renderer : Component
{
    private Material?[] materials = [];
    private Bounds? bounds;

    /// <summary>Among transparent things, higher orders are drawn later.</summary>
    [Stored] public int SortingOrder { get; set; }

    /// <summary>The materials as other renderers may share them.</summary>
    [Stored]
    public Material?[] SharedMaterials
    {
        get => [.. materials];
        set => materials = value is null ? [] : [.. value];
    }

    public Material? SharedMaterial
    {
        get => materials.Length > 0 ? materials[0] : null;
        set => materials = [value, .. materials.Skip(1)];
    }

    /// <summary>The materials as this renderer's own copies, which are made on first use.</summary>
    public Material?[] Materials
    {
        get => [.. Enumerable.Range(0, materials.Length).Select(OwnCopy)];
        set => SharedMaterials = value;
    }

    public Material? Material
    {
        get => materials.Length > 0 ? OwnCopy(0) : null;
        set => SharedMaterial = value;
    }

    /// <summary>The world-space box around what is drawn.</summary>
    public Bounds Bounds => Cell is null ? MeasureBounds() : bounds ??= MeasureBounds();

    internal ReadOnlySpan<Material?> MaterialSlots => materials;

    // The renderer's place in the index, while it is active.
    internal RendererIndex.Cell? Cell { get; set; }
    internal int Slot { get; set; }

    internal void InvalidateBounds()
    {
        bounds = null;
        RendererIndex.MarkMoved(this);
    }

    private protected abstract Bounds MeasureBounds();

    protected override void Activated()
    {
        bounds = null;
        RendererIndex.Add(this);
    }

    protected override void Deactivated() => RendererIndex.Remove(this);

    protected override void TransformChanged() => InvalidateBounds();

    private Material? OwnCopy(int slot)
    {
        if (materials[slot] is { } shared && !ReferenceEquals(shared.Owner, this))
            materials[slot] = new Material(shared) { Owner = this };
        return materials[slot];
    }
}
