namespace SummitDrop.Platform.Storage;

/// <summary>
/// A scratch copy of some keys, laid over the store while it is set as <see cref="PlayerPrefs.Layer"/>: reads and writes
/// of the keys it covers (named ones, and every key that starts with one of its prefixes) go to the layer, the rest to
/// the store. Nothing written to it reaches the store, so a game can play something through code that keeps its state
/// in the store (a borrowed level, a demonstration) and leave the player's own values exactly as they were.
/// </summary>
public sealed class PrefsLayer
{
    readonly HashSet<string> keys;
    readonly string[] prefixes;
    readonly Dictionary<string, StoredValue> values = new();

    public PrefsLayer(IEnumerable<string> keys, IEnumerable<string>? prefixes = null)
    {
        this.keys = new HashSet<string>(keys, StringComparer.Ordinal);
        this.prefixes = prefixes?.ToArray() ?? Array.Empty<string>();
    }

    /// <summary>Whether reads and writes of <paramref name="key"/> go to the layer.</summary>
    public bool Covers(string key)
    {
        if (keys.Contains(key)) return true;
        foreach (var p in prefixes) if (key.StartsWith(p, StringComparison.Ordinal)) return true;
        return false;
    }

    public PrefsLayer Int(string key, int v) => Put(key, StoredValue.Of(v));
    public PrefsLayer Float(string key, float v) => Put(key, StoredValue.Of(v));
    public PrefsLayer Text(string key, string v) => Put(key, StoredValue.Of(v));

    PrefsLayer Put(string key, StoredValue v)
    {
        if (!Covers(key)) throw new ArgumentException($"the layer does not cover '{key}'", nameof(key));
        values[key] = v;
        return this;
    }

    internal bool TryGet(string key, out StoredValue v) => values.TryGetValue(key, out v);
    internal void Set(string key, StoredValue v) => values[key] = v;
    internal void Delete(string key) => values.Remove(key);
}
