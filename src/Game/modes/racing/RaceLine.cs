namespace SummitDrop.Game.Modes.Racing;

/// <summary>
/// The centre line of a closed track, as points on the ground in driving order: distances along it, the nearest
/// point to a position, and points a given distance on (with a sideways offset, left positive as seen driving).
/// </summary>
public sealed class RaceLine
{
    readonly Vector3[] points;
    readonly float[] along;

    public RaceLine(IReadOnlyList<Vector3> centre, float halfWidth)
    {
        if (centre.Count < 3) throw new ArgumentException("a closed track needs at least three points", nameof(centre));
        points = centre.Select(p => p with { Y = 0f }).ToArray();
        along = new float[points.Length + 1];
        for (int i = 0; i < points.Length; i++) along[i + 1] = along[i] + Vector3.Distance(points[i], points[(i + 1) % points.Length]);
        this.halfWidth = halfWidth;
    }

    /// <summary>Length of one lap.</summary>
    public float length => along[^1];
    public float halfWidth { get; }
    public IReadOnlyList<Vector3> Points => points;

    /// <summary>
    /// How far along the lap (0 to length) the nearest point of the line to <paramref name="position"/> is, and how far to
    /// the side (left positive).
    /// </summary>
    public (float Distance, float Lateral) Project(Vector3 position) => Nearest(position, 0, points.Length);

    /// <summary>
    /// As <see cref="Project(Vector3)"/>, but only over the part of the lap within <paramref name="window"/> metres of
    /// <paramref name="near"/>: where the road passes close to another part of itself, a vehicle keeps its own place.
    /// </summary>
    public (float Distance, float Lateral) Project(Vector3 position, float near, float window)
    {
        if (window * 2f >= length) return Project(position);
        int first = SegmentAt(near - window);
        int count = SegmentAt(near + window) - first;
        if (count < 0) count += points.Length;
        return Nearest(position, first, count + 1);
    }

    int SegmentAt(float distance)
    {
        int i = Array.BinarySearch(along, Wrap(distance));
        if (i < 0) i = ~i - 1;
        return Math.Clamp(i, 0, points.Length - 1);
    }

    (float Distance, float Lateral) Nearest(Vector3 position, int first, int count)
    {
        var p = position with { Y = 0f };
        float best = float.PositiveInfinity, bestAlong = 0f, bestSide = 0f;
        for (int k = 0; k < count; k++)
        {
            int i = (first + k) % points.Length;
            var a = points[i];
            var b = points[(i + 1) % points.Length];
            var ab = b - a;
            float len2 = ab.LengthSquared();
            float t = len2 < 1e-9f ? 0f : Math.Clamp(Vector3.Dot(p - a, ab) / len2, 0f, 1f);
            var q = a + ab * t;
            float d = Vector3.DistanceSquared(p, q);
            if (d >= best) continue;
            best = d;
            bestAlong = along[i] + MathF.Sqrt(len2) * t;
            var side = Vector3.Cross(ab, p - a).Y; // positive when p lies to the left of the way driven
            bestSide = MathF.Sqrt(d) * (side > 0f ? 1f : -1f);
        }
        return (bestAlong, bestSide);
    }

    /// <summary>The point <paramref name="distance"/> along the lap (wrapped), moved <paramref name="lateral"/> to the left.</summary>
    public Vector3 PointAt(float distance, float lateral = 0f)
    {
        float d = Wrap(distance);
        int i = Array.BinarySearch(along, d);
        if (i < 0) i = ~i - 1;
        i = Math.Clamp(i, 0, points.Length - 1);
        var a = points[i];
        var b = points[(i + 1) % points.Length];
        float seg = along[i + 1] - along[i];
        var at = Vector3.Lerp(a, b, seg < 1e-6f ? 0f : (d - along[i]) / seg);
        return at + Left(i) * lateral;
    }

    /// <summary>The direction of travel at <paramref name="distance"/> along the lap.</summary>
    public Vector3 DirectionAt(float distance)
    {
        float d = Wrap(distance);
        int i = Array.BinarySearch(along, d);
        if (i < 0) i = ~i - 1;
        i = Math.Clamp(i, 0, points.Length - 1);
        return Vector3.Normalize(points[(i + 1) % points.Length] - points[i]);
    }

    /// <summary>How much the road turns, in degrees, over the <paramref name="distance"/> metres on from <paramref name="from"/>.</summary>
    public float BendAhead(float from, float distance)
    {
        const float step = 4f;
        float total = 0f;
        var last = DirectionAt(from);
        for (float d = step; d <= distance; d += step)
        {
            var next = DirectionAt(from + d);
            total += MathF.Acos(Math.Clamp(Vector3.Dot(last, next), -1f, 1f)) * 57.29578f;
            last = next;
        }
        return total;
    }

    Vector3 Left(int segment)
    {
        var dir = Vector3.Normalize(points[(segment + 1) % points.Length] - points[segment]);
        // Left of the way driven as a driver sees it (+x is on the left when looking along +z), the side Project reads as positive.
        return new Vector3(dir.Z, 0f, -dir.X);
    }

    /// <summary>A distance brought into 0 to the lap length.</summary>
    public float Wrap(float distance)
    {
        float l = length;
        float d = distance % l;
        return d < 0f ? d + l : d;
    }

    /// <summary>The change from one distance along to the next, taken the short way round the lap.</summary>
    public float Delta(float from, float to)
    {
        float d = Wrap(to - from);
        return d > length / 2f ? d - length : d;
    }
}
