/*
 * Drives text fields, a drop-down and the notice dialog through simulated typing and clicks. The
 * widgets are laid out around the middle of the screen, so a click without coordinates meets the
 * one under test, and the notice's buttons are told apart by their X. CreateNotice builds the
 * named tree of labels and buttons that UINoticeTip works on.
 */
using Salient.Engine.Input;
using Salient.Engine.UI;
using Salient.Widgets;
using static Salient.Widgets.CheckNameLengthScript;

namespace Salient.Client.Tests.Widgets;

public sealed class InputTests : UITest
{
    [Theory]
    [InlineData(SplitType.UTF8, 12, "abc坦克def", "abc坦克def")]
    [InlineData(SplitType.UTF8, 12, "一二三四五六七", "一二三四五六")]
    [InlineData(SplitType.Unicode, 12, "ab_cd", "ab")]
    [InlineData(SplitType.ASCII, 12, "ab_cd", "ab_cd")]
    [InlineData(SplitType.ASCII, 3, "a_b坦", "ab")]
    [InlineData(SplitType.ASCII, 12, "abcdefghijkl👍", "abcdefghijkl")]
    public void NamesAreTrimmedByWeight(SplitType rule, int limit, string typed, string expected)
    {
        var check = Add<CheckNameLengthScript>();
        (check.input, check.m_SplitType) = (Add<InputField>(), rule);
        check.SetLimited(limit, "", true);
        // Joined before the text is set, because the assignment itself triggers the check, which
        // writes the trimmed name back into the field.
        check.input.ValueChanged.AddCall(check, nameof(check.Check));
        check.input.Text = typed;

        Assert.Equal(expected, check.input.Text);
    }

    [Fact]
    public void AnEditThatIsTooLongIsTakenBack()
    {
        var field = AddHittable<InputField>();
        field.SceneObject.AddComponent<UIInputFieldLen>().SetCharLimit(4);
        // Gives the field the focus, without which the typed text would not reach it.
        Click();
        foreach (var typed in new[] { "坦", "a", "克", "b" })
        {
            // The weights run 2, 3, then 5 with 克, which is above 4 and is taken back, and b still
            // fits to make 4.
            InputQueue.Type(typed);
            Step();
        }

        Assert.Equal("坦ab", field.Text);
    }

    [Fact]
    public void ADropDownIsFilledWhileClosedAndAClickBesideItOnlyCloses()
    {
        var dropDown = AddHittable<UIDropDown>();
        var list = Rect(dropDown);
        dropDown.menuItemInst = Add<DropDownItem>(list).SceneObject;
        list.SceneObject.SetActive(false);
        var chosen = new List<int>();
        dropDown.SetDropDown(["a", "b", "c"], [0, 1, 2], (_, value) => chosen.Add(value));
        // Replaces the first filling altogether; its values must never reach chosen.
        dropDown.SetDropDown(["d", "e"], [5, 6], (_, value) => chosen.Add(value));
        // One text without a value is refused, and the rows d and e stay.
        dropDown.SetDropDown(["f"], [], null);
        ExpectError("as many values as texts");

        Click();
        // The nameless first entry is the template row, which stays in the list beside its copies.
        Assert.Equal(["", "d", "e"], list.GetComponentsInChildren<DropDownItem>().Select(row => row.displayName));
        Click(400, 0);
        Assert.False(list.SceneObject.ActiveSelf);
        // The value of the first row, d, is reported once although no row was clicked, and the
        // click beside the list adds nothing.
        Assert.Equal([5], chosen);
    }

    [Fact]
    public void ANoticeShownFromAnAnswerWaitsForItsOwn()
    {
        var notice = UINoticeTip.Instance;
        notice.ShowOneButtonTip("", "", "", null);
        ExpectError("You should set UIGameObject first!");

        var dialog = notice.UIGameObject = CreateNotice();
        // The answer to the first notice opens the second from inside its callback, so closing the
        // first must not take the second with it.
        notice.ShowOneButtonTip("甲", "", "", () => notice.ShowTwoButtonTip("乙", "", "", "", null, null));
        Click(0, 0);
        // The dialog is still open and not done, since it now belongs to the second notice.
        Assert.Equal((true, false), (dialog.ActiveSelf, notice.isDone));

        // With two buttons the middle slot does not answer; the right one at 200 does and counts
        // as index 1.
        Click(0, 0);
        Click(200, 0);
        Assert.Equal((false, 1), (dialog.ActiveSelf, UINoticeTip.LastClickIndex));
    }

    private SceneObject CreateNotice()
    {
        var dialog = Rect();
        Add<Label>(Rect(Rect(dialog, name: "BgRoot"), name: "BgParent"), name: "WinTitle");
        var content = Rect(dialog, name: "ContentRoot");
        Add<Label>(content, name: "NoticeInfo");
        foreach (var (index, slot) in new[] { "ButtonOne", "ButtonTwo", "ButtonThree" }.Index())
        {
            // The slots lie at -200, 0 and 200, which are the places the clicks aim at.
            var button = AddHittable<Button>(Rect(content, x: (index - 1) * 200, name: slot));
            button.Name = "Button";
            Add<Label>(button, name: "text");
        }

        return dialog.SceneObject;
    }
}
