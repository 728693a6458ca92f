/*
 * Turns presses and drags, or values set by code, into one limited number and places the fill and
 * handle by it. The pointer's path runs from FollowPointer through NormalizedValue to the Value
 * setter, where all changes meet: it limits the number, redraws and raises ValueChanged. A new
 * bound, fill or handle goes through Change, which assigns the value again for the same effect.
 */
namespace Salient.Engine.UI;

/// <summary>A value between two bounds, shown from left to right by a fill and a handle, each moving within its parent.</summary>
public class Slider : Control, IPotentialDragHandler, IDragHandler
{
    private float value;

    public bool WholeNumbers;
    public Signal<float> ValueChanged = new();

    /// <summary>Stretched to the value, or uncovered when it is a filled image.</summary>
    [Stored]
    public RectTransform? Fill { get; set => Change(ref field, value); }

    [Stored]
    public RectTransform? Handle { get; set => Change(ref field, value); }

    [Stored]
    public float MinValue { get; set => Change(ref field, value); }

    [Stored]
    public float MaxValue { get; set => Change(ref field, value); } = 1;

    [Stored]
    public float Value
    {
        get => value;
        set
        {
            var previous = this.value;
            // Rounding comes first, so the bounds win: with WholeNumbers and a maximum of 2.5, 2.7
            // becomes 3 and then 2.5.
            this.value = float.IsNaN(value) ? MinValue : Scalar.Clamp(WholeNumbers ? MathF.Round(value) : value, MinValue, MaxValue);
            ShowValue();
            // A value set while the slider is inactive is kept and shown without a signal.
            if (this.value != previous && IsActiveAndEnabled)
                ValueChanged.Invoke(this.value);
        }
    }

    public float NormalizedValue
    {
        get => Scalar.InverseLerp(MinValue, MaxValue, value);
        set => Value = Scalar.Lerp(MinValue, MaxValue, value);
    }

    public override void OnPointerDown(PointerEvent e)
    {
        base.OnPointerDown(e);
        FollowPointer(e);
    }

    public void OnInitializePotentialDrag(PointerEvent e) => e.UseDragThreshold = false;

    public virtual void OnDrag(PointerEvent e) => FollowPointer(e);

    protected override void Activated()
    {
        base.Activated();
        ShowValue();
    }

    private void Change<T>(ref T setting, T changed)
    {
        setting = changed;
        Value = value;
    }

    private void FollowPointer(PointerEvent e)
    {
        // Measures in the parent of the handle or fill, because the anchors set by ShowValue are
        // fractions of that same rectangle.
        var track = (Handle != null ? Handle : Fill)?.ParentRectTransform ?? RectTransform;
        if (Accepts(e) && RectTransform.ScreenToLocalPoint(track, e.Position, e.PressCamera, out var point))
            NormalizedValue = Scalar.InverseLerp(track.LocalRect.XMin, track.LocalRect.XMax, point.X);
    }

    private void ShowValue()
    {
        var fraction = NormalizedValue;
        if (Fill != null && Fill.GetComponent<Image>() is { Mode: >= ImageMode.FilledHorizontal } image)
            image.FillAmount = fraction;
        else if (Fill != null)
            Fill.SetAnchors(Vector2.Zero, new(fraction, 1));

        if (Handle != null)
            Handle.SetAnchors(Handle.AnchorMin with { X = fraction }, Handle.AnchorMax with { X = fraction });
    }
}
