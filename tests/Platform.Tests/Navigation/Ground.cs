using System.Numerics;
using SummitDrop.Platform.Navigation;

namespace SummitDrop.Platform.Tests.Navigation;

/// <summary>
/// Test ground: a floor with obstacles as footprints (upright boxes, possibly turned), and what a straight line,
/// a path or the shortest way around them look like when measured from the footprints themselves.
/// </summary>
internal sealed class Ground
{
    public readonly NavMeshGeometry Geometry = new();
    public readonly List<Footprint> Obstacles = new();
    readonly List<(Vector2 Min, Vector2 Max)> floors = new();

    /// <summary>An upright box seen from above: centre, half sizes and turn (degrees about y).</summary>
    public readonly record struct Footprint(Vector2 Centre, Vector2 Half, float Turn)
    {
        /// <summary>A turn about y carries the box's x axis to (cos, -sin) and its z axis to (sin, cos) on the ground.</summary>
        (Vector2 X, Vector2 Z) Axes
        {
            get
            {
                float a = Turn * MathF.PI / 180f;
                return (new Vector2(MathF.Cos(a), -MathF.Sin(a)), new Vector2(MathF.Sin(a), MathF.Cos(a)));
            }
        }

        Vector2 Local(Vector2 p)
        {
            var (ax, az) = Axes;
            var d = p - Centre;
            return new Vector2(Vector2.Dot(d, ax), Vector2.Dot(d, az));
        }

        /// <summary>Distance from the footprint's edge, negative inside.</summary>
        public float Distance(Vector2 p)
        {
            var q = Vector2.Abs(Local(p)) - Half;
            float outside = Vector2.Max(q, Vector2.Zero).Length();
            return outside > 0f ? outside : MathF.Max(q.X, q.Y);
        }

        /// <summary>The outline grown by <paramref name="r"/>, its round corners in short chords (all on the true outline).</summary>
        public IEnumerable<Vector2> Grown(float r, int perCorner = 24)
        {
            var (ax, az) = Axes;
            var corners = new[] { (1, 1), (-1, 1), (-1, -1), (1, -1) };
            for (int c = 0; c < 4; c++)
            {
                var (sx, sz) = corners[c];
                var k = Centre + ax * (sx * Half.X) + az * (sz * Half.Y);
                float from = c * MathF.PI / 2f;
                for (int i = 0; i <= perCorner; i++)
                {
                    float t = from + i * (MathF.PI / 2f) / perCorner;
                    yield return k + (ax * MathF.Cos(t) + az * MathF.Sin(t)) * r;
                }
            }
        }
    }

    public Ground Floor(float x0, float z0, float x1, float z1, float y = 0f)
    {
        Geometry.AddBox(new Vector3((x0 + x1) / 2, y - 0.5f, (z0 + z1) / 2), new Vector3(x1 - x0, 1f, z1 - z0), Quaternion.Identity);
        floors.Add((new Vector2(x0, z0), new Vector2(x1, z1)));
        return this;
    }

    /// <summary>A box 2 high standing on the floor.</summary>
    public Ground Block(float x, float z, float sizeX, float sizeZ, float turn = 0f, float height = 2f)
    {
        var rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, turn * MathF.PI / 180f);
        Geometry.AddBox(new Vector3(x, height / 2, z), new Vector3(sizeX, height, sizeZ), rotation);
        Obstacles.Add(new Footprint(new Vector2(x, z), new Vector2(sizeX / 2, sizeZ / 2), turn));
        return this;
    }

    public NavMeshData Build(float radius = 0.5f, float cell = 0.1f, float climb = 0.4f)
        => NavMeshBuilder.Build(Geometry, new NavMeshBuildSettings { agentRadius = radius, cellSize = cell, agentClimb = climb });

    static Vector2 Flat(Vector3 v) => new(v.X, v.Z);

    /// <summary>The least distance between the path (sampled every 2 cm) and any obstacle's footprint.</summary>
    public float Clearance(IReadOnlyList<Vector3> corners)
    {
        float least = float.PositiveInfinity;
        for (int i = 1; i < corners.Count; i++)
        {
            var a = Flat(corners[i - 1]);
            var b = Flat(corners[i]);
            int n = Math.Max(1, (int)(Vector2.Distance(a, b) / 0.02f));
            for (int k = 0; k <= n; k++)
            {
                var p = Vector2.Lerp(a, b, k / (float)n);
                foreach (var o in Obstacles) least = MathF.Min(least, o.Distance(p));
            }
        }
        return least;
    }

    /// <summary>
    /// The true shortest way from a to b for a disc of radius r kept on the floors: a visibility graph over the grown
    /// outlines of the obstacles (their chords cut inside the true outline, so this never overstates the length).
    /// </summary>
    public float Shortest(Vector2 a, Vector2 b, float r)
    {
        var nodes = new List<Vector2> { a, b };
        var shapes = Obstacles.Select(o => o.Grown(r).ToArray()).ToList();
        foreach (var s in shapes) nodes.AddRange(s);
        float inset = r - 1e-3f;
        bool OnFloor(Vector2 m)
            => floors.Any(f => m.X >= f.Min.X + inset && m.X <= f.Max.X - inset && m.Y >= f.Min.Y + inset && m.Y <= f.Max.Y - inset);
        bool Clear(Vector2 p, Vector2 q)
        {
            int n = Math.Max(8, (int)(Vector2.Distance(p, q) / 0.05f));
            for (int k = 0; k <= n; k++)
            {
                var m = Vector2.Lerp(p, q, k / (float)n);
                if (!OnFloor(m)) return false;
                foreach (var o in Obstacles) if (o.Distance(m) < r - 1e-3f) return false;
            }
            return true;
        }
        var dist = Enumerable.Repeat(float.PositiveInfinity, nodes.Count).ToArray();
        var done = new bool[nodes.Count];
        dist[0] = 0f;
        for (int step = 0; step < nodes.Count; step++)
        {
            int u = -1;
            for (int i = 0; i < nodes.Count; i++) if (!done[i] && (u == -1 || dist[i] < dist[u])) u = i;
            if (u == -1 || float.IsPositiveInfinity(dist[u])) break;
            if (u == 1) return dist[1];
            done[u] = true;
            for (int v = 0; v < nodes.Count; v++)
            {
                if (done[v]) continue;
                float d = dist[u] + Vector2.Distance(nodes[u], nodes[v]);
                if (d < dist[v] && Clear(nodes[u], nodes[v])) dist[v] = d;
            }
        }
        return dist[1];
    }
}
