using SummitDrop.Platform.MathUtil;
using SummitDrop.Platform.Navigation;
using SummitDrop.Platform.Timing;

namespace SummitDrop.Game.Modes.Racing;

/// <summary>
/// Drives an opponent's vehicle along its navigation agent's path: it aims at the point of the path a little way on
/// (further at speed), takes the bends of the road and the path ahead at a speed they allow, and backs out when it
/// has been stuck against something for a while.
/// </summary>
public sealed class OpponentDriver : Behaviour
{
    public RaceVehicle? vehicle;
    public NavMeshAgent? agent;
    /// <summary>Degrees off the way ahead that take full lock.</summary>
    public float fullLockAngle = 25f;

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

        var here = transform.position with { Y = 0f };
        if (!agent.hasPath || agent.pathCorners is not { Length: > 1 } corners)
        {
            vehicle.throttle = 0.3f;
            vehicle.steer = 0f;
            return;
        }
        corners[0] = here;
        var aim = PathPursuit.Aim(corners, LookAhead(vehicle));
        float error = SignedAngle(transform.forward, aim - here);
        vehicle.steer = Math.Clamp(error / fullLockAngle, -1f, 1f);
        vehicle.throttle = Throttle(vehicle, error, PathPursuit.TurnWithin(corners, 12f + vehicle.forwardSpeed));

        // Pressed against a wall or another vehicle: back out with the wheel turned the other way.
        stuckFor = vehicle.forwardSpeed < 1.2f ? stuckFor + dt : 0f;
        if (stuckFor > 1.2f)
        {
            stuckFor = 0f;
            reversingFor = 1f;
            reverseSteer = -Math.Sign(error);
        }
    }

    /// <summary>How far along its path a vehicle aims: further the faster it goes.</summary>
    internal static float LookAhead(RaceVehicle v) => 5f + 0.45f * MathF.Max(0f, v.forwardSpeed);

    /// <summary>
    /// Full throttle on the straight; lifted or braking when the vehicle is too fast for the bend ahead or the turn it
    /// must make.
    /// </summary>
    internal static float Throttle(RaceVehicle v, float error, float pathTurn = 0f)
    {
        float top = v.handling.topSpeed;
        float bend = pathTurn;
        if (v.line != null)
        {
            bend = MathF.Max(bend, v.line.BendAhead(v.onLine.Distance, 10f + v.forwardSpeed * 0.9f));
        }
        float wanted = top * Math.Clamp(1.1f - bend / 110f, 0.4f, 1f);
        if (MathF.Abs(error) > 45f) wanted = MathF.Min(wanted, top * 0.45f);
        if (v.forwardSpeed > wanted + 2f) return -0.7f;
        return v.forwardSpeed > wanted ? 0.2f : 1f;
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
