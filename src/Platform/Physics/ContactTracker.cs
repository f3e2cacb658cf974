using System.Numerics;
using Jitter2.Dynamics;
using JBody = Jitter2.Dynamics.RigidBody;

namespace SummitDrop.Platform.Physics;

/// <summary>
/// Turns Jitter's new contacts (one per shape pair, until the pair separates) into collision-enter reports. The
/// contact is read when Jitter announces it, before the solver has changed the velocities, so the relative velocity
/// is the one the bodies met with; the reports go out after the step.
/// </summary>
internal sealed class ContactTracker
{
    readonly record struct NewContact(Collider A, Collider B, Vector3 Point, Vector3 Normal, float Separation, Vector3 VelocityA,
        Vector3 VelocityB);

    readonly List<NewContact> fresh = new();
    readonly HashSet<Arbiter> seen = new();
    public readonly Action<Arbiter> OnBeginCollide;

    public ContactTracker() => OnBeginCollide = Begin;

    void Begin(Arbiter arbiter)
    {
        if (!seen.Add(arbiter)) return; // both bodies announce it
        ref var data = ref arbiter.Handle.Data;
        var a = FindShape(arbiter.Body1, arbiter.Body2, data.Key.Key1);
        var b = FindShape(arbiter.Body2, arbiter.Body1, data.Key.Key2);
        if (a == null || b == null) return;

        uint mask = data.UsageMask;
        var contact = (mask & ContactData.MaskContact0) != 0 ? data.Contact0
            : (mask & ContactData.MaskContact1) != 0 ? data.Contact1
            : (mask & ContactData.MaskContact2) != 0 ? data.Contact2
            : data.Contact3;
        var b1 = arbiter.Body1;
        var b2 = arbiter.Body2;
        var p1 = JitterMath.V(b1.Position + contact.RelativePosition1);
        var p2 = JitterMath.V(b2.Position + contact.RelativePosition2);
        var n = JitterMath.V(contact.Normal); // from body 1 towards body 2
        var (shapeA, shapeB) = a.RigidBody == b1 ? (a, b) : (b, a);
        fresh.Add(new NewContact(shapeA.Owner, shapeB.Owner, (p1 + p2) * 0.5f, n, Vector3.Dot(p2 - p1, n),
            JitterMath.V(b1.Data.Velocity), JitterMath.V(b2.Data.Velocity)));
    }

    static ColliderShape? FindShape(JBody first, JBody second, ulong shapeId)
    {
        foreach (var s in first.Shapes) if (s.ShapeId == shapeId) return s as ColliderShape;
        foreach (var s in second.Shapes) if (s.ShapeId == shapeId) return s as ColliderShape;
        return null;
    }

    /// <summary>Tells both sides of every contact that began in the step just taken.</summary>
    public void EndStep()
    {
        seen.Clear();
        if (fresh.Count == 0) return;
        fresh.Sort(static (x, y) => (Math.Min(x.A.id, x.B.id),
            Math.Max(x.A.id, x.B.id)).CompareTo((Math.Min(y.A.id, y.B.id), Math.Max(y.A.id, y.B.id))));
        var batch = fresh.ToArray();
        fresh.Clear();
        foreach (var c in batch)
        {
            if (c.A.shape == null || c.B.shape == null) continue; // one of them left during an earlier report
            var bodyA = c.A.attachedRigidbody;
            var bodyB = c.B.attachedRigidbody;
            PhysicsMessages.CollisionEnter(c.A, bodyA, () => new Collision(c.B, c.VelocityB - c.VelocityA,
                new[] { new ContactPoint(c.Point, -c.Normal, c.A, c.B, c.Separation) }));
            PhysicsMessages.CollisionEnter(c.B, bodyB, () => new Collision(c.A, c.VelocityA - c.VelocityB,
                new[] { new ContactPoint(c.Point, c.Normal, c.B, c.A, c.Separation) }));
        }
    }
}
