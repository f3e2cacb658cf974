using SummitDrop.Game.State;
using SummitDrop.Platform.Inputs;
using SummitDrop.Platform.MathUtil;
using SummitDrop.Platform.Timing;
using SummitDrop.Platform.UI;

namespace SummitDrop.Game.Modes.Racing;

/// <summary>
/// The player's hands on a vehicle: the arrow keys or WASD, Space for the boost, or on screen a stick (up to go,
/// down to brake, sideways to steer) with gas, brake and boost buttons beside it. Keyboard steering comes on over a
/// fifth of a second rather than at once. A gamepad drives too: the right trigger is the gas, the left trigger the brake
/// (and reverse), the left stick steers, A boosts (through the boost button) and the d-pad counts as the arrow keys.
/// With the play controls hidden (paused, won, lost) the vehicle brakes to a stop.
/// </summary>
public sealed class PlayerDriving : Behaviour
{
    public RaceVehicle? vehicle;
    public Joystick? stick;
    public Button? gasPedal;
    public Button? brakePedal;
    public Button? boostButton;

    /// <summary>Full keyboard steering is reached in this many seconds.</summary>
    public const float SteerRampSeconds = 0.2f;
    /// <summary>Stick travel (of 1) read as centred, so a worn stick resting off-centre does not steer.</summary>
    public const float PadDeadZone = 0.15f;

    float keySteer;

    static bool Key(KeyCode a, KeyCode b) => Input.GetKey(a) || Input.GetKey(b);

    protected override void Update()
    {
        if (vehicle == null) return;
        if (GameManager.Instance.hideController)
        {
            vehicle.throttle = vehicle.forwardSpeed > 0.5f ? -1f : 0f;
            vehicle.steer = 0f;
            vehicle.boostHeld = false;
            keySteer = 0f;
            return;
        }

        float keyThrottle = (Key(KeyCode.UpArrow, KeyCode.W) ? 1f : 0f) - (Key(KeyCode.DownArrow, KeyCode.S) ? 1f : 0f);
        float pedals = (gasPedal != null && gasPedal.IsPressed ? 1f : 0f) - (brakePedal != null && brakePedal.IsPressed ? 1f : 0f);
        float steerKeys = (Key(KeyCode.RightArrow, KeyCode.D) ? 1f : 0f) - (Key(KeyCode.LeftArrow, KeyCode.A) ? 1f : 0f);
        keySteer = Mathf.MoveTowards(keySteer, steerKeys, Time.deltaTime / SteerRampSeconds);
        var axes = stick != null && stick.IsHeld ? stick.Direction : Vector2.Zero;
        var pad = Input.gamepad;
        float padThrottle = pad.Connected ? pad.RightTrigger - pad.LeftTrigger : 0f;
        float padSteer = pad.Connected ? DeadZone(pad.LeftStick.X) : 0f;

        vehicle.throttle = Math.Clamp(keyThrottle + pedals + axes.Y + padThrottle, -1f, 1f);
        vehicle.steer = Math.Clamp(keySteer + axes.X + padSteer, -1f, 1f);
        vehicle.boostHeld = Input.GetKey(KeyCode.Space) || boostButton != null && boostButton.IsPressed;
    }

    /// <summary>The stick's travel past the dead zone, rescaled so the edge of the zone reads 0 and full travel 1.</summary>
    static float DeadZone(float x)
        => MathF.Abs(x) <= PadDeadZone ? 0f : MathF.Sign(x) * (MathF.Abs(x) - PadDeadZone) / (1f - PadDeadZone);
}
