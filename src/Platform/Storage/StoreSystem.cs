using SummitDrop.Platform.Core;

namespace SummitDrop.Platform.Storage;

/// <summary>Keeps the store's values in memory and hands each frame's changes to the backing store.</summary>
[EngineSystem(SystemOrder.Storage)]
internal sealed class StoreSystem : EngineSystem
{
    Dictionary<string, StoredValue> values = new();
    Dictionary<string, StoredValue?> changes = new();
    IKeyValueStore backing = new MemoryKeyValueStore();

    public IKeyValueStore Backing => backing;

    public override void OnEngineStart(EngineOptions options)
    {
        backing = options.Store ?? new MemoryKeyValueStore();
        values = new Dictionary<string, StoredValue>(backing.LoadAll());
        changes = new();
    }

    public bool TryGet(string key, out StoredValue v) => values.TryGetValue(key, out v);

    public void Set(string key, StoredValue v) { values[key] = v; changes[key] = v; }
    public void Delete(string key) { if (values.Remove(key)) changes[key] = null; }
    public void DeleteAll() { foreach (var k in values.Keys) changes[k] = null; values.Clear(); }

    public void CommitFrame()
    {
        if (changes.Count == 0) return;
        var batch = changes;
        changes = new();
        backing.Commit(batch);
    }

    public override void EndOfFrame() => CommitFrame();

    public override void OnEngineStop()
    {
        CommitFrame();
        backing.Flush();
    }
}
