/*
 * Opens the climb scene at level 1, runs three seconds, then checks that the level controller
 * exists and its time text reads 00:34.
 */
using SummitDrop.Game;
using SummitDrop.Platform;

namespace SummitDrop.Game.Tests.Support;

public sealed class SmokeTests
{
    [Fact]
    public void The_climb_scene_builds_and_runs_its_first_seconds()
    {
        using var g = new GameHost(s => s.Int("currentLevel", 1).Int("Level", 1).Int("levelRestarted", 1));
        g.Open(2);
        g.Seconds(3f);
        Assert.NotNull(gameControler.Instance);
        Assert.Equal("00:34", gameControler.Instance!.timetxt.text);
    }
}
