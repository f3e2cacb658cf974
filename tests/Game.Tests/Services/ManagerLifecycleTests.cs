/*
 * Covers how long the advertisement manager lives and which copy counts. The first manager takes
 * the static MobAdsNetwork.instance and survives scene loads; later copies remove themselves
 * before their first frame, and the place is free again once the holder is destroyed. The
 * remaining tests look at the package name, which is logged at the first frame and used for the
 * rating link, and is not needed for loading advertisements.
 */
using SummitDrop.Game.Scenes;
using SummitDrop.Game.Scenes.Climb;
using SummitDrop.Game.Services;
using SummitDrop.Game.Tests.Support;
using SummitDrop.Platform.Ads;
using SummitDrop.Platform.Device;
using SummitDrop.Platform.Diagnostics;

namespace SummitDrop.Game.Tests.Services;

public sealed class ManagerLifecycleTests
{
    [Fact]
    public void A_later_scene_s_manager_removes_itself_and_the_first_keeps_its_advertisements()
    {
        using var g = new GameHost(s => s.Int("ConsentSet", 1).Int("Privacy", 2).Int("currentLevel", 1).Int("Level",
            1).Int("levelRestarted", 1));
        g.Open(MenuScene.Index);
        var first = MobAdsNetwork.instance!;
        g.Host.StepUntil(() => MobAdsNetwork.interstitial?.IsLoaded() == true && MobAdsNetwork.rewardedAd?.IsLoaded() == true
            && MobAdsNetwork.bannerView?.IsLoaded() == true, 600, "the menu's advertisements");
        // The references are kept so that the checks below compare objects: a unit reloaded with
        // the same id would fail them.
        var (banner, interstitial, rewarded) = (MobAdsNetwork.bannerView, MobAdsNetwork.interstitial, MobAdsNetwork.rewardedAd);

        // The play scene carries its own manager, and so does the menu when the player comes back to it.
        g.Open(ClimbScene.Index);
        // Three managers are made in all, by the menu, the climb and the menu again, and only the
        // first may remain.
        g.Open(MenuScene.Index, frames: 5);

        Assert.Same(first, MobAdsNetwork.instance);
        Assert.True(first.Exists());
        // Inactive objects are searched too, so a copy that was merely switched off would be
        // found.
        Assert.Single(GameObject.FindObjectsOfType<MobAdsNetwork>(includeInactive: true));
        Assert.True(first.initialized);
        Assert.Same(banner, MobAdsNetwork.bannerView);
        Assert.Same(interstitial, MobAdsNetwork.interstitial);
        Assert.Same(rewarded, MobAdsNetwork.rewardedAd);
        Assert.True(interstitial!.IsLoaded() && rewarded!.IsLoaded());
        // Only the first manager ever started: the copies left before their first frame.
        Assert.Equal(1, g.Host.Log.Count(e => e.Text.StartsWith("Package Name IS :")));
        Assert.Equal(1, MobileAds.InitializeCalls);
    }

    [Fact]
    public void A_destroyed_manager_leaves_the_place_to_the_next()
    {
        using var f = new AdsFixture();
        // The immediate form removes the object within the call; a normal destroy waits for the
        // end of the frame, and the next manager would still find the place taken.
        GameObject.DestroyImmediate(f.M.gameObject);
        var next = AdsFixture.Create();
        Assert.Same(next, MobAdsNetwork.instance);
        Assert.True(next.Exists());
    }

    [Fact]
    public void The_manager_survives_scene_loads()
    {
        using var f = new AdsFixture();
        f.Game.Open(4); // how to play
        f.Game.Open(1); // level selection
        // The same object must still hold the place and still exist, as a static reference alone
        // can outlast its destroyed object.
        Assert.Same(f.M, MobAdsNetwork.instance);
        Assert.True(f.M.Exists());
    }

    [Theory]
    [InlineData("", LogLevel.Error, "Enter a valid package name in inspector view!")]
    [InlineData("com.summitdrop.game", LogLevel.Info, "Package Name IS :com.summitdrop.game")]
    public void At_its_first_frame_the_manager_logs_its_package_name_or_asks_for_one(string package, LogLevel level, string text)
    {
        using var f = new AdsFixture(package: package);
        var entry = f.Entry(text);
        Assert.Equal(level, entry.Level);
        // Each row also rules out the other row's message. The && binds before the ||, so each
        // prefix is paired with its own comparison.
        Assert.DoesNotContain(f.Host.Log,
            e => e.Text.StartsWith("Package Name IS :") && e.Text != text || e.Text.StartsWith("Enter a valid") && e.Text != text);
    }

    [Fact]
    public void An_empty_package_name_still_lets_every_advertisement_load()
    {
        using var f = new AdsFixture(package: "");
        f.Ready();
        // The empty name causes an error in the log and nothing more; loading and showing go on.
        f.M.ShowInterstitial();
        Assert.Equal(AdKind.Interstitial, MobileAds.Showing?.Kind);
    }

    [Theory]
    [InlineData("", "")]
    [InlineData("com.summitdrop.game", "com.summitdrop.game")]
    public void Rating_opens_the_game_s_store_page_without_initialisation_or_consent(string package, string id)
    {
        using var f = new AdsFixture(package: package);
        f.Offline();
        f.M.RateUs();
        // The slash is trimmed from the base so that the joined address has only one. An empty
        // package name still opens a page address, with nothing after id=.
        Assert.Equal(new[] { Application.StoreWebBase.TrimEnd('/') + "/store/apps/details?id=" + id }, Application.OpenedUrls);
        Assert.False(f.M.initialized);
        Assert.DoesNotContain(f.Host.Log, e => e.Text.StartsWith("OpenURL refused"));
    }
}
