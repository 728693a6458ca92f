/*
 * Places the active children that have a rectangle one after another along one axis and aligns
 * each by itself across the other. Apply and the preferred sizes share Measure, so a SizeFitter on
 * the same object leaves just the room that Apply then fills. Inactive children take neither room
 * nor spacing.
 */
namespace Salient.Engine.UI;

/// <summary>Lines its active children up in a row, left to right, or in a column, top to bottom. They keep their own sizes.</summary>
public sealed class LinearLayout : LayoutController, IPreferredSize
{
    public bool Vertical;
    public float Spacing;
    public Padding Padding = new();
    public Alignment ChildAlignment = Alignment.MiddleCenter;

    public float PreferredWidth => Measure().X + Padding.Left + Padding.Right;

    public float PreferredHeight => Measure().Y + Padding.Top + Padding.Bottom;

    public override void Apply()
    {
        // Everything here is measured right and down from the upper left corner.
        var align = ChildAlignment.ToPivot();
        // ToPivot counts up from the bottom, so upper rows turn from 1 to 0 here.
        align.Y = 1 - align.Y;
        var room = RectTransform.Size - new Vector2(Padding.Left + Padding.Right, Padding.Top + Padding.Bottom);
        var along = Vertical ? Vector2.UnitY : Vector2.UnitX;
        // In a row with 300 of room, centred children of 100 and 50 with spacing 10 measure 160,
        // so the first starts 140 * 0.5 = 70 past the left padding.
        var cursor = new Vector2(Padding.Left, Padding.Top) + (room - Measure()) * align * along;
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            if (ActiveChild(i) is not { } child)
                continue;

            // Read before the anchors meet, since a stretched child would lose the parent's share
            // of its size.
            var size = child.Size;
            var corner = cursor + (room - size) * align * (Vector2.One - along);
            child.SetAnchors(Vector2.UnitY, Vector2.UnitY);
            child.SizeDelta = size;
            // Anchored positions run upward and locate the pivot, hence the negated Y.
            child.AnchoredPosition = new(corner.X + size.X * child.Pivot.X, -corner.Y - size.Y * (1 - child.Pivot.Y));
            cursor += (size + new Vector2(Spacing)) * along;
        }
    }

    private Vector2 Measure()
    {
        var sum = Vector2.Zero;
        var largest = Vector2.Zero;
        var count = 0;
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            if (ActiveChild(i) is not { } child)
                continue;

            var size = child.Size;
            sum += size;
            largest = Vector2.Max(largest, size);
            count++;
        }

        // Spacing lies only between children: three have two gaps, none has zero.
        var gaps = Math.Max(0, count - 1) * Spacing;
        return Vertical ? new(largest.X, sum.Y + gaps) : new(sum.X + gaps, largest.Y);
    }

    private RectTransform? ActiveChild(int index)
    {
        var child = Transform.GetChild(index).SceneObject;
        return child.ActiveSelf ? child.GetComponent<RectTransform>() : null;
    }
}
