/*
 * Turns the bytes of feed.json into a checked list of entries that outlives the parsed document.
 * Parse is the only way to get an instance, and it throws at the first broken rule, so a snapshot
 * never holds part of a file. Malformed JSON surfaces as a JsonException, which FeedCatalog
 * catches along with InvalidDataException.
 */
using System.Text.Json;

namespace SummitDrop.Services.Feed;

/// <summary>One good reading of feed.json: its entries in file order, each a list of flat key/value pairs.</summary>
internal sealed class FeedSnapshot
{
    FeedSnapshot(List<List<(string key, JsonElement value)>> entries) => Entries = entries;

    public IReadOnlyList<IReadOnlyList<(string key, JsonElement value)>> Entries { get; }

    /// <summary>Reads and checks the file; throws <see cref="InvalidDataException"/> saying which entry breaks which rule.</summary>
    public static FeedSnapshot Parse(byte[] json)
    {
        using var doc = JsonDocument.Parse(json, new JsonDocumentOptions
        {
            CommentHandling = JsonCommentHandling.Skip,
            AllowTrailingCommas = true
        });
        if (doc.RootElement.ValueKind != JsonValueKind.Array) throw new InvalidDataException("the feed must be a JSON array of entries");
        var entries = new List<List<(string, JsonElement)>>();
        // Counts from 1, so the error messages name the entry as a person would count it.
        int n = 0;
        foreach (var item in doc.RootElement.EnumerateArray())
        {
            n++;
            if (item.ValueKind != JsonValueKind.Object) throw new InvalidDataException($"entry {n} is not a JSON object");
            // A list, not a dictionary: pairs keep their file order and a repeated name stays in
            // twice.
            var pairs = new List<(string, JsonElement)>();
            foreach (var p in item.EnumerateObject())
            {
                if (p.Value.ValueKind is JsonValueKind.Object or JsonValueKind.Array)
                    throw new InvalidDataException($"entry {n}: \"{p.Name}\" holds a nested value; entries must be flat");
                if (p.Name.Contains('}') || p.Value.GetRawText().Contains('}'))
                    throw new InvalidDataException($"entry {n}: \"{p.Name}\" contains a '}}', which the game cannot read");
                // The document is disposed when Parse returns; without Clone the stored values
                // would be unreadable afterwards.
                pairs.Add((p.Name, p.Value.Clone()));
            }
            entries.Add(pairs);
        }
        return new FeedSnapshot(entries);
    }
}
