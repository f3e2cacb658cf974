using System.Numerics;
using Raylib_cs;
using SummitDrop.Platform.Inputs;

namespace SummitDrop.Desktop.Inputs;

/// <summary>
/// Reads the devices once per frame into an <see cref="InputFrame"/>: the mouse is the pointer on the desktop
/// (raylib reports no touches there), in window pixels from the top-left, and the first gamepad's buttons,
/// sticks and triggers come along. The frame's presses and releases are kept in order: from the X server's raw
/// events where there is one (<see cref="X11EventTap"/>), else from raylib's queue of key presses (a mouse click
/// within one frame is lost there).
/// </summary>
internal sealed class InputBridge : IDisposable
{
    (int W, int H) lastSize;
    readonly X11EventTap? tap = X11EventTap.Open();
    readonly List<(InputEvent Event, ulong Time)> raw = new();
    readonly HashSet<KeyCode> keys = new(), padKeys = new();
    readonly List<InputEvent> events = new();
    int buttons;

    public InputBridge(int width, int height) => lastSize = (width, height);

    /// <summary>Whether presses and releases come from the X server (every one of them) or from raylib's poll.</summary>
    public bool ExactEvents => tap != null;

    public InputFrame Read()
    {
        events.Clear();
        var pointer = Raylib.GetMousePosition();
        if (tap != null) ReadTap(pointer);
        else ReadRaylib();
        ReadGamepad(out var pad);

        (int, int)? size = null;
        var now = (Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        if (now != lastSize && now.Item1 > 0 && now.Item2 > 0) { lastSize = now; size = now; }

        var held = new HashSet<KeyCode>(keys);
        held.UnionWith(padKeys);
        return new InputFrame
        {
            Pointer = pointer,
            PrimaryDown = (buttons & 1) != 0,
            SecondaryDown = (buttons & 2) != 0,
            MiddleDown = (buttons & 4) != 0,
            Wheel = Raylib.GetMouseWheelMove(),
            Keys = held,
            Events = events.ToArray(),
            Gamepad = pad,
            ScreenSize = size,
        };
    }

    void ReadTap(Vector2 pointer)
    {
        raw.Clear();
        tap!.Drain(raw);
        bool focused = Raylib.IsWindowFocused();
        bool over = focused && Raylib.IsCursorOnScreen();
        for (int i = 0; i < raw.Count; i++)
        {
            var (e, time) = raw[i];
            // A held key's repeats come as a release and a press at the same moment: the key stays down.
            bool repeat = e.Kind == InputEventKind.KeyUp && i + 1 < raw.Count && raw[i + 1].Event == InputEvent.KeyDown(e.Key)
                && raw[i + 1].Time == time;
            if (repeat) { i++; continue; }
            if (e.IsKey)
            {
                if (e.IsDown ? focused && keys.Add(e.Key) : keys.Remove(e.Key)) events.Add(e);
                continue;
            }
            int bit = 1 << e.Button;
            if (e.IsDown ? over && (buttons & bit) == 0 : (buttons & bit) != 0)
            {
                buttons ^= bit;
                events.Add(e with { Position = pointer });
            }
        }
        // Nothing stays held once the window has lost the focus (its releases may go to another window).
        if (focused) return;
        foreach (var k in keys) events.Add(InputEvent.KeyUp(k));
        keys.Clear();
        for (int b = 0; b < 3; b++) if ((buttons & (1 << b)) != 0) events.Add(InputEvent.ButtonUp(b, pointer));
        buttons = 0;
    }

    void ReadRaylib()
    {
        // raylib queues every key press of the last poll; one no longer down was let go within the frame.
        for (int code = Raylib.GetKeyPressed(); code != 0; code = Raylib.GetKeyPressed())
        {
            var k = KeyMap.From((KeyboardKey)code);
            if (k == KeyCode.None) continue;
            events.Add(InputEvent.KeyDown(k));
            if (!Raylib.IsKeyDown((KeyboardKey)code)) events.Add(InputEvent.KeyUp(k));
        }
        keys.Clear();
        foreach (var (key, code) in KeyMap.All)
            if (Raylib.IsKeyDown(key)) keys.Add(code);
        buttons = (Raylib.IsMouseButtonDown(MouseButton.Left) ? 1 : 0) | (Raylib.IsMouseButtonDown(MouseButton.Right) ? 2 : 0)
            | (Raylib.IsMouseButtonDown(MouseButton.Middle) ? 4 : 0);
    }

    void ReadGamepad(out GamepadState pad)
    {
        padKeys.Clear();
        if (!Raylib.IsGamepadAvailable(0)) { pad = GamepadState.None; return; }
        foreach (var (button, code) in KeyMap.Pad)
            if (Raylib.IsGamepadButtonDown(0, button)) padKeys.Add(code);
        // raylib's sticks have y down and its triggers rest at -1.
        Vector2 Stick(GamepadAxis x, GamepadAxis y) => new(Raylib.GetGamepadAxisMovement(0, x), -Raylib.GetGamepadAxisMovement(0, y));
        float Trigger(GamepadAxis t) => Math.Clamp((Raylib.GetGamepadAxisMovement(0, t) + 1f) * 0.5f, 0f, 1f);
        pad = new GamepadState(true, Stick(GamepadAxis.LeftX, GamepadAxis.LeftY), Stick(GamepadAxis.RightX, GamepadAxis.RightY),
            Trigger(GamepadAxis.LeftTrigger), Trigger(GamepadAxis.RightTrigger));
    }

    public void Dispose() => tap?.Dispose();
}
