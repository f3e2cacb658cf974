using System.Numerics;
using SummitDrop.Platform.Core;

namespace SummitDrop.Platform.Inputs;

/// <summary>
/// Input as game code reads it. Positions are in screen pixels with the origin at the bottom-left and y up,
/// so an upward drag has a positive y delta. Presses and releases hold for exactly the frame they happen in.
/// </summary>
public static class Input
{
    static InputFrame previous = InputFrame.Empty, currentFrame = InputFrame.Empty;
    static Vector2 pointerTopLeft;
    static readonly List<Touch> touches = new();
    static readonly Dictionary<int, Vector2> lastTouch = new();

    public static bool multiTouchEnabled { get; set; } = true;
    public static Vector3 acceleration => currentFrame.Acceleration;

    /// <summary>Pointer in window pixels with the origin at the top-left (the interface's convention).</summary>
    internal static Vector2 PointerTopLeft => pointerTopLeft;
    internal static InputFrame Frame => currentFrame;

    public static Vector2 mousePosition => new(pointerTopLeft.X, Screen.height - pointerTopLeft.Y);
    public static float mouseScrollDelta => currentFrame.Wheel;

    public static bool GetMouseButton(int button) => Held(currentFrame, button);
    public static bool GetMouseButtonDown(int button) => Held(currentFrame, button) && !Held(previous, button);
    public static bool GetMouseButtonUp(int button) => !Held(currentFrame, button) && Held(previous, button);

    static bool Held(InputFrame f, int button) => button switch { 0 => f.PrimaryDown, 1 => f.SecondaryDown, 2 => f.MiddleDown, _ => false };

    public static bool GetKey(KeyCode key) => currentFrame.Keys.Contains(key);
    public static bool GetKeyDown(KeyCode key) => currentFrame.Keys.Contains(key) && !previous.Keys.Contains(key);
    public static bool GetKeyUp(KeyCode key) => !currentFrame.Keys.Contains(key) && previous.Keys.Contains(key);
    public static bool anyKeyDown => currentFrame.Keys.Any(k => !previous.Keys.Contains(k)) || GetMouseButtonDown(0);

    public static int touchCount => touches.Count;
    public static Touch GetTouch(int index) => touches[index];

    internal static void Reset()
    {
        previous = currentFrame = InputFrame.Empty;
        pointerTopLeft = Vector2.Zero;
        touches.Clear();
        lastTouch.Clear();
        multiTouchEnabled = true;
    }

    internal static void BeginFrame(InputFrame frame)
    {
        previous = currentFrame;
        currentFrame = frame;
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
