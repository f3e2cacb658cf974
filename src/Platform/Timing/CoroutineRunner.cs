using System.Collections;
using SummitDrop.Platform.Core;
using SummitDrop.Platform.Scenes;

namespace SummitDrop.Platform.Timing;

/// <summary>
/// Runs sequences after the frame's updates, in the order they were started. A sequence waiting on scaled seconds
/// sits in a queue by due time and is not looked at until it is due, so a course of hundreds of creatures that each
/// wait a few seconds between moves costs a frame only the ones that resume in it.
/// </summary>
internal sealed class CoroutineRunner
{
    internal enum Shelf { None, EachFrame, EndOfFrame, Timed }

    readonly List<Coroutine> eachFrame = new();
    readonly List<Coroutine> endOfFrame = new();
    readonly PriorityQueue<Coroutine, (double due, long order)> timed = new();
    readonly List<Coroutine> batch = new();
    readonly Dictionary<Behaviour, List<Coroutine>> byOwner = new();
    long started;
    int live;

    public int Count => live;

    public Coroutine Start(Behaviour owner, IEnumerator routine)
    {
        var co = new Coroutine(owner, routine, ++started);
        if (!byOwner.TryGetValue(owner, out var list)) byOwner[owner] = list = new List<Coroutine>();
        list.Add(co);
        live++;
        Advance(co);
        return co;
    }

    public void Stop(Coroutine co)
    {
        if (co.IsDone) return;
        Finish(co);
        if (byOwner.TryGetValue(co.Owner, out var list)) { list.Remove(co); if (list.Count == 0) byOwner.Remove(co.Owner); }
    }

    void Finish(Coroutine co)
    {
        co.IsDone = true;
        live--;
    }

    public void Stop(Behaviour owner, IEnumerator routine)
    {
        if (!byOwner.TryGetValue(owner, out var list)) return;
        foreach (var co in list.ToArray()) if (co.Root == routine) Stop(co);
    }

    public void StopAll(Behaviour owner)
    {
        if (!byOwner.TryGetValue(owner, out var list)) return;
        foreach (var co in list.ToArray()) if (!co.IsDone) Finish(co);
        byOwner.Remove(owner);
    }

    public bool IsRunning(Behaviour owner) => byOwner.ContainsKey(owner);

    /// <summary>Resumes every sequence whose wait is over. Sequences started during this pass wait for the next.</summary>
    public void RunFrame()
    {
        batch.Clear();
        // Everything waiting frame by frame, and the timed waits now due (kept in place until they are resumed).
        foreach (var co in eachFrame) if (!co.IsDone) batch.Add(co);
        eachFrame.Clear();
        double now = Time.scaledTime;
        while (timed.TryPeek(out var co, out var key) && key.due <= now)
        {
            timed.Dequeue();
            if (!co.IsDone) batch.Add(co);
        }
        if (batch.Count > 1) batch.Sort(static (a, b) => a.Order.CompareTo(b.Order));
        RunBatch();
    }

    public void RunEndOfFrame()
    {
        batch.Clear();
        foreach (var co in endOfFrame) if (!co.IsDone) batch.Add(co);
        endOfFrame.Clear();
        RunBatch();
    }

    void RunBatch()
    {
        // Sequences started by this pass are shelved by Advance and wait for the next one.
        foreach (var co in batch)
        {
            co.Shelf = Shelf.None;
            if (co.IsDone) continue;
            if (Ready(co)) Advance(co);
            else Shelve(co);
        }
        batch.Clear();
    }

    bool Ready(Coroutine co)
    {
        if (co.ResumeFrame > Time.frameCount) return false;
        if (Time.scaledTime < co.ScaledDue) return false;
        if (Time.realTime < co.RealDue) return false;
        if (co.Waiting != null && co.Waiting.KeepWaiting) return false;
        if (co.WaitingOn != null && !co.WaitingOn.IsDone) return false;
        return true;
    }

    /// <summary>Puts a waiting sequence where the runner will look for it: the end-of-frame list, the timed queue, or each frame.</summary>
    void Shelve(Coroutine co)
    {
        if (co.IsDone || co.Shelf != Shelf.None) return;
        if (co.AtEndOfFrame) { co.Shelf = Shelf.EndOfFrame; endOfFrame.Add(co); }
        else if (co.ScaledDue > Time.scaledTime && co.Waiting == null && co.WaitingOn == null && co.RealDue == double.NegativeInfinity)
        {
            co.Shelf = Shelf.Timed;
            timed.Enqueue(co, (co.ScaledDue, co.Order));
        }
        else { co.Shelf = Shelf.EachFrame; eachFrame.Add(co); }
    }

    void Advance(Coroutine co)
    {
        co.ScaledDue = co.RealDue = double.NegativeInfinity;
        co.Waiting = null; co.WaitingOn = null; co.AtEndOfFrame = false;
        while (!co.IsDone)
        {
            var top = co.Frames.Peek();
            bool moved;
            object? yielded;
            // Guarded inline, not through a closure: hundreds of creatures resume in the same frame.
            try { moved = top.MoveNext(); yielded = moved ? top.Current : null; }
            catch (Exception ex)
            {
                Engine.ReportFault(co.Owner, "a sequence", ex);
                Stop(co);
                return;
            }
            if (co.IsDone) return; // stopped from inside its own step
            if (!moved)
            {
                co.Frames.Pop();
                if (co.Frames.Count == 0) { Stop(co); return; }
                continue; // the enclosing sequence resumes at once
            }
            switch (yielded)
            {
                case null:
                    co.ResumeFrame = Time.frameCount + 1; break;
                case WaitForSeconds w:
                    co.ScaledDue = Time.scaledTime + w.Seconds; co.ResumeFrame = Time.frameCount + 1; break;
                case WaitForSecondsRealtime r:
                    co.RealDue = Time.realTime + r.Seconds; co.ResumeFrame = Time.frameCount + 1; break;
                case WaitForEndOfFrame:
                    co.AtEndOfFrame = true; co.ResumeFrame = Time.frameCount; break;
                case Coroutine other:
                    co.WaitingOn = other; co.ResumeFrame = Time.frameCount + (other.IsDone ? 0 : 1); if (other.IsDone) continue; break;
                case IWait wait:
                    co.Waiting = wait; co.ResumeFrame = Time.frameCount + 1; break;
                case IEnumerator nested:
                    co.Frames.Push(nested); continue;
                default:
                    co.ResumeFrame = Time.frameCount + 1; break;
            }
            Shelve(co);
            return;
        }
    }
}
