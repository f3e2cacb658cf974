using System.Diagnostics;
using SummitDrop.Game.Climb;
using SummitDrop.Game.Scenes.Climb;
using SummitDrop.Game.Tests.Support;

namespace SummitDrop.Game.Tests.Course;

/// <summary>
/// From level 25 each patch shows more hurdles, close enough together that the automatic player must plan the descent
/// through long runs of them: the plan takes time in step with the hazards below, not exponential in them.
/// </summary>
public sealed class CrowdedDescentTests
{
    [Fact]
    public void The_automatic_player_plans_the_crowded_descent_of_level_25_to_its_end_in_bounded_time()
    {
        using var g = new GameHost(s => s.Int("currentLevel", 25).Int("Level", 25).Int("levelRestarted", 1).Int("hurdleRegenerated", 1),
            randomSeed: 9);
        g.Host.FrameSeconds = 1f / 30f;
        g.Open(ClimbScene.Index);
        var d = new AutoPlayer(g);
        d.LaunchIntoSummit();
        d.WaitForRelease();

        // On a thread of its own, so a plan that never ends fails the test instead of hanging the run.
        Exception? failure = null;
        var descent = new Thread(() =>
        {
            try { d.Descend(maxSeconds: 120f); }
            catch (Exception e) { failure = e; }
        })
        { IsBackground = true };
        var watch = Stopwatch.StartNew();
        descent.Start();
        Assert.True(descent.Join(TimeSpan.FromSeconds(60)), "the descent was still being planned after 60 s");
        Assert.Null(failure);
        Assert.True(watch.Elapsed < TimeSpan.FromSeconds(20), $"the descent took {watch.Elapsed.TotalSeconds:F1} s to play");
        var c = gameControler.Instance!;
        Assert.True(c.gameWin || c.gameOver, "the level was decided");
    }
}
