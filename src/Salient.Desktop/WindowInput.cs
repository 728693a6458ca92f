/*
 * Pump first brings the input method in line with the text area, then handles all waiting SDL
 * events, and last lets the held mouse buttons be compared with what the system reported before
 * the batch. Handle sends motion, keys, text and touches to InputQueue, mouse buttons to
 * HeldButtons, and focus, pause and quitting to the game loop and runtime. SDL measures from the
 * top in window units and the engine from the bottom in pixels, so positions are flipped and
 * scaled on the way in, and back again for the text area.
 */
using Salient.Engine.Input;
using Salient.Engine.Platform;
using SDL;
using static SDL.SDL_EventType;
using static SDL.SDL_Scancode;
using static SDL.SDL3;

namespace Salient.Desktop;

/// <summary>Turns the window's events into the engine's input, and switches the input method on while text is being entered.</summary>
internal sealed unsafe class WindowInput(SDL_Window* window)
{
    private readonly HeldButtons buttons = new();
    /// <summary>
    /// The area last passed to SDL; null while text input is off.
    /// </summary>
    private Rect? textArea;

    public bool HasFocus { get; private set; } = true;

    public void Pump()
    {
        FollowTextArea();
        // Read before the events, so that every button event made before the reading is among those that follow it.
        SDL_MouseButtonFlags? systemDown = buttons.IsWatching ? SDL_GetGlobalMouseState(null, null) : null;
        SDL_Event next;
        while (SDL_PollEvent(&next))
            Handle(next);
        // Must come after the loop, since the reading can only be judged once the events that were
        // made before it have been handled.
        buttons.Follow(systemDown, MayPressBeWindows());
    }

    // Where the window hears of each of its own presses, one it did not hear of is another window's. Elsewhere the pointer over
    // the window after the batch is the best sign.
    private bool MayPressBeWindows() => !SwallowedPresses.HearsEveryPress && SDL_GetMouseFocus() == window;

    /// <summary>
    /// Letters and digits are mapped by offset, which needs both enums to run in the same order:
    /// the scancode of C is two past A and gives Key.A + 2. SDL places 0 after 9, so it has a case
    /// of its own. Scancodes name positions on the keyboard, whatever the layout prints there. Null
    /// makes Handle ignore the key.
    /// </summary>
    private static Key? KeyOf(SDL_Scancode code) => code switch
    {
        >= SDL_SCANCODE_A and <= SDL_SCANCODE_Z => Key.A + (code - SDL_SCANCODE_A),
        >= SDL_SCANCODE_1 and <= SDL_SCANCODE_9 => Key.Digit1 + (code - SDL_SCANCODE_1),
        SDL_SCANCODE_0 => Key.Digit0,
        SDL_SCANCODE_SPACE => Key.Space,
        SDL_SCANCODE_RETURN or SDL_SCANCODE_KP_ENTER => Key.Enter,
        SDL_SCANCODE_ESCAPE => Key.Escape,
        SDL_SCANCODE_TAB => Key.Tab,
        SDL_SCANCODE_BACKSPACE => Key.Backspace,
        SDL_SCANCODE_DELETE => Key.Delete,
        SDL_SCANCODE_HOME => Key.Home,
        SDL_SCANCODE_END => Key.End,
        SDL_SCANCODE_LEFT => Key.Left,
        SDL_SCANCODE_RIGHT => Key.Right,
        SDL_SCANCODE_UP => Key.Up,
        SDL_SCANCODE_DOWN => Key.Down,
        SDL_SCANCODE_LCTRL or SDL_SCANCODE_LGUI => Key.LeftControl,
        SDL_SCANCODE_RCTRL or SDL_SCANCODE_RGUI => Key.RightControl,
        SDL_SCANCODE_LALT => Key.LeftAlt,
        SDL_SCANCODE_RALT => Key.RightAlt,
        SDL_SCANCODE_LSHIFT => Key.LeftShift,
        SDL_SCANCODE_RSHIFT => Key.RightShift,
        _ => null,
    };

    private static MouseButton? ButtonOf(SDLButton button) => button switch
    {
        SDLButton.SDL_BUTTON_LEFT => MouseButton.Left,
        SDLButton.SDL_BUTTON_RIGHT => MouseButton.Right,
        SDLButton.SDL_BUTTON_MIDDLE => MouseButton.Middle,
        _ => null,
    };

    /// <summary>
    /// A finger's position is a share of the window from its top left corner, so y = 0.25 lies at
    /// 0.75 of the screen's height from the bottom.
    /// </summary>
    private static void Touch(in SDL_TouchFingerEvent finger, TouchPhase phase) =>
        InputQueue.SetTouch((int)finger.fingerID, phase, new Vector2(finger.x, 1 - finger.y) * Screen.Size);

    private void Handle(in SDL_Event happened)
    {
        // This kind gets its number at run time, so it cannot be a case of the switch. It only
        // ever tells of a press, never a release.
        if (SwallowedPresses.EventType != 0 && happened.user.type == SwallowedPresses.EventType)
        {
            buttons.Press((MouseButton)happened.user.code);
            return;
        }

        switch (happened.Type)
        {
            case SDL_EVENT_MOUSE_MOTION:
                InputQueue.MoveMouse(ToScreen(happened.motion.x, happened.motion.y));
                break;
            case SDL_EVENT_MOUSE_BUTTON_DOWN or SDL_EVENT_MOUSE_BUTTON_UP when ButtonOf(happened.button.Button) is { } button:
                // The pointer moves first, so that the press or release counts where it happened
                // even if no motion event led there.
                InputQueue.MoveMouse(ToScreen(happened.button.x, happened.button.y));
                if (happened.button.down)
                    buttons.Press(button);
                else
                    buttons.Release(button);
                break;
            case SDL_EVENT_KEY_DOWN or SDL_EVENT_KEY_UP when KeyOf(happened.key.scancode) is { } key:
                InputQueue.SetKey(key, happened.key.down);
                break;
            case SDL_EVENT_MOUSE_WHEEL: InputQueue.TurnWheel(happened.wheel.y); break;
            case SDL_EVENT_TEXT_INPUT: InputQueue.Type(happened.text.GetText() ?? ""); break;
            case SDL_EVENT_TEXT_EDITING: InputQueue.Compose(happened.edit.GetText() ?? ""); break;
            case SDL_EVENT_FINGER_DOWN: Touch(happened.tfinger, TouchPhase.Began); break;
            case SDL_EVENT_FINGER_MOTION: Touch(happened.tfinger, TouchPhase.Moved); break;
            case SDL_EVENT_FINGER_UP: Touch(happened.tfinger, TouchPhase.Ended); break;
            case SDL_EVENT_FINGER_CANCELED: Touch(happened.tfinger, TouchPhase.Canceled); break;
            // The assignment is evaluated before the call, so whoever is notified already reads
            // the new HasFocus.
            case SDL_EVENT_WINDOW_FOCUS_GAINED: GameLoop.NotifyFocus(HasFocus = true); break;
            case SDL_EVENT_WINDOW_FOCUS_LOST:
                // What is held now may be let go elsewhere, where this window never hears of it.
                InputQueue.ReleaseAll();
                buttons.LetGo();
                GameLoop.NotifyFocus(HasFocus = false);
                break;
            case SDL_EVENT_WINDOW_MINIMIZED: GameLoop.NotifyPause(true); break;
            case SDL_EVENT_WINDOW_RESTORED: GameLoop.NotifyPause(false); break;
            case SDL_EVENT_QUIT: Runtime.Quit(); break;
        }
    }

    private Vector2 ToScreen(float x, float y)
    {
        var density = SDL_GetWindowPixelDensity(window);
        // With a density of 2 and a screen 1200 pixels high, y = 100 becomes 1200 - 200 = 1000.
        return new Vector2(x * density, Screen.Height - y * density);
    }

    private void FollowTextArea()
    {
        // Stops here while nothing has changed, including when there is still no area. A moved
        // area goes on and is sent again.
        if (textArea == Keyboard.TextInputArea)
            return;

        textArea = Keyboard.TextInputArea;
        if (textArea is not { } area)
        {
            SDL_StopTextInput(window);
            return;
        }

        // The reverse of ToScreen: the area's upper edge, YMax, becomes the box's y. At height
        // 1200, density 2 and YMax 300, that is (1200 - 300) / 2 = 450.
        var box = new Vector4(area.X, Screen.Height - area.YMax, area.Width, area.Height) / SDL_GetWindowPixelDensity(window);
        var rectangle = new SDL_Rect { x = (int)box.X, y = (int)box.Y, w = (int)box.Z, h = (int)box.W };
        SDL_SetTextInputArea(window, &rectangle, 0);
        SDL_StartTextInput(window);
    }
}
