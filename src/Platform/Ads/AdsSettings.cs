namespace SummitDrop.Platform.Ads;

/// <summary>
/// How the ads stand-in behaves: fill, latency and failures. Hosts keep the defaults; tests change them to
/// drive every path. Times are real seconds (advertisements do not follow the game's time scale).
/// </summary>
public sealed class AdsSettings
{
    /// <summary>Chance that a load finds an advertisement (0 = never, 1 = always).</summary>
    public float FillRate { get; set; } = 1f;
    /// <summary>Real seconds from a load request to its loaded or failed event.</summary>
    public float LoadLatency { get; set; } = 1.2f;
    /// <summary>Real seconds the SDK takes to initialise.</summary>
    public float InitLatency { get; set; } = 0.6f;
    /// <summary>When set, showing a rewarded advertisement fails with this message.</summary>
    public string? RewardedShowFailure { get; set; }
    /// <summary>Real seconds a rewarded advertisement runs before the reward is earned.</summary>
    public float RewardedSeconds { get; set; } = 5f;
    /// <summary>Real seconds before an interstitial's close button appears.</summary>
    public float InterstitialCloseDelay { get; set; } = 1f;
    /// <summary>Tests set this so an open advertisement closes by itself after its countdown (and the reward).</summary>
    public bool AutoClose { get; set; }

    public AdsSettings Clone() => (AdsSettings)MemberwiseClone();
}
