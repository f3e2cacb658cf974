using System.Collections;
using SummitDrop.Game.Course;
using SummitDrop.Game.Frontend;
using SummitDrop.Game.Services;
using SummitDrop.Game.State;
using SummitDrop.Platform.Animation;
using SummitDrop.Platform.Audio;
using SummitDrop.Platform.Device;
using SummitDrop.Platform.Rendering;
using SummitDrop.Platform.Storage;
using SummitDrop.Platform.Timing;
using SummitDrop.Platform.UI;

namespace SummitDrop.Game.Climb;

/// <summary>
/// Runs one play scene: resets the game-state record when the scene is created, sets up sound, hints, the
/// parachute's look and the banner at start, runs the level timer and its clock, owns the level's state
/// flags and hands out the end of a level (loss: fail panel, same course next time, an interstitial; win:
/// the next level unlocked, the coin reward counted up, the win panel and from the third win the rating prompt).
/// </summary>
public sealed partial class gameControler : Behaviour
{
    public static gameControler? Instance;

    public bool IsTorchOn;
    public bool restartBool;
    public Animator? playerAnimator;
    public AudioSource? bgAudio;
    public bool stopReapeat;
    public int score;
    public bool menuPressed;
    public GameObject? LevelsParent;
    public GameObject? gamePlayer;
    public GameObject Story = null!;
    public Text? targetText;
    public Text? storyText;
    public GameObject playerCam = null!;
    public Text gameCountText = null!;
    public bool starttime;
    public GameObject? swipeUpTutorial;
    public GameObject? warningMsg;
    public GameObject[] unlockPopups = Array.Empty<GameObject>();
    public PlayerData playerData = new();
    public GameObject[] tutorial = Array.Empty<GameObject>();
    public Text[] rewardText = Array.Empty<Text>();
    public GameObject[] levelFinalPoints = Array.Empty<GameObject>();
    /// <summary>
    /// 0 complete, 1 time over, 2 failed, 3 pause, 4 complete outside 1 to the last level - 1, 5 rating, 6 loading, 7 revival offer,
    /// 8 rewarded failed.
    /// </summary>
    public GameObject[] popUps = Array.Empty<GameObject>();
    /// <summary>Entries 0 and 3 hold the play controls.</summary>
    public Canvas[] gameCanvas = Array.Empty<Canvas>();
    public Text timetxt = null!;
    public List<GameObject> gameLevels = new();
    public bool gameOver;
    public bool timeOver;
    public bool gameWin;
    public bool gamePause;
    public bool IsNextLevelLoaded;
    public float Timer;
    public Animator[] popupAnim = Array.Empty<Animator>();

    // Designer-visible values that no operation reads; scenes may set them.
    public bool oneTime3, reset, startBoost, showAllPlayersData, firstTime, playAnim, once, once1, playGame;
    public float boosttime, totalBoostTime, totalHealthofCars;
    public int levelNumber, counter, countRates;
    public GameObject? gunMsg;
    public Image? boostImage;
    public Material[] skyMaterials = Array.Empty<Material>();
    public GameObject[] LevelCompStars = Array.Empty<GameObject>();
    public GameObject[] wellDoneStars = Array.Empty<GameObject>();
    public float[] levelTime = Array.Empty<float>();
    public int[] levelTargets = Array.Empty<int>();
    public GameObject[] levelAnimations = Array.Empty<GameObject>();
    public AudioClip? bgMainSound;
    public fadingProcess? fadingScript;
    /// <summary>The keys this scene's levels are kept under: the climb's unless the scene says otherwise.</summary>
    public LevelTrack levelTrack = LevelTrack.Climb;

    static GameManager GM => GameManager.Instance;
    int CurrentLevel => PlayerPrefs.GetInt(levelTrack.CurrentKey);

    internal static void ResetForTests() => Instance = null;

    protected override void Awake()
    {
        Instance = this;
        restartBool = false;
        menuPressed = false;

        var gm = GM;
        gm.wallDetected = gm.IsFalling = gm.IsMountainClimbed = gm.hideController = gm.IsPowerOn = false;
        gm.freeFalling = gm.unStableState = gm.triggerPassed = gm.downTriggerPassed = gm.safelanding = gm.stopBtnPressed = false;
        gm.countHurdlesParent = gm.patchCounter = gm.countRestart = gm.jumpTaps = 0;

        Application.targetFrameRate = 60;

        gameConstants.gameStarted = true;
        GameManager2.Instance.deadTargets = 0;
        gm.powerCounter = 0;
        gm.timeStarter = 30f;
        score = 0;

        int level = CurrentLevel;
        Timer = FullLevelTime(level);

        // Seeded on the first run and read again, so the start hint shows from the very first level on.
        if (PlayerPrefs.GetInt(gameConstants.tutorial) == 0) PlayerPrefs.SetInt(gameConstants.tutorial, 1);
        if (PlayerPrefs.GetInt(gameConstants.tutorial) == 1) tutorial[0].SetActive(true);

        Time.timeScale = 1f;
        playerData.levelText.text = level.ToString();
        if (level == 1) playerData.Tutorials[0].SetActive(true);
    }

    /// <summary>30 + 7.5 x level seconds with the usual base of 30.</summary>
    internal static float FullLevelTime(int level) => GM.timeStarter + GM.timeStarter * 0.25f * level;

    protected override void Start()
    {
        playerAnimator = playerData.Player.GetComponentInChildren<Animator>();
        rigScript = playerData.Player.GetComponentInChildren<rigControl>();
        starttime = true;
        hideControls();
        GameStory();

        if (PlayerPrefs.GetInt(gameConstants.rateText) == 0) PlayerPrefs.SetInt(gameConstants.rateText, 1);
        AudioListener.volume = PlayerPrefs.GetFloat(gameConstants.gameVolume);

        if (gameConstants.playBgSound)
        {
            if (BgSoundController.Music is { } source)
            {
                bgAudio = source;
                bgAudio.ignoreListenerVolume = true;
                float stored = PlayerPrefs.GetFloat(gameConstants.bgVolume);
                bgAudio.volume = stored == 1.0f ? 0.3f : stored;
            }
        }

        var gm = GM;
        gm.checkPointCounter = 0;
        gm.allCheckPoints = false;
        gm.runTargetDead = 0;
        gm.targetDead = false;
        gm.remainingTarget = 0;

        AudioListener.pause = false;
        IsNextLevelLoaded = false;
        if (gameConstants.showAds) MobAdsNetwork.instance!.HideBanner();
        setParachuteMaterial();
        if (levelTrack.RecordsCourse) Invoke(nameof(makeRestart), 2f);
    }

    public void GameStory() => hidegamestory();

    public void hidegamestory()
    {
        if (stopReapeat) return;
        starttime = true;
        stopReapeat = true;
        Story.SetActive(false);
        showControls();
        if (CurrentLevel == 1) GM.showtag = false;
    }

    protected override void Update()
    {
        if (menuPressed) Time.timeScale = 1f;
        if (GM.stopBtnPressed && GM.downTriggerPassed) GM.safelanding = true;
        // Once the level is won or lost the clock stands still behind its panel; it never counts below zero.
        if (!starttime || gameWin || gameOver) return;

        Timer = MathF.Max(0f, Timer - Time.deltaTime);
        timetxt.text = ClockText(Timer);
        if (Timer <= 1f && !gameOver && !gameWin)
        {
            timeOver = true;
            gameOverFunc();
        }
    }

    /// <summary>"mm:ss" as the clock shows it; a timer below zero reads 00:00.</summary>
    internal static string ClockText(float timer)
    {
        timer = MathF.Max(0f, timer);
        float minutes = MathF.Floor(timer / 60f);
        float seconds = MathF.Floor(timer % 60f);
        return string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0:00}:{1:00}", minutes, seconds);
    }

    public void hideControls()
    {
        gameCanvas[0].enabled = false;
        gameCanvas[3].enabled = false;
        GM.hideController = true;
    }

    public void showControls()
    {
        GM.hideController = false;
        gameCanvas[0].enabled = true;
        gameCanvas[3].enabled = true;
    }

    /// <summary>A loss: the matching fail panel, the same course next time, and half a second later an interstitial.</summary>
    public void gameOverFunc()
    {
        if (gamePause || gameWin || restartBool || menuPressed) return;
        playerData.loseSound.Play();
        if (GM.IsMountainClimbed) foreach (var b in playerData.watchAdBtns) b.SetActive(true);
        if (gameOver) popUps[2].SetActive(true);
        else if (timeOver) popUps[1].SetActive(true);
        hideControls();
        if (levelTrack.RecordsCourse) PlayerPrefs.SetInt(gameConstants.levelRestarted, 2);
        starttime = false;
        Invoke(nameof(showUnityAd), 0.5f);
    }

    public void setGameOver() => Invoke(nameof(gameOverFunc), 2f);

    public void showUnityAd()
    {
        if (gameConstants.showAds) MobAdsNetwork.instance!.ShowInterstitial();
        Time.timeScale = 0f;
    }

    /// <summary>A win: unlock, reset the course record, an interstitial and the counted reward.</summary>
    public void gameWinFunc()
    {
        if (!(gameWin && !gamePause && !gameOver && !timeOver)) return;
        if (GM.countRates <= 1) GM.countRates++;
        else if (PlayerPrefs.GetInt(gameConstants.rateText) == 1) popUps[5].SetActive(true);
        hideControls();
        KeepBestTime();
        IncreaseLevel();
        if (levelTrack.RecordsCourse) setStringNull();
        AudioListener.pause = true;
        if (gameConstants.showAds) MobAdsNetwork.instance!.ShowInterstitial();
        activeStars();
    }

    public void IncreaseLevel()
    {
        var track = levelTrack;
        int level = PlayerPrefs.GetInt(track.UnlockedKey);
        if (CurrentLevel == level && level < track.LastLevel)
        {
            PlayerPrefs.SetInt(track.IncreaseKey, 2);
            PlayerPrefs.SetInt(track.UnlockedKey, level + 1);
        }
        showWinPopup();
    }

    public void showWinPopup()
    {
        int current = CurrentLevel;
        popUps[current >= 1 && current < levelTrack.LastLevel ? 0 : 4].SetActive(true);
        unlockPopups[0].SetActive(false);
    }

    public void setStringNull()
    {
        PlayerPrefs.SetInt(gameConstants.levelRestarted, 1);
        PlayerPrefs.SetInt(gameConstants.hurdleRegenerated, 1);
        PlayerPrefs.SetString(StoreKeys.CaveAndBreakablePatches, "");
        PlayerPrefs.SetString(StoreKeys.PatchNo, "");
    }

    /// <summary>The reward: twice the base without revivals, then base - 5, - 10, - 15.</summary>
    public void activeStars()
    {
        int reward = RewardFor(GM.levelRewardMax, GM.countRestart);
        StartCoroutine(addScoreSlowly(reward));
        gameConstants.updateCurrency(reward);
    }

    internal static int RewardFor(int baseReward, int revivals) => revivals switch
    {
        0 => baseReward * 2,
        1 => baseReward - 5,
        2 => baseReward - 10,
        _ => baseReward - 15,
    };

    public IEnumerator addScoreSlowly(int reward)
    {
        yield return new WaitForSeconds(0.001f);
        score++;
        rewardText[0].text = score.ToString();
        rewardText[1].text = score.ToString();
        if (score < reward) StartCoroutine(addScoreSlowly(reward));
    }

    public void makeRestart() => PlayerPrefs.SetInt(gameConstants.levelRestarted, 2);

    public void setParachuteMaterial()
    {
        // A mode without a parachute has no look to choose.
        if (playerData.Parachute == null) return;
        var materials = playerData.parachuteMaterials;
        int i = Random.Range(0, materials.Length);
        var look = playerData.Parachute.transform.GetChild(0).GetComponent<Renderer>();
        if (look != null && materials.Length > 0) look.material = materials[i];
    }

    /// <summary>
    /// Collects the racing levels and shows the one of the racing mode stored under the current level (1 car, 2 bike,
    /// 3 snow bike, 4 horse, as the mode screen stores it); a number without a level shows none.
    /// </summary>
    public void Init()
    {
        if (LevelsParent != null)
            for (int i = 0; i < LevelsParent.transform.childCount; i++) gameLevels.Add(LevelsParent.transform.GetChild(i).gameObject);
        int n = CurrentLevel;
        if (n >= 1 && n <= gameLevels.Count) gameLevels[n - 1].SetActive(true);
    }
}
