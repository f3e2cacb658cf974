/*
 * Handles what the player does once play stops: next level, replay, revival, rating, pause and
 * leaving for the menu. Most handlers put the time scale back to 1, because the pause and
 * showUnityAd set it to 0. Scene changes carry their state through PlayerPrefs, while a revival
 * stays in the running scene and resets flags by hand. A rewarded ad ends in successAd, whose
 * panel 7 offers that revival.
 */
using System.Collections;
using SummitDrop.Game.Course;
using SummitDrop.Game.Services;
using SummitDrop.Game.State;
using SummitDrop.Platform.Audio;
using SummitDrop.Platform.Storage;
using SummitDrop.Platform.Timing;

namespace SummitDrop.Game.Climb;

public sealed partial class gameControler
{
    /// <summary>On to the next level: a fresh course, one level further when a new level was unlocked. Pressing twice loads once.</summary>
    public void nextLevel()
    {
        gameConstants.playBtnSound();
        Time.timeScale = 1f;
        if (IsNextLevelLoaded) return;
        IsNextLevelLoaded = true;
        var track = levelTrack;
        // IncreaseLevel stores 2 only for a win on the highest unlocked level below the last, so
        // the step cannot pass the track's end. Winning level 4 with 4 unlocked makes 5 current
        // here; clearing the mark keeps Seed from stepping again.
        if (PlayerPrefs.GetInt(track.IncreaseKey) == 2)
        {
            PlayerPrefs.SetInt(track.IncreaseKey, 0);
            PlayerPrefs.SetInt(track.CurrentKey, CurrentLevel + 1);
        }
        gameConstants.loadSpecificScene(SceneManager.GetActiveScene().buildIndex);
    }

    /// <summary>Plays the level again; after a loss (or 2 s into a level) on the same course.</summary>
    public void restart()
    {
        HideTutorials();
        if (wallDetector.Instance != null) wallDetector.Instance.once = false;
        Time.timeScale = 1f;
        gameConstants.PlayClick();
        gameConstants.loadSpecificScene(SceneManager.GetActiveScene().buildIndex);
    }

    void HideTutorials()
    {
        for (int i = 0; i < 3 && i < playerData.Tutorials.Length; i++) playerData.Tutorials[i].SetActive(false);
    }

    public void showRewarded()
    {
        gameConstants.PlayClick();
        if (gameConstants.showAds) MobAdsNetwork.instance!.ShowRewardedAd(successAd, failAd);
    }

    public void successAd() => popUps[7].SetActive(true);
    public void failAd() => popUps[8].SetActive(true);
    public void hideFailPopup() => popUps[8].SetActive(false);

    /// <summary>The revival after a lost descent: back on the summit with a countdown; each revival lowers the reward.</summary>
    public void restartFromTopHieght()
    {
        HideTutorials();
        popUps[7].SetActive(false);
        if (wallDetector.Instance != null) wallDetector.Instance.once = false;
        // Revival needs a summit already reached and a level not yet won; otherwise only the hints
        // and the offer panel are cleared away.
        if (!GM.IsMountainClimbed || gameWin) return;
        // RewardFor reads this count: a base of 50 pays 100 unrevived, then 45, 40 and 35 from the
        // third revival on.
        GM.countRestart++;
        Time.timeScale = 1f;
        gameConstants.PlayClick();
        popUps[2].SetActive(false);
        popUps[1].SetActive(false);
        TopChecker.Instance!.resetCharacterAtTopHeight();
        var limiter = playerData.Player.GetComponent<VelocityLimit>();
        // Left set, it would make the next obstacle collision go unnoticed.
        if (limiter != null) limiter.oneTimeHit = false;
        // Left set, it would let the parachute arm a safe landing from the summit.
        GM.downTriggerPassed = false;
        // While this is set, gameOverFunc returns at once.
        restartBool = true;
        Invoke(nameof(resetRestartBool), 3f);
    }

    public void resetRestartBool() => Time.timeScale = 1f;
    public void resetRestartBool1() => restartBool = false;

    public void rateUs()
    {
        gameConstants.PlayClick();
        // gameWinFunc prompts only while this is 1, so 2 ends the prompting.
        PlayerPrefs.SetInt(gameConstants.rateText, 2);
        GM.countRates = 0;
        MobAdsNetwork.instance!.RateUs();
        popUps[5].SetActive(false);
    }

    public void notRate()
    {
        gameConstants.PlayClick();
        // The stored 1 stays, so the prompt returns on the third win from here.
        GM.countRates = 0;
        popUps[5].SetActive(false);
    }

    public void pauseGame1()
    {
        if (gameWin || gamePause || gameOver || timeOver) return;
        gameConstants.PlayClick();
        gamePause = true;
        hideControls();
        starttime = false;
        popUps[3].SetActive(true);
        AudioListener.pause = true;
        Time.timeScale = 0f;
    }

    public void resumeGame()
    {
        if (!gamePause || timeOver || gameOver) return;
        popUps[3].SetActive(false);
        gamePause = false;
        AudioListener.pause = false;
        showControls();
        starttime = true;
        Time.timeScale = 1f;
        gameConstants.PlayClick();
    }

    /// <summary>Leaves for the main menu, with an interstitial on the way.</summary>
    public void menuBtn()
    {
        gameConstants.PlayClick();
        playerData.AirFall.Stop();
        AudioListener.pause = false;
        // Makes Update hold the time scale at 1 and gameOverFunc return early.
        menuPressed = true;
        popUps[6].SetActive(true);
        StartCoroutine(LeaveForMenu());
    }

    IEnumerator LeaveForMenu()
    {
        // WaitForSeconds runs on scaled time, so a scale of 0 left by the pause would stall the
        // exit.
        Time.timeScale = 1f;
        yield return new WaitForSeconds(2f);
        Time.timeScale = 1f;
        if (gameConstants.showAds) MobAdsNetwork.instance!.ShowInterstitial();
        yield return new WaitForSeconds(2f);
        Time.timeScale = 1f;
        gameConstants.loadSpecificScene(0);
    }

    public void startGame() => AudioListener.pause = false;
    public void timezero() => Time.timeScale = 0f;
}
