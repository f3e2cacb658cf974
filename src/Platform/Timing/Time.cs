namespace SummitDrop.Platform.Timing;

/// <summary>
/// The engine clock. Scaled time drives game logic, delayed calls, sequences, tweens and physics; unscaled
/// time (the host's frame times, not the wall clock) drives real-time waits. Both are sums of frame times,
/// so a headless run with a fixed frame time is exactly repeatable.
/// </summary>
public static class Time
{
    internal static double scaledTime, realTime, fixedTime;
    internal static float frameDelta, unscaledFrameDelta;
    internal static bool inFixedStep;
    static float scale = 1f;
    /// <summary>
    /// Frames still to be counted as an ordinary frame because a scene switch or a new scene's first frame ran before them.
    /// </summary>
    static int framesAfterLoad;
    /// <summary>The time of the last frame taken as measured (-1 before the first).</summary>
    static float ordinaryFrame = -1f;

    /// <summary>Seconds since the previous frame, scaled (the fixed step inside a physics step).</summary>
    public static float deltaTime => inFixedStep ? fixedDeltaTime : frameDelta;
    public static float unscaledDeltaTime => unscaledFrameDelta;
    public static float fixedDeltaTime { get; set; } = 0.02f;
    /// <summary>A long stall counts as at most this many seconds.</summary>
    public static float maximumDeltaTime { get; set; } = 1f / 3f;
    /// <summary>Physics steps at most per frame; the rest of a long frame's time is dropped.</summary>
    public static int maximumFixedStepsPerFrame { get; set; } = 8;

    public static float time => (float)(inFixedStep ? fixedTime : scaledTime);
    public static float unscaledTime => (float)realTime;
    public static double timeAsDouble => inFixedStep ? fixedTime : scaledTime;
    public static double unscaledTimeAsDouble => realTime;
    /// <summary>Real seconds since the engine started (the sum of unscaled frame times).</summary>
    public static float realtimeSinceStartup => (float)realTime;
    public static long frameCount { get; internal set; }

    public static float timeScale
    {
        get => scale;
        set
        {
            if (value < 0f || float.IsNaN(value)) throw new ArgumentOutOfRangeException(nameof(value), "time scale must be 0 or more");
            scale = value;
        }
    }

    /// <summary>
    /// A scene switched: the next frame's measured time holds the switch, and the one after it the new scene's first
    /// frame (where its Starts build things, a long course among them). Neither stall is game time: both frames count
    /// as long as the last ordinary frame, so the new scene starts at its first frame's pace instead of jumping by
    /// a clamped third of a second.
    /// </summary>
    internal static void SceneSwitched() => framesAfterLoad = 2;

    /// <summary>The frame time the engine counts for a frame that measured <paramref name="measured"/> seconds.</summary>
    internal static float CountedFrameTime(float measured)
    {
        if (framesAfterLoad > 0)
        {
            framesAfterLoad--;
            if (ordinaryFrame >= 0f) return Math.Min(measured, ordinaryFrame);
        }
        ordinaryFrame = measured;
        return measured;
    }

    internal static void Reset()
    {
        framesAfterLoad = 0;
        ordinaryFrame = -1f;
        scaledTime = realTime = fixedTime = 0;
        frameDelta = unscaledFrameDelta = 0;
        inFixedStep = false;
        scale = 1f;
        fixedDeltaTime = 0.02f;
        maximumDeltaTime = 1f / 3f;
        maximumFixedStepsPerFrame = 8;
        frameCount = 0;
    }
}
