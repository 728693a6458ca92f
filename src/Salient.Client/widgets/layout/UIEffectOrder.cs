/*
 * Keeps a canvas, or a group of renderers, at a fixed sorting distance from a parent canvas.
 * Created records the renderers' own orders, FirstFrame looks for a parent if none was set, and
 * Update then compares the wanted order with the last one applied. Sorting orders are written only
 * when that target changes.
 */
using System.Collections;
using Salient.Engine.Rendering;
using Salient.Engine.UI;

namespace Salient.Widgets;

/// <summary>What a <see cref="UIEffectOrder"/> sorts: its own canvas, or the renderers below it.</summary>
public enum UIOrderMode { UI_Local = 1, Effect_Local = 2 }

/// <summary>Keeps an effect or a nested canvas a fixed number of sorting steps above the canvas that holds it.</summary>
public sealed class UIEffectOrder : Component
{
    private const int Off = -9999;
    private const float SortLayerDelay = 0.08f;

    public UIOrderMode mode = UIOrderMode.UI_Local;
    public int localOrder = Off;
    public Canvas? parentCanvas;
    public Canvas? canvas;

    private readonly Dictionary<Renderer, int> oldOrder = [];
    private int targetOrder;
    private int currentOrderEffectLocal = -1;

    public void SetparentCanvas(Canvas? parent) => parentCanvas = parent;

    public void UpdateCanvasOrder()
    {
        if (parentCanvas == null || localOrder == Off)
            return;

        // With the parent at 10 and localOrder 5 the target is 15, and a renderer recorded at 2
        // ends at 17.
        targetOrder = parentCanvas.SortingOrder + localOrder;
        if (targetOrder == currentOrderEffectLocal)
            return;

        currentOrderEffectLocal = targetOrder;
        if (mode == UIOrderMode.UI_Local && canvas != null)
            canvas.SortingOrder = targetOrder;
        if (mode != UIOrderMode.Effect_Local)
            return;

        // The recorded order is added, not the current one, so repeated changes do not pile up and
        // the renderers keep their order among themselves.
        foreach (var (renderer, order) in oldOrder)
        {
            if (renderer != null)
                renderer.SortingOrder = targetOrder + order;
        }
    }

    /// <summary>Shortly afterwards, puts a canvas just above the effect.</summary>
    public void UpdateEffectSortLayer(Canvas? above) => StartRoutine(SortAbove(above));

    protected override void Created()
    {
        foreach (var renderer in GetComponentsInChildren<Renderer>(includeInactive: true))
            oldOrder.TryAdd(renderer, renderer.SortingOrder);
    }

    protected override void FirstFrame()
    {
        // The search starts at the parent, so a canvas on this object is not taken for its own
        // holder.
        if (parentCanvas == null)
            parentCanvas = Transform.Parent?.GetComponentInParent<Canvas>();
    }

    protected override void Update() => UpdateCanvasOrder();

    private IEnumerator SortAbove(Canvas? above)
    {
        // targetOrder is read after the wait, so a change made meanwhile counts.
        yield return Wait.Seconds(SortLayerDelay);
        if (above != null)
            (above.ReceivesPointer, above.OverrideSorting, above.SortingOrder) = (true, true, targetOrder + 1);
    }
}
