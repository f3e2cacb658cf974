using System.Numerics;
using SummitDrop.Platform.Core;
using SummitDrop.Platform.Diagnostics;
using SummitDrop.Platform.MathUtil;
using SummitDrop.Platform.Scenes;

namespace SummitDrop.Platform.Navigation;

/// <summary>
/// Walks its object toward a destination on the ground plane. The whole plane is walkable, so the path is the
/// straight line: the object keeps its height, accelerates up to <see cref="speed"/>, turns to face where it goes
/// at <see cref="angularSpeed"/>, and stops within <see cref="stoppingDistance"/>, slowing down first when
/// <see cref="autoBraking"/> is on. A new destination is taken up at the agent's next evaluation (after this
/// frame's updates): until then <see cref="pathPending"/> is true and the other values describe the old path.
/// Moves on scaled time. An arrived agent keeps its path until <see cref="ResetPath"/> or <see cref="Warp"/>.
/// </summary>
public sealed class NavMeshAgent : Behaviour
{
    Vector3 destinationValue;
    bool hasPathValue, pending;
    float remaining, currentSpeed;
    Vector3 velocityValue;

    public float speed { get; set; } = 3.5f;
    /// <summary>Degrees per second.</summary>
    public float angularSpeed { get; set; } = 120f;
    public float acceleration { get; set; } = 8f;
    public float stoppingDistance { get; set; }
    public bool autoBraking { get; set; } = true;
    public bool updateRotation { get; set; } = true;
    public bool updatePosition { get; set; } = true;
    /// <summary>Holds the agent where it is (its path is kept, and it walks on when cleared).</summary>
    public bool isStopped { get; set; }
    public float radius { get; set; } = 0.5f;
    public float height { get; set; } = 2f;

    public bool pathPending => pending;
    public bool hasPath => hasPathValue;
    /// <summary>Distance left along the path on the ground plane (0 without a path).</summary>
    public float remainingDistance => hasPathValue ? remaining : 0f;
    /// <summary>Every point of the plane is on the walkable surface.</summary>
    public bool isOnNavMesh => true;
    public Vector3 steeringTarget => destinationValue;
    public Vector3 nextPosition => transform.position;

    public Vector3 velocity
    {
        get => velocityValue;
        set { velocityValue = value with { Y = 0f }; currentSpeed = velocityValue.Length(); }
    }

    /// <summary>The velocity the agent would like, toward its destination at full speed.</summary>
    public Vector3 desiredVelocity
    {
        get
        {
            if (!hasPathValue || isStopped) return Vector3.Zero;
            var to = Planar(destinationValue - transform.position);
            float d = to.Length();
            return d <= stoppingDistance || d < 1e-5f ? Vector3.Zero : to / d * speed;
        }
    }

    public Vector3 destination { get => destinationValue; set => SetDestination(value); }

    /// <summary>Asks for a path to <paramref name="target"/>; false (with a warning) when the agent is not active.</summary>
    public bool SetDestination(Vector3 target)
    {
        if (!isActiveAndEnabled)
        {
            Log.Warning($"SetDestination needs an active agent: the one on '{(IsAlive ? name : "?")}' is disabled or inactive");
            return false;
        }
        destinationValue = target;
        pending = true;
        return true;
    }

    public void ResetPath()
    {
        hasPathValue = false;
        pending = false;
        remaining = 0f;
        currentSpeed = 0f;
        velocityValue = Vector3.Zero;
    }

    /// <summary>Moves the agent to <paramref name="position"/> at once; the path is dropped.</summary>
    public bool Warp(Vector3 position)
    {
        transform.position = position;
        ResetPath();
        return true;
    }

    static Vector3 Planar(Vector3 v) => new(v.X, 0f, v.Z);

    internal void Step(float dt)
    {
        if (pending)
        {
            pending = false;
            hasPathValue = true;
            remaining = Planar(destinationValue - transform.position).Length();
        }
        if (!hasPathValue || isStopped || dt <= 0f)
        {
            if (isStopped || !hasPathValue) { currentSpeed = 0f; velocityValue = Vector3.Zero; }
            return;
        }

        var pos = transform.position;
        var to = Planar(destinationValue - pos);
        float dist = to.Length();
        remaining = dist;
        float reach = MathF.Max(0f, dist - stoppingDistance);
        if (reach <= 1e-4f || dist <= 1e-4f)
        {
            currentSpeed = 0f;
            velocityValue = Vector3.Zero;
            return;
        }

        // Braking: the fastest speed from which the remaining way still allows a stop at this deceleration.
        float wanted = autoBraking ? MathF.Min(speed, MathF.Sqrt(2f * acceleration * reach)) : speed;
        currentSpeed = Mathf.MoveTowards(currentSpeed, wanted, acceleration * dt);
        float step = MathF.Min(currentSpeed * dt, autoBraking ? reach : dist);
        var dir = to / dist;
        velocityValue = dir * currentSpeed;
        if (updatePosition) transform.position = pos + dir * step;
        remaining = dist - step;
        if (remaining <= stoppingDistance + 1e-4f && autoBraking) { currentSpeed = 0f; velocityValue = Vector3.Zero; }

        if (updateRotation && step > 0f)
        {
            float want = MathF.Atan2(dir.X, dir.Z) * Mathf.Rad2Deg;
            float yaw = transform.eulerAngles.Y;
            float delta = Mathf.DeltaAngle(yaw, want);
            float turn = angularSpeed * dt;
            yaw = MathF.Abs(delta) <= turn ? want : yaw + MathF.Sign(delta) * turn;
            transform.rotation = Rotation.Euler(0f, yaw, 0f);
        }
    }

    internal override void EngineEnabledChanged(bool enabledNow)
    {
        var s = Engine.TrySystem<NavigationSystem>();
        if (enabledNow) s?.Add(this); else s?.Remove(this);
    }

    internal override void EngineDestroy() => Engine.TrySystem<NavigationSystem>()?.Remove(this);
}
