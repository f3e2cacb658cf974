/*
 * Opens scenes 0 to 4, one per test case, each in its own seeded host, and passes when three
 * seconds of play raise no exception.
 */
using SummitDrop.Game.Tests.Support;

namespace SummitDrop.Game.Tests.Scenes;

public sealed class SmokeTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void Every_scene_builds_and_runs_its_first_seconds(int scene)
    {
        using var g = new GameHost(s => s.Int("currentLevel", 1).Int("Level", 1).Int("levelRestarted", 1));
        g.Open(scene);
        g.Seconds(3f);
    }
}
