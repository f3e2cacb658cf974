using System.Globalization;
using SummitDrop.Game.State;
using SummitDrop.Platform.Audio;
using SummitDrop.Platform.Storage;
using SummitDrop.Platform.Timing;
using SummitDrop.Platform.Tweening;
using SummitDrop.Platform.UI;

namespace SummitDrop.Game.Frontend;

/// <summary>
/// The vehicle selection screen of the racing modes: six vehicles, a camera rig that glides from one to the next in
/// 2 s as the player pages, a lock and a price for each vehicle not yet owned, bought once with coins and kept in
/// the store under one key per vehicle. Only an owned vehicle goes on to the race. In the car mode the screen also
/// switches the car models on and off as it pages.
/// </summary>
#pragma warning disable CS8981 // the game's own name, all in lower case
public sealed class vehicleSelection : Behaviour
#pragma warning restore CS8981
{
    public GameObject[] Cars = Array.Empty<GameObject>();
    public bool btnLCheck;
    public bool btnRCheck;
    /// <summary>A page move is under way (until the camera arrives).</summary>
    public bool entry;
    public bool selected;
    /// <summary>The vehicle on show, 0 to 5.</summary>
    public int rightCounter;
    public GameObject? moveObject;
    public GameObject lockImage = null!;
    public Vector3[] CamPositions = Array.Empty<Vector3>();
    public Vector3[] camRotations = Array.Empty<Vector3>();
    public GameObject cam = null!;
    /// <summary>Price label of each vehicle; its grandparent is that vehicle's price panel.</summary>
    public Text[] carPurchaseCoinsText = Array.Empty<Text>();
    public Text coinsText = null!;

    const int Locked = 1, Owned = 2;

    static GameManager GM => GameManager.Instance;
    static void ButtonSound() { if (gameConstants.playBgSound) gameConstants.playBtnSound(); }
    static bool IsOwned(int vehicle) => PlayerPrefs.GetInt(gameConstants.cars[vehicle]) == Owned;
    GameObject PricePanel(int vehicle) => carPurchaseCoinsText[vehicle].transform.parent!.parent!.gameObject;

    static void SetInteractable(string buttonName, bool on)
    {
        var group = GameObject.Find(buttonName)?.GetComponent<CanvasGroup>();
        if (group != null) group.interactable = on;
    }

    protected override void Start()
    {
        foreach (var key in gameConstants.cars)
            if (PlayerPrefs.GetInt(key) == 0) PlayerPrefs.SetInt(key, Locked);
        PlayerPrefs.SetInt(gameConstants.cars[0], Owned);
        lockImage.SetActive(false);
        PricePanel(0).SetActive(false);
        coinsText.text = gameConstants.getMoney().ToString(CultureInfo.InvariantCulture);
        Time.timeScale = 1f;
        AudioListener.pause = false;
        if (gameConstants.playBgSound)
        {
            var bg = GameObject.Find("bgSound")?.GetComponent<AudioSource>();
            if (bg != null) bg.volume = 1f;
        }
        btnLCheck = btnRCheck = entry = false;
        selected = true;
        SetInteractable("rightBtn", false);
        if (GM.CarRacing) Cars[0].SetActive(true);
    }

    /// <summary>Pages forward (the "leftBtn" button).</summary>
    public void up()
    {
        if (entry || btnRCheck || rightCounter < 0) return;
        ButtonSound();
        entry = true;
        rightCounter++;
        Invoke(nameof(activeObjects), 0.5f);
        MoveCamera();
        if (rightCounter == 5)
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
        if (btnLCheck || entry || rightCounter > 5 || rightCounter == 0) return;
        ButtonSound();
        entry = true;
        rightCounter--;
        Invoke(nameof(disableObjects), 0.5f);
        MoveCamera();
        if (rightCounter == 0)
        {
            SetInteractable("rightBtn", false);
            btnLCheck = true;
        }
        if (rightCounter <= 4)
        {
            SetInteractable("leftBtn", true);
            btnRCheck = false;
        }
        Invoke(nameof(onCompletelvlitween), 0.5f);
    }

    /// <summary>The rig glides to the vehicle on show in 2 s; the next page move is taken once it arrives.</summary>
    void MoveCamera()
    {
        cam.transform.DOLocalMove(CamPositions[rightCounter], 2f).SetEase(Ease.Linear).OnComplete(moveUp);
        cam.transform.DOLocalRotate(camRotations[rightCounter], 2f).SetEase(Ease.Linear);
    }

    /// <summary>Buys the vehicle on show at its label's price, when the coins are there.</summary>
    public void purchase()
    {
        ButtonSound();
        int price = convertTextToInt(rightCounter);
        if (!gameConstants.buyProcess(price)) return;
        PlayerPrefs.SetInt(gameConstants.cars[rightCounter], Owned);
        activeCurrentPrice(rightCounter);
        coinsText.text = gameConstants.getMoney().ToString(CultureInfo.InvariantCulture);
        lockImage.SetActive(false);
    }

    /// <summary>Goes on to the race with the vehicle on show, when it is owned.</summary>
    public void loadScene()
    {
        if (!IsOwned(rightCounter)) return;
        ButtonSound();
        GM.flyingCarNumber = rightCounter;
        gameConstants.loadNextLevel(SceneManager.GetActiveScene().buildIndex);
    }

    public void back()
    {
        ButtonSound();
        gameConstants.loadPreviousScene(SceneManager.GetActiveScene().buildIndex);
    }

    public void activeObjects()
    {
        if (!GM.CarRacing) return;
        Cars[rightCounter - 1].SetActive(false);
        Cars[rightCounter].SetActive(true);
    }

    public void disableObjects()
    {
        if (!GM.CarRacing) return;
        Cars[rightCounter].SetActive(true);
        Cars[rightCounter + 1].SetActive(false);
    }

    public void moveUp() => entry = false;

    public void onCompletelvlitween()
    {
        activeCurrentPrice(rightCounter);
        LockFunc();
    }

    /// <summary>The lock shows on a vehicle not owned and goes on one that is (else it would stay on from the last one).</summary>
    public void LockFunc() => lockImage.SetActive(!IsOwned(rightCounter));

    public void activeCurrentPrice(int Number)
    {
        for (int i = 0; i < carPurchaseCoinsText.Length; i++) PricePanel(i).SetActive(false);
        if (PlayerPrefs.GetInt(gameConstants.cars[rightCounter]) == Locked) PricePanel(Number).SetActive(true);
    }

    /// <summary>The price on a vehicle's label, or 0 when the label holds no decimal number.</summary>
    public int convertTextToInt(int textNumber)
    {
        var text = carPurchaseCoinsText[textNumber].text;
        return int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int price) ? price : 0;
    }
}
