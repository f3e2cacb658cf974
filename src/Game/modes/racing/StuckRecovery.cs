using SummitDrop.Game.Climb;
using SummitDrop.Platform.MathUtil;
using SummitDrop.Platform.Timing;

namespace SummitDrop.Game.Modes.Racing;

/// <summary>
/// Puts a racing vehicle back on the road when it has been stuck (hardly moved in 4 s of racing, or far off the road
/// for 2 s): at the nearest point of the race line, a little further on, facing the way of the race.
/// </summary>
public sealed class StuckRecovery : Behaviour
{
    public RaceVehicle? vehicle;
    public const float StuckSeconds = 4f, OffRoadSeconds = 2f;

    Vector3 anchor;
    float still, away;

    /// <summary>Raised after each put-back, for the model to forget its last pose.</summary>
    public event Action? recovered;

    protected override void Start() => anchor = transform.position;

    protected override void FixedUpdate()
    {
        if (vehicle?.line == null || !vehicle.released) return;
        var c = gameControler.Instance;
        if (c != null && (c.gameWin || c.gameOver || c.timeOver)) return;
        float dt = Time.fixedDeltaTime;
        if (Vector3.Distance(transform.position, anchor) > 2f) { anchor = transform.position; still = 0f; }
        else still += dt;
        away = MathF.Abs(vehicle.onLine.Lateral) > vehicle.line.halfWidth + 3f ? away + dt : 0f;
        if (still >= StuckSeconds || away >= OffRoadSeconds) PutBack();
    }

    /// <summary>Onto the race line two metres on from where the vehicle is, facing along it, at rest.</summary>
    public void PutBack()
    {
        var line = vehicle!.line!;
        float at = line.Project(transform.position).Distance + 2f;
        var d = line.DirectionAt(at);
        var body = vehicle.Body!;
        var facing = Rotation.Euler(0, MathF.Atan2(d.X, d.Z) * Mathf.Rad2Deg, 0);
        transform.SetPositionAndRotation(line.PointAt(at) with { Y = transform.position.Y }, facing);
        body.velocity = Vector3.Zero;
        body.angularVelocity = Vector3.Zero;
        anchor = transform.position;
        still = away = 0f;
        recovered?.Invoke();
    }
}
