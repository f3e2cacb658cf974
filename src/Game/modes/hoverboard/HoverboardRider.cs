using SummitDrop.Game.Climb;
using SummitDrop.Game.Modes.Ball;
using SummitDrop.Game.Modes.Stealth;
using SummitDrop.Game.State;
using SummitDrop.Platform.Animation;
using SummitDrop.Platform.Audio;
using SummitDrop.Platform.Inputs;
using SummitDrop.Platform.MathUtil;
using SummitDrop.Platform.Physics;
using SummitDrop.Platform.Timing;
using SummitDrop.Platform.UI;

namespace SummitDrop.Game.Modes.Hoverboard;

/// <summary>
/// Rides the hoverboard: it floats a little above the ground, cruises forward along its heading (the one the board's
/// jump keeps, so a respawn comes back facing the same way), speeds up, brakes and steers from the keys, the
/// on-screen buttons or a gamepad. After a counted crash it skids out with the rider thrown until the respawn; in
/// water its lift is gone and it sinks; once the mission is over it coasts to a stop.
/// <para>Each ride starts with its spare board (the crash count at 0) and the start line as the respawn point, so a
/// crash before the first checkpoint comes back to the start and an earlier ride's crashes do not carry over.</para>
/// </summary>
public sealed class HoverboardRider : Behaviour
{
    public Button? left, right, boost, brake;
    /// <summary>The board and rider model: it banks into turns and spins in a crash.</summary>
    public Transform? deck;
    public Animator? rider;
    public AudioSource? hum;
    public AudioSource? crashSound;
    public float cruise = 15f, fast = 22f, slow = 6f;
    /// <summary>Degrees a second at full steer.</summary>
    public float turnRate = 80f;
    public float acceleration = 9f;
    /// <summary>How high the board floats over the ground.</summary>
    public float hoverHeight = 0.6f;
    /// <summary>The layers the board floats over.</summary>
    public int groundMask = Physics.DefaultRaycastLayers;

    Rigidbody body = null!;
    myBallScript board = null!;
    playerDetect detect = null!;
    float speed, airborne, steer, spin;
    bool wasCrashed, wasArmed, sinking;

    static GameManager GM => GameManager.Instance;

    /// <summary>Forward speed the rider asks for, before obstacles have their say.</summary>
    public float Speed => speed;

    protected override void Awake()
    {
        body = GetComponent<Rigidbody>()!;
        board = GetComponent<myBallScript>()!;
        detect = GetComponentInChildren<playerDetect>()!;
    }

    protected override void Start()
    {
        GM.GameChances = 0;
        GM.hoverBoardRespawnPos = transform.position;
        GM.addForceOnPlayer = true;
        board.playerYValue = transform.eulerAngles.Y;
        hum?.Play();
    }

    static bool Held(Button? b) => b != null && b.IsPressed && InterfaceUsable(b);

    static bool InterfaceUsable(Button b) => b.isActiveAndEnabled && !GM.hideController;

    /// <summary>-1 full left to 1 full right.</summary>
    float SteerInput()
    {
        float s = 0f;
        if (Input.GetKey(KeyCode.A) || Held(left)) s -= 1f;
        if (Input.GetKey(KeyCode.D) || Held(right)) s += 1f;
        var pad = Input.gamepad;
        if (pad.Connected && MathF.Abs(pad.LeftStick.X) > 0.15f) s += pad.LeftStick.X;
        return Math.Clamp(s, -1f, 1f);
    }

    float WantedSpeed()
    {
        var pad = Input.gamepad;
        bool faster = Input.GetKey(KeyCode.W) || Held(boost) || (pad.Connected && pad.RightTrigger > 0.3f);
        bool slower = Input.GetKey(KeyCode.S) || Held(brake) || (pad.Connected && pad.LeftTrigger > 0.3f);
        return slower ? slow : faster ? fast : cruise;
    }

    protected override void FixedUpdate()
    {
        var c = gameControler.Instance;
        if (c == null) return;
        float dt = Time.fixedDeltaTime;
        bool crashed = detect.once;
        if (wasCrashed && !crashed) Respawned();
        if (!wasCrashed && crashed) Crashed();
        wasCrashed = crashed;
        // A hop was armed (it fires at the first step with ground close below): no lift while it carries the board up.
        if (board.startJump && !wasArmed) airborne = 0.5f;
        wasArmed = board.startJump;

        bool live = !c.gameOver && !c.timeOver && !c.gameWin && !c.gamePause;
        bool drive = live && !crashed && GM.addForceOnPlayer && !GM.hideController;
        steer = drive ? SteerInput() : 0f;
        // A turn to the right turns the heading back (the world is right-handed, y up).
        board.playerYValue -= steer * turnRate * dt * (0.55f + 0.45f * Mathf.Clamp01(speed / cruise));
        float target = drive ? WantedSpeed() : 0f;
        speed = Mathf.MoveTowards(speed, target, (drive ? acceleration : 14f) * dt);

        var v = body.velocity;
        var heading = Rotation.Euler(0f, board.playerYValue, 0f);
        var flat = crashed ? new Vector3(v.X, 0, v.Z) * 0.9f : Vector3.Transform(Vector3.UnitZ, heading) * speed;
        if (!GM.addForceOnPlayer) Sink(ref v, ref flat);
        else if (airborne <= 0f && Physics.Raycast(transform.position + Vec.Up * 0.2f, -Vec.Up, out var hit, hoverHeight + 0.8f,
            groundMask))
        {
            float lift = (hit.point.Y + hoverHeight - transform.position.Y) * 12f;
            v.Y = Mathf.Lerp(v.Y, lift, 0.45f);
        }
        airborne -= dt;
        body.velocity = new Vector3(flat.X, v.Y, flat.Z);
        body.MoveRotation(heading);
    }

    /// <summary>Water: no lift, the board settles into it and stops a little under the surface.</summary>
    void Sink(ref Vector3 v, ref Vector3 flat)
    {
        if (!sinking)
        {
            sinking = true;
            crashSound?.Play();
            rider?.CrossFade("hit", 0.1f);
        }
        flat *= 0.85f;
        v.Y = MathF.Max(v.Y * 0.8f, -1.2f);
        if (transform.position.Y < -2.2f) body.isKinematic = true;
    }

    void Crashed()
    {
        crashSound?.Play();
        rider?.CrossFade("hit", 0.08f);
        spin = 0f;
    }

    void Respawned()
    {
        speed = 0f;
        airborne = 0f;
        body.velocity = Vector3.Zero;
        body.angularVelocity = Vector3.Zero;
        rider?.CrossFade("ride", 0.2f);
    }

    protected override void Update()
    {
        var c = gameControler.Instance;
        if (c != null && c.gameWin && rider != null && rider.CurrentStateName != "win") rider.CrossFade("win", 0.3f);
        if (deck != null)
        {
            if (wasCrashed) spin += Time.deltaTime * 540f;
            else spin = Mathf.MoveTowards(spin, 0f, Time.deltaTime * 720f);
            deck.localRotation = Rotation.Euler(0f, spin, -steer * 16f);
        }
        if (hum != null)
        {
            float s = Mathf.Clamp01(speed / fast);
            hum.volume = sinking ? 0f : 0.25f + 0.35f * s;
            hum.pitch = 0.8f + 0.6f * s;
        }
    }
}
