using SummitDrop.Game.Climb;
using SummitDrop.Game.State;
using SummitDrop.Platform.Animation;
using SummitDrop.Platform.Core;
using SummitDrop.Platform.Inputs;
using SummitDrop.Platform.MathUtil;
using SummitDrop.Platform.Physics;
using SummitDrop.Platform.Rendering;
using SummitDrop.Platform.Timing;
using SummitDrop.Platform.UI;

namespace SummitDrop.Game.Modes.Stealth;

/// <summary>
/// The player on foot. Moves with WASD or the arrows, the on-screen stick or a gamepad's left stick, relative to the
/// camera (up the screen is forward); runs while Shift, the RUN button or the left trigger is held. Aims at the
/// mouse pointer once it is used (until the player walks on with the keys and leaves the mouse alone), with a gamepad's right stick, or
/// else where it faces, turning a little onto an
/// enemy in sight close to that line. Fires with a click on the play area, Space (the FIRE button) or the right
/// trigger: held down an automatic keeps firing, any other gun fires once a press. Down at no health, the
/// mission fails.
/// </summary>
public sealed class AgentController : Behaviour
{
    public Joystick? stick;
    public Button? fireButton, runButton;
    public AimPad? aimPad;
    public Shooter shooter = null!;
    public Animator? anim;
    public float walkSpeed = 3.4f, runSpeed = 5.8f, aimWalkSpeed = 2.6f;

    Rigidbody body = null!;
    Health health = null!;
    Vector3 move, aim = Vector3.UnitZ;
    bool running, firing, wasFiring, mouseAim, mouseKnown;
    int presses, buttonPresses, buttonSeen;
    Vector2 lastMouse;
    float sinceMouse = 99f, sinceShot = 99f;

    /// <summary>Where the player aims, flat on the ground (unit length).</summary>
    public Vector3 Aim => aim;
    public bool Running => running && move.LengthSquared() > 0.01f;
    public Health Health => health;

    static gameControler? C => gameControler.Instance;
    static bool InControl => C is { } c && !c.gameOver && !c.gameWin && !c.timeOver && !c.gamePause && !GameManager.Instance.hideController;

    protected override void Awake()
    {
        body = GetComponent<Rigidbody>()!;
        health = GetComponent<Health>()!;
        health.Hurt += (amount, _) => { if (amount > 0f && !health.IsDown) anim?.CrossFade("hit", 0.05f); };
        health.Downed += Downed;
        aim = Vector3.Transform(Vector3.UnitZ, transform.rotation);
    }

    protected override void Start()
    {
        // A tap of the fire key can come and go between two frames: the press itself counts.
        fireButton?.onPress.AddListener(() => buttonPresses++);
    }

    /// <summary>The camera's forward and screen-right on the ground.</summary>
    static (Vector3 forward, Vector3 right) ScreenAxes()
    {
        var cam = Camera.main;
        if (cam == null) return (Vector3.UnitZ, -Vector3.UnitX);
        var f = Vector3.Transform(Vector3.UnitZ, cam.transform.rotation);
        f = Vec.SafeNormalize(new Vector3(f.X, 0, f.Z));
        // The camera's own -x is screen right.
        return (f, Vector3.Cross(f, Vec.Up));
    }

    protected override void Update()
    {
        if (!InControl)
        {
            move = Vector3.Zero;
            firing = false;
            return;
        }
        var (forward, right) = ScreenAxes();
        var input = Vector2.Zero;
        if (Input.GetKey(KeyCode.W) || Input.GetKey(KeyCode.UpArrow)) input.Y += 1f;
        if (Input.GetKey(KeyCode.S) || Input.GetKey(KeyCode.DownArrow)) input.Y -= 1f;
        if (Input.GetKey(KeyCode.D) || Input.GetKey(KeyCode.RightArrow)) input.X += 1f;
        if (Input.GetKey(KeyCode.A) || Input.GetKey(KeyCode.LeftArrow)) input.X -= 1f;
        if (stick != null) input += stick.Direction;
        var pad = Input.gamepad;
        if (pad.Connected && pad.LeftStick.Length() > 0.2f) input += pad.LeftStick;
        if (input.Length() > 1f) input = Vector2.Normalize(input);
        move = right * input.X + forward * input.Y;
        running = Input.GetKey(KeyCode.LeftShift) || Input.GetKey(KeyCode.RightShift) || (runButton?.IsPressed ?? false)
            || (pad.Connected && pad.LeftTrigger > 0.4f);

        Aiming(forward, right, pad);
        bool pressed = (aimPad?.Held ?? false) || (fireButton?.IsPressed ?? false) || (pad.Connected && pad.RightTrigger > 0.5f);
        int padPresses = aimPad?.Presses ?? 0;
        bool newPress = (pressed && !wasFiring) || padPresses != presses || buttonPresses != buttonSeen;
        presses = padPresses;
        buttonSeen = buttonPresses;
        wasFiring = pressed;
        firing = pressed;
        if ((pressed && shooter.gun.Automatic) || newPress) Shoot();
        sinceShot += Time.deltaTime;
        Animate();
    }

    void Aiming(Vector3 forward, Vector3 right, GamepadState pad)
    {
        var mouse = Input.mousePosition;
        // Movement of the pointer itself, from the window's top left (a window growing moves the bottom-left origin, not the mouse).
        var pointer = new Vector2(mouse.X, Screen.height - mouse.Y);
        if (!mouseKnown) { lastMouse = pointer; mouseKnown = true; }
        sinceMouse += Time.deltaTime;
        if (Vector2.Distance(pointer, lastMouse) > 2f || (aimPad?.Held ?? false)) { sinceMouse = 0f; mouseAim = true; }
        // Walking with the keys or a stick a while after the mouse was last touched hands the aim back to the keys.
        else if (move.LengthSquared() > 0.01f && sinceMouse > 3f) mouseAim = false;
        lastMouse = pointer;
        if (pad.Connected && pad.RightStick.Length() > 0.3f)
        {
            aim = Vec.SafeNormalize(right * pad.RightStick.X + forward * pad.RightStick.Y);
            mouseAim = false;
        }
        else if (mouseAim && PointerOnGround(mouse) is { } spot)
            aim = Vec.SafeNormalize(new Vector3(spot.X - transform.position.X, 0, spot.Z - transform.position.Z));
        else
        {
            if (move.LengthSquared() > 0.01f) aim = Vec.SafeNormalize(move);
            aim = Assisted(aim);
        }
    }

    /// <summary>Where the pointer meets the ground plane at the player's feet.</summary>
    Vector3? PointerOnGround(Vector2 mouse)
    {
        var cam = Camera.main;
        if (cam == null) return null;
        var origin = cam.transform.position;
        var through = cam.ScreenToWorldPoint(new Vector3(mouse.X, mouse.Y, 1f));
        var dir = through - origin;
        float height = transform.position.Y + shooter.chest;
        if (MathF.Abs(dir.Y) < 1e-4f) return null;
        float t = (height - origin.Y) / dir.Y;
        return t > 0f ? origin + dir * t : null;
    }

    /// <summary>The aim turned onto the nearest enemy in sight within 25 degrees of it, if there is one.</summary>
    Vector3 Assisted(Vector3 along)
    {
        var eye = transform.position + Vec.Up * shooter.chest;
        var best = along;
        float bestScore = float.MaxValue;
        foreach (var t in GameObject.FindObjectsOfType<IMissionTarget>())
        {
            if (!t.Hostile) continue;
            var at = t.AimPoint;
            var flat = new Vector3(at.X - eye.X, 0, at.Z - eye.Z);
            float d = flat.Length();
            if (d < 0.5f || d > shooter.gun.Range) continue;
            float cos = Vector3.Dot(flat / d, along);
            if (cos < 0.906f || !Sight.Clear(eye, at)) continue;
            float score = d * (2f - cos);
            if (score < bestScore) { bestScore = score; best = flat / d; }
        }
        return best;
    }

    void Shoot()
    {
        if (!shooter.Fire(aim)) return;
        sinceShot = 0f;
    }

    void Animate()
    {
        if (anim == null) return;
        bool aiming = firing || sinceShot < 0.8f;
        bool moving = move.LengthSquared() > 0.01f;
        string state = aiming ? (moving ? "aimWalk" : "aim") : !moving ? "idle" : running ? "run" : "walk";
        if (anim.CurrentStateName != "hit" || anim.GetCurrentAnimatorStateInfo(0).normalizedTime > 0.9f) anim.CrossFade(state, 0.15f);
    }

    protected override void FixedUpdate()
    {
        if (health.IsDown) return;
        bool aiming = firing || sinceShot < 0.8f;
        float speed = aiming ? aimWalkSpeed : running ? runSpeed : walkSpeed;
        var v = body.velocity;
        body.velocity = new Vector3(move.X * speed, v.Y, move.Z * speed);
        var face = aiming || move.LengthSquared() < 0.01f ? aim : Vec.SafeNormalize(move);
        float want = MathF.Atan2(face.X, face.Z) * Mathf.Rad2Deg;
        float yaw = transform.eulerAngles.Y;
        float turn = Math.Clamp(Mathf.DeltaAngle(yaw, want), -720f * Time.fixedDeltaTime, 720f * Time.fixedDeltaTime);
        body.MoveRotation(Rotation.Euler(0, yaw + turn, 0));
    }

    void Downed()
    {
        move = Vector3.Zero;
        body.velocity = Vector3.Zero;
        anim?.CrossFade("layDown", 0.1f);
        var c = C;
        if (c == null || c.gameOver || c.gameWin) return;
        c.gameOver = true;
        c.hideControls();
        Invoke(nameof(Fail), 2.5f);
    }

    public void Fail() => C?.gameOverFunc();
}
