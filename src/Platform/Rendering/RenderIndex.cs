using System.Numerics;

namespace SummitDrop.Platform;

/// <summary>
/// A uniform grid of the enabled renderers, so a camera finds what it can see without walking the whole
/// course. Renderers that move are re-filed lazily at the next query; huge ones sit in a list of their own.
/// </summary>
public sealed class RenderIndex
{
    public const float CellSize = 24f;
    const int MaxCellsPerAxis = 6;

    readonly Dictionary<(int, int, int), List<Renderer>> cells = new();
    readonly List<Renderer> large = new();
    readonly HashSet<Renderer> moved = new();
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
        moved.Remove(r);
        r.indexed = false;
        Count--;
    }

    internal void MarkMoved(Renderer r) { if (r.indexed) moved.Add(r); }

    static int C(float v) => (int)MathF.Floor(v / CellSize);

    void File(Renderer r)
    {
        var b = r.bounds;
        int x = C(b.min.X), y = C(b.min.Y), z = C(b.min.Z), x2 = C(b.max.X), y2 = C(b.max.Y), z2 = C(b.max.Z);
        if (x2 - x >= MaxCellsPerAxis || y2 - y >= MaxCellsPerAxis || z2 - z >= MaxCellsPerAxis || !float.IsFinite(b.center.X))
        {
            r.inLargeList = true;
            large.Add(r);
            return;
        }
        r.inLargeList = false;
        r.cells = (x, y, z, x2, y2, z2);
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

    void RefileMoved()
    {
        if (moved.Count == 0) return;
        foreach (var r in moved) { if (!r.indexed) continue; Unfile(r); File(r); }
        moved.Clear();
    }

    /// <summary>Enabled renderers on active objects whose bounds touch the box and pass the optional frustum test.</summary>
    public void Query(Bounds box, List<Renderer> into, Frustum? frustum = null)
    {
        RefileMoved();
        stamp++;
        int x = C(box.min.X), y = C(box.min.Y), z = C(box.min.Z), x2 = C(box.max.X), y2 = C(box.max.Y), z2 = C(box.max.Z);
        long cellCount = (long)(x2 - x + 1) * (y2 - y + 1) * (z2 - z + 1);
        if (cellCount > cells.Count)
        {
            // Fewer filled cells than the box spans: walk the filled ones, but only look inside those in the box,
            // so renderers far outside it cost nothing.
            foreach (var (key, list) in cells)
            {
                var (i, j, k) = key;
                if (i < x || i > x2 || j < y || j > y2 || k < z || k > z2) continue;
                Consider(list, box, frustum, into);
            }
        }
        else
        {
            for (int i = x; i <= x2; i++)
                for (int j = y; j <= y2; j++)
                    for (int k = z; k <= z2; k++)
                        if (cells.TryGetValue((i, j, k), out var list)) Consider(list, box, frustum, into);
        }
        Consider(large, box, frustum, into);
    }

    void Consider(List<Renderer> list, Bounds box, Frustum? frustum, List<Renderer> into)
    {
        foreach (var r in list)
        {
            if (r.queryStamp == stamp) continue;
            r.queryStamp = stamp;
            if (!r.gameObject.activeInHierarchy || !r.enabled) continue;
            var b = r.bounds;
            if (!b.Intersects(box)) continue;
            if (frustum is { } f && !f.Intersects(b)) continue;
            into.Add(r);
        }
    }

    /// <summary>What a camera can see.</summary>
    public void QueryVisible(Camera cam, List<Renderer> into)
    {
        var vp = cam.ViewMatrix * cam.ProjectionMatrix;
        Query(Frustum.EnclosingBox(vp), into, Frustum.FromMatrix(vp));
    }
}

[EngineSystem(SystemOrder.Rendering)]
internal sealed class RenderSystem : EngineSystem
{
    public RenderIndex Index { get; private set; } = new();
    public override void OnEngineStart(EngineOptions options) { Index = new RenderIndex(); RenderSettings.Reset(); }
}
