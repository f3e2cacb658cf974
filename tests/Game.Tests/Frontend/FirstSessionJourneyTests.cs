/*
 * Walks one player through two consecutive runs of the game on the same store file. The first run
 * starts from nothing, accepts the policy, wins level 1, moves on to level 2 and leaves through
 * the pause panel; the second checks what was stored and what the menu and level grid make of it.
 * The first run must be disposed before the second opens the file, which the two using blocks
 * ensure. Scene objects are looked up again after each load, since a reference taken earlier
 * belongs to the scene that was left.
 */
using SummitDrop.Game.Climb;
using SummitDrop.Game.Frontend;
using SummitDrop.Game.Scenes.Climb;
using SummitDrop.Game.Scenes;
using SummitDrop.Game.Tests.Support;
using SummitDrop.Platform.Ads;
using SummitDrop.Platform.Hosting;
using SummitDrop.Platform.Storage;
using SummitDrop.Platform.UI;
using static SummitDrop.Game.Tests.Frontend.FrontendKit;

namespace SummitDrop.Game.Tests.Frontend;

/// <summary>
/// A new player's first session through the real input path, on a real store file: the privacy prompt,
/// play, level 1 from the grid, a won climb, the next level, back to the menu through the pause panel, and
/// the progress still there when the game is started again.
/// </summary>
public sealed class FirstSessionJourneyTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so each test gets its own empty
    /// folder. The runs inside the test are disposed before Dispose deletes it.
    /// </summary>
    readonly string folder = Directory.CreateTempSubdirectory("summitdrop-journey-").FullName;
    string StorePath => Path.Combine(folder, "prefs.db");

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>Closes a full-screen advertisement with its own close button once that appears.</summary>
    static void CloseAdvertisement(HeadlessHost host)
    {
        // Whether an advertisement is up at this point is left open, so having none is accepted.
        // Once one is up, its close button must become usable within 120 frames.
        if (MobileAds.Showing == null) return;
        host.StepUntil(() => MobileAds.Showing!.CanClose, 120, "the advertisement's close button");
        host.Step();
        host.Click("AdOverlay/FullScreen/Close");
        Assert.Null(MobileAds.Showing);
    }

    [Fact]
    public void From_a_fresh_install_to_level_two_and_back_the_progress_survives_a_restart()
    {
        int coins;
        using (var run = new StoredGameRun(StorePath))
        {
            var host = run.Host;
            run.Open(MenuScene.Index);
            var menu = GameObject.FindObjectOfType<menuHandler>()!;
            Assert.True(menu.privacyBox.activeSelf);

            host.Click("MenuCanvas/PrivacyPrompt/Card/Accept");
            host.Click("MenuCanvas/PlayBox/Buttons/Play");
            // The limit counts frames, so 60 * 4 allows 240 of them before the wait fails with the
            // given description.
            host.StepUntil(() => ActiveScene == LevelSelectSceneIndex, 60 * 4, "level selection");
            CloseAdvertisement(host);

            var levels = GameObject.FindObjectOfType<levelHandler>()!;
            Assert.Equal(1, levels.selectedLevel);
            // Levels count from 1 but the arrays from 0, so highlighter[0] belongs to level 1. The
            // highlighter is only a marker; the button sits on its parent.
            host.Click(levels.highlighter[0].transform.parent!.GetComponent<Button>()!);
            host.Click("LevelCanvas/LevelSelection/Side/Play");
            host.StepUntil(() => ActiveScene == ClimbScene.Index, 120, "the climb");
            host.Step();
            Assert.Equal("1", gameControler.Instance!.playerData.levelText.text);

            var player = new AutoPlayer(host);
            player.ClimbToSummit();
            player.WaitForRelease();
            player.Descend();
            var controller = gameControler.Instance!;
            Assert.True(controller.gameWin, "the descent ended in a safe landing");
            host.StepUntil(() => controller.popUps[0].activeSelf, 60 * 5, "the level complete panel");
            Assert.Equal(2, PlayerPrefs.GetInt("Level"));
            // The payout is remembered rather than fixed here, then compared with the menu and
            // with the second run.
            coins = PlayerPrefs.GetInt("coinsCounter");
            Assert.True(coins > 0, "the win paid coins");
            CloseAdvertisement(host);

            host.Click("PopupCanvas/LevelComplete/Card/Next");
            host.Step();
            // Next brings in a new controller, so the local variable is stale from here on and the
            // later checks read Instance.
            Assert.NotSame(controller, gameControler.Instance);
            Assert.Equal(2, PlayerPrefs.GetInt("currentLevel"));
            Assert.Equal(0, PlayerPrefs.GetInt("levelIncrease"));
            Assert.Equal("2", gameControler.Instance!.playerData.levelText.text);

            host.Step(30);
            host.Click("PauseCanvas/PauseButton");
            Assert.True(gameControler.Instance!.popUps[3].activeSelf);
            host.Click("PopupCanvas/Paused/Card/Menu");
            host.StepUntil(() => ActiveScene == MenuScene.Index, 60 * 6, "the menu");
            CloseAdvertisement(host);

            menu = GameObject.FindObjectOfType<menuHandler>()!;
            Assert.False(menu.privacyBox.activeSelf);
            // Back in the same run, the menu must skip the prompt and go straight to the play box.
            Assert.True(menu.playBox.activeSelf);
            Assert.Equal(coins.ToString(), menu.coinsText.text);
        }

        using (var again = new StoredGameRun(StorePath))
        {
            // Read before any scene is opened, so these values come from the file the first run
            // left and not from something a screen wrote on start.
            var stored = again.Store.LoadAll();
            Assert.Equal(2, stored["Level"].Int);
            Assert.Equal(2, stored["currentLevel"].Int);
            Assert.Equal(coins, stored["coinsCounter"].Int);
            Assert.Equal(1, stored["ConsentSet"].Int);
            Assert.Equal(2, stored["Privacy"].Int);

            again.Open(MenuScene.Index);
            var menu = GameObject.FindObjectOfType<menuHandler>()!;
            Assert.False(menu.privacyBox.activeSelf, "the accepted policy is remembered");
            Assert.Equal(coins.ToString(), menu.coinsText.text);
            // Nobody answers a prompt in this run, yet the advertising has been initialised, which
            // fits the stored ConsentSet of 1.
            Assert.Equal(1, MobileAds.InitializeCalls);

            again.Host.Click("MenuCanvas/PlayBox/Buttons/Play");
            again.Host.StepUntil(() => ActiveScene == LevelSelectSceneIndex, 60 * 4, "level selection");
            again.Host.Step();
            var levels = GameObject.FindObjectOfType<levelHandler>()!;
            Assert.Equal(2, levels.selectedLevel);
            // Index 1 is level 2, now highlighted and open. Index 2 is level 3, which stays locked
            // because only level 1 has been won.
            Assert.True(levels.highlighter[1].activeSelf);
            Assert.False(levels.locks[1].activeSelf);
            Assert.True(levels.locks[2].activeSelf);
        }
    }

    const int LevelSelectSceneIndex = 1;
}
