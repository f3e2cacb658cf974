using System.Numerics;
using SummitDrop.Platform.Rendering;

namespace SummitDrop.Platform.Navigation;

/// <summary>
/// A built navigation mesh: walkable rectangles over a grid of cells, each cell with its floor height, and the
/// links between rectangles along the edges they share. Paths are found over the rectangles and pulled tight
/// through the shared edges. Queries run on the engine's thread.
/// </summary>
public sealed class NavMeshData
{
    readonly CellGrid grid;
    readonly int width, depth;
    readonly float originX, originZ, cellSide;
    internal readonly float Climb;
    readonly float[] heights;
    readonly int[] owner;
    readonly int[] x0, z0, x1, z1;
    readonly List<Link> linkList = new();
    int[] linkStart = Array.Empty<int>();
    Link[] links = Array.Empty<Link>();
    NavMeshQuery? query;

    /// <summary>
    /// A shared edge run: toward <see cref="Neighbour"/> over <see cref="Side"/> (0 -x, 1 +x, 2 -z, 3 +z), cells From to To.
    /// </summary>
    internal readonly record struct Link(int Owner, int Neighbour, int Side, int From, int To);

    internal NavMeshData(CellGrid grid, float climb, float[] heights, int[] owner, int polygons)
    {
        this.grid = grid;
        (width, depth, originX, originZ, cellSide) = grid;
        Climb = climb;
        this.heights = heights;
        this.owner = owner;
        x0 = new int[polygons]; z0 = new int[polygons]; x1 = new int[polygons]; z1 = new int[polygons];
    }

    public int polygonCount => x0.Length;
    public float cellSize => cellSide;
    /// <summary>The ground area the mesh was built over (its height is not used).</summary>
    public Bounds area => Bounds.FromMinMax(
        new Vector3(originX, 0f, originZ), new Vector3(originX + width * cellSide, 0f, originZ + depth * cellSide));

    /// <summary>How much of the ground is walkable, in square units.</summary>
    public float walkableArea
    {
        get
        {
            long cells = 0;
            foreach (int o in owner) if (o != -1) cells++;
            return cells * cellSide * cellSide;
        }
    }

    internal void SetPolygon(int id, int ax0, int az0, int ax1, int az1)
    {
        x0[id] = ax0; z0[id] = az0; x1[id] = ax1; z1[id] = az1;
    }

    internal void AddLink(int id, int neighbour, int side, int from, int to) => linkList.Add(new Link(id, neighbour, side, from, to));

    internal void Seal()
    {
        links = linkList.ToArray();
        linkList.Clear();
        linkStart = new int[polygonCount + 1];
        foreach (var l in links) linkStart[l.Owner + 1]++;
        for (int i = 0; i < polygonCount; i++) linkStart[i + 1] += linkStart[i];
    }

    internal ReadOnlySpan<Link> LinksOf(int poly) => links.AsSpan(linkStart[poly], linkStart[poly + 1] - linkStart[poly]);

    /// <summary>The two ends of a link's edge on the ground, in x and z.</summary>
    internal (Vector2 A, Vector2 B) Edge(in Link l)
    {
        int p = l.Owner;
        float a = (l.Side < 2 ? originZ : originX) + l.From * cellSide, b = (l.Side < 2 ? originZ : originX) + l.To * cellSide;
        return l.Side switch
        {
            0 => (new Vector2(originX + x0[p] * cellSide, a), new Vector2(originX + x0[p] * cellSide, b)),
            1 => (new Vector2(originX + x1[p] * cellSide, a), new Vector2(originX + x1[p] * cellSide, b)),
            2 => (new Vector2(a, originZ + z0[p] * cellSide), new Vector2(b, originZ + z0[p] * cellSide)),
            _ => (new Vector2(a, originZ + z1[p] * cellSide), new Vector2(b, originZ + z1[p] * cellSide)),
        };
    }

    /// <summary>The corners of a polygon on the ground, in x and z.</summary>
    internal (Vector2 Min, Vector2 Max) Rect(int p) => (
        new Vector2(originX + x0[p] * cellSide, originZ + z0[p] * cellSide),
        new Vector2(originX + x1[p] * cellSide, originZ + z1[p] * cellSide));

    /// <summary>The centre of a polygon on the ground.</summary>
    internal Vector2 Centre(int p) => new(originX + (x0[p] + x1[p]) * 0.5f * cellSide, originZ + (z0[p] + z1[p]) * 0.5f * cellSide);

    /// <summary>The point of polygon <paramref name="p"/> nearest to (x, z), on the ground.</summary>
    internal Vector2 Clamp(int p, Vector2 q) => new(
        Math.Clamp(q.X, originX + x0[p] * cellSide, originX + x1[p] * cellSide),
        Math.Clamp(q.Y, originZ + z0[p] * cellSide, originZ + z1[p] * cellSide));

    /// <summary>Floor height of polygon <paramref name="p"/> at (x, z), taken from its cell there (or the nearest of its cells).</summary>
    internal float HeightIn(int p, Vector2 q)
    {
        int cx = Math.Clamp(grid.Column(q.X), x0[p], x1[p] - 1);
        int cz = Math.Clamp(grid.Row(q.Y), z0[p], z1[p] - 1);
        return heights[cz * width + cx];
    }

    /// <summary>The floor height under (x, z), or null off the mesh.</summary>
    public float? HeightAt(float x, float z)
    {
        int cell = CellAt(x, z);
        return cell >= 0 && owner[cell] != -1 ? heights[cell] : null;
    }

    /// <summary>A polygon holding the ground point (x, z), on its inside or its edge; -1 off the mesh.</summary>
    internal int PolygonAt(Vector2 q)
    {
        const float nudge = 1e-4f;
        for (int k = 0; k < 5; k++)
        {
            float dx = k is 1 or 3 ? -nudge : k == 2 || k == 4 ? nudge : 0f;
            float dz = k is 3 or 4 ? -nudge : k == 1 || k == 2 ? nudge : 0f;
            int cell = CellAt(q.X + dx, q.Y + dz);
            if (cell >= 0 && owner[cell] != -1) return owner[cell];
        }
        return -1;
    }

    int CellAt(float x, float z) => grid.CellAt(x, z);

    /// <summary>
    /// The walkable point nearest to <paramref name="p"/> on the ground whose floor lies within
    /// <paramref name="vertical"/> above or below it, at most <paramref name="horizontal"/> away along the ground.
    /// </summary>
    internal bool FindNearest(Vector3 p, float horizontal, float vertical, out int poly, out Vector3 point)
    {
        poly = -1;
        point = default;
        int cx = grid.Column(p.X), cz = grid.Row(p.Z);
        int rings = (int)MathF.Ceiling(horizontal / cellSide) + 1;
        float best = float.PositiveInfinity;
        var q = new Vector2(p.X, p.Z);
        for (int r = 0; r <= rings; r++)
        {
            // Every cell of ring r is at least (r - 1) cells away.
            if ((r - 1) * cellSide > best) break;
            for (int dz = -r; dz <= r; dz++)
                for (int dx = -r; dx <= r; dx++)
                {
                    if (Math.Max(Math.Abs(dx), Math.Abs(dz)) != r) continue;
                    int x = cx + dx, z = cz + dz;
                    if (x < 0 || z < 0 || x >= width || z >= depth) continue;
                    int cell = z * width + x;
                    if (owner[cell] == -1 || MathF.Abs(heights[cell] - p.Y) > vertical) continue;
                    var near = new Vector2(
                        Math.Clamp(q.X, originX + x * cellSide, originX + (x + 1) * cellSide),
                        Math.Clamp(q.Y, originZ + z * cellSide, originZ + (z + 1) * cellSide));
                    float d = Vector2.Distance(near, q);
                    if (d >= best || d > horizontal) continue;
                    best = d;
                    poly = owner[cell];
                    point = new Vector3(near.X, heights[cell], near.Y);
                }
        }
        return poly != -1;
    }

    /// <summary>The nearest point of the mesh within <paramref name="maxDistance"/> of <paramref name="sourcePosition"/>.</summary>
    public bool SamplePosition(Vector3 sourcePosition, out NavMeshHit hit, float maxDistance)
    {
        hit = new NavMeshHit(sourcePosition, float.PositiveInfinity, false);
        if (!(maxDistance >= 0f)) return false;
        if (!FindNearest(sourcePosition, maxDistance, maxDistance, out _, out var point)) return false;
        float d = Vector3.Distance(point, sourcePosition);
        if (d > maxDistance) return false;
        hit = new NavMeshHit(point, d, true);
        return true;
    }

    /// <summary>
    /// Finds the shortest way from <paramref name="sourcePosition"/> to <paramref name="targetPosition"/> (both
    /// taken to the nearest point of the mesh within <paramref name="snapDistance"/>). Unreachable targets give a
    /// partial path to the nearest reachable point; a start off the mesh gives an invalid path and false.
    /// </summary>
    public bool CalculatePath(Vector3 sourcePosition, Vector3 targetPosition, NavMeshPath path, float snapDistance = 2f)
    {
        ArgumentNullException.ThrowIfNull(path);
        query ??= new NavMeshQuery(this);
        return query.FindPath(sourcePosition, targetPosition, snapDistance, path);
    }

    /// <summary>
    /// Plans <paramref name="path"/> again through the rectangles it already runs through, without a search: when
    /// <paramref name="sourcePosition"/> lies on its corridor and <paramref name="targetPosition"/> further along it (or
    /// just past its end), the corridor is cut to the part between them and the way pulled tight through it. False,
    /// with the path untouched, when either point has left the corridor or the path is not a complete one on this mesh.
    /// </summary>
    internal bool RefreshPath(Vector3 sourcePosition, Vector3 targetPosition, NavMeshPath path, float snapDistance)
    {
        query ??= new NavMeshQuery(this);
        return query.Refresh(sourcePosition, targetPosition, snapDistance, path);
    }

    /// <summary>
    /// Walks the ground from <paramref name="sourcePosition"/> toward <paramref name="targetPosition"/> and stops at
    /// the first edge of the mesh. True when an edge was hit (the way is blocked); <paramref name="hit"/> holds where.
    /// </summary>
    public bool Raycast(Vector3 sourcePosition, Vector3 targetPosition, out NavMeshHit hit)
    {
        var from = new Vector2(sourcePosition.X, sourcePosition.Z);
        var to = new Vector2(targetPosition.X, targetPosition.Z);
        int cell = CellAt(from.X, from.Y);
        if (cell < 0 || owner[cell] == -1)
        {
            hit = new NavMeshHit(sourcePosition, 0f, true);
            return true;
        }
        float length = Vector2.Distance(from, to);
        int steps = Math.Max(1, (int)MathF.Ceiling(length / (cellSide * 0.25f)));
        float lastHeight = heights[cell];
        var last = from;
        for (int i = 1; i <= steps; i++)
        {
            var q = Vector2.Lerp(from, to, i / (float)steps);
            int c = CellAt(q.X, q.Y);
            if (c < 0 || owner[c] == -1 || MathF.Abs(heights[c] - lastHeight) > Climb)
            {
                hit = new NavMeshHit(new Vector3(last.X, lastHeight, last.Y), Vector2.Distance(from, last), true);
                return true;
            }
            lastHeight = heights[c];
            last = q;
        }
        hit = new NavMeshHit(new Vector3(to.X, lastHeight, to.Y), length, false);
        return false;
    }
}
