using SummitDrop.Platform.Rendering;

namespace SummitDrop.Platform.Web;

/// <summary>What the background fetch produced, handed to the main thread.</summary>
internal sealed record WebResult(long ResponseCode, bool NetworkError, string? Error, string? ReasonPhrase = null,
    string? Text = null, Texture2D? Texture = null, long DownloadedBytes = 0)
{
    public static WebResult Failure(string error, long responseCode = 0, long downloaded = 0)
        => new(responseCode, true, error, DownloadedBytes: downloaded);
}
