/*
 * Checks the Rolling Ball card from both sides: what it shows for given stored progress, and what
 * playing through it stores. Most tests seed the progress keys, open the extras scene and read or
 * click the card's buttons by their object path. The restart test instead uses two StoredGameRun
 * instances in turn over one file in a temporary folder, so progress can pass between them only
 * through that file.
 */
using SummitDrop.Game.Modes.Ball;
using SummitDrop.Game.Scenes;
using SummitDrop.Game.Scenes.Ball;
using SummitDrop.Game.Tests.Frontend;
using SummitDrop.Game.Tests.Support;
using SummitDrop.Platform.Hosting;
using SummitDrop.Platform.Storage;
using SummitDrop.Platform.UI;
using static SummitDrop.Game.Tests.Frontend.FrontendKit;

namespace SummitDrop.Game.Tests.Ball;

/// <summary>The Rolling Ball card of the extras hub: it leads into the mode, shows its progress and keeps it across runs.</summary>
public sealed class BallProgressTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so each one gets its own
    /// folder, which Dispose removes afterwards.
    /// </summary>
    readonly string folder = Directory.CreateTempSubdirectory("summitdrop-ball-").FullName;
    string StorePath => Path.Combine(folder, "prefs.db");

    public void Dispose() => Directory.Delete(folder, recursive: true);

    static Button Chip(int course) => Button($"ExtrasCanvas/Rolling Ball/Courses/Course{course}");

    static string Rolled => Object("ExtrasCanvas/Rolling Ball/Rolled").GetComponent<Text>()!.text;

    [Theory]
    [InlineData(0, 0, 1, "0 of 8 courses rolled")]
    [InlineData(3, 2, 3, "2 of 8 courses rolled")]
    [InlineData(8, 8, 8, "8 of 8 courses rolled")]
    // A game that ended between a win and its panel: the course after the best is opened all the same.
    [InlineData(2, 4, 5, "4 of 8 courses rolled")]
    public void The_card_opens_the_unlocked_courses_and_counts_the_rolled_ones(int unlocked, int best, int open, string rolled)
    {
        using var g = new GameHost(s => s.Int(BallKeys.Level, unlocked).Int(BallKeys.Best, best));
        g.Open(MenuScene.ExtrasIndex);
        Assert.True(Button("ExtrasCanvas/Rolling Ball/Open").interactable);
        Assert.Equal(rolled, Rolled);
        // The expected count is the larger of the unlocked course and the one after the best:
        // unlocked 2 with best 4 opens 5. With best 8 it stays at 8, as there is no ninth chip.
        for (int n = 1; n <= BallCourses.All.Count; n++) Assert.Equal(n <= open, Chip(n).interactable);
    }

    [Fact]
    public void A_chip_opens_its_course_and_play_opens_the_chosen_one()
    {
        using var g = new GameHost(s => s.Int(BallKeys.Level, 3));
        g.Open(MenuScene.ExtrasIndex);
        g.Host.Click(Chip(3));
        g.Step(2);
        Assert.Equal(BallScene.Index, ActiveScene);
        Assert.Equal(BallCourses.All[2], GameObject.FindObjectOfType<BallCourse>()!.plan);

        g.Open(MenuScene.ExtrasIndex);
        // Only courses up to 3 are unlocked, so this click must leave the hub open and the earlier
        // choice of course 3 unchanged.
        g.Host.Click(Chip(5));
        g.Step(2);
        Assert.Equal(MenuScene.ExtrasIndex, ActiveScene);
        g.Host.Click("ExtrasCanvas/Rolling Ball/Open");
        g.Step(2);
        Assert.Equal(3, PlayerPrefs.GetInt(BallKeys.CurrentLevel));
    }

    [Fact]
    public void A_won_course_is_still_won_after_the_game_is_started_again()
    {
        using (var run = new StoredGameRun(StorePath))
        {
            run.Open(MenuScene.ExtrasIndex);
            run.Host.Click("ExtrasCanvas/Rolling Ball/Open");
            run.Host.StepUntil(() => ActiveScene == BallScene.Index, 10, "the ball level");
            run.Host.Step();
            new BallDriver(run.Host).Play(maxSeconds: 40f);
            Assert.True(SummitDrop.Game.Climb.gameControler.Instance!.gameWin);
            run.Host.StepSeconds(GoalCatch.CelebrationSeconds + 0.2f);
        }
        // The first run has been disposed by now, so this one starts from what was written to the
        // store.
        using (var run = new StoredGameRun(StorePath))
        {
            run.Open(MenuScene.ExtrasIndex);
            Assert.Equal("1 of 8 courses rolled", Rolled);
            Assert.True(Chip(2).interactable);
            Assert.False(Chip(3).interactable);
            run.Host.Click("ExtrasCanvas/Rolling Ball/Open");
            run.Host.Step(2);
            // Index 1 is course 2: after a win on course 1, the card's Open button leads to the
            // next course without a chip being clicked.
            Assert.Equal(BallCourses.All[1], GameObject.FindObjectOfType<BallCourse>()!.plan);
        }
    }
}
