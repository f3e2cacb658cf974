using System.Numerics;
using SummitDrop.Game.Scenes;
using SummitDrop.Game.Tests.Support;
using SummitDrop.Platform;

namespace SummitDrop.Game.Tests.Summit;

/// <summary>
/// Plays the climb scene the way a player does, through the real controls: joystick pulls and the cling
/// button up the face, then the parachute button on the way down. The descent is played like a careful
/// player: hang under the parachute above the swinging hurdles and let go when the way down is clear (or,
/// to lose on purpose, when it is not). Hurdles swing back and forth at a steady speed, so a glance at two
/// frames tells where each one will be.
/// </summary>
internal sealed class PlayDriver(GameHost g)
{
    readonly HeadlessHost host = g.Host;
    static gameControler C => gameControler.Instance!;
    static GameManager GM => GameManager.Instance;
    GameObject Player => C.playerData.Player;
    Rigidbody Body => Player.GetComponent<Rigidbody>()!;
    public Button Chute => C.playerData.fallBtn.GetComponent<Button>()!;
    readonly Dictionary<Transform, float> lastX = new();

    public float PlayerY => Player.transform.position.Y;

    /// <summary>Launches and clings until the summit trigger takes the character; fails on a loss or after too many launches.</summary>
    public int ClimbToSummit(float pull = 0.6f, int maxLaunches = 25)
    {
        var stick = C.playerData.joyStick.GetComponent<Joystick>()!;
        var cling = C.playerData.playerStopBtn.GetComponent<Button>()!;
        for (int launch = 1; launch <= maxLaunches; launch++)
        {
            host.StepUntil(() => C.playerData.joyStick.activeSelf || C.gameOver || GM.IsMountainClimbed, 900, "the joystick to show");
            if (GM.IsMountainClimbed) return launch - 1;
            Assert.False(C.gameOver, $"the climb was lost before launch {launch} at y = {PlayerY:F1}");
            host.DragJoystick(stick, pull, 6);
            host.ReleaseJoystick(stick);
            host.StepUntil(() => Body.velocity.Y > 0.5f || GM.IsMountainClimbed, 30, "the launch to lift the character");
            // Cling at the top of the flight, or on the first rock found on the way back down.
            host.StepUntil(() => GM.IsMountainClimbed || C.gameOver || (Body.velocity.Y <= 0f && GM.wallDetected), 900, "the top of the flight");
            if (GM.IsMountainClimbed) return launch;
            Assert.False(C.gameOver, $"the climb was lost in flight {launch} at y = {PlayerY:F1}");
            host.Click(cling);
        }
        throw new Xunit.Sdk.XunitException($"no summit after {maxLaunches} launches (y = {PlayerY:F1})");
    }

    /// <summary>
    /// Puts the clinging character on the summit rock just below the summit trigger and launches it into the
    /// trigger with a light pull, so the summit tests do not depend on how the climb below is tuned.
    /// </summary>
    public void LaunchIntoSummit()
    {
        host.StepUntil(() => C.playerData.joyStick.activeSelf, 300, "the character to stand at the foot");
        var trigger = TopChecker.Instance!.GetComponent<BoxCollider>()!;
        float below = TopChecker.Instance.transform.position.Y + trigger.center.Y - trigger.size.Y / 2 - 2.5f;
        Body.isKinematic = true;
        Player.transform.position = new Vector3(0, below, 0);
        host.Step(2);
        var stick = C.playerData.joyStick.GetComponent<Joystick>()!;
        host.DragJoystick(stick, 0.4f, 4);
        host.ReleaseJoystick(stick);
        host.StepUntil(() => GM.IsMountainClimbed, 120, "the summit entry");
    }

    /// <summary>Steps until the summit sequence (or a revival) releases the character with the parachute button shown.</summary>
    public void WaitForRelease(float maxSeconds = 20f)
        => host.StepUntil(() => C.playerData.fallBtn.activeSelf && C.gameCanvas[0].enabled && !Body.isKinematic, Frames(maxSeconds), "the release for the descent");

    int Frames(float seconds) => (int)MathF.Ceiling(seconds / host.FrameSeconds);

    /// <summary>
    /// The whole descent, played like a careful player: fall freely, hang under the parachute just above each
    /// hurdle in turn, and let go when it will be off the fall line as the character passes it (hurdles sit at
    /// least one slot pair apart, room enough to open the parachute between them). Past the low landing zone the
    /// parachute is opened at least once, which makes the landing safe.
    /// <paramref name="hoverAboveZone"/>: never hold it after the zone (the last hang is above the zone and waits
    /// until every hurdle below is clear at once), so the landing is unsafe. <paramref name="intoHurdle"/>: let go
    /// above the first hurdle just as it will cross the fall line. Returns once the level is decided.
    /// </summary>
    public void Descend(bool hoverAboveZone = false, bool intoHurdle = false, float maxSeconds = 60f)
    {
        float zoneTop = ClimbTuning.LandingZoneTop;
        bool held = false, heldAfterZone = false, letGoForGood = false;
        // Hurdles already judged clear at a let-go: the fall commits to them.
        var committed = new HashSet<Transform>();
        for (int i = 0; i < Frames(maxSeconds) && !Done; i++)
        {
            var next = HurdlesBelow().OrderByDescending(Top).FirstOrDefault();
            bool aboveZone = !GM.downTriggerPassed;
            // The hurdles to get past before the parachute may open again.
            bool lastLeg = hoverAboveZone && next.t != null && Top(next) < zoneTop;
            var leg = next.t == null ? new List<(Transform t, BoxCollider box, moveTween move)>() : lastLeg ? HurdlesBelow() : new() { next };
            if (held)
            {
                if (intoHurdle ? Blocked() : Tracked(leg) && Clear(leg))
                {
                    host.PointerUp();
                    held = false;
                    foreach (var h in leg) committed.Add(h.t);
                    letGoForGood = intoHurdle || lastLeg;
                }
            }
            else if (!letGoForGood)
            {
                float bottom = PlayerBottom;
                // Open early enough to stop above the hurdle: a frame or two of travel at this speed, and a margin.
                float stopRoom = (lastLeg ? 5f : 1f) + 2.5f * MathF.Abs(Body.velocity.Y) * host.FrameSeconds * Time.timeScale;
                bool approaching = next.t != null && !committed.Contains(next.t) && bottom < Top(next) + stopRoom;
                if (lastLeg && aboveZone && bottom < zoneTop + stopRoom) approaching = true;
                bool needTap = !hoverAboveZone && !intoHurdle && !aboveZone && !heldAfterZone
                    && (next.t == null || bottom > Top(next) + stopRoom);
                if (approaching || needTap)
                {
                    host.PointerMove(host.ScreenPointOf(Chute.rectTransform));
                    host.PointerDown();
                    held = true;
                    if (!aboveZone) heldAfterZone = true;
                }
            }
            TrackHurdles();
            host.Step();
        }
        if (held) host.PointerUp();
        host.Step();
        host.StepUntil(() => Done, Frames(maxSeconds), "the landing");
    }

    static bool Done => C.gameOver || C.gameWin || C.timeOver;

    float PlayerBottom
    {
        get
        {
            var box = Player.GetComponent<BoxCollider>()!;
            return PlayerY + box.center.Y - box.size.Y / 2;
        }
    }

    static float Top((Transform t, BoxCollider box, moveTween move) h) => h.t.position.Y + h.box.center.Y + h.box.size.Y / 2;

    /// <summary>Every shown descent hurdle not wholly above the character, with its box and its swing.</summary>
    List<(Transform t, BoxCollider box, moveTween move)> HurdlesBelow()
    {
        var list = new List<(Transform, BoxCollider, moveTween)>();
        foreach (var go in GameObject.FindGameObjectsWithTag("hurdle2"))
        {
            var box = go.GetComponent<BoxCollider>();
            var move = go.GetComponent<moveTween>();
            if (box == null || move == null) continue;
            if (go.transform.position.Y + box.center.Y - box.size.Y / 2 > PlayerBottom + Player.GetComponent<BoxCollider>()!.size.Y) continue;
            list.Add((go.transform, box, move));
        }
        return list;
    }

    void TrackHurdles()
    {
        foreach (var go in GameObject.FindGameObjectsWithTag("hurdle2")) lastX[go.transform] = go.transform.localPosition.X;
    }

    bool Tracked(List<(Transform t, BoxCollider box, moveTween move)> hurdles) => hurdles.All(h => lastX.ContainsKey(h.t));

    /// <summary>Where a hurdle will be after <paramref name="dt"/> seconds: it runs at a steady speed between its two ends.</summary>
    float PredictX(Transform t, moveTween move, float dt)
    {
        float x = t.localPosition.X;
        float end = Hazards.HurdleSwing;
        float speed = 2 * end / move.timeTaken;
        float dir = lastX.TryGetValue(t, out var before) && before != x ? MathF.Sign(x - before) : x != 0 ? -MathF.Sign(x) : MathF.Sign(move.pos.X);
        float travelled = x + dir * speed * dt;
        // Fold the straight-line travel back into [-end, end].
        float span = 4 * end;
        float u = ((travelled + end) % span + span) % span;
        return u <= 2 * end ? u - end : 3 * end - u;
    }

    /// <summary>When, after letting go now, the character's box overlaps a hurdle's height band (with a margin).</summary>
    (float from, float to)? Crossing((Transform t, BoxCollider box, moveTween move) h)
    {
        float height = Player.GetComponent<BoxCollider>()!.size.Y;
        float g = Physics.gravity.Y;
        const float dt = 0.005f;
        float hy = h.t.position.Y + h.box.center.Y, half = h.box.size.Y / 2 + 0.15f;
        float y = PlayerBottom, v = MathF.Max(Body.velocity.Y, -25f), time = 0, from = float.NaN;
        // A frame passes before the button's release reaches the game.
        float frame = host.FrameSeconds * Time.timeScale;
        y += v * frame;
        while (y + height > hy - half && time < 10f)
        {
            v = MathF.Max(v + g * dt, -25f);
            y += v * dt;
            time += dt;
            if (y < hy + half && y + height > hy - half && float.IsNaN(from)) from = time;
        }
        return float.IsNaN(from) ? null : (from + frame, time + frame);
    }

    bool ClearDuring((Transform t, BoxCollider box, moveTween move) h, float from, float to, float margin)
    {
        float reach = h.box.size.X / 2 + Player.GetComponent<BoxCollider>()!.size.X / 2 + margin;
        for (float s = from; s <= to; s += 0.02f)
            if (MathF.Abs(PredictX(h.t, h.move, s)) < reach) return false;
        return true;
    }

    /// <summary>Each of these hurdles stays off the fall line while the character passes it.</summary>
    bool Clear(List<(Transform t, BoxCollider box, moveTween move)> hurdles)
        => hurdles.All(h => Crossing(h) is not { } c || ClearDuring(h, c.from - 0.05f, c.to + 0.05f, 0.2f));

    /// <summary>The next hurdle down the fall line will be right across it when the character gets there.</summary>
    bool Blocked()
    {
        var first = HurdlesBelow().OrderByDescending(Top).FirstOrDefault();
        if (first.t == null || !lastX.ContainsKey(first.t) || Crossing(first) is not { } c) return false;
        return MathF.Abs(PredictX(first.t, first.move, (c.from + c.to) / 2)) < 0.2f;
    }

    /// <summary>The full-screen advertisement's close button on the ad overlay.</summary>
    public static Button AdCloseButton()
        => GameObject.Find("AdOverlay")!.transform.Find("FullScreen/Close")!.GetComponent<Button>()!;

    /// <summary>Closes the interstitial that follows a result, once its close button is live.</summary>
    public void CloseInterstitialIfShown(float maxSeconds = 3f)
    {
        if (MobileAds.Showing == null) return;
        host.StepUntil(() => MobileAds.Showing!.CanClose, Frames(maxSeconds), "the interstitial's close button");
        host.Click(AdCloseButton());
    }
}
