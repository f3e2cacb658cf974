/*
 * Runs the turn from climb to descent as timed coroutines. The trigger entry freezes the
 * character's body, hands the camera from follow to glide and starts a jump, whose completion
 * starts SummitSequence; that sequence ends by giving back the camera, the clock, the controls and
 * the physics. RevivalSequence, started through resetCharacterAtTopHeight, ends with much the same
 * release. It relies on what the first sequence left behind: tempPlayer from the entry and the
 * parachute reference stored in the player data.
 */
using System.Collections;
using SummitDrop.Game.Climb;
using SummitDrop.Game.Frontend;
using SummitDrop.Game.State;
using SummitDrop.Platform.Animation;
using SummitDrop.Platform.Audio;
using SummitDrop.Platform.Physics;
using SummitDrop.Platform.Storage;
using SummitDrop.Platform.Timing;
using SummitDrop.Platform.Tweening;

namespace SummitDrop.Game.Course;

/// <summary>
/// The summit trigger. On the character's first entry the clock stops, the character jumps onto the summit,
/// celebrates, the screen fades, and it is put on the launch spot and released for the descent with a full
/// timer. After a lost descent a revival puts it back on the launch spot with a 3-2-1-GO countdown.
/// Children: 0 the summit spot, 1 the launch spot, 2 the summit marker (hidden at first).
/// </summary>
public sealed class TopChecker : Behaviour
{
    /// <summary>
    /// Set on the first entry and cleared only in Start, so later contacts during the jumps, the
    /// fall or a revival do not restart the summit scene.
    /// </summary>
    public bool oneTimeEntry;
    /// <summary>
    /// The character that entered the trigger; both sequences move this object, and the revival
    /// falls back to the player data's one while it is null.
    /// </summary>
    public GameObject? tempPlayer;
    public bool oneTime1;
    public AudioSource? bgAudio;

    /// <summary>
    /// Null until Start has run; with several summits the last one started holds it.
    /// </summary>
    public static TopChecker? Instance;

    internal static void ResetForTests() => Instance = null;

    static GameManager GM => GameManager.Instance;
    static gameControler C => gameControler.Instance!;
    Transform SummitSpot => transform.GetChild(0);
    Transform LaunchSpot => transform.GetChild(1);
    Transform SummitMarker => transform.GetChild(2);

    /// <summary>
    /// Local to the torch's parent, so the values fit only while the torch hangs under the object
    /// they were chosen for; the revival parents it to the camera first.
    /// </summary>
    static readonly Vector3 TorchOffset = new(0f, -1.25f, 6.68f);
    static readonly Vector3 TorchAngles = new(3.3f, 0f, 0f);

    protected override void Start()
    {
        Instance = this;
        oneTimeEntry = false;
        oneTime1 = false;
    }

    /// <summary>
    /// Worked out from the stored level at each use, so a changed level takes effect at the next
    /// refill.
    /// </summary>
    static float FullLevelTime => gameControler.FullLevelTime(PlayerPrefs.GetInt(gameConstants.currentLevel));

    /// <summary>
    /// Looked up afresh each time from the first child of the player; null when there is no child
    /// or it has no Animator, which callers pass over with ?.
    /// </summary>
    Animator? CharacterAnimator
    {
        get
        {
            var p = C.playerData.Player.transform;
            return p.childCount > 0 ? p.GetChild(0).GetComponent<Animator>() : null;
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.gameObject.CompareTag("Player") || oneTimeEntry) return;
        oneTimeEntry = true;
        var c = C;
        var data = c.playerData;
        c.starttime = false;
        // Each obstacleHandler watches this flag and swaps its snow for hurdles two seconds later,
        // well before TrimHurdles clears some of them.
        GM.IsMountainClimbed = true;

        tempPlayer = other.gameObject;
        // No physics motion from here on: a kinematic body keeps the velocity it had and resumes it when it
        // turns dynamic again, so the climb's upward speed is dropped here, or the release would fling the
        // character up from the launch spot instead of dropping it.
        var body = tempPlayer.GetComponent<Rigidbody>();
        if (body != null) PlayerBody.Hold(body);

        var cam = c.playerCam;
        var follow = cam.GetComponent<CameraFollowScript>();
        // Follow goes off before glide comes on, so the two do not both steer the camera;
        // SummitSequence swaps them back.
        if (follow != null) follow.enabled = false;
        var glide = cam.GetComponent<moveTween>();
        if (glide != null) glide.enabled = true;

        data.joyStick.SetActive(false);
        data.playerStopBtn.SetActive(false);
        data.fallingRod.SetActive(false);
        data.fallCheck.SetActive(false);
        // Centre 0.6 and height 1.6 make the box reach from -0.2 to 1.4 in its local height.
        data.groundCollider.center = new Vector3(0f, 0.6f, 0f);
        data.groundCollider.size = new Vector3(1f, 1.6f, 1f);
        data.fallCheck2.SetActive(true);
        data.torchLight.SetActive(false);
        c.hideControls();

        tempPlayer.transform.DOJump(SummitSpot.position, 2f, 1, 2f, false).OnComplete(() =>
        {
            data.footStepSound.Play();
            // The trigger may have been switched off during the two-second jump, and then the
            // sequence must not start.
            if (isActiveAndEnabled) StartCoroutine(SummitSequence());
        });
    }

    IEnumerator SummitSequence()
    {
        var c = C;
        var data = c.playerData;
        var anim = c.playerData.Player.GetComponentInChildren<Animator>();

        SummitMarker.gameObject.SetActive(true);
        anim?.SetBool("jump", false);
        anim?.Play("win1");
        data.yellSound.Play();
        data.magicSound1.Play();
        data.magicSound2.Play();
        yield return new WaitForSeconds(2f);

        foreach (var f in data.fading) f.SetActive(true);
        yield return new WaitForSeconds(2f);

        tempPlayer!.transform.rotation = Quaternion.Identity;
        // This jump takes 2 s, matched by the two one-second waits below; releasing the body
        // sooner would let the tween and physics both move the character.
        tempPlayer.transform.DOJump(LaunchSpot.position, 2f, 1, 2f, false);
        CharacterAnimator?.Play("jump");
        yield return new WaitForSeconds(1f);

        // Relies on the parachute being the first child of the character's first child; the
        // revival hides it through this reference.
        data.Parachute = tempPlayer.transform.GetChild(0).GetChild(0).gameObject;
        // Comes about seven seconds after the entry (2 s of jump, then waits of 2, 2 and 1 s),
        // when the hurdles are already out.
        TrimHurdles();
        yield return new WaitForSeconds(1f);

        if (c.IsTorchOn)
        {
            data.torchLight.SetActive(true);
            data.torchLight.transform.localPosition = TorchOffset;
            data.torchLight.transform.localEulerAngles = TorchAngles;
        }
        c.Timer = FullLevelTime;
        c.starttime = true;
        c.showControls();
        data.fallBtn.SetActive(true);
        var cam = c.playerCam;
        var glide = cam.GetComponent<moveTween>();
        if (glide != null) glide.enabled = false;
        var follow = cam.GetComponent<CameraFollowScript>();
        if (follow != null) follow.distance = 11f;
        var model = CharacterAnimator;
        model?.SetBool("jump", true);
        model?.Play("fall2");
        // Distance and angle are set before the camera follows again, so its first update already
        // uses them.
        if (follow != null) { follow.changeAngle = 1f; follow.enabled = true; }
        var body = data.Player.GetComponent<Rigidbody>();
        if (body != null) body.isKinematic = false;
        // Only level 1 shows this hint, once per trigger, and the fall then starts at half speed.
        if (PlayerPrefs.GetInt(gameConstants.currentLevel) == 1 && !oneTime1)
        {
            oneTime1 = true;
            data.Tutorials[2].SetActive(true);
            Time.timeScale = 0.5f;
        }
        data.AirFall.Play();
        yield return new WaitForSeconds(1f);

        // obstacleHandler draws and stores new hurdle variants only while this is 1. The change
        // comes after this descent's hurdles are chosen, so a later unseeded pass reads the same
        // ones back.
        PlayerPrefs.SetInt(gameConstants.hurdleRegenerated, 2);
    }

    /// <summary>
    /// The topmost patch loses its hurdles and the lowest piece its upper ones, so the start and end of the fall are clear.
    /// </summary>
    void TrimHurdles()
    {
        var holder = EnvironmentGenerator.Instance?.levelHolder.transform;
        if (holder == null) return;
        int c = holder.childCount;
        if (c >= 2)
        {
            // The patch sought is the last child but one, and the lowest piece is child 1: with 12
            // children, indexes 10 and 1.
            var top = holder.GetChild(c - 2);
            if (top.gameObject.CompareTag("patch")) top.GetComponent<obstacleHandler>()?.HurdleParent.SetActive(false);
            var lowest = holder.GetChild(1).GetComponent<obstacleHandler>();
            if (lowest != null)
            {
                var hurdles = lowest.HurdleParent.transform;
                // Hides children 3, 4 and 5 as far as they exist; a group of five stops after 4.
                for (int i = 3; i <= 5 && i < hurdles.childCount; i++) hurdles.GetChild(i).gameObject.SetActive(false);
            }
        }
    }

    /// <summary>Clears the end state, gives the timer its full length and starts the revival sequence.</summary>
    public void resetCharacterAtTopHeight()
    {
        var c = C;
        c.gameOver = false;
        c.gameWin = false;
        c.timeOver = false;
        c.Timer = FullLevelTime;
        StartCoroutine(RevivalSequence());
    }

    IEnumerator RevivalSequence()
    {
        var c = C;
        var data = c.playerData;
        // Normal speed is restored before the first wait, which would otherwise stretch with
        // slowed game time.
        Time.timeScale = 1f;
        yield return new WaitForSeconds(1f);

        data.torchLight.transform.SetParent(c.playerCam.transform, true);
        data.torchLight.transform.localPosition = TorchOffset;
        data.torchLight.transform.localEulerAngles = TorchAngles;
        foreach (var f in data.fading) f.SetActive(true);
        yield return new WaitForSeconds(2f);

        data.Parachute.SetActive(false);
        GM.IsFalling = false;
        var player = tempPlayer ?? data.Player;
        player.transform.rotation = Quaternion.Identity;
        player.transform.position = LaunchSpot.position;
        var body = player.GetComponent<Rigidbody>();
        // Held before the countdown so the character stays on the launch spot; the last line of
        // the sequence lets it go.
        if (body != null) PlayerBody.Hold(body);
        CharacterAnimator?.Play("jump");
        var cam = c.playerCam;
        var glide = cam.GetComponent<moveTween>();
        if (glide != null) glide.enabled = false;
        var follow = cam.GetComponent<CameraFollowScript>();
        if (follow != null)
        {
            follow.changeAngle = 1f;
            follow.distance = 11f;
            follow.enabled = true;
        }
        Time.timeScale = 1f;
        yield return new WaitForSeconds(1f);

        c.Story.SetActive(true);
        c.gameCountText.text = "3";
        yield return new WaitForSeconds(1.3f);
        c.gameCountText.text = "2";
        yield return new WaitForSeconds(1.3f);
        c.gameCountText.text = "1";
        yield return new WaitForSeconds(1.3f);
        c.gameCountText.text = "GO";
        yield return new WaitForSeconds(0.5f);

        AudioListener.volume = PlayerPrefs.GetFloat(gameConstants.gameVolume);
        if (gameConstants.playBgSound)
        {
            bgAudio = BgSoundController.Music;
            if (bgAudio != null)
            {
                // Music skips the listener volume, so its own setting is not scaled twice: game
                // 0.5 and music 0.8 play at 0.8, not 0.4.
                bgAudio.ignoreListenerVolume = true;
                bgAudio.volume = PlayerPrefs.GetFloat(gameConstants.bgVolume);
            }
        }
        data.AirFall.Play();
        // Refilled again because some 8.4 s of waits lie between the reset and this point; the
        // fall starts with the full time.
        c.Timer = FullLevelTime;
        c.starttime = true;
        var playerBody = data.Player.GetComponent<Rigidbody>();
        if (playerBody != null) playerBody.constraints = PlayerBody.Climbing;
        c.restartBool = false;
        var limiter = data.Player.GetComponent<VelocityLimit>();
        if (limiter != null) limiter.oneTimeHit = false;
        c.gameOver = false;
        c.Story.SetActive(false);
        c.showControls();
        data.fallBtn.SetActive(true);
        var model = CharacterAnimator;
        model?.SetBool("jump", true);
        model?.Play("fall2");
        // Released last, once the constraints, clock, controls and animation are ready for the
        // fall.
        if (playerBody != null) playerBody.isKinematic = false;
    }
}
