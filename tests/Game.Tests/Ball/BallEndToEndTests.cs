/*
 * Plays whole courses by handing a fresh BallLevel to a BallDriver, which steps the host until the
 * controller reports a win or a loss or the time limit passes. The level has to be built first,
 * because the driver looks up the controller and the course globally on each step. The outcome is
 * then read from the controller's flags, the open panels and the stored progress keys. Panels are
 * checked only after extra stepping, since they open some time after the level has ended.
 */
using SummitDrop.Game.Modes.Ball;
using SummitDrop.Game.Scenes.Ball;
using SummitDrop.Platform.Physics;
using SummitDrop.Platform.Timing;

namespace SummitDrop.Game.Tests.Ball;

/// <summary>Whole ball levels played headless through the real input path, with the jump as the only control.</summary>
public sealed class BallEndToEndTests
{
    /// <summary>Every course, played by a player who jumps each gap on the ring's middle, or a tenth of a second early or late.</summary>
    public static IEnumerable<object[]> Courses => Enumerable.Range(1, BallCourses.All.Count)
        .SelectMany(n => new[] { 0f, -0.1f, 0.1f }.Select(lead => new object[] { n, lead }));

    [Theory]
    [MemberData(nameof(Courses))]
    public void Every_course_is_won_by_a_player_who_only_presses_jump(int course, float lead)
    {
        using var level = new BallLevel(course);
        var driver = new BallDriver(level.Game) { GapLead = lead };
        driver.Play(maxSeconds: level.C.Timer);
        Assert.True(level.C.gameWin, $"course {course} not won: the ball is at {level.Ball.transform.position} after {Time.time:0.0} s");
        level.Seconds(GoalCatch.CelebrationSeconds + 0.2f);
        // Panel 0 follows an ordinary win and panel 4 a win on the last course, so either is
        // accepted here.
        Assert.Contains(level.OpenPanels(), p => p is 0 or 4);
        Assert.Equal(course, BallLevel.Int(BallKeys.Best));

        var plan = BallCourses.All[course - 1].Pieces;
        int gaps = plan.Count(p => p is CoursePiece.Gap),
            gates = plan.Count(p => p is CoursePiece.Gate or CoursePiece.Shuttle { Holds: true });
        // A lower bound, because the driver counts each press and may press again while a gate
        // still holds the ball.
        Assert.True(driver.Jumps >= gaps + gates, $"{driver.Jumps} jumps for {gaps} gaps and {gates} gates");
        if (plan.Any(p => p is CoursePiece.Tiles))
            Assert.Contains(level.Course.tiles, t => !t.Exists() || !t.GetComponent<Rigidbody>()!.isKinematic);
    }

    [Theory]
    [InlineData(1, 30)]
    [InlineData(1, 120)]
    [InlineData(5, 30)]
    [InlineData(8, 120)]
    public void The_courses_play_the_same_at_other_frame_rates(int course, int framesPerSecond)
    {
        // Play turns its limit into frames using the host's frame length, so about 37.5 s is some
        // 1125 steps at 30 fps and 4500 at 120.
        using var level = new BallLevel(course, frameSeconds: 1f / framesPerSecond);
        new BallDriver(level.Game).Play(maxSeconds: level.C.Timer);
        Assert.True(level.C.gameWin, $"course {course} at {framesPerSecond} fps not won: the ball is at {level.Ball.transform.position}");
    }

    [Fact]
    public void A_player_who_never_jumps_a_gap_drops_into_the_sea_and_loses()
    {
        using var level = new BallLevel(1);
        // With no rings left to read, the driver jumps only while the ball is held, so it still
        // leaves the gates but rolls off the first gap.
        level.Course.takeOffs.Clear();
        var driver = new BallDriver(level.Game);
        driver.Play(maxSeconds: 30f);
        Assert.True(level.C.gameOver);
        Assert.False(level.C.gameWin);
        Assert.True(level.Ball.transform.position.Y < level.Course.seaLevel);
        level.Seconds(3.2f);
        Assert.Equal(new[] { 2 }, level.OpenPanels());
        Assert.Equal(0, BallLevel.Int(BallKeys.Best));
        Assert.Equal(1, BallLevel.Int(BallKeys.Level));
    }
}
