using SummitDrop.Game.Modes.Racing;

namespace SummitDrop.Game.Scenes.Racing;

/// <summary>The centre line of a track: its loop of control points smoothed into a closed curve and sampled every few metres.</summary>
internal static class TrackPath
{
    const float Spacing = 3f;
    static readonly Dictionary<TrackRecipe, RaceLine> lines = new();

    /// <summary>The track's race line (built once per track).</summary>
    public static RaceLine Line(TrackRecipe recipe)
    {
        lock (lines)
        {
            if (!lines.TryGetValue(recipe, out var line)) lines[recipe] = line = new RaceLine(Centre(recipe.Loop), recipe.HalfWidth);
            return line;
        }
    }

    /// <summary>A closed Catmull-Rom curve through the points, sampled about every three metres.</summary>
    public static List<Vector3> Centre(IReadOnlyList<Vector2> loop)
    {
        var dense = new List<Vector3>();
        int n = loop.Count;
        for (int i = 0; i < n; i++)
        {
            Vector2 p0 = loop[(i - 1 + n) % n], p1 = loop[i], p2 = loop[(i + 1) % n], p3 = loop[(i + 2) % n];
            int steps = Math.Max(2, (int)MathF.Ceiling(Vector2.Distance(p1, p2) / Spacing));
            for (int k = 0; k < steps; k++)
            {
                float t = k / (float)steps, t2 = t * t, t3 = t2 * t;
                var q = 0.5f * (2f * p1 + (-p0 + p2) * t + (2f * p0 - 5f * p1 + 4f * p2 - p3) * t2 + (-p0 + 3f * p1 - 3f * p2 + p3) * t3);
                dense.Add(new Vector3(q.X, 0f, q.Y));
            }
        }
        return dense;
    }
}
