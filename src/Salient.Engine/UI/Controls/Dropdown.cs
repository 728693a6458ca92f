/*
 * Keeps an index into a list of texts and builds a temporary list of buttons to change it. A click
 * opens that list, and a row's button closes it and then sets the index, whose setter updates the
 * caption and raises the signal. One field holds the open list, so a further click opens no second
 * one, and deactivation closes it.
 */
namespace Salient.Engine.UI;

/// <summary>Shows one of several texts, and on a click a list to choose from.</summary>
public sealed class Dropdown : Control, IPointerClickHandler
{
    private const int AboveEverything = 30_000;
    private const float BlockerSide = 10_000;

    private SceneObject? list;

    public Label? Caption;

    /// <summary>An inactive object with a button and a label, copied for each option.</summary>
    public RectTransform? RowTemplate;
    public List<string> Options = [];
    public Signal<int> ValueChanged = new();

    [Stored]
    public int Value
    {
        get;
        set
        {
            var previous = field;
            // The inner Max keeps the upper bound at 0 without options, as Clamp throws when it
            // lies below the lower. With three options, 7 becomes 2.
            field = Math.Clamp(value, 0, Math.Max(0, Options.Count - 1));
            if (Caption != null)
                Caption.Text = Options.ElementAtOrDefault(field) ?? "";
            if (field != previous && IsActiveAndEnabled)
                ValueChanged.Invoke(field);
        }
    }

    public void AddOptions(IEnumerable<string> options)
    {
        Options.AddRange(options);
        // Runs the setter again, so the caption picks up a text that now exists at the index.
        Value = Value;
    }

    public void OnPointerClick(PointerEvent e)
    {
        if (Accepts(e) && list == null && RowTemplate != null)
            Open(RowTemplate);
    }

    public void Close()
    {
        if (list != null)
            list.Destroy();
        list = null;
    }

    protected override void Deactivated() => Close();

    private void Open(RectTransform template)
    {
        // The list is itself the blocker that closes it on a click beside the rows.
        var blocker = RectTransform.Create("List", Transform);
        blocker.SizeDelta = new(BlockerSide);
        list = blocker.SceneObject;
        list.AddComponent<Image>().Color = Color.Clear;
        list.AddComponent<Button>().Clicked.AddListener(Close);
        var canvas = list.AddComponent<Canvas>();
        (canvas.OverrideSorting, canvas.SortingOrder) = (true, AboveEverything);

        var rowSize = new Vector2(RectTransform.Width, template.Height);
        foreach (var (index, option) in Options.Index())
        {
            var row = Template.Instantiate(template, blocker.Transform);
            row.SetAnchors(new(0.5f), new(0.5f));
            (row.Pivot, row.SizeDelta) = (new(0.5f, 1), rowSize);
            // The pivot is each row's top edge: with a height of 40 and rows of 30, row 2 starts
            // at -20 - 60 = -80.
            row.AnchoredPosition = new(0, -RectTransform.Height / 2 - index * rowSize.Y);
            row.SceneObject.SetActive(true);
            row.GetComponentInChildren<Label>()?.Text = option;
            row.SceneObject.GetOrAddComponent<Button>().Clicked.AddListener(() =>
            {
                // Closing first lets listeners to the change find the list already gone.
                Close();
                Value = index;
            });
        }
    }
}
