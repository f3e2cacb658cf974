using SummitDrop.Platform.MathUtil;
using SummitDrop.Platform.Rendering;

namespace SummitDrop.Platform.Navigation;

/// <summary>
/// Builds a navigation mesh from triangles: the ground is sampled on a grid of cells, each cell keeps its lowest
/// floor with enough headroom, cells too close to a wall or a ledge for the agent are dropped, and what is left is
/// cut into rectangles that join where their cells do. One walkable layer per column: a floor above another one
/// (a bridge over a road) is not walked.
/// </summary>
public static class NavMeshBuilder
{
    public static NavMeshData Build(NavMeshGeometry geometry, NavMeshBuildSettings settings) => Build(geometry, settings, geometry.bounds);

    /// <summary>Builds over the part of the ground inside <paramref name="area"/> (its height is ignored).</summary>
    public static NavMeshData Build(NavMeshGeometry geometry, NavMeshBuildSettings settings, Bounds area)
    {
        ArgumentNullException.ThrowIfNull(geometry);
        ArgumentNullException.ThrowIfNull(settings);
        settings.Validate();
        float cs = settings.cellSize;
        int width = Math.Max(1, (int)MathF.Ceiling(area.size.X / cs));
        int depth = Math.Max(1, (int)MathF.Ceiling(area.size.Z / cs));
        if ((long)width * depth > 64_000_000)
        {
            throw new ArgumentException(
                $"a navigation mesh of {width} x {depth} cells is too large: use larger cells or a smaller area", nameof(area));
        }

        var grid = new CellGrid(width, depth, area.min.X, area.min.Z, cs);
        var field = new Heightfield(grid, settings.agentClimb);
        field.Rasterize(geometry.Corners, geometry.PartStarts, MathF.Cos(settings.agentSlope * Mathf.Deg2Rad) - 1e-4f);

        var heights = Floors(field, settings.agentHeight);
        Erode(heights, width, depth, settings.agentClimb, settings.agentRadius / cs);
        return Partition(heights, grid, settings);
    }

    /// <summary>The lowest walkable span top of each cell with the agent's headroom above it; NaN where there is none.</summary>
    static float[] Floors(Heightfield field, float headroom)
    {
        var heights = new float[field.Grid.Count];
        for (int cell = 0; cell < heights.Length; cell++)
        {
            heights[cell] = float.NaN;
            for (int s = field.First(cell); s != -1; s = field.Next(s))
            {
                if (!field.Walkable(s)) continue;
                int above = field.Next(s);
                float ceiling = above == -1 ? float.PositiveInfinity : field.Low(above);
                if (ceiling - field.High(s) < headroom) continue;
                heights[cell] = field.High(s);
                break;
            }
        }
        return heights;
    }

    internal static bool Joined(float a, float b, float climb) => !float.IsNaN(a) && !float.IsNaN(b) && MathF.Abs(a - b) <= climb;

    /// <summary>
    /// Drops the cells whose centre lies closer than the radius (in cells) to an edge the agent cannot cross:
    /// a missing or unjoined neighbour, or the grid's border. Distances are chamfered (5 along, 7 across, which never
    /// overstates a distance), and a cell stays only when its near side is a full radius from the edge.
    /// </summary>
    static void Erode(float[] h, int width, int depth, float climb, float radiusCells)
    {
        if (radiusCells <= 0f) return;
        var dist = new int[h.Length];
        const int far = int.MaxValue / 4;
        for (int z = 0; z < depth; z++)
            for (int x = 0; x < width; x++)
            {
                int c = z * width + x;
                if (float.IsNaN(h[c])) { dist[c] = -1; continue; }
                bool edge = x == 0 || z == 0 || x == width - 1 || z == depth - 1
                    || !Joined(h[c], h[c - 1], climb) || !Joined(h[c], h[c + 1], climb)
                    || !Joined(h[c], h[c - width], climb) || !Joined(h[c], h[c + width], climb);
                dist[c] = edge ? 0 : far;
            }

        // Two passes of the chamfer; a step only runs between joined cells.
        for (int z = 0; z < depth; z++)
            for (int x = 0; x < width; x++) Relax(h, dist, width, depth, climb, x, z, forward: true);
        for (int z = depth - 1; z >= 0; z--)
            for (int x = width - 1; x >= 0; x--) Relax(h, dist, width, depth, climb, x, z, forward: false);

        // A cell k steps from the edge cell has its near side k cells from the edge itself.
        float keep = 5f * radiusCells;
        for (int c = 0; c < h.Length; c++)
            if (dist[c] >= 0 && dist[c] < keep - 1e-4f) h[c] = float.NaN;
    }

    static void Relax(float[] h, int[] dist, int width, int depth, float climb, int x, int z, bool forward)
    {
        int c = z * width + x;
        if (dist[c] <= 0) return;
        int s = forward ? -1 : 1;
        Try(h, dist, width, depth, climb, c, x + s, z, 5);
        Try(h, dist, width, depth, climb, c, x, z + s, 5);
        Try(h, dist, width, depth, climb, c, x + s, z + s, 7);
        Try(h, dist, width, depth, climb, c, x - s, z + s, 7);
    }

    static void Try(float[] h, int[] dist, int width, int depth, float climb, int c, int nx, int nz, int step)
    {
        if (nx < 0 || nz < 0 || nx >= width || nz >= depth) return;
        int n = nz * width + nx;
        if (dist[n] < 0 || !Joined(h[c], h[n], climb)) return;
        if (dist[n] + step < dist[c]) dist[c] = dist[n] + step;
    }

    /// <summary>Cuts the walkable cells into rectangles, row by row, and links rectangles along shared edges.</summary>
    static NavMeshData Partition(float[] h, CellGrid grid, NavMeshBuildSettings settings)
    {
        int width = grid.Width, depth = grid.Depth;
        float climb = settings.agentClimb;
        int max = settings.maxPolygonCells;
        var owner = new int[h.Length];
        Array.Fill(owner, -1);
        var rects = new List<(int X0, int Z0, int X1, int Z1)>();
        for (int z = 0; z < depth; z++)
            for (int x = 0; x < width; x++)
            {
                int c = z * width + x;
                if (owner[c] != -1 || float.IsNaN(h[c])) continue;
                int x1 = x + 1;
                int row = z * width;
                while (x1 < width && x1 - x < max && Free(h, owner, row + x1) && Joined(h[row + x1 - 1], h[row + x1], climb)) x1++;
                int z1 = z + 1;
                while (z1 < depth && z1 - z < max && RowFits(h, owner, width, climb, x, x1, z1)) z1++;
                int id = rects.Count;
                rects.Add((x, z, x1, z1));
                for (int rz = z; rz < z1; rz++)
                    for (int rx = x; rx < x1; rx++) owner[rz * width + rx] = id;
            }

        var data = new NavMeshData(grid, climb, h, owner, rects.Count);
        for (int i = 0; i < rects.Count; i++)
        {
            var r = rects[i];
            data.SetPolygon(i, r.X0, r.Z0, r.X1, r.Z1);
        }
        for (int i = 0; i < rects.Count; i++) Link(data, h, owner, width, depth, climb, i, rects[i]);
        data.Seal();
        return data;
    }

    static bool Free(float[] h, int[] owner, int c) => owner[c] == -1 && !float.IsNaN(h[c]);

    /// <summary>Row <paramref name="z"/> from x0 to x1 is free, joined along itself and to the row before.</summary>
    static bool RowFits(float[] h, int[] owner, int width, float climb, int x0, int x1, int z)
    {
        for (int x = x0; x < x1; x++)
        {
            int c = z * width + x;
            if (!Free(h, owner, c) || !Joined(h[c], h[c - width], climb)) return false;
            if (x > x0 && !Joined(h[c - 1], h[c], climb)) return false;
        }
        return true;
    }

    /// <summary>Walks the four sides of a rectangle and links each run of joined outside cells of one neighbour.</summary>
    static void Link(
        NavMeshData data, float[] h, int[] owner, int width, int depth, float climb, int id, (int X0, int Z0, int X1, int Z1) r)
    {
        // Sides: 0 = -x, 1 = +x, 2 = -z, 3 = +z.
        for (int side = 0; side < 4; side++)
        {
            bool alongZ = side < 2;
            int from = alongZ ? r.Z0 : r.X0, to = alongZ ? r.Z1 : r.X1;
            int outer = side switch { 0 => r.X0 - 1, 1 => r.X1, 2 => r.Z0 - 1, _ => r.Z1 };
            int inner = side switch { 0 => r.X0, 1 => r.X1 - 1, 2 => r.Z0, _ => r.Z1 - 1 };
            if (outer < 0 || outer >= (alongZ ? width : depth)) continue;
            int runOwner = -1, runStart = 0;
            for (int k = from; k <= to; k++)
            {
                int nb = -1;
                if (k < to)
                {
                    int inCell = alongZ ? k * width + inner : inner * width + k;
                    int outCell = alongZ ? k * width + outer : outer * width + k;
                    if (owner[outCell] != -1 && Joined(h[inCell], h[outCell], climb)) nb = owner[outCell];
                }
                if (nb == runOwner) continue;
                if (runOwner != -1) data.AddLink(id, runOwner, side, runStart, k);
                runOwner = nb;
                runStart = k;
            }
        }
    }
}
