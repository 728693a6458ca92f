using Salient.Engine.Rendering;

namespace Salient.Engine.UI;

/// <summary>A label that knows links, written <c>&lt;link="id"&gt;text&lt;/link&gt;</c>, and can show only its first characters.</summary>
public sealed class LinkLabel : Label
{
    public LinkLabel() => RaycastTarget = true;

    [Stored]
    public int MaxVisibleCharacters { get; set => Change(ref field, value); } = int.MaxValue;

    public int CharacterCount => Arrange().CharacterCount;

    public IReadOnlyList<TextLink> Links => Arrange().Links;

    public override TextSettings Settings => base.Settings with { Links = true };

    /// <summary>The index in <see cref="Links"/> of the link under a screen point, or -1.</summary>
    public int FindLinkAt(Vector2 screenPoint, Camera? camera)
    {
        if (!RectTransform.ScreenToLocalPoint(RectTransform, screenPoint, camera, out var point))
            return -1;

        var links = Links;
        for (var i = 0; i < links.Count; i++)
        {
            for (var unit = links[i].Start; unit < links[i].End; unit++)
            {
                if (Layout.CellOf(unit).Contains(point))
                    return i;
            }
        }

        return -1;
    }

    protected override void BuildMesh(VertexBuffer mesh) => BuildText(mesh, MaxVisibleCharacters);
}
