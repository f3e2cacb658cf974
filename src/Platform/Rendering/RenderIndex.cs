using System.Numerics;
using SummitDrop.Platform.Animation;
using SummitDrop.Platform.Core;

namespace SummitDrop.Platform.Rendering;

/// <summary>
/// A uniform grid of the renderers shown, so a camera finds what it can see without walking the whole course.
/// A hidden renderer stays filed (queries pass over it), so showing and hiding costs no filing. Renderers that
/// move are re-filed lazily at the next query (only when they change cells); huge ones sit in a list of their own. A query only visits the
/// cells that are both in its box and inside the span of
/// cells that ever held a renderer, and skips cells outside the view volume, so a tall course costs a query
/// no more than the part of it in view. The watched renderers (under a culling animator, or on an object that
/// wants OnWillRenderObject) are also filed in a grid of their own, so the visibility pass each frame walks only
/// them and not every rock block in view.
/// </summary>
public sealed class RenderIndex
{
    public const float CellSize = 24f;
    const int MaxCellsPerAxis = 6;

    readonly RenderGrid all = new(), watched = new();
    // Renderers whose bounds changed, waiting to be re-filed: the watched ones at the next visibility pass, the
    // others (a climber's animated limbs, zones being shown) at the next full query, so a headless frame never
    // walks them.
    readonly List<Renderer> moved = new(), movedWatched = new();
    (int x, int y, int z) spanMin = (int.MaxValue, int.MaxValue, int.MaxValue), spanMax = (int.MinValue, int.MinValue, int.MinValue);
    long stamp;

    /// <summary>The running engine's index (null while no engine runs): hosts ask it what a camera sees.</summary>
    public static RenderIndex? Current => Engine.TrySystem<RenderSystem>()?.Index;

    /// <summary>Renderers filed: every enabled one, and hidden ones that were shown before (queries pass over those).</summary>
    public int Count { get; private set; }

    internal void Add(Renderer r)
    {
        r.indexed = true;
        Count++;
        File(r);
    }

    internal void Remove(Renderer r)
    {
        if (!r.indexed) return;
        // Out of the waiting lists too: a destroyed renderer must not be held until a camera's next full query,
        // which never comes without a window.
        Dequeue(r);
        Unfile(r);
        r.indexed = false;
        Count--;
    }

    /// <summary>Queues a renderer whose bounds changed; it is re-filed at the next query.</summary>
    internal void MarkMoved(Renderer r)
    {
        if (!r.indexed || r.movedQueued) return;
        r.movedQueued = true;
        r.queuedWatched = r.Watched;
        var list = r.queuedWatched ? movedWatched : moved;
        r.movedSlot = list.Count;
        list.Add(r);
    }

    /// <summary>Takes a renderer out of the list of moved ones it waits in (swapping the last one into its place).</summary>
    void Dequeue(Renderer r)
    {
        if (!r.movedQueued) return;
        r.movedQueued = false;
        var list = r.queuedWatched ? movedWatched : moved;
        var last = list[^1];
        list[r.movedSlot] = last;
        last.movedSlot = r.movedSlot;
        list.RemoveAt(list.Count - 1);
    }

    /// <summary>A renderer became watched or stopped being watched: it joins or leaves the watched grid.</summary>
    internal void WatchChanged(Renderer r)
    {
        if (!r.indexed || r.Watched == r.inWatchedGrid) return;
        Dequeue(r); // filed where it is now
        Unfile(r);
        File(r);
    }

    /// <summary>
    /// Cells are centred on the origin, so things that swing about an axis (hurdles across the fall line) stay in one cell.
    /// </summary>
    static int C(float v) => (int)MathF.Floor(v / CellSize + 0.5f);

    static bool Oversized(in Bounds b, out CellSpan span)
    {
        span = new CellSpan(C(b.min.X), C(b.min.Y), C(b.min.Z), C(b.max.X), C(b.max.Y), C(b.max.Z));
        return span.X2 - span.X >= MaxCellsPerAxis || span.Y2 - span.Y >= MaxCellsPerAxis || span.Z2 - span.Z >= MaxCellsPerAxis
            || !float.IsFinite(b.center.X);
    }

    void File(Renderer r)
    {
        r.inLargeList = Oversized(r.BoundsAsIs, out var span);
        r.cells = span;
        r.inWatchedGrid = r.Watched;
        if (!r.inLargeList)
        {
            spanMin = (Math.Min(spanMin.x, span.X), Math.Min(spanMin.y, span.Y), Math.Min(spanMin.z, span.Z));
            spanMax = (Math.Max(spanMax.x, span.X2), Math.Max(spanMax.y, span.Y2), Math.Max(spanMax.z, span.Z2));
        }
        all.Add(r);
        if (r.inWatchedGrid) watched.Add(r);
    }

    void Unfile(Renderer r)
    {
        all.Remove(r);
        if (r.inWatchedGrid) watched.Remove(r);
    }

    /// <summary>Re-files the renderers that moved: the watched ones only, or all of them.</summary>
    void RefileMoved(bool watchedOnly)
    {
        Refile(movedWatched);
        if (!watchedOnly) Refile(moved);
    }

    // A loop over as many items as a frame moved: compiled fully optimised at once.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    void Refile(List<Renderer> list)
    {
        if (list.Count == 0) return;
        for (int i = 0; i < list.Count; i++)
        {
            var r = list[i];
            r.movedQueued = false;
            // Most moves stay within the same cells (a swinging hurdle, a spinning gem): nothing to re-file then.
            if (!r.inLargeList && !Oversized(r.BoundsAsIs, out var span) && span == r.cells) continue;
            Unfile(r);
            File(r);
        }
        list.Clear();
    }

    /// <summary>Enabled renderers on active objects whose bounds touch the box and pass the optional frustum test.</summary>
    public void Query(Bounds box, List<Renderer> into, Frustum? frustum = null)
        => Visit(all, box, frustum, r =>
        {
            if (!r.gameObject.activeInHierarchy || !r.enabled) return;
            var b = r.BoundsAsIs;
            if (!b.Intersects(box)) return;
            if (frustum is { } f && !f.Intersects(b)) return;
            into.Add(r);
        });

    /// <summary>What a camera can see.</summary>
    public void QueryVisible(Camera cam, List<Renderer> into)
    {
        var vp = cam.ViewMatrix * cam.ProjectionMatrix;
        Query(Frustum.EnclosingBox(vp), into, Frustum.FromMatrix(vp));
    }

    /// <summary>
    /// One camera's part of the visibility pass: the watched renderers in its view are stamped with
    /// <paramref name="frame"/>; their animators and the renderers themselves are collected once each.
    /// </summary>
    internal void MarkVisible(Camera cam, long frame, List<Animator> animators, List<Renderer> willRender)
    {
        var vp = cam.ViewMatrix * cam.ProjectionMatrix;
        var box = Frustum.EnclosingBox(vp);
        var frustum = Frustum.FromMatrix(vp);
        RefileMoved(watchedOnly: true);
        Visit(watched, box, frustum, r =>
        {
            if (r.visibleFrame == frame || !r.gameObject.activeInHierarchy || !r.enabled) return;
            var b = r.BoundsAsIs;
            if (!b.Intersects(box) || !frustum.Intersects(b)) return;
            r.visibleFrame = frame;
            if (r.cullingOwner is { } a && a.seenFrame != frame) { a.seenFrame = frame; animators.Add(a); }
            if (r.willRenderCount > 0) willRender.Add(r);
        }, refile: false);
    }

    /// <summary>
    /// Calls <paramref name="consider"/> once for each renderer filed in a cell of the grid that the box (and frustum) touches.
    /// </summary>
    void Visit(RenderGrid grid, Bounds box, Frustum? frustum, Action<Renderer> consider, bool refile = true)
    {
        if (refile) RefileMoved(watchedOnly: false);
        stamp++;
        int x = Math.Max(C(box.min.X), spanMin.x), y = Math.Max(C(box.min.Y), spanMin.y), z = Math.Max(C(box.min.Z), spanMin.z);
        int x2 = Math.Min(C(box.max.X), spanMax.x), y2 = Math.Min(C(box.max.Y), spanMax.y), z2 = Math.Min(C(box.max.Z), spanMax.z);
        for (int j = y; j <= y2; j++)
        {
            if (!grid.Rows.TryGetValue(j, out var row)) continue;
            foreach (var ((i, k), list) in row)
                if (i >= x && i <= x2 && k >= z && k <= z2) VisitCell(i, j, k, list, frustum, consider);
        }
        Walk(grid.Large, consider);
    }

    void VisitCell(int i, int j, int k, List<Renderer> list, Frustum? frustum, Action<Renderer> consider)
    {
        // A renderer reaches at most its own cells, so a cell wholly outside the view holds nothing to draw there.
        if (frustum is { } f)
        {
            var min = (new Vector3(i, j, k) - new Vector3(0.5f)) * CellSize;
            if (!f.Intersects(Bounds.FromMinMax(min, min + new Vector3(CellSize)))) return;
        }
        Walk(list, consider);
    }

    // A per-frame loop over as many items as the course holds: compiled fully optimised at once.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    void Walk(List<Renderer> list, Action<Renderer> consider)
    {
        foreach (var r in list)
        {
            if (r.queryStamp == stamp) continue;
            r.queryStamp = stamp;
            consider(r);
        }
    }
}
