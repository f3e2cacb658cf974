using System.Numerics;

namespace SummitDrop.Platform.Inputs;

/// <summary>
/// One press or release as the device reported it: a key (keyboard or gamepad) or a mouse button (0 primary,
/// 1 secondary, 2 middle), with the pointer where it was, in window pixels from the top-left, when known.
/// </summary>
public readonly record struct InputEvent(InputEventKind Kind, KeyCode Key = KeyCode.None, int Button = 0, Vector2? Position = null)
{
    public static InputEvent KeyDown(KeyCode key) => new(InputEventKind.KeyDown, key);
    public static InputEvent KeyUp(KeyCode key) => new(InputEventKind.KeyUp, key);
    public static InputEvent ButtonDown(int button, Vector2? position = null) => new(InputEventKind.ButtonDown, Button: button,
        Position: position);
    public static InputEvent ButtonUp(int button, Vector2? position = null) => new(InputEventKind.ButtonUp, Button: button,
        Position: position);

    public bool IsKey => Kind is InputEventKind.KeyDown or InputEventKind.KeyUp;
    public bool IsDown => Kind is InputEventKind.KeyDown or InputEventKind.ButtonDown;
}
