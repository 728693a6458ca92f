using System.Globalization;
using Salient.Engine.Input;
using Salient.Engine.Platform;

namespace Salient.Engine.UI;

/// <summary>A line of editable text, with a caret, a selection, the clipboard and input methods. Its label should lie in a mask.</summary>
public sealed class InputField : Control, IPotentialDragHandler, IDragHandler, ISelectHandler, IDeselectHandler, IUpdateSelectedHandler
{
    private const float BlinkSeconds = 1.06f;
    private const float CaretWidth = 2;
    private const char PasswordMark = '•';

    private readonly LineEditor editor = new();
    private Image? caret;
    private string composition = "";
    private double blinkStart;

    public Label? Label;
    public Graphic? Placeholder;

    /// <summary>In whole characters, as a player counts them: an emoji with its skin tone, or a flag, is one; 0 for no limit.</summary>
    public int CharacterLimit;

    /// <summary>In UTF-16 units, for a receiver that counts them so; 0 for no limit.</summary>
    public int UnitLimit;
    public bool IsPassword;
    public Color CaretColor = new(1, 0.76f, 0.28f, 1);
    public Signal<string> ValueChanged = new();

    /// <summary>Given when Enter is pressed.</summary>
    public Signal<string> Submitted = new();

    /// <summary>Given when the field loses the keyboard.</summary>
    public Signal<string> EditEnded = new();

    /// <summary>Given, with the text as it then stands, when what was typed, pasted or set did not all fit within the limit.</summary>
    public Signal<string> Overfilled = new();

    [Stored]
    public string Text
    {
        get => editor.Text;
        set
        {
            var before = Text;
            if (value == before)
                return;

            editor.SelectAll();
            Insert(value ?? "");
            Announce(before);
        }
    }

    public bool IsFocused { get; private set; }

    public void Focus() => EventSystem.Current?.Selected = SceneObject;

    public override void OnPointerDown(PointerEvent e)
    {
        base.OnPointerDown(e);
        if (!Accepts(e))
            return;

        Focus();
        MoveCaretTo(e, extend: false);
    }

    public void OnInitializePotentialDrag(PointerEvent e) => e.UseDragThreshold = false;

    public void OnDrag(PointerEvent e)
    {
        if (Accepts(e))
            MoveCaretTo(e, extend: true);
    }

    public void OnSelect(PointerEvent e)
    {
        var corner = RectTransform.LocalToScreenPoint(RectTransform.LocalRect.Min);
        Keyboard.TextInputArea = new Rect(corner, RectTransform.LocalToScreenPoint(RectTransform.LocalRect.Max) - corner);
        IsFocused = true;
        Show();
    }

    public void OnDeselect(PointerEvent e)
    {
        (IsFocused, Keyboard.TextInputArea, composition) = (false, null, "");
        Show();
        EditEnded.Invoke(Text);
    }

    public void OnUpdateSelected(PointerEvent e)
    {
        // While an input method composes, and in the frame in which it finishes, the editing keys are its own.
        var wasComposing = composition.Length > 0;
        var before = (Text, editor.Caret, editor.Anchor, composition);
        composition = Keyboard.Composition;
        var takesEditingKeys = !wasComposing && composition.Length == 0;
        // Strokes are taken in the order typed: Enter submits the text as it stands then, and what follows goes in afterwards.
        foreach (var stroke in Keyboard.Strokes)
        {
            // A held Enter repeats, but the player pressed it once.
            if (stroke.Key == Key.Enter)
            {
                if (stroke.IsRepeat || wasComposing)
                    continue;
                if (before != (Text, editor.Caret, editor.Anchor, composition))
                    Announce(before.Text);
                Submitted.Invoke(Text);
                before = (Text, editor.Caret, editor.Anchor, composition);
            }
            else if (stroke.Key is { } key)
            {
                if (takesEditingKeys)
                    HandleEditingKey(key, stroke.Shift, stroke.Control);
            }
            else
            {
                Insert(stroke.Text);
            }
        }
        if (before != (Text, editor.Caret, editor.Anchor, composition))
            Announce(before.Text);

        if (caret != null)
            caret.Opacity = editor.HasSelection || (Clock.UnscaledTime - blinkStart) % BlinkSeconds < BlinkSeconds / 2 ? 1 : 0;
    }

    protected override void Activated()
    {
        base.Activated();
        Show();
    }

    protected override void FirstFrame() => Show();

    protected override void Deactivated()
    {
        if (!IsFocused)
            return;

        (IsFocused, Keyboard.TextInputArea) = (false, null);
        if (EventSystem.Current is { } system && system.Selected == SceneObject)
            system.Selected = null;
    }

    private void Insert(string text)
    {
        if (!editor.Insert(text, CharacterLimit, UnitLimit))
            Overfilled.Invoke(Text);
    }

    private void HandleEditingKey(Key key, bool extend, bool withControl)
    {
        switch (key)
        {
            case Key.Backspace: editor.Delete(-1); break;
            case Key.Delete: editor.Delete(1); break;
            case Key.Left: editor.Step(-1, extend); break;
            case Key.Right: editor.Step(1, extend); break;
            case Key.Home: editor.MoveTo(0, extend); break;
            case Key.End: editor.MoveTo(Text.Length, extend); break;
            default:
                if (withControl)
                    HandleShortcut(key);
                break;
        }
    }

    private void HandleShortcut(Key key)
    {
        if (key == Key.A)
            editor.SelectAll();
        if (key == Key.V)
            Insert(Clipboard.Text);
        if (!editor.HasSelection || IsPassword || key is not (Key.C or Key.X))
            return;

        Clipboard.Text = editor.Selection;
        if (key == Key.X)
            editor.Delete(1);
    }

    /// <summary>Puts the caret on the nearer side of the whole character under the pointer, so that it never lands inside one.</summary>
    private void MoveCaretTo(PointerEvent e, bool extend)
    {
        if (Label == null || !RectTransform.ScreenToLocalPoint(Label.RectTransform, e.Position, e.PressCamera, out var point))
            return;

        var layout = Label.Arrange();
        var (index, shown) = (0, 0);
        for (int next; index < Text.Length; index += next)
        {
            next = StringInfo.GetNextTextElementLength(Text, index);
            if (index == editor.Caret && !IsPassword)
                shown += composition.Length;
            var width = IsPassword ? 1 : next;
            if (point.X <= (layout.PenX(shown) + layout.PenX(shown + width)) / 2)
                break;
            shown += width;
        }
        editor.MoveTo(index, extend);
        Show();
    }

    private void Announce(string before)
    {
        Show();
        if (Text != before && IsActiveAndEnabled)
            ValueChanged.Invoke(Text);
    }

    private void Show()
    {
        if (Label == null || !IsActiveAndEnabled)
            return;

        Label.RichText = false;
        Label.Text = IsPassword ? new string(PasswordMark, PlainText.Characters(Text)) : Text.Insert(editor.Caret, composition);
        if (Placeholder != null)
            Placeholder.Enabled = Label.Text.Length == 0;

        var layout = Label.Arrange();
        var caretX = layout.PenX(ShownIndex(editor.Caret));
        var overhang = IsFocused ? Math.Max(0, caretX + CaretWidth - Label.RectTransform.LocalRect.XMax) : 0;
        Label.RectTransform.AnchoredPosition = Label.RectTransform.AnchoredPosition with { X = -overhang };
        ShowCaret(Label, caretX, editor.HasSelection ? layout.PenX(ShownIndex(editor.Anchor)) : caretX + CaretWidth);
    }

    /// <summary>
    /// Where a place between whole characters of the text stands in the label: a password shows one mark for each character,
    /// and what an input method composes stands at the caret, which shows after it.
    /// </summary>
    private int ShownIndex(int index) =>
        IsPassword ? PlainText.Characters(Text[..index]) : index < editor.Caret ? index : index + composition.Length;

    /// <summary>One image is both the caret and, widened, the selection.</summary>
    private void ShowCaret(Label label, float from, float to)
    {
        if (caret == null && !IsFocused)
            return;

        if (caret == null)
            caret = RectTransform.Create("Caret", label.Transform).SceneObject.AddComponent<Image>();
        caret.Enabled = IsFocused;
        caret.RaycastTarget = false;
        caret.Color = CaretColor with { A = editor.HasSelection ? 0.35f : 1 };
        caret.RectTransform.SizeDelta = new(Math.Abs(to - from), label.FontSize * 1.2f);
        caret.RectTransform.AnchoredPosition = new((from + to) / 2 - label.RectTransform.LocalRect.Center.X, 0);
        blinkStart = Clock.UnscaledTime;
    }
}
