namespace SummitDrop.Platform.Storage;

/// <summary>Where the persistent store lives unless the host is told otherwise (the desktop host's --store option).</summary>
public static class StorePaths
{
    const string FileName = "store.db";

    /// <summary>$XDG_DATA_HOME/FOLDER/store.db, else ~/.local/share/FOLDER/store.db, for the product's data folder name.</summary>
    public static string DefaultFile(string dataFolderName) => FileUnder(Environment.GetEnvironmentVariable("XDG_DATA_HOME"),
        Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), dataFolderName);

    /// <summary>The rule behind <see cref="DefaultFile"/>, with the environment passed in so it can be tested.</summary>
    internal static string FileUnder(string? xdgDataHome, string home, string dataFolderName)
    {
        if (string.IsNullOrWhiteSpace(dataFolderName) || dataFolderName.IndexOfAny(['/', '\\']) >= 0 || dataFolderName is "." or "..")
            throw new ArgumentException($"a data folder name is one plain folder name, not '{dataFolderName}'", nameof(dataFolderName));
        // The XDG rules say a relative XDG_DATA_HOME is invalid and must be ignored.
        string dataHome = !string.IsNullOrWhiteSpace(xdgDataHome) && Path.IsPathRooted(xdgDataHome)
            ? xdgDataHome
            : Path.Combine(home, ".local", "share");
        return Path.Combine(dataHome, dataFolderName, FileName);
    }
}
