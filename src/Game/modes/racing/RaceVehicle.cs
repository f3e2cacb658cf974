using SummitDrop.Platform.MathUtil;
using SummitDrop.Platform.Physics;
using SummitDrop.Platform.Timing;

namespace SummitDrop.Game.Modes.Racing;

/// <summary>
/// A racing vehicle on the physics engine, driven the arcade way: each physics step its rigid body's velocity is
/// shaped by the throttle (engine, brakes, reverse), the steering (a yaw rate that grows with speed and eases off at
/// the top), the grip (how much of a sideways slide survives: low grip drifts) and the ground (slower off the road),
/// while the engine's contacts push it off walls and other vehicles. The body keeps level on the flat ground, so it
/// never rolls over or falls out of the world. A driver sets <see cref="throttle"/>, <see cref="steer"/> and
/// <see cref="boostHeld"/>; nothing moves until the race lets it go (<see cref="released"/>).
/// </summary>
public sealed class RaceVehicle : Behaviour
{
    public VehicleHandling handling = new();
    /// <summary>-1 full brake or reverse, 1 full throttle.</summary>
    public float throttle;
    /// <summary>-1 full left, 1 full right, as the driver sees it.</summary>
    public float steer;
    public bool boostHeld;
    /// <summary>Let go at the start; until then it stands.</summary>
    public bool released;
    /// <summary>Boost left, 0 to <see cref="MaxBoost"/>: the pick-ups fill it, the boost burns it.</summary>
    public float boostTank;
    public RaceLine? line;

    public const float MaxBoost = 100f;
    /// <summary>Boost burnt per second while held.</summary>
    public const float BoostBurn = 34f;

    Rigidbody? body;
    readonly HashSet<NosPickUp> collected = new();
    float yawRate;
    Vector3 placedFrom;
    bool placed;
    /// <summary>A move longer than this between two steps (a put-back, a teleport) looks for the place along the whole lap.</summary>
    const float JumpMetres = 20f;

    public Rigidbody? Body => body;
    /// <summary>Speed along the way the vehicle faces (negative in reverse).</summary>
    public float forwardSpeed { get; private set; }
    /// <summary>Sideways slide, metres a second.</summary>
    public float slip { get; private set; }
    public bool boosting { get; private set; }
    public bool onRoad { get; private set; } = true;
    /// <summary>
    /// Where the vehicle stood along its race line at this physics step's start, and how far to the side of it (left
    /// positive); looked for near its last place, so a part of the road running close by is never taken for its own.
    /// </summary>
    public (float Distance, float Lateral) onLine { get; private set; }
    /// <summary>The yaw rate steered this step, degrees a second (positive turns right as the driver sees it).</summary>
    public float turning => -yawRate;

    protected override void Awake() => body = GetComponent<Rigidbody>();

    protected override void OnTriggerEnter(Collider other)
    {
        var pickUp = other.GetComponent<NosPickUp>();
        // Each pick-up fills the tank once, whichever of the vehicle's colliders touched it.
        if (pickUp == null || !collected.Add(pickUp)) return;
        boostTank = MathF.Min(MaxBoost, boostTank + pickUp.nosvalue);
    }

    protected override void FixedUpdate()
    {
        if (body == null) return;
        float dt = Time.fixedDeltaTime;
        var forward = Flat(transform.forward);
        var side = Flat(transform.right);
        var v = body.velocity;
        float along = Vector3.Dot(v, forward), across = Vector3.Dot(v, side);

        if (line != null) onLine = Place(line);
        onRoad = line == null || MathF.Abs(onLine.Lateral) <= line.halfWidth;
        float t = released ? Math.Clamp(throttle, -1f, 1f) : 0f;
        float s = released ? Math.Clamp(steer, -1f, 1f) : 0f;
        boosting = released && boostHeld && boostTank > 0f && t > 0f;
        if (boosting) boostTank = MathF.Max(0f, boostTank - BoostBurn * dt);

        along = Drive(along, t, dt);
        across *= MathF.Exp(-handling.grip * dt);
        if (!released) { along = 0f; across = 0f; }
        forwardSpeed = along;
        slip = across;

        // Turning needs rolling: it grows over the first metres a second, eases toward the top speed, and swaps in reverse.
        float roll = Math.Clamp(MathF.Abs(along) / 6f, 0f, 1f);
        float ease = 1f - 0.35f * Math.Clamp(MathF.Abs(along) / handling.topSpeed, 0f, 1f);
        // +x is on the driver's left, and a positive yaw turns toward it: a right-hand turn is a negative yaw.
        float wanted = -s * handling.turnRate * roll * ease * MathF.Sign(along);
        yawRate = Mathf.MoveTowards(yawRate, wanted, handling.turnRate * 6f * dt);

        body.velocity = forward * along + side * across;
        body.angularVelocity = new Vector3(0f, yawRate * Mathf.Deg2Rad, 0f);
    }

    (float Distance, float Lateral) Place(RaceLine on)
    {
        var here = transform.position;
        bool jumped = !placed || Vector3.DistanceSquared(here, placedFrom) > JumpMetres * JumpMetres;
        placedFrom = here;
        placed = true;
        return jumped ? on.Project(here) : on.Project(here, onLine.Distance, 40f);
    }

    /// <summary>The speed along the vehicle's heading after one step of engine, brakes and drag.</summary>
    float Drive(float along, float t, float dt)
    {
        var h = handling;
        float top = h.topSpeed * (boosting ? h.boostPower : 1f) * (onRoad ? 1f : h.offRoadSpeed);
        float rolling = onRoad ? 1.2f : 4f;
        if (t > 0f)
        {
            if (along < 0f) return Mathf.MoveTowards(along, 0f, h.braking * dt);
            float push = h.acceleration * (boosting ? h.boostPower : 1f) * t;
            if (along < top) along = MathF.Min(top, along + push * MathF.Max(0.15f, 1f - along * along / (top * top)) * dt);
        }
        else if (t < 0f)
        {
            if (along > 0.5f) return Mathf.MoveTowards(along, 0f, h.braking * -t * dt);
            along = Mathf.MoveTowards(along, -h.reverseSpeed, h.acceleration * 0.6f * -t * dt);
        }
        else along = Mathf.MoveTowards(along, 0f, rolling * dt);
        // Above what the ground and the engine allow (a boost burnt out, a run onto the grass) it sheds the rest quickly.
        if (along > top) along = Mathf.MoveTowards(along, top, 9f * dt);
        return along;
    }

    static Vector3 Flat(Vector3 v)
    {
        var f = v with { Y = 0f };
        float l = f.Length();
        return l < 1e-6f ? Vector3.UnitZ : f / l;
    }
}
