/*
 * Polls the mouse or the first touch each frame and turns what it finds into the assigned
 * callbacks. Desktop input goes through ReadMouse, other platforms through ReadTouch, and both
 * share Press and Release, which keep the general callback ahead of the specific one.
 */
using Salient.Engine.Input;
using Salient.Engine.UI;

namespace Salient.Cameras;

/// <summary>Tells the scripts of every press, move and release anywhere on the screen, over the interface or not.</summary>
public class AnyCompo : Component
{
    /// <summary>Called at each press and each release, before the callback of that kind.</summary>
    public Action? onAnyCompoCallback;

    public Action? onTouchDownCallback;
    public Action? onTouchMoveCallback;
    public Action? onTouchUpCallback;

    private Vector3 moushTouchPos;

    public void OnTriggerCompo() => onAnyCompoCallback?.Invoke();

    public void OnTriggerDown() => onTouchDownCallback?.Invoke();

    public void OnTriggerMove() => onTouchMoveCallback?.Invoke();

    public void OnTriggerUp() => onTouchUpCallback?.Invoke();

    protected override void Update()
    {
        if (!Pointer.IsTouchScreen) ReadMouse();
        else if (Touches.Count > 0) ReadTouch(Touches.Get(0));
    }

    /// <summary>
    /// Lets go of the subscribers, so that a destroyed component does not keep their delegates
    /// referenced.
    /// </summary>
    protected override void Destroyed() => onAnyCompoCallback = onTouchDownCallback = onTouchMoveCallback = onTouchUpCallback = null;

    /// <summary>
    /// A move is reported once the pointer is at least DragThreshold from the last reported point,
    /// which then becomes the new reference. Without an event system the comparison with null is
    /// false, so no move is reported.
    /// </summary>
    private void ReadMouse()
    {
        if (Pointer.WasPressed)
        {
            Press();
            moushTouchPos = Pointer.Position;
        }
        else if (Pointer.IsHeld && Vector3.Distance(moushTouchPos, Pointer.Position) >= EventSystem.Current?.DragThreshold)
        {
            OnTriggerMove();
            moushTouchPos = Pointer.Position;
        }

        if (Pointer.WasReleased) Release();
    }

    private void ReadTouch(Touch touch)
    {
        if (touch.Phase == TouchPhase.Began) Press();
        else if (touch.Phase == TouchPhase.Moved) OnTriggerMove();
        else if (touch.IsLifted) Release();
    }

    private void Press()
    {
        OnTriggerCompo();
        OnTriggerDown();
    }

    private void Release()
    {
        OnTriggerCompo();
        OnTriggerUp();
    }
}
