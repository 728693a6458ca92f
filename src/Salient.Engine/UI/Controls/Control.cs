using Salient.Engine.Rendering;

namespace Salient.Engine.UI;

/// <summary>How a control shows that it is hovered, pressed or disabled.</summary>
public enum Transition
{
    None,

    /// <summary>By the sprite for that state where it has one, otherwise by a tint.</summary>
    Highlight,
}

/// <summary>The base of everything that is operated with a pointer. It shows its state on one graphic.</summary>
public abstract class Control : UIComponent, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler
{
    private bool isHovered;
    private bool isPressed;

    /// <summary>The graphic that shows the state; the one on the control's own object when none is given.</summary>
    public Graphic? TargetGraphic;
    public Sprite? PressedSprite;
    public Sprite? DisabledSprite;
    public Color HoverColor = new(1.15f, 1.15f, 1.15f, 1);
    public Color PressedColor = new(0.78f, 0.78f, 0.78f, 1);

    [Stored]
    public Color DisabledColor
    {
        get;
        set
        {
            field = value;
            ShowState();
        }
    } = new(0.55f, 0.55f, 0.55f, 0.75f);

    [Stored]
    public Transition Transition
    {
        get;
        set
        {
            field = value;
            ShowState();
        }
    } = Transition.Highlight;

    [Stored]
    public bool Interactable
    {
        get;
        set
        {
            field = value;
            ShowState();
        }
    } = true;

    public virtual void OnPointerEnter(PointerEvent e) => SetState(hovered: true, isPressed);

    public virtual void OnPointerExit(PointerEvent e) => SetState(hovered: false, isPressed);

    public virtual void OnPointerDown(PointerEvent e) => SetState(isHovered, isPressed || e.Button == PointerButton.Left);

    public virtual void OnPointerUp(PointerEvent e) => SetState(isHovered, isPressed && e.Button != PointerButton.Left);

    protected bool Accepts(PointerEvent e) => Interactable && e.Button == PointerButton.Left;

    protected override void Activated() => SetState(hovered: false, pressed: false);

    private void SetState(bool hovered, bool pressed)
    {
        (isHovered, isPressed) = (hovered, pressed);
        ShowState();
    }

    private void ShowState()
    {
        var target = TargetGraphic != null ? TargetGraphic : GetComponent<Graphic>();
        if (target == null || !IsActiveAndEnabled)
            return;

        var (sprite, tint) = Transition == Transition.None ? (null, Color.White)
            : !Interactable ? (DisabledSprite, DisabledColor)
            : isPressed ? (PressedSprite, PressedColor)
            : (null, isHovered ? HoverColor : Color.White);
        target.Tint = sprite != null ? Color.White : tint;
        if (target is Image image)
            image.OverrideSprite = sprite;
    }
}
