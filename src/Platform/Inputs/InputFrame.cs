using System.Numerics;

namespace SummitDrop.Platform.Inputs;

/// <summary>
/// The state of the input devices for one frame, filled by the window host or by a test. Positions are
/// window pixels with the origin at the top-left; the engine derives presses and releases by comparing frames.
/// </summary>
public sealed record InputFrame
{
    public static readonly InputFrame Empty = new();

    /// <summary>Pointer position, or null when no pointer exists (keeps the last one).</summary>
    public Vector2? Pointer { get; init; }
    public bool PrimaryDown { get; init; }
    public bool SecondaryDown { get; init; }
    public bool MiddleDown { get; init; }
    public float Wheel { get; init; }
    public IReadOnlyList<TouchPoint> Touches { get; init; } = Array.Empty<TouchPoint>();
    public IReadOnlySet<KeyCode> Keys { get; init; } = new HashSet<KeyCode>();
    public Vector3 Acceleration { get; init; }
    /// <summary>The window size this frame, when it changed.</summary>
    public (int Width, int Height)? ScreenSize { get; init; }
}
