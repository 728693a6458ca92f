/*
 * Builds a canvas with a sheet of key rows and a strip for status, progress and messages, and runs
 * the actions bound to keys. Create makes both parts and starts a repeating refresh, the scene
 * then adds rows from top to bottom, and Finish adds the quit key and marks the panel ready. Rows
 * share one running height, so the order of calls is the order on screen. Status and Progress are
 * functions asked anew at each refresh, while messages arrive by Report or from logged errors and
 * stay until the next one.
 */
using Salient.Engine.Assets;
using Salient.Engine.Input;
using Salient.Engine.Platform;
using Salient.Engine.UI;

namespace Salient.App.Scenes;

/// <summary>A tool's keys down the left of the screen, and along the bottom its state, progress and last message.</summary>
public sealed class ToolPanel : Component
{
    private const float Margin = 12;
    private const float Padding = 14;
    private const float Width = 372;
    private const float HeaderHeight = 46;
    private const float RowHeight = 29;
    private const float KeyWidth = 88;
    private const float StripHeight = 66;
    private const float RefreshSeconds = 0.1f;

    private static readonly Color Plain = Color.FromRgb(0xf2efe6);
    private static readonly Color Muted = Color.FromRgb(0xbcc9d6);
    private static readonly Color Amber = Color.FromRgb(0xf5b53f);
    private static readonly Color Bad = Color.FromRgb(0xff7a6a);

    private readonly List<(Key Key, Action Act)> bindings = [];
    private SpriteAtlas? frames;
    private RectTransform sheet = null!;
    private Label status = null!;
    private Label message = null!;
    private Image progress = null!;
    /// <summary>
    /// Top of the next free row, measured down from the sheet's upper edge. It starts at 46 + 14 =
    /// 60, below the header.
    /// </summary>
    private float bottom = HeaderHeight + Padding;

    /// <summary>
    /// Turns true only in Finish, after the scene has been built.
    /// </summary>
    public bool IsReady { get; private set; }

    internal Func<string> Status { get; set; } = () => "Loading...";

    /// <summary>From 0 to 1.</summary>
    internal Func<float>? Progress { get; set; }

    internal static ToolPanel Create(string title)
    {
        var panel = new SceneObject(nameof(ToolPanel)).AddComponent<Canvas>().SceneObject.AddComponent<ToolPanel>();
        panel.frames = BuiltIn.Load<SpriteAtlas>("UI/Frames");
        panel.AddSheet(title);
        panel.AddStrip();
        // Comes after the sheet and the strip, because Refresh writes to the labels and the bar
        // that they create.
        panel.CallRepeating(panel.Refresh, 0, RefreshSeconds);
        return panel;
    }

    internal void Heading(string text) => AddLabel(NextRow(Padding, Width - 2 * Padding), text, 15, Muted, Alignment.LowerLeft);

    /// <summary>Lists keys that the tool itself listens to.</summary>
    internal void Describe(string keys, string effect)
    {
        // Placed at the current height before NextRow moves it on, so the cap and its text share a
        // row. The text starts at 14 + 88 + 10 = 112 and is 246 wide, ending at 358, one padding
        // short of the sheet's edge.
        var cap = Box(sheet, Padding, bottom, KeyWidth, RowHeight - 3);
        AddImage(cap, "card");
        AddLabel(Filling(cap), keys, 15, Amber, Alignment.MiddleCenter).Bold = true;
        AddLabel(NextRow(Padding + KeyWidth + 10, Width - KeyWidth - 2 * Padding - 10), effect, 16, Plain);
    }

    internal void Bind(Key key, string effect, Action act)
    {
        Describe(key.ToString(), effect);
        Bind(key, act);
    }

    /// <summary>
    /// Adds no row, for keys that are described elsewhere. A key bound twice runs both actions, in
    /// the order they were added.
    /// </summary>
    internal void Bind(Key key, Action act) => bindings.Add((key, act));

    internal void Report(string text) => Show(text, Muted);

    /// <summary>A plate that a tool can move over its scene.</summary>
    internal Label AddPlate()
    {
        var plate = RectTransform.Create("Plate", Transform);
        plate.SizeDelta = new Vector2(190, 34);
        AddImage(plate, "card_on");
        // The label lies in a child that fills the plate, so a tool has to move the label's parent
        // to move the whole plate.
        return AddLabel(Filling(plate), "", 18, Plain, Alignment.MiddleCenter);
    }

    internal void Finish()
    {
        // Leaves a gap of 7 above the quit row.
        bottom += Padding / 2;
        Bind(Key.Escape, "quit", Runtime.Quit);
        IsReady = true;
    }

    /// <summary>
    /// Paired with Deactivated, so that the static event does not keep calling a panel that is
    /// switched off.
    /// </summary>
    protected override void Activated() => EngineLog.Received += ShowLogged;

    protected override void Deactivated() => EngineLog.Received -= ShowLogged;

    protected override void Update()
    {
        // An action must not call Bind, because adding to the list during this loop makes the
        // enumeration throw.
        foreach (var (key, act) in bindings)
        {
            if (Keyboard.WasPressed(key))
                act();
        }
    }

    /// <summary>Placed from the parent's upper left corner.</summary>
    private static RectTransform Box(RectTransform parent, float left, float top, float width, float height)
    {
        var box = RectTransform.Create("Box", parent.Transform);
        box.SetAnchors(Vector2.UnitY, Vector2.UnitY);
        (box.Pivot, box.SizeDelta, box.AnchoredPosition) = (Vector2.UnitY, new Vector2(width, height), new Vector2(left, -top));
        return box;
    }

    /// <summary>As wide as the parent, less a margin.</summary>
    private static RectTransform Band(RectTransform parent, float margin, float bottom, float height)
    {
        var band = RectTransform.Create("Band", parent.Transform);
        band.SetAnchors(Vector2.Zero, Vector2.UnitX);
        // The anchors span the parent's lower edge, so the offsets are margins: the strip runs
        // from 12 to 78 above the edge and follows the window's width.
        band.SetOffsets(new Vector2(margin, bottom), new Vector2(-margin, bottom + height));
        return band;
    }

    private static RectTransform Filling(RectTransform parent)
    {
        var filling = RectTransform.Create("Filling", parent.Transform);
        filling.Stretch();
        return filling;
    }

    private static Label AddLabel(RectTransform box, string text, int size, Color color, Alignment alignment = Alignment.MiddleLeft)
    {
        var label = box.SceneObject.AddComponent<Label>();
        (label.Text, label.FontSize, label.Color, label.Alignment, label.RichText) = (text, size, color, alignment, false);
        return label;
    }

    private Image AddImage(RectTransform box, string sprite)
    {
        var image = box.SceneObject.AddComponent<Image>();
        // Without the atlas the image simply gets no sprite, so the frames must be loaded before
        // the first image is added.
        image.Sprite = frames?.GetSprite(sprite);
        return image;
    }

    private void AddSheet(string title)
    {
        sheet = Box(Transform.Rect, Margin, Margin, Width, bottom);
        AddImage(sheet, "window");
        AddImage(Box(sheet, 4, 4, Width - 8, HeaderHeight), "header");
        AddLabel(Box(sheet, 4, 4, Width - 8, HeaderHeight), title, 22, Plain, Alignment.MiddleCenter).Bold = true;
    }

    private void AddStrip()
    {
        var strip = Band(Transform.Rect, Margin, Margin, StripHeight);
        AddImage(strip, "panel");
        status = AddLabel(Band(strip, Padding, 36, 24), "", 18, Plain);
        message = AddLabel(Band(strip, Padding, 13, 22), "", 15, Muted);
        // The bar fills its band at first; Refresh then sets its right anchor to the share that is
        // done.
        progress = AddImage(Filling(Band(strip, Padding, 6, 6)), "bar_fill");
        progress.Color = Amber;
    }

    private RectTransform NextRow(float left, float width)
    {
        var row = Box(sheet, left, bottom, width, RowHeight - 3);
        // Moves on by 29 for a row 26 high, which leaves 3 between rows, and lets the sheet grow
        // along: the first row takes it to 89 + 14 = 103.
        bottom += RowHeight;
        sheet.Height = bottom + Padding;
        return row;
    }

    private void Refresh()
    {
        // Without a Progress function the share is 0 and the bar is hidden; 0.25 fills a quarter
        // of the band.
        var share = Progress?.Invoke() ?? 0;
        (status.Text, progress.Enabled) = (Status(), share > 0);
        progress.RectTransform.AnchorMax = new Vector2(share, 1);
    }

    private void ShowLogged(LogEntry entry)
    {
        // Only the first line is shown, as the message has a single low band; entries that aren't
        // errors are passed over.
        if (entry.IsError)
            Show(entry.Message.Split('\n')[0], Bad);
    }

    // Posted, since any thread may log.
    private void Show(string text, Color color) => GameLoop.Post(() => (message.Text, message.Color) = (text, color));
}
