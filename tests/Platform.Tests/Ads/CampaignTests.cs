/*
 * Checks that full-screen ads take their texts and reward from the AdCampaign passed to
 * StandInFixture. The tests share one two-creative campaign and short timings, load and show units
 * through the fixture, and read the overlay's labels or the recorded events.
 */
using SummitDrop.Platform.Ads;
using SummitDrop.Platform.MathUtil;

namespace SummitDrop.Platform.Tests.Ads;

/// <summary>The stand-in shows the campaign it is handed and pays its reward.</summary>
public sealed class CampaignTests
{
    static readonly AdCampaign TwoCreatives = new()
    {
        Creatives =
        [
            new HouseAd("First", "the first line", "star", Color.black, Color.white),
            new HouseAd("Second", "the second line", "play", Color.black, Color.white),
        ],
        RewardType = "gems",
        RewardAmount = 5,
    };

    /// <summary>
    /// A property, so each fixture gets a fresh settings object. The zero close delay lets
    /// CloseShowing work one frame after Show.
    /// </summary>
    static AdsSettings Quick => new() { LoadLatency = 0.05f, InterstitialCloseDelay = 0f, RewardedSeconds = 0.5f };

    [Fact]
    public void Full_screen_advertisements_show_the_creatives_in_turn()
    {
        using var f = new StandInFixture(Quick, campaign: TwoCreatives);
        var titles = new List<string>();
        // Three shows over two creatives make the turn wrap: First, Second, First.
        for (int i = 0; i < 3; i++)
        {
            f.Loaded(new InterstitialAd(StandInFixture.Unit)).Show();
            f.Host.Step();
            titles.Add(f.Label("FullScreen/Card/Title") + ": " + f.Label("FullScreen/Card/Line"));
            MobileAds.CloseShowing();
            f.Host.Step();
        }
        Assert.Equal(["First: the first line", "Second: the second line", "First: the first line"], titles);
    }

    [Fact]
    public void A_watched_rewarded_advertisement_pays_the_campaigns_reward()
    {
        using var f = new StandInFixture(Quick, campaign: TwoCreatives);
        f.Loaded(new RewardedAd(StandInFixture.Unit)).Show();
        // 0.6 s is just past the 0.5 s countdown, so the reward of 5 gems has been paid.
        f.StepReal(0.6);
        Assert.Contains("Rewarded:Earned:gems:5", f.Events);
    }

    [Fact]
    public void A_campaign_needs_a_creative()
        => Assert.Throws<ArgumentException>(() => new AdCampaign { Creatives = [] });
}
