/*
 * Brings ball levels to their end by short cuts and checks which panel opens and which stored keys
 * change. Wins come from placing the ball just before the goal and letting physics carry it in;
 * the loss and the goal's entry point are driven by setting the controller's flags directly. A win
 * is flagged at once, but its panel follows the celebration, so tests step past that time before
 * looking at panels or progress. Climb keys are seeded with their own values to show that the ball
 * mode leaves them alone.
 */
using System.Numerics;
using SummitDrop.Game.Climb;
using SummitDrop.Game.Modes.Ball;
using SummitDrop.Game.Scenes.Ball;
using SummitDrop.Game.State;
using SummitDrop.Platform.Hosting;

namespace SummitDrop.Game.Tests.Ball;

/// <summary>
/// The goal and what a ball level's end keeps: the ball's own progress keys move on, the climb's level, course
/// record and replay state stay as they were.
/// </summary>
public sealed class GoalTests
{
    /// <summary>Rolls the ball into the goal from just before it.</summary>
    static void RollIntoTheGoal(BallLevel level)
    {
        var goal = level.Course.goal;
        var ahead = Vector3.Transform(Vector3.UnitZ, goal.rotation);
        // The ball is held kinematic at the start of a level, so it has to be freed before the
        // velocity set below can move it.
        level.Body.isKinematic = false;
        // Three metres back along the goal's forward axis, with the centre one radius above the
        // goal's position; at 4 m/s that is under a second of rolling.
        level.Ball.transform.position = goal.position - ahead * 3f + Vector3.UnitY * BallLevel.Radius;
        level.Body.velocity = ahead * 4f;
        level.Host.StepUntil(() => level.C.gameWin, 120, "the goal to catch the ball");
    }

    static readonly Action<Support.GameHost.Seed> ClimbInProgress = s => s
        .Int(gameConstants.currentLevel, 7).Int(gameConstants.Level, 9).Int(gameConstants.levelRestarted, 2)
        .Text("CaveAndBreakablePatches", "0120").Text("patchNo", "3142");

    [Fact]
    public void The_goal_wins_at_once_and_opens_the_win_panel_when_its_celebration_ends()
    {
        using var level = new BallLevel(1, ClimbInProgress);
        level.Step(5);
        RollIntoTheGoal(level);
        // These checks run as soon as the win is flagged, with no further stepping, so the
        // celebration is still ahead and no panel may be open.
        Assert.False(level.C.starttime);
        Assert.False(level.C.gameCanvas[0].enabled);
        Assert.Empty(level.OpenPanels());
        level.Seconds(GoalCatch.CelebrationSeconds + 0.2f);
        Assert.Contains(0, level.OpenPanels());
        Assert.Equal(50, gameConstants.getMoney());
        Assert.True(level.Body.velocity.Length() < 0.5f, "the pad brakes the ball");

        // Winning course 1 unlocks course 2 in both level keys and records 1 as the best.
        Assert.Equal((2, 2, 1), (BallLevel.Int(BallKeys.Level), BallLevel.Int(BallKeys.LevelIncrease), BallLevel.Int(BallKeys.Best)));
        Assert.Equal((7, 9, 2), (BallLevel.Int(gameConstants.currentLevel), BallLevel.Int(gameConstants.Level),
            BallLevel.Int(gameConstants.levelRestarted)));
        Assert.Equal(("0120", "3142"), (Platform.Storage.PlayerPrefs.GetString("CaveAndBreakablePatches"),
            Platform.Storage.PlayerPrefs.GetString("patchNo")));
    }

    [Fact]
    public void Next_course_opens_the_course_after_the_one_won()
    {
        using var level = new BallLevel(1);
        level.Step(5);
        RollIntoTheGoal(level);
        level.Seconds(GoalCatch.CelebrationSeconds + 0.2f);
        // The search includes inactive children, and Single fails the test unless exactly one
        // button is named Next.
        level.Host.Click(level.C.popUps[0].GetComponentsInChildren<Platform.UI.Button>(true).Single(b => b.gameObject.name == "Next"));
        level.Step(2);
        Assert.Equal(2, BallLevel.Int(BallKeys.CurrentLevel));
        // The course and controller are looked up afresh, because the click has opened the scene
        // again.
        Assert.Equal(BallCourses.All[1], GameObject.FindObjectOfType<BallCourse>()!.plan);
        Assert.Equal("2", gameControler.Instance!.playerData.levelText.text);
    }

    [Fact]
    public void Winning_the_last_course_opens_the_all_done_panel_and_unlocks_nothing_more()
    {
        int last = BallCourses.All.Count;
        using var level = new BallLevel(last);
        level.Step(5);
        RollIntoTheGoal(level);
        level.Seconds(GoalCatch.CelebrationSeconds + 0.2f);
        Assert.Contains(4, level.OpenPanels());
        Assert.DoesNotContain(0, level.OpenPanels());
        // With 8 courses the level key stays at 8 instead of moving to 9, LevelIncrease stays 0,
        // and the best still becomes 8.
        Assert.Equal((last, 0, last), (BallLevel.Int(BallKeys.Level), BallLevel.Int(BallKeys.LevelIncrease), BallLevel.Int(BallKeys.Best)));
    }

    [Fact]
    public void A_lost_ball_level_leaves_the_climbs_replay_state_alone()
    {
        using var level = new BallLevel(1, s => s.Int(gameConstants.levelRestarted, 1));
        level.Seconds(2.5f);
        // The loss is triggered directly through the flag and the method, without waiting for the
        // ball to fall.
        level.C.gameOver = true;
        level.C.gameOverFunc();
        level.Seconds(1f);
        Assert.Contains(2, level.OpenPanels());
        Assert.Equal(1, BallLevel.Int(gameConstants.levelRestarted));
    }

    [Theory]
    [InlineData(1, 37.5f, "00:37")]
    [InlineData(4, 60f, "00:59")]
    [InlineData(8, 90f, "01:29")]
    public void The_clock_gives_30_plus_7_5_seconds_per_course_number(int course, float seconds, string firstClock)
    {
        // The climb's level is seeded as 20, which by the same formula would give 180 s, so a
        // clock or label reading the wrong key would show.
        using var level = new BallLevel(course, s => s.Int(gameConstants.currentLevel, 20));
        // The clock drops fractions and has already ticked slightly: just under 60 s reads 00:59,
        // and just under 37.5 s reads 00:37.
        Assert.Equal(firstClock, level.C.timetxt.text);
        Assert.InRange(level.C.Timer, seconds - 0.05f, seconds);
        Assert.Equal(course.ToString(), level.C.playerData.levelText.text);
    }

    [Fact]
    public void The_goals_entry_point_hands_a_won_level_to_the_controller()
    {
        using var level = new BallLevel(1);
        level.Step(5);
        var final = level.Course.goal.GetComponent<finalPoint>()!;
        final.levelComp();
        // Before the win flag is set the call must open nothing; once it is set, the same call
        // opens the win panel with no celebration to wait for.
        Assert.Empty(level.OpenPanels());
        level.C.gameWin = true;
        final.levelComp();
        Assert.Contains(0, level.OpenPanels());
    }
}
