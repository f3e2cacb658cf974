namespace SummitDrop.Platform;

/// <summary>
/// The persistent key-value store as game code sees it: integers, floats and texts under text keys. Reads
/// come from memory; a key never written reads 0, 0.0 or "" (and so does a key holding another kind).
/// Changes are committed at the end of the frame in one transaction, and on quit.
/// </summary>
public static class PlayerPrefs
{
    static StoreSystem S => Engine.System<StoreSystem>();

    public static int GetInt(string key, int defaultValue = 0)
        => S.TryGet(key, out var v) && v.Kind == StoredKind.Int ? (int)v.Int : defaultValue;

    public static float GetFloat(string key, float defaultValue = 0f)
        => S.TryGet(key, out var v) && v.Kind == StoredKind.Float ? (float)v.Float : defaultValue;

    public static string GetString(string key, string defaultValue = "")
        => S.TryGet(key, out var v) && v.Kind == StoredKind.Text ? v.Text ?? "" : defaultValue;

    public static void SetInt(string key, int value) => S.Set(key, StoredValue.Of(value));
    public static void SetFloat(string key, float value) => S.Set(key, StoredValue.Of(value));
    public static void SetString(string key, string value) => S.Set(key, StoredValue.Of(value ?? ""));
    public static bool HasKey(string key) => S.TryGet(key, out _);
    public static void DeleteKey(string key) => S.Delete(key);
    public static void DeleteAll() => S.DeleteAll();
    /// <summary>Commits now instead of at the end of the frame.</summary>
    public static void Save() => S.CommitFrame();
}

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
