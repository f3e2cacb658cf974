using SummitDrop.Game.Services;
using SummitDrop.Game.Tests.Support;
using SummitDrop.Platform.Ads;
using SummitDrop.Platform.Diagnostics;
using SummitDrop.Platform.Hosting;
using SummitDrop.Platform.Web;

namespace SummitDrop.Game.Tests.Services;

/// <summary>
/// An ad manager on its own object, in a run with no scene open, and the stand-in SDK set up by the test.
/// Ids default to well-formed units of a test publisher.
/// </summary>
internal sealed class AdsFixture : IDisposable
{
    public static readonly string[] ThreeInterstitials = { "test-pub/inter-a", "test-pub/inter-b", "test-pub/inter-c" };
    public const string Banner = "test-pub/banner";
    public const string Rewarded = "test-pub/rewarded";

    public GameHost Game { get; }
    public HeadlessHost Host => Game.Host;
    public MobAdsNetwork M { get; }

    public AdsFixture(AdsSettings? ads = null, Action<GameHost.Seed>? seed = null, string package = "com.summitdrop.game",
        string[]? interstitials = null, bool noInterstitials = false)
    {
        Game = new GameHost(seed, ads ?? Fast());
        M = Create(package, noInterstitials ? null : interstitials ?? ThreeInterstitials);
        Host.Step();
    }

    /// <summary>Loads and initialisation answer within a tenth of a second; the countdowns are short.</summary>
    public static AdsSettings Fast()
        => new() { LoadLatency = 0.1f, InitLatency = 0.1f, RewardedSeconds = 1f, InterstitialCloseDelay = 0.2f };

    public static MobAdsNetwork Create(string package = "com.summitdrop.game", string[]? interstitials = null)
    {
        var go = new GameObject("AdsManager");
        var m = go.AddComponent<MobAdsNetwork>();
        m.BannerID = Banner;
        m.RewardedVideoId = Rewarded;
        m.InterstitialIds = interstitials;
        m.PackageName = package;
        return m;
    }

    public void Offline() => Network.OverrideReachability(NetworkReachability.NotReachable);
    public void Online(NetworkReachability how = NetworkReachability.ReachableViaCarrierDataNetwork) => Network.OverrideReachability(how);

    /// <summary>Initialises the SDK and waits for the completion handler.</summary>
    public void Initialise()
    {
        M.InitializeAds();
        Host.StepUntil(() => M.initialized, 600, "the SDK to initialise");
    }

    /// <summary>Initialises and waits until the first banner, interstitial and rewarded advertisement have loaded.</summary>
    public void Ready()
    {
        Initialise();
        Host.StepUntil(() => MobAdsNetwork.interstitial?.IsLoaded() == true && MobAdsNetwork.rewardedAd?.IsLoaded() == true
            && MobAdsNetwork.bannerView?.IsLoaded() == true, 600, "the first advertisements to load");
    }

    public void Until(Func<bool> condition, string what) => Host.StepUntil(condition, 600, what);

    public bool Logged(string text) => Host.Log.Any(e => e.Text == text);
    public int CountLogged(string text) => Host.Log.Count(e => e.Text == text);
    public LogEntry Entry(string text) => Host.Log.Single(e => e.Text == text);

    public void Dispose() => Game.Dispose();
}
