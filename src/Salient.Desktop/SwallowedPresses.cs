using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Salient.Engine.Input;
using SDL;
using static SDL.SDL3;

namespace Salient.Desktop;

/// <summary>
/// On X11, hears of the presses on the window that SDL takes for no change because it still counts the button down from a press
/// whose release went elsewhere. Each is told among the window's events, in its place, as an event of its own kind, so that even a
/// click made in the same frame as the lost release is a whole click. The device reports its own buttons; they go through the
/// system's pointer map, as SDL's events do, so that with the buttons swapped for the other hand each is still the one SDL names.
/// </summary>
internal static unsafe partial class SwallowedPresses
{
    private const int GenericEvent = 35;
    private const int DevicePress = 4;
    private const int MappingNotify = 34;
    private const int MappingPointer = 2;
    // The protocol's limit on the number of buttons.
    private const int MaxButtons = 256;

    private static nuint window;
    private static int inputExtension = -1;
    private static nint display;
    // Each of the device's buttons, from 1, as the pointer map makes it; 0 for a button switched off.
    private static byte[] pointerMap = [];

    /// <summary>The kind of the events that tell of such a press, with the button as their code; 0 while none are told.</summary>
    public static uint EventType { get; private set; }

    /// <summary>
    /// Whether every press on the window comes among its events, from SDL or as told here, so that a button that the system shows
    /// down and of whose press no event told was pressed elsewhere, wherever the pointer has gone since.
    /// </summary>
    public static bool HearsEveryPress => EventType != 0;

    public static void Watch(SDL_Window* sdlWindow)
    {
        if (SDL_GetCurrentVideoDriver() != "x11")
            return;

        var properties = SDL_GetWindowProperties(sdlWindow);
        var connection = (nint)SDL_GetPointerProperty(properties, SDL_PROP_WINDOW_X11_DISPLAY_POINTER, 0);
        if (connection == 0 || !XQueryExtension(connection, "XInputExtension", out var opcode, out _, out _))
            return;

        window = (nuint)SDL_GetNumberProperty(properties, SDL_PROP_WINDOW_X11_WINDOW_NUMBER, 0);
        (display, inputExtension) = (connection, opcode);
        ReadPointerMap();
        EventType = SDL_RegisterEvents(1);
        SetX11EventHook(&OnEvent, 0);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static byte OnEvent(nint userData, EventCookie* cookie)
    {
        // Every client hears of a new map, before any press made after it.
        if (cookie->Type == MappingNotify && ((MappingEvent*)cookie)->Request == MappingPointer)
            ReadPointerMap();
        if (cookie->Type == GenericEvent && cookie->Extension == inputExtension && cookie->Kind == DevicePress && cookie->Data != null)
            Hear((DeviceEvent*)cookie->Data);
        // SDL handles every event as before.
        return 1;
    }

    private static void Hear(DeviceEvent* press)
    {
        // The device and the master pointer above it both report the press, the device first, before SDL counts it.
        if (press->Window == window && press->DeviceId == press->SourceId && ButtonOf(press->Detail) is { } button && IsCountedDown(button))
            Tell(button);
    }

    private static void ReadPointerMap()
    {
        var map = new byte[MaxButtons];
        fixed (byte* first = map)
            pointerMap = map[..XGetPointerMapping(display, first, map.Length)];
    }

    private static MouseButton? ButtonOf(int detail) => (uint)(detail - 1) < (uint)pointerMap.Length ? ButtonNamed(pointerMap[detail - 1]) : null;

    private static MouseButton? ButtonNamed(int mapped) => mapped switch
    {
        1 => MouseButton.Left,
        2 => MouseButton.Middle,
        3 => MouseButton.Right,
        _ => null,
    };

    private static bool IsCountedDown(MouseButton button)
    {
        var mask = button switch
        {
            MouseButton.Left => SDL_MouseButtonFlags.SDL_BUTTON_LMASK,
            MouseButton.Right => SDL_MouseButtonFlags.SDL_BUTTON_RMASK,
            _ => SDL_MouseButtonFlags.SDL_BUTTON_MMASK,
        };
        return (SDL_GetMouseState(null, null) & mask) != 0;
    }

    private static void Tell(MouseButton button)
    {
        var told = default(SDL_Event);
        told.user.type = EventType;
        told.user.code = (int)button;
        SDL_PushEvent(&told);
    }

    [LibraryImport("SDL3", EntryPoint = "SDL_SetX11EventHook")]
    private static partial void SetX11EventHook(delegate* unmanaged[Cdecl]<nint, EventCookie*, byte> hook, nint userData);

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool XQueryExtension(nint display, string name, out int opcode, out int firstEvent, out int firstError);

    [LibraryImport("libX11.so.6")]
    private static partial int XGetPointerMapping(nint display, byte* map, int count);

    // The head of an X generic event, with its data fetched.
    [StructLayout(LayoutKind.Sequential)]
    private struct EventCookie
    {
        public int Type;
        public nuint Serial;
        public int SendEvent;
        public nint Display;
        public int Extension;
        public int Kind;
        public uint Cookie;
        public void* Data;
    }

    // The head of the event that tells of a new keyboard or pointer map, as far as which of them changed.
    [StructLayout(LayoutKind.Sequential)]
    private struct MappingEvent
    {
        public int Type;
        public nuint Serial;
        public int SendEvent;
        public nint Display;
        public nuint Window;
        public int Request;
    }

    // The head of an input extension's device event, as far as the window it went to.
    [StructLayout(LayoutKind.Sequential)]
    private struct DeviceEvent
    {
        public int Type;
        public nuint Serial;
        public int SendEvent;
        public nint Display;
        public int Extension;
        public int Kind;
        public nuint Time;
        public int DeviceId;
        public int SourceId;
        public int Detail;
        public nuint Root;
        public nuint Window;
    }
}
