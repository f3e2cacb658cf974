/*
 * Checks how one cross-promotion entry is read from JSON and how a click on it turns into a store
 * address. The first test parses a text and compares the fields; the second builds an entry with
 * only a bundle id, clicks it, and looks at the addresses the application opened or at the log
 * entry written instead.
 */
using SummitDrop.Game.Services;
using SummitDrop.Game.Tests.Support;
using SummitDrop.Platform.Device;

namespace SummitDrop.Game.Tests.Services;

public sealed class IconAdTests
{
    [Fact]
    public void An_entry_is_read_by_field_names_ignoring_keys_it_does_not_have()
    {
        var ad = IconAd.CreateIconFromJSON(
            """{"id": 4, "bundle_id": "org.example.four", "active": true, "image_link": "http://x/4.png", "rating": 5, "hit_link": "h"}""");
        // The key rating has no field and is dropped; image_url is missing from the text and comes
        // out as an empty string, not null.
        Assert.Equal((4, "org.example.four", true, "http://x/4.png", "h", ""), (ad.id, ad.bundle_id, ad.active, ad.image_link, ad.hit_link,
            ad.image_url));
        Assert.False(ad.ready);
        // A root array is rejected, even when it holds a usable entry.
        Assert.Throws<ArgumentException>(() => IconAd.CreateIconFromJSON("""[{"id": 1}]"""));
    }

    [Theory]
    [InlineData("com.example.game", "/store/apps/details?id=com.example.game")]
    [InlineData("org.example_two.Game3", "/store/apps/details?id=org.example_two.Game3")]
    [InlineData("com.example.game&id=other", null)]
    [InlineData("javascript:alert(1)", null)]
    [InlineData("../../secret", null)]
    [InlineData("com example.game", null)]
    [InlineData("single", null)]
    [InlineData("1com.example", null)]
    [InlineData("", null)]
    public void A_click_opens_a_store_page_only_for_a_package_name(string bundle, string? page)
    {
        using var g = new GameHost();
        new IconAd { bundle_id = bundle }.CallIcon();
        if (page == null)
        {
            Assert.Empty(Application.OpenedUrls);
            Assert.Contains(g.Host.Log, e => e.Text.StartsWith("cross-promotion:",
                StringComparison.Ordinal) && e.Text.EndsWith("no store page is opened"));
        }
        else Assert.EndsWith(page, Assert.Single(Application.OpenedUrls));
    }
}
