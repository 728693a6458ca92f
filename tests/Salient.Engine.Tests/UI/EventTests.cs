/*
 * Drives the UI through queued mouse, touch, key and text input and checks which events, values
 * and texts come out. Input goes into InputQueue, a Step lets the engine work through it in order,
 * and then the recorded events or the field are inspected. Many tests put several inputs into one
 * frame on purpose, since their order must survive. The helpers at the end strike a key, click
 * inside a label and record the events of a trigger, while Counter receives a button's call by
 * name.
 */
using Salient.Engine.Input;
using Salient.Engine.Physics;
using Salient.Engine.Platform;
using Salient.Engine.UI;
using static Salient.Engine.UI.EventKind;

namespace Salient.Engine.Tests.UI;

public sealed class EventTests : UITest
{
    [Fact]
    public void EventsClimbToTheHandlerAndComeInOrder()
    {
        var trigger = AddHittable<EventTrigger>();
        // The pointer starts over this small child, which handles nothing itself, so the events
        // have to climb to the trigger.
        Add<Image>(trigger, width: 20);
        var seen = Record(trigger);
        // Moving 30 leaves the child but not the trigger, which is why the release still counts as
        // a click and as a drop.
        Drag(30, 0, steps: 1);
        MoveTo(300, 0);

        Assert.Equal([PointerEnter, PointerDown, PotentialDrag, BeginDrag, EventKind.Drag, PointerUp, PointerClick, Drop, EndDrag,
            PointerExit], seen);
    }

    [Fact]
    public void HitsComeFrontFirstAndRespectSortingMasksAndGroups()
    {
        // Added first, it would lie at the back by creation order; its sorting order of 5 lifts it
        // above the rest.
        var raised = AddHittable<Canvas>();
        (raised.OverrideSorting, raised.SortingOrder) = (true, 5);
        var (back, clear) = (Add<Image>(), Add<Image>());
        // Full transparency does not stop a graphic from being hit.
        clear.Color = Color.Clear;
        // The image is back at the centre, but its mask is 200 away, so the part under the pointer
        // is clipped and must not be hit.
        Add<Image>(Add<Mask>(x: 200), x: -200);
        // It lies on top of the others, yet a group that does not block raycasts is left out of
        // the hits.
        AddHittable<CanvasGroup>().BlocksRaycasts = false;
        Step();

        var hits = new List<PointerHit>();
        EventSystem.RaycastAll(Screen.Size / 2, hits);
        Assert.Equal([raised.SceneObject, clear.SceneObject, back.SceneObject], hits.Select(hit => hit.Target));
    }

    [Fact]
    public void FingersDragCollidersBehindTheUI()
    {
        Camera.SceneObject.AddComponent<ColliderPicker>();
        var box = new SceneObject("Box");
        box.Transform.Position = new(0, 0, 20);
        box.AddComponent<BoxCollider>();
        var seen = Record(box.AddComponent<EventTrigger>());
        // One finger goes down, moves 20 pixels and lifts, with a frame for each phase.
        foreach (var (phase, x) in new[] { (TouchPhase.Began, 0), (TouchPhase.Moved, 20), (TouchPhase.Ended, 20) })
        {
            InputQueue.SetTouch(3, phase, Screen.Size / 2 + new Vector2(x, 0));
            Step();
            // The box receives the events, but the pointer must not be reported as over the UI.
            Assert.False(EventSystem.Current!.IsPointerOverUI(3));
        }

        Assert.Contains(EventKind.Drag, seen);
        Assert.Contains(EndDrag, seen);
    }

    [Fact]
    public void ACopiedButtonCallsIntoTheCopy()
    {
        var source = AddHittable<Button>(x: 300);
        // The call is stored as a component and a method name. Copying has to redirect the
        // component to the copy's own Counter.
        source.Clicked.AddCall(source.SceneObject.AddComponent<Counter>(), nameof(Counter.Count));
        var copy = Template.Instantiate(source, Canvas.Transform);
        copy.RectTransform.AnchoredPosition = Vector2.Zero;
        Click();
        // The second click lands on the same button but must not count, which leaves the copy at
        // 1.
        copy.Interactable = false;
        Click();

        Assert.Equal((0, 1), (source.GetComponent<Counter>()!.Clicks, copy.GetComponent<Counter>()!.Clicks));
    }

    [Fact]
    public void AFlungListTakesThePressFromItsButtonGlidesAndRestsAtItsEnd()
    {
        var area = AddScrollArea(vertical: true, length: 500);
        var clicks = 0;
        // The button fills the content, so the drag begins on it. Once the list scrolls, the
        // button has to lose the press and report no click.
        AddHittable<Button>(area.Content, height: 500).Clicked.AddListener(() => clicks++);
        // Starts at a value other than the expected 0, so that a missing event would show.
        var reported = Vector2.One;
        area.ValueChanged.AddListener(position => reported = position);
        Drag(0, 140);
        StepSeconds(3);

        Assert.Equal(0, clicks);
        // The content rests at 200, the end of its range, after gliding on from a drag of 140.
        AssertNear(new Vector2(0, 200), area.Content!.AnchoredPosition);
        Assert.Equal(0, reported.Y, 0.001f);

        area.Content.AnchoredPosition = new(0, 50);
        Step();
        // Moving the content directly is reported too. The value runs from 1 at the start to 0 at
        // the end: 1 - 50 / 200 = 0.75.
        Assert.Equal(0.75f, reported.Y, 0.001f);
    }

    [Fact]
    public void ASliderFollowsThePointer()
    {
        var slider = AddHittable<Slider>(width: 200);
        slider.Fill = Rect(slider, width: 0, height: 0);
        slider.MaxValue = 100;
        Drag(50, 0);

        // The slider spans -100 to 100, so a pointer at 50 is 150 of 200 along, or 75 of 100; the
        // fill is 150 wide.
        Assert.Equal(75, slider.Value, 0.1f);
        Assert.Equal(150, slider.Fill.Width, 0.2f);
    }

    [Fact]
    public void AnInputFieldComposesPastesAndKeepsItsLimit()
    {
        var field = AddHittable<InputField>();
        (field.Label, field.CharacterLimit) = (Add<Label>(field), 6);
        Click();
        // Text being composed shows in the label but is not yet part of the field's text, and
        // Backspace leaves the field alone meanwhile.
        InputQueue.Compose("tan");
        Strike(Key.Backspace);
        Assert.Equal(("", "tan"), (field.Text, field.Label.Text));

        InputQueue.Type("坦克😀");
        Step();
        // Takes the whole emoji, both of its UTF-16 units. Left then puts the caret between the
        // two remaining characters.
        Strike(Key.Backspace);
        Strike(Key.Left);
        // Two of six places are taken, so four characters fit: a, b, c and the emoji. The line
        // break is dropped and d is cut.
        Clipboard.Text = "a\nbc😀d";
        InputQueue.SetKey(Key.LeftControl, true);
        Strike(Key.V);
        Assert.Equal("坦abc😀克", field.Text);

        // Clicking beside the field takes the focus and ends text input.
        Click(300, 0);
        Assert.False(field.IsFocused);
        Assert.Null(Keyboard.TextInputArea);
    }

    [Theory]
    [InlineData(3, 0, "ab❤️", "ab❤️", false)]
    [InlineData(2, 0, "ab❤️", "ab", true)]
    [InlineData(3, 0, "ab👍🏽", "ab👍🏽", false)]
    [InlineData(3, 0, "ab😀c", "ab😀", true)]
    [InlineData(3, 0, "ab🇫🇷🇨🇳", "ab🇫🇷", true)]
    [InlineData(4, 0, "ab1️⃣1️⃣1️⃣", "ab1️⃣1️⃣", true)]
    [InlineData(0, 7, "ab👍🏽👍🏽", "ab👍🏽", true)]
    [InlineData(9, 5, "ab🇫🇷c", "ab", true)]
    public void AFieldCountsWholeCharactersCutsOnlyBetweenThemAndSaysWhenItCuts(int characters, int units, string typed, string kept, bool isCut)
    {
        var field = AddHittable<InputField>();
        (field.Label, field.CharacterLimit, field.UnitLimit) = (Add<Label>(field), characters, units);
        // Overfilled passes the text as kept, so the list shows both how often it fired and with
        // what.
        var cuts = new List<string>();
        field.Overfilled.AddListener(cuts.Add);
        Click();
        // The first two letters arrive as input of their own and the rest after them in the same
        // frame; the limits apply to the joined text.
        InputQueue.Type(typed[..2]);
        InputQueue.Type(typed[2..]);
        Step();

        // A limit of 0 means none. With 7 units the second thumb is cut, since 2 + 4 + 4 would be
        // 10. With 5 the flag does not fit, and the c behind it is dropped as well, though it
        // would.
        Assert.Equal(kept, field.Text);
        Assert.Equal(isCut ? [kept] : [], cuts);
    }

    [Fact]
    public void ACharacterThatJoinsTheOneBeforeItTakesNoRoom()
    {
        var field = AddHittable<InputField>();
        (field.Label, field.CharacterLimit) = (Add<Label>(field), 3);
        Click();
        // The skin tone joins the thumb and the second flag letter joins the first, so the count
        // goes 1, 2, 2, 3, 3 and stays within the limit.
        foreach (var typed in new[] { "a", "👍", "🏽", "🇫", "🇷" })
        {
            InputQueue.Type(typed);
            Step();
        }

        Assert.Equal("a👍🏽🇫🇷", field.Text);
    }

    /// <summary>Typed into an empty field, then the keys struck from its end.</summary>
    [Theory]
    [InlineData("ab❤️", "ab", new[] { Key.Backspace })]
    [InlineData("ab👍🏽", "ab", new[] { Key.Backspace })]
    [InlineData("ae\u0301", "a", new[] { Key.Backspace })]
    [InlineData("a👍🏽b", "👍🏽b", new[] { Key.Left, Key.Left, Key.Backspace })]
    [InlineData("a👍🏽b", "ab", new[] { Key.Left, Key.Left, Key.Delete })]
    [InlineData("a❤️b", "ab", new[] { Key.Home, Key.Right, Key.Delete })]
    public void TheCaretAndDeletingGoByWholeCharacters(string typed, string kept, Key[] keys)
    {
        var field = AddHittable<InputField>();
        (field.Label, field.CharacterLimit) = (Add<Label>(field), 20);
        Click();
        InputQueue.Type(typed);
        Step();
        // In "a👍🏽b" two strokes of Left pass the b and all four units of the emoji. Backspace then
        // takes the a, while Delete takes the emoji.
        foreach (var key in keys)
            Strike(key);

        Assert.Equal(kept, field.Text);
    }

    /// <summary>With the caret before the emoji, then after it, a click on its left half and then on its right half.</summary>
    [Theory]
    [InlineData("😀")]
    [InlineData("👍🏽")]
    [InlineData("🇫🇷")]
    [InlineData("👨‍👩‍👧‍👦")]
    public void AClickPutsTheCaretOnTheSideOfTheCharacterThatWasClickedWhereverItStood(string emoji)
    {
        var field = AddHittable<InputField>(width: 600);
        field.Label = Add<Label>(field, width: 600);
        Click();
        InputQueue.Type("ab" + emoji + "cd");
        Step();
        var layout = field.Label.Arrange();
        // PenX takes an index in UTF-16 units, so the emoji's right edge lies at 2 plus its length
        // in the string.
        var (left, right) = (layout.PenX(2), layout.PenX(2 + emoji.Length));
        // Makes sure that a quarter and three quarters of the width are places a click can tell
        // apart.
        Assert.True(right - left > 8, $"the emoji is {right - left} wide");

        var typed = new List<string>();
        // Two ways of placing the caret: from the start to just before the emoji, and from the end
        // to just after it. The click must give the same result from either.
        foreach (var caretKeys in new[] { new[] { Key.Home, Key.Right, Key.Right }, [Key.End, Key.Left, Key.Left] })
        {
            foreach (var half in new[] { 0.25f, 0.75f })
            {
                foreach (var key in caretKeys)
                    Strike(key);
                PressAt(field.Label, float.Lerp(left, right, half));
                InputQueue.Type("X");
                Step();
                typed.Add(field.Text);
                // Removes the X, so that the next click meets the same text and layout.
                Strike(Key.Backspace);
            }
        }

        string before = "abX" + emoji + "cd", after = "ab" + emoji + "Xcd";
        Assert.Equal([before, after, before, after], typed);
    }

    [Fact]
    public void APasswordShowsOneMarkForEachCharacterAndItsCaretStandsAndGoesBetweenThem()
    {
        var field = AddHittable<InputField>(width: 600);
        (field.Label, field.IsPassword) = (Add<Label>(field, width: 600), true);
        Click();
        InputQueue.Type("a👍🏽b");
        Step();
        Strike(Key.Left);

        // Six UTF-16 units make three characters, hence three marks.
        Assert.Equal("•••", field.Label.Text);
        var layout = field.Label.Arrange();
        var caret = field.Label.Transform.Find("Caret")!.SceneObject.GetComponent<RectTransform>()!;
        // The caret stands between the second and third mark. Its position is brought into the
        // label's own coordinates and may lie off the pen's place by no more than the caret's
        // width.
        Assert.InRange(field.Label.RectTransform.LocalRect.Center.X + caret.AnchoredPosition.X - layout.PenX(2), 0, caret.SizeDelta.X);

        // Three quarters into the second mark is nearer its right side, so the X must go in after
        // the whole emoji and not between its units.
        PressAt(field.Label, float.Lerp(layout.PenX(1), layout.PenX(2), 0.75f));
        InputQueue.Type("X");
        Step();
        Assert.Equal("a👍🏽Xb", field.Text);
    }

    [Fact]
    public void EverythingTypedInOneFrameReachesTheFieldInOrder()
    {
        var field = AddHittable<InputField>();
        (field.Label, field.CharacterLimit) = (Add<Label>(field), 200);
        Click();
        var typed = string.Concat(Enumerable.Range(0, 90).Select(index => (char)('a' + index % 26)));
        foreach (var letter in typed)
        {
            // Key down, text and key up are queued for each letter, and keys come round again
            // within the frame. The final key state alone would show none of it.
            InputQueue.SetKey(Key.A + (letter - 'a'), true);
            InputQueue.Type(letter.ToString());
            InputQueue.SetKey(Key.A + (letter - 'a'), false);
        }
        Step();
        Assert.Equal(typed, field.Text);

        // Selecting all, then deleting it and typing anew, at once: each key counts with the modifiers held when it went down.
        InputQueue.SetKey(Key.LeftControl, true);
        InputQueue.SetKey(Key.A, true);
        InputQueue.SetKey(Key.A, false);
        InputQueue.SetKey(Key.LeftControl, false);
        InputQueue.SetKey(Key.Backspace, true);
        InputQueue.SetKey(Key.Backspace, false);
        // By now Control is up again, so this A types a letter into the emptied field. Judged by a
        // single state for the frame, it would either select once more or the first A would not
        // have selected.
        InputQueue.SetKey(Key.A, true);
        InputQueue.Type("a");
        InputQueue.SetKey(Key.A, false);
        Step();
        Assert.Equal("a", field.Text);
    }

    [Fact]
    public void EnterSubmitsTheTextAsItStandsAtThatStrokeAndWhatFollowsGoesInAfter()
    {
        var field = AddHittable<InputField>();
        field.Label = Add<Label>(field);
        var sent = new List<string>();
        field.Submitted.AddListener(text =>
        {
            sent.Add(text);
            // Clearing the field inside the callback must take effect before the next part is
            // typed; otherwise the second message would hold the first as well.
            field.Text = "";
        });
        Click();
        // All five parts are queued before a single step, so each Enter has to see just the text
        // that came before it.
        foreach (var part in new[] { "b2_1", "\n", "b2_2", "\n", "b2_3" })
        {
            if (part == "\n")
            {
                InputQueue.SetKey(Key.Enter, true);
                InputQueue.SetKey(Key.Enter, false);
            }
            else
            {
                InputQueue.Type(part);
            }
        }
        Step();

        Assert.Equal(["b2_1", "b2_2"], sent);
        Assert.Equal("b2_3", field.Text);
    }

    [Fact]
    public void AHeldEnterSubmitsOnceAndTheNextPressSubmitsAgain()
    {
        var field = AddHittable<InputField>();
        field.Label = Add<Label>(field);
        var sent = 0;
        field.Submitted.AddListener(_ => sent++);
        Click();
        InputQueue.SetKey(Key.Enter, true);
        Step();
        for (var repeat = 0; repeat < 3; repeat++)
        {
            // Another key down without a key up is a repeat, not a new press, and must not submit.
            InputQueue.SetKey(Key.Enter, true);
            Step();
        }
        InputQueue.SetKey(Key.Enter, false);
        Assert.Equal(1, sent);

        Strike(Key.Enter);
        Strike(Key.Enter);
        // One from the held key and one from each of the two separate strokes.
        Assert.Equal(3, sent);
    }

    [Fact]
    public void LosingTheFocusWithAButtonHeldEndsTheDragWithNoClickOrDropAndTheMouseMovesFreeAfter()
    {
        var trigger = AddHittable<EventTrigger>();
        Add<Image>(trigger, width: 20);
        var seen = Record(trigger);
        MoveTo(0, 0);
        Press();
        MoveTo(30, 0);
        InputQueue.SetKey(Key.LeftShift, true);
        // Lets go of the mouse button and Shift together, as a cancel and not as an ordinary
        // release.
        InputQueue.ReleaseAll();
        Step();

        // The pointer is still over the trigger, where a normal release would add a click and a
        // drop. The drag ends without either.
        Assert.Equal([PointerUp, EndDrag], seen.SkipWhile(kind => kind != PointerUp));
        Assert.True(Mouse.WasCancelled());
        Assert.False(Mouse.IsHeld() || Keyboard.IsHeld(Key.LeftShift));
        seen.Clear();
        MoveTo(60, 0);
        // With no button held, moving must not carry on the old drag.
        Assert.DoesNotContain(EventKind.Drag, seen);

        // The release that the player made elsewhere may still reach the window; the next press is a whole click all the same.
        Release();
        seen.Clear();
        Click();
        // Enter and exit depend on where the pointer was before, so they are left out of the
        // comparison.
        Assert.Equal([PointerDown, PotentialDrag, PointerUp, PointerClick], seen.Where(kind => kind is not (PointerEnter or PointerExit)));
    }

    [Fact]
    public void AClickInTheFrameOfAnotherButtonsCancelIsAWholeClick()
    {
        var trigger = AddHittable<EventTrigger>();
        Add<Image>(trigger, width: 100);
        var seen = Record(trigger);
        MoveTo(0, 0);
        // Two buttons are down at once, the middle one first.
        InputQueue.SetButton(MouseButton.Middle, true);
        Press();
        MoveTo(30, 0);
        // The middle button's release was lost, and it is let go just before the left release.
        InputQueue.CancelButton(MouseButton.Middle);
        Release();

        // The cancel belongs to the middle button alone. The left button's release in the same
        // frame still completes its click and its drop.
        Assert.Contains(PointerClick, seen);
        Assert.Contains(Drop, seen);
    }

    [Fact]
    public void ADropdownChoosesAndCloses()
    {
        var dropdown = AddHittable<Dropdown>(height: 40);
        dropdown.Caption = Add<Label>(dropdown);
        dropdown.RowTemplate = Add<Image>(dropdown, height: 40).RectTransform;
        // The row serves only as a pattern for the list and stays hidden itself.
        dropdown.RowTemplate.SceneObject.SetActive(false);
        dropdown.AddOptions(["甲", "乙", "丙"]);
        Click();
        // The rows are 40 high and open below the dropdown, with centres at -40, -80 and -120. The
        // click at -80 picks the second, index 1.
        Click(0, -80);

        Assert.Equal((1, "乙"), (dropdown.Value, dropdown.Caption.Text));
        // The pointer still stands at -80, where nothing is left once the list has closed.
        Assert.False(EventSystem.Current!.IsPointerOverUI());
    }

    private static void Strike(Key key)
    {
        // Down and up are queued before a frame runs, so the stroke is seen only if the queue is
        // read event by event.
        InputQueue.SetKey(key, true);
        InputQueue.SetKey(key, false);
        Step(2);
    }

    /// <summary>A click on the label's middle line, at that x of its own.</summary>
    private static void PressAt(Label label, float x)
    {
        InputQueue.MoveMouse(label.RectTransform.LocalToScreenPoint(new(x, label.RectTransform.LocalRect.Center.Y)));
        // The pointer arrives in a frame of its own before the button goes down.
        Step();
        Press();
        Release();
    }

    private static List<EventKind> Record(EventTrigger trigger)
    {
        var seen = new List<EventKind>();
        foreach (var kind in Enum.GetValues<EventKind>())
        {
            // Adds one entry for each kind of event. The loop variable is new in each round, so
            // each listener records its own kind.
            trigger.Entries.Add(new() { Kind = kind });
            trigger.Entries[^1].Signal.AddListener(_ => seen.Add(kind));
        }

        return seen;
    }

    private sealed class Counter : Component
    {
        public int Clicks { get; private set; }

        /// <summary>
        /// Called through its name by the button's stored call, so it has to stay a method without
        /// parameters.
        /// </summary>
        public void Count() => Clicks++;
    }
}
