/*
 * Pins how StorePaths.FileUnder builds the store's path from a data-home value, a home folder and
 * a game folder name: each accepted input must give one exact string, and a bad folder name must
 * throw ArgumentException.
 */
using SummitDrop.Platform.Storage;

namespace SummitDrop.Platform.Tests.Storage;

public sealed class StorePathsTests
{
    /// <summary>
    /// A null, empty or relative data home falls back to .local/share under the home folder.
    /// </summary>
    [Theory]
    [InlineData("/data", "/home/u", "/data/mygame/store.db")]
    [InlineData(null, "/home/u", "/home/u/.local/share/mygame/store.db")]
    [InlineData("", "/home/u", "/home/u/.local/share/mygame/store.db")]
    [InlineData("relative/dir", "/home/u", "/home/u/.local/share/mygame/store.db")]
    public void The_default_file_follows_the_data_home_rules(string? xdgDataHome, string home, string expected)
        => Assert.Equal(expected, StorePaths.FileUnder(xdgDataHome, home, "mygame"));

    [Theory]
    [InlineData("")]
    [InlineData(" ")]
    [InlineData("..")]
    [InlineData("a/b")]
    [InlineData("../elsewhere")]
    [InlineData("a\\b")]
    public void The_data_folder_is_one_plain_folder_name(string folder)
        => Assert.Throws<ArgumentException>(() => StorePaths.FileUnder(null, "/home/u", folder));
}
