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
    /// The whole descent. <paramref name="hoverAboveZone"/>: hang under the parachute above the low landing
    /// zone instead of below it (so it is never held after the zone). <paramref name="intoHurdle"/>: let go
    /// when the fall line is blocked. Returns once the landing or the hit has decided the level.
    /// </summary>
    public void Descend(bool hoverAboveZone = false, bool intoHurdle = false, float maxSeconds = 30f)
    {
        float zoneTop = ClimbTuning.LandingZoneTop;
        if (hoverAboveZone)
        {
            host.StepUntil(() => PlayerY < zoneTop + 3f || Done, Frames(maxSeconds), "the fall to the landing zone");
        }
        else
        {
            host.StepUntil(() => GM.downTriggerPassed || Done, Frames(maxSeconds), "the low landing zone");
        }
        if (Done) return;
        host.Press(Chute);
        for (int i = 0; i < Frames(maxSeconds) && !Done; i++)
        {
            bool clear = PathClear();
            if (intoHurdle ? Blocked() : clear) break;
            TrackHurdles();
            host.Step();
        }
        host.Release(Chute);
        host.StepUntil(() => Done, Frames(maxSeconds), "the landing");
    }

    static bool Done => C.gameOver || C.gameWin || C.timeOver;

    /// <summary>Every shown descent hurdle below the character, with its box.</summary>
    List<(Transform t, BoxCollider box, moveTween move)> HurdlesBelow()
    {
        var list = new List<(Transform, BoxCollider, moveTween)>();
        foreach (var go in GameObject.FindGameObjectsWithTag("hurdle2"))
        {
            var box = go.GetComponent<BoxCollider>();
            var move = go.GetComponent<moveTween>();
            if (box == null || move == null) continue;
            if (go.transform.position.Y + box.size.Y / 2 > PlayerY + 0.05f) continue;
            list.Add((go.transform, box, move));
        }
        return list;
    }

    void TrackHurdles()
    {
        foreach (var (t, _, _) in HurdlesBelow()) lastX[t] = t.localPosition.X;
    }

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

    /// <summary>The times, after letting go now, at which the character's box overlaps each hurdle's height band.</summary>
    IEnumerable<(Transform t, BoxCollider box, moveTween move, float from, float to)> Crossings()
    {
        var playerBox = Player.GetComponent<BoxCollider>()!;
        float bottom0 = PlayerY + playerBox.center.Y - playerBox.size.Y / 2;
        float height = playerBox.size.Y;
        float g = Physics.gravity.Y;
        const float dt = 0.005f;
        foreach (var h in HurdlesBelow())
        {
            float hy = h.t.position.Y + h.box.center.Y, half = h.box.size.Y / 2 + 0.25f;
            float y = bottom0, v = MathF.Max(Body.velocity.Y, -0.1f), time = 0, from = float.NaN;
            while (y + height > hy - half && time < 10f)
            {
                v = MathF.Max(v + g * dt, -25f);
                y += v * dt;
                time += dt;
                bool overlap = y < hy + half && y + height > hy - half;
                if (overlap && float.IsNaN(from)) from = time;
            }
            if (!float.IsNaN(from)) yield return (h.t, h.box, h.move, from, time);
        }
    }

    bool ClearDuring(Transform t, BoxCollider box, moveTween move, float from, float to, float margin)
    {
        var playerBox = Player.GetComponent<BoxCollider>()!;
        float reach = box.size.X / 2 + playerBox.size.X / 2 + margin;
        for (float s = from; s <= to; s += 0.02f)
            if (MathF.Abs(PredictX(t, move, s)) < reach) return false;
        return true;
    }

    bool PathClear() => Crossings().All(c => ClearDuring(c.t, c.box, c.move, c.from - 0.1f, c.to + 0.1f, 0.4f));

    /// <summary>The first hurdle down the fall line will be right across it when the character gets there.</summary>
    bool Blocked()
    {
        var first = Crossings().OrderBy(c => c.from).FirstOrDefault();
        if (first.t == null) return false;
        var playerBox = Player.GetComponent<BoxCollider>()!;
        float mid = (first.from + first.to) / 2;
        return MathF.Abs(PredictX(first.t, first.move, mid)) < 0.2f && lastX.ContainsKey(first.t);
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

    public static Vector3 V(float x, float y, float z) => new(x, y, z);
}
