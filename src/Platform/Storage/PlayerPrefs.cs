using SummitDrop.Platform.Core;

namespace SummitDrop.Platform.Storage;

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
