namespace SummitDrop.Platform.Ads;

/// <summary>A full-screen advertisement with a close button.</summary>
public sealed class InterstitialAd(string adUnitId) : AdUnit(adUnitId, AdKind.Interstitial)
{
    public event EventHandler<EventArgs>? OnAdLeavingApplication;

    /// <summary>Shows it if it has loaded; otherwise nothing happens.</summary>
    public void Show() => OpenFullScreen();

    /// <summary>The player clicked the advertisement on show: it opens the advertised page, leaving the game.</summary>
    public void Click()
    {
        if (AdsSystem.Current.Showing?.Unit != this) return;
        AdsSystem.Current.Post(() => OnAdLeavingApplication?.Invoke(this, EventArgs.Empty));
    }

    protected override int ExtraHandlerCount => OnAdLeavingApplication?.GetInvocationList().Length ?? 0;
}
