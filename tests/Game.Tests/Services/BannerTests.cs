/*
 * Follows the banner through loading, hiding, showing, failing and replacement. The tests compare
 * three things that can differ for a while: the wish kept in statusOfBanner, the static banner
 * object with its load state, and the strip drawn in the overlay. Most changes are followed by a
 * host step before the strip is read.
 */
using SummitDrop.Game.Services;
using SummitDrop.Platform.Ads;
using SummitDrop.Platform.Hosting;
using SummitDrop.Platform.UI;

namespace SummitDrop.Game.Tests.Services;

public sealed class BannerTests
{
    /// <summary>
    /// Loading takes a second here against a tenth for initialisation, which leaves a gap in which
    /// the banner exists but is not loaded.
    /// </summary>
    static AdsSettings SlowLoads() => new() { InitLatency = 0.1f, LoadLatency = 1f };

    [Fact]
    public void Hidden_while_it_loads_the_banner_stays_hidden_once_loaded()
    {
        using var f = new AdsFixture(ads: SlowLoads());
        f.Initialise();
        var banner = MobAdsNetwork.bannerView!;
        // Guards the premise: were the banner already loaded, hiding it would test a different
        // case.
        Assert.False(banner.IsLoaded());
        f.M.HideBanner();
        Assert.Equal(BannerStatus.Hide, f.M.statusOfBanner);
        f.Until(() => banner.IsLoaded(), "the banner");
        f.Host.Step();
        // Hiding does not cancel the load; the event still arrives, and the recorded wish keeps
        // the strip off.
        Assert.True(f.Logged("HandleAdLoaded event received"));
        Assert.False(banner.Visible);
        Assert.False(BannerStrip().activeSelf);
    }

    [Fact]
    public void A_banner_loaded_while_it_is_wanted_shows_and_can_be_switched()
    {
        using var f = new AdsFixture();
        f.Ready();
        f.Host.Step();
        var banner = MobAdsNetwork.bannerView!;
        Assert.True(banner.Visible);
        Assert.True(BannerStrip().activeSelf);

        f.M.HideBanner();
        f.Host.Step();
        Assert.False(BannerStrip().activeSelf);
        f.M.showBanner();
        f.Host.Step();
        Assert.Equal(BannerStatus.Show, f.M.statusOfBanner);
        Assert.True(BannerStrip().activeSelf);
        // Showing an existing banner loads nothing new.
        Assert.Same(banner, MobAdsNetwork.bannerView);
    }

    /// <summary>
    /// Shows that the two calls differ without a banner: hiding creates no object, while showing
    /// creates one and sends a request.
    /// </summary>
    [Fact]
    public void Before_initialisation_showBanner_loads_a_banner_and_HideBanner_only_records_the_wish()
    {
        using var f = new AdsFixture();
        f.M.HideBanner();
        Assert.Null(MobAdsNetwork.bannerView);
        Assert.Equal(BannerStatus.Hide, f.M.statusOfBanner);

        f.Offline();
        f.M.showBanner();
        var banner = MobAdsNetwork.bannerView!;
        // Even offline the request starts as Loading; the failure arrives in a later step, hence
        // the wait below.
        Assert.Equal(AdLoadState.Loading, banner.State);
        Assert.Single(MobileAds.Requests);
        f.Until(() => f.Logged("HandleFailedToReceiveAd event received with message: Network error: the device is offline"),
            "the offline banner to fail");

        // A failed banner is not loaded again: one banner object exists.
        f.Online();
        f.M.showBanner();
        // Thirty steps give a second request time to appear if showBanner had started one.
        f.Host.Step(30);
        Assert.Same(banner, MobAdsNetwork.bannerView);
        Assert.Single(MobileAds.Requests);
        Assert.False(banner.Visible);
    }

    /// <summary>
    /// The early banner must be destroyed, not just dropped from the static field, so that the
    /// SDK's current banner and the manager's are the same object.
    /// </summary>
    [Fact]
    public void Initialisation_replaces_a_banner_loaded_before_it()
    {
        using var f = new AdsFixture();
        f.M.showBanner();
        var early = MobAdsNetwork.bannerView!;
        f.Initialise();
        Assert.True(early.Destroyed);
        Assert.NotSame(early, MobAdsNetwork.bannerView);
        Assert.Same(MobAdsNetwork.bannerView, MobileAds.CurrentBanner);
    }

    [Fact]
    public void A_click_on_the_banner_logs_its_opening_leaving_and_closing()
    {
        using var f = new AdsFixture();
        f.Ready();
        f.Host.Step();
        // One click yields all three events, read after a single step.
        f.Host.Click(BannerStrip().GetComponent<Button>()!);
        f.Host.Step();
        Assert.True(f.Logged("HandleAdOpened event received"));
        Assert.True(f.Logged("HandleAdLeftApplication event received"));
        Assert.True(f.Logged("HandleAdClosed event received"));
    }

    /// <summary>
    /// Inactive children are included because a hidden banner's strip is switched off and must
    /// still be found. Single throws unless exactly one image has that name.
    /// </summary>
    static GameObject BannerStrip()
        => GameObject.Find("AdOverlay")!.GetComponentsInChildren<Image>(includeInactive: true)
            .Single(i => i.gameObject.name == "Banner").gameObject;
}
