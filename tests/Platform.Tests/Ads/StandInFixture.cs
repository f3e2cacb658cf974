/*
 * Gives the ad tests a headless engine run, a log of ad events and shortcuts to the overlay's
 * parts. The constructor starts the host and steps it once; after that a test creates a unit,
 * passes it to Watch or Loaded, moves time with StepReal or Host.Step, and reads Events and the
 * overlay. Dispose ends the host, so tests hold the fixture in a using declaration.
 */
using SummitDrop.Platform.Ads;
using SummitDrop.Platform.Core;
using SummitDrop.Platform.Timing;
using SummitDrop.Platform.UI;
using SummitDrop.Platform.Web;

namespace SummitDrop.Platform.Tests.Ads;

/// <summary>
/// A headless run with the ads stand-in set up by the test, online unless told otherwise, and the overlay's
/// parts found by name. Every unit event is counted by name as it arrives.
/// </summary>
internal sealed class StandInFixture : IDisposable
{
    public const string Unit = "test-pub/unit-1";
    public HeadlessHost Host { get; }
    /// <summary>
    /// Entries stand in order of arrival, and tests compare the whole list, so a changed string or
    /// an extra event breaks them.
    /// </summary>
    public readonly List<string> Events = new();

    public StandInFixture(AdsSettings? ads = null, float frameSeconds = 1f / 60f, AdCampaign? campaign = null)
    {
        Host = new HeadlessHost(new EngineOptions
        {
            Ads = ads ?? new AdsSettings(),
            AdCampaign = campaign,
            Reachability = () => NetworkReachability.ReachableViaLocalAreaNetwork,
        }, frameSeconds);
        Host.Step(); // builds the overlay
    }

    public static AdRequest Request(bool nonPersonalised = false)
    {
        // The extra npa with value 1 is what makes a request read back as NonPersonalised.
        var b = new AdRequest.Builder().AddKeyword("game");
        if (nonPersonalised) b.AddExtra("npa", "1");
        return b.Build();
    }

    /// <summary>Counts every event of the unit as "Kind:Event", and the failure messages as "Kind:Event:message".</summary>
    public T Watch<T>(T unit) where T : AdUnit
    {
        // Call this once per unit: a second call subscribes again and doubles the entries. Loaded
        // already calls it, so do not pass Loaded a unit that is being watched.
        string k = unit.Kind.ToString();
        unit.OnAdLoaded += (_, _) => Events.Add(k + ":Loaded");
        unit.OnAdFailedToLoad += (_, e) => Events.Add(k + ":FailedToLoad:" + e.Message);
        unit.OnAdOpening += (_, _) => Events.Add(k + ":Opening");
        unit.OnAdClosed += (_, _) => Events.Add(k + ":Closed");
        switch (unit)
        {
            case RewardedAd r:
                r.OnUserEarnedReward += (_, reward) => Events.Add($"{k}:Earned:{reward.Type}:{reward.Amount}");
                r.OnAdFailedToShow += (_, e) => Events.Add(k + ":FailedToShow:" + e.Message);
                break;
            case InterstitialAd i:
                i.OnAdLeavingApplication += (_, _) => Events.Add(k + ":Leaving");
                break;
            case BannerView b:
                b.OnAdLeavingApplication += (_, _) => Events.Add(k + ":Leaving");
                break;
        }
        return unit;
    }

    public T Loaded<T>(T unit, bool nonPersonalised = false) where T : AdUnit
    {
        Watch(unit);
        unit.LoadAd(Request(nonPersonalised));
        // This waits for success, so a unit set up to fail its load belongs with Watch and
        // StepReal instead.
        Host.StepUntil(() => unit.IsLoaded(), 600, "the load");
        // One more frame lets the overlay catch up; tests read the strip straight after this call.
        Host.Step();
        return unit;
    }

    public void StepReal(double seconds)
    {
        // The end is set in real time, so this also works with timeScale at 0. Whole frames are
        // run, so the wait can overshoot by part of a frame. The 1e-4 tolerance keeps rounding in
        // the summed frame times from costing an extra frame.
        double end = Time.realtimeSinceStartup + seconds;
        Host.StepUntil(() => Time.realtimeSinceStartup >= end - 1e-4, 100000);
    }

    public GameObject Overlay => GameObject.Find("AdOverlay")!;
    /// <summary>
    /// Paths are relative to the overlay's root, and the lookup runs anew on each use. A wrong path
    /// fails here with a null reference.
    /// </summary>
    public GameObject Part(string path) => Overlay.transform.Find(path)!.gameObject;
    public GameObject BannerStrip => Part("Banner");
    public GameObject FullScreen => Part("FullScreen");
    public Button CloseButton => Part("FullScreen/Close").GetComponent<Button>()!;
    public string Label(string path) => Part(path).GetComponent<Text>()!.text;

    public void Dispose() => Host.Dispose();
}
