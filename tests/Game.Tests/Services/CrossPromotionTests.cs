/*
 * Runs the cross-promotion feature from feed to click: the manager fetches a JSON list, keeps the
 * usable entries, downloads their pictures, and the slots show them. Two tests use the real menu
 * scene, the others a CrossPromotionFixture with three slots. Tests that need a particular list
 * call WriteFeed before the manager is created, since the manager asks for the feed on its own.
 * Results arrive over later frames, so each stage is awaited with Until before it is checked.
 */
using SummitDrop.Game.Scenes.Interface;
using SummitDrop.Game.Services;
using SummitDrop.Game.Tests.Frontend;
using SummitDrop.Game.Tests.Support;
using SummitDrop.Platform.Device;
using SummitDrop.Platform.Hosting;
using SummitDrop.Platform.Rendering;
using SummitDrop.Platform.UI;
using SummitDrop.Tests.Shared;

namespace SummitDrop.Game.Tests.Services;

/// <summary>The cross-promotion manager and its icon slots against the game's real services server on loopback.</summary>
public sealed class CrossPromotionTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so a feed written by one test is not
    /// seen by another.
    /// </summary>
    readonly LoopbackServices services = new();

    public void Dispose() => services.Dispose();

    string FeedUrl => new Uri(services.Address, "feed").ToString();

    /// <summary>
    /// Builds one feed entry as JSON. The doubled dollar sign makes single braces literal and
    /// double braces the interpolated values, and the flag is spelled by hand because C# would
    /// print True or False with a capital. The icon path is relative, unlike the absolute links in
    /// the feeds of FeedWaitTests.
    /// </summary>
    static string Entry(int id, string bundle, bool active, string icon = "icons/rally.png")
    {
        string on = active ? "true" : "false";
        return $$"""{"id": {{id}}, "bundle_id": "{{bundle}}", "image_url": "", "active": {{on}}, "image_link": "{{icon}}"}""";
    }

    [Fact]
    public void The_menu_shows_the_served_icons_and_a_click_opens_the_apps_store_page()
    {
        using var g = new GameHost(s => s.Int("Privacy", 2), services: services.Options);
        g.Open(Game.Scenes.MenuScene.Index);
        // Read only after the menu has been opened, because building that scene is what sets the
        // instance.
        var manager = ServerIconAD.serverAdInstance!;
        g.Until(() => manager.adsFetched, "the feed");
        Assert.Equal(["com.summitdrop.rally", "com.summitdrop.hoverboard", "com.summitdrop.rollingball"],
            manager.fetchedAds.Select(a => a.bundle_id));

        // Opened at once, the card says its icons are coming: the slots look for their pictures a wait after the feed.
        g.Host.Click("CrossPromotion/MoreGames");
        Assert.True(manager.AdsPanel!.activeSelf);
        Assert.False(manager.moreGamesButton!.activeSelf);
        var slots = manager.iconsPlacements;
        var hint = manager.AdsPanel.transform.Find("Hint")!.GetComponent<Text>()!;
        g.Step();
        Assert.Equal(MoreGamesHint.Waiting, hint.text);
        g.Until(() => slots.Take(3).All(s => s.GetComponent<TSIconAds>()!.showingAd), "the slots to show their icons");
        g.Step();
        Assert.Equal(MoreGamesHint.Ready, hint.text);
        // Three entries are served, so the fourth slot has nothing to show and is switched off.
        Assert.False(slots[3].activeSelf);
        var picture = slots[1].GetComponent<Image>()!.sprite!;
        Assert.Equal((192, 192), (picture.texture!.width, picture.texture.height));
        // The slot uses the very sprite held by the entry, not a second one made from the same
        // picture.
        Assert.Same(manager.fetchedAds[1].spriteRunTime, picture);

        // Slot 1 shows entry 1, the hoverboard game, so its bundle id must end the opened address.
        g.Host.Click(slots[1].GetComponent<Button>()!);
        Assert.EndsWith("/store/apps/details?id=com.summitdrop.hoverboard", Application.OpenedUrls[^1]);
        g.Host.Click("CrossPromotion/MoreGamesPanel/Close");
        Assert.False(manager.AdsPanel.activeSelf);
        Assert.True(manager.moreGamesButton.activeSelf);
    }

    /// <summary>
    /// Closing the card turns off the icons' canvas while the slots keep working, which is why they
    /// can finish loading before the card is first opened.
    /// </summary>
    [Fact]
    public void The_icons_are_ready_while_the_card_is_closed_and_drawn_only_while_it_is_open()
    {
        using var g = new GameHost(s => s.Int("Privacy", 2), services: services.Options);
        g.Open(Game.Scenes.MenuScene.Index);
        var manager = ServerIconAD.serverAdInstance!;
        var slots = manager.iconsPlacements.Take(3).ToArray();
        g.Until(() => slots.All(s => s.GetComponent<TSIconAds>()!.showingAd), "the icons, with the card closed");
        var icons = slots[0].GetComponentInParent<Canvas>()!;
        Assert.False(icons.enabled, "a closed card's icons are neither drawn nor clicked");

        g.Host.Click("CrossPromotion/MoreGames");
        Assert.True(icons.enabled);
        // No step or wait comes between the click and this check: with the icons loaded, the hint
        // is right as soon as the card opens.
        Assert.Equal(MoreGamesHint.Ready, manager.AdsPanel!.transform.Find("Hint")!.GetComponent<Text>()!.text);
        g.Host.Click(slots[2].GetComponent<Button>()!);
        Assert.EndsWith("/store/apps/details?id=com.summitdrop.rollingball", Application.OpenedUrls[^1]);
        g.Host.Click("CrossPromotion/MoreGamesPanel/Close");
        Assert.False(icons.enabled);
    }

    /// <summary>
    /// Of three entries, the second is inactive and the third carries this game's own package name.
    /// One is left, at index 0, so only slot 0 stays on.
    /// </summary>
    [Fact]
    public void Inactive_entries_and_this_games_own_are_dropped_and_only_the_rest_get_slots()
    {
        services.WriteFeed($"[{Entry(1, "org.example.a", true)},{Entry(2, "org.example.b", false)},"
            + $"{Entry(3, "com.summitdrop.game", true)}]");
        using var f = new CrossPromotionFixture(FeedUrl, services.Options);
        f.Game.Until(() => f.Manager.adsFetched, "the feed");
        Assert.Equal(["org.example.a"], f.Manager.fetchedAds.Select(a => a.bundle_id));
        Assert.Equal([true, false, false], f.Slots.Select(s => s.activeSelf));
        // The number in this line is the index among the kept entries, so one kept entry gives
        // "fetched 0" and no "fetched 1".
        Assert.Equal(1, f.CountLogged("fetched 0"));
        Assert.False(f.Logged("fetched 1"));
        f.Game.Until(() => f.Showing().SequenceEqual([0]), "slot 0's icon");
    }

    /// <summary>
    /// Covers both ways to end up with nothing: an empty list, and a list whose one entry is
    /// filtered out. Either way the fetch counts as done.
    /// </summary>
    [Theory]
    [InlineData("[]")]
    [InlineData("[{\"id\": 1, \"bundle_id\": \"org.example.off\", \"active\": false}]")]
    public void A_feed_with_no_usable_entry_hides_the_panel_and_every_slot(string feed)
    {
        services.WriteFeed(feed);
        using var f = new CrossPromotionFixture(FeedUrl, services.Options);
        f.Game.Until(() => f.Manager.adsFetched, "the feed");
        Assert.Empty(f.Manager.fetchedAds);
        Assert.False(f.Manager.AdsPanel!.activeSelf);
        Assert.All(f.Slots, s => Assert.False(s.activeSelf));

        // With no entries, a request to open the panel changes nothing: the panel stays closed and
        // the button stays visible.
        f.Manager.MoreGamesClicked();
        Assert.False(f.Manager.AdsPanel.activeSelf);
        Assert.True(f.Manager.moreGamesButton!.activeSelf);
    }

    /// <summary>
    /// Five entries meet three slots. The list is not cut to the number of slots, so the last two
    /// pictures are downloaded as well, and the repeated rally icon still makes an entry of its
    /// own.
    /// </summary>
    [Fact]
    public void More_entries_than_slots_are_all_kept_and_downloaded_but_only_the_slots_show()
    {
        string[] icons = ["summit", "rally", "hoverboard", "rollingball", "rally"];
        services.WriteFeed("[" + string.Join(",", icons.Select((icon, i) => Entry(i, $"org.example.n{i}", true,
            $"icons/{icon}.png"))) + "]");
        using var f = new CrossPromotionFixture(FeedUrl, services.Options);
        f.Game.Until(() => f.Manager.fetchedAds.Count == 5 && f.Manager.fetchedAds.All(a => a.ready), "all five pictures");
        Assert.All(f.Slots, s => Assert.True(s.activeSelf));
        f.Game.Until(() => f.Showing().Length == CrossPromotionFixture.SlotCount, "every slot's icon");
    }

    /// <summary>
    /// One missing picture must not hold up or shift the others: entries 0 and 2 keep slots 0 and 2
    /// instead of closing the gap.
    /// </summary>
    [Fact]
    public void An_icon_that_is_not_served_leaves_its_slot_blank_and_the_others_show()
    {
        services.WriteFeed($"[{Entry(1, "org.example.a", true)},{Entry(2, "org.example.b", true, "icons/missing.png")},"
            + $"{Entry(3, "org.example.c", true)}]");
        using var f = new CrossPromotionFixture(FeedUrl, services.Options);
        f.Game.Until(() => f.Showing().SequenceEqual([0, 2]), "the two good icons");
        // Three more seconds give slot 1 time to look again, so the second check shows that the
        // blank is lasting.
        f.Game.Seconds(3);
        Assert.Equal([0, 2], f.Showing());
        Assert.True(f.Slots[1].activeSelf, "the slot is shown, but blank");
        Assert.False(f.Manager.fetchedAds[1].ready);
        Assert.True(f.Logged("www.isNetworkError || www.isHttpError"));
    }

    [Fact]
    public void A_ready_entry_goes_on_the_managers_own_sprite_renderer_with_a_box_that_fits_it()
    {
        using var f = new CrossPromotionFixture(FeedUrl, services.Options);
        f.Game.Until(() => f.Manager.fetchedAds.Count == 3 && f.Manager.fetchedAds.All(a => a.ready), "the pictures");
        // Index 5 is past the three entries; the call is ignored and adds no renderer.
        f.Manager.ShowAdIcon(5);
        Assert.Null(f.Manager.GetComponent<SpriteRenderer>());

        // Two calls in a row must leave one renderer with the latest sprite and a single box, so
        // the second replaces what the first put there.
        f.Manager.ShowAdIcon(0);
        f.Manager.ShowAdIcon(2);
        f.Game.Step();
        var picture = f.Manager.GetComponent<SpriteRenderer>()!;
        Assert.Same(f.Manager.fetchedAds[2].spriteRunTime, picture.sprite);
        var box = Assert.Single(f.Manager.gameObject.GetComponents<Platform.Physics.BoxCollider>());
        Assert.Equal(1.92f, box.size.X, 3); // 192 pixels at 100 to the unit
    }
}
