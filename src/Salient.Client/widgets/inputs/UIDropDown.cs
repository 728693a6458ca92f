/*
 * SetDropDown fills the list by cloning the row template, then selects the first option through
 * ChangeValue, the same path a clicked row takes. SetOpen shows or hides the list together with a
 * blocker, a large invisible button behind the rows whose click closes both. The arrays passed in
 * are matched to the rows by index, so menuItemArray must hold exactly one row for each text.
 */
using CircularScrollView;
using Salient.Core;
using Salient.Engine.UI;

namespace Salient.Widgets;

/// <summary>
/// A list of options that a click opens, and a click anywhere else closes. Its rows must sort above <see cref="BlockerLayer"/>.
/// </summary>
public sealed class UIDropDown : Component, IPointerClickHandler
{
    public const int BlockerLayer = 3000;

    private const float BlockerSide = 4000;

    public int option;
    public LinkLabel? optionText;

    /// <summary>The row template. Its parent is the list.</summary>
    public SceneObject? menuItemInst;
    public Action<string, int>? onSelectValueChanged;
    public bool hideContentOnValueChanged;
    public bool isOpen;
    public string[] optionDisplayArray = [];
    public int[] optionValueArray = [];

    private readonly List<DropDownItem> menuItemArray = [];
    private SceneObject? blocker;

    private Transform? menuItemParent => menuItemInst != null ? menuItemInst.Transform.Parent : null;

    /// <summary>Builds the rows and selects the first.</summary>
    public void SetDropDown(string[] texts, int[] values, Action<string, int>? callback)
    {
        if (texts.Length == 0 || texts.Length != values.Length || menuItemInst == null)
        {
            Logger.LogError("The drop-down {0} needs a row template, and as many values as texts, at least one.", Name);
            return;
        }

        if (blocker == null)
            blocker = CreateBlocker();
        SetRowCount(texts.Length, menuItemInst);
        foreach (var (index, row) in menuItemArray.Index())
        {
            row.SetOptionName(texts[index], values[index]);
            row.onClickAct = (clicked, _) => ChangeValue(clicked.displayName, clicked.option);
        }

        // Set before the first selection, so that the new callback, not the former one, hears of
        // it.
        onSelectValueChanged = callback;
        ChangeValue(texts[0], values[0]);
    }

    /// <summary>
    /// Calls back only when the value differs from option, which starts at 0: a first value of 5 is
    /// reported, a first value of 0 is not. During the callback, option still holds the former
    /// value, while the row colours and the text are updated in either case.
    /// </summary>
    public void ChangeValue(string text, int value)
    {
        if (value != option)
            onSelectValueChanged?.Invoke(text, value);

        option = value;
        foreach (var row in menuItemArray)
            row.SetupSelected(row.option == value);
        optionText?.Text = text;
        if (hideContentOnValueChanged)
            SetOpen(false);
    }

    public void SwitchDisplayState() => SetOpen(!isOpen);

    public void OnPointerClick(PointerEvent e) => SwitchDisplayState();

    private void SetOpen(bool open)
    {
        isOpen = open;
        UIUtils.SetActive(menuItemParent?.SceneObject, open);
        UIUtils.SetActive(blocker, open);
    }

    private void SetRowCount(int count, SceneObject template)
    {
        while (menuItemArray.Count < count)
        {
            var row = Template.Instantiate(template, menuItemParent);
            row.Transform.LocalScale = Vector3.One;
            // The clone is switched on explicitly, so the template itself may stay inactive.
            row.SetActive(true);
            menuItemArray.Add(row.GetOrAddComponent<DropDownItem>());
        }

        // Surplus rows must leave the list as well as the screen, because SetDropDown reads a text
        // for every row in it.
        foreach (var surplus in menuItemArray[count..])
            surplus.SceneObject.SetActive(false);
        menuItemArray.RemoveRange(count, menuItemArray.Count - count);
    }

    private SceneObject CreateBlocker()
    {
        var catcher = RectTransform.Create("blocker", Transform).SceneObject;
        catcher.SetActive(false);
        catcher.Rect.SizeDelta = new(BlockerSide);
        // Fully transparent, yet it gives the button a graphic to be clicked on.
        catcher.AddComponent<Image>().Color = new Color(1, 1, 1, 0);
        catcher.AddComponent<CanvasGroup>();
        // Its own sorting layer lifts the blocker over the widgets that sort below it, wherever it
        // sits in the hierarchy.
        var canvas = catcher.AddComponent<Canvas>();
        (canvas.OverrideSorting, canvas.SortingLayer) = (true, BlockerLayer);
        var button = catcher.AddComponent<Button>();
        button.Transition = Transition.None;
        button.Clicked.AddListener(() => SetOpen(false));
        return catcher;
    }
}
