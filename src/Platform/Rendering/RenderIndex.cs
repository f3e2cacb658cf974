using System.Numerics;

namespace SummitDrop.Platform;

/// <summary>
/// A uniform grid of the enabled renderers, so a camera finds what it can see without walking the whole
/// course. Renderers that move are re-filed lazily at the next query (only when they change cells); huge ones
/// sit in a list of their own. A query only visits the cells that are both in its box and inside the span of
/// cells that ever held a renderer, and skips cells outside the view volume, so a tall course costs a query
/// no more than the part of it in view.
/// </summary>
public sealed class RenderIndex
{
    public const float CellSize = 24f;
    const int MaxCellsPerAxis = 6;

    readonly Dictionary<(int, int, int), List<Renderer>> cells = new();
    readonly List<Renderer> large = new();
    readonly List<Renderer> moved = new();
    (int x, int y, int z) spanMin = (int.MaxValue, int.MaxValue, int.MaxValue), spanMax = (int.MinValue, int.MinValue, int.MinValue);
    long stamp;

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
        Unfile(r);
        r.indexed = false;
        Count--;
    }

    /// <summary>Queues a renderer whose bounds changed; it is re-filed at the next query.</summary>
    internal void MarkMoved(Renderer r)
    {
        if (!r.indexed || r.movedQueued) return;
        r.movedQueued = true;
        moved.Add(r);
    }

    /// <summary>Cells are centred on the origin, so things that swing about an axis (hurdles across the fall line) stay in one cell.</summary>
    static int C(float v) => (int)MathF.Floor(v / CellSize + 0.5f);

    static bool Oversized(in Bounds b, out (int x, int y, int z, int x2, int y2, int z2) span)
    {
        span = (C(b.min.X), C(b.min.Y), C(b.min.Z), C(b.max.X), C(b.max.Y), C(b.max.Z));
        return span.x2 - span.x >= MaxCellsPerAxis || span.y2 - span.y >= MaxCellsPerAxis || span.z2 - span.z >= MaxCellsPerAxis || !float.IsFinite(b.center.X);
    }

    void File(Renderer r)
    {
        if (Oversized(r.bounds, out var span))
        {
            r.inLargeList = true;
            large.Add(r);
            return;
        }
        r.inLargeList = false;
        r.cells = span;
        var (x, y, z, x2, y2, z2) = span;
        spanMin = (Math.Min(spanMin.x, x), Math.Min(spanMin.y, y), Math.Min(spanMin.z, z));
        spanMax = (Math.Max(spanMax.x, x2), Math.Max(spanMax.y, y2), Math.Max(spanMax.z, z2));
        for (int i = x; i <= x2; i++)
            for (int j = y; j <= y2; j++)
                for (int k = z; k <= z2; k++)
                {
                    if (!cells.TryGetValue((i, j, k), out var list)) cells[(i, j, k)] = list = new List<Renderer>();
                    list.Add(r);
                }
    }

    void Unfile(Renderer r)
    {
        if (r.inLargeList) { large.Remove(r); return; }
        var (x, y, z, x2, y2, z2) = r.cells;
        for (int i = x; i <= x2; i++)
            for (int j = y; j <= y2; j++)
                for (int k = z; k <= z2; k++)
                    if (cells.TryGetValue((i, j, k), out var list)) { list.Remove(r); if (list.Count == 0) cells.Remove((i, j, k)); }
    }

    // A per-frame loop over as many items as the course holds: compiled fully optimised at once.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    /// <summary>
    /// Re-files the renderers that moved. The visibility pass only needs the watched ones (see <see cref="MarkVisible"/>);
    /// the others (a climber's animated limbs) wait in the list for the next full query, so a headless frame never
    /// pays for them.
    /// </summary>
    void RefileMoved(bool watchedOnly)
    {
        if (moved.Count == 0) return;
        int kept = 0;
        for (int i = 0; i < moved.Count; i++)
        {
            var r = moved[i];
            if (watchedOnly && r.indexed && r.cullingOwner == null && r.willRenderCount == 0) { moved[kept++] = r; continue; }
            r.movedQueued = false;
            if (!r.indexed) continue;
            // Most moves stay within the same cells (a swinging hurdle, a spinning gem): nothing to re-file then.
            if (!r.inLargeList && !Oversized(r.bounds, out var span) && span == r.cells) continue;
            Unfile(r);
            File(r);
        }
        moved.RemoveRange(kept, moved.Count - kept);
    }

    /// <summary>Enabled renderers on active objects whose bounds touch the box and pass the optional frustum test.</summary>
    public void Query(Bounds box, List<Renderer> into, Frustum? frustum = null)
        => Visit(box, frustum, r =>
        {
            if (!r.gameObject.activeInHierarchy || !r.enabled) return;
            var b = r.bounds;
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
    /// One camera's part of the visibility pass: the watched renderers in its view (those under a culling animator or
    /// on an object that wants OnWillRenderObject) are stamped with <paramref name="frame"/>; their animators and the
    /// renderers themselves are collected once each. Unwatched renderers cost a field test.
    /// </summary>
    internal void MarkVisible(Camera cam, long frame, List<Animator> animators, List<Renderer> willRender)
    {
        var vp = cam.ViewMatrix * cam.ProjectionMatrix;
        var box = Frustum.EnclosingBox(vp);
        var frustum = Frustum.FromMatrix(vp);
        Visit(box, frustum, r =>
        {
            if ((r.cullingOwner == null && r.willRenderCount == 0) || r.visibleFrame == frame) return;
            if (!r.gameObject.activeInHierarchy || !r.enabled) return;
            var b = r.bounds;
            if (!b.Intersects(box) || !frustum.Intersects(b)) return;
            r.visibleFrame = frame;
            if (r.cullingOwner is { } a && a.seenFrame != frame) { a.seenFrame = frame; animators.Add(a); }
            if (r.willRenderCount > 0) willRender.Add(r);
        }, watchedOnly: true);
    }

    /// <summary>Calls <paramref name="consider"/> once for each renderer filed in a cell the box (and frustum) touches.</summary>
    void Visit(Bounds box, Frustum? frustum, Action<Renderer> consider, bool watchedOnly = false)
    {
        RefileMoved(watchedOnly);
        stamp++;
        int x = Math.Max(C(box.min.X), spanMin.x), y = Math.Max(C(box.min.Y), spanMin.y), z = Math.Max(C(box.min.Z), spanMin.z);
        int x2 = Math.Min(C(box.max.X), spanMax.x), y2 = Math.Min(C(box.max.Y), spanMax.y), z2 = Math.Min(C(box.max.Z), spanMax.z);
        if (x <= x2 && y <= y2 && z <= z2)
        {
            long cellCount = (long)(x2 - x + 1) * (y2 - y + 1) * (z2 - z + 1);
            if (cellCount > cells.Count)
            {
                // Fewer filled cells than the box spans: walk the filled ones, looking inside those in the box.
                foreach (var (key, list) in cells)
                {
                    var (i, j, k) = key;
                    if (i < x || i > x2 || j < y || j > y2 || k < z || k > z2) continue;
                    VisitCell(i, j, k, list, frustum, consider);
                }
            }
            else
            {
                for (int i = x; i <= x2; i++)
                    for (int j = y; j <= y2; j++)
                        for (int k = z; k <= z2; k++)
                            if (cells.TryGetValue((i, j, k), out var list)) VisitCell(i, j, k, list, frustum, consider);
            }
        }
        Walk(large, consider);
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

/// <summary>
/// The render index, the enabled cameras, and the visibility pass at the end of each frame's late updates: what the
/// cameras see then drives the culling animators in the next frame and OnWillRenderObject right away.
/// </summary>
[EngineSystem(SystemOrder.Rendering)]
internal sealed class RenderSystem : EngineSystem
{
    readonly List<Camera> cameras = new();
    readonly List<Renderer> willRender = new();

    public RenderIndex Index { get; private set; } = new();
    /// <summary>The culling animators the last visibility pass found in view.</summary>
    public List<Animator> SeenAnimators { get; } = new();

    public override void OnEngineStart(EngineOptions options) { Index = new RenderIndex(); RenderSettings.Reset(); }

    public void CameraEnabled(Camera c, bool on)
    {
        if (on) { if (!cameras.Contains(c)) cameras.Add(c); }
        else cameras.Remove(c);
    }

    public override void AfterLateUpdate()
    {
        SeenAnimators.Clear();
        willRender.Clear();
        long frame = Time.frameCount;
        for (int i = 0; i < cameras.Count; i++)
            if (cameras[i].isActiveAndEnabled) Index.MarkVisible(cameras[i], frame, SeenAnimators, willRender);
        foreach (var r in willRender)
        {
            if (!r.IsAlive) continue;
            var components = r.gameObject.ComponentList;
            for (int i = 0; i < components.Count; i++)
                if (components[i] is Behaviour b && b.hooks.WillRenderObject && b.isActiveAndEnabled)
                    Engine.Guard(b, "OnWillRenderObject", b.CallWillRenderObject);
        }
    }
}
