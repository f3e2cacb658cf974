/*
 * Exercises the life of an interstitial: load, show, close, and the move to the next unit id.
 * ShowInterstitial shows the current unit if it is loaded; otherwise, when initialised and online,
 * it starts a load whose result can be shown by a later call. Closing also starts a load, and each
 * load steps interstitialCounter through the list of ids and wraps at its end. The tests read the
 * current unit from the static MobAdsNetwork.interstitial and the one on screen from
 * MobileAds.Showing.
 */
using SummitDrop.Game.Services;
using SummitDrop.Platform.Ads;
using SummitDrop.Platform.Hosting;
using SummitDrop.Platform.UI;

namespace SummitDrop.Game.Tests.Services;

public sealed class InterstitialTests
{
    /// <summary>Waits out the close delay and closes the advertisement as the player does.</summary>
    static void WatchAndClose(AdsFixture f)
    {
        // The advertisement cannot be closed until its delay has passed. The step after the close
        // gives the manager a frame to react before the caller looks at the result.
        f.Until(() => MobileAds.Showing?.CanClose == true, "the close button");
        MobileAds.CloseShowing();
        f.Host.Step();
    }

    [Fact]
    public void The_units_rotate_one_per_closed_interstitial()
    {
        using var f = new AdsFixture();
        f.Ready();
        var loaded = new List<string> { MobAdsNetwork.interstitial!.AdUnitId };
        for (int i = 0; i < 3; i++)
        {
            var shown = MobAdsNetwork.interstitial!;
            f.M.ShowInterstitial();
            Assert.Same(shown, MobileAds.Showing?.Unit);
            WatchAndClose(f);
            // The manager detaches its handlers from the closed unit and puts another object in
            // its place, so the old one can't trigger a second load.
            Assert.Equal(0, shown.HandlerCount);
            Assert.NotSame(shown, MobAdsNetwork.interstitial);
            f.Until(() => MobAdsNetwork.interstitial!.IsLoaded(), "the next interstitial");
            loaded.Add(MobAdsNetwork.interstitial!.AdUnitId);
        }
        var ids = AdsFixture.ThreeInterstitials;
        // Three closes over three ids wrap round: the counter goes 0, 1, 2 and back to 0.
        Assert.Equal(new[] { ids[0], ids[1], ids[2], ids[0] }, loaded);
        Assert.Equal(0, f.M.interstitialCounter);
        // Four loads for three closes, as the first load came from the initialisation.
        Assert.Equal(4, f.CountLogged("HandleInterstitialLoaded event received"));
        Assert.Equal(3, f.CountLogged("HandleInterstitialOpened event received"));
        Assert.Equal(3, f.CountLogged("HandleInterstitialClosed event received"));
    }

    [Fact]
    public void Asked_with_nothing_loaded_it_loads_the_next_unit_and_shows_it_the_next_time()
    {
        // A fill rate of 0 makes the first load fail for want of an advertisement, with the
        // network still on.
        using var f = new AdsFixture(ads: new AdsSettings
        {
            LoadLatency = 0.1f,
            InitLatency = 0.1f,
            FillRate = 0f,
            InterstitialCloseDelay = 0.2f
        });
        f.Initialise();
        var failed = MobAdsNetwork.interstitial!;
        f.Until(() => f.Logged("HandleInterstitialFailedToLoad event received with message: No fill: no advertisement was available "
            + "for this request"), "the failed load");
        // The handlers come off as soon as the load fails, but the failed unit stays current until
        // the next load replaces and destroys it.
        Assert.Equal(0, failed.HandlerCount);
        // A failed load is not retried by itself.
        int requests = MobileAds.Requests.Count;
        f.Host.Step(60);
        Assert.Equal(requests, MobileAds.Requests.Count);

        FillAgain();
        f.M.ShowInterstitial();
        // Online with nothing loaded, the call only starts a load. The rotation moves on to the
        // second id although the first was never shown.
        Assert.Null(MobileAds.Showing);
        Assert.Equal(AdsFixture.ThreeInterstitials[1], MobAdsNetwork.interstitial!.AdUnitId);
        Assert.Equal(requests + 1, MobileAds.Requests.Count);
        Assert.True(failed.Destroyed);

        f.Until(() => MobAdsNetwork.interstitial!.IsLoaded(), "the next interstitial");
        f.M.ShowInterstitial();
        Assert.Equal(AdsFixture.ThreeInterstitials[1], MobileAds.Showing?.Unit.AdUnitId);
    }

    static void FillAgain() => AdsSystem.Settings.FillRate = 1f;

    [Fact]
    public void Offline_only_an_interstitial_loaded_earlier_is_shown()
    {
        using var f = new AdsFixture();
        f.Ready();
        f.Offline();
        // A unit that is already loaded needs no network to be shown.
        f.M.ShowInterstitial();
        Assert.Equal(AdKind.Interstitial, MobileAds.Showing?.Kind);
        WatchAndClose(f);
        // The close starts the next load, which fails offline; asking again starts nothing.
        f.Until(() => f.Logged("HandleInterstitialFailedToLoad event received with message: Network error: the device is offline"),
            "the offline load to fail");
        int requests = MobileAds.Requests.Count;
        f.M.ShowInterstitial();
        f.Host.Step(30);
        Assert.Null(MobileAds.Showing);
        // Being offline makes the difference here: online, the same call with a failed unit would
        // add one request.
        Assert.Equal(requests, MobileAds.Requests.Count);
    }

    [Fact]
    public void Before_initialisation_asking_for_an_interstitial_does_nothing()
    {
        using var f = new AdsFixture();
        f.M.ShowInterstitial();
        f.Host.Step(30);
        Assert.Null(MobAdsNetwork.interstitial);
        Assert.Empty(MobileAds.Requests);
        // The counter still at -1 shows that no load was even begun, so the rotation will start at
        // the first id.
        Assert.Equal(-1, f.M.interstitialCounter);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Without_interstitial_ids_nothing_is_loaded_and_the_rest_works(bool missing)
    {
        using var f = new AdsFixture(interstitials: Array.Empty<string>(), noInterstitials: missing);
        f.Initialise();
        f.M.ShowInterstitial();
        // Neither the way through ShowInterstitial nor a direct load may trip over the missing
        // ids; the banner and the rewarded advertisement must still finish loading.
        f.M.LoadInterstitial();
        f.Host.Step(30);
        Assert.Null(MobAdsNetwork.interstitial);
        Assert.Null(MobileAds.Showing);
        Assert.True(MobAdsNetwork.bannerView!.IsLoaded());
        Assert.True(MobAdsNetwork.rewardedAd!.IsLoaded());
    }

    [Fact]
    public void An_out_of_range_unit_falls_back_to_the_rotation()
    {
        using var f = new AdsFixture();
        f.M.interstitialCounter = 1;
        // Three ids allow the indexes 0 to 2. With 7 the argument is ignored and the counter steps
        // from 1 to 2. The manager is not initialised here, and LoadInterstitial creates the unit
        // all the same.
        f.M.LoadInterstitial(7);
        Assert.Equal(2, f.M.interstitialCounter);
        Assert.Equal(AdsFixture.ThreeInterstitials[2], MobAdsNetwork.interstitial!.AdUnitId);
    }

    [Fact]
    public void A_click_on_the_advertisement_is_logged_as_leaving_the_application()
    {
        using var f = new AdsFixture();
        f.Ready();
        f.M.ShowInterstitial();
        f.Host.Step();
        // Single throws unless exactly one button of that name is on the overlay, so a changed
        // overlay fails here and not at the click.
        var card = GameObject.Find("AdOverlay")!.GetComponentsInChildren<Button>().Single(b => b.gameObject.name == "Card");
        f.Host.Click(card);
        f.Host.Step();
        Assert.True(f.Logged("HandleInterstitialLeftApplication event received"));
        // The click leaves the advertisement open; only a close moves the rotation on.
        Assert.Equal(AdKind.Interstitial, MobileAds.Showing?.Kind);
    }
}
