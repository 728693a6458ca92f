/*
 * Recolours a graphic's vertices by where each lies along one axis of the mesh's own extent. The
 * setters that go through Change, and SetGradientKeys, mark the vertices dirty to ask for a
 * rebuild. ModifyMesh then makes two passes, one to find the extent and one to blend in the
 * colours.
 */
using Salient.Engine.UI;

namespace Salient.Widgets;

/// <summary>Colours a whole graphic along a gradient, from left to right or from bottom to top.</summary>
public sealed class UITextGradient : MeshEffect
{
    /// <summary>
    /// ModifyMesh uses the value as an index into a vertex position, 0 for X and 1 for Y, so the
    /// order matters.
    /// </summary>
    public enum ColorGradientType { Horizontal, Vertical }

    public enum ColorGradientBlend { Override, Add, Multiply }

    [Stored]
    public ColorGradientType GradientType { get; set => Change(ref field, value); } = ColorGradientType.Vertical;

    [Stored]
    public ColorGradientBlend BlendMode { get; set => Change(ref field, value); }

    [Stored]
    public Gradient EffectGradient { get; set => Change(ref field, value); } =
        Gradient.Between(new Color32(255, 241, 124), new Color32(255, 253, 236));

    /// <summary>Shifts the gradient. It shows when the mesh is next built.</summary>
    [Stored]
    public float Offset { get; set; }

    public void SetGradientKeys(GradientColorKey[] colorKeys, GradientAlphaKey[] alphaKeys)
    {
        (EffectGradient.ColorKeys, EffectGradient.AlphaKeys) = (colorKeys, alphaKeys);
        // The keys changed inside the gradient object, so the property's setter has not run to do
        // this.
        SetVerticesDirty();
    }

    public override void ModifyMesh(VertexBuffer mesh)
    {
        if (!Enum.IsDefined(GradientType))
            return;

        var axis = (int)GradientType;
        var (min, max) = (float.MaxValue, float.MinValue);
        foreach (var vertex in mesh.Vertices)
            (min, max) = (Math.Min(min, vertex.Position[axis]), Math.Max(max, vertex.Position[axis]));
        // Catches an empty mesh, whose max is still below min, and one without extent, which would
        // divide by zero below.
        if (max <= min)
            return;

        foreach (ref var vertex in mesh.Vertices)
        {
            // With min 10, max 30 and Offset 0.1, a vertex at 15 reads the gradient at 0.25 - 0.1
            // = 0.15.
            var color = EffectGradient.Evaluate((vertex.Position[axis] - min) / (max - min) - Offset);
            vertex.Color = BlendMode switch
            {
                ColorGradientBlend.Add => vertex.Color + color,
                ColorGradientBlend.Multiply => vertex.Color * color,
                _ => color,
            };
        }
    }

    private void Change<T>(ref T setting, T value)
    {
        setting = value;
        SetVerticesDirty();
    }
}
