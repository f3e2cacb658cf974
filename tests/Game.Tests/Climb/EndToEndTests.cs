/*
 * Plays level 1 from the ground through the joystick and the cling control until the summit is
 * reached or the level is lost. LaunchAndCling does one pull, flight and cling and returns the
 * height reached; the tests collect these heights for their failure messages. Seeded or scripted
 * random sources fix the course, so each run meets the same face. The last test lets the climber
 * fall instead and follows the loss through the fail panel, a possible ad and Retry.
 */
using SummitDrop.Game.Climb;
using SummitDrop.Game.Course;
using SummitDrop.Game.State;
using SummitDrop.Game.Tests.Course;
using SummitDrop.Game.Tests.Support;
using SummitDrop.Platform.Ads;
using SummitDrop.Platform.Chance;
using SummitDrop.Platform.Hosting;
using SummitDrop.Platform.Inputs;
using SummitDrop.Platform.Storage;
using SummitDrop.Platform.Timing;
using SummitDrop.Platform.UI;

namespace SummitDrop.Game.Tests.Climb;

/// <summary>Whole climbs of level 1, played through the joystick and the cling control as a player would.</summary>
public sealed class EndToEndTests
{
    /// <summary>
    /// The launch limit keeps a climb that gets nowhere from looping forever. A full pull gets
    /// three launches and a half pull five, and the loss check inside the loop names the launch
    /// that went wrong.
    /// </summary>
    [Theory]
    [InlineData(1f, ManualPlayer.Hands.PointerAndSpace, 3)]
    [InlineData(0.5f, ManualPlayer.Hands.PointerAndSpace, 5)]
    [InlineData(0.5f, ManualPlayer.Hands.KeysAndClick, 5)]
    public void Level_one_is_climbed_from_the_ground_to_the_summit_by_clinging(float pull, ManualPlayer.Hands hands, int maxLaunches)
    {
        using var d = new ManualPlayer(random: new SeededRandomSource(7)).Open();
        double start = Time.time;
        int launches = 0;
        var tops = new List<float>();
        while (!d.GM.IsMountainClimbed && launches < maxLaunches)
        {
            launches++;
            tops.Add(d.LaunchAndCling(pull, hands));
            Assert.False(d.Controller.gameOver, $"lost on launch {launches}; tops {string.Join(", ", tops)}");
        }
        double seconds = Time.time - start;

        Assert.True(d.GM.IsMountainClimbed, $"not at the summit after {launches} launches; tops {string.Join(", ", tops)}");
        Assert.True(TopChecker.Instance!.oneTimeEntry);
        Assert.False(d.Controller.starttime, "the clock stops at the summit");
        Assert.True(d.Height > 42f);
        Assert.True(seconds < 15f, $"took {seconds:F1} s");
        Assert.False(d.Data.Tutorials[0].activeSelf);
    }

    /// <summary>
    /// Pairs each of the three patch templates below with each of the three above, which gives nine
    /// faces, from 0, 0 to 2, 2.
    /// </summary>
    public static IEnumerable<object[]> LevelOneLayouts()
    {
        for (int lower = 0; lower < 3; lower++)
            for (int upper = 0; upper < 3; upper++)
                yield return new object[] { lower, upper };
    }

    /// <summary>
    /// The loop also stops on a loss or after five launches, so a face that cannot be climbed ends
    /// in a failed check with its heights listed. Reaching the summit on the fifth launch still
    /// fails, as only three or four are accepted.
    /// </summary>
    [Theory]
    [MemberData(nameof(LevelOneLayouts))]
    public void Every_level_one_face_is_climbed_with_half_pulls_in_a_few_launches(int lower, int upper)
    {
        using var d = new ManualPlayer(random: new ScriptedRandomSource(11, 0, 2, lower, 3, upper)).Open();
        double start = Time.time;
        var tops = new List<float>();
        while (!d.GM.IsMountainClimbed && !d.Controller.gameOver && tops.Count < 5) tops.Add(d.LaunchAndCling(0.5f));

        Assert.True(d.GM.IsMountainClimbed, $"tops {string.Join(", ", tops)}");
        Assert.InRange(tops.Count, 3, 4);
        // The first half pull lifts the climber about one patch piece.
        Assert.InRange(tops[0], 17.5f, 20.5f);
        Assert.True(Time.time - start < 8f, $"took {Time.time - start:F1} s of the level's 37.5 s");
    }

    [Fact]
    public void A_fall_from_above_the_threshold_loses_and_retry_replays_the_same_course()
    {
        // Two "Ledges" patches (no big cat on the face, so nothing but the fall can end the level).
        using var d = new ManualPlayer(random: new ScriptedRandomSource(3, 1, 2, 0, 3, 0)).Open();
        // The course is recorded before the launch because Retry loads the scene anew, and the
        // pieces can then no longer be read from the old one.
        var course = CourseBuild.Pieces();
        string divisors = CourseBuild.Divisors, templates = CourseBuild.Templates;
        int env = EnvironmentGenerator.Instance!.enviroNum;

        // A half pull, and no cling: the climber passes the fall threshold and drops back to the ground.
        d.Launch(0.5f);
        Assert.True(d.RiseToTop() > 15f);
        Assert.True(d.GM.triggerPassed);
        d.Host.StepUntil(() => d.Controller.gameOver, 300, "the loss");
        Assert.Equal("lose", d.ModelState);
        // The fail panel comes about three seconds after the loss, so it must still be hidden
        // here. The restart count is already 2 when it shows, before Retry is pressed.
        Assert.False(d.Controller.popUps[2].activeSelf);
        d.Game.Seconds(3.05f);
        var failed = d.Controller.popUps[2];
        Assert.True(failed.activeSelf);
        Assert.Equal(2, PlayerPrefs.GetInt(gameConstants.levelRestarted));

        // An interstitial follows the loss; the player closes it, then presses Retry.
        d.Game.Seconds(0.6f);
        // The ad is optional here, but while one is showing it has to be closed before Retry is
        // clicked. It accepts the X key only once CanClose is true, hence the wait.
        if (MobileAds.Showing != null)
        {
            d.Host.StepUntil(() => MobileAds.Showing!.CanClose, 120, "the close button");
            d.Host.PressKey(KeyCode.X);
            Assert.Null(MobileAds.Showing);
        }
        var retry = failed.GetComponentsInChildren<Button>().Single(b => b.gameObject.name == "Retry");
        var oldController = d.Controller;
        // A different random source makes the comparison meaningful: if Retry drew a new course,
        // it would come from other numbers than the scripted ones. The equal pieces below
        // therefore show that the layout was kept.
        Random.Source = new SeededRandomSource(12345);
        d.Host.Click(retry);
        d.Host.Step();

        // A new controller proves that the scene was really reloaded, so the equal course is not
        // just the old objects still standing.
        Assert.NotSame(oldController, gameControler.Instance);
        Assert.Equal(2, SceneManager.GetActiveScene().buildIndex);
        Assert.Equal(env, EnvironmentGenerator.Instance!.enviroNum);
        Assert.Equal(course, CourseBuild.Pieces());
        Assert.Equal(divisors, CourseBuild.Divisors);
        Assert.Equal(templates, CourseBuild.Templates);
        Assert.False(gameControler.Instance!.gameOver);
        Assert.Equal(1f, Time.timeScale);
    }
}
