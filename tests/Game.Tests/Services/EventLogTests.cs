/*
 * Makes each advertising event happen at least once in one long run, then checks the log for its
 * exact text and level. The order matters: the successful loads, clicks and closings come first,
 * then the offline failures, and last a return online for the failure to show. A step follows most
 * actions so that their events reach the log before the next one begins.
 */
using SummitDrop.Game.Services;
using SummitDrop.Platform.Ads;
using SummitDrop.Platform.Diagnostics;
using SummitDrop.Platform.Hosting;
using SummitDrop.Platform.UI;

namespace SummitDrop.Game.Tests.Services;

public sealed class EventLogTests
{
    [Fact]
    public void Every_advertising_event_is_logged_at_information_level_with_its_fixed_text()
    {
        using var f = new AdsFixture();
        // Loads one advertisement of each kind, which gives the three loaded events and something
        // to click and show.
        f.Ready();
        f.Host.Step();
        // Banner click, an interstitial watched and clicked, a rewarded advertisement watched, then everything failing offline.
        f.Host.Click(Overlay("Banner").GetComponent<Button>()!);
        f.M.ShowInterstitial();
        f.Host.Step();
        // The click has to come while the interstitial is open; it supplies the left-application
        // event.
        f.Host.Click(Overlay("FullScreen/Card").GetComponent<Button>()!);
        // Closing is possible only after a short delay, so the test waits for it before it closes
        // the advertisement.
        f.Until(() => MobileAds.Showing!.CanClose, "the close button");
        MobileAds.CloseShowing();
        f.Host.Step();
        f.M.ShowRewardedAd(() => { }, () => { });
        // The reward is awaited before closing, so this is the watched-to-the-end case.
        f.Until(() => MobileAds.Showing?.RewardEarned == true, "the reward");
        MobileAds.CloseShowing();
        f.Host.Step();
        // Each kind is asked for once without a network, which gives the three failure messages
        // that end in the offline text.
        f.Offline();
        f.M.loadBanner();
        f.M.LoadInterstitial();
        f.M.CreateAndLoadRewardedAd();
        f.Host.Step(30);
        // The rewarded load has just failed, so this call logs that the advertisement is not
        // ready.
        f.M.ShowRewardedAd(() => { }, () => { });
        // Set before the next advertisement is shown; the text returns as the message of the
        // failed-to-show event.
        AdsSystem.Settings.RewardedShowFailure = "broken";
        f.Online();
        f.M.ShowRewardedAd(() => { }, () => { }); // starts a fresh load now that the network is back
        f.Until(() => MobAdsNetwork.rewardedAd!.IsLoaded(), "a rewarded advertisement");
        // This time an advertisement is loaded, so the call gets as far as showing and fails
        // there, not at the readiness check.
        f.M.ShowRewardedAd(() => { }, () => { });
        f.Host.Step();

        const string offline = "Network error: the device is offline";
        var expected = new[]
        {
            "HandleAdLoaded event received",
            "HandleFailedToReceiveAd event received with message: " + offline,
            "HandleAdOpened event received",
            "HandleAdClosed event received",
            "HandleAdLeftApplication event received",
            "HandleInterstitialLoaded event received",
            "HandleInterstitialFailedToLoad event received with message: " + offline,
            "HandleInterstitialOpened event received",
            "HandleInterstitialClosed event received",
            "HandleInterstitialLeftApplication event received",
            "RewardedAdLoaded event received",
            "RewardedAdFailedToLoad event received with message: " + offline,
            "RewardedAdOpening event received",
            "RewardedAdFailedToShow event received with message: broken",
            "RewardedAdClosed event received",
            "Rewarded ad is not ready yet",
        };
        // An event may be logged several times, so each text needs at least one entry, and every
        // entry with that text must be at information level.
        foreach (var text in expected)
        {
            var entries = f.Host.Log.Where(e => e.Text == text).ToArray();
            Assert.True(entries.Length > 0, "not logged: " + text);
            Assert.All(entries, e => Assert.Equal(LogLevel.Info, e.Level));
        }
        // Applies to the whole log, so a warning or error from anywhere in the run fails the test
        // too.
        Assert.DoesNotContain(f.Host.Log, e => e.Level != LogLevel.Info);
    }

    static GameObject Overlay(string path) => GameObject.Find("AdOverlay")!.transform.Find(path)!.gameObject;
}
