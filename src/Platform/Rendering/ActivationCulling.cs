using System.Numerics;
using SummitDrop.Platform.Core;
using SummitDrop.Platform.MathUtil;
using SummitDrop.Platform.Scenes;
using SummitDrop.Platform.Timing;
using SummitDrop.Platform.Tweening;

namespace SummitDrop.Platform.Rendering;

/// <summary>
/// Makes the switches of <see cref="SwitchGroup"/> members that something comes to: after the cameras have moved each
/// frame (a camera's view, a body's reach, the main camera's hearing), before a physics step (a body's reach) and
/// before a physics query (its region). Only groups with members still owed their switch are looked at. Children not
/// built yet that were shown (<see cref="Transform.ShowChild"/>) are built and shown the same way.
/// </summary>
[EngineSystem(SystemOrder.Tweens + 1)]
internal sealed class ActivationCulling : EngineSystem
{
    readonly List<SwitchGroup> owing = new();
    readonly List<GameObject> found = new();
    readonly Observers observers = new();
    /// <summary>The frame the observers were last gathered in: only when something is owed or switched.</summary>
    long gatheredFrame = -1;

    /// <summary>Members still owed their switch, over all groups.</summary>
    public int OwedCount { get { int n = 0; foreach (var g in owing) n += g.owed; return n; } }
    public bool AnyOwed => owing.Count > 0 || showsOwed.Count > 0;

    /// <summary>Transforms whose children, not built yet, are owed shows, filed by where they can be.</summary>
    readonly HeightRows<Transform> showsOwed = new(24f);
    readonly List<Transform> showsDue = new();
    /// <summary>Transforms whose children are owed a show and not built yet.</summary>
    public int OwedShowCount => showsOwed.Count;
    /// <summary>Set while the late pass makes owed shows: the tweens' own late pass has run, so this one wakes those in view.</summary>
    bool makingLate;

    /// <summary>Child <paramref name="index"/> of <paramref name="t"/>, not built yet, is shown now.</summary>
    internal void OweShow(Transform t, DeferredChildren d, int index)
    {
        var tweens = Engine.TrySystem<TweenSystem>();
        var show = new OwedShow(index, Time.frameCount, tweens?.ClockAfterThisFrame ?? 0, tweens?.RealClockAfterThisFrame ?? 0);
        if (d.Shows == null)
        {
            d.Shows = new List<OwedShow>();
            d.Box = d.Reach!.Value.Transformed(t.localToWorldAsIs);
            showsOwed.Add(t, d.Box.min.Y - Observers.ViewMargin, d.Box.max.Y + Observers.ViewMargin);
        }
        d.Shows.Add(show);
    }

    /// <summary>The children of <paramref name="t"/> are being built (or will never be): its shows are no longer filed.</summary>
    internal void Forget(Transform t, DeferredChildren d)
        => showsOwed.Remove(t, d.Box.min.Y - Observers.ViewMargin, d.Box.max.Y + Observers.ViewMargin);

    /// <summary>
    /// The shows owed to the just-built children of <paramref name="t"/>, each as if made in its own frame: tweens the
    /// shown children start take up the time since then.
    /// </summary>
    internal void MakeShows(Transform t, List<OwedShow> shows)
    {
        var tweens = Engine.TrySystem<TweenSystem>();
        foreach (var show in shows)
        {
            var child = t.GetChild(show.Index).gameObject;
            if (tweens == null) { child.SetActive(true); continue; }
            var started = tweens.Backdated(show.Frame, show.Since, show.RealSince, () => child.SetActive(true));
            if (!makingLate) continue;
            foreach (var tween in started)
                if (tween.resting && InAnyView(tween.restBox)) tweens.Wake(tween);
        }
    }

    bool InAnyView(in Bounds box)
    {
        for (int i = 0; i < observers.ViewCount; i++) if (observers.InView(i, box)) return true;
        return false;
    }

    /// <summary>Children owed a show whose reach touches <paramref name="region"/> (all when null) are built and shown.</summary>
    public void BuildIn(Bounds? region)
    {
        if (showsOwed.Count == 0) return;
        showsDue.Clear();
        if (region is not { } r) showsOwed.CollectAll(showsDue);
        else showsOwed.Collect(r.min.Y, r.max.Y, showsDue, r, static (t, r) => t.deferred!.Box.Intersects(r));
        BuildDue();
    }

    void BuildDue()
    {
        if (showsDue.Count == 0) return;
        // Copied: a build shows children, whose enable hooks may build or query in turn.
        var due = showsDue.ToArray();
        showsDue.Clear();
        foreach (var t in due) if (t.IsAlive) t.BuildPendingChildren();
    }

    /// <summary>Children owed a show that a camera may show or a body reach, as the cameras stand after their move.</summary>
    void BuildMet()
    {
        if (showsOwed.Count == 0) return;
        Gather();
        showsDue.Clear();
        for (int i = 0; i < observers.ViewCount; i++)
        {
            var box = observers.ViewBox(i);
            showsOwed.Collect(box.min.Y, box.max.Y, showsDue, (observers, i), static (t, a) => a.observers.InView(a.i, t.deferred!.Box));
        }
        for (int i = 0; i < observers.ReachCount; i++)
        {
            var reach = observers.Reach(i);
            showsOwed.Collect(reach.min.Y, reach.max.Y, showsDue, reach, static (t, reach) => t.deferred!.Box.Intersects(reach));
        }
        makingLate = true;
        try { BuildDue(); }
        finally { makingLate = false; }
    }

    /// <summary>A member joined <paramref name="group"/> in the other state.</summary>
    internal void Owe(SwitchGroup group)
    {
        group.owed++;
        if (!owing.Contains(group)) owing.Add(group);
    }

    /// <summary><paramref name="group"/> was switched: the members something can meet now switch at once.</summary>
    internal void Switched(SwitchGroup group)
    {
        if (group.owed == 0) return;
        if (!owing.Contains(group)) owing.Add(group);
        found.Clear();
        Gather();
        CollectMet(group);
        Make(group);
    }

    /// <summary>
    /// Owed members whose place touches <paramref name="region"/> (all of them when null) switch: a body or a query
    /// looks there.
    /// </summary>
    public void MakeIn(Bounds? region)
    {
        for (int i = owing.Count - 1; i >= 0; i--)
        {
            var g = owing[i];
            found.Clear();
            if (region is not { } r) g.rows.CollectAll(found);
            else g.rows.Collect(r.min.Y, r.max.Y, found, (g, r), static (go, a) => Owed(go, a.g) && go.groupBox.Intersects(a.r));
            Make(g);
        }
    }

    /// <summary>After the cameras have moved for this frame: owed members something can meet switch before drawing.</summary>
    public override void AfterLateUpdate()
    {
        if (owing.Count == 0 && showsOwed.Count == 0) return;
        gatheredFrame = -1; // the cameras have moved since
        BuildMet();
        Gather();
        for (int i = owing.Count - 1; i >= 0; i--)
        {
            found.Clear();
            CollectMet(owing[i]);
            Make(owing[i]);
        }
    }

    void Gather()
    {
        if (gatheredFrame == Time.frameCount) return;
        gatheredFrame = Time.frameCount;
        observers.Gather();
    }

    static bool Owed(GameObject go, SwitchGroup g) => go.activeSelfValue != g.Active;

    /// <summary>Adds to the found list the owed members of <paramref name="g"/> something can meet now.</summary>
    void CollectMet(SwitchGroup g)
    {
        for (int i = 0; i < observers.ViewCount; i++)
        {
            var box = observers.ViewBox(i);
            g.rows.Collect(box.min.Y, box.max.Y, found, (g, observers, i),
                static (go, a) => Owed(go, a.g) && a.observers.InView(a.i, go.groupBox));
        }
        for (int i = 0; i < observers.ReachCount; i++)
        {
            var reach = observers.Reach(i);
            g.rows.Collect(reach.min.Y, reach.max.Y, found, (g, reach), static (go, a) => Owed(go, a.g) && go.groupBox.Intersects(a.reach));
        }
        if (g.hearing > 0f && Camera.main is { } ear)
        {
            var heard = new Bounds(ear.transform.position, new Vector3(g.hearing));
            g.rows.Collect(heard.min.Y, heard.max.Y, found, (g, heard), static (go, a) => Owed(go, a.g) && go.groupBox.Intersects(a.heard));
        }
    }

    void Make(SwitchGroup g)
    {
        if (found.Count > 0)
        {
            // Copied: a switch runs enable hooks, which may switch groups or query the physics in turn.
            var due = found.ToArray();
            found.Clear();
            foreach (var go in due) g.Make(go);
        }
        if (g.owed == 0) owing.Remove(g);
    }

    public override void OnSceneLoaded(int index) => owing.Clear();
}
