/*
 * Drives three advertisement formats from one surviving object. InitializeAds starts the SDK, or a
 * delayed retry when offline, and the completion callback then makes the first load of each format
 * that is switched on. From there the SDK's events keep things going: a closed interstitial or
 * rewarded advertisement triggers the next load, and a loaded banner is shown or hidden by the
 * last request. The loaded advertisements are held in static fields, one per format, so a new load
 * replaces what the field held.
 */
using System.Collections;
using SummitDrop.Game.State;
using SummitDrop.Platform.Ads;
using SummitDrop.Platform.Device;
using SummitDrop.Platform.Diagnostics;
using SummitDrop.Platform.Storage;
using SummitDrop.Platform.Timing;
using SummitDrop.Platform.Web;

namespace SummitDrop.Game.Services;

/// <summary>
/// The game's one contact with the advertising SDK. It survives scene loads, initialises the SDK once the
/// player has answered the privacy prompt, keeps one banner, one interstitial and one rewarded advertisement
/// loaded or loading, and never makes a caller wait: the only results that come back are the rewarded
/// advertisement's two callbacks.
/// </summary>
public sealed class MobAdsNetwork : Behaviour
{
    /// <summary>
    /// Remembers a show or hide request made before the banner has loaded; HandleAdLoaded applies
    /// it on arrival.
    /// </summary>
    public BannerStatus statusOfBanner = BannerStatus.Show;
    public string BannerID = SampleAdUnits.Banner;
    public string RewardedVideoId = SampleAdUnits.Rewarded;
    public string PackageName = "";
    public string[]? InterstitialIds;
    /// <summary>
    /// Index of the rotation entry used last. It is advanced before use, so starting at -1 makes
    /// entry 0 the first.
    /// </summary>
    public int interstitialCounter = -1;
    public static BannerView? bannerView;
    public static InterstitialAd? interstitial;
    public static RewardedAd? rewardedAd;
    public bool initialized;
    /// <summary>
    /// True only while an offline retry is waiting, not once initialisation has been requested.
    /// </summary>
    public bool initializedCalled;
    /// <summary>
    /// These three switches decide which formats are loaded after initialisation. The rewarded one
    /// is also checked when a show request finds nothing ready.
    /// </summary>
    public bool bannerUsed = true;
    public bool intersitialUsed = true;
    public bool rewardedAdUsed = true;
    public static MobAdsNetwork? instance;
    /// <summary>
    /// Both callbacks belong to the latest ShowRewardedAd call, and a new call overwrites them.
    /// </summary>
    public Action? successAction;
    public Action? failAction;


    internal static void ResetForTests()
    {
        instance = null;
        bannerView = null;
        interstitial = null;
        rewardedAd = null;
    }

    protected override void Awake()
    {
        // The first copy stays and is published as the instance. A copy that arrives with a later
        // scene destroys itself, which keeps the first one's flags and callbacks in use.
        if (!instance.Exists())
        {
            DontDestroyOnLoad(gameObject);
            instance = this;
        }
        else
        {
            GameObject.DestroyImmediate(gameObject);
        }
    }

    protected override void Start()
    {
        if (instance!.initialized) return;
        if (string.IsNullOrEmpty(PackageName)) Log.Error("Enter a valid package name in inspector view!");
        else Log.Info("Package Name IS :" + PackageName);
    }

    static bool Reachable => Application.internetReachability != NetworkReachability.NotReachable;

    public void InitializeAds()
    {
        if (initialized) return;
        if (!Reachable)
        {
            StartCoroutine(InitializeWithTimeDelay());
            return;
        }
        if (PlayerPrefs.HasKey(StoreKeys.ConsentSet))
        {
            bool consented = PlayerPrefs.GetInt(StoreKeys.ConsentSet) == 1;
            AdPartners.SetRestrictDataCollection(consented);
            AdPartners.SetUserHasConsented(consented);
            AdPartners.SetConsentMetadata(consented);
            AdPartners.SetPrivacyRegulationApplies(consented);
            AdPartners.SetConsentString(consented ? "1" : "0");
        }
        // The first loads are started from this callback rather than here, because the SDK reports
        // completion later.
        MobileAds.Initialize(HandleInitCompleteAction);
        MobileAds.SetiOSAppPauseOnBackground(true);
    }

    /// <summary>While offline, one retry waits 5 real seconds; a second call while it waits adds no second loop.</summary>
    public IEnumerator InitializeWithTimeDelay()
    {
        if (initializedCalled)
        {
            yield return new WaitForSecondsRealtime(0f);
            yield break;
        }
        initializedCalled = true;
        yield return new WaitForSecondsRealtime(5f);
        // Must be cleared before the call below. If the device is still offline, InitializeAds
        // starts this coroutine again, and with the flag still set that one would end at once and
        // the retries would stop.
        initializedCalled = false;
        InitializeAds();
    }

    void HandleInitCompleteAction(InitializationStatus status)
    {
        initialized = true;
        if (intersitialUsed) LoadInterstitial(0);
        if (bannerUsed) loadBanner();
        if (rewardedAdUsed) CreateAndLoadRewardedAd();
        // Entry 0 was loaded directly above, so the counter is set to match. The next rotation
        // step then gives entry 1, or 0 again when there is only one identifier.
        interstitialCounter = 0;
    }

    public AdRequest CreateAdRequest()
    {
        var builder = new AdRequest.Builder().AddKeyword("game");
        // A missing key reads as 0, so a player who has not answered is treated like one who
        // refused and the request asks for non-personalised advertisements. The key is read for
        // each request, so a changed answer applies from the next load.
        if (PlayerPrefs.GetInt(StoreKeys.ConsentSet) != 1) builder.AddExtra("npa", "1");
        return builder.Build();
    }

    // ---- banner ----

    public void loadBanner()
    {
        // Destroys the previous banner before its reference is replaced, as nothing else could
        // remove it from the screen afterwards.
        bannerView?.Destroy();
        bannerView = new BannerView(BannerID, AdSize.SmartBanner, AdPosition.Top);
        bannerView.OnAdLoaded += HandleAdLoaded;
        bannerView.OnAdFailedToLoad += HandleAdFailedToLoad;
        bannerView.OnAdOpening += HandleAdOpened;
        bannerView.OnAdClosed += HandleAdClosed;
        bannerView.OnAdLeavingApplication += HandleAdLeftApplication;
        bannerView.LoadAd(CreateAdRequest());
    }

    public void showBanner()
    {
        statusOfBanner = BannerStatus.Show;
        // With no banner yet, this only starts a load, and HandleAdLoaded calls back here to show
        // it. With a banner but no finished initialisation, only the status is recorded.
        if (bannerView == null) loadBanner();
        else if (initialized) bannerView.Show();
    }

    public void HideBanner()
    {
        statusOfBanner = BannerStatus.Hide;
        if (initialized && bannerView != null) bannerView.Hide();
    }

    public void HandleAdLoaded(object? sender, EventArgs args)
    {
        Log.Info("HandleAdLoaded event received");
        // The wish may have changed during the load. If HideBanner was called in the meantime, the
        // banner is hidden as soon as it arrives.
        if (statusOfBanner == BannerStatus.Hide) HideBanner();
        else showBanner();
    }

    public void HandleAdFailedToLoad(object? sender, AdFailedToLoadEventArgs args)
        => Log.Info("HandleFailedToReceiveAd event received with message: " + args.Message);
    public void HandleAdOpened(object? sender, EventArgs args) => Log.Info("HandleAdOpened event received");
    public void HandleAdClosed(object? sender, EventArgs args) => Log.Info("HandleAdClosed event received");
    public void HandleAdLeftApplication(object? sender, EventArgs args) => Log.Info("HandleAdLeftApplication event received");

    // ---- interstitial ----

    /// <summary>Loads the interstitial for entry <paramref name="id"/> of the rotation, or the next one when it is out of range.</summary>
    public void LoadInterstitial(int id)
    {
        // Without identifiers there is nothing to load (and the rotation below would never find one).
        if (InterstitialIds == null || InterstitialIds.Length == 0) return;
        if (id < InterstitialIds.Length)
        {
            interstitial?.Destroy();
            interstitial = new InterstitialAd(InterstitialIds[id]);
            SubscribeInterstitial(interstitial);
            interstitial.LoadAd(CreateAdRequest());
        }
        else
        {
            // The rotation overload passes on an index within the array, so the two overloads call
            // each other once at most and do not loop.
            LoadInterstitial();
        }
    }

    public void LoadInterstitial()
    {
        if (InterstitialIds == null || InterstitialIds.Length == 0) return;
        // With three identifiers the index runs 0, 1, 2 and back to 0.
        interstitialCounter++;
        if (interstitialCounter >= InterstitialIds.Length) interstitialCounter = 0;
        LoadInterstitial(interstitialCounter);
    }

    void SubscribeInterstitial(InterstitialAd ad)
    {
        ad.OnAdLoaded += HandleInterstitialLoaded;
        ad.OnAdFailedToLoad += HandleInterstitialFailedToLoad;
        ad.OnAdOpening += HandleInterstitialOpened;
        ad.OnAdClosed += HandleInterstitialClosed;
        ad.OnAdLeavingApplication += HandleInterstitialLeftApplication;
    }

    /// <summary>
    /// Must mirror SubscribeInterstitial: a handler added there and not removed here would stay
    /// attached to a finished advertisement.
    /// </summary>
    void UnsubscribeInterstitial(InterstitialAd ad)
    {
        ad.OnAdLoaded -= HandleInterstitialLoaded;
        ad.OnAdFailedToLoad -= HandleInterstitialFailedToLoad;
        ad.OnAdOpening -= HandleInterstitialOpened;
        ad.OnAdClosed -= HandleInterstitialClosed;
        ad.OnAdLeavingApplication -= HandleInterstitialLeftApplication;
    }

    public void ShowInterstitial()
    {
        // When nothing is ready, this call shows nothing. It starts loading the next entry so that
        // a later call can succeed.
        if (interstitial != null && interstitial.IsLoaded())
        {
            interstitial.Show();
            return;
        }
        if (Reachable && initialized) LoadInterstitial();
    }

    public void HandleInterstitialLoaded(object? sender, EventArgs args) => Log.Info("HandleInterstitialLoaded event received");

    public void HandleInterstitialFailedToLoad(object? sender, AdFailedToLoadEventArgs args)
    {
        Log.Info("HandleInterstitialFailedToLoad event received with message: " + args.Message);
        // No new load starts here, which avoids a tight loop of failing requests; the next
        // ShowInterstitial moves on to the following entry. The sender is used because the static
        // field may already hold another advertisement.
        if (sender is InterstitialAd ad) UnsubscribeInterstitial(ad);
    }

    public void HandleInterstitialOpened(object? sender, EventArgs args) => Log.Info("HandleInterstitialOpened event received");

    public void HandleInterstitialClosed(object? sender, EventArgs args)
    {
        Log.Info("HandleInterstitialClosed event received");
        if (sender is InterstitialAd ad) UnsubscribeInterstitial(ad);
        // Prepares the next entry straight away. That load also destroys the advertisement that
        // has just closed.
        LoadInterstitial();
    }

    public void HandleInterstitialLeftApplication(object? sender, EventArgs args)
        => Log.Info("HandleInterstitialLeftApplication event received");

    // ---- rewarded ----

    public void CreateAndLoadRewardedAd()
    {
        rewardedAd = new RewardedAd(RewardedVideoId);
        rewardedAd.OnAdLoaded += HandleRewardedAdLoaded;
        rewardedAd.OnAdFailedToLoad += HandleRewardedAdFailedToLoad;
        rewardedAd.OnAdOpening += HandleRewardedAdOpening;
        rewardedAd.OnAdFailedToShow += HandleRewardedAdFailedToShow;
        rewardedAd.OnUserEarnedReward += OnSuccess;
        rewardedAd.OnAdClosed += HandleRewardedAdClosed;
        rewardedAd.LoadAd(CreateAdRequest());
    }

    /// <summary>
    /// Works on whatever the static field holds now, so it has to run before
    /// CreateAndLoadRewardedAd. In the reverse order it would strip the new advertisement's
    /// handlers and leave the old one's attached.
    /// </summary>
    public void RemoveRewardedEvents()
    {
        if (rewardedAd == null) return;
        rewardedAd.OnAdLoaded -= HandleRewardedAdLoaded;
        rewardedAd.OnAdFailedToLoad -= HandleRewardedAdFailedToLoad;
        rewardedAd.OnAdOpening -= HandleRewardedAdOpening;
        rewardedAd.OnAdFailedToShow -= HandleRewardedAdFailedToShow;
        rewardedAd.OnUserEarnedReward -= OnSuccess;
        rewardedAd.OnAdClosed -= HandleRewardedAdClosed;
    }

    /// <summary>Shows a loaded rewarded advertisement; without one, <paramref name="Fail"/> runs before this returns.</summary>
    public void ShowRewardedAd(Action? Success, Action? Fail)
    {
        // Stored before Show, because the events that invoke them can arrive from then on.
        successAction = Success;
        failAction = Fail;
        if (rewardedAd != null && rewardedAd.IsLoaded())
        {
            rewardedAd.Show();
            return;
        }
        // Taken before the load below, which fills the field. Read afterwards, it could not tell a
        // first request from one whose advertisement was not ready.
        bool adExisted = rewardedAd != null;
        if (Reachable && initialized && rewardedAdUsed) CreateAndLoadRewardedAd();
        // The caller is told of failure even when a new load has just begun. That load serves a
        // later request and does not revive this one.
        failAction?.Invoke();
        if (adExisted) Log.Info("Rewarded ad is not ready yet");
    }

    public void OnSuccess(object? sender, Reward reward) => successAction?.Invoke();

    public void HandleRewardedAdLoaded(object? sender, EventArgs args) => Log.Info("RewardedAdLoaded event received");

    public void HandleRewardedAdFailedToLoad(object? sender, AdFailedToLoadEventArgs args)
    {
        // The failed advertisement stays in the field but is not loaded, so the next
        // ShowRewardedAd takes the not-ready path and creates a new one.
        RemoveRewardedEvents();
        Log.Info("RewardedAdFailedToLoad event received with message: " + args.Message);
    }

    public void HandleRewardedAdOpening(object? sender, EventArgs args) => Log.Info("RewardedAdOpening event received");

    public void HandleRewardedAdFailedToShow(object? sender, AdErrorEventArgs args)
    {
        // Handlers come off the old advertisement first, then the caller hears of the failure, and
        // only then is the field replaced.
        RemoveRewardedEvents();
        failAction?.Invoke();
        CreateAndLoadRewardedAd();
        Log.Info("RewardedAdFailedToShow event received with message: " + args.Message);
    }

    /// <summary>
    /// Neither callback runs here. Success is reported separately by OnSuccess when the reward is
    /// earned, so closing only prepares the next advertisement.
    /// </summary>
    public void HandleRewardedAdClosed(object? sender, EventArgs args)
    {
        RemoveRewardedEvents();
        CreateAndLoadRewardedAd();
        Log.Info("RewardedAdClosed event received");
    }

    /// <summary>
    /// Uses PackageName as set on the component; Start logs an error when it is empty.
    /// </summary>
    public void RateUs() => Application.OpenURL("market://details?id=" + PackageName);
}
