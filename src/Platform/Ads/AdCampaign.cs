using SummitDrop.Platform.MathUtil;

namespace SummitDrop.Platform.Ads;

/// <summary>
/// What the ads stand-in serves: the house advertisements it shows in turn and the reward a watched rewarded
/// advertisement pays (on a phone both come from the ad network's set-up of the game's units). A game hands its
/// own through <see cref="Core.EngineOptions.AdCampaign"/>; the default is one plain sample creative.
/// </summary>
public sealed record AdCampaign
{
    static readonly HouseAd Sample = new("Sample advertisement", "A test creative from the advertising stand-in.", "play",
        Color.Hex("#2a2f3a"), Color.Hex("#9aa3b0"));

    /// <summary>The creatives, shown in turn; at least one.</summary>
    public IReadOnlyList<HouseAd> Creatives
    {
        get;
        init => field = value is { Count: > 0 } ? value : throw new ArgumentException("a campaign needs at least one creative");
    } = [Sample];

    /// <summary>The type of the reward a rewarded advertisement pays.</summary>
    public string RewardType { get; init; } = "reward";
    /// <summary>The amount of it.</summary>
    public double RewardAmount { get; init; } = 1;

    /// <summary>The creative for the n-th advertisement shown (any integer; they repeat in turn).</summary>
    public HouseAd For(int n) => Creatives[((n % Creatives.Count) + Creatives.Count) % Creatives.Count];
}
