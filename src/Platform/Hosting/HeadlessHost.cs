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
            Engine.Render();
            wheel = 0;
            pendingSize = null;
            if (FailOnFaults)
            {
                var faults = Engine.TakeFaults();
                if (faults.Length > 0) throw new BehaviourFaultException(faults);
            }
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
        Touches = touches.Select(kv => new TouchPoint(kv.Key, kv.Value)).ToArray(),
        ScreenSize = pendingSize,
    };

    // ---- pointer (window pixels, origin top-left, as the window reports them) ----
    public void PointerMove(Vector2 position) => pointer = position;
    public void PointerMove(float x, float y) => pointer = new Vector2(x, y);
    public void PointerDown() => primary = true;
    public void PointerUp() => primary = false;
    public void SecondaryButton(bool down) => secondary = down;
    public void Scroll(float amount) => wheel += amount;

    /// <summary>Press at a point for one frame, release for one frame.</summary>
    public void Click(Vector2 position)
    {
        pointer = position; primary = true; Step();
        primary = false; Step();
    }

    /// <summary>Press at <paramref name="from"/>, move to <paramref name="to"/> over <paramref name="frames"/> frames, holding.</summary>
    public void DragTo(Vector2 from, Vector2 to, int frames, bool release = true)
    {
        pointer = from; primary = true; Step();
        for (int i = 1; i <= frames; i++) { pointer = Vector2.Lerp(from, to, i / (float)frames); Step(); }
        if (release) { primary = false; Step(); }
    }

    // ---- keys ----
    public void KeyDown(KeyCode key) => keys.Add(key);
    public void KeyUp(KeyCode key) => keys.Remove(key);

    /// <summary>Hold a key for <paramref name="frames"/> frames, then release it for one.</summary>
    public void PressKey(KeyCode key, int frames = 1)
    {
        keys.Add(key); Step(frames);
        keys.Remove(key); Step();
    }

    // ---- touches ----
    public void TouchDown(int id, Vector2 position) => touches[id] = position;
    public void TouchMove(int id, Vector2 position) => touches[id] = position;
    public void TouchUp(int id) => touches.Remove(id);

    public void Resize(int width, int height) => pendingSize = (width, height);

    public void Dispose() => Engine.Stop();
}
