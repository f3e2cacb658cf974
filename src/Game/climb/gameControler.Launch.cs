using SummitDrop.Game.State;
using SummitDrop.Platform.Animation;
using SummitDrop.Platform.MathUtil;
using SummitDrop.Platform.Physics;
using SummitDrop.Platform.Timing;
using SummitDrop.Platform.UI;

namespace SummitDrop.Game.Climb;

public sealed partial class gameControler
{
    /// <summary>The character's limb rig, found at start.</summary>
    public rigControl? rigScript;
    /// <summary>On level 1 the launch hint has given way to the cling hint.</summary>
    public bool oneTime2;

    Rigidbody PlayerBody => playerData.Player.GetComponent<Rigidbody>()!;

    /// <summary>
    /// The frame time a push is reckoned over. The push is added once, so reckoning it over the frame in which
    /// the release happened made the same pull a hop at 120 frames a second and a leap at 30; it is reckoned
    /// over one frame at 60 frames a second, the rate the climb was tuned at, whatever the window runs at.
    /// </summary>
    public const float PushFrameSeconds = 1f / 60f;

    float JoystickVertical => playerData.joyStick.GetComponentInChildren<Joystick>(includeInactive: true)?.Vertical ?? 0f;

    /// <summary>
    /// The launch, called from the joystick's release while its axes still hold the pull: a force straight up
    /// of Speed x <see cref="PushFrameSeconds"/> x pull, doubled (and the game at double speed) when a power-up
    /// lies ahead.
    /// </summary>
    public void PushPlayerUpwards()
    {
        float v = JoystickVertical;
        if (!(v < -0.1f)) return;
        if (GM.triggerPassed) GM.unStableState = true;
        NoteLaunch();
        playerData.strechSound.Stop();

        var body = PlayerBody;
        body.isKinematic = false;
        playerAnimator?.SetBool("jump", true);
        if (rigScript != null) rigScript.ikActive = false;

        if (GM.addExtraForce)
        {
            if (!gameOver && !gameWin && !gamePause)
            {
                GM.IsPowerOn = true;
                Time.timeScale = 2f;
            }
            if (gameConstants.playBgSound) playerData.powerUpSound.Play();
            body.AddForce(Vec.Up * playerData.Speed * 2f * PushFrameSeconds * -v);
            foreach (var p in playerData.footParticles) p.SetActive(true);
        }
        else
        {
            if (gameConstants.playBgSound) playerData.jumpSound.Play();
            body.AddForce(Vec.Up * playerData.Speed * PushFrameSeconds * -v);
        }

        playerData.joyStick.SetActive(false);
        playerData.fallingRod.SetActive(false);
        playerData.playerStopBtn.SetActive(true);

        if (CurrentLevel == 1 && !oneTime2)
        {
            oneTime2 = true;
            playerData.Tutorials[0].SetActive(false);
            playerData.Tutorials[1].SetActive(true);
        }
    }

    /// <summary>Parachute button pressed: opens the parachute.</summary>
    public void fallFunc()
    {
        if (gameWin || gameOver || GM.hideController) return;
        playerData.parachuteSound.Play();
        playerData.Parachute.SetActive(true);
    }

    /// <summary>Parachute button pressed: slows the fall and, past the low landing zone, arms the safe landing.</summary>
    public void stopPlayerFalling()
    {
        if (gameWin || gameOver) return;
        GM.IsFalling = true;
        var anim = PlayerModelAnimator;
        if (anim != null) { anim.SetBool("jump", true); anim.Play("fall1"); }
        if (CurrentLevel == 1)
        {
            playerData.Tutorials[2].SetActive(false);
            Time.timeScale = 1f;
        }
        playerData.AirFall.Stop();
        playerData.airSound.Stop();
        GM.stopBtnPressed = true;
        if (GM.downTriggerPassed) GM.safelanding = true;
    }

    /// <summary>Parachute button released: closes it; released before the low zone, the landing is unsafe again.</summary>
    public void stopFallFunc()
    {
        if (GM.hideController) return;
        GM.stopBtnPressed = false;
        GM.IsFalling = false;
        if (!GM.downTriggerPassed) GM.safelanding = false;
        playerData.AirFall.Play();
        playerData.airSound.Play();
        PlayerModelAnimator?.Play("fall2");
        playerData.Parachute.SetActive(false);
    }

    /// <summary>The animation controller on child 0 of the character.</summary>
    Animator? PlayerModelAnimator
        => playerData.Player.transform.childCount > 0 ? playerData.Player.transform.GetChild(0).GetComponent<Animator>() : null;
}
