/*
 * Drives the small advertising panel through its button methods and checks both its counters and
 * the texts that show them. Each test first makes an AdsFixture, which supplies the ad manager the
 * panel's calls end up at, and then a panel from the helper.
 */
using SummitDrop.Game.Services;
using SummitDrop.Platform.Ads;
using SummitDrop.Platform.UI;

namespace SummitDrop.Game.Tests.Services;

public sealed class AdsCallingScriptTests
{
    /// <summary>
    /// Both texts start as a dash, so a number read later must have been written by the panel.
    /// </summary>
    static AdsCallingScript Panel()
    {
        var go = new GameObject("AdsPanel");
        var panel = go.AddComponent<AdsCallingScript>();
        panel.successCount = new GameObject("Successes", go.transform).AddComponent<Text>();
        panel.failCOunt = new GameObject("Fails", go.transform).AddComponent<Text>();
        panel.successCount.text = panel.failCOunt.text = "-";
        return panel;
    }

    [Fact]
    public void The_panel_counts_rewarded_successes_and_failures()
    {
        using var f = new AdsFixture();
        var panel = Panel();
        // Nothing has been initialised or loaded yet, so both requests count as failures at once,
        // without stepping the host.
        panel.ShowRewardedAd();
        panel.ShowRewardedAd();
        Assert.Equal((0, 2), (panel.success, panel.fails));
        Assert.Equal("2", panel.failCOunt.text);

        panel.InitializeAds();
        Assert.Equal("0", panel.successCount.text);
        Assert.Equal("0", panel.failCOunt.text);
        f.Until(() => MobAdsNetwork.rewardedAd?.IsLoaded() == true, "a rewarded advertisement");
        panel.ShowRewardedAd();
        // The reward arrives only after the advertisement has run for a while, so the host is
        // stepped until the counter moves.
        f.Until(() => panel.success == 1, "the reward");
        Assert.Equal("1", panel.successCount.text);
        Assert.Equal(2, panel.fails);
    }

    [Fact]
    public void The_panel_s_buttons_reach_the_manager()
    {
        using var f = new AdsFixture();
        var panel = Panel();
        panel.ShowBanner();
        Assert.NotNull(MobAdsNetwork.bannerView);
        panel.HideBanner();
        Assert.Equal(BannerStatus.Hide, f.M.statusOfBanner);
        f.Ready();
        panel.ShowIntersitial();
        Assert.Equal(AdKind.Interstitial, MobileAds.Showing?.Kind);
    }
}
