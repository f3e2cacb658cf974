/*
 * Drives the main menu with the store as its shared state: Start fills in missing values and reads
 * them back to set the pictures, the buttons write new ones, and Update copies the volumes to the
 * audio on each frame while playBgSound is on. The flags IsPrivacyHidden, IsSettingActive and
 * startLoading mark what currently covers the menu and keep the Escape key from opening the exit
 * box over it. Play runs the loadLevel coroutine, which takes a pending level step, waits and
 * moves to the next scene. Banners depend on the stored consent answer, which Start, HideConsent
 * and acceptBtn read or write.
 */
using System.Collections;
using SummitDrop.Game.Services;
using SummitDrop.Game.State;
using SummitDrop.Platform.Audio;
using SummitDrop.Platform.Core;
using SummitDrop.Platform.Device;
using SummitDrop.Platform.Diagnostics;
using SummitDrop.Platform.Inputs;
using SummitDrop.Platform.Rendering;
using SummitDrop.Platform.Storage;
using SummitDrop.Platform.Timing;
using SummitDrop.Platform.UI;

namespace SummitDrop.Game.Frontend;

/// <summary>
/// The main menu: seeds first-run values, restarts the music, shows the balance and the settings toggles,
/// puts the privacy prompt in front until it is accepted, brings up advertising once consent is answered,
/// and carries the menu's buttons (play, settings, privacy, consent, rate, more games, exit).
/// </summary>
public sealed class menuHandler : Behaviour
{
    public GameObject exitBox = null!;
    public GameObject playBox = null!;
    public GameObject privacyBox = null!;
    public GameObject? editProfile;
    public GameObject soundSetting = null!;
    public GameObject newPolicy = null!;
    public GameObject loading = null!;
    public bool startLoading;
    /// <summary>True while the privacy prompt is open (despite the name).</summary>
    public bool IsPrivacyHidden;
    public AudioClip? bgMainSound;
    public GameObject[] Gender = Array.Empty<GameObject>();
    public Text[] userData = Array.Empty<Text>();
    public int gen;
    public bool IsProfileActive;
    public bool IsSettingActive;
    public GameObject[] muteIcons = Array.Empty<GameObject>();
    public Slider? gameSound;
    public AsyncLoad? load;
    public Slider? gameVolume;
    public Slider? bgVolume;
    public Image VibBtn = null!;
    public Image soundBtn = null!;
    public Image musicBtn = null!;
    /// <summary>0 on, 1 off.</summary>
    public Sprite[] vibOnOffSprite = Array.Empty<Sprite>();
    public Sprite[] soundOnOffSprite = Array.Empty<Sprite>();
    public Sprite[] musicOnOffSprite = Array.Empty<Sprite>();
    public GameObject? tutorialBtn;
    public Text coinsText = null!;
    /// <summary>
    /// Fetched in Start only when playBgSound is on, and null when there is no kept music object,
    /// so Update tests it before use.
    /// </summary>
    public AudioSource? bgAudio;


    /// <summary>
    /// Takes 0 to mean "never written", so a stored non-zero value survives each visit. It suits
    /// only keys for which 0 is not a real setting.
    /// </summary>
    static void SeedInt(string key, int value) { if (PlayerPrefs.GetInt(key) == 0) PlayerPrefs.SetInt(key, value); }
    /// <summary>
    /// The "!" checks nothing at run time: the network's instance must be set before a method here
    /// uses it.
    /// </summary>
    static MobAdsNetwork Ads => MobAdsNetwork.instance!;

    protected override void Start()
    {
        Input.multiTouchEnabled = false;
        SeedInt(gameConstants.Level, 1);
        SeedInt(gameConstants.currentLevel, 1);
        SeedInt(gameConstants.hurdleRegenerated, 1);
        SeedInt(gameConstants.levelRestarted, 1);
        // The volumes need this separate flag because 0 is a real value for them, meaning off.
        // Seeding them by a zero test would switch muted music back on at the next visit.
        if (PlayerPrefs.GetInt(StoreKeys.Once) == 0)
        {
            PlayerPrefs.SetInt(StoreKeys.Once, 1);
            PlayerPrefs.SetFloat(gameConstants.gameVolume, 1f);
            PlayerPrefs.SetFloat(gameConstants.bgVolume, 1f);
        }
        SeedInt(gameConstants.tutorialWatched, 1);
        SeedInt(gameConstants.vibSetting, 1);
        SeedInt(gameConstants.checkToDecrease, 1);
        AudioListener.pause = false;

        int consent = PlayerPrefs.GetInt(StoreKeys.ConsentSet);
        // 0 means the consent question is unanswered; advertising is started here only after an
        // answer of 1 or 2.
        if (consent is 1 or 2)
        {
            Ads.InitializeAds();
            Ads.showBanner();
        }

        Screen.sleepTimeout = -1;
        if (PlayerPrefs.GetInt(gameConstants.coinsPreFix) == 0) PlayerPrefs.SetInt(gameConstants.coinsPreFix, 0);
        SeedInt(gameConstants.currentLevel, 1);

        startLoading = IsProfileActive = IsSettingActive = IsPrivacyHidden = false;
        gen = 0;
        Time.timeScale = 1f;

        if (gameConstants.playBgSound)
        {
            bgAudio = BgSoundController.Music;
            if (bgAudio != null)
            {
                // Takes the music out of the listener's volume, which Update sets from gameVolume.
                // Without it, switching the sound off would silence the music too, whatever
                // bgVolume says.
                bgAudio.ignoreListenerVolume = true;
                bgAudio.Stop();
                bgAudio.Play();
            }
        }

        // The prompt takes the place of the play box, and the flag makes playFunc and the Escape
        // key refuse until one of the closing buttons clears it.
        if (!gameConstants.privacyCheck())
        {
            IsPrivacyHidden = true;
            privacyBox.SetActive(true);
            playBox.SetActive(false);
        }

        int vib = PlayerPrefs.GetInt(gameConstants.vibSetting);
        if (vib == 1) VibBtn.sprite = vibOnOffSprite[0];
        else if (vib == 2) VibBtn.sprite = vibOnOffSprite[1];
        // Uses the same exact test as ToggleVolume, so picture and next press agree: a stored 0.5
        // shows as off, and pressing then sets 1.
        soundBtn.sprite = soundOnOffSprite[PlayerPrefs.GetFloat(gameConstants.gameVolume) == 1f ? 0 : 1];
        musicBtn.sprite = musicOnOffSprite[PlayerPrefs.GetFloat(gameConstants.bgVolume) == 1f ? 0 : 1];

        coinsText.text = PlayerPrefs.GetInt(gameConstants.coinsPreFix).ToString();
        Application.targetFrameRate = 60;
        // A later try at the banner: showBanner reads the consent and the network's readiness
        // again when it runs.
        Invoke(nameof(showBanner), 0.7f);
    }

    protected override void Update()
    {
        // Opening the exit box over another panel would let noFunc bring the play box back while
        // that panel is still open.
        if (Input.GetKey(KeyCode.Escape) && !IsPrivacyHidden && !IsProfileActive && !IsSettingActive && !startLoading) showExitPopUp();
        if (gameConstants.playBgSound)
        {
            if (bgAudio != null) bgAudio.volume = PlayerPrefs.GetFloat(gameConstants.bgVolume);
            AudioListener.volume = PlayerPrefs.GetFloat(gameConstants.gameVolume);
        }
    }

    public void playFunc()
    {
        gameConstants.PlayClick();
        if (IsPrivacyHidden) return;
        StartCoroutine(loadLevel());
    }

    /// <summary>
    /// Takes about 3 s in all: 2 s, the interstitial if showAds is on, then 1 s. The flag and the
    /// level step are set before the first wait, so Escape is refused at once and the next scene
    /// finds the new level number.
    /// </summary>
    IEnumerator loadLevel()
    {
        startLoading = true;
        loading.SetActive(true);
        playBox.SetActive(false);
        ConsumeLevelIncrease();
        yield return new WaitForSeconds(2f);
        if (gameConstants.showAds) Ads.ShowInterstitial();
        yield return new WaitForSeconds(1f);
        gameConstants.loadNextLevel(SceneManager.GetActiveScene().buildIndex);
    }

    /// <summary>
    /// Takes a pending level step once. With levelIncrease 2 and currentLevel 3, the first call
    /// stores 0 and 4 and returns true; a second call finds 0, returns false and leaves 4 alone.
    /// </summary>
    static bool ConsumeLevelIncrease()
    {
        if (PlayerPrefs.GetInt(gameConstants.levelIncrease) != 2) return false;
        PlayerPrefs.SetInt(gameConstants.levelIncrease, 0);
        PlayerPrefs.SetInt(gameConstants.currentLevel, PlayerPrefs.GetInt(gameConstants.currentLevel) + 1);
        return true;
    }

    public void loadTutorial() => gameConstants.loadSpecificScene(4);

    /// <summary>
    /// Takes the same pending level step as play, but changes scene at once, with no wait or
    /// interstitial.
    /// </summary>
    public void loadStore()
    {
        gameConstants.PlayClick();
        if (ConsumeLevelIncrease()) Log.Info("IncreaseLevel");
        gameConstants.loadNextLevel(SceneManager.GetActiveScene().buildIndex);
    }

    public void shirtSelect()
    {
        gameConstants.PlayClick();
        gameConstants.loadNextLevel(SceneManager.GetActiveScene().buildIndex);
    }

    public void showSoundSetting()
    {
        gameConstants.PlayClick();
        playBox.SetActive(false);
        IsSettingActive = true;
        soundSetting.SetActive(true);
    }

    public void hideSoundSetting()
    {
        gameConstants.PlayClick();
        playBox.SetActive(true);
        IsSettingActive = false;
        soundSetting.SetActive(false);
    }

    /// <summary>
    /// ToggleVolume only stores the new volume and picks the picture; the audible change comes from
    /// Update, which reads the same key.
    /// </summary>
    public void soundSetting1() => soundBtn.sprite = soundOnOffSprite[ToggleVolume(gameConstants.gameVolume)];
    public void musicSetting1() => musicBtn.sprite = musicOnOffSprite[ToggleVolume(gameConstants.bgVolume)];

    /// <summary>On only for exactly 1.0: switches and returns the picture index (0 on, 1 off).</summary>
    static int ToggleVolume(string key)
    {
        if (PlayerPrefs.GetFloat(key) != 1f) { PlayerPrefs.SetFloat(key, 1f); return 0; }
        PlayerPrefs.SetFloat(key, 0f);
        return 1;
    }

    /// <summary>
    /// Stores 1 for on and 2 for off. Off cannot be 0, since SeedInt would turn it back to 1 at the
    /// next Start.
    /// </summary>
    public void VibSetting()
    {
        if (PlayerPrefs.GetInt(gameConstants.vibSetting) == 1)
        {
            PlayerPrefs.SetInt(gameConstants.vibSetting, 2);
            VibBtn.sprite = vibOnOffSprite[1];
        }
        else
        {
            PlayerPrefs.SetInt(gameConstants.vibSetting, 1);
            VibBtn.sprite = vibOnOffSprite[0];
        }
    }

    public void PrivacyPolicy()
    {
        gameConstants.PlayClick();
        privacyBox.SetActive(true);
        playBox.SetActive(false);
        IsPrivacyHidden = true;
    }

    /// <summary>
    /// Stores consent as 1, so later visits start advertising from Start, while this visit starts
    /// it here.
    /// </summary>
    public void acceptBtn()
    {
        gameConstants.PlayClick();
        PlayerPrefs.SetInt(StoreKeys.ConsentSet, 1);
        Ads.InitializeAds();
        gameConstants.setPrivacy(2);
        playBox.SetActive(true);
        privacyBox.SetActive(false);
        IsPrivacyHidden = false;
    }

    /// <summary>
    /// Stores nothing, so the menu opens for now but this answer does not change what privacyCheck
    /// finds at the next Start.
    /// </summary>
    public void declineBtn()
    {
        gameConstants.PlayClick();
        privacyBox.SetActive(false);
        playBox.SetActive(true);
        IsPrivacyHidden = false;
    }

    /// <summary>
    /// Leaves the prompt open and its flag set, so the player still has to answer after reading the
    /// page.
    /// </summary>
    public void visiSite()
    {
        gameConstants.PlayClick();
        Application.OpenURL(GameLinks.PrivacyPolicy);
    }

    /// <summary>
    /// Any number other than 1 or 2 keeps the earlier consent answer, yet still closes the panel
    /// and records the privacy setting.
    /// </summary>
    public void HideConsent(int num)
    {
        if (num == 2) PlayerPrefs.SetInt(StoreKeys.ConsentSet, 2);
        else if (num == 1) PlayerPrefs.SetInt(StoreKeys.ConsentSet, 1);
        Invoke(nameof(showBanner), 0.7f);
        playBox.SetActive(true);
        newPolicy.SetActive(false);
        gameConstants.setPrivacy(2);
        IsPrivacyHidden = false;
    }

    /// <summary>
    /// Leaves ConsentSet as it was, so closing the panel this way does not count as a consent
    /// answer for showBanner.
    /// </summary>
    public void hidePolicy(int num)
    {
        gameConstants.PlayClick();
        gameConstants.setPrivacy(2);
        playBox.SetActive(true);
        newPolicy.SetActive(false);
        IsPrivacyHidden = false;
    }

    public void showBanner()
    {
        int consent = PlayerPrefs.GetInt(StoreKeys.ConsentSet);
        // Reads as (consent is 1 or 2) and initialized; without an answer the network object is
        // not touched at all.
        if (consent is 1 or 2 && Ads.initialized) Ads.showBanner();
    }

    public void rateUs()
    {
        gameConstants.PlayClick();
        Ads.RateUs();
    }

    public void moreGames() => Application.OpenURL(GameLinks.DeveloperPage);

    /// <summary>
    /// Update calls this on each frame Escape is held; it only sets two states, so repeats change
    /// nothing.
    /// </summary>
    public void showExitPopUp()
    {
        playBox.SetActive(false);
        exitBox.SetActive(true);
    }

    public void noFunc()
    {
        gameConstants.PlayClick();
        exitBox.SetActive(false);
        playBox.SetActive(true);
    }

    public void Yesfunc()
    {
        gameConstants.PlayClick();
        Application.Quit();
    }

    public void QuitGame()
    {
        gameConstants.PlayClick();
        Application.Quit();
    }

    public void destroyScleEffect() { }
}
