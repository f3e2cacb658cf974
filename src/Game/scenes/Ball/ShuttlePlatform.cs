using SummitDrop.Platform.Timing;

namespace SummitDrop.Game.Scenes.Ball;

/// <summary>
/// A platform that shuttles between two places on a fixed timetable: it rests at end 0, travels (easing in and
/// out) to end 1, rests there and comes back, counted in game time from the scene's start. It is moved by its
/// transform, so what rides on it as a child goes along with it exactly.
/// </summary>
internal sealed class ShuttlePlatform : Behaviour
{
    public Vector3 endA, endB;
    public float rest = 2f, travel = 2f;
    /// <summary>Seconds into its timetable at the scene's start, so shuttles of one course need not move together.</summary>
    public float offset;

    float startTime;

    float Period => 2f * (rest + travel);

    protected override void Awake() => startTime = Time.time;

    protected override void Update() => transform.position = PositionAt(Time.time - startTime);

    /// <summary>Where the platform is <paramref name="t"/> seconds into the scene.</summary>
    public Vector3 PositionAt(float t)
    {
        float u = Mod(t + offset, Period);
        if (u < rest) return endA;
        u -= rest;
        if (u < travel) return Vector3.Lerp(endA, endB, Ease(u / travel));
        u -= travel;
        if (u < rest) return endB;
        u -= rest;
        return Vector3.Lerp(endB, endA, Ease(u / travel));
    }

    /// <summary>
    /// Whether the platform rests at <paramref name="end"/> (0 or 1) all the way from <paramref name="from"/> to
    /// <paramref name="to"/> seconds from now.
    /// </summary>
    public bool RestsThrough(int end, float from, float to)
    {
        float now = Time.time - startTime + offset;
        float restStart = end == 0 ? 0f : rest + travel;
        float a = now + from, b = now + to;
        float window = MathF.Floor((a - restStart) / Period) * Period + restStart;
        return a >= window && b <= window + rest;
    }

    static float Mod(float x, float m) => x - MathF.Floor(x / m) * m;

    static float Ease(float x) => x * x * (3f - 2f * x);
}
