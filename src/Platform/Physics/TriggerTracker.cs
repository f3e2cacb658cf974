namespace SummitDrop.Platform.Physics;

/// <summary>
/// Which collider pairs overlap with a trigger involved, step by step. The contact filter records this step's
/// pairs; after the step, new pairs enter, kept pairs stay and missing pairs exit. Jitter stops offering pairs
/// whose bodies sleep, so a missing pair is tested again before it counts as an exit; a pair whose collider left
/// the world (disabled, deactivated, destroyed) exits at once.
/// </summary>
internal sealed class TriggerTracker(PhysicsSystem system)
{
    internal readonly record struct Pair(Collider A, Collider B)
    {
        public (long, long) Key => (A.id, B.id);
    }

    Dictionary<(long, long), Pair> previous = new(), current = new();
    readonly List<Pair> entered = new(), stayed = new(), exited = new();

    public void Record(Collider a, Collider b)
    {
        var pair = a.id < b.id ? new Pair(a, b) : new Pair(b, a);
        current.TryAdd(pair.Key, pair);
    }

    /// <summary>Works out enter, stay and exit for the step just taken and tells the behaviours.</summary>
    public void EndStep()
    {
        foreach (var (key, pair) in previous)
        {
            if (current.ContainsKey(key)) { stayed.Add(pair); continue; }
            if (system.TriggerPairValid(pair.A, pair.B) && ContactFilter.Overlap(pair.A.shape!, pair.B.shape!))
            {
                current.Add(key, pair);
                stayed.Add(pair);
            }
            else exited.Add(pair);
        }
        foreach (var (key, pair) in current)
            if (!previous.ContainsKey(key)) entered.Add(pair);
        (previous, current) = (current, previous);
        current.Clear();

        Deliver(entered, PhysicsMessages.Kind.TriggerEnter);
        Deliver(stayed, PhysicsMessages.Kind.TriggerStay);
        Deliver(exited, PhysicsMessages.Kind.TriggerExit);
    }

    static void Deliver(List<Pair> pairs, PhysicsMessages.Kind kind)
    {
        if (pairs.Count == 0) return;
        pairs.Sort(static (x, y) => x.Key.CompareTo(y.Key));
        foreach (var p in pairs)
        {
            PhysicsMessages.Trigger(kind, p.A, p.A.attachedRigidbody, p.B);
            PhysicsMessages.Trigger(kind, p.B, p.B.attachedRigidbody, p.A);
        }
        pairs.Clear();
    }
}
