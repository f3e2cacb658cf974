using System.Numerics;

namespace SummitDrop.Platform.Inputs;

/// <summary>
/// The first gamepad's sticks and triggers for one frame (its buttons travel as pad key codes in the frame's keys).
/// Sticks run -1..1 with y up positive, so pushing the left stick down gives a negative y; triggers run 0..1.
/// </summary>
public readonly record struct GamepadState(bool Connected, Vector2 LeftStick, Vector2 RightStick, float LeftTrigger, float RightTrigger)
{
    public static readonly GamepadState None = default;
}
