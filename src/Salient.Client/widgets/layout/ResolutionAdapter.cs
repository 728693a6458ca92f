/*
 * FirstFrame finds the active parts by name and records where the template placed them. Update
 * then lays them out again whenever the screen's ratio changes, starting from those recorded
 * places so that shifts never add up. The Adapt methods each move a side panel and return its
 * shift and the inset it takes from the content. PlaceContent fits the content between the two
 * insets, and the bars follow the shifts.
 */
using Salient.Engine.Platform;
using Salient.Engine.UI;

namespace Salient.Widgets;

/// <summary>Fits a window's side panels, bars and content area to the screen's shape, from 4:3 to beyond 21:9.</summary>
public sealed class ResolutionAdapter : Component
{
    private const float NarrowRatio = 1.778f;
    private const float NarrowWidth = 1366;
    private const float Left2Slide = 60;

    private static readonly string[] LayerNames = ["BackgroudLayer", "LuanchLayer", "SceneLayer", "NormalLayer", "TopLayer", "TipLayer"];

    public RectTransform? _leftRect;
    public RectTransform? _left2Rect;
    public RectTransform? _rightRect;
    public RectTransform? _content;
    public RectTransform? _leftBar;
    public RectTransform? _resBar;
    public float _edgeDistanceOfRes = 60;
    public float _leftMinOffsetRadio = 2;
    public float _leftMaxOffsetRadio = 2.17f;
    public float _rightMinOffsetRadio = 2;
    public float _rightMaxOffsetRadio = 2.17f;
    public float _referenceResX = 1660;
    public float _referenceResY = 768;

    private RectTransform? _parentRect;
    private float _rootScreenWidth;
    private float _radio;
    private Origin left;
    private Origin left2;
    private Origin right;
    private Origin leftBar;

    /// <summary>Half of what the canvas is wider than the reference.</summary>
    private float Surplus => (_rootScreenWidth - _referenceResX) / 2;

    protected override void FirstFrame()
    {
        _leftRect = FindPart("_LayoutLeft");
        _rightRect = FindPart("_LayoutRight");
        _content = FindPart("_LayoutContent");
        _leftBar = FindPart("_LeftBar");
        _resBar = FindPart("_ResBar");
        // A panel assigned beforehand is kept only while active; the search by name serves when
        // none was assigned.
        _left2Rect = _left2Rect == null ? FindPart("_LayoutLeftType2") : _left2Rect.SceneObject.ActiveInHierarchy ? _left2Rect : null;
        // The climb does not stop at a match, so the outermost canvas with a listed name wins.
        for (var node = Transform; node is not null; node = node.Parent)
        {
            if (node.GetComponent<Canvas>() is { } canvas && LayerNames.Contains(node.Name))
                _parentRect = canvas.RectTransform;
        }

        (left, left2, right, leftBar) = (Origin.Of(_leftRect), Origin.Of(_left2Rect), Origin.Of(_rightRect), Origin.Of(_leftBar));
        Update();
    }

    protected override void Update()
    {
        var ratio = (float)Screen.Width / Screen.Height;
        // The stored ratio starts at 0, so the call from FirstFrame gets past this test.
        if (ratio == _radio)
            return;

        _radio = ratio;
        if (_parentRect != null)
        {
            // The canvas would otherwise learn of a new window size only at the end of the frame.
            Canvas.RootOf(_parentRect.Transform)?.FitToScreen();
            _rootScreenWidth = _parentRect.Width;
        }

        var (leftInset, leftShift) = AdaptLeft();
        var (rightInset, rightShift) = AdaptRight();
        // AdaptLeft has still moved _leftRect, but its inset and shift give way to those of the
        // second left panel.
        if (_left2Rect != null)
            (leftInset, leftShift) = AdaptLeft2();
        PlaceContent(leftInset, rightInset);
        SetX(_leftBar, leftBar.X + leftShift);
        // The template's X is not used here: the bar sits at 0 until the right side shifts.
        SetX(_resBar, -rightShift);
    }

    private static void SetX(RectTransform? rect, float x)
    {
        if (rect != null)
            rect.AnchoredPosition = rect.AnchoredPosition with { X = x };
    }

    private RectTransform? FindPart(string path) => Transform.Find(path) is { SceneObject.ActiveInHierarchy: true } part ? part.Rect : null;

    /// <summary>Nothing up to the lower ratio, the whole distance at the upper one, and the canvas's surplus too beyond it.</summary>
    private float Slide(float distance, float minRatio, float maxRatio) =>
        _radio <= minRatio ? 0 : _radio <= maxRatio ? (_radio - minRatio) / (maxRatio - minRatio) * distance : Surplus + distance;

    private float SlideRight(float distance) => Slide(distance, _rightMinOffsetRadio, _rightMaxOffsetRadio);

    private (float Inset, float Shift) AdaptLeft()
    {
        if (_leftRect == null)
            return (SlideRight(_edgeDistanceOfRes), SlideRight(leftBar.Extend));

        // With the default ratios and a panel standing out by 50, a ratio of 2.085 shifts it by
        // about 25 and 2.17 by the full 50. On a canvas 1792 wide at 21:9, the surplus of 66 makes
        // it 116.
        var shift = Slide(left.Extend, _leftMinOffsetRadio, _leftMaxOffsetRadio);
        SetX(_leftRect, left.X + shift);
        // The visible part of the panel plus its shift: 400 wide and standing out by 50, it takes
        // 350 unshifted and 400 once fully in.
        return (left.Width - left.Extend + shift, shift);
    }

    private (float Inset, float Shift) AdaptRight()
    {
        // Without a right panel, its recorded width and extension are 0, so the inset is just the
        // shift.
        var shift = SlideRight(_rightRect == null ? _edgeDistanceOfRes : right.Extend);
        SetX(_rightRect, right.X - shift);
        return (right.Width - right.Extend + shift, shift);
    }

    private (float Inset, float Shift) AdaptLeft2()
    {
        var shift = _radio <= _leftMinOffsetRadio ? 0
            : _radio <= _leftMaxOffsetRadio ? (_radio - _rightMinOffsetRadio) / (_rightMaxOffsetRadio - _rightMinOffsetRadio) * Left2Slide
            : Surplus + Left2Slide;
        SetX(_left2Rect, left2.X + shift);
        return (left2.Width + shift, shift);
    }

    private void PlaceContent(float leftInset, float rightInset)
    {
        if (_content == null)
            return;

        // Stretched over the parent, the content is bounded by its offsets; the right one is
        // negative because it points inwards from the upper corner.
        _content.SetAnchors(Vector2.Zero, Vector2.One);
        _content.SetOffsets(new(leftInset, 0), new(-rightInset, 0));
        // 1920 by 1080 gives 1.7778 and so counts as narrow, while 1366 by 768 gives 1.7786 and
        // keeps the stretched layout.
        if (_radio >= NarrowRatio)
            return;

        // With both anchors in the middle, SizeDelta is the size itself: insets of 350 and 0 leave
        // a width of 1016.
        _content.SetAnchors(new(0.5f), new(0.5f));
        _content.SizeDelta = new(NarrowWidth - leftInset - rightInset, _referenceResY);
    }

    /// <summary>A part as its template placed it.</summary>
    private readonly record struct Origin(float X, float Width)
    {
        /// <summary>How far the part stands out beyond the window's edge.</summary>
        public float Extend => Width / 2 - Math.Abs(X);

        /// <summary>
        /// A missing part gets zeros, so the sums above need no null checks.
        /// </summary>
        public static Origin Of(RectTransform? rect) => rect != null ? new(rect.AnchoredPosition.X, rect.SizeDelta.X) : default;
    }
}
