using System.Numerics;
using SummitDrop.Game.Climb;
using SummitDrop.Game.Course;
using SummitDrop.Game.Scenes.Climb;
using SummitDrop.Platform.Hosting;
using SummitDrop.Platform.Physics;
using SummitDrop.Platform.Timing;

namespace SummitDrop.Game.Tests.Support;

internal sealed partial class AutoPlayer
{
    // The climb: launches planned through to the cling that ends them.

    const float Gravity = 12f, SpeedCap = 25f;
    /// <summary>No hanging within this of a strike zone, and no flying through it while the cat may be out.</summary>
    const float StrikeMargin = 0.3f;
    /// <summary>A launch worth making gains at least this much height.</summary>
    const float MinGain = 1f;
    /// <summary>Frames from the start of a joystick drag to the release that launches.</summary>
    const int DragFrames = 6;
    /// <summary>The foot sparks of a power launch burn out after this much game time, and the power with them.</summary>
    const float PowerSeconds = 1.6f;
    /// <summary>How much higher than its own height a cling on a power-up is reckoned.</summary>
    const float PowerWorth = 10f;

    /// <summary>Launches of the climb that were power launches.</summary>
    public int PowerLaunches { get; private set; }
    /// <summary>Game time the climber spent on the rock waiting for a cat to rest.</summary>
    public float SecondsHeldBack { get; private set; }

    bool clingHeld;
    float powerEnds = float.NegativeInfinity;
    readonly Dictionary<int, string> faceSeen = new();
    float faceSeenAt = float.NegativeInfinity;

    bool Clinging => C.playerData.joyStick.activeSelf;
    bool Flying => !Body.isKinematic && C.playerData.playerStopBtn.activeSelf;

    /// <summary>
    /// Launches and clings until the summit trigger takes the climber; fails on a loss, after too many launches or
    /// when the level's time runs out. Returns the number of launches.
    /// </summary>
    public int ClimbToSummit(float pull = 0.6f, int maxLaunches = 40)
    {
        StepUntil(() => C.playerData.joyStick.activeSelf || C.gameOver || GM.IsMountainClimbed, 30f, "the joystick to show");
        int launches = 0;
        while (!GM.IsMountainClimbed)
        {
            if (Done) throw new Xunit.Sdk.XunitException($"the climb was lost after {launches} launches at y = {PlayerY:F1} ({Why()})");
            if (Clinging)
            {
                // Breakable rock gives way half a second after the cling: off it in time, even to lower rock.
                bool giving = wallDetector.Instance!.TimeFacingHurdle > 0.25f;
                if (PlanLaunch(pull) - LookY >= (giving ? float.MinValue : MinGain))
                {
                    if (++launches > maxLaunches)
                        throw new Xunit.Sdk.XunitException($"no summit after {maxLaunches} launches (y = {PlayerY:F1})");
                    Launch(pull);
                }
                else
                {
                    // Every launch from here would meet a strike: wait on the rock for the cat to rest.
                    SecondsHeldBack += Time.deltaTime;
                    Step();
                }
            }
            else if (Flying) Fly();
            else Step();
        }
        if (clingHeld) { host.PointerUp(); clingHeld = false; }
        return launches;
    }

    string Why()
    {
        if (C.timeOver) return "time ran out";
        var strike = Cats.FirstOrDefault(c => c.Striking && LookY >= c.Bottom && LookY <= c.Top);
        if (strike != null) return $"a big cat struck, its zone {strike.Bottom:F1} to {strike.Top:F1}";
        return Player.GetComponent<VelocityLimit>()!.oneTimeHit ? "a hurdle hit" : "a fall";
    }

    void Launch(float pull)
    {
        faceSeen.Clear();
        host.DragJoystick(Stick, pull, DragFrames);
        host.ReleaseJoystick(Stick);
        foreach (var cat in Cats) cat.Observe();
        powerEnds = GM.IsPowerOn ? Time.time + PowerSeconds - 0.1f : float.NegativeInfinity;
        if (GM.IsPowerOn) PowerLaunches++;
    }

    /// <summary>One frame in the air: hold the cling button, and let go of it (which clings) when this is the spot.</summary>
    void Fly()
    {
        if (!clingHeld)
        {
            host.PointerMove(host.ScreenPointOf(Cling.rectTransform));
            host.PointerDown();
            clingHeld = true;
            Step();
            return;
        }
        float until = GM.IsPowerOn ? powerEnds : float.NegativeInfinity;
        var plan = Evaluate(Flight(LookY, Body.velocity.Y, Time.time, null, until), LookY, Time.time, GM.wallDetected, until);
        if (plan.atFrame == 1 || (plan.atFrame < 0 && plan.strikeAhead && GM.wallDetected))
        {
            host.PointerUp();
            clingHeld = false;
        }
        Step();
    }

    /// <summary>How high the look would be at the end of the best launch from here (the summit counts as infinitely high).</summary>
    float PlanLaunch(float pull)
    {
        // The push lands when the drag is over; a power-up ahead doubles it and starts the power launch.
        float launchAt = Time.time + (DragFrames + 2) * host.FrameSeconds;
        bool power = GM.addExtraForce;
        float push = ClimbTuning.Speed * (power ? 2f : 1f) * gameControler.PushFrameSeconds * pull * Time.fixedDeltaTime;
        float ends = power ? launchAt + PowerSeconds - 0.1f : float.NegativeInfinity;
        return Evaluate(Flight(LookY, 0f, launchAt, push, ends), LookY, launchAt, wallNow: false, ends, earliest: 3).height;
    }

    readonly record struct FlightFrame(float Time, float Look, float Velocity);

    /// <summary>
    /// The free flight from a state, frame by frame, as the engine steps it: fixed steps, twice as many per frame in a
    /// power launch, the speed capped before each step and after each frame. A launch's push (<paramref name="push"/>)
    /// is the speed of its first step, beyond the cap for that step only.
    /// </summary>
    IEnumerable<FlightFrame> Flight(float look, float v, float t, float? push, float? ends = null)
    {
        float powerUntil = ends ?? powerEnds;
        float h = Time.fixedDeltaTime;
        // The engine steps physics in whole fixed steps on the scaled clock: one or two a frame at 30 frames a second.
        double carried = ((t - Time.fixedTime) % h + h) % h;
        for (int k = 0; k < 600; k++)
        {
            float dt = host.FrameSeconds * (t < powerUntil ? 2f : 1f);
            carried += dt;
            for (int s = 0; carried >= h - 1e-9; s++)
            {
                carried -= h;
                if (k == 0 && s == 0 && push is float p) v = p;
                else v = Math.Clamp(v, -SpeedCap, SpeedCap);
                v -= Gravity * h;
                look += v * h;
            }
            v = Math.Clamp(v, -SpeedCap, SpeedCap);
            t += dt;
            yield return new FlightFrame(t, look, v);
        }
    }

    /// <summary>
    /// The best spot to cling to along a flight: the highest look height reached before anything could go wrong
    /// where the rock ahead holds, away from every strike zone. A cling let go of after frame k - 1 holds at frame
    /// k when the look saw rock at frame k - 1. The answer's strikeAhead says the flight meets a strike if it goes
    /// on.
    /// </summary>
    (float height, int atFrame, bool strikeAhead) Evaluate(IEnumerable<FlightFrame> flight, float look0, float t0, bool wallNow,
        float? ends = null, int earliest = 1)
    {
        float powerUntil = ends ?? powerEnds;
        float best = float.NegativeInfinity, bestLook = float.NegativeInfinity, summitBottom = SummitBottom;
        int bestFrame = -1, k = 0;
        float lastLook = look0, lastTime = t0;
        bool lastHolds = wallNow;
        foreach (var f in flight)
        {
            k++;
            if (SweepsStrike(lastLook, f.Look, lastTime, f.Time, powerUntil)) return (best, bestFrame, true);
            // The climber's box reaches into the summit trigger.
            if (f.Look - LookLift + PlayerBox.size.Y >= summitBottom) return (float.PositiveInfinity, k, false);
            bool holds = Holds(f.Look);
            // A power-up doubles the launch after it: worth more than any rock a few metres higher.
            // The stop may run a little past the predicted height, and rock seen at the stop clears the power.
            // Only on the way up: the plan is cut short once the flight falls below its best rock.
            bool onPower = f.Velocity > 0f && FaceAt(f.Look - 0.2f) == "Power" && FaceAt(f.Look + 0.2f) == "Power";
            float worth = f.Look + (onPower ? PowerWorth : 0f);
            if (k >= earliest && lastHolds && !NearStrikeZone(f.Look) && worth > best + 0.05f
                && (FaceAt(f.Look) != "hurdle1" || CatsRestAround(f.Look, f.Time)))
            {
                best = worth;
                bestLook = f.Look;
                bestFrame = k;
            }
            lastHolds = holds;
            // Falling below the best spot found, the flight can only get worse.
            if (f.Look < 0f || f.Time - t0 > 6f || (f.Velocity < 0f && f.Look < bestLook)) break;
            lastLook = f.Look;
            lastTime = f.Time;
        }
        return (best, bestFrame, false);
    }

    static float SummitBottom
    {
        get
        {
            var top = TopChecker.Instance!;
            var box = top.GetComponent<BoxCollider>()!;
            return top.transform.position.Y + box.center.Y - box.size.Y / 2;
        }
    }

    bool NearStrikeZone(float look) => Cats.Any(c => look > c.Bottom - StrikeMargin && look < c.Top + StrikeMargin);

    /// <summary>The look sweeps from one height to another in this span of game time through a strike zone that may be out.</summary>
    bool SweepsStrike(float fromLook, float toLook, float fromTime, float toTime, float powerUntil)
    {
        if (toTime < powerUntil) return false;
        float lo = MathF.Min(fromLook, toLook), hi = MathF.Max(fromLook, toLook);
        foreach (var c in Cats)
            if (hi > c.Bottom - StrikeMargin && lo < c.Top + StrikeMargin && c.OutDuring(MathF.Max(fromTime, powerUntil), toTime))
                return true;
        return false;
    }

    /// <summary>
    /// Breakable rock is only worth a cling when the launch off it can follow at once: no cat within a launch's reach
    /// of it may strike in the next few seconds.
    /// </summary>
    bool CatsRestAround(float look, float time)
        => Cats.All(c => c.Top < look - 5f || c.Bottom > look + 35f || !c.OutDuring(time, time + 5f));

    /// <summary>Whether the climber's forward look at this height meets something to cling to (a strike zone aside).</summary>
    bool Holds(float look) => FaceAt(look) is "Wall" or "Power" or "hurdle1";

    /// <summary>The tag of what the climber's forward look meets at this height, a strike zone aside ("" for nothing).</summary>
    string FaceAt(float look)
    {
        if (Time.time - faceSeenAt > 0.5f)
        {
            faceSeen.Clear();
            faceSeenAt = Time.time;
        }
        int key = (int)MathF.Round(look * 20f);
        if (!faceSeen.TryGetValue(key, out var tag))
        {
            var eye = wallDetector.Instance!.transform;
            var origin = new Vector3(eye.position.X, key / 20f, eye.position.Z);
            tag = "";
            foreach (var hit in Physics.RaycastAll(origin, eye.forward, 10f))
            {
                if (hit.collider.CompareTag("loinhit") || hit.collider.CompareTag("Player")) continue;
                tag = hit.collider.gameObject.tag;
                break;
            }
            faceSeen[key] = tag;
        }
        return tag;
    }
}
