/*
 * Holds the life cycle the advertisement units share. LoadAd sets Loading, then AdsSystem calls
 * back LoadSucceeded or LoadFailed; a full-screen unit goes on through OpenFullScreen and Closed.
 * State changes at once, while events wait in AdsSystem's queue until BeginFrame delivers them.
 */
namespace SummitDrop.Platform.Ads;

/// <summary>What banners, interstitials and rewarded advertisements share: a unit id, a load and its events.</summary>
public abstract class AdUnit
{
    protected AdUnit(string adUnitId, AdKind kind)
    {
        AdUnitId = adUnitId ?? "";
        Kind = kind;
    }

    public string AdUnitId { get; }
    public AdKind Kind { get; }
    public AdLoadState State { get; protected set; }
    public AdRequest? Request { get; private set; }
    public bool Destroyed { get; private set; }

    public event EventHandler<EventArgs>? OnAdLoaded;
    public event EventHandler<AdFailedToLoadEventArgs>? OnAdFailedToLoad;
    public event EventHandler<EventArgs>? OnAdOpening;
    public event EventHandler<EventArgs>? OnAdClosed;

    public void LoadAd(AdRequest request)
    {
        if (Destroyed) return;
        Request = request;
        State = AdLoadState.Loading;
        if (!SampleAdUnits.IsWellFormed(AdUnitId))
        {
            // Even with no delay the failure goes through the timer list, so LoadAd returns before
            // State becomes Failed. This path skips CompleteLoad, so the request is not recorded
            // in Requests.
            AdsSystem.Current.After(0, () => LoadFailed($"Invalid ad unit identifier '{AdUnitId}': expected publisher/unit"));
            return;
        }
        AdsSystem.Current.CompleteLoad(this, request);
    }

    public bool IsLoaded() => !Destroyed && State == AdLoadState.Loaded;

    /// <summary>
    /// Final for the unit: LoadAd and IsLoaded refuse it afterwards, and a load still pending in
    /// CompleteLoad is dropped.
    /// </summary>
    public virtual void Destroy()
    {
        Destroyed = true;
        State = AdLoadState.None;
    }

    internal void LoadSucceeded()
    {
        State = AdLoadState.Loaded;
        AdsSystem.Current.Post(() => OnAdLoaded?.Invoke(this, EventArgs.Empty));
    }

    internal void LoadFailed(string message)
    {
        State = AdLoadState.Failed;
        AdsSystem.Current.Post(() => OnAdFailedToLoad?.Invoke(this, new AdFailedToLoadEventArgs(message)));
    }

    protected bool OpenFullScreen()
    {
        // Open comes last because it claims the single full-screen slot; it returns false while
        // another advertisement is showing.
        if (!IsLoaded() || !AdsSystem.Current.Open(this)) return false;
        State = AdLoadState.Shown;
        AdsSystem.Current.Post(() => OnAdOpening?.Invoke(this, EventArgs.Empty));
        return true;
    }

    /// <summary>
    /// State stays Shown after closing, so the unit needs a new LoadAd before it can open again.
    /// </summary>
    internal virtual void Closed() => AdsSystem.Current.Post(() => OnAdClosed?.Invoke(this, EventArgs.Empty));

    protected void RaiseOpening() => AdsSystem.Current.Post(() => OnAdOpening?.Invoke(this, EventArgs.Empty));
    protected void RaiseClosed() => AdsSystem.Current.Post(() => OnAdClosed?.Invoke(this, EventArgs.Empty));

    /// <summary>The number of handlers subscribed (tests check that handlers are removed).</summary>
    public int HandlerCount => (OnAdLoaded?.GetInvocationList().Length ?? 0) + (OnAdFailedToLoad?.GetInvocationList().Length ?? 0)
        + (OnAdOpening?.GetInvocationList().Length ?? 0) + (OnAdClosed?.GetInvocationList().Length ?? 0) + ExtraHandlerCount;

    protected virtual int ExtraHandlerCount => 0;
}
