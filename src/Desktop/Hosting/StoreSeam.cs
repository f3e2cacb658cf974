using SummitDrop.Platform;

namespace SummitDrop.Desktop;

/// <summary>Opens the key-value store the game saves into.</summary>
internal static class StoreSeam
{
    /// <summary>The default store file: $XDG_DATA_HOME/summitdrop/store.db, else ~/.local/share/summitdrop/store.db.</summary>
    public static string DefaultPath()
    {
        var data = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (string.IsNullOrWhiteSpace(data) || !Path.IsPathRooted(data))
            data = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        return Path.Combine(data, "summitdrop", "store.db");
    }

    // The SQLite-backed store is being written alongside this host; until it is merged the game's values
    // live in memory for the run only, and the host says so.
    public static IKeyValueStore Open(string? path)
    {
        string file = path ?? DefaultPath();
        Console.Error.WriteLine($"note: the persistent store is not built yet; values are kept in memory only (would use {file})");
        return new MemoryKeyValueStore();
    }
}
