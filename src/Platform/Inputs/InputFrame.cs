using System.Numerics;

namespace SummitDrop.Platform.Inputs;

/// <summary>
/// The input devices for one frame, filled by the window host or by a test. The state fields hold the state at
/// the end of the frame; <see cref="Events"/> holds the presses and releases that led there, in order, so a key
/// or a click pressed and let go within one frame still counts. A host that only reads states leaves the events
/// empty and the engine derives them by comparing frames. Positions are window pixels from the top-left.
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
    /// <summary>Keys held at the end of the frame, keyboard and gamepad buttons (the Pad codes) alike.</summary>
    public IReadOnlySet<KeyCode> Keys { get; init; } = new HashSet<KeyCode>();
    /// <summary>Presses and releases of keys and mouse buttons during the frame, oldest first.</summary>
    public IReadOnlyList<InputEvent> Events { get; init; } = Array.Empty<InputEvent>();
    /// <summary>The first gamepad's sticks and triggers.</summary>
    public GamepadState Gamepad { get; init; }
    public Vector3 Acceleration { get; init; }
    /// <summary>The window size this frame, when it changed.</summary>
    public (int Width, int Height)? ScreenSize { get; init; }
}
