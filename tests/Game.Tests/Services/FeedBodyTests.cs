using SummitDrop.Game.Services;
using SummitDrop.Platform.Tests.Web;

namespace SummitDrop.Game.Tests.Services;

/// <summary>How a feed body is cut and read, with bodies served exactly as written by a server of the test's own.</summary>
public sealed class FeedBodyTests : IDisposable
{
    readonly LocalHttpServer server = new();

    public void Dispose() => server.Dispose();

    const string A = "{\"id\": 1, \"bundle_id\": \"org.example.a\", \"active\": true, \"image_link\": \"http://127.0.0.1:1/a.png\"}";
    const string B = "{\"id\": 2, \"bundle_id\": \"org.example.b\", \"active\": true, \"image_link\": \"http://127.0.0.1:1/b.png\"}";

    public static TheoryData<string, string[], bool> Bodies => new()
    {
        { $"[{A},{B}]", ["org.example.a", "org.example.b"], true },
        { $"[{A}, {B}]", ["org.example.a", "org.example.b"], true },
        { $"[{A},\n{B}]\n", ["org.example.a", "org.example.b"], true },
        { $"[{A}] and then some text", ["org.example.a"], true },
        // Only one character goes before each object, so a leading space leaves "[" in front of the first one.
        { $" [{A}]", [], false },
        { $"[{A},,{B}]", ["org.example.a"], false },
        { "[{\"id\": 1, \"extra\": {\"nested\": true}, \"active\": true}]", [], false },
        { "", [], true },
    };

    [Theory]
    [MemberData(nameof(Bodies))]
    public void The_body_is_cut_at_every_closing_brace_as_received(string body, string[] kept, bool fetched)
    {
        server.Reply("/feed", 200, body);
        using var f = new CrossPromotionFixture(server.Url("/feed"));
        f.Game.Until(() => f.Logged(body), "the body in the log");
        f.Game.Seconds(2);
        Assert.Equal(kept, f.Manager.fetchedAds.Select(a => a.bundle_id));
        Assert.Equal(fetched, f.Manager.adsFetched);
        Assert.Equal(1, server.Requests); // a piece the reader cannot read ends the attempt: no retry
        if (!fetched)
        {
            Assert.All(f.Slots, s => Assert.False(s.activeSelf));
            Assert.DoesNotContain(f.Game.Host.Log, e => e.Text.StartsWith("fetched "));
        }
    }

    [Fact]
    public void A_good_feed_logs_the_code_the_body_the_pieces_and_the_kept_entries_in_order()
    {
        string body = $"[{A},{B}]";
        server.Reply("/feed", 200, body);
        using var f = new CrossPromotionFixture(server.Url("/feed"));
        f.Game.Until(() => f.Manager.adsFetched, "the feed");
        var lines = f.Game.Host.Log.Select(e => e.Text).SkipWhile(t => t != "200").Take(8).ToArray();
        Assert.Equal(["200", body, "2", A, B, "fetched 0", "fetched 1", body], lines);
    }

    // The icons of A and B point at a closed port, so the feed is the only thing asked of this server.
    [Fact]
    public void A_second_manager_removes_itself_and_asks_for_nothing()
    {
        server.Reply("/feed", 200, $"[{A}]");
        using var f = new CrossPromotionFixture(server.Url("/feed"));
        f.Game.Until(() => f.Manager.adsFetched, "the feed");
        var copy = CrossPromotionFixture.Create(server.Url("/feed"));
        f.Game.Step(60);
        Assert.False(copy.IsAlive);
        Assert.Same(f.Manager, ServerIconAD.serverAdInstance);
        Assert.Equal(1, server.Requests);
    }
}
