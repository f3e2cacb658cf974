using SummitDrop.Game.State;
using SummitDrop.Platform.Timing;

namespace SummitDrop.Game.Climb;

public sealed partial class gameControler
{
    /// <summary>Set by a cling on level 1.</summary>
    public bool oneTime1;
    /// <summary>How much a cling takes off a power-up's size.</summary>
    public float minusPowerFactor = 0.2f;

    /// <summary>The cling button: stops the character at what lies ahead and uses up a little of a power-up.</summary>
    public void hidePlayerBtn()
    {
        if (!GM.wallDetected) return;
        GM.unStableState = false;
        if (playerData.Player.transform.position.Y < 6.5f) GM.triggerPassed = false;

        if (GM.addExtraForce)
        {
            if (gameConstants.playBgSound) playerData.PowerPickUp.Play();
            var power = wallDetector.Instance?.powerReference;
            if (power != null)
            {
                var s = power.transform.localScale;
                if (s.X > 0.6f) power.transform.localScale = new Vector3(s.X - minusPowerFactor, 1f, s.Z - minusPowerFactor);
            }
        }
        else if (gameConstants.playBgSound)
        {
            playerData.stickCollide.Play();
        }

        foreach (var p in playerData.footParticles) p.SetActive(false);
        if (!gameOver && !gameWin && !gamePause)
        {
            GM.IsPowerOn = false;
            Time.timeScale = 1f;
        }

        State.PlayerBody.Hold(PlayerBody);

        playerData.fallingRod.SetActive(true);
        if (rigScript != null) rigScript.ikActive = true;
        playerData.joyStick.SetActive(true);
        playerData.playerStopBtn.SetActive(false);

        if (CurrentLevel == 1)
        {
            oneTime1 = true;
            playerData.Tutorials[0].SetActive(false);
            playerData.Tutorials[1].SetActive(false);
        }
    }
}
