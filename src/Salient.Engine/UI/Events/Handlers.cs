namespace Salient.Engine.UI;

// A component takes part in pointer handling by implementing the interfaces of the events it wants.
// An event goes to the nearest object, from the one hit upward, that has a handler for it.

/// <summary>The pointer came over the object or one of its descendants.</summary>
public interface IPointerEnterHandler
{
    void OnPointerEnter(PointerEvent e);
}

/// <summary>The pointer left the object and all its descendants.</summary>
public interface IPointerExitHandler
{
    void OnPointerExit(PointerEvent e);
}

/// <summary>A button or finger went down on the object.</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEvent e);
}

/// <summary>The press that began on the object ended, wherever the pointer is now.</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEvent e);
}

/// <summary>A press began and ended on the object.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEvent e);
}

/// <summary>A press that may become a drag of the object began.</summary>
public interface IPotentialDragHandler
{
    void OnInitializePotentialDrag(PointerEvent e);
}

/// <summary>The press moved far enough to count as a drag. Only sent to a drag handler's object.</summary>
public interface IBeginDragHandler
{
    void OnBeginDrag(PointerEvent e);
}

/// <summary>The pointer moved during a drag.</summary>
public interface IDragHandler
{
    void OnDrag(PointerEvent e);
}

/// <summary>The drag ended. Only sent to a drag handler's object.</summary>
public interface IEndDragHandler
{
    void OnEndDrag(PointerEvent e);
}

/// <summary>A drag ended over the object.</summary>
public interface IDropHandler
{
    void OnDrop(PointerEvent e);
}

/// <summary>The wheel turned over the object.</summary>
public interface IScrollHandler
{
    void OnScroll(PointerEvent e);
}

/// <summary>The object became the selected one.</summary>
public interface ISelectHandler
{
    void OnSelect(PointerEvent e);
}

/// <summary>The object is no longer the selected one.</summary>
public interface IDeselectHandler
{
    void OnDeselect(PointerEvent e);
}

/// <summary>Sent every frame while the object is the selected one.</summary>
public interface IUpdateSelectedHandler
{
    void OnUpdateSelected(PointerEvent e);
}
