/*
 * Lets a BallDriver play each course and writes its jumps and the final state to the test output.
 * Nothing is asserted, so a lost course still passes and is only visible in the log.
 */
using SummitDrop.Game.Climb;
using SummitDrop.Game.Modes.Ball;
using SummitDrop.Game.Scenes.Ball;
using SummitDrop.Game.Tests.Support;
using SummitDrop.Platform.Physics;
using SummitDrop.Platform.Timing;
using Xunit.Abstractions;

namespace SummitDrop.Game.Tests.Ball;

public sealed class BallExplore(ITestOutputHelper output)
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(7)]
    [InlineData(8)]
    public void Explore(int level)
    {
        bool verbose = Environment.GetEnvironmentVariable("BALL_VERBOSE") == "1";
        // Both the chosen and the unlocked level are seeded before the scene opens, so the scene
        // starts on the requested course.
        using var g = new GameHost(s => s.Int(BallKeys.CurrentLevel, level).Int(BallKeys.Level, level));
        g.Open(BallScene.Index);
        var driver = new BallDriver(g, output.WriteLine);
        var ball = gameControler.Instance!.gamePlayer!;
        var body = ball.GetComponent<Rigidbody>()!;
        // Playing in half-second slices leaves room for a trace line between them; 240 slices cap
        // the run at about 120 s of game time.
        for (int s = 0; s < 240 && !BallDriver.Over; s++)
        {
            driver.Play(0.5f);
            if (verbose) output.WriteLine($"{Time.time:0.0} pos {ball.transform.position} v {body.velocity.Length():0.00} kin {body.isKinematic} parent {ball.transform.parent?.name} shuttles {string.Join(" ", GameObject.FindObjectOfType<BallCourse>()!.shuttles.Select(x => x.transform.position.ToString()))}");
        }
        var c = gameControler.Instance!;
        output.WriteLine($"level {level} at {Time.time:0.0} s {ball.transform.position}: win {c.gameWin} over {c.gameOver} time {c.timeOver}");
    }
}
