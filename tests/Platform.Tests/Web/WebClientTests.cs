/*
 * Runs the web client against a local HTTP server and checks what each request reports for good
 * replies, HTTP errors, network failures and refused addresses. Fetching goes on in the
 * background, but a result becomes visible only when the host steps a frame. Most tests therefore
 * set up a route, start a request and pass it to Complete, which waits, steps and returns it for
 * the assertions. Client limits are static settings that a new HeadlessHost resets, so tests may
 * change them freely.
 */
using System.Collections;
using System.Text;
using SummitDrop.Platform.MathUtil;
using SummitDrop.Platform.Rendering;
using SummitDrop.Platform.Timing;
using SummitDrop.Platform.Web;

namespace SummitDrop.Platform.Tests.Web;

public sealed class WebClientTests : IDisposable
{
    readonly HeadlessHost host = new();
    readonly LocalHttpServer server = new();

    /// <summary>
    /// The engine run ends first, while the server is still up.
    /// </summary>
    public void Dispose()
    {
        host.Dispose();
        server.Dispose();
    }

    /// <summary>
    /// Waits (bounded) until the background fetch has finished, checks the result is held back, then steps the frame that shows it.
    /// </summary>
    WebRequest Complete(WebRequest request, double seconds = 10)
    {
        // Blocking here steps no frames, so the fetch has to finish without help from the main
        // loop. That is also why isDone must still be false on the next check.
        Assert.True(request.Finished.Wait(TimeSpan.FromSeconds(seconds)), $"{request} did not finish within {seconds} s");
        Assert.False(request.isDone); // results show only at a frame start
        host.Step();
        Assert.True(request.isDone);
        return request;
    }

    [Fact]
    public void A_text_get_returns_the_body()
    {
        // The body has 19 characters but 22 bytes in UTF-8, because é takes two and ✓ takes three.
        // The byte count below would expose a client that counts characters or decodes with
        // another encoding.
        server.Reply("/feed", 200, "[{\"id\": 1}] héllo ✓");
        var r = Complete(WebClient.GetText(server.Url("/feed")));
        Assert.False(r.isNetworkError || r.isHttpError);
        Assert.Equal(200, r.responseCode);
        Assert.Equal("", r.error);
        Assert.Equal("[{\"id\": 1}] héllo ✓", r.text);
        Assert.Equal(Encoding.UTF8.GetByteCount(r.text), r.downloadedBytes);
        Assert.Null(r.texture);
    }

    [Theory]
    [InlineData(404)]
    [InlineData(500)]
    public void An_error_status_is_an_http_error_with_its_code(int status)
    {
        // The body sent with an error status must stay readable in text.
        server.Reply("/missing", status, "nothing here");
        var r = Complete(WebClient.GetText(server.Url("/missing")));
        Assert.True(r.isHttpError);
        Assert.False(r.isNetworkError);
        Assert.Equal(status, r.responseCode);
        Assert.Contains(status.ToString(), r.error);
        Assert.Equal("nothing here", r.text);
    }

    [Fact]
    public void A_refused_connection_is_a_network_error_with_no_code()
    {
        // ClosedPort has just released this port, so the connection is refused at once and no
        // status code ever arrives.
        var r = Complete(WebClient.GetText($"http://127.0.0.1:{LocalHttpServer.ClosedPort()}/feed"));
        Assert.True(r.isNetworkError);
        Assert.False(r.isHttpError);
        Assert.Equal(0, r.responseCode);
        Assert.StartsWith("Cannot connect to destination host", r.error);
    }

    /// <summary>
    /// A body of exactly 1000 bytes passes and 1001 fails, so the cap is inclusive. Without an
    /// announced length the client can find the excess only by counting bytes as they arrive.
    /// </summary>
    [Theory]
    [InlineData(1000, true, false)]
    [InlineData(1000, false, false)]
    [InlineData(1001, true, true)]
    [InlineData(5000, false, true)]
    public void A_body_over_the_cap_is_a_network_error(int size, bool announceLength, bool overCap)
    {
        WebClient.MaxTextBytes = 1000;
        server.Reply("/big", 200, Enumerable.Repeat((byte)'x', size).ToArray(), announceLength: announceLength);
        var r = Complete(WebClient.GetText(server.Url("/big")));
        Assert.Equal(overCap, r.isNetworkError);
        if (overCap)
        {
            Assert.Contains("over the limit of 1000 bytes", r.error);
            Assert.Equal("", r.text);
        }
        else Assert.Equal(size, r.text.Length);
    }

    /// <summary>
    /// The limit is given once per request and once through the static default, and both must lead
    /// to the same result.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task A_server_that_never_answers_times_out(bool perRequest)
    {
        server.Hang("/slow");
        WebRequest r;
        if (perRequest) r = WebClient.GetText(server.Url("/slow"), timeoutSeconds: 0.3f);
        else
        {
            WebClient.DefaultTimeoutSeconds = 0.3f;
            r = WebClient.GetText(server.Url("/slow"));
        }
        Assert.Equal(0.3f, r.timeoutSeconds);
        // After half the timeout the delay must win the race, which shows that the request is
        // really waiting and did not fail early.
        Assert.NotSame(r.Finished, await Task.WhenAny(r.Finished, Task.Delay(TimeSpan.FromSeconds(0.15))));
        Complete(r, seconds: 5);
        Assert.True(r.isNetworkError);
        Assert.Equal(0, r.responseCode);
        Assert.StartsWith("Request timeout", r.error);
    }

    [Fact]
    public void An_image_get_decodes_a_png_with_rows_from_the_top()
    {
        // Colours depend on the position, so swapped axes or flipped rows show up. Pixel (2, 1) is
        // (200, 200, 7, 253), and green is 0 in the top row but 200 in the bottom one.
        var png = PngFile.Encode(3, 2, (x, y) => new Color32((byte)(x * 100), (byte)(y * 200), 7, (byte)(255 - x)));
        server.Reply("/icon.png", 200, png, "image/png");
        var r = Complete(WebClient.GetTexture(server.Url("/icon.png")));
        Assert.False(r.isNetworkError || r.isHttpError, r.error);
        var t = Assert.IsType<Texture2D>(r.texture);
        Assert.Equal((3, 2), (t.width, t.height));
        Assert.Equal(new Color32(0, 0, 7, 255), t.GetPixel(0, 0));
        Assert.Equal(new Color32(200, 200, 7, 253), t.GetPixel(2, 1));
        Assert.Equal(png.Length, r.downloadedBytes);
        // The texture takes its name from the last segment of the address.
        Assert.Equal("icon.png", t.name);
    }

    public static TheoryData<string> BadImages => new() { "garbage", "truncated", "too wide", "text" };

    [Theory]
    [MemberData(nameof(BadImages))]
    public void An_image_that_does_not_decode_is_an_error_without_a_texture(string what)
    {
        var good = PngFile.Encode(8, 8, (x, y) => new Color32(1, 2, 3));
        // The garbage case has a valid PNG signature followed by junk. Truncating by 20 bytes
        // removes the 12-byte IEND chunk and the last 8 bytes of IDAT. The wide picture is well
        // formed but one pixel over the side limit.
        byte[] body = what switch
        {
            "garbage" => [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 1, 2, 3, 4, 5, 6, 7, 8, 9],
            "truncated" => good[..(good.Length - 20)],
            "too wide" => PngFile.Encode(4097, 1, (x, y) => new Color32(0, 0, 0)),
            _ => Encoding.UTF8.GetBytes("<html>not an image</html>"),
        };
        server.Reply("/bad.png", 200, body, "image/png");
        var r = Complete(WebClient.GetTexture(server.Url("/bad.png")));
        Assert.True(r.isNetworkError, what);
        Assert.Null(r.texture);
        Assert.NotEqual("", r.error);
        if (what == "too wide") Assert.Contains("4097 x 1 pixels, over the limit of 4096 x 4096", r.error);
    }

    /// <summary>A reply the client must not take for a good one: how the server gives it, and what the request then says.</summary>
    public sealed record BadReply(Action<LocalHttpServer> Serve, bool Image, long Code, long Downloaded, string Error);

    /// <summary>
    /// Theory rows carry just the key, and the test looks the reply up by it. A Downloaded of -1
    /// means that the byte count is not checked. The blank picture keeps to the side limit of 4096,
    /// but its 16,777,216 pixels are four times the pixel limit, so that second limit has to refuse
    /// it.
    /// </summary>
    static readonly Dictionary<string, BadReply> BadReplies = new()
    {
        ["a redirect loop"] = new(s => { s.Redirect("/a", "/b"); s.Redirect("/b", "/a"); }, false, 302, 0,
            "the server redirected more than 5 times"),
        ["a small file of a huge picture"] = new(s => s.Reply("/a", 200, PngFile.Blank(4096, 4096), "image/png"), true, 200, -1,
            "the image is 4096 x 4096 pixels, more than the 4194304 pixels an image may have"),
        ["a body cut short"] = new(s => s.CutOff("/a", 200, new byte[1000], announced: 5000), false, 200, 1000,
            "the reply was cut off after 1000 bytes of its body"),
    };

    public static TheoryData<string> BadReplyNames => new(BadReplies.Keys);

    [Theory, MemberData(nameof(BadReplyNames))]
    public void A_bad_reply_is_a_network_error_with_the_code_and_the_bytes_that_came(string name)
    {
        var bad = BadReplies[name];
        bad.Serve(server);
        // Read after Serve has built the picture, so the encoder's own allocations stay out of the
        // difference. The counter covers the whole process, hence the roomy 16 MiB bound below.
        long allocatedBefore = GC.GetTotalAllocatedBytes(precise: true);
        var r = Complete(bad.Image ? WebClient.GetTexture(server.Url("/a")) : WebClient.GetText(server.Url("/a")));
        Assert.True(r.isNetworkError, name);
        Assert.False(r.isHttpError);
        Assert.Equal(bad.Code, r.responseCode);
        if (bad.Downloaded >= 0) Assert.Equal(bad.Downloaded, r.downloadedBytes);
        Assert.Contains(bad.Error, r.error);
        Assert.Null(r.texture);
        Assert.Equal("", r.text);
        // Refused from the header: nothing near the 64 MB of its pixels was allocated.
        if (bad.Image) Assert.True(GC.GetTotalAllocatedBytes(precise: true) - allocatedBefore < 16 << 20);
        // The first request plus five followed redirects makes six; the sixth redirect is refused
        // without another connection.
        if (name == "a redirect loop") Assert.Equal(1 + WebClient.MaxRedirects, server.Requests);
    }

    [Fact]
    public void An_image_get_of_a_missing_file_is_an_http_error()
    {
        // No route is registered, so the server's built-in 404 answers.
        var r = Complete(WebClient.GetTexture(server.Url("/nowhere.png")));
        Assert.True(r.isHttpError);
        Assert.Equal(404, r.responseCode);
        Assert.Null(r.texture);
    }

    [Theory]
    [InlineData("ftp://127.0.0.1/feed")]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("/relative/feed")]
    [InlineData("")]
    public void Only_http_and_https_addresses_are_fetched(string url)
    {
        // The refusal needs no network, yet it is held back until the next frame like other
        // results, so callers see one order of events.
        var r = WebClient.GetText(url);
        Assert.False(r.isDone);
        host.Step();
        Assert.True(r.isDone);
        Assert.True(r.isNetworkError);
        Assert.Contains("only http and https", r.error);
        Assert.Equal(0, server.Requests);
    }

    sealed class Fetcher : Behaviour
    {
        public WebRequest? Request;
        /// <summary>
        /// Stays -1 until the coroutine gets past its yield.
        /// </summary>
        public long ResumedAt = -1;
        public string Body = "";
        public IEnumerator Fetch(string url)
        {
            Request = WebClient.GetText(url);
            yield return Request;
            ResumedAt = Time.frameCount;
            Body = Request.text;
        }
    }

    [Fact]
    public void A_sequence_waiting_on_a_request_resumes_in_the_frame_it_completes()
    {
        // The server holds its reply until this is completed, so the test decides when the request
        // can finish.
        var release = new TaskCompletionSource();
        server.Reply("/later", 200, Encoding.UTF8.GetBytes("done"), after: release.Task);
        var f = new GameObject("fetcher").AddComponent<Fetcher>();
        f.StartCoroutine(f.Fetch(server.Url("/later")));
        // Five frames pass with the request open, and the coroutine must stay suspended through
        // them.
        host.Step(5);
        Assert.Equal(-1, f.ResumedAt);

        release.SetResult();
        // Complete steps exactly one frame, so the frame check below fails if the coroutine
        // resumes a frame late.
        Complete(f.Request!);
        Assert.Equal(host.Frame, f.ResumedAt);
        Assert.Equal("done", f.Body);
    }

    [Fact]
    public async Task Requests_run_side_by_side()
    {
        // One gate holds back all four replies. If the client ran requests one after another, the
        // first would block the rest and the server's count would stop at 1.
        var release = new TaskCompletionSource();
        for (int i = 0; i < 4; i++) server.Reply($"/icon{i}", 200, Encoding.UTF8.GetBytes($"icon {i}"), after: release.Task);
        var requests = Enumerable.Range(0, 4).Select(i => WebClient.GetText(server.Url($"/icon{i}"))).ToArray();
        // All four reach the server before any is answered.
        for (int spins = 0; server.Requests < 4 && spins < 500; spins++) Thread.Sleep(10);
        // The loop above gives up after 500 waits of 10 ms, about five seconds, so a stall fails
        // here instead of hanging.
        Assert.Equal(4, server.Requests);
        release.SetResult();
        await Task.WhenAll(requests.Select(r => r.Finished)).WaitAsync(TimeSpan.FromSeconds(10));
        host.Step();
        // Each request must hold the body of its own address, whatever order the replies came in.
        Assert.Equal(["icon 0", "icon 1", "icon 2", "icon 3"], requests.Select(r => r.text));
    }

    [Fact]
    public void Settings_return_to_their_defaults_with_a_new_engine_run()
    {
        // Both values differ from the defaults, so the comparison below passes only if starting
        // the next host resets them.
        WebClient.DefaultTimeoutSeconds = 1;
        WebClient.MaxTextBytes = 5;
        using var next = new HeadlessHost();
        Assert.Equal((10f, 1L << 20, 8L << 20, 4096),
            (WebClient.DefaultTimeoutSeconds, WebClient.MaxTextBytes, WebClient.MaxImageBytes, WebClient.MaxImageSide));
    }
}
