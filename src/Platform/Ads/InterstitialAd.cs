namespace SummitDrop.Platform;

/// <summary>A full-screen advertisement with a close button.</summary>
public sealed class InterstitialAd(string adUnitId) : AdUnit(adUnitId, AdKind.Interstitial)
{
    public event EventHandler<EventArgs>? OnAdLeavingApplication;

    /// <summary>Shows it if it has loaded; otherwise nothing happens.</summary>
    public void Show() => OpenFullScreen();

    protected override int ExtraHandlerCount => OnAdLeavingApplication?.GetInvocationList().Length ?? 0;
}
