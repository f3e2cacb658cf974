/*
 * Tests what a caller of ShowRewardedAd gets back: success, failure or, after an early close,
 * neither. With no loaded advertisement the failure callback runs within the call; with a loaded
 * one the outcome arrives in later frames through the unit's events. After a close or a failure to
 * show, the manager drops the old unit and loads the next, whereas a failed load waits for the
 * next request. Callbacks counts the outcomes, and the static MobAdsNetwork.rewardedAd tells
 * whether a unit was replaced.
 */
using SummitDrop.Game.Services;
using SummitDrop.Platform.Ads;
using SummitDrop.Platform.Diagnostics;

namespace SummitDrop.Game.Tests.Services;

public sealed class RewardedTests
{
    const string NotReady = "Rewarded ad is not ready yet";

    /// <summary>Counts the callbacks and notes how many log entries existed when each ran.</summary>
    sealed class Callbacks(AdsFixture f)
    {
        public int Successes, Fails;
        /// <summary>
        /// Stays at -1 until a failure, so using it as an index without one throws instead of
        /// reading a wrong entry.
        /// </summary>
        public int LogAtFail = -1;
        public void Success() => Successes++;
        /// <summary>
        /// The number of entries so far is also the index of the next one: with 12 entries logged,
        /// the next is Log[12].
        /// </summary>
        public void Fail() { Fails++; LogAtFail = f.Host.Log.Count; }
        public void Show() => f.M.ShowRewardedAd(Success, Fail);
    }

    [Fact]
    public void Before_any_rewarded_advertisement_exists_the_failure_runs_at_once_and_nothing_is_logged()
    {
        using var f = new AdsFixture();
        var cb = new Callbacks(f);
        int before = f.Host.Log.Count;
        cb.Show();
        // No frame has been stepped, so the failure must have run inside the call.
        Assert.Equal((0, 1), (cb.Successes, cb.Fails));
        Assert.Equal(before, f.Host.Log.Count);
        Assert.Null(MobAdsNetwork.rewardedAd);
        f.Host.Step(10);
        Assert.False(f.Logged(NotReady));
    }

    [Fact]
    public void Initialised_without_rewarded_advertisements_the_failure_runs_and_none_is_loaded()
    {
        using var f = new AdsFixture();
        // Has to be cleared before the initialisation, whose completion starts the loads.
        f.M.rewardedAdUsed = false;
        f.Initialise();
        var cb = new Callbacks(f);
        cb.Show();
        Assert.Equal(1, cb.Fails);
        Assert.Null(MobAdsNetwork.rewardedAd);
        Assert.False(f.Logged(NotReady));
    }

    [Fact]
    public void While_one_is_still_loading_the_failure_runs_a_fresh_load_begins_and_the_wait_is_logged()
    {
        // The load takes 3 s and the initialisation 0.1 s, so the unit exists but is not loaded
        // when the test asks for it.
        using var f = new AdsFixture(ads: new AdsSettings { InitLatency = 0.1f, LoadLatency = 3f });
        f.Initialise();
        var loading = MobAdsNetwork.rewardedAd!;
        Assert.False(loading.IsLoaded());
        var cb = new Callbacks(f);
        cb.Show();
        Assert.Equal(1, cb.Fails);
        // The pending unit is given up for a new one with the same id, so asking again starts the
        // wait afresh.
        Assert.NotSame(loading, MobAdsNetwork.rewardedAd);
        Assert.Equal(AdsFixture.Rewarded, MobAdsNetwork.rewardedAd!.AdUnitId);
        // Logged right after the callback.
        Assert.Equal(NotReady, f.Host.Log[cb.LogAtFail].Text);
        Assert.Equal(LogLevel.Info, f.Host.Log[cb.LogAtFail].Level);
    }

    [Fact]
    public void Offline_a_rewarded_advertisement_that_is_not_loaded_fails_without_a_new_load()
    {
        using var f = new AdsFixture(ads: new AdsSettings { InitLatency = 0.1f, LoadLatency = 3f });
        f.Initialise();
        var loading = MobAdsNetwork.rewardedAd!;
        f.Offline();
        var cb = new Callbacks(f);
        cb.Show();
        Assert.Equal(1, cb.Fails);
        // Offline a new load could not succeed, and the manager keeps the pending unit; online it
        // would be replaced, as in the test before.
        Assert.Same(loading, MobAdsNetwork.rewardedAd);
        Assert.True(f.Logged(NotReady));
    }

    [Fact]
    public void Watched_to_the_end_it_pays_once_and_a_new_one_loads_after_the_close()
    {
        using var f = new AdsFixture();
        f.Ready();
        var watched = MobAdsNetwork.rewardedAd!;
        var cb = new Callbacks(f);
        cb.Show();
        Assert.Same(watched, MobileAds.Showing?.Unit);
        f.Host.Step();
        Assert.True(f.Logged("RewardedAdOpening event received"));

        f.Until(() => cb.Successes > 0, "the reward");
        // Thirty more frames with the advertisement still open would reveal a second payment. The
        // unit is not replaced until it closes.
        f.Host.Step(30);
        Assert.Equal((1, 0), (cb.Successes, cb.Fails));
        Assert.Same(watched, MobAdsNetwork.rewardedAd);

        MobileAds.CloseShowing();
        f.Host.Step();
        Assert.True(f.Logged("RewardedAdClosed event received"));
        // With its handlers removed, the watched unit can't pay again or start another load.
        Assert.Equal(0, watched.HandlerCount);
        var next = MobAdsNetwork.rewardedAd!;
        Assert.NotSame(watched, next);
        f.Until(() => next.IsLoaded(), "the next rewarded advertisement");
        // One load for the watched unit and one for its successor.
        Assert.Equal(2, f.CountLogged("RewardedAdLoaded event received"));
        Assert.Equal((1, 0), (cb.Successes, cb.Fails));
    }

    [Fact]
    public void Closed_before_the_reward_it_calls_neither_and_loads_the_next()
    {
        using var f = new AdsFixture();
        f.Ready();
        var cb = new Callbacks(f);
        cb.Show();
        // Twenty frames are too few to earn the reward. The 120 after the close leave time for a
        // late callback to show up and for the next unit to load.
        f.Host.Step(20);
        MobileAds.CloseShowing();
        f.Host.Step(120);
        Assert.Equal((0, 0), (cb.Successes, cb.Fails));
        Assert.Null(MobileAds.Showing);
        Assert.True(MobAdsNetwork.rewardedAd!.IsLoaded());
    }

    [Fact]
    public void A_failure_to_show_calls_the_failure_logs_the_message_and_loads_the_next()
    {
        using var f = new AdsFixture(ads: new AdsSettings
        {
            LoadLatency = 0.1f,
            InitLatency = 0.1f,
            RewardedShowFailure = "Video player unavailable"
        });
        f.Ready();
        var broken = MobAdsNetwork.rewardedAd!;
        var cb = new Callbacks(f);
        cb.Show();
        // The failure to show is reported by an event one frame later, unlike the missing
        // advertisement, which fails within the call.
        Assert.Equal(0, cb.Fails);
        f.Host.Step();
        Assert.Equal((0, 1), (cb.Successes, cb.Fails));
        Assert.True(f.Logged("RewardedAdFailedToShow event received with message: Video player unavailable"));
        Assert.Null(MobileAds.Showing);
        Assert.Equal(0, broken.HandlerCount);
        // The broken unit is replaced without a new request from the caller.
        Assert.NotSame(broken, MobAdsNetwork.rewardedAd);
        f.Until(() => MobAdsNetwork.rewardedAd!.IsLoaded(), "the next rewarded advertisement");
    }

    [Fact]
    public void A_failed_load_is_logged_and_the_next_request_starts_a_new_one()
    {
        using var f = new AdsFixture(ads: new AdsSettings { LoadLatency = 0.1f, InitLatency = 0.1f, FillRate = 0f });
        f.Initialise();
        var failed = MobAdsNetwork.rewardedAd!;
        f.Until(() =>
            f.Logged("RewardedAdFailedToLoad event received with message: No fill: no advertisement was available for this request"),
                "the failed load");
        Assert.Equal(0, failed.HandlerCount);
        f.Host.Step(30);
        // The failed unit remains current, with its handlers already removed, and thirty frames
        // bring no retry; the next request replaces it.
        Assert.Same(failed, MobAdsNetwork.rewardedAd);

        var cb = new Callbacks(f);
        cb.Show();
        Assert.Equal(1, cb.Fails);
        Assert.True(f.Logged(NotReady));
        Assert.NotSame(failed, MobAdsNetwork.rewardedAd);
    }

    [Fact]
    public void A_later_request_replaces_the_callbacks_of_an_earlier_one()
    {
        using var f = new AdsFixture();
        var first = new Callbacks(f);
        var second = new Callbacks(f);
        // Nothing is loaded yet, so this request fails at once and accounts for the single failure
        // counted below.
        first.Show();
        f.Ready();
        second.Show();
        f.Until(() => second.Successes > 0, "the reward");
        // The reward goes to the second pair alone; the first keeps its one failure and receives
        // no success from the later advertisement.
        Assert.Equal((0, 1), (first.Successes, first.Fails));
        Assert.Equal((1, 0), (second.Successes, second.Fails));
    }

    [Fact]
    public void Without_callbacks_the_moments_pass_quietly()
    {
        using var f = new AdsFixture();
        // The first call takes the failure path, with no unit yet, and the one after Ready takes
        // the path to the reward; both must accept null callbacks.
        f.M.ShowRewardedAd(null, null);
        f.Ready();
        f.M.ShowRewardedAd(null, null);
        f.Host.Step(90);
        // The reward was really earned, so the success path ran with no callback to call.
        Assert.True(MobileAds.Showing!.RewardEarned);
        MobileAds.CloseShowing();
        f.Host.Step(3);
        Assert.True(f.Logged("RewardedAdClosed event received"));
    }
}
