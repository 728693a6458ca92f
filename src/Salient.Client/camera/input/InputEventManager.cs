/*
 * Polls input once a frame and raises events for one finger, a pinch or the wheel. Touch platforms
 * go through UpdateByTouch; on the desktop the left button plays the first finger, unless
 * UpdateByLeftAlt has found Alt held and raises its own pair events instead. Most input also calls
 * ResetNoneInputTrigger, which restarts the idle count that Update checks. The whole update, idle
 * check included, waits on a switch asked for through UtilityCSCallLua.
 */
using Salient.Core;
using Salient.Engine.Input;
using Salient.Engine.UI;
using Salient.Scripting;

namespace Salient.Cameras;

/// <summary>Turns touches, or the mouse, into finger and pinch events, and tells the scripts when the player has gone idle.</summary>
public class InputEventManager : MonoSingleton<InputEventManager>
{
    private const int IdleTimeSetting = 213;
    private const int NoFinger = -1;
    private const string FirstFingerLine = "InputEventManager Finger1 {0}: finger0ID:{1}  myFinger0ID:{2}  pos{3}";
    private const string SecondFingerLine = "InputEventManager Finger2 {0}: finger0ID:{1}  myFinger0ID:{2}  pos{3}";

    // Declared for subscribers; the mouse itself drives the first finger's events.
    public Action<Vector3>? onMouseDownEvent;
    public Action<Vector3>? onMouseDragEvent;
    public Action<Vector3>? onMouseUpEvent;

    private float nNoneInputTimer = 10;
    private double lastInputTime;
    private bool noneInputTrigger;
    private bool isHoldLeftAlt;

    // The fingers being tracked, for the debug lines.
    private int oldTouchCount;
    private int finger0ID = NoFinger;
    private int finger1ID = NoFinger;

    public event Action<Vector3>? onFinger1EnterEvent;
    public event Action<Vector3>? onFingerDragEvent;
    public event Action<Vector3>? onFinger1EndEvent;
    public event Action<Vector3>? onFinger2EnterEvent;
    public event Action<Vector3>? onFinger2EndEvent;
    public event Action<Vector3, Vector3, float>? onPinchBeginEvent;
    public event Action<Vector3, Vector3, float>? onPinchingEvent;
    public event Action<Vector3, Vector3, float>? onPinchPauseEvent;
    public event Action? onPinchEndEvent;
    public event Action<float>? onMouseScrollEvent;
    public event Action<Vector3, Vector3>? onLeftAltBeginEvent;
    public event Action<Vector3, Vector3>? onLeftAltUpdateEvent;
    public event Action<Vector3, Vector3>? onLeftAltEndEvent;

    public override void Init()
    {
        nNoneInputTimer = ConfigUtil.GetCommonConfigValue(IdleTimeSetting);
        ResetNoneInputTrigger();
    }

    public void ResetNoneInputTrigger()
    {
        // The reset is announced only if idleness was announced before, so the two events come in
        // pairs however often input arrives.
        if (noneInputTrigger) EventManager.Dispatch(EventConst.NONEINPUT_RESET);
        noneInputTrigger = false;
        lastInputTime = Clock.Time;
    }

    /// <summary>
    /// Stands in for a pinch while left Alt is held, with the screen's origin as the first finger. Whoever wants it calls it each frame.
    /// </summary>
    public void UpdateByLeftAlt()
    {
        // Update reads this flag to silence the ordinary mouse and wheel events. It keeps the
        // value of the latest call, so a caller has to go on calling after Alt is released for
        // them to resume.
        isHoldLeftAlt = Keyboard.IsHeld(Key.LeftAlt);
        if (!isHoldLeftAlt) return;

        if (Pointer.WasPressed) onLeftAltBeginEvent?.Invoke(Vector3.Zero, Pointer.Position);
        if (Pointer.IsHeld) onLeftAltUpdateEvent?.Invoke(Vector3.Zero, Pointer.Position);
        if (Pointer.WasReleased) onLeftAltEndEvent?.Invoke(Vector3.Zero, Pointer.Position);
        if (Pointer.IsHeld || Pointer.WasReleased) ResetNoneInputTrigger();
    }

    protected override void Update()
    {
        if (!UtilityCSCallLua.IsInputEventMgrEnable()) return;

        // The trigger makes this fire once per idle spell. With a timer of 10 and the last input
        // at 100, it fires in the first frame after 110.
        if (!noneInputTrigger && Clock.Time - lastInputTime > nNoneInputTimer)
        {
            EventManager.Dispatch(EventConst.NONEINPUT_TOLONG, 0);
            noneInputTrigger = true;
        }

        if (Pointer.IsTouchScreen)
        {
            UpdateByTouch();
        }
        else if (!isHoldLeftAlt)
        {
            UpdateByKeyMouse();
            UpdateByMouseScroll();
        }
    }

    private static void LogFinger(string line, Touch touch, int trackedId)
    {
        if (Logger.IsOpenLog) Logger.Log(line, touch.Phase, touch.FingerId, trackedId, touch.Position);
    }

    private void UpdateByTouch()
    {
        // A change in the number of fingers forgets the tracked ids, since the remaining touches
        // may belong to other fingers.
        if (Touches.Count != oldTouchCount) finger0ID = finger1ID = NoFinger;
        oldTouchCount = Touches.Count;

        if (Touches.Count == 1) UpdateOnSingleFinger(Touches.Get(0));
        else if (Touches.Count == 2) UpdateOnTwoFinger(Touches.Get(0), Touches.Get(1));
    }

    private void UpdateOnSingleFinger(Touch touch)
    {
        // A cancelled touch raises the same end event as a lifted one, so listeners get an end in
        // both cases. A resting finger raises nothing.
        var (raised, debugLine) = touch.Phase switch
        {
            TouchPhase.Began => (onFinger1EnterEvent, "====input=======Began===="),
            TouchPhase.Moved => (onFingerDragEvent, "====input=======Moved===="),
            TouchPhase.Ended => (onFinger1EndEvent, "====input=======Ended===="),
            TouchPhase.Canceled => (onFinger1EndEvent, "====input=======Canceled===="),
            _ => (null, "====input=======Stationary===="),
        };
        // Logged before finger0ID is updated, so the line shows the id kept from the previous
        // frame, or -1 after a change in the finger count.
        LogFinger(FirstFingerLine, touch, finger0ID);
        Logger.Log(debugLine);
        finger0ID = touch.FingerId;

        raised?.Invoke(touch.ScreenPoint);
        // A finger held still does not count as input, so the idle time goes on running under it.
        if (touch.Phase != TouchPhase.Stationary) ResetNoneInputTrigger();
    }

    private void UpdateOnTwoFinger(Touch first, Touch second)
    {
        LogFinger(FirstFingerLine, first, finger0ID);
        LogFinger(SecondFingerLine, second, finger1ID);
        finger0ID = first.FingerId;

        var (from, to) = (first.ScreenPoint, second.ScreenPoint);
        var spread = Vector3.Distance(from, to);
        // The second touch decides when a pinch begins. If both fingers land in the same frame,
        // onFinger1EnterEvent is not raised for the first.
        if (second.Phase == TouchPhase.Began)
        {
            finger1ID = second.FingerId;
            onFinger2EnterEvent?.Invoke(to);
            onPinchBeginEvent?.Invoke(from, to, spread);
            ResetNoneInputTrigger();
        }

        if (first.Phase == TouchPhase.Moved || second.Phase == TouchPhase.Moved)
        {
            onPinchingEvent?.Invoke(from, to, spread);
            ResetNoneInputTrigger();
        }

        // Each lifted finger is handled separately, so if both lift in one frame onPinchEndEvent
        // is raised twice, and listeners must bear that.
        if (first.IsLifted) EndPinch(from);
        if (second.IsLifted) EndPinch(to);
        if (first.Phase == TouchPhase.Stationary && second.Phase == TouchPhase.Stationary) onPinchPauseEvent?.Invoke(from, to, spread);
    }

    private void EndPinch(Vector3 lifted)
    {
        onFinger2EndEvent?.Invoke(lifted);
        onPinchEndEvent?.Invoke();
    }

    private void UpdateByKeyMouse()
    {
        if (Pointer.WasPressed) onFinger1EnterEvent?.Invoke(Pointer.Position);
        // Raised in each frame while the button is held, even if the mouse rests, whereas a touch
        // drags only in its Moved phase. Holding does not restart the idle count; pressing and
        // releasing do.
        if (Pointer.IsHeld) onFingerDragEvent?.Invoke(Pointer.Position);
        if (Pointer.WasReleased) onFinger1EndEvent?.Invoke(Pointer.Position);
        if (Pointer.WasPressed || Pointer.WasReleased) ResetNoneInputTrigger();
    }

    private void UpdateByMouseScroll()
    {
        if (Mouse.Wheel == 0) return;

        onMouseScrollEvent?.Invoke(Mouse.Wheel);
        ResetNoneInputTrigger();
    }
}

/// <summary>A finger's position together with the event system that saw it.</summary>
public class FingerEventData
{
    public Vector3 inputPosition;
    public EventSystem? eventSystem;
}
