using SummitDrop.Game.Climb;
using SummitDrop.Game.Scenes.Interface;
using SummitDrop.Game.Scenes.Look;
using SummitDrop.Game.State;
using SummitDrop.Platform.MathUtil;
using SummitDrop.Platform.Physics;
using SummitDrop.Platform.Rendering;
using SummitDrop.Platform.Timing;
using SummitDrop.Platform.UI;

namespace SummitDrop.Game.Scenes.Climb;

/// <summary>
/// While the joystick is pulled: a charge meter beside it and a marker on the face at the height the launch
/// will top out, green where the climber will find rock to hold there and red where it will not. The height
/// comes from the same push the release gives (the launch factor, the pull, the frame time and the power-up
/// ahead), flown forward with the scene's gravity and the speed cap.
/// </summary>
public sealed class LaunchPreview : Behaviour
{
    public ClimbJoystick stick = null!;
    public Rigidbody body = null!;
    public Transform detector = null!;
    public GameObject marker = null!;
    public MeshRenderer markerLook = null!;
    public Material holdMaterial = null!, missMaterial = null!;
    /// <summary>Glowing dots up the face from the climber to the marker: a launch topping out off screen still shows its height.</summary>
    public GameObject[] dots = Array.Empty<GameObject>();
    public CameraFeel? cameraFeel;
    public Image meter = null!;
    public Text meterCaption = null!;
    /// <summary>The climber's fastest speed (the velocity limiter's cap outside the parachute).</summary>
    public float speedCap = 25f;

    /// <summary>How far above its feet the climber will rise with the pull held now; 0 when no launch is being charged.</summary>
    public float PredictedRise { get; private set; }
    /// <summary>Whether the climber's forward look will find something to hold at the top of that rise.</summary>
    public bool PredictedHold { get; private set; }

    static readonly string[] Holdable = { "Wall", "Power", "hurdle1" };
    bool wasCharging = true;

    /// <summary>The speed the launch gives: the push of the release at the next physics step.</summary>
    public static float LaunchSpeed(float speed, float pull, float frameSeconds, float physicsStep, float mass, bool power)
        => speed * (power ? 2f : 1f) * frameSeconds * pull * physicsStep / mass;

    /// <summary>
    /// The height gained from <paramref name="launchSpeed"/>, flown step by step as the game does: the push arrives
    /// in a physics step under gravity, and the speed cap holds from the next step on. The cap holds at every step,
    /// so neither the frame rate nor a power launch's double speed changes the height.
    /// </summary>
    public static float Rise(float launchSpeed, float gravity, float cap, float physicsStep)
    {
        float y = 0f, v = launchSpeed;
        for (int step = 0; step < 100_000; step++)
        {
            v -= gravity * physicsStep;
            if (v <= 0f) return y;
            y += v * physicsStep;
            v = MathF.Min(v, cap);
        }
        return y;
    }

    protected override void Update()
    {
        var controller = gameControler.Instance;
        float pull = -stick.Vertical;
        bool charging = stick.isActiveAndEnabled && stick.IsHeld && body.isKinematic && pull > 0.1f
            && controller != null && !controller.gameOver && !controller.gameWin;
        bool power = GameManager.Instance.addExtraForce;
        if (!charging)
        {
            // Idle frames change nothing, so the interface is not laid out again for them.
            if (!wasCharging) return;
            wasCharging = false;
            PredictedRise = 0f;
            meter.fillAmount = 0f;
            meterCaption.text = "";
            marker.SetActive(false);
            PlaceDots(0, Vector3.Zero, 0f);
            cameraFeel?.LookAhead(0f);
            return;
        }
        wasCharging = true;
        meter.fillAmount = Mathf.Clamp01(pull);
        meter.color = Color.Lerp(UiStyle.Gold, power ? UiStyle.Calm : UiStyle.Danger, Mathf.Clamp01(pull));

        // The push is reckoned over the same fixed frame time as the launch's, whatever the window runs at.
        float v = LaunchSpeed(controller!.playerData.Speed, pull, gameControler.PushFrameSeconds, Time.fixedDeltaTime, body.mass, power);
        PredictedRise = Rise(v, body.useGravity ? -Physics.gravity.Y : 0f, speedCap, Time.fixedDeltaTime);

        var look = detector.position + Vec.Up * PredictedRise;
        PredictedHold = Physics.Raycast(look, detector.forward, out var hit, 10f) && Array.IndexOf(Holdable, hit.collider.tag) >= 0;
        marker.transform.position = new Vector3(look.X, look.Y, RockFaceBuilder.FaceZ - 0.15f);
        markerLook.material = PredictedHold ? holdMaterial : missMaterial;
        if (!marker.activeSelf) marker.SetActive(true);
        PlaceDots((int)(PredictedRise / 1.6f), detector.position, PredictedRise);
        cameraFeel?.LookAhead(PredictedRise);
        meterCaption.text = (power ? "x2  " : "") + $"+{MathF.Round(PredictedRise)} m";
        meterCaption.color = PredictedHold ? holdMaterial.color : missMaterial.color;
    }

    void PlaceDots(int count, Vector3 from, float rise)
    {
        count = Math.Min(count, dots.Length);
        for (int i = 0; i < dots.Length; i++)
        {
            bool on = i < count;
            if (dots[i].activeSelf != on) dots[i].SetActive(on);
            if (on)
                dots[i].transform.position = new Vector3(from.X, from.Y + rise * (i + 1f) / (count + 1f), RockFaceBuilder.FaceZ - 0.12f);
        }
    }
}
