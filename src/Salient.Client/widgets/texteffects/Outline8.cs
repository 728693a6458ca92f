using Salient.Engine.UI;

namespace Salient.Widgets;

/// <summary>Turns a stream of vertices into itself over eight shadows, one in each direction.</summary>
public sealed class Outline8 : ModifiedShadow
{
    private static readonly Vector2[] Directions =
        [new(-1, -1), new(-1, 0), new(-1, 1), new(0, -1), new(0, 1), new(1, -1), new(1, 0), new(1, 1)];

    public void ModifyVertices(List<UIVertex> verts)
    {
        var count = verts.Count;
        verts.EnsureCapacity(count * (Directions.Length + 1));
        foreach (var (block, direction) in Directions.Index())
            ApplyShadow(verts, EffectColor, block * count, (block + 1) * count, direction * EffectDistance);
    }
}
