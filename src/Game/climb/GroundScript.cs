using SummitDrop.Game.State;
using SummitDrop.Game.Utilities;
using SummitDrop.Platform.Animation;
using SummitDrop.Platform.Device;
using SummitDrop.Platform.Physics;
using SummitDrop.Platform.Storage;

namespace SummitDrop.Game.Climb;

/// <summary>
/// The ground at the foot of the face decides what a landing means: during the climb a stable drop is
/// harmless and one from unstable flight loses; after the summit a safe landing wins and any other loses.
/// Both ends freeze the character, cut to the landing shot and hand over to the controller 3 s later.
/// </summary>
public sealed class GroundScript : Behaviour
{
    /// <summary>A ground contact of the climb has been handled; re-armed 1 s after each joystick release.</summary>
    public bool once;
    public static GroundScript? Instance;
    /// <summary>Designer-visible event of the ground; nothing raises it.</summary>
    public MyEvent OnTrigger = new();

    internal static void ResetForTests() => Instance = null;

    protected override void Start()
    {
        Instance = this;
        once = false;
    }

    static GameManager GM => GameManager.Instance;

    protected override void OnTriggerEnter(Collider other)
    {
        var c = gameControler.Instance;
        if (c == null) return;
        var otherObject = other.gameObject;
        if (otherObject.CompareTag("hurdle1")) otherObject.SetActive(false);
        if (!otherObject.CompareTag("Player")) return;
        var data = c.playerData;

        if (!once && !GM.IsMountainClimbed)
        {
            once = true;
            if (!GM.unStableState)
            {
                var model = otherObject.transform.childCount > 0 ? otherObject.transform.GetChild(0).GetComponent<Animator>() : null;
                model?.SetBool("jump", false);
                var body = otherObject.GetComponent<Rigidbody>();
                if (body != null)
                {
                    standHeight ??= body.position.Y;
                    PlayerBody.Hold(body);
                }
                data.joyStick.SetActive(true);
                data.fallingRod.SetActive(false);
                data.playerStopBtn.SetActive(false);
                return;
            }
            c.gameOver = true;
            c.gameWin = false;
            // The fall ends where it hit the ground: the climber lies there for the landing shot to look at,
            // rather than dropping on through the ground and out of the picture.
            var fallen = otherObject.GetComponent<Rigidbody>();
            if (fallen != null)
            {
                PlayerBody.Hold(fallen);
                // A fast fall is caught a little way into the ground: it lies where a climber stands.
                if (standHeight is float stand && fallen.position.Y < stand) fallen.position = fallen.position with { Y = stand };
            }
            enableCameraTweening();
            return;
        }

        if (!GM.IsMountainClimbed) return;
        if (c.gameOver || c.gameWin || c.timeOver) return;
        data.AirFall.Stop();
        data.airSound.Stop();
        if (c.restartBool) return;
        c.hideControls();
        var landed = otherObject.GetComponent<Rigidbody>();
        if (landed != null) landed.constraints = RigidbodyConstraints.FreezeAll;
        if (GM.safelanding && !c.gameOver)
        {
            data.footStepSound.Play();
            c.gameWin = true;
            c.gameOver = false;
            c.NoteSafeLanding();
        }
        else
        {
            c.gameOver = true;
            c.gameWin = false;
        }
        enableCameraTweening();
    }

    /// <summary>The landing shot: the follow camera stops and glides to its fixed place; the result plays out.</summary>
    /// <summary>Where the climber stood when it first came to rest on the ground, for a fall to end at.</summary>
    float? standHeight;

    public void enableCameraTweening()
    {
        var c = gameControler.Instance!;
        if (c.restartBool) return;
        var data = c.playerData;
        data.airSound.Stop();
        data.AirFall.Stop();
        c.hideControls();
        data.fallingRod.SetActive(false);
        data.Parachute.SetActive(false);
        // The level is over: the launch, cling and parachute hints no longer apply.
        foreach (var hint in data.Tutorials) hint.SetActive(false);

        var cam = c.playerCam;
        var follow = cam.GetComponent<CameraFollowScript>();
        if (follow != null) follow.enabled = false;
        var glide = cam.GetComponent<moveTween>();
        if (glide != null)
        {
            glide.direction = moveTween.movingType.xyz;
            glide.pos = new Vector3(0f, 2.5f, 8f);
            glide.enabled = true;
        }
        if (PlayerPrefs.GetInt(gameConstants.vibSetting) == 1) Handheld.Vibrate();

        var model = data.Player.transform.childCount > 0 ? data.Player.transform.GetChild(0).GetComponent<Animator>() : null;
        model?.SetBool("jump", false);
        if (cam.transform.childCount >= 2) cam.transform.GetChild(1).SetParent(null, true);

        // The ground probe and the ground's trigger both show the landing shot; whichever comes second must not hand
        // the same result to the controller again (a second win would pay its reward twice).
        if (IsInvoking(nameof(gameWin)) || IsInvoking(nameof(gameOver))) return;
        if (c.gameWin)
        {
            if (c.timeOver || c.gameOver || model == null) return;
            data.footStepSound.Play();
            data.yellSound.Play();
            model.SetBool("jump", false);
            model.Play("win2");
            data.winSound.Play();
            Invoke(nameof(gameWin), 3f);
        }
        else if (c.gameOver)
        {
            if (model == null) return;
            model.SetBool("jump", false);
            model.Play("lose");
            if (transform.childCount > 0) transform.GetChild(0).gameObject.SetActive(true);
            data.failSound.Play();
            Invoke(nameof(gameOver), 3f);
        }
    }

    public void gameWin() => gameControler.Instance?.gameWinFunc();

    public void gameOver()
    {
        var c = gameControler.Instance;
        if (c == null || c.restartBool) return;
        c.hideControls();
        c.gameOverFunc();
    }

    public void EnableTrigger() => Invoke(nameof(TriggerAgain), 1f);
    public void TriggerAgain() => once = false;
}
