using System.Numerics;
using Jitter2.LinearMath;
using SummitDrop.Platform.Timing;

namespace SummitDrop.Platform.Physics;

/// <summary>
/// Static colliders moved by code far from every body are not moved in Jitter at once. A course with thousands of
/// swinging hurdles would otherwise re-insert thousands of shapes into the tree every step, for hurdles no body
/// can reach. Such a move waits (with the box it now spans) until a body comes within reach of its old or new
/// place, or a query looks there; the step and every query bring the waiting moves in their region up to date
/// first, so nothing can tell the difference.
/// </summary>
internal sealed partial class PhysicsSystem
{
    /// <summary>How far beyond a body's box (plus twice its travel in a step) a moved static shape is applied at once.</summary>
    const float ReachMargin = 1.5f;

    readonly List<Collider> deferredMoves = new();
    readonly List<JBoundingBox> reach = new();
    bool reachKnown;

    /// <summary>
    /// Boxes around every body that can touch a static shape this step (dynamic ones, asleep or not, and moving kinematic ones).
    /// </summary>
    List<JBoundingBox> Reach()
    {
        if (reachKnown) return reach;
        reachKnown = true;
        reach.Clear();
        float dt = Time.fixedDeltaTime;
        foreach (var rb in stepping)
        {
            if (rb.body == null || rb.colliders.Count == 0 || rb.colliders[0].shape == null) continue;
            var box = BodyBox(rb);
            float travel = JitterMath.V(rb.body.Velocity).Length() * 2f * dt;
            if (rb.moveTarget is { } target) travel += Vector3.Distance(target, JitterMath.V(rb.body.Position));
            var m = new JVector(ReachMargin + travel);
            reach.Add(new JBoundingBox(box.Min - m, box.Max + m));
        }
        return reach;
    }

    bool WithinReach(in JBoundingBox box)
    {
        foreach (var r in Reach()) if (!JBoundingBox.Disjoint(r, box)) return true;
        return false;
    }

    /// <summary>
    /// Whether a pure move of a static shape to (<paramref name="translation"/>, <paramref name="rotation"/>) may wait;
    /// if so it is recorded as waiting.
    /// </summary>
    bool TryDefer(Collider c, Vector3 translation, Quaternion rotation)
    {
        var shape = c.shape!;
        shape.Inner.CalculateBoundingBox(JitterMath.J(rotation), JitterMath.J(translation), out var now);
        JBoundingBox.CreateMerged(shape.WorldBoundingBox, now, out var span);
        if (WithinReach(span)) return false;
        c.deferredBox = span;
        if (!c.deferred) { c.deferred = true; deferredMoves.Add(c); }
        return true;
    }

    void ForgetDeferred(Collider c) => c.deferred = false; // its list entry goes at the next pass

    /// <summary>Before a step: waiting moves now within reach of a body are applied.</summary>
    void ApplyDeferredWithinReach()
    {
        if (deferredMoves.Count == 0) return;
        ApplyDeferredWhere(static (s, box) => s.WithinReach(box));
    }

    /// <summary>Before a query over <paramref name="region"/> (everything when null): waiting moves there are applied.</summary>
    internal void ApplyDeferredIn(JBoundingBox? region)
    {
        if (deferredMoves.Count == 0) return;
        if (region is not { } r) { ApplyDeferredWhere(static (_, _) => true); return; }
        foreach (var c in deferredMoves)
            if (c.deferred && !JBoundingBox.Disjoint(r, c.deferredBox))
            {
                ApplyDeferredWhere((_, box) => !JBoundingBox.Disjoint(r, box));
                return;
            }
    }

    /// <summary>Applies one collider's waiting move now (its box is about to be read).</summary>
    internal void ApplyDeferred(Collider c)
    {
        if (!c.deferred) return;
        c.deferred = false;
        if (c.shape != null) Refit(c, allowDefer: false);
        WakeBodiesNear(movedStatics);
        movedStatics.Clear();
    }

    // A per-frame loop over as many items as the course holds: compiled fully optimised at once.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    void ApplyDeferredWhere(Func<PhysicsSystem, JBoundingBox, bool> apply)
    {
        int kept = 0;
        for (int i = 0; i < deferredMoves.Count; i++)
        {
            var c = deferredMoves[i];
            if (!c.deferred) continue;
            if (c.shape != null && apply(this, c.deferredBox))
            {
                c.deferred = false;
                Refit(c, allowDefer: false);
                continue;
            }
            deferredMoves[kept++] = c;
        }
        deferredMoves.RemoveRange(kept, deferredMoves.Count - kept);
        WakeBodiesNear(movedStatics);
        movedStatics.Clear();
    }

    /// <summary>The box a ray of <paramref name="maxDistance"/> sweeps; null for an endless ray.</summary>
    internal static JBoundingBox? RayRegion(Vector3 origin, Vector3 direction, float maxDistance)
    {
        float len = direction.Length();
        if (!float.IsFinite(maxDistance) || len < 1e-12f || !float.IsFinite(origin.X + origin.Y + origin.Z)) return null;
        var end = origin + direction / len * maxDistance;
        return new JBoundingBox(JitterMath.J(Vector3.Min(origin, end)), JitterMath.J(Vector3.Max(origin, end)));
    }

    internal static JBoundingBox SphereRegion(Vector3 center, float radius)
        => new(JitterMath.J(center - new Vector3(radius)), JitterMath.J(center + new Vector3(radius)));
}
