/*
 * Turns the event handlers of one object into a configurable list of reactions: each handler
 * passes its own kind to Run, which invokes the signals of the matching entries in list order. An
 * event without a matching entry still stops here, because an object is chosen for having the
 * handler, not for having entries. An override that leaves out the base call keeps that event's
 * entries from running.
 */
namespace Salient.Engine.UI;

/// <summary>Catches every kind of event, so that none reaches the object's ancestors, and runs the entries configured for it.</summary>
public class EventTrigger : UIComponent, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler,
    IPointerClickHandler, IPotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IDropHandler, IScrollHandler,
    ISelectHandler, IDeselectHandler, IUpdateSelectedHandler
{
    public List<Entry> Entries = [];

    public virtual void OnPointerEnter(PointerEvent e) => Run(EventKind.PointerEnter, e);

    public virtual void OnPointerExit(PointerEvent e) => Run(EventKind.PointerExit, e);

    public virtual void OnPointerDown(PointerEvent e) => Run(EventKind.PointerDown, e);

    public virtual void OnPointerUp(PointerEvent e) => Run(EventKind.PointerUp, e);

    public virtual void OnPointerClick(PointerEvent e) => Run(EventKind.PointerClick, e);

    public virtual void OnInitializePotentialDrag(PointerEvent e) => Run(EventKind.PotentialDrag, e);

    public virtual void OnBeginDrag(PointerEvent e) => Run(EventKind.BeginDrag, e);

    public virtual void OnDrag(PointerEvent e) => Run(EventKind.Drag, e);

    public virtual void OnEndDrag(PointerEvent e) => Run(EventKind.EndDrag, e);

    public virtual void OnDrop(PointerEvent e) => Run(EventKind.Drop, e);

    public virtual void OnScroll(PointerEvent e) => Run(EventKind.Scroll, e);

    public virtual void OnSelect(PointerEvent e) => Run(EventKind.Select, e);

    public virtual void OnDeselect(PointerEvent e) => Run(EventKind.Deselect, e);

    public virtual void OnUpdateSelected(PointerEvent e) => Run(EventKind.UpdateSelected, e);

    /// <summary>
    /// Walks by index and reads the count afresh, so a signal may add entries while it runs; one
    /// appended with the same kind runs in the same pass.
    /// </summary>
    private void Run(EventKind kind, PointerEvent e)
    {
        for (var i = 0; i < Entries.Count; i++)
        {
            if (Entries[i].Kind == kind)
                Entries[i].Signal.Invoke(e);
        }
    }

    /// <summary>What to do on one kind of event.</summary>
    [Stored]
    public sealed class Entry
    {
        public EventKind Kind;
        /// <summary>
        /// Only listeners receive the event; stored calls take no arguments.
        /// </summary>
        public Signal<PointerEvent> Signal = new();
    }
}
