using SummitDrop.Platform.Core;
using SummitDrop.Platform.Tweening;
using SummitDrop.Platform.MathUtil;
using SummitDrop.Platform.Rendering;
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

    /// <summary>The waiting moves by height, so a step or a query looks only at those near it.</summary>
    readonly HeightRows<Collider> deferredMoves = new(24f);
    readonly List<Collider> dueMoves = new();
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

    /// <summary>Adds the boxes every stepped body can reach in its next step, as they stand now.</summary>
    internal void AddReachBounds(List<Bounds> into)
    {
        reachKnown = false;
        foreach (var r in Reach()) into.Add(Bounds.FromMinMax(JitterMath.V(r.Min), JitterMath.V(r.Max)));
        reachKnown = false;
    }

    static Bounds? ToBounds(JBoundingBox? box) => box is { } b ? Bounds.FromMinMax(JitterMath.V(b.Min), JitterMath.V(b.Max)) : null;

    /// <summary>
    /// Resting motion (culled tweens) and owed group switches in a region a step or a query is about to read are brought up
    /// to date first.
    /// </summary>
    void WakeMotionIn(JBoundingBox? region)
    {
        var box = ToBounds(region);
        // Children owed a show are built first: the tweens they start may rest, and must wake here too.
        var switches = Engine.TrySystem<ActivationCulling>();
        switches?.BuildIn(box);
        Engine.TrySystem<TweenSystem>()?.WakeIn(box);
        switches?.MakeIn(box);
    }

    void WakeMotionWithinReach()
    {
        var tweens = Engine.TrySystem<TweenSystem>();
        var switches = Engine.TrySystem<ActivationCulling>();
        bool anySwitches = switches != null && switches.AnyOwed;
        if (!anySwitches && (tweens == null || tweens.RestingCount == 0)) return;
        foreach (var r in Reach())
        {
            var box = ToBounds(r);
            if (anySwitches) switches!.BuildIn(box);
            if (tweens != null && tweens.RestingCount > 0) tweens.WakeIn(box);
            if (anySwitches) switches!.MakeIn(box);
        }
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
        if (c.deferred) deferredMoves.Move(c, c.deferredBox.Min.Y, c.deferredBox.Max.Y, span.Min.Y, span.Max.Y);
        else deferredMoves.Add(c, span.Min.Y, span.Max.Y);
        c.deferredBox = span;
        c.deferred = true;
        return true;
    }

    void ForgetDeferred(Collider c)
    {
        if (!c.deferred) return;
        c.deferred = false;
        deferredMoves.Remove(c, c.deferredBox.Min.Y, c.deferredBox.Max.Y);
    }

    /// <summary>Before a step: waiting moves now within reach of a body are applied.</summary>
    void ApplyDeferredWithinReach()
    {
        if (deferredMoves.Count == 0) return;
        dueMoves.Clear();
        foreach (var r in Reach()) deferredMoves.Collect(r.Min.Y, r.Max.Y, dueMoves, r, Touches);
        ApplyDue();
    }

    /// <summary>Before a query over <paramref name="region"/> (everything when null): waiting moves there are applied.</summary>
    internal void ApplyDeferredIn(JBoundingBox? region)
    {
        WakeMotionIn(region);
        Sync();
        if (deferredMoves.Count == 0) return;
        dueMoves.Clear();
        if (region is { } r) deferredMoves.Collect(r.Min.Y, r.Max.Y, dueMoves, r, Touches);
        else deferredMoves.CollectAll(dueMoves);
        ApplyDue();
    }

    static readonly Func<Collider, JBoundingBox, bool> Touches = static (c, r) => !JBoundingBox.Disjoint(r, c.deferredBox);

    /// <summary>Applies one collider's waiting move now (its box is about to be read).</summary>
    internal void ApplyDeferred(Collider c)
    {
        if (!c.deferred) return;
        ForgetDeferred(c);
        if (c.shape != null) Refit(c, allowDefer: false);
        WakeBodiesNear(movedStatics);
        movedStatics.Clear();
    }

    void ApplyDue()
    {
        foreach (var c in dueMoves)
        {
            if (!c.deferred) continue;
            ForgetDeferred(c);
            if (c.shape != null) Refit(c, allowDefer: false);
        }
        dueMoves.Clear();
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
