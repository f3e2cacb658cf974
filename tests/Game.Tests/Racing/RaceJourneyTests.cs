/*
 * Runs races on a headless host and checks what they leave behind in the scene, the coins and the
 * stored preferences. Each test makes its own GameHost with seeded preferences, brings up the race
 * scene, and lets a RaceDriver step the host until the race is decided. One test reaches the track
 * by clicking through the menus; the others seed the mode and open the scene directly. The
 * controller is read through its static instance, so it must be fetched after the race scene
 * opens, and again once a button has loaded the next race.
 */
using SummitDrop.Game.Climb;
using SummitDrop.Game.Scenes;
using SummitDrop.Game.Scenes.Racing;
using SummitDrop.Game.State;
using SummitDrop.Game.Tests.Support;
using SummitDrop.Platform.Ads;
using SummitDrop.Platform.Hosting;
using SummitDrop.Platform.Storage;
using static SummitDrop.Game.Tests.Frontend.FrontendKit;

namespace SummitDrop.Game.Tests.Racing;

/// <summary>
/// Whole races through the real input path: from the main menu through the extras hub, the mode screen and the
/// vehicle screen to the track of each mode, driven with the keyboard to the finish; the win, the coins it pays and
/// the result panel's buttons. A careless driver, on every track, is beaten.
/// </summary>
public sealed class RaceJourneyTests
{
    static readonly string[] ModeCards = { "Mode1", "Mode2", "Mode3", "Mode4" };

    /// <summary>
    /// Does nothing when no advertisement is up, so callers may use it after any win. Otherwise it
    /// waits, for at most 240 frames, until closing is allowed.
    /// </summary>
    static void CloseAdvertisement(HeadlessHost host)
    {
        if (MobileAds.Showing == null) return;
        host.StepUntil(() => MobileAds.Showing!.CanClose, 240, "the advertisement's close button");
        host.Step();
        host.Click("AdOverlay/FullScreen/Close");
    }

    /// <summary>Menu, extras, the mode's card, next, race: the race scene is open with the mode's track.</summary>
    static void ToTheStart(GameHost g, int mode)
    {
        g.Open(MenuScene.Index);
        g.Host.Click("MenuCanvas/PlayBox/Buttons/Extras");
        g.Step();
        Assert.Equal(MenuScene.ExtrasIndex, ActiveScene);
        g.Host.Click("ExtrasCanvas/Racing/Open");
        g.Step();
        Assert.Equal(6, ActiveScene);
        // The mode comes from this click, not from a seed: mode 3 takes index 2, "Mode3".
        g.Host.Click("ModeCanvas/" + ModeCards[mode - 1]);
        g.Host.Click("ModeCanvas/Load");
        g.Step();
        Assert.Equal(7, ActiveScene);
        g.Host.Click("VehicleCanvas/Play");
        g.Step(2);
        Assert.Equal(RaceScene.Index, ActiveScene);
    }

    [Theory]
    [InlineData(1, "Coastal Road")]
    [InlineData(2, "Dirt Trail")]
    [InlineData(3, "Snowfield")]
    [InlineData(4, "Meadow Run")]
    public void A_careful_race_from_the_menu_takes_every_checkpoint_wins_and_pays(int mode, string trackName)
    {
        // The 120 coins give the payout a known base: 120 + 50 = 170 after the win.
        using var g = new GameHost(s => s.Int("Privacy", 2).Int(gameConstants.coinsPreFix, 120));
        ToTheStart(g, mode);
        // Read before the race starts, to be compared with the same two preferences after the win.
        int unlocked = PlayerPrefs.GetInt(gameConstants.Level), courseMode = PlayerPrefs.GetInt(gameConstants.levelRestarted);
        var c = gameControler.Instance!;
        var level = c.gameLevels[mode - 1];
        Assert.Equal(trackName, level.name);
        Assert.True(level.activeSelf);
        Assert.All(c.gameLevels.Where(l => l != level), l => Assert.False(l.activeSelf));
        Assert.Equal("6", c.targetText!.text);

        var driver = new RaceDriver(g.Host);
        // Race returns as soon as a win, a loss or time over is set, or after 90 s undecided, and
        // asserts nothing itself. The checks below must therefore tell these endings apart.
        driver.Race(RaceDriver.Style.Careful);

        Assert.True(c.gameWin, $"not won: over {c.gameOver}, time {c.timeOver}, checkpoints {GameManager.Instance.checkPointCounter}\n"
            + driver.Report);
        Assert.Equal(6, GameManager.Instance.checkPointCounter);
        Assert.True(GameManager.Instance.allCheckPoints);
        // The target text counts down from 6 to 0 while the checkpoint counter climbs to 6.
        Assert.Equal("0", c.targetText.text);
        var st = RaceDriver.Standings;
        Assert.True(st.place == 1, $"place {st.place}: player {st.ProgressOf(st.player!):F1}, others "
            + string.Join(", ", st.opponents.Select(o => st.ProgressOf(o).ToString("F1"))) + $" of {st.line!.length:F1}");
        // The winner carries the final point; the win panel and the coins follow 9 s after the line.
        var final = c.levelFinalPoints[mode - 1];
        Assert.True(final.activeSelf);
        Assert.Same(c.gamePlayer!.transform, final.transform.parent);
        // No frame has run since the win was seen, so neither win panel may be up yet.
        Assert.False(c.popUps[0].activeSelf || c.popUps[4].activeSelf);
        g.Seconds(9.1f);
        // Modes 1 to 3 share panel 0 and reward text 0; mode 4 has panel 4 and reward text 1.
        var panel = mode < 4 ? c.popUps[0] : c.popUps[4];
        Assert.True(panel.activeSelf);
        // The full sum is already banked here, before the panel's counter has finished running up
        // to 50.
        Assert.Equal(120 + 50, gameConstants.getMoney());
        CloseAdvertisement(g.Host);
        var counter = c.rewardText[mode < 4 ? 0 : 1];
        g.Host.StepUntil(() => counter.text == "50", 600, "the reward counted up to 50");
        // The race's own levels: the climb's unlocked level and its course mode are left as they were.
        Assert.Equal(unlocked, PlayerPrefs.GetInt(gameConstants.Level));
        Assert.Equal(courseMode, PlayerPrefs.GetInt(gameConstants.levelRestarted));

        // On to the next mode's track (after the horse, the cars again).
        g.Host.Click(panel.transform.Find(mode < 4 ? "Card/Next" : "Card/Again")!.GetComponent<SummitDrop.Platform.UI.Button>()!);
        g.Step(2);
        Assert.Equal(RaceScene.Index, ActiveScene);
        // Wraps after the last mode: 1 gives 2, 3 gives 4, and 4 % 4 + 1 gives 1.
        int next = mode % 4 + 1;
        Assert.Equal(next, PlayerPrefs.GetInt(gameConstants.currentLevel));
        // The instance is fetched afresh because c belongs to the race just left.
        Assert.True(gameControler.Instance!.gameLevels[next - 1].activeSelf);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    public void A_race_driven_on_the_gamepad_is_won(int mode)
    {
        using var g = new GameHost(s => s.Int("Privacy", 2).Int(gameConstants.currentLevel, mode));
        g.Open(RaceScene.Index);
        var driver = new RaceDriver(g.Host, gamepad: true);
        driver.Race(RaceDriver.Style.Careful);
        var c = gameControler.Instance!;
        Assert.True(c.gameWin, $"not won: over {c.gameOver}, time {c.timeOver}\n" + driver.Report);
        Assert.Equal(1, RaceDriver.Standings.place);
    }

    [Fact]
    public void The_win_panel_s_menu_button_leads_back_to_the_main_menu()
    {
        // Mode 4 is seeded because its win panel, index 4, holds the menu button clicked below.
        using var g = new GameHost(s => s.Int("Privacy", 2).Int(gameConstants.currentLevel, 4));
        g.Open(RaceScene.Index);
        new RaceDriver(g.Host).Race(RaceDriver.Style.Careful);
        var c = gameControler.Instance!;
        Assert.True(c.gameWin);
        g.Seconds(9.1f);
        CloseAdvertisement(g.Host);
        g.Host.Click(c.popUps[4].transform.Find("Card/Menu")!.GetComponent<SummitDrop.Platform.UI.Button>()!);
        // The wait panel shows at once, while the menu scene may take up to 600 frames to become
        // active.
        Assert.True(c.popUps[6].activeSelf);
        Assert.Equal("Please Wait ... ",
            c.popUps[6].GetComponentsInChildren<SummitDrop.Platform.UI.Text>(true).First(t => t.name == "Body").text);
        g.Host.StepUntil(() => ActiveScene == MenuScene.Index, 600, "the menu");
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void A_careless_driver_is_beaten_to_the_line(int mode)
    {
        // The seeded 120 coins must come out unchanged, which shows that a lost race pays nothing.
        using var g = new GameHost(s => s.Int(gameConstants.currentLevel, mode).Int(gameConstants.coinsPreFix, 120));
        g.Open(RaceScene.Index);
        new RaceDriver(g.Host).Race(RaceDriver.Style.Careless);
        var c = gameControler.Instance!;
        Assert.False(c.gameWin);
        // Being beaten must end the race: running out of time, or 90 s without a decision, fails
        // here.
        Assert.True(c.gameOver, $"not beaten: time over {c.timeOver}");
        Assert.True(RaceDriver.Standings.beaten);
        Assert.True(c.popUps[2].activeSelf);
        Assert.True(GameManager.Instance.checkPointCounter < 6);
        Assert.Equal(120, gameConstants.getMoney());
    }
}
