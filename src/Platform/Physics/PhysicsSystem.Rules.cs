/*
 * Decides whether two colliders may meet, from ignored layers, ignored pairs and each body's
 * detectCollisions flag. MayInteract combines the three, and TriggerPairValid builds on it.
 * Starting to ignore something also removes contacts Jitter already holds, through
 * DropContactsWhere; lifting a rule changes just the tables.
 */
using Jitter2.Dynamics;

namespace SummitDrop.Platform.Physics;

/// <summary>Who meets whom: layer pairs and collider pairs that ignore each other, bodies that detect nothing.</summary>
internal sealed partial class PhysicsSystem
{
    // ---- interaction rules ----

    internal bool MayInteract(Collider a, Collider b)
    {
        // Masking with 31 keeps both the row index and the shift in range. Layers 3 and 5 are
        // ignored when row 3 has bit 5 (32) set.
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

    /// <summary>
    /// Smaller id first, so (7, 3) and (3, 7) share the key (3, 7).
    /// </summary>
    static (long, long) PairKey(Collider a, Collider b) => a.id < b.id ? (a.id, b.id) : (b.id, a.id);

    internal void IgnoreLayerCollision(int layer1, int layer2, bool ignore)
    {
        LayerMask.CheckLayer(layer1);
        LayerMask.CheckLayer(layer2);
        if (ignore)
        {
            // Both rows are written because MayInteract reads just the first collider's row, and
            // either collider may come first.
            ignoredLayers[layer1] |= 1u << layer2;
            ignoredLayers[layer2] |= 1u << layer1;
            DropContactsWhere((a, b) => !MayInteract(a, b));
        }
        else
        {
            // A pair also listed in ignoredPairs stays ignored after this.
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
        // Collected first, because removing an arbiter changes the contact sets being walked. A
        // set, because a contact between two listed bodies is met from both sides.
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

    /// <summary>
    /// Null when neither body holds the shape or it is no ColliderShape; the caller then leaves
    /// that contact alone.
    /// </summary>
    static Collider? Owner(Arbiter arbiter, ulong shapeId)
    {
        foreach (var s in arbiter.Body1.Shapes) if (s.ShapeId == shapeId) return (s as ColliderShape)?.Owner;
        foreach (var s in arbiter.Body2.Shapes) if (s.ShapeId == shapeId) return (s as ColliderShape)?.Owner;
        return null;
    }
}
