using SummitDrop.Platform.Core;
using SummitDrop.Platform.Timing;

namespace SummitDrop.Platform.Inputs;

/// <summary>
/// Records the frames the engine runs, from the first frame after <see cref="Start"/>, as an <see cref="InputRecording"/>:
/// each frame's time as the engine counted it and the input the host handed it. Playing the recording back into a
/// fresh run of the same scene repeats the run.
/// </summary>
public static class InputRecorder
{
    static InputRecording.Writer? writer;

    public static bool IsRecording => writer != null;

    /// <summary>The frames recorded so far (0 when not recording).</summary>
    public static int FrameCount => writer?.FrameCount ?? 0;

    /// <summary>Starts a new recording (dropping one under way) with the window's size as it is now.</summary>
    public static void Start() => writer = new InputRecording.Writer(Screen.width, Screen.height);

    /// <summary>Ends the recording and returns it; null when none was under way.</summary>
    public static InputRecording? Stop()
    {
        var done = writer?.Finish();
        writer = null;
        return done;
    }

    /// <summary>Ends the recording without keeping it.</summary>
    public static void Discard() => writer = null;

    internal static void Capture(InputFrame frame) => writer?.Add(Time.unscaledDeltaTime, frame);

    internal static void Reset() => writer = null;
}
