using System.Numerics;
using SummitDrop.Platform.Core;

namespace SummitDrop.Platform.Inputs;

/// <summary>
/// Input as game code reads it. Positions are in screen pixels with the origin at the bottom-left and y up,
/// so an upward drag has a positive y delta. Presses and releases hold for exactly the frame they happen in;
/// a key or button pressed and let go within one frame reads as down, held and up in that frame. A key that
/// pressed an interface button belongs to that button until it is let go: game code does not see it. While the
/// screen is being left for another scene, input is muted: nothing reads as pressed, and a key held from then on
/// stays unseen until it is let go, so a press cannot act on both screens.
/// </summary>
public static class Input
{
    static InputFrame currentFrame = InputFrame.Empty;
    static Vector2 pointerTopLeft;
    static readonly List<Touch> touches = new();
    static readonly Dictionary<int, Vector2> lastTouch = new();
    static readonly FrameEvents events = new();

    static bool muted;
    static readonly List<InputEvent> noEvents = new();

    public static bool multiTouchEnabled { get; set; } = true;
    public static Vector3 acceleration => muted ? Vector3.Zero : currentFrame.Acceleration;
    /// <summary>The first gamepad's sticks and triggers (its buttons are keys: the Pad codes).</summary>
    public static GamepadState gamepad => muted ? default : currentFrame.Gamepad;
    /// <summary>Input is muted while the screen is being left (see the class summary).</summary>
    public static bool IsMuted => muted;

    /// <summary>Pointer in window pixels with the origin at the top-left (the interface's convention).</summary>
    internal static Vector2 PointerTopLeft => pointerTopLeft;
    internal static InputFrame Frame => currentFrame;
    /// <summary>This frame's presses and releases in order, gamepad buttons with their keyboard aliases.</summary>
    internal static IReadOnlyList<InputEvent> Events => muted ? noEvents : events.List;

    public static Vector2 mousePosition => new(pointerTopLeft.X, Screen.height - pointerTopLeft.Y);
    public static float mouseScrollDelta => currentFrame.Wheel;

    public static bool GetMouseButton(int button) => !muted && (events.ButtonHeld(button) || events.ButtonWentDown(button));
    public static bool GetMouseButtonDown(int button) => !muted && events.ButtonWentDown(button);
    public static bool GetMouseButtonUp(int button) => !muted && events.ButtonWentUp(button);

    public static bool GetKey(KeyCode key) => !events.IsClaimed(key) && (events.KeyHeld(key) || events.KeyWentDown(key));
    public static bool GetKeyDown(KeyCode key) => !events.IsClaimed(key) && events.KeyWentDown(key);
    public static bool GetKeyUp(KeyCode key) => !events.IsClaimed(key) && events.KeyWentUp(key);
    public static bool anyKeyDown => events.AnyKeyWentDown || GetMouseButtonDown(0);

    /// <summary>Held at the end of the frame, whoever it belongs to (the interface's own reading).</summary>
    internal static bool KeyHeldRaw(KeyCode key) => events.KeyHeld(key);

    /// <summary>The interface took this key's press for a button: game code no longer sees it until it is let go.</summary>
    internal static void Claim(KeyCode key) => events.Claim(key);

    public static int touchCount => muted ? 0 : touches.Count;
    public static Touch GetTouch(int index) => muted ? throw new ArgumentOutOfRangeException(nameof(index)) : touches[index];

    /// <summary>From now until <see cref="Unmute"/>: every key held or pressed is claimed, and no button or touch reads.</summary>
    internal static void Mute()
    {
        muted = true;
        events.ClaimAll();
    }

    /// <summary>Input reads again; keys still held from the muted frames stay claimed until they are let go.</summary>
    internal static void Unmute() => muted = false;

    internal static void Reset()
    {
        currentFrame = InputFrame.Empty;
        events.Reset();
        pointerTopLeft = Vector2.Zero;
        touches.Clear();
        lastTouch.Clear();
        multiTouchEnabled = true;
        muted = false;
        InputRecorder.Reset();
    }

    internal static void BeginFrame(InputFrame frame)
    {
        InputRecorder.Capture(frame);
        currentFrame = frame;
        events.Begin(frame);
        if (muted) events.ClaimAll();
        if (frame.ScreenSize is { } size) Screen.SetSize(size.Width, size.Height);
        if (frame.Pointer is { } p) pointerTopLeft = p;
        BuildTouches(frame);
    }

    static Vector2 Flip(Vector2 topLeft) => new(topLeft.X, Screen.height - topLeft.Y);

    static void BuildTouches(InputFrame frame)
    {
        touches.Clear();
        var seen = new HashSet<int>();
        foreach (var t in frame.Touches)
        {
            if (!multiTouchEnabled && seen.Count == 1) break;
            seen.Add(t.Id);
            var pos = Flip(t.Position);
            if (lastTouch.TryGetValue(t.Id, out var last))
                touches.Add(new Touch(t.Id, pos, pos - last, pos == last ? TouchPhase.Stationary : TouchPhase.Moved));
            else
                touches.Add(new Touch(t.Id, pos, Vector2.Zero, TouchPhase.Began));
            lastTouch[t.Id] = pos;
        }
        // A finger that lifted shows once as ended, at its last position.
        foreach (var id in lastTouch.Keys.ToArray())
        {
            if (seen.Contains(id)) continue;
            touches.Add(new Touch(id, lastTouch[id], Vector2.Zero, TouchPhase.Ended));
            lastTouch.Remove(id);
        }
    }
}
