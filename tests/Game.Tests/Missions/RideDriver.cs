using System.Numerics;
using SummitDrop.Game.Climb;
using SummitDrop.Game.Modes.Ball;
using SummitDrop.Game.Modes.Hoverboard;
using SummitDrop.Game.Scenes.Hoverboard;
using SummitDrop.Game.State;
using SummitDrop.Platform.Hosting;
using SummitDrop.Platform.Inputs;
using SummitDrop.Platform.MathUtil;

namespace SummitDrop.Game.Tests.Missions;

/// <summary>
/// Rides a hoverboard course the way a careful player does, with the keys alone (A and D to steer, W faster, S slower,
/// Space to jump): it keeps to a line down the road that misses the rocks ahead, jumps as a water gap comes up, and
/// picks its speed so it crosses each lane of traffic while no car is there. It reads the course to decide, never to act.
/// </summary>
internal sealed class RideDriver(HeadlessHost host, Action<string>? log = null)
{
    static gameControler C => gameControler.Instance!;
    static RideCourse Course => GameObject.FindObjectOfType<RideCourse>()!;
    static GameObject Board => C.gamePlayer!;
    static HoverboardRider Rider => Board.GetComponent<HoverboardRider>()!;

    readonly HashSet<KeyCode> held = new();
    float along;
    float sinceJump = 9f;

    public static bool Over => C.gameWin || C.gameOver || C.timeOver;

    /// <summary>Rides until the mission ends or <paramref name="maxSeconds"/> pass.</summary>
    public void Ride(float maxSeconds = 90f)
    {
        int frames = (int)(maxSeconds / host.FrameSeconds);
        for (int i = 0; i < frames && !Over; i++) Frame();
        Release();
    }

    int chances;

    void Frame()
    {
        if (GameManager.Instance.GameChances != chances)
        {
            chances = GameManager.Instance.GameChances;
            log?.Invoke($"crash {chances} at {along:0.0} m, {Board.transform.position}");
        }
        var path = Course.Path;
        var plan = Course.Plan;
        var p = Board.transform.position;
        along = Progress(path, p);
        float speed = MathF.Max(Rider.Speed, 6f);
        float lane = Lane(path, plan, p);
        var aim = path.Beside(along + 7f + speed * 0.2f, lane);
        float want = MathF.Atan2(aim.X - p.X, aim.Z - p.Z) * Mathf.Rad2Deg;
        float heading = Board.GetComponent<myBallScript>()!.playerYValue;
        float error = Mathf.DeltaAngle(heading, want);
        Hold(KeyCode.A, error > 2.5f);
        Hold(KeyCode.D, error < -2.5f);
        var pace = Pace(path, plan, speed);
        Hold(KeyCode.W, pace > 0);
        Hold(KeyCode.S, pace < 0);
        sinceJump += host.FrameSeconds;
        if (GapAhead(plan, speed) && sinceJump > 1.3f)
        {
            sinceJump = 0f;
            log?.Invoke($"jump at {along:0.0} m, {Board.transform.position}");
            host.KeyDown(KeyCode.Space);
            host.Step();
            host.KeyUp(KeyCode.Space);
        }
        host.Step();
    }

    void Hold(KeyCode key, bool down)
    {
        if (down && held.Add(key)) host.KeyDown(key);
        else if (!down && held.Remove(key)) host.KeyUp(key);
    }

    void Release()
    {
        foreach (var k in held.ToArray()) host.KeyUp(k);
        held.Clear();
        host.Step();
    }

    /// <summary>Metres along the road nearest to the board, looked for near where it was last.</summary>
    float Progress(RidePath path, Vector3 p)
    {
        float best = along, bestDistance = float.MaxValue;
        for (float d = MathF.Max(0f, along - 40f); d <= MathF.Min(path.Length, along + 40f); d += 0.5f)
        {
            var q = path.At(d);
            float dist = (q.X - p.X) * (q.X - p.X) + (q.Z - p.Z) * (q.Z - p.Z);
            if (dist < bestDistance) { bestDistance = dist; best = d; }
        }
        return best;
    }

    /// <summary>
    /// The line to keep: of the offsets that clear every rock (and the canyon's standing rock) close ahead, the one nearest
    /// where the board is, better still one that clears the rocks further on too.
    /// </summary>
    float Lane(RidePath path, RidePlan plan, Vector3 p)
    {
        var rocks = plan.Rocks.Select(r => (r.at, r.side, half: r.size * 0.55f)).ToList();
        if (plan.Edge == RideEdge.Cliffs) rocks.Add((plan.MesaAt, 0f, 1.6f));
        var dir = path.Direction(along);
        float offset = Vector3.Dot(p - path.At(along), new Vector3(-dir.Z, 0f, dir.X));
        float limit = plan.RoadHalfWidth - 1.4f;
        bool Clears(float lane, float from, float to) => rocks.Where(r => r.at > along + from && r.at < along + to)
            .All(r => MathF.Abs(r.side - lane) > r.half + 1.3f);
        float best = 0f, bestCost = float.MaxValue;
        for (float lane = -limit; lane <= limit + 1e-3f; lane += limit / 4f)
        {
            if (!Clears(lane, -2f, 16f)) continue;
            float cost = MathF.Abs(lane - offset) + (Clears(lane, 16f, 34f) ? 0f : 6f) + MathF.Abs(lane) * 0.2f;
            if (cost < bestCost) { bestCost = cost; best = lane; }
        }
        return best;
    }

    /// <summary>Whether a water gap starts a short way ahead (time to jump).</summary>
    bool GapAhead(RidePlan plan, float speed)
        => plan.Gaps.Any(g => g.at - g.half - along is var d && d > speed * 0.12f && d < speed * 0.12f + 3f);

    /// <summary>+1 faster, -1 slower, 0 cruise: the first pace that crosses the lanes ahead with no car on the crossing.</summary>
    int Pace(RidePath path, RidePlan plan, float speed)
    {
        var lanes = plan.Traffic.Where(l => l.At > along - 3f && l.At < along + 45f).ToList();
        if (lanes.Count == 0) return 0;
        var cars = GameObject.FindObjectsOfType<RunningCar>();
        foreach (var (pace, v) in new[] { (0, Rider.cruise), (1, Rider.fast), (-1, Rider.slow) })
        {
            bool clear = lanes.All(l =>
            {
                var crossing = path.At(l.At);
                float t = MathF.Max(0f, l.At - along) / MathF.Max(v, speed * 0.5f);
                return cars.All(c => new[] { -1f, -0.5f, 0f, 0.5f, 1f }.All(dt =>
                {
                    var at = c.Ahead(t + dt);
                    return new Vector2(at.X - crossing.X, at.Z - crossing.Z).Length() > 10f;
                }));
            });
            if (clear) return pace;
        }
        return -1;
    }
}
