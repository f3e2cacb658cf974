using SummitDrop.Platform.Core;
using SummitDrop.Platform.MathUtil;
using SummitDrop.Platform.Scenes;

namespace SummitDrop.Platform.Rendering;

/// <summary>
/// Switches asked for with <see cref="GameObject.SetActiveWhenMet"/> on an object that nothing can meet (its
/// <see cref="CullingVolume"/> out of every camera's view and every body's reach) are held, filed by height, and made
/// as soon as a camera's view or a body's reach comes to the volume, a physics query looks there, or anything reads
/// the object's active state: so nothing can tell. A course of hundreds of big cats that show their strike zones in
/// the same frame then switches only the few anyone can meet.
/// </summary>
[EngineSystem(SystemOrder.Tweens + 1)]
internal sealed class ActivationCulling : EngineSystem
{
    const float ViewMargin = Observers.ViewMargin;

    readonly HeightRows<GameObject> rows = new(24f);
    readonly HashSet<GameObject> held = new(ReferenceEqualityComparer.Instance);
    readonly List<GameObject> found = new();
    readonly Observers observers = new();
    /// <summary>Whether the observers have been gathered since the last scene load (before that, nothing is held).</summary>
    bool gathered;

    /// <summary>Switches held now.</summary>
    public int HeldCount => held.Count;

    /// <summary>
    /// Switches <paramref name="go"/> to <paramref name="value"/> now if anything can meet <paramref name="volume"/>, else
    /// holds the switch.
    /// </summary>
    public void Request(GameObject go, CullingVolume volume, bool value)
    {
        if (go.activationHeld)
        {
            // A held switch is always to the other state: asking for the state it has takes the switch back.
            if (value == go.activeSelfValue) Release(go);
            return;
        }
        if (value == go.activeSelfValue) return;
        var box = volume.WorldBounds;
        if (!gathered || observers.Meet(box)) { go.SetActive(value); return; }
        go.activationHeld = true;
        go.heldBox = box;
        held.Add(go);
        rows.Add(go, box.min.Y - ViewMargin, box.max.Y + ViewMargin);
    }

    /// <summary>Forgets a held switch without making it.</summary>
    public void Release(GameObject go)
    {
        if (!go.activationHeld) return;
        go.activationHeld = false;
        held.Remove(go);
        rows.Remove(go, go.heldBox.min.Y - ViewMargin, go.heldBox.max.Y + ViewMargin);
    }

    /// <summary>
    /// Held switches whose volume touches <paramref name="region"/> (all of them when null) are made: a body or a query
    /// looks there.
    /// </summary>
    public void MakeIn(Bounds? region)
    {
        if (held.Count == 0) return;
        found.Clear();
        if (region is not { } r) found.AddRange(held);
        else rows.Collect(r.min.Y, r.max.Y, found, r, static (go, r) => go.heldBox.Intersects(r));
        Make();
    }

    /// <summary>
    /// After the cameras have moved for this frame: held switches a camera may show or a body may reach are made before
    /// drawing.
    /// </summary>
    public override void AfterLateUpdate()
    {
        observers.Gather();
        gathered = true;
        if (held.Count == 0) return;
        found.Clear();
        for (int i = 0; i < observers.ViewCount; i++)
        {
            var box = observers.ViewBox(i);
            rows.Collect(box.min.Y, box.max.Y, found, (observers, i), static (go, o) => o.observers.InView(o.i, go.heldBox));
        }
        for (int i = 0; i < observers.ReachCount; i++)
        {
            var reach = observers.Reach(i);
            rows.Collect(reach.min.Y, reach.max.Y, found, reach, static (go, r) => go.heldBox.Intersects(r));
        }
        Make();
    }

    void Make()
    {
        if (found.Count == 0) return;
        // Copied: a switch runs enable hooks, which may ask for or make other switches.
        var due = found.ToArray();
        found.Clear();
        foreach (var go in due) MakeNow(go);
    }

    /// <summary>Makes a held switch now (its object's state is read or something can meet it).</summary>
    public void MakeNow(GameObject go)
    {
        if (!go.activationHeld) return;
        Release(go);
        if (go.IsAlive) go.SetActive(!go.activeSelfValue);
    }

    public override void OnSceneLoaded(int index)
    {
        gathered = false;
        found.Clear();
        foreach (var go in held) if (!go.IsAlive) found.Add(go);
        foreach (var go in found) Release(go);
        found.Clear();
    }
}
