using Salient.Engine.Rendering;

namespace Salient.Engine.UI;

/// <summary>The mouse button behind an event. A finger counts as the left one.</summary>
public enum PointerButton { Left, Right, Middle }

/// <summary>What lies under a pointer: a graphic, or a collider seen through a <see cref="ColliderPicker"/>.</summary>
public readonly record struct PointerHit(SceneObject? Target, Camera? Camera, bool IsUI);

/// <summary>The state of one mouse button or finger. The event system reuses one instance for each.</summary>
public sealed class PointerEvent
{
    public const int MouseId = -1;

    public PointerButton Button { get; set; }

    public Vector2 Position { get; set; }

    public Vector2 Delta { get; set; }

    public Vector2 PressPosition { get; set; }

    /// <summary>Wheel notches, forward positive.</summary>
    public float Scroll { get; set; }

    public PointerHit CurrentHit { get; set; }

    public PointerHit PressHit { get; set; }

    public Camera? PressCamera => PressHit.Camera;

    /// <summary>The object that will be told of the release.</summary>
    public SceneObject? Pressed { get; set; }

    /// <summary>The object that is, or would be, dragged.</summary>
    public SceneObject? Dragged { get; set; }

    public bool IsDragging { get; set; }

    /// <summary>
    /// Set for the release of a press that was let go without the player, as when the window lost the focus: the press ends, and a
    /// drag with it, but nothing is clicked or dropped.
    /// </summary>
    public bool IsCancelled { get; internal set; }

    /// <summary>A handler of the potential drag clears this to have the drag begin at the first movement.</summary>
    public bool UseDragThreshold { get; set; } = true;

    internal SceneObject? ClickTarget { get; set; }

    internal bool IsDown { get; set; }

    /// <summary>The object under the pointer and its ancestors, innermost first.</summary>
    internal List<SceneObject> Hovered { get; } = [];
}
