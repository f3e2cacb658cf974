using SummitDrop.Game.Modes.Ball;

namespace SummitDrop.Game.Scenes.Ball;

/// <summary>
/// What a laid ball course holds, for whatever follows it: the centre line of its track (the camera looks along
/// it), the painted take-off rings before its gaps, its gates and their go lamps, and its goal.
/// </summary>
internal sealed class BallCourse : Behaviour
{
    public CoursePlan plan = null!;
    /// <summary>The deck's centre line, a point every metre or so, start to goal.</summary>
    public readonly List<Vector3> path = new();
    public readonly List<Transform> takeOffs = new();
    public readonly List<swipeUpTutorial> gates = new();
    public readonly List<GoLamp> lamps = new();
    public readonly List<ShuttlePlatform> shuttles = new();
    public readonly List<kinFalse> tiles = new();
    public Transform goal = null!;
    public Vector3 ballStart;
    public float seaLevel;

    /// <summary>The index of the path point nearest <paramref name="p"/>, searching around <paramref name="hint"/>.</summary>
    public int NearestPathIndex(Vector3 p, int hint)
    {
        int best = Math.Clamp(hint, 0, path.Count - 1);
        float bestDistance = Vector3.DistanceSquared(path[best], p);
        int from = Math.Max(0, best - 12), to = Math.Min(path.Count - 1, best + 40);
        for (int i = from; i <= to; i++)
        {
            float d = Vector3.DistanceSquared(path[i], p);
            if (d < bestDistance) { bestDistance = d; best = i; }
        }
        return best;
    }

    /// <summary>The point <paramref name="metres"/> further along the path from point <paramref name="index"/>.</summary>
    public Vector3 PathAhead(int index, float metres)
    {
        var at = path[index];
        for (int i = index + 1; i < path.Count && metres > 0f; i++)
        {
            float step = Vector3.Distance(path[i - 1], path[i]);
            if (step >= metres) return Vector3.Lerp(path[i - 1], path[i], metres / step);
            metres -= step;
            at = path[i];
        }
        return at;
    }
}
