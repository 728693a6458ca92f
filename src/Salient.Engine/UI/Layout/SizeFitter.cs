/*
 * Copies the preferred size of content on the same object into its rectangle, on the chosen axes,
 * and lets subclasses react to size changes while active.
 */
namespace Salient.Engine.UI;

/// <summary>Keeps a rectangle at the size that its label or layout prefers.</summary>
public class SizeFitter : LayoutController
{
    public bool Horizontal;
    public bool Vertical;

    public override void Apply()
    {
        if (Content() is not { } content)
            return;

        if (Horizontal)
            RectTransform.Width = content.PreferredWidth;
        // Height follows width because the preferred height may depend on the new width.
        if (Vertical)
            RectTransform.Height = content.PreferredHeight;
    }

    protected virtual void Resized()
    {
    }

    protected override void Activated()
    {
        base.Activated();
        RectTransform.Resized += Resized;
    }

    protected override void Deactivated()
    {
        base.Deactivated();
        RectTransform.Resized -= Resized;
    }

    /// <summary>
    /// A layout wins over other content.
    /// </summary>
    private IPreferredSize? Content() => GetComponent<LinearLayout>() ?? GetComponent<IPreferredSize>();
}
