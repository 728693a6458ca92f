/*
 * Forwards the drag callbacks it receives for its object to whichever handlers are assigned, and
 * looks up the object's collider once, on creation.
 */
using Salient.Core;
using Salient.Engine.Physics;
using Salient.Engine.UI;

namespace Salient.Cameras;

public delegate void GraphyRayHandler(PointerEvent pointer);

/// <summary>Passes on the drags that begin on this object's collider.</summary>
public class GraphyRayListenter : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public GraphyRayHandler? onBeginDrag;
    public GraphyRayHandler? onDrag;
    public GraphyRayHandler? onEndDrag;

    public Collider? cdr { get; private set; }

    public void OnBeginDrag(PointerEvent pointer) => onBeginDrag?.Invoke(pointer);

    public void OnDrag(PointerEvent pointer) => onDrag?.Invoke(pointer);

    public void OnEndDrag(PointerEvent pointer) => onEndDrag?.Invoke(pointer);

    protected override void Created()
    {
        cdr = GetComponent<Collider>();
        // A missing collider is only logged and the component carries on, so readers of cdr must
        // allow for null.
        if (cdr == null) Logger.LogError("error: why can't find Collider @" + Name);
    }
}
