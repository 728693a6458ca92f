/*
 * Holds one option's name and value, colours its background by selection and hands clicks to
 * onClickAct. UIDropDown sets that callback and reads the name and value back from the clicked
 * row.
 */
using Salient.Engine.UI;

namespace Salient.Widgets;

/// <summary>One row of a <see cref="UIDropDown"/>.</summary>
public sealed class DropDownItem : Component, IPointerClickHandler
{
    public int option;
    public string displayName = "";
    public Action<DropDownItem, PointerEvent>? onClickAct;
    public Color focusColor;
    public Color unfocusColor;

    /// <summary>
    /// Looked up at each access: null without the child, and added to a child that lacks it.
    /// </summary>
    public LinkLabel? ValueTMP => Transform.Find("OptionsText")?.SceneObject.GetOrAddComponent<LinkLabel>();

    public Image? BgImg => Transform.Find("BG")?.SceneObject.GetOrAddComponent<Image>();

    public void SetOptionName(string name, int value)
    {
        (displayName, option) = (name, value);
        ValueTMP?.Text = name;
    }

    public void SetupSelected(bool isSelect) => BgImg?.Color = isSelect ? focusColor : unfocusColor;

    public void OnPointerClick(PointerEvent eventData) => onClickAct?.Invoke(this, eventData);
}
