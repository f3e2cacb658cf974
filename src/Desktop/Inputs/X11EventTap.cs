using System.Runtime.InteropServices;
using SummitDrop.Platform.Inputs;

namespace SummitDrop.Desktop.Inputs;

/// <summary>
/// Every key and mouse button press and release, in order, as the X server saw them. raylib keeps only the state
/// of each key and button as of its last poll, so a click or key let go between two frames leaves no trace there;
/// this listens on a connection of its own for the input extension's raw events, which name every press and
/// release whichever window they went to. Presses count only while the game's window has the keyboard focus
/// (and, for the mouse, the pointer); releases always count, so nothing stays held after the focus goes away.
/// <see cref="Open"/> returns null where there is no X server or no input extension: the window then falls back
/// to raylib's own reading.
/// </summary>
internal sealed unsafe class X11EventTap : IDisposable
{
    const string X11 = "libX11.so.6", Xi = "libXi.so.6";
    const int GenericEvent = 35, RawKeyPress = 13, RawKeyRelease = 14, RawButtonPress = 15, RawButtonRelease = 16;
    const int AllDevices = 0;

    [DllImport(X11)] static extern nint XOpenDisplay(nint name);
    [DllImport(X11)] static extern int XCloseDisplay(nint display);
    [DllImport(X11)] static extern nuint XDefaultRootWindow(nint display);
    [DllImport(X11)] static extern int XPending(nint display);
    [DllImport(X11)] static extern int XNextEvent(nint display, byte* e);
    [DllImport(X11)] static extern int XGetEventData(nint display, byte* cookie);
    [DllImport(X11)] static extern void XFreeEventData(nint display, byte* cookie);
    [DllImport(X11)] static extern int XQueryExtension(nint display, string name, out int opcode, out int firstEvent, out int firstError);
    [DllImport(X11)] static extern nuint XkbKeycodeToKeysym(nint display, byte keycode, int group, int level);
    [DllImport(X11)] static extern int XFlush(nint display);
    [DllImport(Xi)] static extern int XIQueryVersion(nint display, ref int major, ref int minor);
    [DllImport(Xi)] static extern int XISelectEvents(nint display, nuint window, EventMask* masks, int count);

    [StructLayout(LayoutKind.Sequential)]
    struct EventMask { public int DeviceId; public int MaskLength; public byte* Mask; }

    readonly nint display;
    readonly int opcode;
    readonly byte[] buffer = new byte[192];

    X11EventTap(nint display, int opcode) { this.display = display; this.opcode = opcode; }

    public static X11EventTap? Open()
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return null;
        try
        {
            var display = XOpenDisplay(0);
            if (display == 0) return null;
            int major = 2, minor = 2;
            if (XQueryExtension(display, "XInputExtension", out int opcode, out _, out _) == 0 || XIQueryVersion(display, ref major,
                ref minor) != 0)
            {
                XCloseDisplay(display);
                return null;
            }
            byte* bits = stackalloc byte[4];
            foreach (int type in new[] { RawKeyPress, RawKeyRelease, RawButtonPress,
                RawButtonRelease }) bits[type >> 3] |= (byte)(1 << (type & 7));
            var mask = new EventMask { DeviceId = AllDevices, MaskLength = 4, Mask = bits };
            XISelectEvents(display, XDefaultRootWindow(display), &mask, 1);
            XFlush(display);
            return new X11EventTap(display, opcode);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { return null; }
    }

    /// <summary>The raw presses and releases since the last call, oldest first (key events carry no position).</summary>
    public void Drain(List<(InputEvent Event, ulong Time)> into)
    {
        fixed (byte* e = buffer)
        {
            while (XPending(display) > 0)
            {
                XNextEvent(display, e);
                // XGenericEventCookie: type at 0, extension at 32, evtype at 36; XIRawEvent: time at 40, detail at 56.
                if (*(int*)e != GenericEvent || *(int*)(e + 32) != opcode || XGetEventData(display, e) == 0) continue;
                try
                {
                    int type = *(int*)(e + 36);
                    byte* raw = *(byte**)(e + 48);
                    ulong time = *(ulong*)(raw + 40);
                    int detail = *(int*)(raw + 56);
                    InputEvent? ev = null;
                    if (type is RawKeyPress or RawKeyRelease && Key(detail) is var k && k != KeyCode.None)
                        ev = type == RawKeyPress ? InputEvent.KeyDown(k) : InputEvent.KeyUp(k);
                    else if (type is RawButtonPress or RawButtonRelease && Button(detail) is var b && b >= 0)
                        ev = type == RawButtonPress ? InputEvent.ButtonDown(b) : InputEvent.ButtonUp(b);
                    if (ev is { } found) into.Add((found, time));
                }
                finally { XFreeEventData(display, e); }
            }
        }
    }

    /// <summary>
    /// X numbers the buttons 1 left, 2 middle, 3 right (4 to 7 are the wheel); the engine 0 primary, 1 secondary, 2 middle.
    /// </summary>
    static int Button(int x) => x switch { 1 => 0, 2 => 2, 3 => 1, _ => -1 };

    KeyCode Key(int keycode) => KeyMap.FromKeysym((uint)XkbKeycodeToKeysym(display, (byte)keycode, 0, 0));

    public void Dispose() => XCloseDisplay(display);
}
