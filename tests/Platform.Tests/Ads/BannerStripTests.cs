/*
 * Checks that the overlay's banner strip follows the state of the current banner. Each test builds
 * its own StandInFixture, changes a BannerView through its methods, steps the host so the overlay
 * catches up, and then reads activeSelf of the strip. The banner's own Visible and
 * MobileAds.CurrentBanner change at the call itself, so some checks on them run without a step.
 */
using SummitDrop.Platform.Ads;
using SummitDrop.Platform.UI;

namespace SummitDrop.Platform.Tests.Ads;

public sealed class BannerStripTests
{
    [Fact]
    public void The_strip_is_drawn_only_while_the_banner_is_loaded_and_not_hidden()
    {
        using var f = new StandInFixture(new AdsSettings { LoadLatency = 0.3f });
        var banner = f.Watch(new BannerView(StandInFixture.Unit, AdSize.SmartBanner, AdPosition.Top));
        Assert.Same(banner, MobileAds.CurrentBanner);
        banner.LoadAd(StandInFixture.Request());
        // One frame is about 0.017 s, far short of the 0.3 s latency, so the load is still
        // pending.
        f.Host.Step();
        Assert.False(f.BannerStrip.activeSelf);

        f.StepReal(0.35);
        Assert.True(banner.Visible);
        Assert.True(f.BannerStrip.activeSelf);

        banner.Hide();
        f.Host.Step();
        Assert.False(f.BannerStrip.activeSelf);
        banner.Show();
        f.Host.Step();
        Assert.True(f.BannerStrip.activeSelf);

        banner.Destroy();
        f.Host.Step();
        Assert.False(f.BannerStrip.activeSelf);
        Assert.Null(MobileAds.CurrentBanner);
        // Show on a destroyed banner must not bring it back.
        banner.Show();
        Assert.False(banner.Visible);
    }

    [Fact]
    public void A_banner_hidden_before_it_loads_stays_hidden()
    {
        using var f = new StandInFixture(new AdsSettings { LoadLatency = 0.2f });
        var banner = new BannerView(StandInFixture.Unit, AdSize.SmartBanner, AdPosition.Top);
        // Hide comes before the load, so a finished load must not clear the hidden state.
        banner.Hide();
        banner.LoadAd(StandInFixture.Request());
        f.StepReal(0.3);
        Assert.True(banner.IsLoaded());
        Assert.False(f.BannerStrip.activeSelf);
    }

    [Fact]
    public void A_click_on_the_strip_opens_leaves_and_closes_and_a_hidden_banner_takes_no_clicks()
    {
        using var f = new StandInFixture(new AdsSettings { LoadLatency = 0.1f });
        var banner = f.Loaded(new BannerView(StandInFixture.Unit, AdSize.SmartBanner, AdPosition.Top));
        f.Host.Click(f.BannerStrip.GetComponent<Button>()!);
        f.Host.Step();
        Assert.Equal(new[] { "Banner:Loaded", "Banner:Opening", "Banner:Leaving", "Banner:Closed" }, f.Events);

        banner.Hide();
        banner.Click();
        f.Host.Step();
        // The count stays at the four events above; a fifth would mean the hidden banner took the
        // click.
        Assert.Equal(4, f.Events.Count);
    }

    [Fact]
    public void A_new_banner_takes_the_strip_from_the_old_one()
    {
        using var f = new StandInFixture(new AdsSettings { LoadLatency = 0.1f });
        var old = f.Loaded(new BannerView(StandInFixture.Unit, AdSize.SmartBanner, AdPosition.Top));
        old.Destroy();
        // Constructing a banner makes it current before it loads, so the strip has nothing to draw
        // yet.
        var next = new BannerView(StandInFixture.Unit, AdSize.Banner, AdPosition.Top);
        Assert.Same(next, MobileAds.CurrentBanner);
        f.Host.Step();
        Assert.False(f.BannerStrip.activeSelf);
    }
}
