namespace SummitDrop.Platform.Ads;

/// <summary>
/// Test identifiers the advertising stand-in publishes, in the "publisher/unit" form real ad units use.
/// They always serve house advertisements; a game sets its own identifiers in its scenes.
/// </summary>
public static class SampleAdUnits
{
    public const string Banner = "sample-publisher/banner-0001";
    public const string Interstitial = "sample-publisher/interstitial-0001";
    public const string Rewarded = "sample-publisher/rewarded-0001";

    /// <summary>A publisher part and a unit part separated by one slash, neither empty.</summary>
    public static bool IsWellFormed(string id)
    {
        int slash = id.IndexOf('/');
        return slash > 0 && slash < id.Length - 1 && id.IndexOf('/', slash + 1) < 0 && !id.Any(char.IsWhiteSpace);
    }
}
