using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;

namespace SummitDrop.Platform.Physics;

/// <summary>
/// Decides which shape pairs the solver sees. Trigger pairs are tested for overlap here, recorded for the step's
/// trigger report and then refused, so nothing pushes back. Layer pairs set to ignore each other, bodies that
/// do not detect collisions and parked shapes (of colliders switched off) are refused too. Jitter calls this again for the same pair when
/// it sweeps fast bodies,
/// so recording is idempotent.
/// </summary>
internal sealed class ContactFilter(PhysicsSystem system) : IBroadPhaseFilter
{
    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not ColliderShape a || proxyB is not ColliderShape b || !a.InWorld || !b.InWorld) return false;
        var ca = a.Owner;
        var cb = b.Owner;
        if (!system.MayInteract(ca, cb)) return false;
        if (ca.isTrigger || cb.isTrigger)
        {
            if (!a.IsStatic || !b.IsStatic)
                if (Overlap(a, b)) system.Triggers.Record(ca, cb);
            return false;
        }
        return true;
    }

    public static bool Overlap(ColliderShape a, ColliderShape b)
    {
        var ba = a.RigidBody;
        var bb = b.RigidBody;
        return NarrowPhase.Overlap(a, b, ba.Orientation, bb.Orientation, ba.Position, bb.Position);
    }

    /// <summary>
    /// The pair filter of the dynamic tree: shapes of one body never pair, and neither do two static shapes, so a
    /// course of thousands of static boxes adds no pairs at all (they would otherwise linger and cost every step).
    /// Nor do two shapes without a dynamic body between them, unless one is a trigger: only a dynamic body makes
    /// contacts, so the thousands of kinematic wall blocks beside the rock are never paired with it. A body that turns
    /// dynamic is woken, and waking a body has the tree look for its pairs again.
    /// </summary>
    public static bool TreeFilter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is RigidBodyShape a && proxyB is RigidBodyShape b)
        {
            var ba = a.RigidBody;
            var bb = b.RigidBody;
            if (ba == bb) return false;
            var ma = ba.MotionType;
            var mb = bb.MotionType;
            if (ma == MotionType.Static && mb == MotionType.Static) return false;
            if (ma != MotionType.Dynamic && mb != MotionType.Dynamic) return IsTrigger(a) || IsTrigger(b);

        }
        return true;
    }

    static bool IsTrigger(RigidBodyShape s) => s is ColliderShape c && c.AppliedTrigger;
}
