using SummitDrop.Game.Climb;
using SummitDrop.Game.Scenes.Climb;
using SummitDrop.Game.Scenes.Course;
using SummitDrop.Platform.Hosting;
using SummitDrop.Platform.Physics;
using SummitDrop.Platform.Timing;

namespace SummitDrop.Game.Tests.Support;

internal sealed partial class AutoPlayer
{
    // The descent: hangs under the parachute above each hazard, let go when it will be clear.

    /// <summary>A hurdle swinging across the fall line, or a big cat's strike zone.</summary>
    sealed record Hazard(Transform? T, BoxCollider? Box, moveTween? Swing, StrikeWatch? Cat)
    {
        public bool IsHurdle => Cat == null;
    }

    readonly Dictionary<Transform, float> lastX = new();

    float PlayerBottom => PlayerY + PlayerBox.center.Y - PlayerBox.size.Y / 2;
    float PlayerHeight => PlayerBox.size.Y;

    /// <summary>The heights of the feet at which the climber meets the hazard, with a margin.</summary>
    (float lo, float hi) Band(Hazard h)
    {
        if (!h.IsHurdle) return (h.Cat!.Bottom - StrikeMargin - LookLift, h.Cat.Top + StrikeMargin - LookLift);
        float y = h.T!.position.Y + h.Box!.center.Y, half = h.Box.size.Y / 2 + 0.15f;
        return (y - half - PlayerHeight, y + half);
    }

    /// <summary>
    /// The whole descent, played like a careful player: fall freely, hang under the parachute just above each
    /// hurdle or strike zone in turn, and let go when it will be out of the way as the character passes it.
    /// Hazards too close together to open the parachute between them are passed in one go, when all are clear.
    /// Past the low landing zone the parachute is opened at least once, which makes the landing safe.
    /// <paramref name="hoverAboveZone"/>: never hold it after the zone (the last hang is above the zone and waits
    /// until every hazard below is clear at once), so the landing is unsafe. <paramref name="intoHurdle"/>: let go
    /// above the first hurdle just as it will cross the fall line. Returns once the level is decided.
    /// </summary>
    public void Descend(bool hoverAboveZone = false, bool intoHurdle = false, float maxSeconds = 60f)
    {
        float zoneTop = ClimbTuning.LandingZoneTop;
        bool held = false, heldAfterZone = false, letGoForGood = false;
        // The hazards judged clear at the last let-go: the fall commits to them.
        var committed = new HashSet<Hazard>();
        for (int i = 0; i < Frames(maxSeconds) && !Done; i++)
        {
            var below = HazardsBelow();
            var next = below.FirstOrDefault();
            bool aboveZone = !GM.downTriggerPassed;
            // The last hang before the landing zone, when holding the parachute after it is not wanted: above the
            // first hazard that leaves no room to hang again between it and the zone.
            bool lastLeg = hoverAboveZone && next != null && Band(next).lo < zoneTop + LastHangRoom;
            var leg = next == null ? new List<Hazard>() : lastLeg ? below : Leg(below);
            var target = intoHurdle ? leg.FirstOrDefault(h => h.IsHurdle) : null;
            if (held)
            {
                bool go = target != null
                    ? Blocked(target) && Clear(leg.TakeWhile(h => h != target).ToList())
                    : Tracked(leg) && Clear(leg);
                // Hanging in (or sinking into) a resting cat's reach: away at the last moment that still gets out of
                // it before the strike, whatever lies below.
                if (!go && below.Any(MustLeaveBeforeStrike)) go = true;
                if (go)
                {
                    host.PointerUp();
                    held = false;
                    committed.Clear();
                    foreach (var h in leg) committed.Add(h);
                    letGoForGood = target != null || lastLeg;
                }
            }
            else if (!letGoForGood)
            {
                float bottom = PlayerBottom;
                // The press reaches the game a frame or two later: the climber stops somewhere in [bottom - travel, bottom].
                float travel = Travel(MathF.Abs(Body.velocity.Y));
                float room = (lastLeg ? LastHangRoom : HoverRoom) + travel;
                // Never hang within a hurdle's band (open only once past it), nor in a cat's reach unless it rests a while.
                bool clearOfAll = below.All(h => bottom - travel > Band(h).hi || RestsFor(h, 1.5f));
                bool approaching = next != null && !committed.Contains(next) && clearOfAll && bottom < Band(next).hi + room;
                if (lastLeg && aboveZone && bottom < zoneTop + room) approaching = true;
                // Once in the landing zone: a press anywhere with room to wait above the next hazard.
                bool needTap = !hoverAboveZone && !intoHurdle && !aboveZone && !heldAfterZone && clearOfAll
                    && (next == null || bottom - travel > Band(next).hi + RoomToWait(leg));
                if (approaching || needTap)
                {
                    host.PointerMove(host.ScreenPointOf(Chute.rectTransform));
                    host.PointerDown();
                    held = true;
                    if (!aboveZone) heldAfterZone = true;
                }
            }
            TrackHurdles();
            Step();
        }
        if (held) host.PointerUp();
        Step();
        StepUntil(() => Done, maxSeconds, "the landing");
    }

    /// <summary>The hang above a hazard is about this high above its band: a long wait drifts down slowly under the
    /// parachute, and a fall from higher up crosses the band quicker.</summary>
    const float HoverRoom = 6f;
    /// <summary>The last hang before an unsafe landing is this high above the landing zone or the hazards below.</summary>
    const float LastHangRoom = 4f;
    /// <summary>
    /// The room a hang needs above a hazard: the climber sinks slowly under the parachute (gravity acts between the
    /// speed caps, about 0.45 m/s), through the wait for the hurdles' swing or for a cat's strike to end.
    /// </summary>
    static float RoomToWait(List<Hazard> leg) => leg.All(h => h.IsHurdle || RestsFor(h, 3.5f)) ? 1.5f : 2.5f;

    /// <summary>Waiting one more frame under the parachute would leave the climber in this cat's reach when it strikes.</summary>
    bool MustLeaveBeforeStrike(Hazard h)
    {
        if (h.IsHurdle || h.Cat!.Striking || PlayerBottom > Band(h).hi + 0.5f || Crossing(h) is not { } c) return false;
        float frame = host.FrameSeconds * Time.timeScale, now = Time.time;
        return h.Cat.MayStrikeWithin(now + frame, now + 2 * frame + c.to + 0.05f);
    }

    /// <summary>How far the climber falls before a press of the parachute button takes hold: two or three frames' travel.</summary>
    float Travel(float speed) => 2.5f * speed * host.FrameSeconds * Time.timeScale;

    /// <summary>Every hazard not yet passed, the highest first: shown descent hurdles, and every big cat's strike zone.</summary>
    List<Hazard> HazardsBelow()
    {
        var list = new List<Hazard>();
        foreach (var go in GameObject.FindGameObjectsWithTag("hurdle2"))
        {
            var box = go.GetComponent<BoxCollider>();
            var swing = go.GetComponent<moveTween>();
            if (box != null && swing != null) list.Add(HazardFor(go.transform, box, swing));
        }
        foreach (var cat in Cats) list.Add(strikeHazards.TryGetValue(cat, out var h) ? h
            : strikeHazards[cat] = new Hazard(null, null, null, cat));
        float bottom = PlayerBottom;
        return list.Where(h => Band(h).lo <= bottom).OrderByDescending(h => Band(h).hi).ToList();
    }

    readonly Dictionary<Transform, Hazard> hurdleHazards = new();
    readonly Dictionary<StrikeWatch, Hazard> strikeHazards = new();

    Hazard HazardFor(Transform t, BoxCollider box, moveTween swing)
        => hurdleHazards.TryGetValue(t, out var h) ? h : hurdleHazards[t] = new Hazard(t, box, swing, null);

    /// <summary>
    /// A strike zone whose cat rests for the next <paramref name="seconds"/>. A cat that rests a while is a place to
    /// hang: reckoned with 3.5 s of rest when planning a fall, with 1.5 s when opening the parachute (the hang ends
    /// before the strike; see Descend).
    /// </summary>
    static bool RestsFor(Hazard h, float seconds) => !h.IsHurdle && !h.Cat!.OutDuring(Time.time, Time.time + seconds);

    /// <summary>
    /// The next hazard and those below it that follow too closely to stop between. A resting cat's reach is a
    /// place to hang, so it does not join hazards on either side of it.
    /// </summary>
    List<Hazard> Leg(List<Hazard> below) => Leg(below, 0, new List<Hazard>?[below.Count]);

    /// <summary>
    /// The leg that starts at <paramref name="start"/>. Whether there is room to stop above a hazard depends on the leg
    /// that starts there, so the legs below are worked out once each (<paramref name="legs"/>): asked afresh for every
    /// hazard, a course whose hazards crowd together took exponential time to plan.
    /// </summary>
    List<Hazard> Leg(List<Hazard> below, int start, List<Hazard>?[] legs)
    {
        if (legs[start] is { } known) return known;
        var leg = new List<Hazard> { below[start] };
        var restingBetween = new List<Hazard>();
        var blocker = below[start];
        for (int i = start + 1; i < below.Count; i++)
        {
            var h = below[i];
            if (RestsFor(h, 3.5f))
            {
                restingBetween.Add(h);
                continue;
            }
            // Falling from a hang above the last blocker, the feet must be past it before opening for this one,
            // with room to wait above it for the hazards that follow it closely.
            float drop = HoverRoom + 1f + Band(blocker).hi - Band(blocker).lo;
            float speed = MathF.Min(SpeedCap, MathF.Sqrt(2 * Gravity * drop));
            if (Band(blocker).lo - Travel(speed) > Band(h).hi + RoomToWait(Leg(below, i, legs))) return legs[start] = leg;
            leg.AddRange(restingBetween);
            restingBetween.Clear();
            leg.Add(h);
            blocker = h;
        }
        leg.AddRange(restingBetween);
        return legs[start] = leg;
    }

    void TrackHurdles()
    {
        foreach (var go in GameObject.FindGameObjectsWithTag("hurdle2")) lastX[go.transform] = go.transform.localPosition.X;
    }

    bool Tracked(List<Hazard> hazards) => hazards.All(h => !h.IsHurdle || lastX.ContainsKey(h.T!));

    /// <summary>Where a hurdle will be after <paramref name="dt"/> seconds: it runs at a steady speed between its two ends.</summary>
    float PredictX(Hazard h, float dt)
    {
        var t = h.T!;
        float x = t.localPosition.X;
        float end = Hazards.HurdleSwing;
        float speed = 2 * end / h.Swing!.timeTaken;
        float dir = lastX.TryGetValue(t, out var before) && before != x ? MathF.Sign(x - before) : x != 0 ? -MathF.Sign(x)
            : MathF.Sign(h.Swing.pos.X);
        float travelled = x + dir * speed * dt;
        // Fold the straight-line travel back into [-end, end].
        float span = 4 * end;
        float u = ((travelled + end) % span + span) % span;
        return u <= 2 * end ? u - end : 3 * end - u;
    }

    /// <summary>When, after letting go now, the character's feet are within the hazard's band (game seconds from now).</summary>
    (float from, float to)? Crossing(Hazard h)
    {
        float g = Physics.gravity.Y;
        var (lo, hi) = Band(h);
        // The fall starts with the frame that lets go (the parachute's speed cap is lifted before it is applied
        // again), in the engine's fixed steps, speed first.
        float dt = Time.fixedDeltaTime, y = PlayerBottom, v = MathF.Max(Body.velocity.Y, -SpeedCap), time = 0, from = float.NaN;
        while (y > lo && time < 10f)
        {
            v = MathF.Max(v + g * dt, -SpeedCap);
            y += v * dt;
            time += dt;
            if (y < hi && float.IsNaN(from)) from = time - dt;
        }
        return float.IsNaN(from) ? null : (from, time);
    }

    bool ClearDuring(Hazard h, float from, float to, float margin)
    {
        if (!h.IsHurdle) return !h.Cat!.OutDuring(Time.time + from, Time.time + to);
        float reach = h.Box!.size.X / 2 + PlayerBox.size.X / 2 + margin;
        for (float s = from; s <= to; s += 0.02f)
            if (MathF.Abs(PredictX(h, s)) < reach) return false;
        return true;
    }

    /// <summary>Each of these hazards stays out of the way while the character passes it.</summary>
    bool Clear(List<Hazard> hazards)
        => hazards.All(h => Crossing(h) is not { } c || ClearDuring(h, c.from - 0.05f, c.to + 0.05f, 0.2f));

    /// <summary>The hurdle will be right across the fall line when the character gets there.</summary>
    bool Blocked(Hazard hurdle)
    {
        if (!lastX.ContainsKey(hurdle.T!) || Crossing(hurdle) is not { } c) return false;
        return MathF.Abs(PredictX(hurdle, (c.from + c.to) / 2)) < 0.2f;
    }
}
