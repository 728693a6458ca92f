/*
 * Draws an underline by cloning the label beneath itself and filling the clone with underscores.
 * FirstFrame makes the clone, measures it and applies the settings once; from then on Update fits
 * the number of underscores to the label's width and copies its colour. Without a label on the
 * object, neither does anything.
 */
using Salient.Engine.UI;

namespace Salient.Widgets;

/// <summary>Underlines a label with a second one of underscores, which follows its width and colour.</summary>
public sealed class UITextUnderLine : Component
{
    public Font? _lineFont;
    public Alignment _lineTextAnchor = Alignment.LowerCenter;
    public float _bottomOffset;
    public int _lineFontSizeOffset;

    private Label? linkText;
    private Label? underlineText;
    private float _oneLineCharWidth = -1;
    /// <summary>
    /// Starts at -1, which no real count equals, so the first count is written.
    /// </summary>
    private int _lastOneLineCount = -1;

    protected override void Created() => linkText = GetComponent<Label>();

    protected override void FirstFrame()
    {
        if (linkText == null)
            return;

        underlineText = CreateLink(linkText);
        // The clone holds a single underscore here, so this is the width of one character;
        // Update's first resize ends that.
        _oneLineCharWidth = underlineText.PreferredWidth;
        ChangeSetting(underlineText);
    }

    protected override void Update()
    {
        if (linkText == null || underlineText == null)
            return;

        // A label 100 wide over underscores 9 wide gets 100 / 9 = 11.1, so 11 of them. The check
        // also keeps a zero width out of the division.
        if (_oneLineCharWidth > 0)
            ChangeWidth(underlineText, Scalar.RoundToInt(linkText.PreferredWidth / _oneLineCharWidth));
        ChangeColor(underlineText);
    }

    private static Label CreateLink(Label label)
    {
        var line = Template.Instantiate(label, label.Transform);
        foreach (var component in line.GetComponentsInChildren<Component>(includeInactive: true))
        {
            // The clone copies the label's other components too, and a copied UITextUnderLine
            // would make an underline of its own, and so on without end.
            if (component is not (Label or RectTransform or Engine.Scene.Transform))
                component.DestroyNow();
        }

        (line.Name, line.Text, line.Transform.LocalScale) = ("_Underline", "_", Vector3.One);
        line.RectTransform.Stretch();
        return line;
    }

    private void ChangeWidth(Label line, int count)
    {
        // Update calls this each frame, so the text is replaced only when the count differs; the
        // argument stores the new count as well.
        if (count != _lastOneLineCount)
            line.Text = new string('_', _lastOneLineCount = count);
    }

    private void ChangeColor(Label line) => line.Color = linkText!.Color;

    /// <summary>
    /// Must run once per clone, since the size offset is added to the size copied from the label.
    /// Raycasts are turned off so that the underline does not catch input meant for what it covers.
    /// </summary>
    private void ChangeSetting(Label line)
    {
        if (_lineFont != null)
            line.Font = _lineFont;
        (line.Alignment, line.Bold, line.RaycastTarget) = (_lineTextAnchor, true, false);
        line.FontSize += _lineFontSizeOffset;
        line.RectTransform.OffsetMin = new(0, _bottomOffset);
    }
}
