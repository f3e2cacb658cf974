namespace SummitDrop.Platform;

public enum StoredKind { Int, Float, Text }

/// <summary>One stored value: an integer, a float or a text.</summary>
public readonly record struct StoredValue(StoredKind Kind, long Int, double Float, string? Text)
{
    public static StoredValue Of(int v) => new(StoredKind.Int, v, 0, null);
    public static StoredValue Of(float v) => new(StoredKind.Float, 0, v, null);
    public static StoredValue Of(string v) => new(StoredKind.Text, 0, 0, v);
}

/// <summary>
/// Where the key-value store keeps its values. The engine reads everything once at start and afterwards
/// hands the changes of each frame to <see cref="Commit"/>; a null value means the key was deleted.
/// </summary>
public interface IKeyValueStore : IDisposable
{
    IReadOnlyDictionary<string, StoredValue> LoadAll();
    /// <summary>Writes one frame's changes as one transaction. May return before the disk has them.</summary>
    void Commit(IReadOnlyDictionary<string, StoredValue?> changes);
    /// <summary>Waits until everything committed so far is on disk.</summary>
    void Flush();
}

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
    public void Flush() { }
    public void Dispose() { }
}
