/*
 * Holds delayed calls in a queue ordered by due time, then by scheduling order, with a second
 * index by owner for cancelling and pending checks. RunDue takes due entries off the front and
 * fires those not cancelled whose owner is still alive.
 */
using SummitDrop.Platform.Core;
using SummitDrop.Platform.Scenes;

namespace SummitDrop.Platform.Timing;

/// <summary>Delayed calls by method name, due on scaled time; a time scale of 0 holds them.</summary>
internal sealed class Scheduler
{
    sealed class Entry
    {
        public required Behaviour Owner;
        public required string Name;
        public required Action<Behaviour> Call;
        public double Due;
        public long Order;
        public bool Cancelled;
    }

    readonly PriorityQueue<Entry, (double, long)> queue = new();
    readonly Dictionary<Behaviour, List<Entry>> byOwner = new();
    long order;

    public int PendingCount => byOwner.Values.Sum(l => l.Count);

    public void Schedule(Behaviour owner, string name, Action<Behaviour> call, float seconds)
    {
        var e = new Entry { Owner = owner, Name = name, Call = call, Due = Time.scaledTime + Math.Max(0f, seconds), Order = ++order };
        queue.Enqueue(e, (e.Due, e.Order));
        if (!byOwner.TryGetValue(owner, out var list)) byOwner[owner] = list = new List<Entry>();
        list.Add(e);
    }

    public void Cancel(Behaviour owner, string? name)
    {
        if (!byOwner.TryGetValue(owner, out var list)) return;
        for (int i = list.Count - 1; i >= 0; i--)
        {
            if (name != null && list[i].Name != name) continue;
            // The queue entry stays where it is; the flag makes RunDue drop it when it reaches the
            // front.
            list[i].Cancelled = true;
            list.RemoveAt(i);
        }
        if (list.Count == 0) byOwner.Remove(owner);
    }

    public bool IsPending(Behaviour owner, string? name)
        => byOwner.TryGetValue(owner, out var list) && (name == null ? list.Count > 0 : list.Exists(e => e.Name == name));

    /// <summary>Fires every call due by now, earliest first; calls scheduled for now by a firing call wait a frame.</summary>
    public void RunDue()
    {
        double now = Time.scaledTime;
        // Marks the newest call before the pass. If it is 5, a zero-delay call made while firing
        // gets order 6 and sorts behind the older due ones, so the loop can break there.
        long lastOrder = order;
        while (queue.TryPeek(out var e, out var key) && key.Item1 <= now)
        {
            if (e.Order > lastOrder) break;
            queue.Dequeue();
            if (e.Cancelled) continue;
            // Removed before the call runs, so the call no longer counts as pending and may
            // schedule itself again.
            if (byOwner.TryGetValue(e.Owner, out var list)) { list.Remove(e); if (list.Count == 0) byOwner.Remove(e.Owner); }
            if (!e.Owner.IsAlive) continue;
            Engine.Guard(e.Owner, e.Name, () => e.Call(e.Owner));
        }
    }
}
