using SummitDrop.Platform.Scenes;
using SummitDrop.Platform.Rendering;
using SummitDrop.Platform.Core;
using SummitDrop.Platform.Timing;

namespace SummitDrop.Platform.Tweening;

/// <summary>Holds the running top-level tweens and advances them after the frame's updates.</summary>
[EngineSystem(SystemOrder.Tweens)]
internal sealed class TweenSystem : EngineSystem
{
    readonly List<Tween> running = new();
    readonly TweenCulling culling = new();
    readonly Observers observers = new();
    /// <summary>All the scaled and the unscaled time tweens have been advanced by: what a resting tween owes is read off these.</summary>
    double clock, realClock;

    public Ease DefaultEase = Ease.OutQuad;
    public LoopType DefaultLoopType = LoopType.Restart;
    public bool DefaultAutoKill = true;
    public float TimeScale = 1f;

    public IReadOnlyList<Tween> Running => running;
    /// <summary>Tweens resting because their object's culling volume is out of view and reach.</summary>
    public int RestingCount => culling.Resting.Count;

    public void Add(Tween t)
    {
        t.createdFrame = backdate?.Frame ?? Time.frameCount;
        t.listed = true;
        running.Add(t);
        if (backdate != null) backdated.Add(t);
    }

    /// <summary>The frame the clocks were last advanced in: until this frame's pass they stand at the last frame's end.</summary>
    long advancedFrame = -1;

    /// <summary>The scaled tween clock as it stands after this frame's advance (now, if that has run).</summary>
    internal double ClockAfterThisFrame => advancedFrame == Time.frameCount ? clock : clock + Time.deltaTime * (double)TimeScale;
    internal double RealClockAfterThisFrame
        => advancedFrame == Time.frameCount ? realClock : realClock + Time.unscaledDeltaTime * (double)TimeScale;

    (long Frame, double Since, double RealSince)? backdate;
    readonly List<Tween> backdated = new();

    /// <summary>
    /// Runs <paramref name="start"/> as if in an earlier frame: the tweens it starts count as made in frame
    /// <paramref name="frame"/>, whose end left the clocks at <paramref name="since"/> and <paramref name="realSince"/>.
    /// Those whose object has a culling volume rest from then (woken, they take up all the time since, exactly as if
    /// they had rested all along); the others are advanced at once by the time since. Returns the tweens started.
    /// </summary>
    internal List<Tween> Backdated(long frame, double since, double realSince, Action start)
    {
        backdate = (frame, since, realSince);
        backdated.Clear();
        try { start(); }
        finally { backdate = null; }
        var started = backdated.ToList();
        backdated.Clear();
        foreach (var t in started)
        {
            double then = t.unscaled ? realSince : since, now = t.unscaled ? realClock : clock;
            // Started in the frame it counts as made in, before the clocks' advance: a tween made now, nothing owed.
            if (then > now || !t.active || t.parent != null) continue;
            if (t.playing && !t.complete && t.timeScale == 1f && VolumeOf(t) is { } volume && volume.transform.deferredMotion == null)
                culling.Rest(t, volume.WorldBounds, then);
            else
            {
                try { t.Advance(now - then); }
                catch (Exception ex) { Engine.ReportFault("a tween", ex); }
            }
        }
        return started;
    }

    // A per-frame loop over as many items as the course holds: compiled fully optimised at once.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    public override void AfterUpdate()
    {
        double scaled = Time.deltaTime * (double)TimeScale, real = Time.unscaledDeltaTime * (double)TimeScale;
        clock += scaled;
        realClock += real;
        advancedFrame = Time.frameCount;
        long frame = Time.frameCount;
        int n = running.Count; // tweens made by callbacks during this pass wait for the next frame
        for (int i = 0; i < n; i++)
        {
            var t = running[i];
            if (!t.active || t.parent != null || t.resting || t.createdFrame == frame) continue;
            // Called directly (no closure per tween): a descent swings thousands of hurdles every frame.
            try { t.Advance(t.unscaled ? real : scaled); }
            catch (Exception ex) { Engine.ReportFault("a tween", ex); }
        }
        running.RemoveAll(static t =>
        {
            bool drop = !t.active || t.parent != null || t.resting;
            if (drop) t.listed = false;
            return drop;
        });
    }

    // ---- culling: tweens of objects out of view and reach rest ----

    /// <summary>
    /// After the cameras have moved for this frame: resting tweens that came into a camera's view wake (before the
    /// frame is drawn); running tweens of culling volumes that no camera sees and no body can reach start resting.
    /// </summary>
    public override void AfterLateUpdate()
    {
        observers.Gather();
        for (int i = 0; i < observers.ViewCount; i++) Wake(culling.FindInView(observers.ViewBox(i), observers.View(i)));
        int n = running.Count;
        for (int i = 0; i < n; i++)
        {
            var t = running[i];
            if (!t.active || t.parent != null || t.resting || !t.playing || t.complete || t.timeScale != 1f) continue;
            // One held-back motion per transform: a second tween on it keeps running.
            if (VolumeOf(t) is not { } volume || volume.transform.deferredMotion != null) continue;
            var box = volume.WorldBounds;
            if (observers.Meet(box)) continue;
            culling.Rest(t, box, t.unscaled ? realClock : clock);
        }
    }

    /// <summary>The culling volume on the object a tween moves, looked up once per tween.</summary>
    static CullingVolume? VolumeOf(Tween t)
    {
        if (!t.volumeLooked)
        {
            t.volumeLooked = true;
            t.volume = t.target is Transform tr && tr.IsAlive ? tr.gameObject.GetComponent<CullingVolume>() : null;
        }
        return t.volume is { IsAlive: true } v ? v : null;
    }

    /// <summary>
    /// Resting tweens whose volume touches <paramref name="region"/> (everything when null) wake: a body or a query is about to look there.
    /// </summary>
    public void WakeIn(Bounds? region)
    {
        if (culling.Resting.Count > 0) Wake(culling.Find(region));
    }

    void Wake(List<Tween> list)
    {
        if (list.Count == 0) return;
        // Copied: waking may run callbacks that wake or kill others.
        foreach (var t in list.ToArray()) Wake(t);
    }

    /// <summary>Takes a tween out of rest and advances it by the time it rested.</summary>
    internal void Wake(Tween t)
    {
        if (!t.resting) return;
        culling.Remove(t);
        if (!t.active) return;
        // A tween that rested this frame is still listed until the next pass sweeps the list.
        if (!t.listed) { t.listed = true; running.Add(t); }
        double owed = (t.unscaled ? realClock : clock) - t.restingSince;
        try { t.Advance(owed); }
        catch (Exception ex) { Engine.ReportFault("a tween", ex); }
    }

    /// <summary>A resting tween died: it leaves the rows.</summary>
    internal void Forget(Tween t) => culling.Remove(t);

    public override void OnSceneLoaded(int index) => culling.Prune();

    /// <summary>Top-level tweens whose target or id is <paramref name="targetOrId"/> (all of them when null).</summary>
    public List<Tween> Matching(object? targetOrId)
    {
        var found = new List<Tween>();
        // A tween that rested this frame is still listed until the next sweep: count it once, with the resting.
        foreach (var t in running) if (!t.resting) Match(t);
        foreach (var t in culling.Resting) Match(t);
        return found;

        void Match(Tween t)
        {
            if (!t.active || t.parent != null) return;
            if (targetOrId == null || Equals(t.target, targetOrId) || Equals(t.id, targetOrId)) found.Add(t);
        }
    }
}
