using SummitDrop.Platform.MathUtil;

namespace SummitDrop.Game.Scenes.Hoverboard;

/// <summary>
/// A ride's road as a smooth line on the ground through its control points (x, z), measured along its length: the
/// point, direction and heading at any distance, and a point to either side of it.
/// </summary>
internal sealed class RidePath
{
    readonly List<Vector3> points = new();
    readonly List<float> along = new();

    public float Length => along[^1];

    public RidePath(IReadOnlyList<Vector2> controls)
    {
        if (controls.Count < 2) throw new ArgumentException("a path needs at least two points", nameof(controls));
        Vector3 P(int i) => new(controls[Math.Clamp(i, 0, controls.Count - 1)].X, 0f, controls[Math.Clamp(i, 0, controls.Count - 1)].Y);
        for (int i = 0; i < controls.Count - 1; i++)
        {
            Vector3 p0 = P(i - 1), p1 = P(i), p2 = P(i + 1), p3 = P(i + 2);
            int steps = Math.Max(2, (int)(Vector3.Distance(p1, p2) / 1.5f));
            for (int s = 0; s < steps; s++) Add(CatmullRom(p0, p1, p2, p3, s / (float)steps));
        }
        Add(P(controls.Count - 1));
    }

    void Add(Vector3 p)
    {
        if (points.Count > 0 && Vector3.Distance(points[^1], p) < 1e-3f) return;
        along.Add(points.Count == 0 ? 0f : along[^1] + Vector3.Distance(points[^1], p));
        points.Add(p);
    }

    static Vector3 CatmullRom(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float t)
    {
        float t2 = t * t, t3 = t2 * t;
        return 0.5f * (2f * p1 + (p2 - p0) * t + (2f * p0 - 5f * p1 + 4f * p2 - p3) * t2 + (3f * p1 - p0 - 3f * p2 + p3) * t3);
    }

    int Segment(float d)
    {
        d = Math.Clamp(d, 0f, Length);
        int i = along.BinarySearch(d);
        if (i < 0) i = ~i - 1;
        return Math.Clamp(i, 0, points.Count - 2);
    }

    public Vector3 At(float d)
    {
        int i = Segment(d);
        float span = along[i + 1] - along[i];
        return Vector3.Lerp(points[i], points[i + 1], span > 0f ? (Math.Clamp(d, 0f, Length) - along[i]) / span : 0f);
    }

    public Vector3 Direction(float d)
    {
        int i = Segment(d);
        return Vec.SafeNormalize(points[i + 1] - points[i]);
    }

    /// <summary>Degrees about the vertical, 0 along +z.</summary>
    public float Heading(float d)
    {
        var dir = Direction(d);
        return MathF.Atan2(dir.X, dir.Z) * Mathf.Rad2Deg;
    }

    /// <summary>The point <paramref name="side"/> to the right (as seen going along the line) of the line (negative: to the left) at
    /// distance <paramref name="d"/>.</summary>
    public Vector3 Beside(float d, float side)
    {
        var dir = Direction(d);
        return At(d) + new Vector3(-dir.Z, 0f, dir.X) * side;
    }
}
