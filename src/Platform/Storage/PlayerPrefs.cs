using SummitDrop.Platform.Core;

namespace SummitDrop.Platform.Storage;

/// <summary>
/// The persistent key-value store as game code sees it: integers, floats and texts under text keys. Reads come from
/// memory; a key never written reads 0, 0.0 or "". A key holding another kind reads as the value it holds where that
/// is exact (the text "1234" or the float 7.0 as an integer), and otherwise as the default, with a log line; a value
/// that does not read as the kind written over it is kept under another key first (see <see cref="StoreSystem.Set"/>).
/// Changes are committed at the end of the frame in one transaction, and on quit.
/// </summary>
public static class PlayerPrefs
{
    static StoreSystem S => Engine.System<StoreSystem>();

    public static int GetInt(string key, int defaultValue = 0)
    {
        if (!S.TryGet(key, out var v)) return defaultValue;
        if (v.TryGetInt(out int i)) return i;
        S.ReportMisread(key, v, StoredKind.Int);
        return defaultValue;
    }

    public static float GetFloat(string key, float defaultValue = 0f)
    {
        if (!S.TryGet(key, out var v)) return defaultValue;
        if (v.TryGetFloat(out float f)) return f;
        S.ReportMisread(key, v, StoredKind.Float);
        return defaultValue;
    }

    public static string GetString(string key, string defaultValue = "")
        => S.TryGet(key, out var v) ? v.AsText() : defaultValue;

    public static void SetInt(string key, int value) => S.Set(key, StoredValue.Of(value));
    public static void SetFloat(string key, float value) => S.Set(key, StoredValue.Of(value));
    public static void SetString(string key, string value) => S.Set(key, StoredValue.Of(value ?? ""));
    public static bool HasKey(string key) => S.TryGet(key, out _);
    public static void DeleteKey(string key) => S.Delete(key);
    public static void DeleteAll() => S.DeleteAll();
    /// <summary>
    /// Keys laid over the store for a while: while set, the keys it covers are read from and written to it instead of
    /// the store (see <see cref="PrefsLayer"/>); null, the usual, for none. Each engine run starts without one.
    /// </summary>
    public static PrefsLayer? Layer { get => S.Layer; set => S.Layer = value; }
    /// <summary>Commits now instead of at the end of the frame.</summary>
    public static void Save() => S.CommitFrame();
}
