using System.Numerics;

namespace SummitDrop.Platform.Navigation;

/// <summary>
/// The columns of solid space over a grid of cells: every triangle adds, to each cell it covers, a span from its
/// lowest to its highest point over that cell, and overlapping spans merge. A span's top is walkable when the
/// triangle that made it faces up within the walkable slope.
/// </summary>
internal sealed class Heightfield
{
    const int None = -1;
    /// <summary>Spans this close count as touching, so a box standing on a floor merges with it.</summary>
    const float MergeGap = 0.01f;

    public readonly CellGrid Grid;
    readonly int width, depth;
    readonly float originX, originZ, cellSize;
    readonly float walkableClimb;
    readonly int[] head;
    float[] low = new float[1024], high = new float[1024];
    bool[] walkable = new bool[1024];
    int[] next = new int[1024];
    int count, free = None;

    public Heightfield(CellGrid grid, float walkableClimb)
    {
        Grid = grid;
        (width, depth, originX, originZ, cellSize) = grid;
        this.walkableClimb = walkableClimb;
        head = new int[grid.Count];
        Array.Fill(head, None);
    }

    public int First(int cell) => head[cell];
    public int Next(int span) => next[span];
    public float Low(int span) => low[span];
    public float High(int span) => high[span];
    public bool Walkable(int span) => walkable[span];

    /// <summary>
    /// Adds every part (a run of triangles in <paramref name="corners"/> starting at each entry of
    /// <paramref name="partStarts"/>): over each cell a part fills from its lowest to its highest point there, so a
    /// closed shape is solid rather than hollow. The top is walkable when a triangle at it faces up at least
    /// <paramref name="minNormalY"/>.
    /// </summary>
    public void Rasterize(IReadOnlyList<Vector3> corners, IReadOnlyList<int> partStarts, float minNormalY)
    {
        int cells = width * depth;
        var lo = new float[cells];
        var hi = new float[cells];
        var top = new bool[cells];
        var mark = new int[cells];
        var touched = new List<int>();
        Span<Vector3> a = stackalloc Vector3[12];
        Span<Vector3> b = stackalloc Vector3[12];
        for (int part = 0; part < partStarts.Count; part++)
        {
            int first = partStarts[part], end = part + 1 < partStarts.Count ? partStarts[part + 1] : corners.Count;
            int stamp = part + 1;
            touched.Clear();
            for (int i = first; i + 2 < end; i += 3)
            {
                Vector3 p0 = corners[i], p1 = corners[i + 1], p2 = corners[i + 2];
                var n = Vector3.Cross(p1 - p0, p2 - p0);
                float len = n.Length();
                if (len < 1e-9f) continue;
                bool floor = n.Y / len >= minNormalY;
                // A wall seen from above is a line: it blocks the cells on both sides of a cell edge it stands on.
                // Anything else counts only where it covers some ground, not where it merely touches a cell's edge.
                bool upright = MathF.Abs(n.Y) < 1e-6f * len;

                float minX = MathF.Min(p0.X, MathF.Min(p1.X, p2.X)), maxX = MathF.Max(p0.X, MathF.Max(p1.X, p2.X));
                float minZ = MathF.Min(p0.Z, MathF.Min(p1.Z, p2.Z)), maxZ = MathF.Max(p0.Z, MathF.Max(p1.Z, p2.Z));
                const float touch = 1e-4f;
                int x0 = Math.Max(0, (int)MathF.Floor((minX - originX) / cellSize - touch));
                int x1 = Math.Min(width - 1, (int)MathF.Floor((maxX - originX) / cellSize + touch));
                int z0 = Math.Max(0, (int)MathF.Floor((minZ - originZ) / cellSize - touch));
                int z1 = Math.Min(depth - 1, (int)MathF.Floor((maxZ - originZ) / cellSize + touch));
                for (int z = z0; z <= z1; z++)
                {
                    float cz0 = originZ + z * cellSize, cz1 = cz0 + cellSize;
                    for (int x = x0; x <= x1; x++)
                    {
                        float cx0 = originX + x * cellSize, cx1 = cx0 + cellSize;
                        a[0] = p0; a[1] = p1; a[2] = p2;
                        int k = 3;
                        k = Clip(a, k, b, 0, cx0, +1); k = Clip(b, k, a, 0, cx1, -1);
                        k = Clip(a, k, b, 2, cz0, +1); k = Clip(b, k, a, 2, cz1, -1);
                        if (k == 0 || !upright && Area(a, k) < 1e-3f * cellSize * cellSize) continue;
                        float l = a[0].Y, h = a[0].Y;
                        for (int j = 1; j < k; j++) { l = MathF.Min(l, a[j].Y); h = MathF.Max(h, a[j].Y); }
                        int cell = z * width + x;
                        if (mark[cell] != stamp)
                        {
                            mark[cell] = stamp;
                            touched.Add(cell);
                            lo[cell] = l; hi[cell] = h; top[cell] = floor;
                            continue;
                        }
                        lo[cell] = MathF.Min(lo[cell], l);
                        if (MathF.Abs(h - hi[cell]) <= walkableClimb) top[cell] |= floor;
                        else if (h > hi[cell]) top[cell] = floor;
                        hi[cell] = MathF.Max(hi[cell], h);
                    }
                }
            }
            foreach (int cell in touched) Add(cell, lo[cell], hi[cell], top[cell]);
        }
    }

    /// <summary>Keeps the part of the polygon on the side of the plane axis = value given by <paramref name="side"/>.</summary>
    static int Clip(Span<Vector3> input, int n, Span<Vector3> output, int axis, float value, int side)
    {
        int m = 0;
        for (int i = 0; i < n; i++)
        {
            var p = input[i];
            var q = input[(i + 1) % n];
            float dp = side * (Axis(p, axis) - value), dq = side * (Axis(q, axis) - value);
            if (dp >= 0f) output[m++] = p;
            if ((dp >= 0f) != (dq >= 0f)) output[m++] = p + (q - p) * (dp / (dp - dq));
        }
        return m;
    }

    /// <summary>The area of a polygon seen from above.</summary>
    static float Area(Span<Vector3> p, int n)
    {
        float twice = 0f;
        for (int i = 0; i < n; i++)
        {
            var a = p[i];
            var b = p[(i + 1) % n];
            twice += a.X * b.Z - b.X * a.Z;
        }
        return MathF.Abs(twice) * 0.5f;
    }

    static float Axis(Vector3 v, int axis) => axis == 0 ? v.X : v.Z;

    /// <summary>Adds a span to a cell, merging it with every span it overlaps (kept ordered from the bottom).</summary>
    public void Add(int cell, float lo, float hi, bool floor)
    {
        int prev = None, cur = head[cell];
        while (cur != None)
        {
            if (low[cur] > hi + MergeGap) break;
            if (high[cur] < lo - MergeGap) { prev = cur; cur = next[cur]; continue; }
            // Tops within a step of each other: either walkable top makes the merged one walkable; else the higher decides.
            if (MathF.Abs(high[cur] - hi) <= walkableClimb) floor |= walkable[cur];
            else if (high[cur] > hi) floor = walkable[cur];
            lo = MathF.Min(lo, low[cur]);
            hi = MathF.Max(hi, high[cur]);
            int after = next[cur];
            Release(cur);
            if (prev == None) head[cell] = after; else next[prev] = after;
            cur = after;
        }
        int s = Allocate();
        low[s] = lo;
        high[s] = hi;
        walkable[s] = floor;
        next[s] = cur;
        if (prev == None) head[cell] = s; else next[prev] = s;
    }

    int Allocate()
    {
        if (free != None) { int s = free; free = next[s]; return s; }
        if (count == low.Length)
        {
            int size = count * 2;
            Array.Resize(ref low, size);
            Array.Resize(ref high, size);
            Array.Resize(ref walkable, size);
            Array.Resize(ref next, size);
        }
        return count++;
    }

    void Release(int s)
    {
        next[s] = free;
        free = s;
    }
}
