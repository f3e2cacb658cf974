/*
 * Answers ray and sphere queries by leaving the current query's mask, trigger choice and limit in
 * fields, which the filter delegates read while Jitter walks its tree. Raycast and RaycastAll fill
 * those fields through Prepare, while OverlapSphere sets the two it needs itself. CastAgainst
 * tests a single shape and uses none of this state. Waiting collider moves are not applied here,
 * so PhysicsSystem.ApplyDeferredIn has to run first for results to match the transforms.
 */
using System.Numerics;
using Jitter2.Collision;
using Jitter2.LinearMath;

namespace SummitDrop.Platform.Physics;

/// <summary>
/// Ray casts and overlap tests against the dynamic tree. Rays skip colliders that contain their origin (Jitter reports
/// those at distance 0) and the maximum length is exclusive. The filters are made once; the engine is single-threaded.
/// </summary>
internal sealed class PhysicsQueries
{
    readonly Jitter2.World world;
    readonly DynamicTree.RayCastFilterPre pre;
    readonly DynamicTree.RayCastFilterPost post, collect;
    readonly List<IDynamicTreeProxy> overlapScratch = new();
    int mask;
    bool hitTriggers;
    /// <summary>
    /// Set by RaycastAll because Collect receives just the tree's result and needs the ray itself
    /// to work out the hit point.
    /// </summary>
    Vector3 castOrigin, castDirection;
    float castLimit;
    /// <summary>
    /// Non-null while RaycastAll's tree walk is running; Collect relies on that.
    /// </summary>
    List<RaycastHit>? collected;

    public PhysicsQueries(Jitter2.World world)
    {
        this.world = world;
        pre = Accept;
        post = static r => r.Lambda > 0f;
        collect = Collect;
    }

    /// <summary>Floating error must not turn a surface at exactly the maximum length into a hit.</summary>
    static float Limit(float maxDistance) => maxDistance - 1e-5f * MathF.Max(1f, maxDistance);

    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, bool triggers, out RaycastHit hit)
    {
        hit = default;
        if (!Prepare(origin, ref direction, maxDistance, layerMask, triggers)) return false;
        // The endless ray uses the overload without a length. Prepare has made the direction unit
        // length, so lambda is a distance in world units.
        bool found = float.IsPositiveInfinity(maxDistance)
            ? world.DynamicTree.RayCast(JitterMath.J(origin), JitterMath.J(direction), pre, post, out var proxy, out var normal,
                out var lambda)
            : world.DynamicTree.RayCast(JitterMath.J(origin), JitterMath.J(direction), castLimit, pre, post, out proxy, out normal,
                out lambda);
        if (!found || proxy is not ColliderShape shape) return false;
        hit = MakeHit(shape, origin, direction, normal, lambda);
        return true;
    }

    public RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, bool triggers)
    {
        if (!Prepare(origin, ref direction, maxDistance, layerMask, triggers)) return Array.Empty<RaycastHit>();
        var hits = collected = new List<RaycastHit>();
        castOrigin = origin;
        castDirection = direction;
        // The collector refuses every hit, so the tree walks on and offers each one.
        world.DynamicTree.RayCast(JitterMath.J(origin), JitterMath.J(direction), castLimit, pre, collect, out _, out _, out _);
        collected = null;
        // The tree offers hits in no useful order, so they are sorted nearest first; hits at equal
        // distance may come in either order.
        hits.Sort(static (a, b) => a.distance.CompareTo(b.distance));
        return hits.ToArray();
    }

    public Collider[] OverlapSphere(Vector3 center, float radius, int layerMask, bool triggers)
    {
        mask = layerMask;
        hitTriggers = triggers;
        var box = new JBoundingBox(JitterMath.J(center - new Vector3(radius)), JitterMath.J(center + new Vector3(radius)));
        overlapScratch.Clear();
        world.DynamicTree.Query(overlapScratch, box);
        var sphere = SupportPrimitives.CreateSphere(MathF.Max(radius, 0f));
        var found = new List<Collider>();
        var c = JitterMath.J(center);
        foreach (var proxy in overlapScratch)
        {
            if (proxy is not ColliderShape shape || !Accept(shape)) continue;
            var body = shape.RigidBody;
            // The tree query compared boxes alone. With radius 2, a small shape at offset (1.9,
            // 1.9, 1.9) passes the box but lies about 3.29 away, so the exact test drops it. The
            // body's pose is passed because the shape holds its own offset within the body.
            if (NarrowPhase.Overlap(sphere, shape, JQuaternion.Identity, body.Orientation, c, body.Position)) found.Add(shape.Owner);
        }
        overlapScratch.Clear();
        // Ordering by id keeps the result independent of how the tree is laid out.
        found.Sort(static (a, b) => a.id.CompareTo(b.id));
        return found.ToArray();
    }

    /// <summary>One collider's shape alone, triggers included.</summary>
    public static bool CastAgainst(ColliderShape shape, Vector3 origin, Vector3 direction, float maxDistance, out RaycastHit hit)
    {
        hit = default;
        float len = direction.Length();
        if (len < 1e-12f || !(maxDistance > 0f)) return false;
        direction /= len;
        if (!shape.RayCast(JitterMath.J(origin), JitterMath.J(direction), out var normal, out var lambda)) return false;
        // Repeats the rules of the tree casts for a lone shape: distance 0 means the origin is
        // inside, and the limit is exclusive.
        if (!(lambda > 0f) || (!float.IsPositiveInfinity(maxDistance) && lambda >= Limit(maxDistance))) return false;
        hit = MakeHit(shape, origin, direction, normal, lambda);
        return true;
    }

    bool Prepare(Vector3 origin, ref Vector3 direction, float maxDistance, int layerMask, bool triggers)
    {
        float len = direction.Length();
        // The negated comparison also turns away a NaN length, and one NaN or infinite coordinate
        // makes the origin's sum non-finite.
        if (len < 1e-12f || !(maxDistance > 0f) || !float.IsFinite(origin.X + origin.Y + origin.Z)) return false;
        direction /= len;
        mask = layerMask;
        hitTriggers = triggers;
        // Infinity is handled apart because Limit would compute infinity minus infinity, which is
        // NaN. A length of 100 becomes about 99.999.
        castLimit = float.IsPositiveInfinity(maxDistance) ? float.MaxValue : Limit(maxDistance);
        // Lengths up to about 0.00001 shrink to zero or less and find nothing.
        return castLimit > 0f;
    }

    bool Accept(IDynamicTreeProxy proxy) => proxy is ColliderShape shape && Accept(shape);

    bool Accept(ColliderShape shape)
    {
        var c = shape.Owner;
        // InWorld passes over parked shapes, which stay in the tree while their collider is
        // switched off. Layer 8 needs bit 256 in the mask.
        return shape.InWorld && (mask & (1 << (c.gameObject.layer & 31))) != 0 && (hitTriggers || !c.isTrigger);
    }

    bool Collect(DynamicTree.RayCastResult r)
    {
        // Since each hit is refused, this method applies the distance limits itself.
        if (r.Lambda > 0f && r.Lambda < castLimit && r.Entity is ColliderShape shape)
            collected!.Add(MakeHit(shape, castOrigin, castDirection, r.Normal, r.Lambda));
        return false;
    }

    /// <summary>
    /// The direction must be unit length, or distance and point would disagree. A degenerate normal
    /// is replaced by one facing back along the ray: (0, -1, 0) gives (0, 1, 0).
    /// </summary>
    static RaycastHit MakeHit(ColliderShape shape, Vector3 origin, Vector3 direction, JVector normal, float lambda)
    {
        var n = JitterMath.V(normal);
        float nl = n.Length();
        return new RaycastHit
        {
            collider = shape.Owner,
            distance = lambda,
            point = origin + direction * lambda,
            normal = nl > 1e-12f ? n / nl : -direction,
        };
    }
}
