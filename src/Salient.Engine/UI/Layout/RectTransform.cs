using Salient.Engine.Rendering;

namespace Salient.Engine.UI;

/// <summary>
/// Gives an object a rectangle, anchored in its parent's. The anchored position and the transform's local position are two views of
/// one value: whichever was written last wins.
/// </summary>
public sealed class RectTransform : Component
{
    private static readonly Vector2 Centre = new(0.5f);

    private Vector2 anchorMin = Centre;
    private Vector2 anchorMax = Centre;
    private Vector2 pivot = Centre;
    private Vector2 sizeDelta = new(100);
    private Vector2 anchored;

    // What the last placement saw and wrote, to tell a move of the transform from a change of the parent.
    private Placement placement;
    private Vector2 placedAt;
    private Vector2 placedAnchor;
    private Transform? placedUnder;
    private Rect placedRect = new(-50, -50, 100, 100);

    private enum Placement { Unplaced, PositionGiven, Placed }

    public event Action? Resized;

    [Stored]
    public Vector2 AnchorMin { get => anchorMin; set => Change(ref anchorMin, value); }

    [Stored]
    public Vector2 AnchorMax { get => anchorMax; set => Change(ref anchorMax, value); }

    [Stored]
    public Vector2 Pivot { get => pivot; set => Change(ref pivot, value); }

    /// <summary>The size, less the distance between the anchors.</summary>
    [Stored]
    public Vector2 SizeDelta { get => sizeDelta; set => Change(ref sizeDelta, value); }

    /// <summary>Where the pivot lies relative to the anchors.</summary>
    [Stored]
    public Vector2 AnchoredPosition
    {
        get
        {
            Place(ParentRect);
            return anchored;
        }
        set
        {
            anchored = value;
            placement = Placement.PositionGiven;
            Place(ParentRect);
        }
    }

    public Vector2 OffsetMin
    {
        get => AnchoredPosition - sizeDelta * pivot;
        set => SetOffsets(value, OffsetMax);
    }

    public Vector2 OffsetMax
    {
        get => AnchoredPosition + sizeDelta * (Vector2.One - pivot);
        set => SetOffsets(OffsetMin, value);
    }

    /// <summary>The rectangle in the object's own space, whose origin is the pivot.</summary>
    public Rect LocalRect => RectWithin(StretchingRect);

    public Vector2 Size
    {
        get => SizeWithin(StretchingRect);
        set => SizeDelta = value - ParentRect.Size * (anchorMax - anchorMin);
    }

    public float Width { get => Size.X; set => SizeDelta = new(value - ParentRect.Width * (anchorMax.X - anchorMin.X), sizeDelta.Y); }

    public float Height { get => Size.Y; set => SizeDelta = new(sizeDelta.X, value - ParentRect.Height * (anchorMax.Y - anchorMin.Y)); }

    public RectTransform? ParentRectTransform => Transform.Parent is { } parent ? parent.GetComponent<RectTransform>() : null;

    private Rect ParentRect => ParentRectTransform is { } parent ? parent.LocalRect : default;

    // Unless the anchors are apart, the size does not depend on the parent's, which spares a walk up the whole tree.
    private Rect StretchingRect => anchorMin == anchorMax ? default : ParentRect;

    /// <summary>Makes a child with a rectangle, on its parent's layer.</summary>
    public static RectTransform Create(string name, Transform? parent)
    {
        var created = new SceneObject(name);
        if (parent is not null)
        {
            created.Layer = parent.SceneObject.Layer;
            created.Transform.SetParent(parent, keepWorld: false);
        }

        var rect = created.AddComponent<RectTransform>();
        rect.AnchoredPosition = Vector2.Zero;
        return rect;
    }

    /// <summary>Finds the point of the rectangle's plane under a screen point. Without a camera, that of its canvas is used.</summary>
    public static bool ScreenToLocalPoint(RectTransform rect, Vector2 screenPoint, Camera? camera, out Vector2 localPoint)
    {
        localPoint = default;
        if (Canvas.RootOf(rect.Transform) is { } canvas)
        {
            canvas.FitToScreen();
            if (camera == null)
                camera = canvas.Camera;
        }

        var ray = camera != null ? camera.ScreenPointToRay(screenPoint.ToVector3(0)) : new Ray(screenPoint.ToVector3(-1), Vector3.Forward);
        if (!Matrix4x4.Invert(rect.Transform.LocalToWorld, out var toLocal))
            return false;

        var origin = Vector3.Transform(ray.Origin, toLocal);
        var direction = Vector3.TransformNormal(ray.Direction, toLocal);
        if (direction.Z == 0)
            return false;

        localPoint = (origin - direction * (origin.Z / direction.Z)).XY;
        return true;
    }

    /// <summary>The box round a rectangle and its active descendants, in the space of <paramref name="root"/>.</summary>
    public static Bounds RelativeBounds(Transform root, Transform child)
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        var corners = new Vector3[4];
        foreach (var rect in child.GetComponentsInChildren<RectTransform>())
        {
            rect.GetWorldCorners(corners);
            foreach (var corner in corners)
            {
                var point = root.InverseTransformPoint(corner);
                min = Vector3.Min(min, point);
                max = Vector3.Max(max, point);
            }
        }

        return min.X > max.X ? default : new Bounds((min + max) / 2, max - min);
    }

    /// <summary>Where a point of this rectangle appears on the screen.</summary>
    public Vector2 LocalToScreenPoint(Vector2 localPoint)
    {
        var canvas = Canvas.RootOf(Transform);
        canvas?.FitToScreen();
        var world = Transform.TransformPoint(localPoint.ToVector3(0));
        return canvas != null && canvas.Camera != null ? canvas.Camera.WorldToScreenPoint(world).XY : world.XY;
    }

    public void SetAnchors(Vector2 min, Vector2 max)
    {
        (anchorMin, anchorMax) = (min, max);
        Place(ParentRect);
    }

    public void SetOffsets(Vector2 min, Vector2 max)
    {
        SizeDelta = max - min;
        AnchoredPosition = min + sizeDelta * pivot;
    }

    /// <summary>Fills the parent, less a margin on every side.</summary>
    public void Stretch(float margin = 0)
    {
        SetAnchors(Vector2.Zero, Vector2.One);
        SetOffsets(new(margin), new(-margin));
    }

    /// <summary>Lower left, upper left, upper right, lower right.</summary>
    public void GetLocalCorners(Vector3[] corners)
    {
        var rect = LocalRect;
        corners[0] = new(rect.XMin, rect.YMin, 0);
        corners[1] = new(rect.XMin, rect.YMax, 0);
        corners[2] = new(rect.XMax, rect.YMax, 0);
        corners[3] = new(rect.XMax, rect.YMin, 0);
    }

    public void GetWorldCorners(Vector3[] corners)
    {
        GetLocalCorners(corners);
        for (var i = 0; i < 4; i++)
            corners[i] = Transform.TransformPoint(corners[i]);
    }

    /// <summary>Brings the transform, the anchored position and the children up to date with the parent's rectangle.</summary>
    internal Rect Place(Rect parent)
    {
        var anchor = parent.Min + parent.Size * (anchorMin + (anchorMax - anchorMin) * pivot);
        var local = Transform.LocalPosition;
        if (placement == Placement.Unplaced)
            anchored = local.XY;
        else if (placement == Placement.Placed && local.XY != placedAt)
            anchored = local.XY - (ReferenceEquals(placedUnder, Transform.Parent) ? placedAnchor : anchor);

        placement = Placement.Placed;
        placedUnder = Transform.Parent;
        placedAnchor = anchor;
        placedAt = anchor + anchored;
        if (placedAt != local.XY)
            Transform.LocalPosition = placedAt.ToVector3(local.Z);

        var rect = RectWithin(parent);
        if (rect != placedRect)
            Reshape(rect);
        return rect;
    }

    protected override void ParentChanged() => Place(ParentRect);

    private Vector2 SizeWithin(Rect parent) => parent.Size * (anchorMax - anchorMin) + sizeDelta;

    private Rect RectWithin(Rect parent)
    {
        var size = SizeWithin(parent);
        return new(-size * pivot, size);
    }

    private void Reshape(Rect rect)
    {
        var resized = rect.Size != placedRect.Size;
        placedRect = rect;
        for (var i = 0; i < Transform.ChildCount; i++)
            Transform.GetChild(i).GetComponent<RectTransform>()?.Place(rect);
        if (resized)
            Resized?.Invoke();
    }

    private void Change(ref Vector2 setting, Vector2 value)
    {
        if (setting == value)
            return;

        setting = value;
        Place(ParentRect);
    }
}
