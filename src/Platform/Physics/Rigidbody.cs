using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using SummitDrop.Platform.Scenes;
using SummitDrop.Platform.Timing;
using JBody = Jitter2.Dynamics.RigidBody;

namespace SummitDrop.Platform.Physics;

/// <summary>
/// Makes its object move by physics, with the colliders on it and below it (down to the next rigid body) as one
/// compound shape. A kinematic body is moved only by code: it follows its transform (or <see cref="MovePosition"/>)
/// and is never pushed, pulled down or carried by its velocity. Switching to kinematic keeps the velocity value
/// (switching back resumes it); code that wants a held body to restart from rest zeroes it.
/// A disabled rigid body (or one on an inactive object) is out of the world and its colliders fall back to the next
/// rigid body above, or become static.
/// </summary>
public sealed class Rigidbody : PhysicsBehaviour
{
    internal JBody? body;
    internal readonly List<Collider> colliders = new();
    internal bool queued, poseDirty, massDirty, stepListed;
    /// <summary>A kinematic body put to sleep after a step left it still, filed by height at <see cref="dozeBox"/>.</summary>
    internal bool dozing;
    internal Jitter2.LinearMath.JBoundingBox dozeBox;

    float massValue = 1f;
    bool kinematicValue;
    bool useGravityValue = true;
    float dragValue, angularDragValue;
    RigidbodyConstraints constraintsValue;
    bool detectCollisionsValue = true;
    float maxAngularVelocityValue = 7f;
    CollisionDetectionMode detectionModeValue;

    // The velocities while there is no body, or while the body is kinematic and held still.
    Vector3 heldVelocity, heldAngularVelocity;

    // What AddForce and AddTorque asked for since the last step, by kind.
    internal Vector3 pendingForce, pendingAcceleration, pendingImpulse, pendingVelocityChange;
    internal Vector3 pendingTorque, pendingAngularAcceleration, pendingAngularImpulse, pendingAngularVelocityChange;
    internal bool hasPending;
    internal Vector3? moveTarget;
    internal Quaternion? rotateTarget;
    internal bool sleepRequested;

    // ---- settings ----

    public float mass
    {
        get => massValue;
        set
        {
            if (!(value > 0f) || float.IsInfinity(value)) throw new ArgumentOutOfRangeException(nameof(value),
                "mass must be a positive number");
            massValue = value;
            if (body != null) RecomputeMass();
        }
    }

    public bool isKinematic
    {
        get => kinematicValue;
        set
        {
            if (value == kinematicValue) return;
            if (body != null && !kinematicValue)
            {
                heldVelocity = JitterMath.V(body.Velocity);
                heldAngularVelocity = JitterMath.V(body.AngularVelocity);
            }
            kinematicValue = value;
            if (body != null) ApplyMotionType();
        }
    }

    public bool useGravity { get => useGravityValue; set => useGravityValue = value; }

    /// <summary>Linear damping per second (0 = none): each step the velocity shrinks by drag x step.</summary>
    public float drag { get => dragValue; set { dragValue = MathF.Max(0f, value); if (body != null) ApplyDamping(Time.fixedDeltaTime); } }
    public float angularDrag
    {
        get
        => angularDragValue; set { angularDragValue = MathF.Max(0f, value); if (body != null) ApplyDamping(Time.fixedDeltaTime); }
    }

    public RigidbodyConstraints constraints
    {
        get => constraintsValue;
        set
        {
            constraintsValue = value & RigidbodyConstraints.FreezeAll;
            if (body != null) body.AllowedMotion = AllowedMotion(constraintsValue);
        }
    }

    public bool freezeRotation
    {
        get => (constraintsValue & RigidbodyConstraints.FreezeRotation) == RigidbodyConstraints.FreezeRotation;
        set => constraints = value ? constraintsValue | RigidbodyConstraints.FreezeRotation
            : constraintsValue & ~RigidbodyConstraints.FreezeRotation;
    }

    /// <summary>Off: the body neither collides nor triggers (ray casts still find its colliders).</summary>
    public bool detectCollisions
    {
        get => detectCollisionsValue;
        set
        {
            if (value == detectCollisionsValue) return;
            detectCollisionsValue = value;
            if (!value && body != null) PhysicsSystem.Current?.DropContacts(body, null);
        }
    }

    /// <summary>The spin is clamped to this many radians per second after each step.</summary>
    public float maxAngularVelocity { get => maxAngularVelocityValue; set => maxAngularVelocityValue = MathF.Max(0f, value); }

    public CollisionDetectionMode collisionDetectionMode
    {
        get => detectionModeValue;
        set { detectionModeValue = value; if (body != null) body.EnableCcd = value != CollisionDetectionMode.Discrete; }
    }

    public RigidbodyInterpolation interpolation { get; set; }

    // ---- state ----

    public Vector3 velocity
    {
        get => body != null && !kinematicValue ? JitterMath.V(body.Velocity) : heldVelocity;
        set
        {
            heldVelocity = value;
            if (body == null || kinematicValue) return;
            body.Velocity = JitterMath.J(value);
            if (value != Vector3.Zero && (!body.IsActive || sleepRequested)) Wake();
        }
    }

    /// <summary>Spin in radians per second about world axes.</summary>
    public Vector3 angularVelocity
    {
        get => body != null && !kinematicValue ? JitterMath.V(body.AngularVelocity) : heldAngularVelocity;
        set
        {
            heldAngularVelocity = value;
            if (body == null || kinematicValue) return;
            body.AngularVelocity = JitterMath.J(ClampSpin(value));
            if (value != Vector3.Zero && (!body.IsActive || sleepRequested)) Wake();
        }
    }

    /// <summary>World position of the body; setting it teleports the body and its object.</summary>
    public Vector3 position
    {
        get => body != null && !poseDirty ? JitterMath.V(body.Position) : transform.position;
        set => transform.position = value;
    }

    public Quaternion rotation
    {
        get => body != null && !poseDirty ? JitterMath.Q(body.Orientation) : transform.rotation;
        set => transform.rotation = value;
    }

    /// <summary>Bodies turn about their object's origin, which is therefore their centre of mass.</summary>
    public Vector3 worldCenterOfMass => position;

    /// <summary>Velocity of a point of the body given in world space, spin included.</summary>
    public Vector3 GetPointVelocity(Vector3 worldPoint) => velocity + Vector3.Cross(angularVelocity, worldPoint - position);

    // ---- forces ----

    /// <summary>
    /// Adds a force for the next physics step. In the default mode the velocity changes by F x step / mass at that
    /// step; Acceleration ignores the mass; Impulse changes it by F / mass and VelocityChange by F, also at that step.
    /// A kinematic body ignores forces.
    /// </summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (kinematicValue || !IsFinite(force)) return;
        switch (mode)
        {
            case ForceMode.Force: pendingForce += force; break;
            case ForceMode.Acceleration: pendingAcceleration += force; break;
            case ForceMode.Impulse: pendingImpulse += force; break;
            default: pendingVelocityChange += force; break;
        }
        hasPending = true;
    }

    public void AddForce(float x, float y, float z, ForceMode mode = ForceMode.Force) => AddForce(new Vector3(x, y, z), mode);
    public void AddRelativeForce(Vector3 force, ForceMode mode = ForceMode.Force) => AddForce(Vector3.Transform(force, rotation), mode);

    /// <summary>A force at a world point: the push plus the turn it causes about the body's origin.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 worldPoint, ForceMode mode = ForceMode.Force)
    {
        AddForce(force, mode);
        AddTorque(Vector3.Cross(worldPoint - position, force), mode);
    }

    /// <summary>A torque about world axes, applied at the next step like <see cref="AddForce(Vector3, ForceMode)"/>.</summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (kinematicValue || !IsFinite(torque)) return;
        switch (mode)
        {
            case ForceMode.Force: pendingTorque += torque; break;
            case ForceMode.Acceleration: pendingAngularAcceleration += torque; break;
            case ForceMode.Impulse: pendingAngularImpulse += torque; break;
            default: pendingAngularVelocityChange += torque; break;
        }
        hasPending = true;
    }

    public void AddTorque(float x, float y, float z, ForceMode mode = ForceMode.Force) => AddTorque(new Vector3(x, y, z), mode);
    public void AddRelativeTorque(Vector3 torque, ForceMode mode = ForceMode.Force) => AddTorque(Vector3.Transform(torque, rotation), mode);

    /// <summary>A kinematic body travels there during the next step, pushing what is in the way; others teleport.</summary>
    public void MovePosition(Vector3 target)
    {
        if (kinematicValue && body != null) { moveTarget = target; PhysicsSystem.Current?.NeedsStep(this); }
        else position = target;
    }

    public void MoveRotation(Quaternion target)
    {
        if (kinematicValue && body != null) { rotateTarget = Quaternion.Normalize(target); PhysicsSystem.Current?.NeedsStep(this); }
        else rotation = target;
    }

    // ---- sleeping ----

    /// <summary>Stops the body and lets it sleep until something touches or moves it.</summary>
    public void Sleep()
    {
        if (body == null) return;
        if (!kinematicValue) { body.Velocity = JVector.Zero; body.AngularVelocity = JVector.Zero; }
        ClearPending();
        body.SetActivationState(false);
        sleepRequested = true;
        PhysicsSystem.Current?.NeedsStep(this);
    }

    public void WakeUp() => Wake();
    public bool IsSleeping() => body != null && (sleepRequested || !body.IsActive);

    void Wake()
    {
        sleepRequested = false;
        body?.SetActivationState(true);
    }

    // ---- engine side ----

    /// <summary>Belongs in the world: enabled by the engine (awake, enabled, on an active object).</summary>
    internal bool Wanted => live && IsAlive;

    /// <summary>The nearest enabled rigid body on this object or above it (what a collider here belongs to).</summary>
    internal static Rigidbody? NearestActiveAbove(Transform from)
    {
        for (var t = from; t != null; t = t.parent)
        {
            foreach (var c in t.gameObject.ComponentList)
                if (c is Rigidbody rb && rb.IsAlive && rb.enabled && rb.gameObject.activeInHierarchy) return rb;
        }
        return null;
    }

    private protected override void MarkDirty(PhysicsSystem system) => system.MarkDirty(this);

    private protected override void TransformChanged(PhysicsSystem system)
    {
        if (system.writingBack == this) return;
        poseDirty = true;
        system.MarkDirty(this);
    }

    internal void CreateBody(Jitter2.World world, Action<Arbiter> onBeginCollide)
    {
        var b = world.CreateRigidBody();
        b.Tag = this;
        b.MotionType = kinematicValue ? MotionType.Kinematic : MotionType.Dynamic;
        b.Position = JitterMath.J(transform.position);
        b.Orientation = JitterMath.J(transform.rotation);
        b.AffectedByGravity = false; // gravity is ours: see PhysicsSystem.PrepareBodies
        b.Restitution = 0f;
        b.AllowedMotion = AllowedMotion(constraintsValue);
        b.EnableCcd = detectionModeValue != CollisionDetectionMode.Discrete;
        b.BeginCollide += onBeginCollide;
        body = b;
        poseDirty = false;
        ApplyDamping(Time.fixedDeltaTime);
        RecomputeMass();
        if (!kinematicValue)
        {
            b.Velocity = JitterMath.J(heldVelocity);
            b.AngularVelocity = JitterMath.J(heldAngularVelocity);
        }
    }

    internal void DestroyBody(Jitter2.World world)
    {
        if (body == null) return;
        world.Remove(body);
        body = null;
        colliders.Clear();
        // A body that leaves the world comes back at rest.
        heldVelocity = heldAngularVelocity = Vector3.Zero;
        ClearPending();
        moveTarget = null;
        rotateTarget = null;
        sleepRequested = false;
    }

    /// <summary>The world is gone (the engine stopped): keep the settings, drop the body.</summary>
    internal void ForgetBody()
    {
        if (body == null) return;
        if (!kinematicValue) { heldVelocity = JitterMath.V(body.Velocity); heldAngularVelocity = JitterMath.V(body.AngularVelocity); }
        body = null;
        colliders.Clear();
    }

    internal void Teleport()
    {
        poseDirty = false;
        if (body == null) return;
        body.Position = JitterMath.J(transform.position);
        body.Orientation = JitterMath.J(transform.rotation);
    }

    void ApplyMotionType()
    {
        var b = body!;
        if (kinematicValue)
        {
            b.MotionType = MotionType.Kinematic;
            b.Velocity = JVector.Zero;
            b.AngularVelocity = JVector.Zero;
            ClearPending();
        }
        else
        {
            b.MotionType = MotionType.Dynamic;
            RecomputeMass();
            b.Velocity = JitterMath.J(heldVelocity);
            b.AngularVelocity = JitterMath.J(heldAngularVelocity);
            moveTarget = null;
            rotateTarget = null;
        }
        b.AllowedMotion = AllowedMotion(constraintsValue);
        Wake();
        PhysicsSystem.Current?.NeedsStep(this);
    }

    internal void ApplyDamping(float dt)
    {
        if (body == null) return;
        body.Damping = (MathF.Min(1f, dragValue * dt), MathF.Min(1f, angularDragValue * dt));
    }

    /// <summary>Mass as set; the turning inertia from the solid (non-trigger) colliders' shapes, scaled to that mass.</summary>
    internal void RecomputeMass()
    {
        massDirty = false;
        if (body == null || kinematicValue) return;
        var inertia = JSymmetricMatrix.Zero;
        float shapeMass = 0f;
        foreach (var c in colliders)
        {
            if (c.shape == null || c.isTrigger) continue;
            c.shape.CalculateMassInertia(out var ci, out _, out var cm);
            inertia = JSymmetricMatrix.Add(inertia, ci);
            shapeMass += cm;
        }
        inertia = shapeMass > 1e-12f
            ? JSymmetricMatrix.Multiply(inertia, massValue / shapeMass)
            : JSymmetricMatrix.Multiply(JSymmetricMatrix.Identity, massValue / 6f); // a unit cube's
        body.SetMassInertia(inertia, massValue, false);
    }

    internal void ClearPending()
    {
        pendingForce = pendingAcceleration = pendingImpulse = pendingVelocityChange = Vector3.Zero;
        pendingTorque = pendingAngularAcceleration = pendingAngularImpulse = pendingAngularVelocityChange = Vector3.Zero;
        hasPending = false;
    }

    internal Vector3 ClampSpin(Vector3 w)
    {
        float len = w.Length();
        return len > maxAngularVelocityValue && len > 0f ? w * (maxAngularVelocityValue / len) : w;
    }

    /// <summary>1 on axes the body may move along, 0 on frozen ones.</summary>
    internal Vector3 LinearMask => new(
        (constraintsValue & RigidbodyConstraints.FreezePositionX) != 0 ? 0 : 1,
        (constraintsValue & RigidbodyConstraints.FreezePositionY) != 0 ? 0 : 1,
        (constraintsValue & RigidbodyConstraints.FreezePositionZ) != 0 ? 0 : 1);

    internal Vector3 AngularMask => new(
        (constraintsValue & RigidbodyConstraints.FreezeRotationX) != 0 ? 0 : 1,
        (constraintsValue & RigidbodyConstraints.FreezeRotationY) != 0 ? 0 : 1,
        (constraintsValue & RigidbodyConstraints.FreezeRotationZ) != 0 ? 0 : 1);

    static MotionAxes AllowedMotion(RigidbodyConstraints c)
    {
        var m = MotionAxes.None;
        if ((c & RigidbodyConstraints.FreezePositionX) == 0) m |= MotionAxes.LinearX;
        if ((c & RigidbodyConstraints.FreezePositionY) == 0) m |= MotionAxes.LinearY;
        if ((c & RigidbodyConstraints.FreezePositionZ) == 0) m |= MotionAxes.LinearZ;
        if ((c & RigidbodyConstraints.FreezeRotationX) == 0) m |= MotionAxes.AngularX;
        if ((c & RigidbodyConstraints.FreezeRotationY) == 0) m |= MotionAxes.AngularY;
        if ((c & RigidbodyConstraints.FreezeRotationZ) == 0) m |= MotionAxes.AngularZ;
        return m;
    }

    static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
