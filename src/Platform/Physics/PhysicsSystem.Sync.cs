using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using SummitDrop.Platform.Scenes;
using JBody = Jitter2.Dynamics.RigidBody;

namespace SummitDrop.Platform.Physics;

/// <summary>Bringing Jitter up to date with what code changed: bodies, colliders, their places and sizes.</summary>
internal sealed partial class PhysicsSystem
{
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
    // A per-frame loop over as many items as the course holds: compiled fully optimised at once.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    internal void Sync()
    {
        if (!anyDirty || syncing) return;
        syncing = true;
        reachKnown = false;
        try
        {
            anyDirty = false;
            for (int i = 0; i < dirtyBodies.Count; i++) SyncBody(dirtyBodies[i]);
            dirtyBodies.Clear();
            for (int i = 0; i < dirtyColliders.Count; i++) SyncCollider(dirtyColliders[i]);
            dirtyColliders.Clear();
            foreach (var rb in massDirtyBodies) { if (rb.massDirty && rb.body != null) rb.RecomputeMass(); rb.massDirty = false; }
            massDirtyBodies.Clear();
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
            bodyVersion++;
            bodies.Add(rb);
            NeedsStep(rb);
            // Colliders here and below may now belong to this body instead of a body above or the static world.
            foreach (var c in rb.GetComponentsInChildren<Collider>()) MarkDirty(c);
            return;
        }
        StopDozing(rb, wake: false);
        if (rb.poseDirty) rb.Teleport();
    }

    void RemoveBody(Rigidbody rb)
    {
        StopDozing(rb, wake: false);
        foreach (var c in rb.colliders)
        {
            c.shape = null; // the shapes leave with the body
            c.body = null;
            MarkDirty(c);
        }
        rb.DestroyBody(world);
        bodyVersion++;
        bodies.Remove(rb);
    }

    void SyncCollider(Collider c)
    {
        c.queued = false;
        bool wanted = c.Wanted;
        var target = wanted ? AttachTarget(c) : null;
        if (c.shape != null && (!wanted || target != c.body))
        {
            ForgetDeferred(c);
            if (!wanted && c.body == null && c.IsAlive) Park(c);
            else Detach(c);
        }
        if (c.parkedShape is { } parked && (!c.IsAlive || target != null))
        {
            statics.Remove(parked);
            c.parkedShape = null;
        }
        if (!wanted) return;
        if (c.shape != null) Refit(c, allowDefer: true);
        else if (c.parkedShape != null) { Unpark(c); Refit(c, allowDefer: true); }
        else Attach(c, target);
    }

    /// <summary>
    /// A static collider switched off keeps its shape in Jitter's tree, parked: the pair filter and the queries pass
    /// over it, and switching it on again costs no insertion (a thousand strike zones shown and hidden every few
    /// seconds would otherwise re-insert a thousand shapes and have them paired again each time).
    /// </summary>
    void Park(Collider c)
    {
        var shape = c.shape!;
        DropContacts(shape.RigidBody, shape);
        movedStatics.Add(shape.WorldBoundingBox); // what rested on it falls
        c.parkedShape = shape;
        c.shape = null;
    }

    void Unpark(Collider c)
    {
        var shape = c.parkedShape!;
        c.parkedShape = null;
        c.shape = shape;
        c.body = null;
        movedStatics.Add(shape.WorldBoundingBox);
    }

    /// <summary>
    /// Bumped whenever a Jitter body is created or removed; with the hierarchy's version it keys the cached attach target.
    /// </summary>
    long bodyVersion;

    /// <summary>
    /// The nearest rigid body in the world on the collider's object or above it; null means static. Cached per collider
    /// until a body comes or goes or any object changes parent, so a collider moved every frame does not walk its parents.
    /// </summary>
    Rigidbody? AttachTarget(Collider c)
    {
        if (c.targetBodyVersion == bodyVersion && c.targetHierarchyVersion == Transform.HierarchyVersion) return c.cachedTarget;
        c.cachedTarget = FindAttachTarget(c);
        c.targetBodyVersion = bodyVersion;
        c.targetHierarchyVersion = Transform.HierarchyVersion;
        return c.cachedTarget;
    }

    static Rigidbody? FindAttachTarget(Collider c)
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
        var center = Vector3.Transform(c.GeometryCenter, t.localToWorldAsIs);
        var rot = Quaternion.Normalize(t.rotationAsIs * c.GeometryRotation);
        var dims = c.ScaledDimensions(t.lossyScaleAsIs);
        if (target == null) return (center, rot, dims);
        var bt = target.transform;
        var inv = Quaternion.Inverse(bt.rotationAsIs);
        return (Vector3.Transform(center - bt.positionAsIs, inv), Quaternion.Normalize(inv * rot), dims);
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
            MassChanged(target);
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
            MassChanged(c.body);
        }
        else
        {
            movedStatics.Add(shape.WorldBoundingBox);
            statics.Remove(shape);
        }
        c.shape = null;
        c.body = null;
    }

    /// <summary>
    /// Moves or resizes a shape in place, so contacts with it carry on (a moving platform keeps its riders). A static
    /// shape only moved, far from every body, may wait (see <see cref="TryDefer"/>).
    /// </summary>
    void Refit(Collider c, bool allowDefer)
    {
        var shape = c.shape!;
        var (translation, rotation, dims) = Placement(c, c.body);
        bool trigger = c.isTrigger;
        if (translation == shape.AppliedTranslation && rotation == shape.AppliedRotation && dims == shape.AppliedDims
            && trigger == shape.AppliedTrigger)
        {
            ForgetDeferred(c); // back where Jitter has it
            return;
        }
        if (allowDefer && c.body == null && dims == shape.AppliedDims && trigger == shape.AppliedTrigger
            && TryDefer(c, translation, rotation))
            return;
        ForgetDeferred(c);
        if (c.body == null) movedStatics.Add(shape.WorldBoundingBox);
        if (dims != shape.AppliedDims) { c.ResizeInnerShape(shape.Inner, dims); shape.AppliedDims = dims; }
        if (translation != shape.AppliedTranslation)
        {
            shape.Translation = JitterMath.J(translation);
            shape.AppliedTranslation = translation;
        }
        if (rotation != shape.AppliedRotation)
        {
            shape.Transformation = JMatrix.CreateFromQuaternion(JitterMath.J(rotation));
            shape.AppliedRotation = rotation;
        }
        if (trigger != shape.AppliedTrigger)
        {
            shape.AppliedTrigger = trigger;
            DropContacts(shape.RigidBody, shape);
        }
        world.DynamicTree.Update(shape);
        if (c.body != null) MassChanged(c.body);
        else movedStatics.Add(shape.WorldBoundingBox);
    }

    /// <summary>A static shape appeared, moved or left: bodies asleep on it or in its way must notice.</summary>
    void WakeBodiesNear(List<JBoundingBox> boxes)
    {
        if (boxes.Count == 0) return;
        foreach (var box in boxes) WakeDozingNear(box);
        // Only dynamic bodies sleep on things, and every dynamic body is in the stepping list.
        foreach (var rb in stepping)
        {
            var b = rb.body;
            if (b == null || rb.isKinematic || b.IsActive || rb.colliders.Count == 0) continue;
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
        List<Arbiter>? doomed = null;
        foreach (var arbiter in body.Contacts)
        {
            var key = arbiter.Handle.Data.Key;
            if (only == null || key.Key1 == only.ShapeId || key.Key2 == only.ShapeId) (doomed ??= new()).Add(arbiter);
        }
        if (doomed != null) foreach (var a in doomed) world.Remove(a);
    }
}
