using System.Numerics;
using SummitDrop.Game;
using SummitDrop.Platform;

namespace SummitDrop.Game.Tests.Frontend;

/// <summary>
/// Plays a climb the way a player does, through the on-screen controls only: pulls the joystick, lets go,
/// presses CLING as the climber tops out in front of rock, and on the way down opens the parachute to wait
/// for the swinging hurdles below to clear the fall line, then once more after the landing zone so that
/// the landing counts as safe. It reads the scene to decide (where the climber is, where the hurdles
/// swing), never to act.
/// </summary>
internal sealed class ClimbPilot(HeadlessHost host)
{
    const float FreeFallLookAhead = 0.8f;
    const float Margin = 0.25f;

    static gameControler C => gameControler.Instance ?? throw new InvalidOperationException("no level controller");
    static GameManager GM => GameManager.Instance;
    static Rigidbody Body => C.playerData.Player.GetComponent<Rigidbody>()!;

    /// <summary>Launches and clings until the summit trigger has the climber; false if the level was lost first.</summary>
    public bool ClimbToSummit(int maxLaunches = 20)
    {
        var stick = C.playerData.joyStick.GetComponent<Joystick>()!;
        var cling = C.playerData.playerStopBtn.GetComponent<Button>()!;
        for (int launch = 0; launch < maxLaunches; launch++)
        {
            if (GM.IsMountainClimbed) return true;
            if (C.gameOver || C.timeOver) return false;
            host.StepUntil(() => stick.isActiveAndEnabled && Body.isKinematic || GM.IsMountainClimbed || C.gameOver, 600, "the joystick");
            if (GM.IsMountainClimbed) return true;
            host.DragJoystick(stick, 0.55f, 6);
            host.ReleaseJoystick(stick);
            for (int f = 0; f < 400; f++)
            {
                if (GM.IsMountainClimbed || C.gameOver) break;
                // At the top of the arc (or on the way back down) with rock ahead: cling.
                if (!Body.isKinematic && Body.velocity.Y <= 0.5f && GM.wallDetected && cling.isActiveAndEnabled)
                {
                    host.Click(cling);
                    break;
                }
                if (Body.isKinematic && stick.isActiveAndEnabled) break;
                host.Step();
            }
        }
        return GM.IsMountainClimbed;
    }

    /// <summary>Waits out the summit sequence and flies the descent to the ground; true when the landing was safe.</summary>
    public bool Descend(int maxFrames = 60 * 90)
    {
        var chute = C.playerData.fallBtn;
        host.StepUntil(() => chute.activeSelf || C.gameOver, 60 * 20, "the descent");
        var button = chute.GetComponent<Button>()!;
        var tracks = new Dictionary<GameObject, float>();
        bool holding = false, armedAfterZone = false;
        for (int f = 0; f < maxFrames && !C.gameWin && !C.gameOver && !C.timeOver; f++)
        {
            if (!chute.activeInHierarchy) { Release(ref holding); host.Step(); continue; }
            bool hold = HurdleAhead(tracks);
            if (GM.downTriggerPassed && !armedAfterZone)
            {
                // One press below the landing zone's top is what makes the landing safe.
                hold = true;
                if (holding) armedAfterZone = true;
            }
            if (hold && !holding)
            {
                host.PointerMove(host.ScreenPointOf(button.rectTransform));
                host.PointerDown();
                holding = true;
            }
            else if (!hold) Release(ref holding);
            host.Step();
        }
        Release(ref holding);
        return C.gameWin;
    }

    void Release(ref bool holding)
    {
        if (!holding) return;
        host.PointerUp();
        holding = false;
    }

    /// <summary>
    /// Whether falling freely from here for the next moments would meet a hurdle: the climber's box falls under
    /// gravity (to the speed cap) while each hurdle keeps swinging back and forth across the line.
    /// </summary>
    bool HurdleAhead(Dictionary<GameObject, float> tracks)
    {
        var player = C.playerData.Player.transform.position;
        var box = C.playerData.Player.GetComponent<BoxCollider>()!;
        float halfWidth = box.size.X / 2, bottom = box.center.Y - box.size.Y / 2, top = box.center.Y + box.size.Y / 2;

        var hurdles = new List<(float y, float halfHeight, float halfWidth, float x, float speed, float min, float max)>();
        foreach (var h in GameObject.FindGameObjectsWithTag("hurdle2"))
        {
            var col = h.GetComponent<BoxCollider>();
            var swing = h.GetComponent<moveTween>();
            if (col == null || swing == null) continue;
            var p = h.transform.position;
            float dir = tracks.TryGetValue(h, out var lastX) && p.X < lastX ? -1f : 1f;
            tracks[h] = p.X;
            float reach = MathF.Abs(swing.pos.X);
            float origin = p.X - h.transform.localPosition.X;
            float speed = 2 * reach / MathF.Max(0.01f, swing.timeTaken);
            hurdles.Add((p.Y, col.size.Y / 2, col.size.X / 2, p.X, dir * speed, origin - reach, origin + reach));
        }
        if (hurdles.Count == 0) return false;

        const float dt = 1f / 60f;
        float y = player.Y, vy = MathF.Min(0f, Body.velocity.Y);
        float gravity = Physics.gravity.Y;
        for (float t = 0; t <= FreeFallLookAhead; t += dt)
        {
            foreach (var h in hurdles)
            {
                float hx = Bounce(h.x, h.speed, h.min, h.max, t);
                bool acrossLine = MathF.Abs(hx - player.X) < h.halfWidth + halfWidth + Margin;
                bool sameHeight = y + bottom - Margin < h.y + h.halfHeight && y + top + Margin > h.y - h.halfHeight;
                if (acrossLine && sameHeight) return true;
            }
            vy = MathF.Max(vy + gravity * dt, -25f);
            y += vy * dt;
        }
        return false;
    }

    /// <summary>Where a linear back-and-forth swing between min and max is after t seconds.</summary>
    static float Bounce(float x, float v, float min, float max, float t)
    {
        float span = max - min;
        if (span <= 0) return x;
        float u = (x - min) + v * t;
        float period = 2 * span;
        u = ((u % period) + period) % period;
        return min + (u <= span ? u : period - u);
    }
}
