using SummitDrop.Game.Climb;
using SummitDrop.Game.Modes.Racing;
using SummitDrop.Platform.MathUtil;
using SummitDrop.Platform.Rendering;
using SummitDrop.Platform.Timing;

namespace SummitDrop.Game.Scenes.Racing;

/// <summary>
/// The chase camera: behind and above the player's vehicle as it is drawn, easing after it at the same pace at any
/// frame rate, widening its view with speed and more under boost; once the race is won it circles the winner.
/// </summary>
public sealed class RaceCamera : Behaviour
{
    public RaceVehicle? vehicle;
    public SmoothedPose? model;
    public float distance = 8.5f;
    public float height = 3.4f;
    public float lookAhead = 4f;
    /// <summary>How quickly the camera closes on where it wants to be, per second.</summary>
    public float follow = 5f;
    float orbit;
    bool placed;

    protected override void LateUpdate()
    {
        if (vehicle == null || model == null) return;
        float dt = Time.deltaTime;
        var (position, rotation) = model.Current;
        var forward = Vector3.Transform(Vector3.UnitZ, rotation) with { Y = 0f };
        forward = forward.LengthSquared() < 1e-6f ? Vector3.UnitZ : Vector3.Normalize(forward);

        var c = gameControler.Instance;
        Vector3 wanted;
        if (c != null && c.gameWin)
        {
            orbit += dt * 25f;
            var round = Vector3.Transform(-forward, Quaternion.CreateFromAxisAngle(Vector3.UnitY, orbit * Mathf.Deg2Rad));
            wanted = position + round * (distance * 1.1f) + Vector3.UnitY * (height + 1f);
        }
        else wanted = position - forward * distance + Vector3.UnitY * height;

        float k = placed ? 1f - MathF.Exp(-follow * dt) : 1f;
        placed = true;
        transform.position = Vector3.Lerp(transform.position, wanted, k);
        transform.LookAt(position + forward * lookAhead + Vector3.UnitY * 1.2f);

        var cam = GetComponent<Camera>();
        if (cam == null) return;
        float share = Math.Clamp(vehicle.forwardSpeed / MathF.Max(1f, vehicle.handling.topSpeed), 0f, 1.4f);
        float fov = 60f + share * 10f + (vehicle.boosting ? 6f : 0f);
        cam.fieldOfView = Mathf.Lerp(cam.fieldOfView, fov, 1f - MathF.Exp(-4f * dt));
    }
}
