using SummitDrop.Platform.Storage;

namespace SummitDrop.Desktop.Tests.Support;

/// <summary>A store file in a scratch folder, seeded with whole-number keys before the host opens it.</summary>
public sealed class ScratchStore : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("summitdrop-store-").FullName;

    public string Path => System.IO.Path.Combine(folder, "store.db");

    public ScratchStore(params (string Key, int Value)[] values)
    {
        if (values.Length == 0) return;
        using var store = new SqliteKeyValueStore(Path);
        store.Commit(values.ToDictionary(v => v.Key, v => (StoredValue?)StoredValue.Of(v.Value)));
    }

    /// <summary>Adds keys of any kind (before the host opens the file).</summary>
    public ScratchStore With(params (string Key, StoredValue Value)[] values)
    {
        using var store = new SqliteKeyValueStore(Path);
        store.Commit(values.ToDictionary(v => v.Key, v => (StoredValue?)v.Value));
        return this;
    }

    /// <summary>What the file holds now (open it only after the host has exited).</summary>
    public IReadOnlyDictionary<string, StoredValue> Read()
    {
        using var store = new SqliteKeyValueStore(Path);
        return store.LoadAll();
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);
}
