using SummitDrop.Game.State;
using SummitDrop.Platform.Audio;
using SummitDrop.Platform.Device;
using SummitDrop.Platform.Storage;
using SummitDrop.Platform.Timing;

namespace SummitDrop.Game.Frontend;

/// <summary>
/// The level selection screen: levels up to the highest unlocked one are open, the chosen one is
/// highlighted, and loading stores it as the current level and loads the climb in the background.
/// </summary>
public sealed class levelHandler : Behaviour
{
    public int rightCounter;
    public float slideNum;
    public bool btnLCheck;
    public bool btnRCheck;
    public bool entry;
    /// <summary>The background load begun by <see cref="levelLoad"/>; the loading bar follows its progress.</summary>
    public AsyncLoad? load;
    public GameObject loading = null!;
    public GameObject? loadingBar;
    public GameObject levelSelection = null!;
    /// <summary>Entry i is the lock overlay of level i + 1.</summary>
    public GameObject[] locks = Array.Empty<GameObject>();
    /// <summary>Entry i is the highlight frame of level i + 1.</summary>
    public GameObject[] highlighter = Array.Empty<GameObject>();
    public int selectedLevel;
    public bool startLoading;
    public GameObject privacyBox = null!;
    public AudioClip? bgMainSound;
    public GameObject[] levelParts = Array.Empty<GameObject>();


    protected override void Start()
    {
        Time.timeScale = 1f;
        AudioListener.pause = false;
        if (gameConstants.playBgSound)
        {
            var bg = BgSoundController.Music;
            if (bg != null) bg.volume = 1f;
        }
        startLoading = false;
        if (PlayerPrefs.GetInt(gameConstants.Level) == 0)
        {
            PlayerPrefs.SetInt(gameConstants.Level, 1);
            PlayerPrefs.SetInt(gameConstants.currentLevel, 1);
        }
        selectedLevel = PlayerPrefs.GetInt(gameConstants.currentLevel);
        openLocks(PlayerPrefs.GetInt(gameConstants.Level));
        checkHighlighter(selectedLevel - 1);
    }

    public void selectLevel(int selectedLevelNum)
    {
        gameConstants.PlayClick();
        selectedLevel = selectedLevelNum;
        checkHighlighter(selectedLevelNum - 1);
    }

    /// <summary>Loads the chosen level, unless it is locked.</summary>
    public void levelLoad()
    {
        if (PlayerPrefs.GetInt(gameConstants.Level) < selectedLevel) return;
        gameConstants.PlayClick();
        levelSelection.SetActive(false);
        loading.SetActive(true);
        PlayerPrefs.SetInt(gameConstants.currentLevel, selectedLevel);
        startLoading = true;
        load = gameConstants.loadNextLevelwithAsync(SceneManager.GetActiveScene().buildIndex);
    }

    public void goBack()
    {
        gameConstants.PlayClick();
        gameConstants.loadPreviousScene(SceneManager.GetActiveScene().buildIndex);
    }

    public void PrivacyPolicy() => privacyBox.SetActive(true);

    public void acceptBtn()
    {
        gameConstants.PlayClick();
        gameConstants.setPrivacy(2);
        privacyBox.SetActive(false);
    }

    public void declineBtn()
    {
        gameConstants.PlayClick();
        privacyBox.SetActive(false);
    }

    public void visiSite()
    {
        gameConstants.PlayClick();
        Application.OpenURL(GameLinks.PrivacyPolicy);
        privacyBox.SetActive(false);
    }

    public void onCompletelvlitween() => entry = false;

    public void openLocks(int num)
    {
        for (int i = 0; i < num && i < locks.Length; i++) locks[i].SetActive(false);
    }

    public void checkHighlighter(int num)
    {
        for (int i = 0; i < highlighter.Length; i++) highlighter[i].SetActive(i == num);
    }
}
