/*
 * Ties each EventKind to a route, which knows one handler interface and the method to call on it.
 * Send looks the route up by the kind's number and calls every enabled component on one object
 * that fits. FindHandler climbs from an object through its parents to the first that has such a
 * component, and SendUpward delivers to what it finds.
 */
namespace Salient.Engine.UI;

/// <summary>The kinds of event, one for each handler interface.</summary>
public enum EventKind
{
    PointerEnter,
    PointerExit,
    PointerDown,
    PointerUp,
    PointerClick,
    PotentialDrag,
    BeginDrag,
    Drag,
    EndDrag,
    Drop,
    Scroll,
    Select,
    Deselect,
    UpdateSelected,
}

/// <summary>Delivers events to the enabled handlers on an object. A handler that throws is logged and the others still run.</summary>
public static class EventRouter
{
    /// <summary>
    /// Indexed by the numeric value of EventKind, so the entries must stand in the order of the
    /// enum: Scroll is 10 and picks the eleventh. A new kind needs its route at the same place.
    /// </summary>
    private static readonly Route[] Routes =
    [
        new Route<IPointerEnterHandler>((handler, e) => handler.OnPointerEnter(e)),
        new Route<IPointerExitHandler>((handler, e) => handler.OnPointerExit(e)),
        new Route<IPointerDownHandler>((handler, e) => handler.OnPointerDown(e)),
        new Route<IPointerUpHandler>((handler, e) => handler.OnPointerUp(e)),
        new Route<IPointerClickHandler>((handler, e) => handler.OnPointerClick(e)),
        new Route<IPotentialDragHandler>((handler, e) => handler.OnInitializePotentialDrag(e)),
        new Route<IBeginDragHandler>((handler, e) => handler.OnBeginDrag(e)),
        new Route<IDragHandler>((handler, e) => handler.OnDrag(e)),
        new Route<IEndDragHandler>((handler, e) => handler.OnEndDrag(e)),
        new Route<IDropHandler>((handler, e) => handler.OnDrop(e)),
        new Route<IScrollHandler>((handler, e) => handler.OnScroll(e)),
        new Route<ISelectHandler>((handler, e) => handler.OnSelect(e)),
        new Route<IDeselectHandler>((handler, e) => handler.OnDeselect(e)),
        new Route<IUpdateSelectedHandler>((handler, e) => handler.OnUpdateSelected(e)),
    ];

    /// <summary>Sends to this object alone and tells whether it had a handler.</summary>
    public static bool Send(SceneObject? target, EventKind kind, PointerEvent e)
    {
        if (target == null)
            return false;

        var route = Routes[(int)kind];
        var handled = false;
        // Components is read anew on each turn, as a handler may change the object while the loop
        // runs.
        for (var i = 0; i < target.Components.Length; i++)
        {
            var component = target.Components[i];
            if (!route.Accepts(component))
                continue;

            // Set before the call, so a handler that throws still counts as having had the event.
            handled = true;
            try
            {
                route.Deliver(component, e);
            }
            catch (Exception exception)
            {
                EngineLog.Exception(exception);
            }
        }

        return handled;
    }

    /// <summary>Sends to the object or its nearest ancestor with a handler, and gives that object.</summary>
    public static SceneObject? SendUpward(SceneObject? target, EventKind kind, PointerEvent e)
    {
        var handler = FindHandler(target, kind);
        Send(handler, kind, e);
        return handler;
    }

    public static SceneObject? FindHandler(SceneObject? target, EventKind kind)
    {
        var route = Routes[(int)kind];
        // The object itself comes first, so its own handler wins over one on a parent.
        for (var node = target != null ? target.Transform : null; node is not null; node = node.Parent)
        {
            var components = node.SceneObject.Components;
            for (var i = 0; i < components.Length; i++)
            {
                if (route.Accepts(components[i]))
                    return node.SceneObject;
            }
        }

        return null;
    }

    private abstract class Route
    {
        public abstract bool Accepts(Component component);

        public abstract void Deliver(Component component, PointerEvent e);
    }

    private sealed class Route<THandler>(Action<THandler, PointerEvent> deliver) : Route
        where THandler : class
    {
        /// <summary>
        /// A disabled component does not count, so FindHandler climbs past it.
        /// </summary>
        public override bool Accepts(Component component) => component is THandler && component.IsActiveAndEnabled;

        /// <summary>
        /// C# has no direct cast from Component to this type parameter, hence the step through
        /// object. Accepts must have agreed first.
        /// </summary>
        public override void Deliver(Component component, PointerEvent e) => deliver((THandler)(object)component, e);
    }
}
