using System.Net;
using System.Text;
using SummitDrop.Platform.Core;

namespace SummitDrop.Platform.Web;

/// <summary>
/// GETs of text and images over HTTP(S), one shared connection pool for the process. Every request has a
/// time-out and a cap on its body; only http and https addresses are fetched. The settings belong to the
/// engine run (a fresh start restores the defaults).
/// </summary>
public static class WebClient
{
    static readonly HttpClient Http = CreateClient();
    static WebSystem S => Engine.System<WebSystem>();

    /// <summary>Seconds a request may take when it does not say otherwise. Default 10.</summary>
    public static float DefaultTimeoutSeconds
    {
        get => S.DefaultTimeoutSeconds;
        set => S.DefaultTimeoutSeconds = value > 0 && float.IsFinite(value) ? value
            : throw new ArgumentOutOfRangeException(nameof(value), "a time-out must be a positive number of seconds");
    }

    /// <summary>Largest text body accepted, in bytes. Default 1 MiB.</summary>
    public static long MaxTextBytes { get => S.MaxTextBytes; set => S.MaxTextBytes = Positive(value); }
    /// <summary>Largest image body accepted, in bytes. Default 8 MiB.</summary>
    public static long MaxImageBytes { get => S.MaxImageBytes; set => S.MaxImageBytes = Positive(value); }
    /// <summary>Largest image width or height accepted, in pixels. Default 4096.</summary>
    public static int MaxImageSide { get => S.MaxImageSide; set => S.MaxImageSide = (int)Positive(value); }
    /// <summary>Most pixels an image may have, checked before it is decoded (4 bytes each decoded). Default 4 Mi (2048 x 2048).</summary>
    public static long MaxImagePixels { get => S.MaxImagePixels; set => S.MaxImagePixels = Positive(value); }

    /// <summary>Redirects followed before a request gives up.</summary>
    public const int MaxRedirects = 5;

    /// <summary>Starts a GET whose body is read as text.</summary>
    public static WebRequest GetText(string url, float? timeoutSeconds = null) => Start(url, WebRequestKind.Text, timeoutSeconds);

    /// <summary>Starts a GET whose body is decoded as a PNG or JPEG picture into <see cref="WebRequest.texture"/>.</summary>
    public static WebRequest GetTexture(string url, float? timeoutSeconds = null) => Start(url, WebRequestKind.Image, timeoutSeconds);

    static WebRequest Start(string url, WebRequestKind kind, float? timeoutSeconds)
    {
        var system = S;
        float timeout = timeoutSeconds ?? system.DefaultTimeoutSeconds;
        if (!(timeout > 0) || !float.IsFinite(timeout)) throw new ArgumentOutOfRangeException(nameof(timeoutSeconds),
            "a time-out must be a positive number of seconds");
        var request = new WebRequest(url ?? "", kind, timeout);

        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            // Refused without touching the network; like every result it shows at the next frame start.
            system.Finish(request, WebResult.Failure($"only http and https addresses can be fetched, not '{url}'"));
            return request;
        }
        var limits = new Limits(kind == WebRequestKind.Text ? system.MaxTextBytes : system.MaxImageBytes, system.MaxImageSide,
            system.MaxImagePixels, timeout);
        _ = Task.Run(() => FetchAsync(request, uri, limits, system));
        return request;
    }

    readonly record struct Limits(long MaxBytes, int MaxImageSide, long MaxImagePixels, float TimeoutSeconds);

    static async Task FetchAsync(WebRequest request, Uri uri, Limits limits, WebSystem system)
    {
        WebResult result;
        try { result = await DownloadAsync(request, uri, limits, system.UserAgent, system.Stopping); }
        catch (Exception ex) { result = WebResult.Failure($"the request failed: {ex.Message}"); }
        system.Finish(request, result);
    }

    static async Task<WebResult> DownloadAsync(WebRequest request, Uri uri, Limits limits, string userAgent,
        CancellationToken engineStopping)
    {
        using var cancel = CancellationTokenSource.CreateLinkedTokenSource(engineStopping);
        cancel.CancelAfter(TimeSpan.FromSeconds(limits.TimeoutSeconds));
        long code = 0, received = 0;
        try
        {
            using var message = new HttpRequestMessage(HttpMethod.Get, uri);
            message.Headers.UserAgent.ParseAdd(userAgent);
            using var response = await Http.SendAsync(message, HttpCompletionOption.ResponseHeadersRead, cancel.Token);
            code = (long)response.StatusCode;
            // The handler hands back the last redirect it was sent once it has followed as many as it may.
            if (code is >= 300 and < 400 && response.Headers.Location is { } next)
                return WebResult.Failure($"the server redirected more than {MaxRedirects} times (the last time to {next})", code);
            if (response.Content.Headers.ContentLength is long announced && announced > limits.MaxBytes)
                return WebResult.Failure(OverCap(announced, limits.MaxBytes, "announced"), code);

            await using var stream = await response.Content.ReadAsStreamAsync(cancel.Token);
            using var body = new MemoryStream();
            var chunk = new byte[16 * 1024];
            int n;
            while ((n = await stream.ReadAsync(chunk, cancel.Token)) > 0)
            {
                received += n;
                if (received > limits.MaxBytes) return WebResult.Failure(OverCap(received, limits.MaxBytes, "at least"), code, received);
                body.Write(chunk, 0, n);
            }
            byte[] bytes = body.ToArray();
            string? reason = response.ReasonPhrase;

            if (request.Kind == WebRequestKind.Text)
                return new WebResult(code, false, null, reason, DecodeText(bytes, response.Content.Headers.ContentType?.CharSet),
                    DownloadedBytes: received);
            if (code >= 400)
                return new WebResult(code, false, null, reason, DownloadedBytes: received);
            var texture = ImageDecoding.Decode(bytes, limits.MaxImageSide, limits.MaxImagePixels, uri.Segments[^1], out string? problem);
            return texture != null
                ? new WebResult(code, false, null, reason, Texture: texture, DownloadedBytes: received)
                : WebResult.Failure(problem!, code, received);
        }
        catch (OperationCanceledException) when (!engineStopping.IsCancellationRequested)
        {
            return WebResult.Failure($"Request timeout: no complete reply within {limits.TimeoutSeconds:0.###} s", code, received);
        }
        catch (IOException ex)
        {
            // The connection closed before the body it announced was all there.
            return WebResult.Failure($"the reply was cut off after {received} bytes of its body: {ex.Message}", code, received);
        }
        catch (HttpRequestException ex)
        {
            string detail = ex.InnerException is { } inner && inner.Message != ex.Message ? $"{ex.Message} ({inner.Message})" : ex.Message;
            return WebResult.Failure($"Cannot connect to destination host: {detail}", code, received);
        }
    }

    static string OverCap(long size, long cap, string how) => $"the response body is {how} {size} bytes, over the limit of {cap} bytes";

    static string DecodeText(byte[] bytes, string? charset)
    {
        var encoding = Encoding.UTF8;
        if (!string.IsNullOrEmpty(charset))
        {
            try { encoding = Encoding.GetEncoding(charset.Trim('"')); }
            catch (ArgumentException) { }
        }
        // A byte-order mark, when present, wins over the header and is not part of the text.
        using var reader = new StreamReader(new MemoryStream(bytes), encoding, detectEncodingFromByteOrderMarks: true);
        return reader.ReadToEnd();
    }

    static HttpClient CreateClient()
    {
        var handler = new SocketsHttpHandler
        {
            AllowAutoRedirect = true,
            MaxAutomaticRedirections = MaxRedirects,
            AutomaticDecompression = DecompressionMethods.All,
            PooledConnectionLifetime = TimeSpan.FromMinutes(2),
        };
        // Each request has its own time-out; the client's would only fight it.
        var client = new HttpClient(handler) { Timeout = Timeout.InfiniteTimeSpan };
        return client;
    }

    static long Positive(long value)
        => value > 0 ? value : throw new ArgumentOutOfRangeException(nameof(value), "the limit must be positive");
}
