using SummitDrop.Platform.Rendering;
using SummitDrop.Platform.Timing;

namespace SummitDrop.Platform.Web;

/// <summary>
/// One GET started by <see cref="WebClient"/>. It runs in the background; its results appear all at once at the
/// start of a frame, so game code sees <see cref="isDone"/> flip only between frames. A sequence can wait for it
/// with <c>yield return request;</c>.
/// </summary>
public sealed class WebRequest : IWait
{
    readonly TaskCompletionSource finished = new(TaskCreationOptions.RunContinuationsAsynchronously);

    internal WebRequest(string url, WebRequestKind kind, float timeoutSeconds)
    {
        this.url = url;
        Kind = kind;
        this.timeoutSeconds = timeoutSeconds;
    }

    public string url { get; }
    /// <summary>Seconds of real time the whole request may take, from start to the last byte.</summary>
    public float timeoutSeconds { get; }
    public bool isDone { get; private set; }
    /// <summary>
    /// No usable reply: no connection, a time-out, a body over the size cap, an image that does not decode, an address that is not http or
    /// https.
    /// </summary>
    public bool isNetworkError { get; private set; }
    /// <summary>The server answered with a status of 400 or more.</summary>
    public bool isHttpError { get; private set; }
    /// <summary>The HTTP status, or 0 when no reply arrived.</summary>
    public long responseCode { get; private set; }
    /// <summary>What went wrong, or "" when nothing did.</summary>
    public string error { get; private set; } = "";
    /// <summary>The body of a text GET ("" for image GETs and before the request is done).</summary>
    public string text { get; private set; } = "";
    /// <summary>The decoded picture of an image GET, or null.</summary>
    public Texture2D? texture { get; private set; }
    /// <summary>Bytes of body received.</summary>
    public long downloadedBytes { get; private set; }

    bool IWait.KeepWaiting => !isDone;

    internal WebRequestKind Kind { get; }
    /// <summary>Completes once the result is waiting to be applied at the next frame start (lets tests wait without polling).</summary>
    internal Task Finished => finished.Task;

    internal void MarkFinished() => finished.TrySetResult();

    /// <summary>Applies the background result; called by the web system on the main thread at a frame start.</summary>
    internal void Apply(WebResult r)
    {
        responseCode = r.ResponseCode;
        isNetworkError = r.NetworkError;
        isHttpError = !r.NetworkError && r.ResponseCode >= 400;
        error = r.Error ?? (isHttpError ? $"HTTP/1.1 {r.ResponseCode} {r.ReasonPhrase}".TrimEnd() : "");
        text = r.Text ?? "";
        texture = r.Texture;
        downloadedBytes = r.DownloadedBytes;
        isDone = true;
    }

    public override string ToString()
        => $"GET {url}" + (isDone ? $" -> {(isNetworkError ? "network error" : responseCode.ToString())}" : " (running)");
}
