namespace SummitDrop.Platform.Storage;

/// <summary>A store that keeps nothing beyond the process (tests, and runs asked to forget).</summary>
public sealed class MemoryKeyValueStore : IKeyValueStore
{
    readonly Dictionary<string, StoredValue> values = new();
    public int Commits { get; private set; }
    public IReadOnlyDictionary<string, StoredValue> LoadAll() => new Dictionary<string, StoredValue>(values);
    public void Commit(IReadOnlyDictionary<string, StoredValue?> changes)
    {
        Commits++;
        foreach (var (k, v) in changes) { if (v is { } val) values[k] = val; else values.Remove(k); }
    }
    public bool Flush() => true;
    public StoreHealth Health => StoreHealth.Saved;
    public void Dispose() { }
}
