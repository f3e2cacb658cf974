using System.Text.Json;

namespace SummitDrop.Services.Feed;

/// <summary>
/// The cross-promotion feed as served: feed.json from the feed folder, checked and written out compact,
/// one flat object per entry. The game cuts the body at every "}" before reading it, so an entry with a
/// nested value or a "}" in a text would come apart there: such a file is refused as a whole, with the
/// reason in the log, and the last good version goes on being served. The file is read again whenever it
/// changes, so the operator edits it while the server runs.
/// </summary>
internal sealed class FeedCatalog(string folder, ILogger<FeedCatalog> log)
{
    readonly object gate = new();
    (DateTime written, long length)? seen;
    FeedSnapshot? current;
    string? problem;

    public string Folder { get; } = folder;
    public string FilePath => Path.Combine(Folder, "feed.json");
    public string IconFolder => Path.Combine(Folder, "icons");

    /// <summary>The feed's entries, or null with the reason when no good version of the file has been read.</summary>
    public FeedSnapshot? Current(out string? why)
    {
        lock (gate)
        {
            var file = new FileInfo(FilePath);
            var stamp = file.Exists ? (file.LastWriteTimeUtc, file.Length) : ((DateTime, long)?)null;
            if (stamp != seen)
            {
                seen = stamp;
                Reload(file);
            }
            why = current == null ? problem : null;
            return current;
        }
    }

    void Reload(FileInfo file)
    {
        if (!file.Exists)
        {
            problem = $"there is no feed file at {file.FullName}";
            if (current != null) log.LogWarning("feed: {File} is gone; serving its last good version", file.FullName);
            return;
        }
        try
        {
            var snapshot = FeedSnapshot.Parse(File.ReadAllBytes(file.FullName));
            current = snapshot;
            problem = null;
            log.LogInformation("feed: {Count} entries read from {File}", snapshot.Entries.Count, file.FullName);
        }
        catch (Exception ex) when (ex is JsonException or InvalidDataException or IOException or UnauthorizedAccessException)
        {
            problem = $"the feed file {file.FullName} is not usable: {ex.Message}";
            log.LogError("feed: {Problem}{Keep}", problem, current != null ? "; serving its last good version" : "");
        }
    }

    /// <summary>
    /// The body as served from <paramref name="feedBase"/>: picture links relative to the feed folder become addresses under it.
    /// </summary>
    public static byte[] Body(FeedSnapshot feed, string feedBase)
    {
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer))
        {
            w.WriteStartArray();
            foreach (var entry in feed.Entries)
            {
                w.WriteStartObject();
                foreach (var (key, value) in entry)
                {
                    if (key is "image_link" or "image_url" && value.ValueKind == JsonValueKind.String && IsRelative(value.GetString()!))
                        w.WriteString(key, feedBase + value.GetString()!.TrimStart('/'));
                    else
                    {
                        w.WritePropertyName(key);
                        value.WriteTo(w);
                    }
                }
                w.WriteEndObject();
            }
            w.WriteEndArray();
        }
        return buffer.ToArray();
    }

    static bool IsRelative(string link) => !Uri.TryCreate(link, UriKind.Absolute, out var u) || u.Scheme is not ("http" or "https");
}
