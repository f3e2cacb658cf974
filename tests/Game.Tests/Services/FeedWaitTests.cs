/*
 * Measures when the manager asks for its feed again and when a slot looks for its picture, using
 * game time that moves only as the host is stepped. The manager's waitTime is the shared quantity:
 * it grows by a second per failed attempt up to 10, and the slots wait by it as well. A local
 * server supplies the replies and counts the requests, so the tests can tell an attempt that
 * reached it from one that did not. Settings that the first attempt must see go in through
 * beforeCreate.
 */
using System.Diagnostics;
using SummitDrop.Platform.Tests.Web;
using SummitDrop.Platform.Web;

namespace SummitDrop.Game.Tests.Services;

/// <summary>When the feed is asked for again: offline, after a failure, and how often the slots look.</summary>
public sealed class FeedWaitTests : IDisposable
{
    readonly LocalHttpServer server = new();

    public void Dispose() => server.Dispose();

    /// <summary>
    /// The picture link is only a path; tests that need the picture replace it with the server's
    /// full address.
    /// </summary>
    const string Feed = "[{\"id\": 1, \"bundle_id\": \"org.example.a\", \"active\": true, \"image_link\": \"/a.png\"}]";

    [Fact]
    public void Offline_attempts_wait_1_2_and_so_on_to_10_seconds_then_every_10()
    {
        server.Reply("/feed", 200, Feed);
        // The network is taken away before the manager exists, because its first attempt is made
        // at creation.
        using var f = new CrossPromotionFixture(server.Url("/feed"),
            beforeCreate: () => Network.OverrideReachability(NetworkReachability.NotReachable));
        // The attempt at creation finds the network gone; each later one waits a second longer than the one before.
        var grew = new List<(int wait, double at)>();
        // 60 * 66 frames at 60 a second make 66 s of play, long enough to pass the last growth at
        // 45 s.
        for (int frame = 0; frame < 60 * 66; frame++)
        {
            int before = f.Manager.waitTime;
            f.Game.Step();
            // Records the new wait and the moment it changed, so a frame without an attempt adds
            // nothing.
            if (f.Manager.waitTime != before) grew.Add((f.Manager.waitTime, Math.Round(Platform.Timing.Time.time, 1)));
        }
        // Each time is the sum of the waits so far: 1, then 1 + 2 = 3, then 3 + 3 = 6, up to 36 +
        // 9 = 45. Nothing is added after that, although attempts go on, because the wait stays at
        // 10.
        Assert.Equal([(2, 1.0), (3, 3.0), (4, 6.0), (5, 10.0), (6, 15.0), (7, 21.0), (8, 28.0), (9, 36.0), (10, 45.0)], grew);
        Assert.Equal(0, server.Requests);

        // Back online at 66 s: the attempt due at 75 s (45 + 10 + 10 + 10) is the first to ask.
        Network.OverrideReachability(null);
        // Brings the clock to 74.5 s, half a second before the attempt is due, to show that
        // regaining the network does not trigger one early.
        f.Game.Seconds(8.5f);
        Assert.Equal(0, server.Requests);
        f.Game.Until(() => f.Manager.adsFetched, "the feed");
        Assert.Equal(1, server.Requests);
        Assert.Equal(10, f.Manager.waitTime);
    }

    [Fact]
    public void Once_shown_a_slot_looks_again_only_at_the_managers_current_wait()
    {
        var png = PngFile.Encode(4, 4, (x, y) => new Platform.MathUtil.Color32(200, 30, 30));
        server.Reply("/a.png", 200, png, "image/png");
        server.Reply("/feed", 200, Feed.Replace("/a.png", server.Url("/a.png")));
        using var f = new CrossPromotionFixture(server.Url("/feed"));
        // Raised right after creation, so the slot's first look falls at about 10 s, long after
        // the picture has arrived.
        f.Manager.waitTime = 10;
        f.Game.Until(() => f.Manager.fetchedAds is [{ ready: true }], "the picture");
        double shownAt = Platform.Timing.Time.time;
        // Steps to 9.5 s on the clock however long the download took. The picture is ready but not
        // shown yet; one second later, past the 10 s mark, it is.
        f.Game.Seconds(9.5f - (float)shownAt);
        Assert.Empty(f.Showing());
        f.Game.Seconds(1f);
        Assert.Equal([0], f.Showing());
    }

    public static TheoryData<string> Failures => new() { "refused", "404", "500", "no answer", "10 MB" };

    [Theory]
    [MemberData(nameof(Failures))]
    public void A_failing_feed_is_asked_again_once_per_growing_wait_and_the_frames_go_on(string failure)
    {
        string url = server.Url("/feed");
        switch (failure)
        {
            // Uses another address with no listener, so this case never reaches the test's server.
            case "refused": url = $"http://127.0.0.1:{LocalHttpServer.ClosedPort()}/feed"; break;
            case "404": break; // nothing is served there
            case "500": server.Reply("/feed", 500, "down for maintenance"); break;
            case "no answer": server.Hang("/feed"); break;
            // 10 << 20 is 10,485,760 bytes, sent with status 200, so this case fails by its body
            // and not by its status.
            default: server.Reply("/feed", 200, new byte[10 << 20]); break;
        }
        // The timeout is shortened before creation so that it covers the first request too;
        // otherwise the unanswered case would take far longer.
        using var f = new CrossPromotionFixture(url, beforeCreate: () => WebClient.DefaultTimeoutSeconds = 0.1f);

        // Seven seconds of play, paced at about a quarter of real time: attempts at 0, 1, 3 and 6 s at the most,
        // however quickly each one fails (one that times out takes a little longer).
        var frame = new Stopwatch();
        double worst = 0;
        while (Platform.Timing.Time.time < 7)
        {
            frame.Restart();
            f.Game.Step();
            // Only the step is timed, not the sleep, so the figure shows whether a failing request
            // holds up a frame.
            worst = Math.Max(worst, frame.Elapsed.TotalMilliseconds);
            Thread.Sleep(3);
        }
        Assert.True(worst < 100, $"a frame took {worst:0} ms while the feed failed");
        int attempts = f.CountLogged("webRequest.isNetworkError");
        bool slow = failure == "no answer";
        // Quick failures fit all four attempts into seven seconds. An unanswered one also spends
        // real time on its timeout, which delays the next, so as few as two are accepted.
        Assert.InRange(attempts, slow ? 2 : 4, 4);
        // The server may have received one request whose failure is not logged yet, hence the
        // allowance of one.
        if (failure != "refused") Assert.InRange(server.Requests, attempts, attempts + 1);
        Assert.False(f.Manager.adsFetched);
        Assert.Empty(f.Manager.fetchedAds);
        // Attempts at 0, 1, 3 and 6 s leave the wait at 4, the same value the offline test records
        // at 6 s.
        Assert.InRange(f.Manager.waitTime, slow ? 3 : 4, 4);
    }

    /// <summary>
    /// The picture is served with status 200, so the download itself succeeds and the decoder is
    /// what rejects it. The log uses the same line as for a missing picture, followed by the
    /// reason.
    /// </summary>
    [Fact]
    public void A_picture_that_does_not_decode_leaves_its_slot_blank_and_says_why()
    {
        server.Reply("/a.png", 200, [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 1, 2, 3, 4], "image/png");
        server.Reply("/feed", 200, Feed.Replace("/a.png", server.Url("/a.png")));
        using var f = new CrossPromotionFixture(server.Url("/feed"));
        f.Game.Until(() => f.Logged("www.isNetworkError || www.isHttpError"), "the failed picture");
        f.Game.Seconds(3);
        Assert.Empty(f.Showing());
        Assert.True(f.Slots[0].activeSelf);
        Assert.False(f.Manager.fetchedAds[0].ready);
        // The reason is the entry right after the failure line. The wait above guarantees that
        // line exists, so the index found is never -1.
        int reason = f.Game.Host.Log.ToList().FindIndex(e => e.Text == "www.isNetworkError || www.isHttpError") + 1;
        Assert.StartsWith("the image", f.Game.Host.Log[reason].Text);
    }
}
