namespace SummitDrop.Platform.Storage;

/// <summary>Where the persistent store lives unless the host is told otherwise (the desktop host's --store option).</summary>
public static class StorePaths
{
    const string Folder = "summitdrop", FileName = "store.db";

    /// <summary>$XDG_DATA_HOME/summitdrop/store.db, else ~/.local/share/summitdrop/store.db.</summary>
    public static string DefaultFile => FileUnder(Environment.GetEnvironmentVariable("XDG_DATA_HOME"),
        Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));

    /// <summary>The rule behind <see cref="DefaultFile"/>, with the environment passed in so it can be tested.</summary>
    internal static string FileUnder(string? xdgDataHome, string home)
    {
        // The XDG rules say a relative XDG_DATA_HOME is invalid and must be ignored.
        string dataHome = !string.IsNullOrWhiteSpace(xdgDataHome) && Path.IsPathRooted(xdgDataHome)
            ? xdgDataHome
            : Path.Combine(home, ".local", "share");
        return Path.Combine(dataHome, Folder, FileName);
    }
}
