using SummitDrop.Platform.Core;
using SummitDrop.Platform.Diagnostics;
using SummitDrop.Platform.Scenes;

namespace SummitDrop.Platform.Storage;

/// <summary>
/// Keeps the store's values in memory and hands each frame's changes to the backing store at the end of the frame;
/// shows <see cref="StoreNotice"/> while the backing store says the changes are not being saved.
/// </summary>
[EngineSystem(SystemOrder.Storage)]
internal sealed class StoreSystem : EngineSystem
{
    Dictionary<string, StoredValue> values = new();
    readonly Dictionary<string, StoredValue?> changes = new();
    readonly HashSet<string> misreadReported = new();
    IKeyValueStore backing = new MemoryKeyValueStore();
    StoreHealth shown = StoreHealth.Saved;
    StoreNotice? notice;

    public IKeyValueStore Backing => backing;
    /// <summary>The keys laid over the store for a while (<see cref="PlayerPrefs.Layer"/>); none at the start of a run.</summary>
    public PrefsLayer? Layer { get; set; }

    public override void OnEngineStart(EngineOptions options)
    {
        backing = options.Store ?? new MemoryKeyValueStore();
        values = new Dictionary<string, StoredValue>(backing.LoadAll());
        changes.Clear();
        misreadReported.Clear();
        shown = StoreHealth.Saved;
        notice = null;
        Layer = null;
    }

    public bool TryGet(string key, out StoredValue v)
        => Layer is { } layer && layer.Covers(key) ? layer.TryGet(key, out v) : values.TryGetValue(key, out v);

    /// <summary>A stored value that does not read as the kind asked for: said once per key, as the game then sees the default.</summary>
    public void ReportMisread(string key, StoredValue v, StoredKind asked)
    {
        if (misreadReported.Add(key))
            Log.Warning($"Store: '{key}' holds {v.Describe()}, which is not {KindName(asked)}; it reads as the default");
    }

    /// <summary>
    /// Stores a value. One that replaces a value of another kind which did not read as the new kind (a text that is
    /// not a number, replaced by a number) first keeps the old value under "KEY (kept KIND)", with a log line.
    /// </summary>
    public void Set(string key, StoredValue v)
    {
        if (Layer is { } layer && layer.Covers(key))
        {
            layer.Set(key, v);
            return;
        }
        if (values.TryGetValue(key, out var old) && old.Kind != v.Kind && !old.ReadsAs(v.Kind))
        {
            string kept = $"{key} (kept {old.Kind.ToString().ToLowerInvariant()})";
            values[kept] = old;
            changes[kept] = old;
            Log.Warning($"Store: '{key}' held {old.Describe()}, which is not {KindName(v.Kind)}; "
                + $"it is kept under '{kept}' as {KindName(v.Kind)} replaces it");
        }
        values[key] = v;
        changes[key] = v;
    }

    public void Delete(string key)
    {
        if (Layer is { } layer && layer.Covers(key)) layer.Delete(key);
        else if (values.Remove(key)) changes[key] = null;
    }
    public void DeleteAll() { foreach (var k in values.Keys) changes[k] = null; values.Clear(); }

    public void CommitFrame()
    {
        if (changes.Count == 0) return;
        // The backing store copies what it is handed, so the one dictionary serves every frame.
        backing.Commit(changes);
        changes.Clear();
    }

    public override void EndOfFrame()
    {
        CommitFrame();
        ShowHealth();
    }

    void ShowHealth()
    {
        var health = backing.Health;
        bool wasFine = shown.Problem == null;
        if (health.Problem == shown.Problem && health.WillRetry == shown.WillRetry) return;
        shown = health;
        if (health.Problem == null)
        {
            if (!wasFine && notice.Exists()) notice!.Hide();
            return;
        }
        if (!notice.Exists()) notice = StoreNotice.Create();
        notice!.Show(health);
    }

    public override void OnEngineStop()
    {
        CommitFrame();
        backing.Flush();
    }

    static string KindName(StoredKind kind) => kind switch
    {
        StoredKind.Int => "a whole number",
        StoredKind.Float => "a number",
        _ => "a text",
    };
}
