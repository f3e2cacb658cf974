/*
 * Checks how ad loads and MobileAds.Initialize answer: after a latency in real time, between
 * frames, and with success or a failure message. The tests set latency and fill rate through
 * AdsSettings, start a load, move the clock with StepReal or single steps, and compare the
 * fixture's event list with the exact strings expected. Network reachability is overridden where a
 * test needs to be offline. A load's result shows up both as an event and in the unit's State, and
 * the tests check one or both.
 */
using SummitDrop.Platform.Ads;
using SummitDrop.Platform.Timing;
using SummitDrop.Platform.Web;

namespace SummitDrop.Platform.Tests.Ads;

public sealed class LoadTests
{
    [Fact]
    public void A_load_answers_after_its_latency_in_real_time_even_with_the_game_frozen()
    {
        using var f = new StandInFixture(new AdsSettings { LoadLatency = 0.5f });
        // Game time is stopped here, so a latency counted in scaled time would not run out.
        Time.timeScale = 0f;
        var ad = f.Watch(new InterstitialAd(StandInFixture.Unit));
        ad.LoadAd(StandInFixture.Request());
        Assert.Equal(AdLoadState.Loading, ad.State);
        // 0.45 s stays below the 0.5 s latency; the further 0.1 s below brings the total to about
        // 0.55 s and past it.
        f.StepReal(0.45);
        Assert.Equal(AdLoadState.Loading, ad.State);
        Assert.Empty(f.Events);
        f.StepReal(0.1);
        Assert.True(ad.IsLoaded());
        Assert.Equal(new[] { "Interstitial:Loaded" }, f.Events);
    }

    [Fact]
    public void Events_arrive_between_frames_never_inside_the_call_that_caused_them()
    {
        // Even with both latencies at zero the answers wait for the next step, so the checks
        // straight after the calls must find nothing.
        using var f = new StandInFixture(new AdsSettings { LoadLatency = 0f, InitLatency = 0f });
        bool completed = false;
        MobileAds.Initialize(_ => completed = true);
        var ad = f.Watch(new InterstitialAd(StandInFixture.Unit));
        // A handler that shows the advertisement: its opening event waits for the frame after.
        ad.OnAdLoaded += (_, _) => ad.Show();
        ad.LoadAd(StandInFixture.Request());
        Assert.False(completed);
        Assert.Empty(f.Events);

        f.Host.Step();
        Assert.True(completed);
        Assert.True(MobileAds.IsInitialized);
        Assert.Equal(new[] { "Interstitial:Loaded" }, f.Events);
        // The handler's Show takes effect inside this step, but its Opening event is queued for
        // the next one.
        Assert.NotNull(MobileAds.Showing);
        f.Host.Step();
        Assert.Equal(new[] { "Interstitial:Loaded", "Interstitial:Opening" }, f.Events);
    }

    [Fact]
    public void Initialisation_completes_once_per_call_after_its_latency()
    {
        using var f = new StandInFixture(new AdsSettings { InitLatency = 0.5f });
        int calls = 0;
        InitializationStatus? status = null;
        MobileAds.Initialize(s => { calls++; status = s; });
        f.StepReal(0.45);
        Assert.Equal(0, calls);
        Assert.False(MobileAds.IsInitialized);
        f.StepReal(0.1);
        Assert.Equal(1, calls);
        Assert.Equal(4, status!.Adapters.Count);
        // A further second shows that the callback does not run again for the same call.
        f.StepReal(1);
        Assert.Equal(1, calls);
        // Once initialised, a further call answers on the next frame.
        MobileAds.Initialize(_ => calls++);
        f.Host.Step();
        Assert.Equal(2, calls);
        // This counts the calls made, whereas the local counter counts callbacks received; both
        // are 2 here.
        Assert.Equal(2, MobileAds.InitializeCalls);
    }

    /// <summary>
    /// The two ends of the fill rate leave nothing to chance: 1 fills the request and 0 refuses it.
    /// </summary>
    [Theory]
    [InlineData(1f, "Loaded")]
    [InlineData(0f, "FailedToLoad:No fill: no advertisement was available for this request")]
    public void The_fill_rate_decides_whether_a_load_finds_an_advertisement(float fill, string outcome)
    {
        using var f = new StandInFixture(new AdsSettings { FillRate = fill, LoadLatency = 0.2f });
        var ad = f.Watch(new RewardedAd(StandInFixture.Unit));
        ad.LoadAd(StandInFixture.Request());
        f.StepReal(0.3);
        Assert.Equal(new[] { "Rewarded:" + outcome }, f.Events);
        Assert.Equal(fill > 0, ad.IsLoaded());
    }

    [Fact]
    public void A_partial_fill_rate_serves_some_loads_and_not_others()
    {
        using var f = new StandInFixture(new AdsSettings { FillRate = 0.5f, LoadLatency = 0f });
        var ads = Enumerable.Range(0, 40).Select(_ => new InterstitialAd(StandInFixture.Unit)).ToArray();
        foreach (var ad in ads) ad.LoadAd(StandInFixture.Request());
        f.Host.Step();
        int loaded = ads.Count(a => a.IsLoaded());
        // With 40 loads at a rate of 0.5 about 20 should fill, with a standard deviation near 3.2.
        // The bounds lie 12 from the middle, so independent draws would rarely miss them, while a
        // rate treated as all or nothing gives 0 or 40 and fails.
        Assert.InRange(loaded, 8, 32);
        Assert.All(ads, a => Assert.Contains(a.State, new[] { AdLoadState.Loaded, AdLoadState.Failed }));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Offline_when_the_latency_ends_the_load_fails(bool offlineFromTheStart)
    {
        using var f = new StandInFixture(new AdsSettings { LoadLatency = 0.3f });
        // In the other case the device goes offline 0.1 s into the 0.3 s load. Both cases must
        // fail alike, because reachability at the end of the latency is what counts.
        if (offlineFromTheStart) Network.OverrideReachability(NetworkReachability.NotReachable);
        var banner = f.Watch(new BannerView(StandInFixture.Unit, AdSize.SmartBanner, AdPosition.Top));
        banner.LoadAd(StandInFixture.Request());
        f.StepReal(0.1);
        Network.OverrideReachability(NetworkReachability.NotReachable);
        f.StepReal(0.3);
        Assert.Equal(new[] { "Banner:FailedToLoad:Network error: the device is offline" }, f.Events);
        Assert.False(banner.Visible);
    }

    [Theory]
    [InlineData("")]
    [InlineData("unit-only")]
    [InlineData("/unit")]
    [InlineData("publisher/")]
    [InlineData("a/b/c")]
    [InlineData("pub lisher/unit")]
    public void An_ill_formed_unit_id_fails_to_load_with_a_message(string id)
    {
        // The long latency proves the point: the failure arrives after one frame, so a malformed
        // identifier is turned down without waiting the 5 s.
        using var f = new StandInFixture(new AdsSettings { LoadLatency = 5f });
        var ad = f.Watch(new InterstitialAd(id));
        ad.LoadAd(StandInFixture.Request());
        f.Host.Step();
        Assert.Equal(new[] { $"Interstitial:FailedToLoad:Invalid ad unit identifier '{id}': expected publisher/unit" }, f.Events);
        // A load with a malformed identifier is not recorded as a request.
        Assert.Empty(MobileAds.Requests);
    }

    [Fact]
    public void A_destroyed_advertisement_never_answers()
    {
        using var f = new StandInFixture(new AdsSettings { LoadLatency = 0.1f });
        var ad = f.Watch(new InterstitialAd(StandInFixture.Unit));
        ad.LoadAd(StandInFixture.Request());
        ad.Destroy();
        f.StepReal(0.5);
        Assert.Empty(f.Events);
        Assert.False(ad.IsLoaded());
        // A load started after Destroy must stay as silent as the one that was pending when
        // Destroy was called.
        ad.LoadAd(StandInFixture.Request());
        f.StepReal(0.5);
        Assert.Empty(f.Events);
    }

    [Fact]
    public void Every_request_is_kept_with_its_keywords_and_extras()
    {
        using var f = new StandInFixture();
        new InterstitialAd(StandInFixture.Unit).LoadAd(StandInFixture.Request(nonPersonalised: true));
        new RewardedAd(StandInFixture.Unit).LoadAd(StandInFixture.Request());
        // No step is needed before this: requests are recorded during LoadAd itself, in call
        // order, so index 0 is the non-personalised one.
        Assert.Equal(2, MobileAds.Requests.Count);
        Assert.True(MobileAds.Requests[0].NonPersonalised);
        Assert.False(MobileAds.Requests[1].NonPersonalised);
        Assert.Equal(new[] { "game" }, MobileAds.Requests[1].Keywords);
    }
}
