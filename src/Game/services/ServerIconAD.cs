using System.Collections;
using SummitDrop.Platform.Device;
using SummitDrop.Platform.Diagnostics;
using SummitDrop.Platform.Inputs;
using SummitDrop.Platform.Physics;
using SummitDrop.Platform.Rendering;
using SummitDrop.Platform.Timing;
using SummitDrop.Platform.UI;
using SummitDrop.Platform.Web;

namespace SummitDrop.Game.Services;

/// <summary>
/// The cross-promotion manager: fetches the feed of promoted apps once, keeps the active entries that are
/// not this game, downloads each one's icon and reveals an icon slot per entry; owns the more-games panel
/// and its button. One manager survives scene loads; a later copy removes itself.
/// <para>
/// A feed request that fails (no connection, a time-out, an HTTP error) is retried after the same growing
/// wait as an attempt made offline (1, 2, ... 10 s), never at once, so a server that keeps failing sees one
/// request per wait rather than a storm of them.
/// </para>
/// <para>
/// Its back key switches between the first two scenes (the menu opens scene 1, any other scene goes back to
/// 0). A game whose every screen answers the back key itself turns that off with
/// <see cref="switchScenesOnBackKey"/>, so one press is not answered twice.
/// </para>
/// </summary>
public sealed class ServerIconAD : Behaviour
{
    public List<IconAd> fetchedAds = new();
    public bool adsFetched;
    public int waitTime = 1;
    public string fetchURL = "";
    public GameObject? AdsPanel;
    public GameObject[] iconsPlacements = Array.Empty<GameObject>();
    public static ServerIconAD? serverAdInstance;
    public float lastEscape;
    public GameObject? moreGamesButton;
    /// <summary>Whether the back key switches between scenes 0 and 1 (on unless the scene turns it off).</summary>
    public bool switchScenesOnBackKey = true;

    const int LongestWait = 10;
    bool cameraSet;

    internal static void ResetForTests() => serverAdInstance = null;

    protected override void Awake()
    {
        if (serverAdInstance.Exists())
        {
            GameObject.DestroyImmediate(gameObject);
            return;
        }
        serverAdInstance = this;
        DontDestroyOnLoad(gameObject);
        foreach (var slot in iconsPlacements) slot?.SetActive(false);
        StartCoroutine(GetRequest(fetchURL));
    }

    protected override void OnEnable()
    {
        if (cameraSet || !IsAlive) return;
        cameraSet = true;
        if (GetComponent<Canvas>() is { } canvas) canvas.worldCamera = Camera.main;
    }

    protected override void Update()
    {
        if (!switchScenesOnBackKey || !Input.GetKeyDown(KeyCode.Escape)) return;
        if (Time.realtimeSinceStartup - lastEscape <= 1f) return;
        lastEscape = Time.realtimeSinceStartup;
        SwitchScene();
    }

    void SwitchScene() => SceneManager.LoadScene(SceneManager.GetActiveScene().buildIndex == 0 ? 1 : 0);

    // ---- buttons ----

    public void MoreGamesClicked()
    {
        if (fetchedAds.Count > 0)
        {
            AdsPanel?.SetActive(true);
            moreGamesButton?.SetActive(false);
        }
        else AdsPanel?.SetActive(false);
    }

    public void CancelMoreGames()
    {
        AdsPanel?.SetActive(false);
        moreGamesButton?.SetActive(true);
    }

    public void ShowAdsPanel() => AdsPanel?.SetActive(true);
    public void HideAdsPanel() => AdsPanel?.SetActive(false);

    /// <summary>Puts entry <paramref name="index"/> on this object's own sprite renderer, with a box collider that fits it.</summary>
    public void ShowAdIcon(int index)
    {
        if (index < 0 || index >= fetchedAds.Count || !fetchedAds[index].ready) return;
        if (GetComponent<BoxCollider>() is { } old) GameObject.DestroyImmediate(old);
        var picture = GetComponent<SpriteRenderer>() ?? gameObject.AddComponent<SpriteRenderer>();
        picture.sprite = fetchedAds[index].spriteRunTime;
        var box = gameObject.AddComponent<BoxCollider>();
        box.center = new Vector3(picture.Centre, 0);
        box.size = new Vector3(picture.Size, 0.01f);
    }

    // ---- the feed ----

    /// <summary>One feed attempt: waits while offline, else fetches, cuts and filters the feed and starts the icon downloads.</summary>
    public IEnumerator GetRequest(string uri)
    {
        if (Application.internetReachability == NetworkReachability.NotReachable)
        {
            yield return WaitAndGrow();
            StartCoroutine(GetRequest(uri));
            yield break;
        }

        var webRequest = WebClient.GetText(uri);
        yield return webRequest;
        Log.Info(webRequest.responseCode.ToString());
        if (webRequest.isNetworkError || webRequest.responseCode != 200)
        {
            StartCoroutine(RetryAfterFailure(uri));
            Log.Info("webRequest.isNetworkError");
            Log.Info(webRequest.error);
            yield break;
        }

        string body = webRequest.text ?? "";
        Log.Info(body);
        string[] cut = body.Split('}');
        Log.Info((cut.Length - 1).ToString());
        for (int i = 0; i < cut.Length - 1; i++)
        {
            // The body is cut as text: each piece loses its first character ("[" or ",") and gets its "}" back.
            string piece = (cut[i].Length > 0 ? cut[i][1..] : "") + "}";
            Log.Info(piece);
            IconAd ad;
            try { ad = IconAd.CreateIconFromJSON(piece); }
            catch (ArgumentException ex)
            {
                Log.Warning($"cross-promotion: the feed stops at a piece it cannot read: {ex.Message}");
                yield break;
            }
            fetchedAds.Add(ad);
        }

        fetchedAds.RemoveAll(ad => !ad.active || ad.bundle_id == Application.identifier);
        for (int i = 0; i < fetchedAds.Count; i++)
        {
            Log.Info("fetched " + i);
            StartCoroutine(GetTextureForAds(fetchedAds[i]));
        }
        Log.Info(body);
        adsFetched = true;
        for (int i = 0; i < fetchedAds.Count && i < iconsPlacements.Length; i++) iconsPlacements[i]?.SetActive(true);
        if (fetchedAds.Count == 0) AdsPanel?.SetActive(false);
    }

    IEnumerator RetryAfterFailure(string uri)
    {
        yield return WaitAndGrow();
        StartCoroutine(GetRequest(uri));
    }

    /// <summary>Waits <see cref="waitTime"/> seconds of game time, then lengthens the next wait by a second, up to 10.</summary>
    IEnumerator WaitAndGrow()
    {
        yield return new WaitForSeconds(waitTime);
        if (waitTime < LongestWait) waitTime++;
    }

    /// <summary>Downloads one entry's icon and makes its sprite; a failed download leaves the entry not ready.</summary>
    public IEnumerator GetTextureForAds(IconAd ad)
    {
        var www = WebClient.GetTexture(ad.image_link);
        yield return www;
        if (www.isNetworkError || www.isHttpError || www.texture == null)
        {
            Log.Info("www.isNetworkError || www.isHttpError");
            Log.Info(www.error);
            yield break;
        }
        var image = www.texture;
        var texture = new Texture2D(image.width, image.height) { name = image.name };
        texture.SetPixels32(image.GetPixels32());
        texture.Apply();
        ad.myTexture = texture;
        ad.spriteRunTime = Sprite.Create(texture, (0, 0, texture.width, texture.height), new Vector2(0.5f, 0.5f), 100f);
        ad.ready = true;
    }
}
