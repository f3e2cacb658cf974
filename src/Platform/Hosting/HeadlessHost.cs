using System.Numerics;
using SummitDrop.Platform.Core;
using SummitDrop.Platform.Diagnostics;
using SummitDrop.Platform.Inputs;
using SummitDrop.Platform.Timing;

namespace SummitDrop.Platform.Hosting;

/// <summary>
/// Runs the real frame loop without a window: a fixed frame time, input injected through the same
/// <see cref="InputFrame"/> path the window host fills, and the log kept for inspection. By default an
/// exception in any behaviour fails the step that raised it.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    Vector2 pointer = new(-1, -1);
    bool primary, secondary;
    float wheel;
    readonly HashSet<KeyCode> keys = new();
    readonly Dictionary<int, Vector2> touches = new();
    readonly List<InputEvent> events = new();
    GamepadState pad;
    (int, int)? pendingSize;

    public float FrameSeconds { get; set; }
    public bool FailOnFaults { get; set; } = true;
    public Vector2 PointerPosition => pointer;

    public HeadlessHost(EngineOptions? options = null, float frameSeconds = 1f / 60f)
    {
        FrameSeconds = frameSeconds;
        Engine.Start(options ?? new EngineOptions());
    }

    public IReadOnlyList<LogEntry> Log => Diagnostics.Log.Entries;
    public long Frame => Time.frameCount;

    /// <summary>Runs <paramref name="frames"/> frames with the current input held.</summary>
    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            Engine.Step(FrameSeconds, Snapshot());
            events.Clear();
            Engine.Render();
            wheel = 0;
            pendingSize = null;
            ThrowFaults();
        }
    }

    void ThrowFaults()
    {
        if (!FailOnFaults) return;
        var faults = Engine.TakeFaults();
        if (faults.Length > 0) throw new BehaviourFaultException(faults);
    }

    /// <summary>
    /// Plays <paramref name="recording"/> back frame for frame, each frame with its recorded time and input in place of the
    /// host's own, calling <paramref name="afterFrame"/> after each; faults fail as in <see cref="Step"/>.
    /// </summary>
    public void Play(InputRecording recording, Action? afterFrame = null)
    {
        foreach (var (seconds, input) in recording.Frames())
        {
            Engine.Step(seconds, input);
            Engine.Render();
            ThrowFaults();
            afterFrame?.Invoke();
        }
    }

    /// <summary>Runs frames until at least <paramref name="seconds"/> of frame time have passed.</summary>
    public void StepSeconds(float seconds) => Step(Math.Max(1, (int)MathF.Ceiling(seconds / FrameSeconds - 1e-4f)));

    /// <summary>Steps until the condition holds; fails after <paramref name="maxFrames"/>.</summary>
    public int StepUntil(Func<bool> condition, int maxFrames = 3600, string? what = null)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return i;
            Step();
        }
        if (condition()) return maxFrames;
        throw new TimeoutException($"{what ?? "condition"} did not hold within {maxFrames} frames");
    }

    InputFrame Snapshot() => new()
    {
        Pointer = pointer,
        PrimaryDown = primary,
        SecondaryDown = secondary,
        Wheel = wheel,
        Keys = new HashSet<KeyCode>(keys),
        Events = events.ToArray(),
        Gamepad = pad,
        Touches = touches.Select(kv => new TouchPoint(kv.Key, kv.Value)).ToArray(),
        ScreenSize = pendingSize,
    };

    // ---- pointer (window pixels, origin top-left, as the window reports them) ----
    public void PointerMove(Vector2 position) => pointer = position;
    public void PointerMove(float x, float y) => pointer = new Vector2(x, y);
    public void PointerDown() { primary = true; events.Add(InputEvent.ButtonDown(0, pointer)); }
    public void PointerUp() { primary = false; events.Add(InputEvent.ButtonUp(0, pointer)); }
    public void SecondaryButton(bool down) => secondary = down;
    public void Scroll(float amount) => wheel += amount;

    /// <summary>Press at a point for one frame, release for one frame.</summary>
    public void Click(Vector2 position)
    {
        pointer = position; PointerDown(); Step();
        PointerUp(); Step();
    }

    /// <summary>Presses and releases at a point within one frame, as a quick click between two frames does.</summary>
    public void ClickWithinFrame(Vector2 position)
    {
        pointer = position;
        PointerDown();
        PointerUp();
        Step();
    }

    /// <summary>Press at <paramref name="from"/>, move to <paramref name="to"/> over <paramref name="frames"/> frames, holding.</summary>
    public void DragTo(Vector2 from, Vector2 to, int frames, bool release = true)
    {
        pointer = from; PointerDown(); Step();
        for (int i = 1; i <= frames; i++) { pointer = Vector2.Lerp(from, to, i / (float)frames); Step(); }
        if (release) { PointerUp(); Step(); }
    }

    // ---- keys ----
    public void KeyDown(KeyCode key) { if (keys.Add(key)) events.Add(InputEvent.KeyDown(key)); }
    public void KeyUp(KeyCode key) { if (keys.Remove(key)) events.Add(InputEvent.KeyUp(key)); }

    /// <summary>Presses and lets go of a key within one frame, as a quick tap between two frames does.</summary>
    public void TapKey(KeyCode key)
    {
        KeyDown(key);
        KeyUp(key);
        Step();
    }

    /// <summary>Hold a key for <paramref name="frames"/> frames, then release it for one.</summary>
    public void PressKey(KeyCode key, int frames = 1)
    {
        KeyDown(key); Step(frames);
        KeyUp(key); Step();
    }

    // ---- gamepad (its buttons are the Pad key codes: KeyDown(KeyCode.PadA)) ----
    /// <summary>Connects the gamepad (or changes its sticks and triggers); y up is positive, so down is negative.</summary>
    public void Gamepad(Vector2 leftStick = default, float leftTrigger = 0f, float rightTrigger = 0f)
        => pad = new GamepadState(true, leftStick, Vector2.Zero, leftTrigger, rightTrigger);

    // ---- touches ----
    public void TouchDown(int id, Vector2 position) => touches[id] = position;
    public void TouchMove(int id, Vector2 position) => touches[id] = position;
    public void TouchUp(int id) => touches.Remove(id);

    public void Resize(int width, int height) => pendingSize = (width, height);

    public void Dispose() => Engine.Stop();
}
