/*
 * Opens a loaded rewarded advertisement full screen, or marks it failed and posts a failure event
 * when the settings hold a failure message.
 */
namespace SummitDrop.Platform.Ads;

/// <summary>A full-screen advertisement that pays a reward when watched to the end of its countdown.</summary>
public sealed class RewardedAd(string adUnitId) : AdUnit(adUnitId, AdKind.Rewarded)
{
    public event EventHandler<AdErrorEventArgs>? OnAdFailedToShow;
    public event EventHandler<Reward>? OnUserEarnedReward;

    public void Show()
    {
        if (!IsLoaded()) return;
        if (AdsSystem.Settings.RewardedShowFailure is { } message)
        {
            State = AdLoadState.Failed;
            // The lambda reads the event when it runs, so the handlers called are those subscribed
            // then, not when Show was called.
            AdsSystem.Current.Post(() => OnAdFailedToShow?.Invoke(this, new AdErrorEventArgs(message)));
            return;
        }
        OpenFullScreen();
    }

    internal void RaiseEarned(Reward r) => OnUserEarnedReward?.Invoke(this, r);

    protected override int ExtraHandlerCount
        => (OnAdFailedToShow?.GetInvocationList().Length ?? 0) + (OnUserEarnedReward?.GetInvocationList().Length ?? 0);
}
