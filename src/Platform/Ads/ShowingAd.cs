using SummitDrop.Platform.Timing;

namespace SummitDrop.Platform.Ads;

/// <summary>The full-screen advertisement on show, as the overlay draws it.</summary>
public sealed class ShowingAd
{
    internal ShowingAd(AdUnit unit, double openedAt, int creative) { Unit = unit; OpenedAt = openedAt; Creative = creative; }
    public AdUnit Unit { get; }
    public AdKind Kind => Unit.Kind;
    public double OpenedAt { get; }
    /// <summary>Which house advertisement is shown.</summary>
    public int Creative { get; }
    public bool NonPersonalised => Unit.Request?.NonPersonalised ?? true;
    public bool RewardEarned { get; internal set; }
    /// <summary>Real seconds left before the reward (rewarded) or the close button (interstitial).</summary>
    public float SecondsLeft
        => (float)Math.Max(0,
            OpenedAt + (Kind == AdKind.Rewarded ? AdsSystem.Settings.RewardedSeconds
                : AdsSystem.Settings.InterstitialCloseDelay) - Time.realtimeSinceStartup);
    public bool CanClose => Kind == AdKind.Interstitial ? SecondsLeft <= 0 : true;
}
