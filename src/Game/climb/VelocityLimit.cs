using SummitDrop.Game.State;
using SummitDrop.Platform.Animation;
using SummitDrop.Platform.Device;
using SummitDrop.Platform.MathUtil;
using SummitDrop.Platform.Physics;
using SummitDrop.Platform.Storage;

namespace SummitDrop.Game.Climb;

/// <summary>
/// Caps the character's speed (0.1 under the parachute, 25 otherwise), plays the falling wind and handles obstacle
/// hits. The cap holds after every physics step as well as every frame, so a slow frame's several steps cannot
/// carry a launch past it and the height of a launch does not follow the frame rate.
/// </summary>
public sealed class VelocityLimit : Behaviour
{
    Rigidbody? rb;
    /// <summary>The character has already hit a descent obstacle in this life.</summary>
    public bool oneTimeHit;
    public static VelocityLimit? Instance;

    internal static void ResetForTests() => Instance = null;

    protected override void Start()
    {
        Instance = this;
        rb = GetComponent<Rigidbody>();
    }

    static GameManager GM => GameManager.Instance;

    protected override void FixedUpdate() => Cap();

    protected override void Update()
    {
        var controller = gameControler.Instance;
        if (controller == null || rb == null) return;
        Cap();
        if (!GM.IsMountainClimbed)
        {
            var local = transform.InverseTransformDirection(rb.velocity);
            var wind = controller.playerData.AirFall;
            if (local.Y < 0f) { if (!wind.isPlaying) wind.Play(); }
            else wind.Stop();
        }
    }

    void Cap()
    {
        var controller = gameControler.Instance;
        if (controller == null || rb == null || controller.gameOver) return;
        rb.velocity = Vec.ClampMagnitude(rb.velocity, GM.IsFalling ? 0.1f : 25f);
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (collision.collider.CompareTag("hurdle2") && !oneTimeHit)
        {
            oneTimeHit = true;
            obstacleHit(1);
        }
    }

    /// <summary>
    /// Knocks the character off and loses the level 2 s later; <paramref name="dir"/> 1 is a collision, 2 a hazard ahead.
    /// </summary>
    public void obstacleHit(int dir)
    {
        var controller = gameControler.Instance!;
        controller.hideControls();
        if (controller.gameWin) return;
        var data = controller.playerData;
        data.AirFall.Stop();
        data.airSound.Stop();
        controller.gameOver = true;
        data.hitSound.Play();
        if (PlayerPrefs.GetInt(gameConstants.vibSetting) == 1) Handheld.Vibrate();
        data.bloodParticles.transform.position = transform.position;
        data.bloodParticles.SetActive(true);

        var body = GetComponent<Rigidbody>();
        if (body != null)
        {
            GetComponentInChildren<Animator>()?.Play("hit");
            var follow = controller.playerCam.GetComponent<CameraFollowScript>();
            if (follow != null) follow.enabled = false;
            body.constraints = RigidbodyConstraints.None;
            if (dir != 1) body.AddForce(Vec.Down * 300f);
            body.AddForce(Vec.Left * 300f);
        }
        controller.setGameOver();
    }
}
