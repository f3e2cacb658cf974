using SummitDrop.Platform.Storage;

namespace SummitDrop.Platform.Tests.Storage;

public sealed class StorePathsTests
{
    [Theory]
    [InlineData("/data", "/home/u", "/data/summitdrop/store.db")]
    [InlineData(null, "/home/u", "/home/u/.local/share/summitdrop/store.db")]
    [InlineData("", "/home/u", "/home/u/.local/share/summitdrop/store.db")]
    [InlineData("relative/dir", "/home/u", "/home/u/.local/share/summitdrop/store.db")]
    public void The_default_file_follows_the_data_home_rules(string? xdgDataHome, string home, string expected)
        => Assert.Equal(expected, StorePaths.FileUnder(xdgDataHome, home));
}
