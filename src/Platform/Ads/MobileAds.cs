using SummitDrop.Platform.Core;
namespace SummitDrop.Platform.Ads;

/// <summary>The advertising SDK's entry points.</summary>
public static class MobileAds
{
    /// <summary>Starts initialisation; <paramref name="onComplete"/> is called once, on the main thread, when it is done.</summary>
    public static void Initialize(Action<InitializationStatus> onComplete)
    {
        var sys = AdsSystem.Current;
        sys.InitializeCalls++;
        sys.After(sys.Initialized ? 0 : AdsSystem.Settings.InitLatency, () =>
        {
            sys.Initialized = true;
            var status = new InitializationStatus(new Dictionary<string, bool>
            {
                ["partner1"] = true,
                ["partner2"] = true,
                ["partner3"] = true,
                ["partner4"] = true
            });
            sys.Post(() => onComplete(status));
        });
    }

    public static void SetiOSAppPauseOnBackground(bool pause) => AdsSystem.Current.PauseOnBackground = pause;

    public static bool IsInitialized => AdsSystem.Current.Initialized;
    /// <summary>Whether the game asked the SDK to pause it while an advertisement is in front (an iOS option).</summary>
    public static bool PauseOnBackground => AdsSystem.Current.PauseOnBackground;

    /// <summary>The full-screen advertisement on show, if any.</summary>
    public static ShowingAd? Showing => AdsSystem.Current.Showing;
    public static BannerView? CurrentBanner => AdsSystem.Current.Banner;

    /// <summary>
    /// The band at the top of the screen the banner takes (reference units): its height while a banner is drawn, else
    /// 0. Screens keep their content below it. A banner still loading or failed takes nothing, so a screen whose
    /// banner cannot load (offline) does not jump with every retry.
    /// </summary>
    public static float bannerInset => Engine.TrySystem<AdsSystem>()?.Banner is { Visible: true } ? BannerView.Height : 0f;
    /// <summary>Every request handed to a load so far (tests read the extras).</summary>
    public static IReadOnlyList<AdRequest> Requests => AdsSystem.Current.Requests;
    public static int InitializeCalls => AdsSystem.Current.InitializeCalls;

    /// <summary>A click on the full-screen advertisement itself: an interstitial's page opens, leaving the game.</summary>
    public static void ClickShowing() { if (AdsSystem.Current.Showing?.Unit is InterstitialAd ad) ad.Click(); }

    /// <summary>Closes the full-screen advertisement, as its close button does.</summary>
    public static void CloseShowing() => AdsSystem.Current.CloseShowing();
}
