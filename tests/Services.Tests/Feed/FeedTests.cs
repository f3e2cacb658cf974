/*
 * Exercises the feed over HTTP against a running test server: the default feed with its painted
 * icons, an operator's own feed.json, broken edits, and the names the icon route refuses. Each
 * test starts a server of its own and changes the feed by writing feed.json on disk. Where the
 * file must exist before the start, the test prepares a data folder in a Scratch and hands both to
 * StartAsync; otherwise it edits the running server's file through FeedFile. Entries parses the
 * served body for tests that look at single entries.
 */
using System.Net;
using System.Text.Json;
using StbImageSharp;
using SummitDrop.Services.Contracts;
using SummitDrop.Services.Hosting;
using SummitDrop.Services.Tests.Support;

namespace SummitDrop.Services.Tests.Feed;

public sealed class FeedTests
{
    static string FeedFile(TestServer s) => Path.Combine(s.Settings.FeedPath, "feed.json");

    [Fact]
    public async Task A_fresh_server_serves_the_default_feed_with_icons_it_painted()
    {
        await using var s = await TestServer.StartAsync(Backend.Sqlite);
        var entries = await Entries(s);
        Assert.Equal(["com.summitdrop.game", "com.summitdrop.rally", "com.summitdrop.hoverboard", "com.summitdrop.rollingball"],
            entries.Select(e => e.GetProperty("bundle_id").GetString()));
        foreach (var e in entries)
        {
            Assert.True(e.GetProperty("active").GetBoolean());
            string link = e.GetProperty("image_link").GetString()!;
            // The link must be absolute and start with the address this server is bound to, so a
            // client can fetch it as it stands.
            Assert.StartsWith(new Uri(s.Server.Address, ServiceRoutes.FeedIcons).ToString(), link);
            using var icon = await s.Http.GetAsync(link);
            Assert.Equal(HttpStatusCode.OK, icon.StatusCode);
            Assert.Equal("image/png", icon.Content.Headers.ContentType!.MediaType);
            var image = ImageResult.FromMemory(await icon.Content.ReadAsByteArrayAsync(), ColorComponents.RedGreenBlueAlpha);
            Assert.Equal((192, 192), (image.Width, image.Height));
            // Groups the RGBA bytes by four and counts distinct colours with alpha left out. A
            // blank or one-colour icon counts 1 and fails.
            Assert.True(image.Data.Chunk(4).Select(px => (px[0], px[1], px[2])).Distinct().Count() > 50, $"{link} is not a picture");
        }
    }

    [Fact]
    public async Task The_body_cuts_into_one_flat_object_per_entry_at_every_closing_brace()
    {
        await using var s = await TestServer.StartAsync(Backend.Sqlite);
        string body = await s.Http.GetStringAsync(ServiceRoutes.Feed);
        // Dropping the first character removes the '[' or ',' before an entry, and the brace lost
        // in the split is put back: "[{a},{b}]" splits into "[{a", ",{b" and "]". This holds only
        // while no entry contains another '}', whether nested or inside a string.
        var pieces = body.Split('}')[..^1].Select(p => p[1..] + "}").ToArray();
        Assert.Equal(4, pieces.Length);
        Assert.Equal("]", body.Split('}')[^1]);
        foreach (var piece in pieces) Assert.Equal(JsonValueKind.Object, JsonDocument.Parse(piece).RootElement.ValueKind);
    }

    [Fact]
    public async Task An_operators_feed_is_never_overwritten_and_its_edits_are_served_at_once()
    {
        var scratch = new Scratch();
        string data = scratch.Path;
        // The operator's file has to be there before the server starts, because a fresh data
        // folder gets the default feed.
        Directory.CreateDirectory(Path.Combine(data, "feed"));
        string file = Path.Combine(data, "feed", "feed.json");
        await File.WriteAllTextAsync(file,
            """[{"id": 7, "bundle_id": "org.example.one", "active": true, "image_link": "https://cdn.example.org/one.png"}]""");
        await using var s = await TestServer.StartAsync(new ServicesSettings { Urls = ["http://127.0.0.1:0"], DataFolder = data }, scratch);
        Assert.Equal("https://cdn.example.org/one.png", (await Entries(s)).Single().GetProperty("image_link").GetString());
        Assert.False(File.Exists(Path.Combine(data, "feed", "icons", "rally.png")));

        await File.WriteAllTextAsync(file,
            """[{"id": 8, "bundle_id": "org.example.two", "active": false}, {"id": 9, "bundle_id": "org.example.three"}]""");
        // Two writes in quick succession can carry the same file time, so the time is moved ahead
        // to make the edit plain.
        File.SetLastWriteTimeUtc(file, DateTime.UtcNow.AddSeconds(5));
        // Entry 8 is inactive and entry 9 has neither "active" nor "image_link", yet both are
        // served in file order.
        Assert.Equal([8, 9], (await Entries(s)).Select(e => e.GetProperty("id").GetInt32()));
    }

    /// <summary>
    /// The first three are valid JSON but not flat objects that can be cut at each '}': a nested
    /// object, a brace inside a string, an array value. The rest are a root that is no array, a
    /// text cut short, and entries that are no objects.
    /// </summary>
    public static TheoryData<string> BrokenFeeds => new()
    {
        """[{"id": 1, "bundle_id": "a.b", "extra": {"nested": true}}]""",
        """[{"id": 1, "bundle_id": "a}b"}]""",
        """[{"id": 1, "tags": ["x"]}]""",
        """{"id": 1}""",
        """[{"id": 1,""",
        """[1, 2]""",
    };

    [Theory]
    [MemberData(nameof(BrokenFeeds))]
    public async Task A_broken_edit_is_refused_and_the_last_good_feed_goes_on(string broken)
    {
        await using var s = await TestServer.StartAsync(Backend.Sqlite);
        // Read before the edit, since the answer afterwards must equal this text exactly.
        string good = await s.Http.GetStringAsync(ServiceRoutes.Feed);
        await File.WriteAllTextAsync(FeedFile(s), broken);
        File.SetLastWriteTimeUtc(FeedFile(s), DateTime.UtcNow.AddSeconds(5));
        Assert.Equal(good, await s.Http.GetStringAsync(ServiceRoutes.Feed));
        Assert.Contains(s.Log,
            l => l.StartsWith("services: error FeedCatalog: feed: the feed file") && l.EndsWith("serving its last good version"));
    }

    [Fact]
    public async Task Without_any_good_feed_the_feed_is_unavailable()
    {
        // The file is broken from the first start, so there is no earlier version to fall back on.
        // The server still starts and answers 503 with a reason.
        var scratch = new Scratch();
        string data = scratch.Path;
        Directory.CreateDirectory(Path.Combine(data, "feed"));
        await File.WriteAllTextAsync(Path.Combine(data, "feed", "feed.json"), "not json");
        await using var s = await TestServer.StartAsync(new ServicesSettings { Urls = ["http://127.0.0.1:0"], DataFolder = data }, scratch);
        using var r = await s.Http.GetAsync(ServiceRoutes.Feed);
        Assert.Equal(HttpStatusCode.ServiceUnavailable, r.StatusCode);
        Assert.Contains("is not usable", await r.Content.ReadAsStringAsync());
    }

    /// <summary>
    /// HttpClient resolves a plain "../" before sending, while "..%2F" reaches the server still
    /// encoded, so both forms are tried.
    /// </summary>
    [Theory]
    [InlineData("../services.db")]
    [InlineData("..%2Fservices.db")]
    [InlineData("..%2F..%2Fservices.db")]
    [InlineData(".hidden.png")]
    [InlineData("feed.json")]
    [InlineData("missing.png")]
    public async Task Only_icon_files_in_the_icon_folder_are_served(string name)
    {
        await using var s = await TestServer.StartAsync(Backend.Sqlite);
        // The hidden file really exists, so its 404 comes from its name and not from a missing
        // file.
        await File.WriteAllBytesAsync(Path.Combine(s.Settings.FeedPath, "icons", ".hidden.png"), [1, 2, 3]);
        using var r = await s.Http.GetAsync(ServiceRoutes.FeedIcons + name);
        Assert.Equal(HttpStatusCode.NotFound, r.StatusCode);
    }

    static async Task<JsonElement[]> Entries(TestServer s)
    {
        using var doc = JsonDocument.Parse(await s.Http.GetStringAsync(ServiceRoutes.Feed));
        // The elements belong to the document, which is disposed on return. Clone lets them
        // outlive it, and ToArray makes the copies before that happens.
        return doc.RootElement.EnumerateArray().Select(e => e.Clone()).ToArray();
    }
}
