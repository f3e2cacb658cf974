using SummitDrop.Platform.MathUtil;
using SummitDrop.Platform.Navigation;
using SummitDrop.Platform.Timing;

namespace SummitDrop.Game.Modes.Racing;

/// <summary>
/// Drives an opponent's vehicle along its navigation agent's path: it steers for the corner ahead, lifts off and
/// brakes for a sharp one, and backs out when it has been stuck against something for a while.
/// </summary>
public sealed class OpponentDriver : Behaviour
{
    public RaceVehicle? vehicle;
    public NavMeshAgent? agent;
    /// <summary>Degrees off the way ahead that take full lock.</summary>
    public float fullLockAngle = 28f;

    float stuckFor, reversingFor, reverseSteer;

    protected override void Update()
    {
        if (vehicle == null || agent == null || !vehicle.released) return;
        float dt = Time.deltaTime;

        if (reversingFor > 0f)
        {
            reversingFor -= dt;
            vehicle.throttle = -1f;
            vehicle.steer = reverseSteer;
            return;
        }

        var to = (agent.steeringTarget - transform.position) with { Y = 0f };
        if (!agent.hasPath || to.LengthSquared() < 0.25f)
        {
            vehicle.throttle = 0.3f;
            vehicle.steer = 0f;
            return;
        }
        float error = SignedAngle(transform.forward, to);
        vehicle.steer = Math.Clamp(error / fullLockAngle, -1f, 1f);
        // Slow for what lies ahead: the sharper the bend (at speed), the harder it lifts and brakes.
        float bend = MathF.Abs(error);
        float speedShare = vehicle.forwardSpeed / MathF.Max(1f, vehicle.handling.topSpeed);
        vehicle.throttle = bend > 55f && speedShare > 0.45f ? -0.6f : bend > 30f ? 0.45f : 1f;

        // Pressed against a wall or another vehicle: back out with the wheel turned the other way.
        stuckFor = vehicle.forwardSpeed < 1.2f ? stuckFor + dt : 0f;
        if (stuckFor > 1.5f)
        {
            stuckFor = 0f;
            reversingFor = 0.9f;
            reverseSteer = -vehicle.steer;
        }
    }

    /// <summary>The turn from <paramref name="from"/> to <paramref name="to"/> on the ground, positive to the driver's right.</summary>
    internal static float SignedAngle(Vector3 from, Vector3 to)
    {
        float a = MathF.Atan2(from.X, from.Z) * Mathf.Rad2Deg;
        float b = MathF.Atan2(to.X, to.Z) * Mathf.Rad2Deg;
        // A heading growing toward +x turns to the driver's left, so right is the negative change.
        return -Mathf.DeltaAngle(a, b);
    }
}
