/*
 * Lets the pointer pull a content rectangle past its ends, throw it and have it spring back.
 * OnBeginDrag notes where the content was grabbed, and each OnDrag works out its place anew from
 * that. LateUpdate measures the speed while a drag lasts and lets Glide use it up afterwards.
 * Limits gives the range that drag, wheel, glide and normalised position share. LateUpdate alone
 * raises ValueChanged, by comparing with what it last reported, so several moves in one frame give
 * one signal.
 */
namespace Salient.Engine.UI;

/// <summary>Moves a content rectangle within its own by drag and wheel, with inertia and elastic ends.</summary>
public sealed class ScrollArea : UIComponent, IPotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    private const float SpeedKeptPerSecond = 0.135f;
    private const float RestingSpeed = 1;
    private const float SpringRate = 16;
    private const float Stiffness = 0.55f;
    private const float SpeedSmoothing = 10;

    private bool isDragging;
    private Vector2 grabPoint;
    private Vector2 grabPosition;
    private Vector2 lastPosition;
    private Vector2 lastRange;

    public RectTransform? Content;
    public bool Horizontal = true;
    public bool Vertical = true;

    /// <summary>Units for one notch of the wheel.</summary>
    public float WheelStep = 64;

    /// <summary>Gives the normalised position after the content moved, whatever moved it.</summary>
    public Signal<Vector2> ValueChanged = new();

    public Vector2 Velocity { get; private set; }

    /// <summary>From 0 at the left or bottom end to 1 at the right or top end.</summary>
    public Vector2 NormalizedPosition
    {
        get
        {
            var (low, high) = Limits();
            var travelled = high - Position;
            // An axis without travel reads 0, which also avoids dividing by zero when the content
            // is no larger than the view.
            return new(high.X > low.X ? travelled.X / (high.X - low.X) : 0, high.Y > low.Y ? travelled.Y / (high.Y - low.Y) : 0);
        }
        set
        {
            var (low, high) = Limits();
            Position = high - (high - low) * value;
            StopMovement();
        }
    }

    public float HorizontalPosition { get => NormalizedPosition.X; set => NormalizedPosition = NormalizedPosition with { X = value }; }

    public float VerticalPosition { get => NormalizedPosition.Y; set => NormalizedPosition = NormalizedPosition with { Y = value }; }

    private Vector2 Axes => new(Horizontal ? 1 : 0, Vertical ? 1 : 0);

    private Vector2 Position
    {
        get => Content != null ? Content.AnchoredPosition : Vector2.Zero;
        set
        {
            if (Content != null)
                Content.AnchoredPosition = new(Horizontal ? value.X : Position.X, Vertical ? value.Y : Position.Y);
        }
    }

    public void StopMovement() => Velocity = Vector2.Zero;

    public void OnInitializePotentialDrag(PointerEvent e) => StopMovement();

    public void OnBeginDrag(PointerEvent e)
    {
        if (e.Button != PointerButton.Left)
            return;

        // The point is taken in this area's own rectangle, which stays put while the content
        // moves. If it cannot be found, no drag begins.
        isDragging = RectTransform.ScreenToLocalPoint(RectTransform, e.Position, e.PressCamera, out grabPoint);
        grabPosition = Position;
    }

    public void OnDrag(PointerEvent e)
    {
        if (!isDragging || e.Button != PointerButton.Left)
            return;

        RectTransform.ScreenToLocalPoint(RectTransform, e.Position, e.PressCamera, out var point);
        var wanted = grabPosition + point - grabPoint;
        // Resistance applies to the whole distance since the grab, not to the last step, so it
        // does not pile up from event to event.
        var inside = Clamp(wanted);
        var view = RectTransform.Size;
        Position = inside + new Vector2(Resist(wanted.X - inside.X, view.X), Resist(wanted.Y - inside.Y, view.Y));
    }

    public void OnEndDrag(PointerEvent e) => isDragging &= e.Button != PointerButton.Left;

    public void OnScroll(PointerEvent e)
    {
        StopMovement();
        Position = Clamp(Position + (Vertical ? -Vector2.UnitY : Vector2.UnitX) * e.Scroll * WheelStep);
    }

    protected override void Deactivated()
    {
        isDragging = false;
        StopMovement();
    }

    protected override void LateUpdate()
    {
        var seconds = Clock.UnscaledDeltaTime;
        if (Content == null || seconds <= 0)
            return;

        // Smoothed so that one uneven frame does not decide the throw: at 60 frames a second a
        // sixth of the new speed is taken, and from 0.1 seconds a frame all of it.
        if (isDragging)
            Velocity = Vector2.Lerp(Velocity, (Position - lastPosition) / seconds, Math.Min(1, seconds * SpeedSmoothing));
        else
            Glide(seconds);

        var (low, high) = Limits();
        // The range counts too, so resizing the content or the view is reported even when the
        // position stays.
        if (Position == lastPosition && (high - low).IsNear(lastRange))
            return;

        (lastPosition, lastRange) = (Position, high - low);
        ValueChanged.Invoke(NormalizedPosition);
    }

    /// <summary>The further the content is pulled past its end, the less it follows.</summary>
    private static float Resist(float excess, float view) =>
        view > 0 ? (1 - 1 / (Math.Abs(excess) * Stiffness / view + 1)) * view * Math.Sign(excess) : 0;

    private void Glide(float seconds)
    {
        var position = Position + Velocity * seconds;
        var inside = Clamp(position);
        // A locked axis does not count, since the Position setter ignores it and its excess would
        // never shrink.
        var excess = (position - inside) * Axes;
        // The decay goes by elapsed time, not by frame: after a sixtieth of a second about 0.77 of
        // the excess remains.
        var spring = MathF.Exp(-SpringRate * seconds);
        var isOutside = excess.LengthSquared() > 0.01f;
        Velocity *= isOutside ? spring * spring : MathF.Pow(SpeedKeptPerSecond, seconds);
        if (Velocity.Length() < RestingSpeed)
            StopMovement();

        var next = isOutside ? inside + excess * spring : inside;
        if (((next - Position) * Axes).LengthSquared() > 1e-6f)
            Position = next;
    }

    private Vector2 Clamp(Vector2 position)
    {
        var (low, high) = Limits();
        return Vector2.Clamp(position, low, high);
    }

    /// <summary>The anchored positions between which the content covers the view. A smaller content is held at its pivot's side.</summary>
    private (Vector2 Low, Vector2 High) Limits()
    {
        if (Content == null)
            return default;

        var view = RectTransform;
        var size = Vector2.Max(Content.Size, view.Size);
        var anchor = view.Size * (Content.AnchorMin + (Content.AnchorMax - Content.AnchorMin) * Content.Pivot);
        var high = size * Content.Pivot - anchor;
        // With a view of 100, a content of 300 and pivot and anchors at 1, the high limit is 300 -
        // 100 = 200 and the low one 200 - 200 = 0. At 0 the upper ends meet.
        return (high - (size - view.Size), high);
    }
}
