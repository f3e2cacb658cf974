using System.Numerics;

namespace SummitDrop.Platform.Physics;

/// <summary>
/// World-wide physics settings and queries. Ray casts see the world as code left it: changes made since the last
/// physics step (moved, added, removed colliders) are applied first.
/// </summary>
public static class Physics
{
    /// <summary>Layer 2, "Ignore Raycast".</summary>
    public const int IgnoreRaycastLayer = 1 << 2;
    public const int DefaultRaycastLayers = ~IgnoreRaycastLayer;
    public const int AllLayers = ~0;

    static PhysicsSystem System
        => PhysicsSystem.Current ?? throw new InvalidOperationException("the engine is not running: call Engine.Start first");

    /// <summary>Acceleration of every body that uses gravity; (0, -9.81, 0) at start.</summary>
    public static Vector3 gravity { get => System.Gravity; set => System.Gravity = value; }

    /// <summary>Whether queries report triggers when they are not told otherwise; true at start.</summary>
    public static bool queriesHitTriggers { get => System.QueriesHitTriggers; set => System.QueriesHitTriggers = value; }

    // ---- ray casts ----

    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
        => Raycast(origin, direction, out _, maxDistance, layerMask, queryTriggerInteraction);

    /// <summary>
    /// The nearest collider along the ray within <paramref name="maxDistance"/> (a surface at exactly that distance is
    /// not hit). Colliders that contain the origin are not seen; layers outside the mask are skipped.
    /// </summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hitInfo, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        var s = System;
        s.Sync();
        s.ApplyDeferredIn(PhysicsSystem.RayRegion(origin, direction, maxDistance));
        return s.Queries.Raycast(origin, direction, maxDistance, layerMask, HitsTriggers(s, queryTriggerInteraction), out hitInfo);
    }

    public static bool Raycast(Ray ray, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
        => Raycast(ray.origin, ray.direction, out _, maxDistance, layerMask, queryTriggerInteraction);

    public static bool Raycast(Ray ray, out RaycastHit hitInfo, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
        => Raycast(ray.origin, ray.direction, out hitInfo, maxDistance, layerMask, queryTriggerInteraction);

    /// <summary>Every collider along the ray, nearest first.</summary>
    public static RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        var s = System;
        s.Sync();
        s.ApplyDeferredIn(PhysicsSystem.RayRegion(origin, direction, maxDistance));
        return s.Queries.RaycastAll(origin, direction, maxDistance, layerMask, HitsTriggers(s, queryTriggerInteraction));
    }

    public static RaycastHit[] RaycastAll(Ray ray, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
        => RaycastAll(ray.origin, ray.direction, maxDistance, layerMask, queryTriggerInteraction);

    /// <summary>Whether anything lies on the segment from <paramref name="start"/> to <paramref name="end"/>.</summary>
    public static bool Linecast(Vector3 start, Vector3 end, int layerMask = DefaultRaycastLayers,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
        => Linecast(start, end, out _, layerMask, queryTriggerInteraction);

    public static bool Linecast(Vector3 start, Vector3 end, out RaycastHit hitInfo, int layerMask = DefaultRaycastLayers,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        var d = end - start;
        float len = d.Length();
        hitInfo = default;
        // The end point itself counts as on the line.
        return len > 0f && Raycast(start, d, out hitInfo, len * (1f + 1e-4f) + 1e-5f, layerMask, queryTriggerInteraction);
    }

    // ---- overlaps ----

    /// <summary>The colliders touching or inside the sphere, in creation order.</summary>
    public static Collider[] OverlapSphere(Vector3 position, float radius, int layerMask = AllLayers,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        var s = System;
        s.Sync();
        s.ApplyDeferredIn(PhysicsSystem.SphereRegion(position, radius));
        return s.Queries.OverlapSphere(position, radius, layerMask, HitsTriggers(s, queryTriggerInteraction));
    }

    public static bool CheckSphere(Vector3 position, float radius, int layerMask = DefaultRaycastLayers,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
        => OverlapSphere(position, radius, layerMask, queryTriggerInteraction).Length > 0;

    // ---- who meets whom ----

    /// <summary>Objects on these two layers pass through each other and do not trigger each other.</summary>
    public static void IgnoreLayerCollision(int layer1, int layer2, bool ignore = true)
        => System.IgnoreLayerCollision(layer1, layer2, ignore);
    public static bool GetIgnoreLayerCollision(int layer1, int layer2) => System.GetIgnoreLayerCollision(layer1, layer2);

    /// <summary>These two colliders pass through each other and do not trigger each other.</summary>
    public static void IgnoreCollision(Collider collider1, Collider collider2, bool ignore = true)
        => System.IgnoreCollision(collider1, collider2, ignore);
    public static bool GetIgnoreCollision(Collider collider1, Collider collider2) => System.GetIgnoreCollision(collider1, collider2);

    /// <summary>Applies transform changes made by code to the physics world now (queries and steps do it anyway).</summary>
    public static void SyncTransforms() { var s = System; s.Sync(); s.ApplyDeferredIn(null); }

    static bool HitsTriggers(PhysicsSystem s, QueryTriggerInteraction q)
        => q == QueryTriggerInteraction.Collide || (q == QueryTriggerInteraction.UseGlobal && s.QueriesHitTriggers);
}
