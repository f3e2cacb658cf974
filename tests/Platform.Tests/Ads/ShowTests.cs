/*
 * Checks full-screen ads from Show to close: countdowns, the close button, rewards, failures to
 * show, clicks and the overlay's texts. Tests get a loaded unit from StandInFixture.Loaded, call
 * Show, then move real time past or just short of the limits in Settings. MobileAds.Showing tells
 * which ad is up, the overlay's parts tell what the player sees, and the fixture's event list
 * gives the order of callbacks. Showing is set during Show, while the overlay and the events
 * follow on the next step.
 */
using SummitDrop.Platform.Ads;
using SummitDrop.Platform.UI;

namespace SummitDrop.Platform.Tests.Ads;

public sealed class ShowTests
{
    /// <summary>
    /// The tests below pick their waits around these values: an interstitial can close after 1 s,
    /// and a rewarded ad pays after 2 s. A non-null showFailure makes a rewarded ad fail to show
    /// with that message.
    /// </summary>
    static AdsSettings Settings(string? showFailure = null, bool autoClose = false) => new()
    {
        LoadLatency = 0.1f,
        InterstitialCloseDelay = 1f,
        RewardedSeconds = 2f,
        RewardedShowFailure = showFailure,
        AutoClose = autoClose,
    };

    [Fact]
    public void An_interstitial_can_be_closed_only_after_its_delay()
    {
        using var f = new StandInFixture(Settings());
        var ad = f.Loaded(new InterstitialAd(StandInFixture.Unit));
        ad.Show();
        f.Host.Step();
        Assert.True(f.FullScreen.activeSelf);
        Assert.False(f.CloseButton.interactable);
        Assert.Equal("You can close this in 1 s", f.Label("FullScreen/Card/Countdown"));

        // Half way through the 1 s delay CloseShowing is ignored: the ad stays up and no Closed
        // event arrives.
        f.StepReal(0.5);
        MobileAds.CloseShowing();
        f.Host.Step();
        Assert.Same(ad, MobileAds.Showing?.Unit);
        Assert.DoesNotContain("Interstitial:Closed", f.Events);

        // Together with the 0.5 s above this passes the 1 s delay, so the button now takes the
        // click.
        f.StepReal(0.55);
        Assert.True(f.CloseButton.interactable);
        f.Host.Click(f.CloseButton);
        f.Host.Step();
        Assert.Null(MobileAds.Showing);
        Assert.False(f.FullScreen.activeSelf);
        Assert.Equal(new[] { "Interstitial:Loaded", "Interstitial:Opening", "Interstitial:Closed" }, f.Events);
        // A shown advertisement is spent.
        Assert.False(ad.IsLoaded());
        // Showing a spent unit does nothing; it would need another load first.
        ad.Show();
        Assert.Null(MobileAds.Showing);
    }

    [Fact]
    public void A_rewarded_advertisement_pays_after_its_countdown()
    {
        using var f = new StandInFixture(Settings());
        var ad = f.Loaded(new RewardedAd(StandInFixture.Unit));
        ad.Show();
        f.Host.Step();
        Assert.Equal("Reward in 2 s", f.Label("FullScreen/Card/Countdown"));
        Assert.Equal("Skip", f.Label("FullScreen/Close/Text"));
        // With the frame stepped above, about 1.92 s have passed, just short of the 2 s countdown.
        // The 0.2 s that follow cross it.
        f.StepReal(1.9);
        Assert.DoesNotContain(f.Events, e => e.StartsWith("Rewarded:Earned"));
        f.StepReal(0.2);
        Assert.Equal(1, f.Events.Count(e => e == "Rewarded:Earned:reward:1"));
        Assert.Equal("Reward earned!", f.Label("FullScreen/Card/Countdown"));
        Assert.Equal("Close", f.Label("FullScreen/Close/Text"));
        // A further second on show must not pay the reward a second time.
        f.StepReal(1);
        Assert.Equal(1, f.Events.Count(e => e.StartsWith("Rewarded:Earned")));

        f.Host.Click(f.CloseButton);
        f.Host.Step();
        Assert.Equal(new[] { "Rewarded:Loaded", "Rewarded:Opening", "Rewarded:Earned:reward:1", "Rewarded:Closed" }, f.Events);
    }

    [Fact]
    public void Closing_a_rewarded_advertisement_early_earns_nothing()
    {
        using var f = new StandInFixture(Settings());
        var ad = f.Loaded(new RewardedAd(StandInFixture.Unit));
        ad.Show();
        f.StepReal(1);
        // Unlike an interstitial, a rewarded ad can be closed during its countdown; the price is
        // the reward.
        Assert.True(f.CloseButton.interactable);
        f.Host.Click(f.CloseButton);
        // The wait runs well past the 2 s mark, so a countdown that went on after the close would
        // show up as an Earned event.
        f.StepReal(3);
        Assert.Equal(new[] { "Rewarded:Loaded", "Rewarded:Opening", "Rewarded:Closed" }, f.Events);
    }

    [Fact]
    public void A_rewarded_advertisement_that_fails_to_show_says_why_on_the_next_frame()
    {
        using var f = new StandInFixture(Settings(showFailure: "Video player unavailable"));
        var ad = f.Loaded(new RewardedAd(StandInFixture.Unit));
        ad.Show();
        // The failure is known during Show, so nothing goes on show, but its event still waits for
        // the next frame.
        Assert.Null(MobileAds.Showing);
        Assert.Equal(new[] { "Rewarded:Loaded" }, f.Events);
        f.Host.Step();
        Assert.Equal(new[] { "Rewarded:Loaded", "Rewarded:FailedToShow:Video player unavailable" }, f.Events);
        // A failed show uses up the loaded ad just as a successful one does.
        Assert.False(ad.IsLoaded());
        Assert.False(f.FullScreen.activeSelf);
    }

    [Fact]
    public void One_full_screen_advertisement_shows_at_a_time()
    {
        using var f = new StandInFixture(Settings());
        var first = f.Loaded(new InterstitialAd(StandInFixture.Unit));
        var second = f.Loaded(new RewardedAd(StandInFixture.Unit));
        first.Show();
        second.Show();
        Assert.Same(first, MobileAds.Showing?.Unit);
        // The refused Show leaves the second ad loaded, so it can still be shown later.
        Assert.True(second.IsLoaded());
    }

    [Fact]
    public void With_auto_close_each_advertisement_closes_itself_after_its_countdown()
    {
        using var f = new StandInFixture(Settings(autoClose: true));
        var inter = f.Loaded(new InterstitialAd(StandInFixture.Unit));
        inter.Show();
        // 1.1 s passes the interstitial's 1 s delay, and no click or CloseShowing is needed. The
        // rewarded ad below gets 2.1 s against its 2 s.
        f.StepReal(1.1);
        Assert.Null(MobileAds.Showing);
        var rewarded = f.Loaded(new RewardedAd(StandInFixture.Unit));
        rewarded.Show();
        f.StepReal(2.1);
        Assert.Null(MobileAds.Showing);
        Assert.Equal(new[] { "Rewarded:Loaded", "Rewarded:Opening", "Rewarded:Earned:reward:1", "Rewarded:Closed" },
            f.Events.Where(e => e.StartsWith("Rewarded")));
        Assert.Contains("Interstitial:Closed", f.Events);
    }

    [Fact]
    public void A_click_on_an_interstitial_on_show_leaves_the_application()
    {
        using var f = new StandInFixture(Settings());
        var ad = f.Loaded(new InterstitialAd(StandInFixture.Unit));
        // A click on a loaded ad that is not on show is ignored, so no Leaving event may follow.
        ad.Click();
        f.Host.Step();
        Assert.DoesNotContain("Interstitial:Leaving", f.Events);
        ad.Show();
        f.Host.Step();
        f.Host.Click(f.Part("FullScreen/Card").GetComponent<Button>()!);
        f.Host.Step();
        Assert.Contains("Interstitial:Leaving", f.Events);
        // Leaving the application does not close the ad.
        Assert.Same(ad, MobileAds.Showing?.Unit);
    }

    [Fact]
    public void A_full_screen_advertisement_covers_the_banner_until_it_closes()
    {
        using var f = new StandInFixture(Settings());
        f.Loaded(new BannerView(StandInFixture.Unit, AdSize.SmartBanner, AdPosition.Top));
        Assert.True(f.BannerStrip.activeSelf);
        var ad = f.Loaded(new InterstitialAd(StandInFixture.Unit));
        ad.Show();
        f.Host.Step();
        Assert.True(f.FullScreen.activeSelf);
        Assert.False(f.BannerStrip.activeSelf, "the banner's text shows through the advertisement");

        f.StepReal(1.05);
        f.Host.Click(f.CloseButton);
        f.Host.Step();
        Assert.False(f.FullScreen.activeSelf);
        // The banner was neither hidden nor reloaded, so the strip returns by itself once the
        // cover is gone.
        Assert.True(f.BannerStrip.activeSelf);
    }

    [Theory]
    [InlineData(true, "Non-personalised ad")]
    [InlineData(false, "Personalised ad")]
    public void The_overlay_says_which_kind_of_advertisement_it_shows(bool nonPersonalised, string text)
    {
        using var f = new StandInFixture(Settings());
        var ad = f.Loaded(new InterstitialAd(StandInFixture.Unit), nonPersonalised);
        ad.Show();
        f.Host.Step();
        Assert.Equal(nonPersonalised, MobileAds.Showing!.NonPersonalised);
        Assert.Equal(text, f.Label("FullScreen/Kind"));

        // The banner loads while the interstitial is still up. Its strip may be covered, but its
        // label can be read all the same.
        f.Loaded(new BannerView(StandInFixture.Unit, AdSize.SmartBanner, AdPosition.Top), nonPersonalised);
        Assert.Equal(text, f.Label("Banner/Kind"));
    }
}
