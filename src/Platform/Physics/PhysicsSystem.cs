using System.Numerics;
using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;
using JWorld = Jitter2.World;

namespace SummitDrop.Platform;

/// <summary>
/// The physics world of the running engine, over Jitter2. Components only mark themselves dirty; before each step
/// (and before any query) <see cref="Sync"/> brings Jitter up to date: bodies in or out, colliders attached to the
/// right body or to the static holders, static shapes moved where code put them, kinematic bodies to their
/// transforms. A step then runs single-threaded in deterministic mode, dynamic bodies write their pose back to their
/// transforms (without that echoing back into physics), spins are clamped, and trigger and collision reports go out.
/// </summary>
[EngineSystem(SystemOrder.Physics)]
internal sealed class PhysicsSystem : EngineSystem
{
    internal static PhysicsSystem? Current { get; private set; }

    JWorld world = null!;
    StaticHolders statics = null!;
    readonly List<Collider> dirtyColliders = new();
    readonly List<Rigidbody> dirtyBodies = new();
    readonly List<Rigidbody> bodies = new();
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
    internal int BodyCount => bodies.Count;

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

    // ---- dirty marks ----

    internal void MarkDirty(Collider c)
    {
        if (c.queued) return;
        c.queued = true;
        dirtyColliders.Add(c);
        anyDirty = true;
    }

    internal void MarkDirty(Rigidbody rb)
    {
        if (rb.queued) return;
        rb.queued = true;
        dirtyBodies.Add(rb);
        anyDirty = true;
    }

    // ---- bringing Jitter up to date ----

    /// <summary>Applies every change made by code since the last sync. Cheap when nothing changed.</summary>
    internal void Sync()
    {
        if (!anyDirty || syncing) return;
        syncing = true;
        try
        {
            anyDirty = false;
            for (int i = 0; i < dirtyBodies.Count; i++) SyncBody(dirtyBodies[i]);
            dirtyBodies.Clear();
            for (int i = 0; i < dirtyColliders.Count; i++) SyncCollider(dirtyColliders[i]);
            dirtyColliders.Clear();
            foreach (var rb in bodies) if (rb.massDirty) rb.RecomputeMass();
            WakeBodiesNear(movedStatics);
            movedStatics.Clear();
        }
        finally { syncing = false; }
    }

    void SyncBody(Rigidbody rb)
    {
        rb.queued = false;
        if (!rb.Wanted)
        {
            if (rb.body != null) RemoveBody(rb);
            return;
        }
        if (rb.body == null)
        {
            rb.CreateBody(world, Contacts.OnBeginCollide);
            bodies.Add(rb);
            // Colliders here and below may now belong to this body instead of a body above or the static world.
            foreach (var c in rb.GetComponentsInChildren<Collider>()) MarkDirty(c);
            return;
        }
        if (rb.poseDirty) rb.Teleport();
    }

    void RemoveBody(Rigidbody rb)
    {
        foreach (var c in rb.colliders)
        {
            c.shape = null; // the shapes leave with the body
            c.body = null;
            MarkDirty(c);
        }
        rb.DestroyBody(world);
        bodies.Remove(rb);
    }

    void SyncCollider(Collider c)
    {
        c.queued = false;
        bool wanted = c.Wanted;
        var target = wanted ? AttachTarget(c) : null;
        if (c.shape != null && (!wanted || target != c.body)) Detach(c);
        if (!wanted) return;
        if (c.shape == null) Attach(c, target);
        else Refit(c);
    }

    /// <summary>The nearest rigid body in the world on the collider's object or above it; null means static.</summary>
    static Rigidbody? AttachTarget(Collider c)
    {
        for (var t = c.transform; t != null; t = t.parent)
            foreach (var comp in t.gameObject.ComponentList)
                if (comp is Rigidbody rb && rb.body != null && rb.Wanted) return rb;
        return null;
    }

    /// <summary>Where the collider's volume sits: in its body's space, or in the world for a static one.</summary>
    static (Vector3 translation, Quaternion rotation, Vector3 dims) Placement(Collider c, Rigidbody? target)
    {
        var t = c.transform;
        var center = t.TransformPoint(c.GeometryCenter);
        var rot = Quaternion.Normalize(t.rotation * c.GeometryRotation);
        var dims = c.ScaledDimensions(t.lossyScale);
        if (target == null) return (center, rot, dims);
        var bt = target.transform;
        var inv = Quaternion.Inverse(bt.rotation);
        return (Vector3.Transform(center - bt.position, inv), Quaternion.Normalize(inv * rot), dims);
    }

    void Attach(Collider c, Rigidbody? target)
    {
        var (translation, rotation, dims) = Placement(c, target);
        var shape = new ColliderShape(c, c.CreateInnerShape(dims), translation, rotation)
        {
            AppliedDims = dims,
            AppliedTrigger = c.isTrigger,
        };
        c.shape = shape;
        c.body = target;
        if (target != null)
        {
            target.body!.AddShape(shape, MassInertiaUpdateMode.Preserve);
            target.colliders.Add(c);
            target.massDirty = true;
        }
        else
        {
            statics.Add(shape);
            movedStatics.Add(shape.WorldBoundingBox);
        }
    }

    void Detach(Collider c)
    {
        var shape = c.shape!;
        if (c.body != null)
        {
            c.body.body!.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
            c.body.colliders.Remove(c);
            c.body.massDirty = true;
        }
        else
        {
            movedStatics.Add(shape.WorldBoundingBox);
            statics.Remove(shape);
        }
        c.shape = null;
        c.body = null;
    }

    /// <summary>Moves or resizes a shape in place, so contacts with it carry on (a moving platform keeps its riders).</summary>
    void Refit(Collider c)
    {
        var shape = c.shape!;
        var (translation, rotation, dims) = Placement(c, c.body);
        bool trigger = c.isTrigger;
        if (translation == shape.AppliedTranslation && rotation == shape.AppliedRotation && dims == shape.AppliedDims && trigger == shape.AppliedTrigger)
            return;
        if (c.body == null) movedStatics.Add(shape.WorldBoundingBox);
        if (dims != shape.AppliedDims) { c.ResizeInnerShape(shape.Inner, dims); shape.AppliedDims = dims; }
        if (translation != shape.AppliedTranslation) { shape.Translation = JitterMath.J(translation); shape.AppliedTranslation = translation; }
        if (rotation != shape.AppliedRotation) { shape.Transformation = JMatrix.CreateFromQuaternion(JitterMath.J(rotation)); shape.AppliedRotation = rotation; }
        if (trigger != shape.AppliedTrigger)
        {
            shape.AppliedTrigger = trigger;
            DropContacts(shape.RigidBody, shape);
        }
        world.DynamicTree.Update(shape);
        if (c.body != null) c.body.massDirty = true;
        else movedStatics.Add(shape.WorldBoundingBox);
    }

    /// <summary>A static shape appeared, moved or left: bodies asleep on it or in its way must notice.</summary>
    void WakeBodiesNear(List<JBoundingBox> boxes)
    {
        if (boxes.Count == 0) return;
        foreach (var rb in bodies)
        {
            var b = rb.body!;
            if (b.IsActive || rb.isKinematic || rb.colliders.Count == 0) continue;
            var reach = BodyBox(rb);
            foreach (var box in boxes)
            {
                if (!JBoundingBox.Disjoint(reach, box)) { b.SetActivationState(true); break; }
            }
        }
    }

    static JBoundingBox BodyBox(Rigidbody rb)
    {
        var box = rb.colliders[0].shape!.WorldBoundingBox;
        for (int i = 1; i < rb.colliders.Count; i++)
        {
            var other = rb.colliders[i].shape!.WorldBoundingBox;
            JBoundingBox.CreateMerged(box, other, out box);
        }
        var margin = new JVector(0.05f);
        return new JBoundingBox(box.Min - margin, box.Max + margin);
    }

    /// <summary>Removes the contacts of a body (or of one of its shapes) so a pair that may no longer touch lets go now.</summary>
    internal void DropContacts(JBody body, RigidBodyShape? only)
    {
        var doomed = new List<Arbiter>();
        foreach (var arbiter in body.Contacts)
        {
            if (only == null) { doomed.Add(arbiter); continue; }
            var key = arbiter.Handle.Data.Key;
            if (key.Key1 == only.ShapeId || key.Key2 == only.ShapeId) doomed.Add(arbiter);
        }
        foreach (var a in doomed) world.Remove(a);
    }

    // ---- the step ----

    public override void FixedStep(float dt)
    {
        Sync();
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
        foreach (var rb in bodies)
        {
            var b = rb.body!;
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
        foreach (var rb in bodies)
        {
            var b = rb.body!;
            rb.sleepRequested = false;
            if (rb.isKinematic)
            {
                if (rb.moveTarget == null && rb.rotateTarget == null) continue;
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
    }

    void WriteBack(Rigidbody rb, JBody b)
    {
        writingBack = rb;
        try { rb.transform.SetPositionAndRotation(JitterMath.V(b.Position), JitterMath.Q(b.Orientation)); }
        finally { writingBack = null; }
        rb.poseDirty = false;
    }

    // ---- interaction rules ----

    internal bool MayInteract(Collider a, Collider b)
    {
        int la = a.gameObject.layer & 31, lb = b.gameObject.layer & 31;
        if ((ignoredLayers[la] & (1u << lb)) != 0) return false;
        if (a.body is { detectCollisions: false } || b.body is { detectCollisions: false }) return false;
        return ignoredPairs.Count == 0 || !ignoredPairs.Contains(PairKey(a, b));
    }

    /// <summary>Both still in the world and still a pair that triggers (used to re-test sleeping pairs).</summary>
    internal bool TriggerPairValid(Collider a, Collider b)
        => a.shape != null && b.shape != null
           && (a.isTrigger || b.isTrigger) && (a.body != null || b.body != null) && a.body != b.body
           && MayInteract(a, b);

    static (long, long) PairKey(Collider a, Collider b) => a.id < b.id ? (a.id, b.id) : (b.id, a.id);

    internal void IgnoreLayerCollision(int layer1, int layer2, bool ignore)
    {
        LayerMask.CheckLayer(layer1);
        LayerMask.CheckLayer(layer2);
        if (ignore)
        {
            ignoredLayers[layer1] |= 1u << layer2;
            ignoredLayers[layer2] |= 1u << layer1;
            DropContactsWhere((a, b) => !MayInteract(a, b));
        }
        else
        {
            ignoredLayers[layer1] &= ~(1u << layer2);
            ignoredLayers[layer2] &= ~(1u << layer1);
        }
    }

    internal bool GetIgnoreLayerCollision(int layer1, int layer2)
    {
        LayerMask.CheckLayer(layer1);
        LayerMask.CheckLayer(layer2);
        return (ignoredLayers[layer1] & (1u << layer2)) != 0;
    }

    internal void IgnoreCollision(Collider a, Collider b, bool ignore)
    {
        if (ignore) { ignoredPairs.Add(PairKey(a, b)); DropContactsWhere((x, y) => PairKey(x, y) == PairKey(a, b)); }
        else ignoredPairs.Remove(PairKey(a, b));
    }

    internal bool GetIgnoreCollision(Collider a, Collider b) => ignoredPairs.Contains(PairKey(a, b));

    void DropContactsWhere(Func<Collider, Collider, bool> predicate)
    {
        var doomed = new HashSet<Arbiter>();
        foreach (var rb in bodies)
        {
            foreach (var arbiter in rb.body!.Contacts)
            {
                var key = arbiter.Handle.Data.Key;
                var a = Owner(arbiter, key.Key1);
                var b = Owner(arbiter, key.Key2);
                if (a != null && b != null && predicate(a, b)) doomed.Add(arbiter);
            }
        }
        foreach (var arbiter in doomed) world.Remove(arbiter);
    }

    static Collider? Owner(Arbiter arbiter, ulong shapeId)
    {
        foreach (var s in arbiter.Body1.Shapes) if (s.ShapeId == shapeId) return (s as ColliderShape)?.Owner;
        foreach (var s in arbiter.Body2.Shapes) if (s.ShapeId == shapeId) return (s as ColliderShape)?.Owner;
        return null;
    }
}
