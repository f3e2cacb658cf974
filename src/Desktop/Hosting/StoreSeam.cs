using SummitDrop.Platform.Storage;

namespace SummitDrop.Desktop.Hosting;

/// <summary>Opens the key-value store the game saves into.</summary>
internal static class StoreSeam
{
    /// <summary>The SQLite store at <paramref name="path"/>, or at the default file in the game's own data folder.</summary>
    public static SqliteKeyValueStore Open(string? path) => new(path ?? StorePaths.DefaultFile(GameSeam.Product.DataFolderName));
}
