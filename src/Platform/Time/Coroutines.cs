/*
 * Steps iterator-based sequences from frame to frame. Start runs a sequence at once up to its
 * first wait; Advance turns the yielded object into wait fields on the Coroutine, and a later
 * RunFrame or RunEndOfFrame tests those fields through Ready before advancing again. Stopping sets
 * IsDone and drops the owner's entry, while the running list is swept only at the end of a pass.
 * Waits end only as the frame count and clocks in Time move on between passes.
 */
using System.Collections;

namespace SummitDrop.Platform;

/// <summary>Something a sequence can wait on; it resumes once <see cref="KeepWaiting"/> turns false.</summary>
public interface IWait
{
    bool KeepWaiting { get; }
}

/// <summary>Waits seconds of scaled time (held while the time scale is 0).</summary>
public sealed class WaitForSeconds(float seconds)
{
    public float Seconds { get; } = seconds;
}

/// <summary>Waits seconds of real (unscaled) time.</summary>
public sealed class WaitForSecondsRealtime(float seconds)
{
    public float Seconds { get; } = seconds;
}

/// <summary>Resumes after this frame's late updates.</summary>
public sealed class WaitForEndOfFrame { }

public sealed class WaitUntil(Func<bool> condition) : IWait
{
    public bool KeepWaiting => !condition();
}

public sealed class WaitWhile(Func<bool> condition) : IWait
{
    public bool KeepWaiting => condition();
}

/// <summary>A running timed sequence.</summary>
public sealed class Coroutine
{
    internal readonly Behaviour Owner;
    /// <summary>
    /// Nested iterators, innermost on top; only the top one is stepped, and the sequence ends when
    /// the stack is empty.
    /// </summary>
    internal readonly Stack<IEnumerator> Frames = new();
    internal readonly IEnumerator Root;
    /// <summary>
    /// Negative infinity means no timed wait, since every clock value then passes the test in
    /// Ready.
    /// </summary>
    internal double ScaledDue = double.NegativeInfinity, RealDue = double.NegativeInfinity;
    internal IWait? Waiting;
    internal Coroutine? WaitingOn;
    internal bool AtEndOfFrame;
    /// <summary>
    /// Lowest frame count at which it may resume, which keeps a plain yield from running twice in
    /// one frame.
    /// </summary>
    internal long ResumeFrame;
    public bool IsDone { get; internal set; }

    internal Coroutine(Behaviour owner, IEnumerator root) { Owner = owner; Root = root; Frames.Push(root); }
}

/// <summary>Runs sequences after the frame's updates, in the order they were started.</summary>
internal sealed class CoroutineRunner
{
    readonly List<Coroutine> running = new();
    readonly Dictionary<Behaviour, List<Coroutine>> byOwner = new();

    public int Count => running.Count;

    public Coroutine Start(Behaviour owner, IEnumerator routine)
    {
        var co = new Coroutine(owner, routine);
        if (!byOwner.TryGetValue(owner, out var list)) byOwner[owner] = list = new List<Coroutine>();
        list.Add(co);
        running.Add(co);
        // Comes after registering, so a first step that ends the sequence can be undone by Stop;
        // the returned object may already be done.
        Advance(co);
        return co;
    }

    public void Stop(Coroutine co)
    {
        if (co.IsDone) return;
        co.IsDone = true;
        if (byOwner.TryGetValue(co.Owner, out var list)) { list.Remove(co); if (list.Count == 0) byOwner.Remove(co.Owner); }
    }

    public void Stop(Behaviour owner, IEnumerator routine)
    {
        if (!byOwner.TryGetValue(owner, out var list)) return;
        // Loops over a copy because Stop removes from this same list.
        foreach (var co in list.ToArray()) if (co.Root == routine) Stop(co);
    }

    public void StopAll(Behaviour owner)
    {
        if (!byOwner.TryGetValue(owner, out var list)) return;
        foreach (var co in list.ToArray()) co.IsDone = true;
        byOwner.Remove(owner);
    }

    public bool IsRunning(Behaviour owner) => byOwner.ContainsKey(owner);

    /// <summary>Resumes every sequence whose wait is over. Sequences started during this pass wait for the next.</summary>
    public void RunFrame() => Run(endOfFrame: false);

    public void RunEndOfFrame() => Run(endOfFrame: true);

    void Run(bool endOfFrame)
    {
        int n = running.Count;
        // An index loop up to the count taken beforehand lets a step add to the list: with 3
        // running, one started meanwhile lands at index 3 and is left for a later pass.
        for (int i = 0; i < n; i++)
        {
            var co = running[i];
            if (co.IsDone || co.AtEndOfFrame != endOfFrame) continue;
            if (!Ready(co)) continue;
            Advance(co);
        }
        running.RemoveAll(c => c.IsDone);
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

    void Advance(Coroutine co)
    {
        co.ScaledDue = co.RealDue = double.NegativeInfinity;
        co.Waiting = null; co.WaitingOn = null; co.AtEndOfFrame = false;
        while (!co.IsDone)
        {
            var top = co.Frames.Peek();
            bool moved = false;
            object? yielded = null;
            if (!Engine.Guard(co.Owner, "a sequence", () => { moved = top.MoveNext(); yielded = moved ? top.Current : null; }))
            {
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
                    co.ResumeFrame = Time.frameCount + 1; return;
                case WaitForSeconds w:
                    // Yielding 0.5 seconds at scaled time 10 in frame 100 gives a due time of 10.5
                    // and frame 101; both must be reached.
                    co.ScaledDue = Time.scaledTime + w.Seconds; co.ResumeFrame = Time.frameCount + 1; return;
                case WaitForSecondsRealtime r:
                    co.RealDue = Time.realTime + r.Seconds; co.ResumeFrame = Time.frameCount + 1; return;
                case WaitForEndOfFrame:
                    // The current frame, not the next, so this frame's end-of-frame pass can still
                    // resume it.
                    co.AtEndOfFrame = true; co.ResumeFrame = Time.frameCount; return;
                case Coroutine other:
                    // A sequence that is already done costs no frame: the loop takes the next step
                    // at once.
                    co.WaitingOn = other; co.ResumeFrame = Time.frameCount + (other.IsDone ? 0 : 1); if (other.IsDone) continue; return;
                // Tested before IEnumerator, so an object that is both is polled, not stepped.
                case IWait wait:
                    co.Waiting = wait; co.ResumeFrame = Time.frameCount + 1; return;
                case IEnumerator nested:
                    co.Frames.Push(nested); continue;
                default:
                    co.ResumeFrame = Time.frameCount + 1; return;
            }
        }
    }
}
