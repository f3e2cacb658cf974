using System.Globalization;
using SummitDrop.Game.Modes.Stealth;
using SummitDrop.Game.State;
using SummitDrop.Platform.Animation;
using SummitDrop.Platform.Audio;
using SummitDrop.Platform.Storage;
using SummitDrop.Platform.Timing;
using SummitDrop.Platform.UI;

namespace SummitDrop.Game.Frontend;

/// <summary>
/// The gun selection screen: one of three guns on show at a time, paged with the next ("leftBtn") and previous
/// ("rightBtn") buttons, each move settling for 0.5 s before the next is taken. Gun 0 is free; guns 1 and 2 are
/// bought once with coins and kept in the store (1 locked, 2 bought). Choosing an available gun records its number
/// (1 to 3), celebrates and goes on to the next scene 2 s later.
/// <para>The first visit is told apart by the lock keys: while neither has ever been written, the screen writes
/// both as locked and, when the balance reads 0, gives the 100 welcome coins. So a later visit with an empty purse
/// (every coin spent on a gun) keeps what was bought, and a player who earned coins before the first visit finds
/// the guns for sale.</para>
/// </summary>
public sealed class gunSelection : Behaviour
{
    /// <summary>The gun on show, 0 to 2.</summary>
    public int rightCounter;
    public float slideNum;
    /// <summary>Paging back reached gun 0.</summary>
    public bool btnLCheck;
    /// <summary>Paging forward reached gun 2.</summary>
    public bool btnRCheck;
    /// <summary>A page move is settling (0.5 s).</summary>
    public bool entry;
    public GameObject? parent;
    /// <summary>0: too few coins for gun 1; 1: too few for gun 2.</summary>
    public GameObject[] warnings = Array.Empty<GameObject>();
    public GameObject unlockBtn = null!;
    public GameObject gunLock = null!;
    /// <summary>The three gun displays; each holds an animation controller with the trigger "win".</summary>
    public GameObject[] hoverBoards = Array.Empty<GameObject>();
    public AudioClip? bgMainSound;
    public Text coinsText = null!;
    /// <summary>A gun has been chosen: paging and back are refused.</summary>
    public bool selected;
    /// <summary>Entry 0: the purchase is done; the three are hidden together.</summary>
    public GameObject[] hoverWarning = Array.Empty<GameObject>();
    public string rewardedAdID = "4127306";

    const int Locked = GunLocks.Locked, Bought = GunLocks.Bought, Last = 2;
    /// <summary>The welcome purse of a first visit.</summary>
    internal const int WelcomeCoins = 100;

    static void ButtonSound() { if (gameConstants.playBgSound) gameConstants.playBtnSound(); }

    static void SetInteractable(string buttonName, bool on)
    {
        var group = GameObject.Find(buttonName)?.GetComponent<CanvasGroup>();
        if (group != null) group.interactable = on;
    }

    protected override void Start()
    {
        SeedFirstVisit();
        ShowBalance();
        selected = false;
        Time.timeScale = 1f;
        AudioListener.pause = false;
        if (gameConstants.playBgSound
            && BgSoundController.Music is { } music) music.volume = PlayerPrefs.GetFloat(gameConstants.gameVolume);
        entry = btnLCheck = btnRCheck = false;
        SetInteractable("rightBtn", false);
        unlockBtn.SetActive(false);
    }

    /// <summary>Writes the lock keys never written yet as locked, and gives the welcome purse on a first visit with none.</summary>
    internal static void SeedFirstVisit()
    {
        bool firstVisit = PlayerPrefs.GetInt(gameConstants.gun1) == 0 && PlayerPrefs.GetInt(gameConstants.gun2) == 0;
        if (firstVisit && gameConstants.getMoney() == 0) PlayerPrefs.SetInt(gameConstants.coinsPreFix, WelcomeCoins);
        if (PlayerPrefs.GetInt(gameConstants.gun1) == 0) gameConstants.unlockGun1(Locked);
        if (PlayerPrefs.GetInt(gameConstants.gun2) == 0) gameConstants.unlockGun2(Locked);
    }

    void ShowBalance() => coinsText.text = gameConstants.getMoney().ToString(CultureInfo.InvariantCulture);

    /// <summary>Pages forward (the "leftBtn" button).</summary>
    public void up()
    {
        if (selected || entry || btnRCheck || rightCounter < 0) return;
        ButtonSound();
        int k = rightCounter;
        entry = true;
        rightCounter = k + 1;
        hoverBoards[k].SetActive(false);
        hoverBoards[k + 1].SetActive(true);
        if (rightCounter == Last)
        {
            SetInteractable("leftBtn", false);
            btnRCheck = true;
        }
        if (rightCounter > 0)
        {
            SetInteractable("rightBtn", true);
            btnLCheck = false;
        }
        Invoke(nameof(onCompletelvlitween), 0.5f);
    }

    /// <summary>Pages back (the "rightBtn" button).</summary>
    public void down()
    {
        if (selected || btnLCheck || entry || rightCounter > Last || rightCounter == 0) return;
        ButtonSound();
        entry = true;
        rightCounter--;
        hoverBoards[rightCounter].SetActive(true);
        hoverBoards[rightCounter + 1].SetActive(false);
        if (rightCounter == 0)
        {
            SetInteractable("rightBtn", false);
            btnLCheck = true;
        }
        if (rightCounter <= 1)
        {
            SetInteractable("leftBtn", true);
            btnRCheck = false;
        }
        Invoke(nameof(onCompletelvlitween), 0.5f);
    }

    /// <summary>The end of a page move's settling time.</summary>
    public void onCompletelvlitween()
    {
        unLockBtnFunc();
        entry = false;
    }

    /// <summary>Shows the lock and the buy button for a locked gun on show, hides them for an available one.</summary>
    public void unLockBtnFunc()
    {
        int state = GunLocks.State(rightCounter);
        if (state != Locked && state != Bought) return;
        bool locked = state == Locked;
        unlockBtn.SetActive(locked);
        gunLock.SetActive(locked);
    }

    /// <summary>Buys the gun on show when it is locked and the balance pays for it; else shows the coins-short notice.</summary>
    public void unlockGun()
    {
        int gun = rightCounter;
        if (gun is not (1 or 2) || GunLocks.State(gun) != Locked) return;
        int price = Guns.All[gun].Price;
        if (gameConstants.getMoney() < price)
        {
            warnings[gun - 1].SetActive(true);
            Invoke(nameof(hideWarning), 2f);
            return;
        }
        hoverWarning[0].SetActive(true);
        gameConstants.buyProcess(price);
        if (gun == 1) gameConstants.unlockGun1(Bought);
        else gameConstants.unlockGun2(Bought);
        unLockBtnFunc();
        ShowBalance();
        unlockBtn.SetActive(false);
        Invoke(nameof(hideHoverWarn), 2f);
    }

    /// <summary>Chooses the gun on show when it is available: its number kept, a celebration, the next scene 2 s later.</summary>
    public void selectGun()
    {
        if (!selected && GunLocks.State(rightCounter) == Bought)
        {
            GameManager.Instance.gunNum = rightCounter + 1;
            selected = true;
            hoverBoards[rightCounter].GetComponentInChildren<Animator>()?.SetTrigger("win");
            GameObject.Find("yeah")?.GetComponent<AudioSource>()?.Play();
            Invoke(nameof(loadScene), 2f);
        }
        ButtonSound();
    }

    public void back()
    {
        if (selected) return;
        ButtonSound();
        gameConstants.loadPreviousScene(SceneManager.GetActiveScene().buildIndex);
    }

    public void loadScene() => gameConstants.loadNextLevel(SceneManager.GetActiveScene().buildIndex);

    public void hideHoverWarn()
    {
        for (int i = 0; i < 3 && i < hoverWarning.Length; i++) hoverWarning[i].SetActive(false);
    }

    public void hideWarning()
    {
        for (int i = 0; i < 2 && i < warnings.Length; i++) warnings[i].SetActive(false);
    }
}
