using System.Numerics;
using SummitDrop.Platform.Core;
using SummitDrop.Platform.Diagnostics;
using SummitDrop.Platform.MathUtil;
using SummitDrop.Platform.Scenes;

namespace SummitDrop.Platform.Navigation;

/// <summary>
/// Moves its object along paths on the navigation mesh. A new destination is planned at the agent's next
/// evaluation (after this frame's updates): until then <see cref="pathPending"/> is true and the other values
/// describe the old path. The agent accelerates up to <see cref="speed"/>, follows the path's corners, turns to
/// face where it goes at <see cref="angularSpeed"/>, and stops within <see cref="stoppingDistance"/> of the end,
/// slowing down first when <see cref="autoBraking"/> is on. With <see cref="updatePosition"/> off it moves
/// nothing: something else (a vehicle) moves the object toward <see cref="steeringTarget"/> at
/// <see cref="desiredVelocity"/>, and the agent follows the object. Moves on scaled time. An arrived agent keeps
/// its path until <see cref="ResetPath"/> or <see cref="Warp"/>. A destination changed often (a chased target)
/// is planned along the last path's corridor while the agent and the destination stay on it, and searched afresh
/// when either leaves it or <see cref="SearchSeconds"/> have passed, so a better way round is still found.
/// </summary>
public sealed class NavMeshAgent : Behaviour
{
    readonly NavMeshPath route = new();
    Vector3 destinationValue;
    bool hasPathValue, pending;
    int corner;
    float remaining, currentSpeed;
    /// <summary>Seconds since the path was last searched from scratch.</summary>
    float sinceSearch;
    Vector3 velocityValue;
    /// <summary>Where the agent is on the mesh (its object's position, kept on the floor).</summary>
    Vector3 place;
    bool placed;

    /// <summary>How long a path's corridor is reused for new destinations before the next full search.</summary>
    public const float SearchSeconds = 0.5f;

    public float speed { get; set; } = 3.5f;
    /// <summary>Degrees per second.</summary>
    public float angularSpeed { get; set; } = 120f;
    public float acceleration { get; set; } = 8f;
    public float stoppingDistance { get; set; }
    public bool autoBraking { get; set; } = true;
    public bool updateRotation { get; set; } = true;
    public bool updatePosition { get; set; } = true;
    /// <summary>Holds the agent where it is (its path is kept, and it goes on when cleared).</summary>
    public bool isStopped { get; set; }
    public float radius { get; set; } = 0.5f;
    public float height { get; set; } = 2f;
    /// <summary>Height of the object's origin above the floor it walks on.</summary>
    public float baseOffset { get; set; }

    public bool pathPending => pending;
    public bool hasPath => hasPathValue;
    public NavMeshPathStatus pathStatus => hasPathValue ? route.status : NavMeshPathStatus.PathInvalid;
    /// <summary>Distance left along the path (0 without a path).</summary>
    public float remainingDistance => hasPathValue ? remaining : 0f;
    /// <summary>The agent stands on walkable ground of a navigation mesh.</summary>
    public bool isOnNavMesh => Locate(out _) != null;
    /// <summary>The corner the agent is heading for (the destination when no path is known).</summary>
    public Vector3 steeringTarget => hasPathValue && corner < route.cornerCount ? route.GetCorner(corner) : destinationValue;
    /// <summary>Where the agent is on the mesh.</summary>
    public Vector3 nextPosition => placed ? place : transform.position;
    /// <summary>A copy of the current path's corners.</summary>
    public Vector3[] pathCorners => hasPathValue ? route.corners : Array.Empty<Vector3>();

    public Vector3 velocity
    {
        get => velocityValue;
        set { velocityValue = value with { Y = 0f }; currentSpeed = velocityValue.Length(); }
    }

    /// <summary>The velocity the agent would like: toward its steering target at full speed, slowed for the stop when braking.</summary>
    public Vector3 desiredVelocity
    {
        get
        {
            if (!hasPathValue || isStopped) return Vector3.Zero;
            var to = Planar(steeringTarget - nextPosition);
            float d = to.Length();
            if (d < 1e-5f || remaining <= stoppingDistance) return Vector3.Zero;
            return to / d * WantedSpeed();
        }
    }

    public Vector3 destination { get => destinationValue; set => SetDestination(value); }

    /// <summary>
    /// Asks for a path to <paramref name="target"/>. False, with a warning, when the agent is not active or not on a
    /// navigation mesh.
    /// </summary>
    public bool SetDestination(Vector3 target)
    {
        if (!isActiveAndEnabled)
        {
            Log.Warning($"SetDestination needs an active agent: the one on '{(IsAlive ? name : "?")}' is disabled or inactive");
            return false;
        }
        if (Locate(out _) == null)
        {
            Log.Warning($"SetDestination needs an agent on a navigation mesh: the one on '{name}' is at {transform.position}");
            return false;
        }
        destinationValue = target;
        pending = true;
        return true;
    }

    /// <summary>The path the agent would take to <paramref name="target"/>, without taking it.</summary>
    public bool CalculatePath(Vector3 target, NavMeshPath path)
    {
        var mesh = Locate(out var at);
        if (mesh == null) { path.ClearCorners(); return false; }
        return mesh.CalculatePath(at, target, path, SnapReach);
    }

    public void ResetPath()
    {
        hasPathValue = false;
        pending = false;
        remaining = 0f;
        currentSpeed = 0f;
        velocityValue = Vector3.Zero;
        route.ClearCorners();
    }

    /// <summary>Puts the agent at the mesh point nearest to <paramref name="position"/> at once; the path is dropped.</summary>
    public bool Warp(Vector3 position)
    {
        ResetPath();
        var mesh = NavMesh.Near(position, SnapReach, height, out var at);
        if (mesh == null)
        {
            transform.position = position;
            placed = false;
            return false;
        }
        place = at;
        placed = true;
        transform.position = at + Vec.Up * baseOffset;
        return true;
    }

    float SnapReach => MathF.Max(radius * 2f, 1f);

    static Vector3 Planar(Vector3 v) => new(v.X, 0f, v.Z);

    /// <summary>The mesh under the agent and the agent's point on it.</summary>
    NavMeshData? Locate(out Vector3 at) => NavMesh.Near(transform.position - Vec.Up * baseOffset, SnapReach, height, out at);

    float WantedSpeed()
    {
        if (!autoBraking) return speed;
        float reach = MathF.Max(0f, remaining - stoppingDistance);
        return MathF.Min(speed, MathF.Sqrt(2f * acceleration * reach));
    }

    internal void Step(float dt)
    {
        if (!updatePosition || !placed)
        {
            var mesh = Locate(out var at);
            placed = mesh != null;
            if (placed) place = at;
        }
        sinceSearch += dt;
        if (pending) Plan();
        if (!hasPathValue || isStopped || dt <= 0f)
        {
            if (isStopped || !hasPathValue) { currentSpeed = 0f; velocityValue = Vector3.Zero; }
            return;
        }
        if (!updatePosition) Follow();
        Measure();
        if (remaining <= stoppingDistance + 1e-4f && (autoBraking || remaining <= 1e-4f))
        {
            currentSpeed = 0f;
            velocityValue = Vector3.Zero;
            return;
        }

        currentSpeed = Mathf.MoveTowards(currentSpeed, WantedSpeed(), acceleration * dt);
        var heading = Planar(route.GetCorner(corner) - place);
        if (heading.LengthSquared() > 1e-10f) velocityValue = Vector3.Normalize(heading) * currentSpeed;
        if (!updatePosition) return;

        float step = currentSpeed * dt;
        if (autoBraking) step = MathF.Min(step, MathF.Max(0f, remaining - stoppingDistance));
        var from = place;
        Advance(step);
        transform.position = place + Vec.Up * baseOffset;
        Measure();
        if (remaining <= stoppingDistance + 1e-4f && autoBraking) { currentSpeed = 0f; velocityValue = Vector3.Zero; }
        var moved = Planar(place - from);
        if (updateRotation && moved.LengthSquared() > 1e-10f) Turn(moved, dt);
    }

    void Plan()
    {
        pending = false;
        var mesh = placed ? NavMesh.Near(place, 0.01f, height, out _) : null;
        bool refreshed = mesh != null && hasPathValue && sinceSearch < SearchSeconds
            && mesh.RefreshPath(place, destinationValue, route, SnapReach);
        if (!refreshed)
        {
            if (mesh == null || !mesh.CalculatePath(place, destinationValue, route, SnapReach))
            {
                Log.Warning($"no path for the agent on '{name}': it is off the navigation mesh");
                hasPathValue = false;
                return;
            }
            sinceSearch = 0f;
        }
        hasPathValue = true;
        corner = Math.Min(1, route.cornerCount - 1);
        Measure();
    }

    /// <summary>Moves the agent along the corners by up to <paramref name="step"/>, turning at each.</summary>
    void Advance(float step)
    {
        while (step > 0f && corner < route.cornerCount)
        {
            var target = route.GetCorner(corner);
            float d = Vector3.Distance(Planar(target), Planar(place));
            if (d <= step)
            {
                place = target;
                step -= d;
                if (corner == route.cornerCount - 1) break;
                corner++;
                continue;
            }
            var t = step / d;
            place = Vector3.Lerp(place, target, t);
            step = 0f;
        }
    }

    /// <summary>When something else moves the object: the corners it has reached are passed, and a far stray plans again.</summary>
    void Follow()
    {
        while (corner < route.cornerCount - 1)
        {
            var c = route.GetCorner(corner);
            var next = route.GetCorner(corner + 1);
            var here = Planar(place);
            bool reached = Vector3.Distance(here, Planar(c)) <= MathF.Max(radius, 0.1f);
            // Past the corner: nearer the next one than the corner itself is.
            bool passed = Vector3.Distance(here, Planar(next)) < Vector3.Distance(Planar(c), Planar(next)) - radius;
            if (!reached && !passed) break;
            corner++;
        }
    }

    /// <summary>The distance left: to the corner ahead, then corner to corner.</summary>
    void Measure()
    {
        if (route.cornerCount == 0) { remaining = 0f; return; }
        float d = Vector3.Distance(Planar(route.GetCorner(corner)), Planar(place));
        for (int i = corner + 1; i < route.cornerCount; i++)
            d += Vector3.Distance(Planar(route.GetCorner(i - 1)), Planar(route.GetCorner(i)));
        remaining = d;
    }

    void Turn(Vector3 dir, float dt)
    {
        float want = MathF.Atan2(dir.X, dir.Z) * Mathf.Rad2Deg;
        float yaw = transform.eulerAngles.Y;
        float delta = Mathf.DeltaAngle(yaw, want);
        float turn = angularSpeed * dt;
        yaw = MathF.Abs(delta) <= turn ? want : yaw + MathF.Sign(delta) * turn;
        transform.rotation = Rotation.Euler(0f, yaw, 0f);
    }

    protected override void OnEnable() => placed = false;

    internal override void EngineEnabledChanged(bool enabledNow)
    {
        var s = Engine.TrySystem<NavigationSystem>();
        if (enabledNow) s?.Add(this); else s?.Remove(this);
    }

    internal override void EngineDestroy() => Engine.TrySystem<NavigationSystem>()?.Remove(this);
}
