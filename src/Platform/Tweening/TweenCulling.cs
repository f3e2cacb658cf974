using SummitDrop.Platform.Scenes;
using SummitDrop.Platform.MathUtil;
using SummitDrop.Platform.Rendering;

namespace SummitDrop.Platform.Tweening;

/// <summary>
/// The resting tweens of objects with a <see cref="CullingVolume"/>, filed by height so that a camera, a body or a
/// query finds the ones it can meet without walking them all. A resting tween is not advanced; woken, it is advanced
/// at once by all the time it rested, so it lands exactly where it would have been: the time it owes is the
/// difference of two sums of the same frame times, which is exact in double precision for frame times of a
/// microsecond and up over days of play, and its tween maths does not care how the time was split.
/// </summary>
internal sealed class TweenCulling
{
    const float ViewMargin = Observers.ViewMargin;

    readonly HeightRows<Tween> rows = new(24f);
    readonly HashSet<Tween> resting = new();
    readonly List<Tween> found = new();

    public IReadOnlyCollection<Tween> Resting => resting;

    public void Rest(Tween t, in Bounds box, double since)
    {
        t.resting = true;
        if (t.target is Transform tr) tr.deferredMotion = t;
        t.restBox = box;
        t.restingSince = since;
        resting.Add(t);
        rows.Add(t, box.min.Y - ViewMargin, box.max.Y + ViewMargin);
    }

    /// <summary>Takes a resting tween out of the rows (it is woken or dies).</summary>
    public void Remove(Tween t)
    {
        if (!t.resting) return;
        t.resting = false;
        if (t.target is Transform tr && tr.deferredMotion == t) tr.deferredMotion = null;
        resting.Remove(t);
        rows.Remove(t, t.restBox.min.Y - ViewMargin, t.restBox.max.Y + ViewMargin);
    }

    /// <summary>The resting tweens whose volume touches <paramref name="box"/> (everything when null).</summary>
    public List<Tween> Find(Bounds? box)
    {
        found.Clear();
        if (box is not { } b) found.AddRange(resting);
        else rows.Collect(b.min.Y, b.max.Y, found, b, static (t, b) => t.restBox.Intersects(b));
        return found;
    }

    /// <summary>The resting tweens a camera with this view may show.</summary>
    public List<Tween> FindInView(in Bounds box, Frustum view)
    {
        found.Clear();
        rows.Collect(box.min.Y, box.max.Y, found, (box, view), static (t, v) =>
        {
            var seen = Observers.ForView(t.restBox);
            return seen.Intersects(v.box) && v.view.Intersects(seen);
        });
        return found;
    }

    /// <summary>Forgets resting tweens whose object is gone (a scene was unloaded under them).</summary>
    public void Prune()
    {
        found.Clear();
        foreach (var t in resting) if (!t.active || t.TargetGone) found.Add(t);
        foreach (var t in found) { Remove(t); t.Die(notify: false); }
        found.Clear();
    }
}
