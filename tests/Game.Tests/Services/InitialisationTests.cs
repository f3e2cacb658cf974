/*
 * Follows the advertisement manager from InitializeAds to its first loads, on a simulated SDK
 * whose time moves only as the tests step frames. A call online goes to the SDK at once, and the
 * loads start when the SDK reports completion; a call offline leaves a retry waiting instead. The
 * current units and the SDK's counters are static, and each test makes its own fixture and
 * disposes it at the end. The last test follows the stored consent answer into the partners and
 * the requests.
 */
using SummitDrop.Game.Services;
using SummitDrop.Platform.Ads;
using SummitDrop.Platform.Timing;

namespace SummitDrop.Game.Tests.Services;

public sealed class InitialisationTests
{
    [Fact]
    public void Online_the_SDK_is_initialised_once_and_the_three_advertisements_load_after_it()
    {
        using var f = new AdsFixture();
        f.M.InitializeAds();
        Assert.Equal(1, MobileAds.InitializeCalls);
        Assert.True(MobileAds.PauseOnBackground);
        // The SDK has been called but completes some frames later, so until then there is no unit
        // to show.
        Assert.False(f.M.initialized);
        Assert.Null(MobAdsNetwork.interstitial);
        // The counter starts at -1, so the first load moves it to 0 and takes the first id of the
        // list.
        Assert.Equal(-1, f.M.interstitialCounter);

        f.Until(() => f.M.initialized, "the SDK to initialise");
        Assert.Equal(0, f.M.interstitialCounter);
        Assert.Equal(AdsFixture.ThreeInterstitials[0], MobAdsNetwork.interstitial!.AdUnitId);
        Assert.Equal(AdsFixture.Banner, MobAdsNetwork.bannerView!.AdUnitId);
        Assert.Equal(AdsFixture.Rewarded, MobAdsNetwork.rewardedAd!.AdUnitId);
        Assert.Equal(AdSizeKind.SmartBanner, MobAdsNetwork.bannerView.Size.Kind);
        Assert.Equal(AdPosition.Top, MobAdsNetwork.bannerView.Position);
        // One request each for the interstitial, the banner and the rewarded advertisement.
        Assert.Equal(3, MobileAds.Requests.Count);

        // Once initialised, a further call neither reaches the SDK nor loads anything again.
        f.M.InitializeAds();
        f.Host.Step(30);
        Assert.Equal(1, MobileAds.InitializeCalls);
        Assert.Equal(3, MobileAds.Requests.Count);
    }

    [Fact]
    public void A_second_call_before_completion_asks_the_SDK_again()
    {
        using var f = new AdsFixture();
        f.M.InitializeAds();
        f.M.InitializeAds();
        // A pending initialisation does not hold back a second call: initialized is still false,
        // so both calls get through.
        Assert.Equal(2, MobileAds.InitializeCalls);
        f.Until(() => f.M.initialized, "the SDK to initialise");
    }

    [Theory]
    [InlineData(false, false, false)]
    [InlineData(true, false, true)]
    [InlineData(false, true, false)]
    public void Only_the_advertisements_in_use_load_after_initialisation(bool banner, bool interstitial, bool rewarded)
    {
        using var f = new AdsFixture();
        f.M.bannerUsed = banner;
        f.M.intersitialUsed = interstitial;
        f.M.rewardedAdUsed = rewarded;
        f.Initialise();
        Assert.Equal(banner, MobAdsNetwork.bannerView != null);
        Assert.Equal(interstitial, MobAdsNetwork.interstitial != null);
        Assert.Equal(rewarded, MobAdsNetwork.rewardedAd != null);
        // The counter reaches 0 even in the rows with interstitials off, so it does not tell
        // whether one was requested.
        Assert.Equal(0, f.M.interstitialCounter);
    }

    [Fact]
    public void Offline_it_retries_every_5_real_seconds_also_with_the_game_frozen()
    {
        using var f = new AdsFixture();
        f.Host.FrameSeconds = 0.05f;
        f.Offline();
        // With the time scale at 0 a wait counted in game time would never end; the retry has to
        // count real time.
        Time.timeScale = 0f;
        double start = Time.realtimeSinceStartup;
        f.M.InitializeAds();
        Assert.Equal(0, MobileAds.InitializeCalls);
        // The flag stays true while a retry waits, and goes back to false when the retry reaches
        // the SDK.
        Assert.True(f.M.initializedCalled);

        // The first retry finds the network still off and waits again; the network comes back in between.
        f.Host.StepUntil(() => Time.realtimeSinceStartup - start >= 6.0, 400);
        Assert.Equal(0, MobileAds.InitializeCalls);
        Assert.True(f.M.initializedCalled);
        f.Online();
        // Retries fall at 5 s and 10 s. The network returns just after 6 s, so nothing may happen
        // before the round at 10 s.
        f.Host.StepUntil(() => Time.realtimeSinceStartup - start >= 9.9, 400);
        Assert.Equal(0, MobileAds.InitializeCalls);

        // Ten frames of 0.05 s allow half a second from 9.9 s on, enough for the round at 10 s.
        f.Host.StepUntil(() => MobileAds.InitializeCalls > 0, 10, "the retry at 10 s");
        Assert.InRange(Time.realtimeSinceStartup - start, 9.95, 10.1);
        Assert.False(f.M.initializedCalled);
        f.Until(() => f.M.initialized, "the SDK to initialise");
        Assert.Equal(1, MobileAds.InitializeCalls);
        Assert.Equal(0f, Time.timeScale);
    }

    [Fact]
    public void Calls_while_a_retry_waits_add_no_second_retry()
    {
        using var f = new AdsFixture();
        f.Host.FrameSeconds = 0.05f;
        f.Offline();
        double start = Time.realtimeSinceStartup;
        f.M.InitializeAds();
        f.Host.StepUntil(() => Time.realtimeSinceStartup - start >= 2.0, 400);
        f.M.InitializeAds();
        f.M.InitializeAds();
        f.Host.StepUntil(() => Time.realtimeSinceStartup - start >= 6.0, 400);
        f.Online();

        // A loop started at 2 s would come round at 7 s.
        f.Host.StepUntil(() => Time.realtimeSinceStartup - start >= 9.9, 400);
        Assert.Equal(0, MobileAds.InitializeCalls);
        // The round at 10 s finds the network and calls the SDK; running past 15 s shows that no
        // later round calls it again.
        f.Host.StepUntil(() => Time.realtimeSinceStartup - start >= 16.0, 400);
        Assert.Equal(1, MobileAds.InitializeCalls);
        Assert.True(f.M.initialized);
    }

    [Fact]
    public void A_waiting_retry_carries_on_across_scene_loads()
    {
        using var f = new AdsFixture();
        f.Offline();
        f.M.InitializeAds();
        f.Game.Open(4); // how to play
        f.Online();
        f.Game.Open(1); // level selection
        // The 5 s wait began before both scene loads, so these 5 s are enough only if the loads
        // did not stop it.
        f.Game.Seconds(5f);
        Assert.Equal(1, MobileAds.InitializeCalls);
        f.Until(() => f.M.initialized, "the SDK to initialise");
    }

    [Theory]
    // stored consent (null: never answered; -1: a text that is no number, so no answer), partners told (null: nothing),
    // non-personalised requests
    [InlineData(null, null, true)]
    [InlineData(1, true, false)]
    [InlineData(2, false, true)]
    [InlineData(0, false, true)]
    [InlineData(-1, false, true)]
    public void The_consent_answer_goes_to_the_partners_and_into_every_request(int? consent, bool? told, bool npa)
    {
        using var f = new AdsFixture(seed: s =>
        {
            if (consent == -1) s.Text("ConsentSet", "yes");
            else if (consent is int c) s.Int("ConsentSet", c);
        });
        f.Ready();

        // A missing answer tells the partners nothing, while a stored text that is no number is
        // passed on as a refusal.
        if (told is bool yes)
        {
            Assert.Equal(yes, AdPartners.RestrictDataCollection);
            Assert.Equal(yes, AdPartners.UserHasConsented);
            Assert.Equal(yes, AdPartners.ConsentMetadata);
            Assert.Equal(yes, AdPartners.PrivacyRegulationApplies);
            Assert.Equal(yes ? "1" : "0", AdPartners.ConsentString);
        }
        else Assert.True(AdPartners.Untold);

        Assert.Equal(3, MobileAds.Requests.Count);
        foreach (var r in MobileAds.Requests)
        {
            Assert.Equal(new[] { "game" }, r.Keywords);
            // Only an answer of 1 allows personalised requests, and it leaves the extras empty
            // instead of sending npa with 0.
            if (npa) Assert.Equal(new Dictionary<string, string> { ["npa"] = "1" }, r.Extras);
            else Assert.Empty(r.Extras);
        }
    }
}
