using System.Numerics;
using SummitDrop.Game.Climb;
using SummitDrop.Game.Scenes.Ball;
using SummitDrop.Game.Tests.Support;
using SummitDrop.Platform.Hosting;
using SummitDrop.Platform.Inputs;
using SummitDrop.Platform.Physics;
using SummitDrop.Platform.Timing;

namespace SummitDrop.Game.Tests.Ball;

/// <summary>
/// Plays a ball level the way a player does, with the jump alone (Space, through the real input path): it
/// reads the course as it is drawn and jumps as the ball rolls onto a gap's orange take-off ring, and at a
/// gate it jumps at once, or on green where the gate has a lamp.
/// </summary>
internal sealed class BallDriver
{
    readonly HeadlessHost host;
    readonly HashSet<Transform> ringsTaken = new();
    readonly Action<string>? log;
    float heldFor;

    /// <summary>A player's pause before jumping out of a gate that needs no waiting.</summary>
    public float GateReaction { get; init; } = 0.35f;

    /// <summary>How much sooner (negative: later) than on the ring's middle the player jumps a gap, in seconds.</summary>
    public float GapLead { get; init; }

    public BallDriver(GameHost game, Action<string>? log = null) : this(game.Host, log) { }

    public BallDriver(HeadlessHost host, Action<string>? log = null)
    {
        this.host = host;
        this.log = log;
    }

    public int Jumps { get; private set; }

    static gameControler C => gameControler.Instance!;
    static BallCourse Course => GameObject.FindObjectOfType<BallCourse>()!;
    static GameObject Ball => C.gamePlayer!;
    static Rigidbody Body => Ball.GetComponent<Rigidbody>()!;
    public static bool Over => C.gameWin || C.gameOver || C.timeOver;

    /// <summary>Plays until the level ends or <paramref name="maxSeconds"/> pass.</summary>
    public void Play(float maxSeconds = 120f)
    {
        int frames = (int)(maxSeconds / host.FrameSeconds);
        for (int i = 0; i < frames && !Over; i++)
        {
            if (WantsJump()) Jump();
            else host.Step();
        }
    }

    /// <summary>Plays until the condition holds (failing after <paramref name="maxSeconds"/>).</summary>
    public void PlayUntil(Func<bool> condition, float maxSeconds, string what)
    {
        int frames = (int)(maxSeconds / host.FrameSeconds);
        for (int i = 0; i < frames; i++)
        {
            if (condition()) return;
            if (WantsJump()) Jump();
            else host.Step();
        }
        if (!condition()) throw new Xunit.Sdk.XunitException($"timed out waiting for {what} at {Ball.transform.position}");
    }

    void Jump()
    {
        Jumps++;
        log?.Invoke($"{Time.time:0.00} jump at {Ball.transform.position} v {Body.velocity}");
        host.PressKey(KeyCode.Space);
        heldFor = 0f;
    }

    bool WantsJump()
    {
        var ball = Ball.transform.position;
        if (Body.isKinematic)
        {
            heldFor += host.FrameSeconds;
            var lamp = NearestLamp(ball);
            return lamp != null ? lamp.IsGreen && heldFor > 0.1f : heldFor >= GateReaction;
        }
        heldFor = 0f;
        foreach (var ring in Course.takeOffs)
        {
            if (ringsTaken.Contains(ring)) continue;
            var along = Vector3.Transform(Vector3.UnitZ, ring.rotation);
            var offset = ring.position - ball;
            if (MathF.Abs(offset.Y) > 1.5f || MathF.Abs(offset.X * along.Z - offset.Z * along.X) > 2f) continue;
            float ahead = Vector3.Dot(offset, along) - GapLead * Vector3.Dot(Body.velocity, along);
            if (ahead > 0.15f || ahead < -1f) continue;
            ringsTaken.Add(ring);
            return true;
        }
        return false;
    }

    /// <summary>The lamp of the gate holding the ball, if it has one.</summary>
    static GoLamp? NearestLamp(Vector3 ball)
    {
        GoLamp? best = null;
        float bestDistance = 4f;
        foreach (var lamp in Course.lamps)
        {
            float d = Vector3.Distance(lamp.transform.parent!.position, ball);
            if (d < bestDistance) { bestDistance = d; best = lamp; }
        }
        return best;
    }
}
