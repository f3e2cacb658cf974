using System.Numerics;
using Jitter2.LinearMath;
using Jitter2;
using SummitDrop.Platform.Core;
using SummitDrop.Platform.MathUtil;
using SummitDrop.Platform.Timing;
using JBody = Jitter2.Dynamics.RigidBody;
using JWorld = Jitter2.World;

namespace SummitDrop.Platform.Physics;

/// <summary>
/// The physics world of the running engine, over Jitter2. Components only mark themselves dirty; before each step
/// (and before any query) <see cref="Sync"/> brings Jitter up to date: bodies in or out, colliders attached to the
/// right body or to the static holders, static shapes moved where code put them, kinematic bodies to their
/// transforms. A step then runs single-threaded in deterministic mode, dynamic bodies write their pose back to their
/// transforms (without that echoing back into physics), spins are clamped, and trigger and collision reports go out.
/// </summary>
[EngineSystem(SystemOrder.Physics)]
internal sealed partial class PhysicsSystem : EngineSystem
{
    internal static PhysicsSystem? Current { get; private set; }

    JWorld world = null!;
    StaticHolders statics = null!;
    readonly List<Collider> dirtyColliders = new();
    readonly List<Rigidbody> dirtyBodies = new();
    readonly List<Rigidbody> bodies = new();
    /// <summary>
    /// The bodies a step must prepare and finish: every dynamic body, and a kinematic one only in the steps after it
    /// was created, switched, moved by MovePosition/MoveRotation or told to sleep. A long course's idle kinematic
    /// bodies (unbroken wall blocks) so cost a step nothing.
    /// </summary>
    readonly List<Rigidbody> stepping = new();
    readonly List<Rigidbody> massDirtyBodies = new();
    readonly List<JBoundingBox> movedStatics = new();
    readonly uint[] ignoredLayers = new uint[32];
    readonly HashSet<(long, long)> ignoredPairs = new();
    bool anyDirty, syncing;
    float dampingStep;

    internal TriggerTracker Triggers { get; private set; } = null!;
    internal ContactTracker Contacts { get; private set; } = null!;
    internal PhysicsQueries Queries { get; private set; } = null!;
    /// <summary>The body whose pose is being copied to its transform right now (its transform events are echoes).</summary>
    internal Rigidbody? writingBack;

    public Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);
    public bool QueriesHitTriggers { get; set; } = true;
    internal JWorld JitterWorld => world;

    public override void OnEngineStart(EngineOptions options)
    {
        world = new JWorld
        {
            SolveMode = SolveMode.Deterministic,
            Gravity = JVector.Zero, // applied per body in PrepareBodies
            AllowDeactivation = true,
        };
        world.DynamicTree.Filter = ContactFilter.TreeFilter;
        world.BroadPhaseFilter = new ContactFilter(this);
        statics = new StaticHolders(world);
        Triggers = new TriggerTracker(this);
        Contacts = new ContactTracker();
        Queries = new PhysicsQueries(world);
        dampingStep = Time.fixedDeltaTime;
        Current = this;
    }

    public override void OnEngineStop()
    {
        if (Current == this) Current = null;
        // Jitter keeps bodies in unmanaged memory that goes with the world: components outliving the engine must
        // not reach into it.
        foreach (var rb in bodies) rb.ForgetBody();
        bodies.Clear();
        world.Dispose();
    }

    // ---- the step ----

    public override void FixedStep(float dt)
    {
        Sync();
        reachKnown = false;
        WakeMotionWithinReach();
        Sync();
        reachKnown = false;
        ApplyDeferredWithinReach();
        if (dt != dampingStep) { dampingStep = dt; foreach (var rb in bodies) rb.ApplyDamping(dt); }
        PrepareBodies(dt);
        // Static colliders never meet each other, so a world without rigid bodies has nothing to do.
        if (bodies.Count > 0) world.Step(dt, multiThread: false);
        FinishBodies();
        Triggers.EndStep();
        Contacts.EndStep();
    }

    /// <summary>Gravity, forces and kinematic moves for the coming step.</summary>
    void PrepareBodies(float dt)
    {
        var gravityPerSubstep = Gravity * (dt / world.SubstepCount);
        foreach (var rb in stepping)
        {
            var b = rb.body;
            if (b == null) continue;
            ref var data = ref b.Data;
            data.DeltaAngularVelocity = JVector.Zero;
            if (rb.isKinematic)
            {
                data.DeltaVelocity = JVector.Zero;
                PrepareKinematicMove(rb, b, dt);
                continue;
            }
            // Gravity goes in as the per-substep velocity change Jitter integrates after its sleep check. This way a
            // body gets it from its very first step (Jitter's own gravity starts a step late for new, woken and
            // switched bodies) and a body at rest still falls asleep.
            data.DeltaVelocity = rb.useGravity ? JitterMath.J(gravityPerSubstep * rb.LinearMask) : JVector.Zero;
            if (rb.hasPending) ApplyPending(rb, b, dt);
        }
    }

    static void ApplyPending(Rigidbody rb, JBody b, float dt)
    {
        float m = rb.mass;
        var dv = (rb.pendingForce * dt + rb.pendingImpulse) / m + rb.pendingAcceleration * dt + rb.pendingVelocityChange;
        if (dv != Vector3.Zero)
        {
            var impulse = JitterMath.J(dv * rb.LinearMask * m);
            b.ApplyImpulse(impulse, true);
        }
        var angularImpulse = JitterMath.J(rb.pendingTorque * dt + rb.pendingAngularImpulse);
        var dw = JitterMath.V(JVector.Transform(angularImpulse, b.Data.InverseInertiaWorld))
            + rb.pendingAngularAcceleration * dt + rb.pendingAngularVelocityChange;
        if (dw != Vector3.Zero)
        {
            b.AngularVelocity = JitterMath.J(JitterMath.V(b.AngularVelocity) + dw * rb.AngularMask);
            b.SetActivationState(true);
        }
        rb.ClearPending();
    }

    static void PrepareKinematicMove(Rigidbody rb, JBody b, float dt)
    {
        if (rb.moveTarget is { } target)
            b.Velocity = JitterMath.J((target - JitterMath.V(b.Position)) / dt);
        if (rb.rotateTarget is { } goal)
        {
            var delta = Quaternion.Normalize(goal * Quaternion.Conjugate(JitterMath.Q(b.Orientation)));
            if (delta.W < 0) delta = -delta;
            float angle = 2f * MathF.Acos(Math.Clamp(delta.W, -1f, 1f));
            var axis = new Vector3(delta.X, delta.Y, delta.Z);
            float s = axis.Length();
            b.AngularVelocity = s > 1e-9f ? JitterMath.J(axis / s * (angle / dt)) : JVector.Zero;
        }
    }

    /// <summary>Copies moved bodies to their transforms and clamps spins.</summary>
    void FinishBodies()
    {
        int kept = 0;
        for (int i = 0; i < stepping.Count; i++)
        {
            var rb = stepping[i];
            var b = rb.body;
            rb.sleepRequested = false;
            // A kinematic body moves only when code moves it (which wakes it): one left still is put to sleep and stays
            // listed until it sleeps, so a course of thousands of wall blocks is not integrated for a second or more.
            bool settling = b != null && rb.isKinematic && rb.moveTarget == null && rb.rotateTarget == null && b.IsActive;
            // Other kinematic bodies leave the list once their move is done; dynamic ones stay while in the world.
            if (b != null && (!rb.isKinematic || settling)) stepping[kept++] = rb;
            else rb.stepListed = false;
            if (b == null) continue;
            if (rb.isKinematic)
            {
                if (rb.moveTarget == null && rb.rotateTarget == null)
                {
                    if (settling) Doze(rb, b);
                    continue;
                }
                b.Velocity = JVector.Zero;
                b.AngularVelocity = JVector.Zero;
                rb.moveTarget = null;
                rb.rotateTarget = null;
                WriteBack(rb, b);
                continue;
            }
            if (!b.IsActive) continue;
            WriteBack(rb, b);
            var w = JitterMath.V(b.AngularVelocity);
            if (w.LengthSquared() > rb.maxAngularVelocity * rb.maxAngularVelocity) b.AngularVelocity = JitterMath.J(rb.ClampSpin(w));
        }
        stepping.RemoveRange(kept, stepping.Count - kept);
    }

    /// <summary>
    /// Kinematic bodies put to sleep after a still step, by height: a static shape shown, moved or removed next to one
    /// wakes it (a trigger shown where it rests must hear of it), as it wakes sleeping dynamic bodies.
    /// </summary>
    readonly HeightRows<Rigidbody> dozing = new(24f);
    readonly List<Rigidbody> waking = new();

    void Doze(Rigidbody rb, JBody b)
    {
        b.SetActivationState(false);
        if (rb.dozing || rb.colliders.Count == 0 || rb.colliders[0].shape == null) return;
        rb.dozing = true;
        rb.dozeBox = BodyBox(rb);
        dozing.Add(rb, rb.dozeBox.Min.Y, rb.dozeBox.Max.Y);
    }

    /// <summary>Takes a body off the dozing rows (it moves, changes or leaves); with <paramref name="wake"/> it is woken too.</summary>
    internal void StopDozing(Rigidbody rb, bool wake)
    {
        if (!rb.dozing) return;
        rb.dozing = false;
        dozing.Remove(rb, rb.dozeBox.Min.Y, rb.dozeBox.Max.Y);
        if (wake) rb.body?.SetActivationState(true);
    }

    /// <summary>Wakes the dozing kinematic bodies that touch <paramref name="box"/>.</summary>
    void WakeDozingNear(in JBoundingBox box)
    {
        if (dozing.Count == 0) return;
        waking.Clear();
        dozing.Collect(box.Min.Y, box.Max.Y, waking, box, static (rb, box) => !JBoundingBox.Disjoint(rb.dozeBox, box));
        foreach (var rb in waking) StopDozing(rb, wake: true);
        waking.Clear();
    }

    /// <summary>The body needs the coming step's preparation and finish (see <see cref="stepping"/>).</summary>
    internal void NeedsStep(Rigidbody rb)
    {
        StopDozing(rb, wake: false);
        if (rb.stepListed || rb.body == null) return;
        rb.stepListed = true;
        stepping.Add(rb);
    }

    internal void MassChanged(Rigidbody rb)
    {
        if (rb.massDirty) return;
        rb.massDirty = true;
        massDirtyBodies.Add(rb);
    }

    void WriteBack(Rigidbody rb, JBody b)
    {
        writingBack = rb;
        try { rb.transform.SetPositionAndRotation(JitterMath.V(b.Position), JitterMath.Q(b.Orientation)); }
        finally { writingBack = null; }
        rb.poseDirty = false;
    }

}
