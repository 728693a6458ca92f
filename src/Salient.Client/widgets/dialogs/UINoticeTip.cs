/*
 * Fills a dialog object supplied from outside and records which button was pressed. Assigning
 * UIGameObject looks up the labels and three button slots, and has to come before any Show call.
 * Each Show resets the slots, marks the dialog unanswered and binds the buttons it needs. A press
 * runs its callback, stores its index in LastClickIndex and hides the dialog, which ends
 * WaitForResponse.
 */
using System.Collections;
using Salient.Core;
using Salient.Engine.UI;

namespace Salient.Widgets;

/// <summary>The one dialog that exists before the scripts run: a title, a message and up to three buttons.</summary>
public sealed class UINoticeTip : MonoSingleton<UINoticeTip>
{
    private const int Unanswered = -1;

    private static readonly string[] SlotPaths = ["ContentRoot/ButtonOne", "ContentRoot/ButtonTwo", "ContentRoot/ButtonThree"];

    private SceneObject? go;
    private Label titleText = null!;
    private Label noticeText = null!;
    private Slot[] slots = [];
    private int timesShown;

    /// <summary>The index of the button last pressed; -1 while a shown dialog has no answer.</summary>
    public static int LastClickIndex { get; private set; }

    public bool IsShowing => false;

    /// <summary>
    /// LastClickIndex starts at 0, so this is already true for a bound dialog that has not been
    /// shown yet.
    /// </summary>
    public bool isDone => go != null && LastClickIndex != Unanswered;

    public float progress => 0;

    /// <summary>The dialog's object. Giving another one binds and hides it.</summary>
    public SceneObject? UIGameObject
    {
        get => go;
        set
        {
            // Giving the same object again changes nothing, so a dialog on screen keeps its
            // buttons. Null only drops the reference, after which Show logs an error and returns.
            if (value == go)
                return;

            go = value;
            InitGo();
        }
    }

    public void ShowOneButtonTip(string title, string content, string btnText, Action? callback) =>
        Show(title, content, (1, btnText, callback));

    public void ShowTwoButtonTip(string title, string content, string btnText1, string btnText2, Action? callback1, Action? callback2) =>
        Show(title, content, (0, btnText1, callback1), (2, btnText2, callback2));

    public void ShowThreeButtonTip(
        string title, string content, string btnText1, string btnText2, string btnText3,
        Action? callback1, Action? callback2, Action? callback3) =>
        Show(title, content, (0, btnText1, callback1), (1, btnText2, callback2), (2, btnText3, callback3));

    public void HideTip()
    {
        if (go != null)
            go.SetActive(false);
    }

    public IEnumerator WaitForResponse()
    {
        while (LastClickIndex == Unanswered)
            yield return null;
    }

    public override void OnDispose()
    {
        if (go != null)
            go.Destroy();
        base.OnDispose();
    }

    private void InitGo()
    {
        if (go == null)
            return;

        titleText = Find<Label>("BgRoot/BgParent/WinTitle");
        noticeText = Find<Label>("ContentRoot/NoticeInfo");
        slots = Array.ConvertAll(SlotPaths, path =>
            new Slot(Find<Transform>(path).SceneObject, Find<Button>(path + "/Button"), Find<Label>(path + "/Button/text")));
        ResetView(IsShowing);
    }

    /// <summary>
    /// A missing part throws while the dialog is being bound, and the message names the path.
    /// </summary>
    private T Find<T>(string path) where T : Component =>
        go!.Transform.Find(path)?.GetComponent<T>()
            ?? throw new InvalidOperationException($"The notice has no {typeof(T).Name} at {path}.");

    private void ResetView(bool isShow)
    {
        // Only showing clears the answer; hiding keeps it for whoever reads LastClickIndex
        // afterwards.
        if (isShow)
            LastClickIndex = Unanswered;
        if (go == null)
            return;

        go.SetActive(isShow);
        foreach (var slot in slots)
        {
            slot.Root.SetActive(false);
            // Without this, a reused button would also run the callbacks of earlier dialogs.
            slot.Button.Clicked.RemoveAllListeners();
        }
    }

    private void Show(string title, string content, params (int Slot, string Caption, Action? Callback)[] buttons)
    {
        if (go == null)
        {
            Logger.LogError("You should set UIGameObject first!");
            return;
        }

        timesShown++;
        ResetView(isShow: true);
        (titleText.Text, noticeText.Text) = (title, content);
        // The index reported is the button's place in this dialog, not its slot: the second of two
        // buttons sits in slot 2 but reports 1, and a single button sits in slot 1 but reports 0.
        foreach (var (index, (slot, caption, callback)) in buttons.Index())
        {
            slots[slot].Root.SetActive(true);
            slots[slot].Caption.Text = caption;
            BindCallback(index, slots[slot].Button, callback);
        }
    }

    private void BindCallback(int index, Button button, Action? callback) => button.Clicked.AddListener(() =>
    {
        // The count taken before the callback tells whether it showed another dialog: if 3 has
        // become 4, the newer dialog is left open and unanswered. The answer is stored only after
        // the callback returns, so waiting code resumes once its work is done.
        var answered = timesShown;
        callback?.Invoke();

        // A dialog that the callback showed is still waiting for its own answer.
        if (timesShown != answered)
            return;

        LastClickIndex = index;
        ResetView(isShow: false);
    });

    private sealed record Slot(SceneObject Root, Button Button, Label Caption);
}
