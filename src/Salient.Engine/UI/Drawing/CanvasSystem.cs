/*
 * Builds what is seen and touched from the tree of scene objects. In the Layout phase Update sizes
 * the outermost canvases, applies the layouts and has Collect walk each tree: Visit hands a Scope
 * down from parent to child, and AddGraphic puts items into the scope's draw list. The lists stay
 * sorted in BackToFront, from which Submit feeds the renderer and Raycast answers the pointers
 * until the next walk. The order matters, as layouts need the canvas sizes and the walk needs the
 * layouts' results.
 */
using Salient.Engine.Rendering;

namespace Salient.Engine.UI;

/// <summary>Walks all canvases once a frame into draw lists, which both the renderer and the pointers then go by.</summary>
internal static class CanvasSystem
{
    /// <summary>
    /// Layer and order share one number: layer 1 with order 0 gives 10,000 and outranks layer 0 as
    /// long as the orders there stay below that. An int holds layers up to about 214,000.
    /// </summary>
    private const int OrdersPerLayer = 10_000;

    private static readonly List<Canvas> Canvases = [];
    private static readonly List<DrawList> BackToFront = [];

    static CanvasSystem()
    {
        GameLoop.On(FramePhase.Layout, Update);
        GameLoop.Resetting += Canvases.Clear;
        GameLoop.Resetting += BackToFront.Clear;
        RenderPipeline.CollectingBatches += Submit;
    }

    public static void Add(Canvas canvas) => Canvases.Add(canvas);

    public static void Remove(Canvas canvas)
    {
        Canvases.Remove(canvas);
        // Taken out at once, so that neither Raycast nor Submit meets the list of a removed canvas
        // before the next walk.
        BackToFront.Remove(canvas.DrawList);
    }

    public static void Update()
    {
        foreach (var canvas in Canvases)
        {
            if (canvas.IsRoot)
                canvas.FitToScreen();
        }

        LayoutController.ApplyAll();

        // A label that overflows the glyph atlas voids the meshes of the labels before it.
        var generation = GlyphAtlas.Generation;
        Collect();
        if (generation != GlyphAtlas.Generation)
            Collect();
    }

    /// <summary>Adds the graphics under a screen point, front first.</summary>
    public static void Raycast(Vector2 screenPoint, List<PointerHit> hits)
    {
        for (var i = BackToFront.Count - 1; i >= 0; i--)
        {
            var (root, items) = (BackToFront[i].Root, BackToFront[i].Items);
            if (items.Count == 0 || root == null)
                continue;

            RectTransform.ScreenToLocalPoint(root.RectTransform, screenPoint, root.Camera, out var point);
            for (var k = items.Count - 1; k >= 0; k--)
            {
                // The hit area is only the upright box around a graphic, cut by its masks; IsHit
                // then tests the rectangle itself, which matters when it is turned.
                if (items[k].HitArea.Contains(point) && IsHit(items[k], point, screenPoint, root.Camera))
                    hits.Add(new PointerHit(items[k].Graphic.SceneObject, root.Camera, IsUI: true));
            }
        }
    }

    private static bool IsHit(in DrawItem item, Vector2 canvasPoint, Vector2 screenPoint, Camera? camera)
    {
        var graphic = item.Graphic;
        // The items date from the last walk, so a graphic may have been destroyed or switched off
        // since. One scaled to zero has no inverse matrix and is not hit.
        return graphic != null && graphic.IsActiveAndEnabled
            && Matrix3x2.Invert(item.ToCanvas, out var toLocal)
            && graphic.RectTransform.LocalRect.Contains(Vector2.Transform(canvasPoint, toLocal))
            && (graphic.GetComponent<IHitFilter>()?.AcceptsHit(screenPoint, camera) ?? true);
    }

    private static void Collect()
    {
        BackToFront.Clear();
        for (var i = 0; i < Canvases.Count; i++)
        {
            var root = Canvases[i];
            if (!root.IsRoot)
                continue;

            var view = root.RectTransform.LocalRect;
            // Centre is the canvas origin in pixels. On a view 801 wide it is 400.5, which
            // AddGraphic must add before it rounds to whole pixels.
            var scope = new Scope(root, Open(root, root), root.ScaleFactor, root.ViewSize / 2, Matrix3x2.Identity, Box.Of(view));
            Visit(root.SceneObject, root.RectTransform, view, scope);
        }

        foreach (var list in BackToFront)
            list.End();
    }

    private static DrawList Open(Canvas canvas, Canvas root)
    {
        var list = canvas.DrawList;
        list.Begin(root, canvas.SortingLayer * OrdersPerLayer + canvas.SortingOrder);
        var place = BackToFront.Count;
        // Equal orders keep the order of opening: a new 0 among 0 and 5 goes between them, above
        // the earlier 0.
        while (place > 0 && BackToFront[place - 1].Order > list.Order)
            place--;
        BackToFront.Insert(place, list);
        return list;
    }

    private static void Visit(SceneObject node, RectTransform? rectTransform, Rect rect, Scope scope)
    {
        Graphic? graphic = null;
        Mask? mask = null;
        // All components are read before the graphic is added, so a group or canvas also affects
        // the graphic on its own object, in whatever order they stand.
        var components = node.Components;
        for (var i = 0; i < components.Length; i++)
        {
            switch (components[i])
            {
                case Graphic { Enabled: true } found:
                    graphic = found;
                    break;
                case Mask { Enabled: true } found:
                    mask = found;
                    break;
                case CanvasGroup { Enabled: true } group:
                    scope = scope with { Alpha = scope.Alpha * group.Alpha, TakesHits = scope.TakesHits && group.BlocksRaycasts };
                    break;
                case Canvas { Enabled: false }:
                    return;
                case Canvas canvas:
                    scope = Enter(canvas, scope);
                    break;
            }
        }

        if (graphic is not null && rectTransform is not null)
            AddGraphic(graphic, rect, scope, isDrawn: mask is null || mask.ShowGraphic);
        // Comes after the object's own graphic, so a mask clips only what lies below it.
        if (mask is not null)
            scope = scope with { Clip = scope.Clip.Intersection(Box.Of(rect).Transformed(scope.ToCanvas)) };

        var transform = node.Transform;
        for (var i = 0; i < transform.ChildCount; i++)
        {
            var child = transform.GetChild(i);
            if (!child.SceneObject.ActiveSelf)
                continue;

            var childRect = child.GetComponent<RectTransform>();
            // Without a rectangle a child is not drawn, but its descendants are still visited,
            // placed within an empty one.
            var placed = childRect?.Place(rect) ?? default;
            Visit(child.SceneObject, childRect, placed, scope with { ToCanvas = Flatten(child) * scope.ToCanvas });
        }
    }

    /// <summary>A canvas with a sorting of its own also leaves the masks above it, as a drop-down's list must.</summary>
    private static Scope Enter(Canvas canvas, Scope scope)
    {
        if (canvas.OverrideSorting && canvas != scope.Root)
            scope = scope with { List = Open(canvas, scope.Root), Clip = Box.Of(scope.Root.RectTransform.LocalRect) };
        return scope with { TakesHits = scope.TakesHits && canvas.ReceivesPointer };
    }

    private static void AddGraphic(Graphic graphic, Rect rect, in Scope scope, bool isDrawn)
    {
        var toCanvas = scope.ToCanvas;
        graphic.Refresh(rect, new Vector2(toCanvas.M21, toCanvas.M22).Length() * scope.Scale, scope.Scale);

        // Glyphs are sharp only when their origin lies on a pixel.
        toCanvas.Translation = (Vector2.Round(toCanvas.Translation * scope.Scale + scope.Centre) - scope.Centre) / scope.Scale;
        // A mask that hides its graphic still adds it with alpha 0: Batcher skips it, yet it can
        // be hit.
        var tint = graphic.Tint with { A = isDrawn ? graphic.Tint.A * graphic.Opacity * scope.Alpha : 0 };
        var hitArea = graphic.RaycastTarget && scope.TakesHits ? Box.Of(rect).Transformed(toCanvas).Intersection(scope.Clip) : Box.Empty;
        scope.List.Add(new DrawItem(graphic, graphic.MeshVersion, graphic.MainTexture, graphic.Material, toCanvas, tint, scope.Clip,
            hitArea));
    }

    /// <summary>A transform's placement in its parent, seen head-on.</summary>
    private static Matrix3x2 Flatten(Transform transform)
    {
        var (position, rotation, scale) = (transform.LocalPosition, transform.LocalRotation, transform.LocalScale);
        if (rotation.IsIdentity)
            return new(scale.X, 0, 0, scale.Y, position.X, position.Y);

        // Depth is dropped: a turn of 60 degrees about the vertical axis leaves half the width.
        var right = Vector3.Transform(Vector3.UnitX, rotation) * scale.X;
        var up = Vector3.Transform(Vector3.UnitY, rotation) * scale.Y;
        return new(right.X, right.Y, up.X, up.Y, position.X, position.Y);
    }

    private static void Submit(Camera? camera, List<DrawBatch> batches)
    {
        foreach (var list in BackToFront)
        {
            if (list.Root == null || list.Root.Camera != camera)
                continue;

            // Vertices are in canvas space, so a list that has not changed keeps its meshes even
            // when the canvas moves.
            if (list.HasChanged)
                list.Batcher.Rebuild(list.Items);
            list.HasChanged = false;
            list.Batcher.Submit(batches, list.Root.Transform.LocalToWorld, list.Order);
        }
    }

    /// <summary>What an object inherits from those above it.</summary>
    private readonly record struct Scope(
        Canvas Root, DrawList List, float Scale, Vector2 Centre, Matrix3x2 ToCanvas, Box Clip, float Alpha = 1, bool TakesHits = true);
}
