using Salient.Engine.Platform;
using Salient.Engine.Rendering;

namespace Salient.Engine.UI;

/// <summary>
/// Draws the graphics below it, later siblings on top. An outermost canvas fills the view of its camera, or without one lies over the
/// whole picture with screen pixels as its world. A canvas inside another matters only when it overrides the sorting.
/// </summary>
public sealed class Canvas : UIComponent
{
    private int ownOrder;

    public Camera? Camera;
    public float PlaneDistance = 100;

    /// <summary>The canvas is scaled so that this much always fits on the screen; its other side grows with the window's shape.</summary>
    public Vector2 ReferenceSize = new(1366, 768);
    public bool OverrideSorting;

    /// <summary>Outranks the sorting order.</summary>
    public int SortingLayer;
    public bool ReceivesPointer = true;

    /// <summary>The vertex data that the materials on this canvas ask for, beyond position, colour and first coordinates.</summary>
    public VertexChannels ExtraChannels;

    [Stored]
    public int SortingOrder
    {
        get => OverrideSorting || Parent is not { } parent ? ownOrder : parent.SortingOrder;
        set => ownOrder = value;
    }

    /// <summary>Screen pixels to a unit of the canvas.</summary>
    public float ScaleFactor => Math.Min(ViewSize.X / ReferenceSize.X, ViewSize.Y / ReferenceSize.Y);

    internal DrawList DrawList { get; } = new();

    internal bool IsRoot => Parent is null;

    internal Vector2 ViewSize => Vector2.Max(Vector2.One, Camera != null ? Camera.PixelRect.Size : Screen.Size);

    private Canvas? Parent => Transform.Parent is { } parent ? Nearest(parent) : null;

    /// <summary>The outermost canvas at or above a transform.</summary>
    public static Canvas? RootOf(Transform transform)
    {
        var canvas = Nearest(transform);
        while (canvas?.Parent is { } outer)
            canvas = outer;
        return canvas;
    }

    /// <summary>Lays out and builds all canvases now instead of at the end of the frame.</summary>
    public static void ForceUpdate() => CanvasSystem.Update();

    /// <summary>Gives an outermost canvas its size and place now instead of at the end of the frame.</summary>
    public void FitToScreen()
    {
        var view = ViewSize;
        var position = (view / 2).ToVector3(0);
        var rotation = Quaternion.Identity;
        var worldHeight = view.Y;
        if (Camera != null)
        {
            position = Camera.Transform.Position + Camera.Transform.Forward * PlaneDistance;
            rotation = Camera.Transform.Rotation;
            worldHeight = 2 * (Camera.Orthographic
                ? Camera.OrthographicSize
                : PlaneDistance * MathF.Tan(Camera.FieldOfView * Scalar.Deg2Rad / 2));
        }

        RectTransform.SizeDelta = view / ScaleFactor;
        var scale = new Vector3(worldHeight / view.Y * ScaleFactor);

        // Writing a transform marks everything below it as moved, so only differences are written.
        if (Transform.LocalScale != scale)
            Transform.LocalScale = scale;
        if (!Transform.Position.IsNear(position))
            Transform.Position = position;
        if (Transform.Rotation != rotation)
            Transform.Rotation = rotation;
    }

    protected override void Activated()
    {
        CanvasSystem.Add(this);
        if (IsRoot)
            FitToScreen();
    }

    protected override void Deactivated() => CanvasSystem.Remove(this);

    protected override void Destroyed() => DrawList.Batcher.Release();

    private static Canvas? Nearest(Transform transform)
    {
        for (var node = transform; node is not null; node = node.Parent)
        {
            if (node.GetComponent<Canvas>() is { } canvas)
                return canvas;
        }

        return null;
    }
}
