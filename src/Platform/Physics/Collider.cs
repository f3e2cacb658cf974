using System.Numerics;
using Jitter2.Collision.Shapes;
using SummitDrop.Platform.Rendering;

namespace SummitDrop.Platform.Physics;

/// <summary>
/// A volume that collides, or with <see cref="isTrigger"/> one that only reports what enters, stays and leaves.
/// A collider belongs to the nearest <see cref="Rigidbody"/> on its object or above it; with none it is static
/// and costs nothing per physics step. Sizes follow the object's scale. A disabled collider, one on an inactive
/// object and a destroyed one are out of the physics world; enabling puts it back.
/// Trigger and collision hooks are called on every behaviour of the objects involved, disabled ones included,
/// so a behaviour can switch itself on in response.
/// </summary>
public abstract class Collider : PhysicsBehaviour
{
    static long lastId;
    bool isTriggerValue;

    /// <summary>Creation order; orders the reports of one step the same way on every run.</summary>
    internal readonly long id = ++lastId;
    internal ColliderShape? shape;
    /// <summary>The rigid body the shape is on; null for a static shape (or when out of the world).</summary>
    internal Rigidbody? body;
    internal bool queued;
    /// <summary>A move of this static shape waits (far from every body); <see cref="deferredBox"/> spans its old and new place.</summary>
    internal bool deferred;
    internal Jitter2.LinearMath.JBoundingBox deferredBox;
    /// <summary>The shape of a static collider switched off, left in Jitter's tree for when it is switched on again.</summary>
    internal ColliderShape? parkedShape;
    /// <summary>The attach target found last, and the versions it was found under (see PhysicsSystem.AttachTarget).</summary>
    internal Rigidbody? cachedTarget;
    internal long targetBodyVersion = -1, targetHierarchyVersion = -1;

    /// <summary>A trigger reports overlaps and is passed through; ray casts still find it unless told not to.</summary>
    public bool isTrigger
    {
        get => isTriggerValue;
        set { if (value == isTriggerValue) return; isTriggerValue = value; GeometryChanged(); }
    }

    /// <summary>The rigid body this collider moves with, or null when it is static.</summary>
    public Rigidbody? attachedRigidbody
    {
        get
        {
            PhysicsSystem.Current?.Sync();
            return shape != null ? body : Rigidbody.NearestActiveAbove(transform);
        }
    }

    /// <summary>The world-space box around the collider.</summary>
    public Bounds bounds
    {
        get
        {
            var system = PhysicsSystem.Current;
            system?.Sync();
            system?.ApplyDeferred(this);
            if (shape != null) return JitterMath.ToBounds(shape.WorldBoundingBox);
            return LocalBounds.Transformed(transform.localToWorldMatrix);
        }
    }

    /// <summary>Casts a ray against this collider alone (triggers included).</summary>
    public bool Raycast(Ray ray, out RaycastHit hitInfo, float maxDistance)
    {
        hitInfo = default;
        var system = PhysicsSystem.Current;
        if (system == null) return false;
        system.Sync();
        system.ApplyDeferred(this);
        return shape != null && PhysicsQueries.CastAgainst(shape, ray.origin, ray.direction, maxDistance, out hitInfo);
    }

    // ---- geometry, supplied by each kind of collider ----

    /// <summary>Centre of the volume in the object's own (unscaled) space.</summary>
    internal abstract Vector3 GeometryCenter { get; }
    /// <summary>How the volume's own axes sit in the object (a capsule along x or z is turned).</summary>
    internal virtual Quaternion GeometryRotation => Quaternion.Identity;
    /// <summary>The shape's sizes for this scale (absolute values).</summary>
    internal abstract Vector3 ScaledDimensions(Vector3 scale);
    internal abstract RigidBodyShape CreateInnerShape(Vector3 dims);
    internal abstract void ResizeInnerShape(RigidBodyShape inner, Vector3 dims);
    /// <summary>The box around the volume in the object's own space.</summary>
    internal abstract Bounds LocalBounds { get; }
    /// <summary>False while there is nothing to collide with (a mesh collider without a mesh).</summary>
    internal virtual bool HasGeometry => true;

    /// <summary>Subclasses call this when a size, centre or switch changes.</summary>
    protected void GeometryChanged() => PhysicsSystem.Current?.MarkDirty(this);

    // ---- engine hooks ----

    private protected override void MarkDirty(PhysicsSystem system) => system.MarkDirty(this);

    private protected override void TransformChanged(PhysicsSystem system)
    {
        // A body writing its own pose back moves its colliders with it; that is no news to physics.
        if (body != null && system.writingBack == body) return;
        system.MarkDirty(this);
    }

    /// <summary>Belongs in the world: enabled by the engine (awake, enabled, on an active object) and with a shape.</summary>
    internal bool Wanted => live && IsAlive && HasGeometry;
}
