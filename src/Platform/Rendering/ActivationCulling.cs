using System.Numerics;
using SummitDrop.Platform.Core;
using SummitDrop.Platform.Scenes;
using SummitDrop.Platform.Timing;

namespace SummitDrop.Platform.Rendering;

/// <summary>
/// Makes the switches of <see cref="SwitchGroup"/> members that something comes to: after the cameras have moved each
/// frame (a camera's view, a body's reach, the main camera's hearing), before a physics step (a body's reach) and
/// before a physics query (its region). Only groups with members still owed their switch are looked at.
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
    public bool AnyOwed => owing.Count > 0;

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
        if (owing.Count == 0) return;
        gatheredFrame = -1; // the cameras have moved since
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
