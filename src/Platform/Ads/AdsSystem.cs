using SummitDrop.Platform.Core;
using SummitDrop.Platform.Device;
using SummitDrop.Platform.Scenes;
using SummitDrop.Platform.Timing;
using SummitDrop.Platform.Web;

namespace SummitDrop.Platform.Ads;

/// <summary>
/// Runs the advertising stand-in: loads and initialisation finish after a latency of real time, with a fill
/// chance and failures taken from <see cref="AdsSettings"/>, and every SDK event reaches the game on the main
/// thread between frames, as a phone SDK's events are marshalled back to the game loop.
/// </summary>
[EngineSystem(SystemOrder.Ads)]
internal sealed class AdsSystem : EngineSystem
{
    readonly List<(double due, Action act)> timers = new();
    readonly Queue<Action> events = new();
    System.Random fill = new(1);
    internal static AdsSettings Settings { get; private set; } = new();
    internal static AdCampaign Campaign { get; private set; } = new();

    public ShowingAd? Showing { get; private set; }
    public BannerView? Banner { get; internal set; }
    public bool Initialized { get; internal set; }
    public bool PauseOnBackground { get; internal set; }
    public int InitializeCalls { get; internal set; }
    public List<AdRequest> Requests { get; } = new();
    int creativeCounter;

    internal static AdsSystem Current => Engine.System<AdsSystem>();

    public override void OnEngineStart(EngineOptions options)
    {
        Settings = options.Ads?.Clone() ?? new AdsSettings();
        Campaign = options.AdCampaign ?? new AdCampaign();
        fill = new System.Random(options.Seed ^ 0x5eed);
        AdPartners.Reset();
        overlay = null;
    }

    AdOverlay? overlay;

    public override void BeginFrame()
    {
        // Built on the first frame, once every other system is listening for new objects.
        if (!overlay.Exists()) overlay = AdOverlay.Create();
        double now = Time.realtimeSinceStartup;
        for (int i = 0; i < timers.Count; i++)
        {
            if (timers[i].due > now) continue;
            var act = timers[i].act;
            timers.RemoveAt(i--);
            act();
        }
        if (Showing is { } s && s.Kind == AdKind.Rewarded && !s.RewardEarned && s.SecondsLeft <= 0)
        {
            s.RewardEarned = true;
            var unit = (RewardedAd)s.Unit;
            var reward = new Reward(Campaign.RewardType, Campaign.RewardAmount);
            Post(() => unit.RaiseEarned(reward));
        }
        if (Showing is { } a && Settings.AutoClose && a.SecondsLeft <= 0 && a.CanClose) CloseShowing();
        // Events raised by the handlers below wait for the next frame, as they would on a phone.
        int n = events.Count;
        for (int i = 0; i < n; i++) Engine.Guard("an advertising event", events.Dequeue());
    }

    internal void After(float seconds, Action act) => timers.Add((Time.realtimeSinceStartup + Math.Max(0, seconds), act));
    internal void Post(Action raise) => events.Enqueue(raise);

    /// <summary>Decides a load's outcome when its latency has passed: no network, no fill, or loaded.</summary>
    internal void CompleteLoad(AdUnit unit, AdRequest request)
    {
        Requests.Add(request);
        After(Settings.LoadLatency, () =>
        {
            if (unit.Destroyed) return;
            if (Application.internetReachability == NetworkReachability.NotReachable)
            {
                unit.LoadFailed("Network error: the device is offline");
                return;
            }
            if (fill.NextDouble() >= Settings.FillRate)
            {
                unit.LoadFailed("No fill: no advertisement was available for this request");
                return;
            }
            unit.LoadSucceeded();
        });
    }

    internal bool Open(AdUnit unit)
    {
        if (Showing != null) return false;
        Showing = new ShowingAd(unit, Time.realtimeSinceStartup, creativeCounter++);
        return true;
    }

    /// <summary>The player closes the full-screen advertisement (the overlay's close button; tests call it too).</summary>
    public void CloseShowing()
    {
        var s = Showing;
        if (s == null || !s.CanClose) return;
        Showing = null;
        s.Unit.Closed();
    }

}
