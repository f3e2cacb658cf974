/*
 * Plays whole rides in a MissionLevel through its host's keys. RideDriver steers the rides meant
 * to be won, while a held W key alone produces the lost one. The outcome is read from the
 * controller's flags, the open panels and the saved PlayerPrefs. FailureText also serves the
 * stealth tests, which read the same failure panel.
 */
using SummitDrop.Game.Scenes.Missions;
using SummitDrop.Platform.Inputs;
using SummitDrop.Platform.Storage;

namespace SummitDrop.Game.Tests.Missions;

/// <summary>The rides played whole through the keys: each won by a careful rider, one lost to two crashes on the rocks.</summary>
public sealed class RideEndToEndTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(5)]
    public void A_careful_rider_wins_the_ride_and_its_coins(int mission)
    {
        using var level = new MissionLevel(mission, s => s.Int("coinsCounter", 40));
        new RideDriver(level.Host).Ride();
        Assert.True(level.C.gameWin, $"the ride ended with over {level.C.gameOver}, time over {level.C.timeOver}");
        // One crash is still allowed in a won ride, because only the second one ends it.
        Assert.True(level.GM.GameChances <= 1);
        // The win may open panel 0 or panel 4, so either one ends the wait.
        level.Host.StepUntil(() => level.C.popUps[0].activeSelf || level.C.popUps[4].activeSelf, 60 * 12, "the win panel");
        // The ride pays 50 coins on top of the 40 seeded above.
        Assert.Equal(90, PlayerPrefs.GetInt("coinsCounter"));
        Assert.Equal(mission, PlayerPrefs.GetInt(MissionKeys.Best));
        Assert.Equal(mission + 1, PlayerPrefs.GetInt(MissionKeys.Unlocked));
    }

    [Fact]
    public void Riding_straight_down_the_middle_crashes_into_the_rocks_twice_and_loses_the_ride()
    {
        using var level = new MissionLevel(1);
        level.Host.KeyDown(KeyCode.W);
        level.Host.StepUntil(() => level.GM.GameChances == 1, 60 * 20, "the first crash");
        Assert.False(level.C.gameOver);
        level.Host.StepUntil(() => level.C.gameOver, 60 * 20, "the second crash");
        Assert.Equal(2, level.GM.GameChances);
        level.Host.KeyUp(KeyCode.W);
        level.Seconds(4.2f);
        Assert.Equal(new[] { 2 }, level.OpenPanels());
        Assert.Contains("Two crashes", FailureText(level), StringComparison.Ordinal);
        Assert.Equal(0, PlayerPrefs.GetInt(MissionKeys.Best));
    }

    /// <summary>
    /// Single throws unless exactly one text named Body sits under panel 2; passing true finds it
    /// even while the panel is hidden.
    /// </summary>
    internal static string FailureText(MissionLevel level)
        => level.C.popUps[2].GetComponentsInChildren<Platform.UI.Text>(true).Single(t => t.gameObject.name == "Body").text;
}
