using System.Numerics;
using SummitDrop.Game.Climb;
using SummitDrop.Game.Modes.Racing;
using SummitDrop.Platform.Hosting;
using SummitDrop.Platform.Inputs;
using SummitDrop.Platform.Navigation;
using SummitDrop.Platform.Timing;

namespace SummitDrop.Game.Tests.Racing;

/// <summary>
/// Drives the player's vehicle through the keyboard (or the gamepad) only, as a player would: a careful driver looks along the road,
/// picks its way round what stands on it (the way the road's own navigation mesh shows), brakes for the sharp bends
/// and burns its boost on the straights; a careless one keeps the throttle down and steers at a point far ahead,
/// whatever is in the way. It reads the scene to decide, never to act.
/// </summary>
internal sealed class RaceDriver
{
    public enum Style { Careful, Careless }

    readonly HeadlessHost host;
    readonly bool pad;
    readonly NavMeshPath path = new();
    readonly HashSet<KeyCode> held = new();

    /// <param name="host">The race's host, whose keys and pad it works.</param>
    /// <param name="gamepad">Drive with the pad's stick and triggers (and A for the boost) instead of the keys.</param>
    public RaceDriver(HeadlessHost host, bool gamepad = false)
    {
        this.host = host;
        pad = gamepad;
        if (pad) host.Gamepad();
    }

    float stuck, reversing, feather;

    static gameControler C => gameControler.Instance!;
    public static RaceVehicle Player => C.gamePlayer!.GetComponent<RaceVehicle>()!;
    public static RaceStandings Standings => GameObject.FindObjectOfType<RaceStandings>()!;
    static RaceLine Line => Standings.line!;
    public static bool Over => C.gameWin || C.gameOver || C.timeOver;

    void Hold(KeyCode key, bool down)
    {
        if (down && held.Add(key)) host.KeyDown(key);
        else if (!down && held.Remove(key)) host.KeyUp(key);
    }

    /// <summary>Where everyone was every half second, for a failure to show what happened.</summary>
    public readonly List<string> Log = new();

    public string Report => string.Join("\n", Log);

    void Note()
    {
        string Of(RaceVehicle r)
        {
            var (s, lat) = Line.Project(r.transform.position);
            return $"{s:F0}/{lat:F1}/{r.forwardSpeed:F0}";
        }
        Log.Add($"{Time.time:F1}s {Of(Player)} :: {string.Join(" ", Standings.opponents.Select(Of))}");
    }

    public void LetGo()
    {
        foreach (var k in held.ToArray()) Hold(k, false);
        if (pad) host.Gamepad();
    }

    /// <summary>The wheel and the pedals (-1..1 each) and the boost, on the keys or on the pad.</summary>
    void Controls(float steerKeys, float steerStick, float throttle, bool boost)
    {
        if (pad)
        {
            host.Gamepad(new Vector2(steerStick, 0f), leftTrigger: MathF.Max(0f, -throttle), rightTrigger: MathF.Max(0f, throttle));
            Hold(KeyCode.PadA, boost);
            return;
        }
        Hold(KeyCode.RightArrow, steerKeys > 0f);
        Hold(KeyCode.LeftArrow, steerKeys < 0f);
        Hold(KeyCode.UpArrow, throttle > 0f);
        Hold(KeyCode.DownArrow, throttle < 0f);
        Hold(KeyCode.Space, boost);
    }

    /// <summary>The keys held now.</summary>
    public IReadOnlyCollection<KeyCode> Held => held;

    int framesDriven;

    /// <summary>Decides what to hold for the next frame and runs it.</summary>
    public void Frame(Style style)
    {
        Decide(style);
        host.Step();
        if (framesDriven++ % (int)(0.5f / host.FrameSeconds) == 0) Note();
    }

    /// <summary>Drives until the race is decided (or the time is up); returns the seconds driven.</summary>
    public float Race(Style style, float maxSeconds = 90f)
    {
        float start = Time.time;
        int frames = (int)(maxSeconds / host.FrameSeconds);
        for (int i = 0; i < frames && !Over; i++) Frame(style);
        LetGo();
        return Time.time - start;
    }

    void Decide(Style style)
    {
        var v = Player;
        var at = v.transform.position;
        var (s, _) = Line.Project(at);
        Vector3 target;
        float pathTurn = 0f;
        if (style == Style.Careless) target = Line.PointAt(s + 45f);
        else
        {
            var ahead = Line.PointAt(s + 30f);
            if (NavMesh.CalculatePath(at with { Y = 0f }, ahead, path) && path.cornerCount > 1)
            {
                var corners = path.corners;
                target = PathPursuit.Aim(corners, OpponentDriver.LookAhead(v));
                pathTurn = PathPursuit.TurnWithin(corners, 12f + v.forwardSpeed);
            }
            else target = ahead;
        }
        float error = OpponentDriver.SignedAngle(v.transform.forward, target - at);
        // Pressed against something: back out with the wheel turned away from where the way lies.
        if (reversing > 0f)
        {
            reversing -= host.FrameSeconds;
            Controls(-MathF.Sign(error), -MathF.Sign(error), -1f, false);
            return;
        }
        stuck = v.released && v.forwardSpeed < 1f ? stuck + host.FrameSeconds : 0f;
        if (style == Style.Careful && stuck > 1f) { reversing = 0.8f; stuck = 0f; }
        // Taps the arrow keys in proportion to the turn wanted, as a player feathers them; a careless one holds them.
        float wanted = Math.Clamp(error / 25f, -1f, 1f);
        bool tap;
        if (style == Style.Careless) tap = MathF.Abs(error) > 3f;
        else
        {
            feather += MathF.Abs(wanted);
            tap = feather >= 1f;
            if (tap) feather -= 1f;
        }
        float throttle = style == Style.Careful ? OpponentDriver.Throttle(v, error, pathTurn) : 1f;
        // On the pad the stick is pushed as far as the turn wants, past its dead zone once any turn is wanted.
        const float zone = PlayerDriving.PadDeadZone;
        float stick = wanted == 0f ? 0f : MathF.Sign(wanted) * (zone + MathF.Abs(wanted) * (1f - zone));
        Controls(tap ? MathF.Sign(wanted) : 0f, stick, throttle,
            style == Style.Careful && v.boostTank > 0f && MathF.Abs(error) < 8f && throttle >= 1f);
    }
}
