using SummitDrop.Game.Climb;
using SummitDrop.Game.Scenes.Climb;
using SummitDrop.Game.State;
using SummitDrop.Game.Tests.Support;
using SummitDrop.Platform.Diagnostics;
using SummitDrop.Platform.Storage;

namespace SummitDrop.Game.Tests.State;

/// <summary>
/// The game's levels stop at 2000: a stored current level outside 1 to 2000 is brought into the range as the game
/// starts.
/// </summary>
public sealed class LevelRangeTests
{
    [Theory]
    // stored, read once the game has started (null: untouched, no log line)
    [InlineData(int.MaxValue, 2000)]
    [InlineData(2001, 2000)]
    [InlineData(-5, 1)]
    [InlineData(int.MinValue, 1)]
    [InlineData(0, null)]
    [InlineData(1, null)]
    [InlineData(2000, null)]
    public void A_stored_level_outside_the_range_is_brought_into_it_with_a_log_line(int stored, int? mended)
    {
        using var g = new GameHost(s => s.Int(gameConstants.currentLevel, stored));
        Assert.Equal(mended ?? stored, PlayerPrefs.GetInt(gameConstants.currentLevel));
        string line = $"Levels: the stored current level {stored} is outside 1 to 2000; it is now {mended}";
        Assert.Equal(mended != null, Log.Contains(line));
        g.Step();
        Assert.Equal(mended ?? stored, g.Store.LoadAll().TryGetValue(gameConstants.currentLevel, out var v) ? v.Int : 0);
    }

    [Fact]
    public void The_clock_of_a_level_stored_past_the_last_is_the_last_level_s()
    {
        using var g = new GameHost(s => s.Int(gameConstants.currentLevel, int.MaxValue).Int("levelRestarted", 1));
        g.Open(ClimbScene.Index);
        Assert.Equal(30f + 7.5f * 2000 - g.Host.FrameSeconds, gameControler.Instance!.Timer, 1);
        Assert.Equal("2000", gameControler.Instance.playerData.levelText.text);
    }
}
