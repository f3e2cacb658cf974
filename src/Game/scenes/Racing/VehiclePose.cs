using SummitDrop.Game.Modes.Racing;
using SummitDrop.Platform.MathUtil;
using SummitDrop.Platform.Timing;

namespace SummitDrop.Game.Scenes.Racing;

/// <summary>
/// Moves a vehicle model's parts with the vehicle: wheels and tracks roll with the speed, the steering turns the front
/// wheels (or fork, skis, head), the body leans into the turn and dips under the brakes, and a horse's legs gallop.
/// </summary>
public sealed class VehiclePose : Behaviour
{
    public RaceVehicle? vehicle;
    internal VehicleRig? rig;
    float roll, pitch, stride;

    protected override void LateUpdate()
    {
        if (vehicle == null || rig == null) return;
        float dt = Time.deltaTime;
        float speed = vehicle.forwardSpeed;
        foreach (var (wheel, radius) in rig.Wheels) wheel.Rotate(new Vector3(speed * dt / radius * Mathf.Rad2Deg, 0f, 0f));
        // A right-hand turn swings the wheels toward the driver's right, which is -x.
        foreach (var pivot in rig.SteerPivots) pivot.localEulerAngles = new Vector3(0f, -vehicle.steer * rig.SteerAngle, 0f);

        float turnShare = Math.Clamp(vehicle.turning / MathF.Max(1f, vehicle.handling.turnRate), -1f, 1f);
        float speedShare = Math.Clamp(MathF.Abs(speed) / MathF.Max(1f, vehicle.handling.topSpeed), 0f, 1f);
        // Rolling about +z tips the top toward -x, the driver's right: into a right-hand turn.
        roll = Mathf.Lerp(roll, turnShare * speedShare * vehicle.handling.lean, 1f - MathF.Exp(-8f * dt));
        float wantedPitch = vehicle.throttle < 0f && speed > 1f ? 2.5f : vehicle.throttle > 0f && speedShare < 0.6f ? -1.5f : 0f;
        pitch = Mathf.Lerp(pitch, wantedPitch, 1f - MathF.Exp(-5f * dt));
        rig.Chassis.localEulerAngles = new Vector3(pitch, 0f, roll);

        if (rig.Legs.Count == 4)
        {
            stride += speed * dt * 1.1f;
            float reach = Math.Clamp(MathF.Abs(speed) / 6f, 0f, 1f) * 32f;
            for (int i = 0; i < 4; i++)
            {
                float phase = stride + (i < 2 ? 0f : MathF.PI) + (i % 2 == 0 ? 0f : 0.6f);
                rig.Legs[i].localEulerAngles = new Vector3(MathF.Sin(phase) * reach, 0f, 0f);
            }
        }
    }
}
