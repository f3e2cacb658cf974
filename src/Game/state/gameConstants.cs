using SummitDrop.Platform.Audio;
using SummitDrop.Platform.Diagnostics;
using SummitDrop.Platform.Storage;

namespace SummitDrop.Game.State;

/// <summary>
/// The names of the keys the game keeps in the persistent store, the two global switches, the coin helpers
/// and the scene helpers. Every key text here is what is stored on disk, so none may change.
/// </summary>
public static class gameConstants
{
    public static readonly string currentLevel = "currentLevel";
    public static readonly string Level = "Level";
    public static readonly string carLevel = "carLevel";
    public static readonly string currentCarLevel = "carCurrentLevel";
    public static bool gameStarted = false;
    public static readonly string playerName = "Name";
    public static readonly string Gender = "Gender";
    public static readonly string Age = "Age";
    public static readonly string tutorial = "tutorial";
    public static readonly string gun1 = "gunNumber1";
    public static readonly string gun2 = "gunNumber2";
    public static readonly string bgVolume = "bgVolume";
    public static readonly string tutorialWatched = "tutorialWatched";
    public static readonly string vibSetting = "vibSetting";
    public static readonly string checkToDecrease = "checkToDecrease";
    public static readonly string levelIncrease = "levelIncrease";
    public static readonly string EnviroNum = "EnviroNum";
    public static readonly string levelRestarted = "levelRestarted";
    public static readonly string hurdleRegenerated = "hurdleRegenerated";
    public static readonly IReadOnlyList<string> cars = new[] { "Car1", "Car2", "Car3", "Car4", "Car5", "Car6" };
    public static bool playBgSound = true;
    public static bool showAds = true;
    public static readonly string privacyString = "Privacy";
    public static readonly string profEdited = "profile";
    public static readonly string rateText = "rate";
    public const int coinsCounter = 6000;
    public static readonly string coinsPreFix = "coinsCounter";
    public static readonly string gameVolume = "Volume";

    /// <summary>The balance grows only while it is at most 98999; the test looks at the balance before the addition.</summary>
    public static void updateCurrency(int amount)
    {
        int balance = getMoney();
        if (balance <= 98999) PlayerPrefs.SetInt(coinsPreFix, balance + amount);
    }

    public static int getMoney() => PlayerPrefs.GetInt(coinsPreFix);

    /// <summary>Takes the price off the balance when it can be paid; a purchase never takes the balance below zero.</summary>
    public static bool buyProcess(int amountToSubtract)
    {
        int balance = getMoney();
        Log.Info(balance + "-----" + amountToSubtract);
        if (balance < amountToSubtract) return false;
        PlayerPrefs.SetInt(coinsPreFix, balance - amountToSubtract);
        return true;
    }

    public static void loadNextLevel(int currentLevelNum) => SceneManager.LoadScene(currentLevelNum + 1);
    public static void loadPreviousScene(int currentLevelNum) => SceneManager.LoadScene(currentLevelNum - 1);
    public static AsyncLoad loadNextLevelwithAsync(int currentLevel) => SceneManager.LoadSceneAsync(currentLevel + 1);
    public static void loadSpecificScene(int currentLevelNum) => SceneManager.LoadScene(currentLevelNum);

    public static void unlockGun1(int num) => PlayerPrefs.SetInt(gun1, num);
    public static void unlockGun2(int num) => PlayerPrefs.SetInt(gun2, num);
    public static bool privacyCheck() => PlayerPrefs.GetInt(privacyString) == 2;
    public static bool profileEdited() => PlayerPrefs.GetInt(profEdited) == 2;
    public static void setRateUs(int num) => PlayerPrefs.SetInt(rateText, num);
    public static void setPrivacy(int num) => PlayerPrefs.SetInt(privacyString, num);

    /// <summary>The interface click: plays the source on "btnSound" when the scene has one.</summary>
    public static void playBtnSound()
    {
        var go = GameObject.Find("btnSound");
        go?.GetComponent<AudioSource>()?.Play();
    }

    /// <summary>The interface click behind the global sound gate, as the buttons play it.</summary>
    internal static void PlayClick()
    {
        if (playBgSound) playBtnSound();
    }

    /// <summary>Puts the switches back for a fresh test run (they are never changed in play).</summary>
    internal static void ResetForTests()
    {
        gameStarted = false;
        playBgSound = true;
        showAds = true;
    }
}
