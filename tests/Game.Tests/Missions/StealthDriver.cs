using System.Numerics;
using SummitDrop.Game.Climb;
using SummitDrop.Game.Modes.Stealth;
using SummitDrop.Platform.Core;
using SummitDrop.Platform.Hosting;
using SummitDrop.Platform.Inputs;
using SummitDrop.Platform.Navigation;
using SummitDrop.Platform.Physics;
using SummitDrop.Platform.Rendering;

namespace SummitDrop.Game.Tests.Missions;

/// <summary>
/// Plays a stealth mission the way a direct player does, through the keys and the mouse only: it walks (running when
/// far) along the walkers' mesh to the enemy that matters most (a guard firing at it, else the next target of the
/// mission), and once that enemy is in range with a clear line it stands, puts the pointer on it and clicks (holding
/// the button with an automatic). With every target down it walks to the way out. It reads the scene to decide,
/// never to act.
/// </summary>
internal sealed class StealthDriver(HeadlessHost host, Action<string>? log = null)
{
    static gameControler C => gameControler.Instance!;
    static GameObject Player => C.gamePlayer!;
    static StealthDirector Director => GameObject.FindObjectOfType<StealthDirector>()!;
    static Shooter Gun => Player.GetComponent<Shooter>()!;

    readonly HashSet<KeyCode> held = new();
    readonly NavMeshPath route = new();
    bool pressing;
    float replan;
    Vector3 goal;

    public static bool Over => C.gameWin || C.gameOver || C.timeOver;

    public void Play(float maxSeconds = 180f)
    {
        int frames = (int)(maxSeconds / host.FrameSeconds);
        for (int i = 0; i < frames && !Over; i++) Frame();
        foreach (var k in held.ToArray()) Hold(k, false);
        if (pressing) host.PointerUp();
        host.Step();
    }

    void Frame()
    {
        var me = Player.transform.position;
        var target = Pick(me);
        if (target != null && InReach(me, target))
        {
            Walk(Vector3.Zero, run: false);
            Shoot(target);
        }
        else
        {
            Release();
            var to = target?.AimPoint ?? Director.extraction?.transform.position ?? me;
            float far = Vector3.Distance(me, to);
            Walk(Towards(me, to), run: far > 10f);
        }
        host.Step();
    }

    /// <summary>A guard firing at the player first, then the mission's next standing target.</summary>
    static IMissionTarget? Pick(Vector3 me)
    {
        var shooting = GameObject.FindObjectsOfType<GuardBrain>()
            .Where(g => g.Hostile && g.State == GuardState.Alert && g.SeesPlayer)
            .OrderBy(g => Vector3.Distance(g.transform.position, me)).FirstOrDefault();
        if (shooting != null) return shooting;
        foreach (var h in Director.targets)
        {
            if (h.IsDown || !h.gameObject.activeInHierarchy) continue;
            if (h.GetComponent<IMissionTarget>() is { } t && (t.Hostile || t is GuardBrain)) return t;
        }
        return null;
    }

    bool InReach(Vector3 me, IMissionTarget t)
    {
        var eye = me + new Vector3(0, Gun.chest, 0);
        var at = t.AimPoint;
        float d = Vector3.Distance(eye, at);
        if (d > Gun.gun.Range * 0.75f || !OnScreen(at)) return false;
        var dir = (at - eye) / d;
        // A clear line: the first thing a round would meet is the target itself.
        return Physics.Raycast(eye, dir with { Y = 0 }, out var hit, Gun.gun.Range, Shooter.Targets, QueryTriggerInteraction.Ignore)
            && hit.collider.GetComponentInParent<IMissionTarget>() == t;
    }

    /// <summary>Shown in the open middle of the screen, clear of the readouts and the buttons, where a click lands on the play
    /// area.</summary>
    static bool OnScreen(Vector3 at)
    {
        var s = Camera.main!.WorldToScreenPoint(at);
        float top = Screen.height - s.Y;
        return s.Z > 0f && s.X > Screen.width * 0.26f && s.X < Screen.width * 0.76f && top > Screen.height * 0.2f
            && top < Screen.height * 0.74f;
    }

    /// <summary>The way to go along the walkers' mesh, planned again every half second.</summary>
    Vector3 Towards(Vector3 me, Vector3 to)
    {
        replan -= host.FrameSeconds;
        if (replan <= 0f || Vector3.Distance(goal, to) > 2f)
        {
            replan = 0.5f;
            goal = to;
            NavMesh.CalculatePath(me, to with { Y = 0 }, route);
        }
        // Corner 0 is where the way was planned from, behind the player by now.
        for (int i = 1; i < route.cornerCount; i++)
        {
            var c = route.GetCorner(i);
            var flat = new Vector3(c.X - me.X, 0, c.Z - me.Z);
            if (flat.Length() > 0.6f) return Vector3.Normalize(flat);
        }
        var direct = new Vector3(to.X - me.X, 0, to.Z - me.Z);
        return direct.Length() > 0.5f ? Vector3.Normalize(direct) : Vector3.Zero;
    }

    /// <summary>Holds the keys for a walk in a world direction: with the camera looking along +z, D walks towards -x.</summary>
    void Walk(Vector3 dir, bool run)
    {
        Hold(KeyCode.W, dir.Z > 0.38f);
        Hold(KeyCode.S, dir.Z < -0.38f);
        Hold(KeyCode.D, dir.X < -0.38f);
        Hold(KeyCode.A, dir.X > 0.38f);
        Hold(KeyCode.LeftShift, run);
    }

    void Shoot(IMissionTarget t)
    {
        var cam = Camera.main!;
        var screen = cam.WorldToScreenPoint(t.AimPoint);
        host.PointerMove(screen.X, Screen.height - screen.Y);
        if (Gun.gun.Automatic)
        {
            if (!pressing) { host.PointerDown(); pressing = true; }
            return;
        }
        if (pressing) { host.PointerUp(); pressing = false; }
        else if (Gun.Ready)
        {
            host.PointerDown();
            pressing = true;
            log?.Invoke($"shot at {t.GetType().Name} {t.AimPoint}");
        }
    }

    void Release()
    {
        if (!pressing) return;
        host.PointerUp();
        pressing = false;
    }

    void Hold(KeyCode key, bool down)
    {
        if (down && held.Add(key)) host.KeyDown(key);
        else if (!down && held.Remove(key)) host.KeyUp(key);
    }
}
