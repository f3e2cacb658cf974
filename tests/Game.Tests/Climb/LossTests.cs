/*
 * Checks what a lost level does: which panel opens, what is stored, which controls go away and
 * when the scene freezes. Losses arrive through the fixture's Fail, through gameOverFunc directly,
 * through the clock, or through the delayed setGameOver. The flags on the controller choose the
 * panel, 2 for failed and 1 for time over, and other flags block the loss altogether. Panel,
 * stored count and controls change at once, while the freeze follows half a second later, so tests
 * of it must let time pass.
 */
using SummitDrop.Game.State;
using SummitDrop.Game.Tests.Support;
using SummitDrop.Platform.Ads;
using SummitDrop.Platform.Storage;
using SummitDrop.Platform.Timing;
using SummitDrop.Platform.UI;

namespace SummitDrop.Game.Tests.Climb;

public sealed class LossTests
{
    [Fact]
    public void A_fall_before_the_summit_opens_the_failed_panel_without_advertisement_buttons()
    {
        using var f = new LevelSceneFixture(4);
        // Read before the loss so that the 2 below is known to come from it.
        Assert.Equal(1, f.Int(gameConstants.levelRestarted));
        f.Fail();

        Assert.Equal(new[] { 2 }, f.OpenPanels());
        Assert.All(f.C.playerData.watchAdBtns, b => Assert.False(b.activeSelf));
        Assert.True(f.C.playerData.loseSound.isPlaying);
        Assert.False(f.C.starttime);
        Assert.True(f.GM.hideController);
        Assert.False(f.C.gameCanvas[0].enabled);
        Assert.False(f.C.gameCanvas[3].enabled);
        // Stored at once, before the 2 s mark would store it anyway: the replay rebuilds this course.
        Assert.Equal(2, f.Int(gameConstants.levelRestarted));
    }

    [Fact]
    public void A_loss_after_the_summit_shows_the_advertisement_buttons_on_the_panel()
    {
        using var f = new LevelSceneFixture(4);
        // Has to be set before Fail, because the loss handling reads it to decide on the buttons.
        f.GM.IsMountainClimbed = true;
        f.Fail();
        Assert.Equal(new[] { 2 }, f.OpenPanels());
        // Assert.All passes on an empty collection, so this line keeps the next one meaningful.
        Assert.NotEmpty(f.C.playerData.watchAdBtns);
        Assert.All(f.C.playerData.watchAdBtns, b => Assert.True(b.activeSelf));
        // The one on the open panel is where a player can reach it.
        var onPanel = f.C.popUps[2].GetComponentsInChildren<Button>().Single(b => b.gameObject.name == "WatchAd");
        // activeSelf covers only the button's own switch; activeInHierarchy also needs its parents
        // active, so it proves the button sits on the open panel.
        Assert.True(onPanel.gameObject.activeInHierarchy);
    }

    [Fact]
    public void A_loss_with_neither_flag_set_opens_no_panel_but_still_ends_the_level()
    {
        using var f = new LevelSceneFixture(2);
        // Called without gameOver or timeOver set: the flags only choose the panel, while stopping
        // the timer, storing the count and freezing happen regardless.
        f.C.gameOverFunc();
        Assert.Empty(f.OpenPanels());
        Assert.False(f.C.starttime);
        Assert.Equal(2, f.Int(gameConstants.levelRestarted));
        f.Seconds(0.55f);
        Assert.Equal(0f, Time.timeScale);
    }

    [Fact]
    public void Failed_wins_over_time_over_when_both_are_set()
    {
        using var f = new LevelSceneFixture(2);
        // timeOver alone would open panel 1; with both set, only panel 2 may open.
        f.C.timeOver = true;
        f.Fail();
        Assert.Equal(new[] { 2 }, f.OpenPanels());
    }

    public static TheoryData<string> Blockers => new() { "gamePause", "gameWin", "restartBool", "menuPressed" };

    [Theory]
    [MemberData(nameof(Blockers))]
    public void A_loss_is_ignored_while_paused_won_reviving_or_leaving(string flag)
    {
        using var f = new LevelSceneFixture(2);
        var c = f.C;
        // A name added to Blockers needs a case here too. Without one no flag is set, the loss
        // goes through and the assertions fail.
        switch (flag)
        {
            case "gamePause": c.gamePause = true; break;
            case "gameWin": c.gameWin = true; break;
            case "restartBool": c.restartBool = true; break;
            case "menuPressed": c.menuPressed = true; break;
        }
        // Raised for the call only: the climber stands on the ground, where a climbed mountain means a landing.
        f.GM.IsMountainClimbed = true;
        f.Fail();
        f.GM.IsMountainClimbed = false;
        // Longer than the half-second delay, so a freeze that was scheduled in spite of the flag
        // would show up in the last assertion.
        f.Seconds(0.6f);

        Assert.Empty(f.OpenPanels());
        Assert.All(c.playerData.watchAdBtns, b => Assert.False(b.activeSelf));
        Assert.False(c.playerData.loseSound.isPlaying);
        Assert.True(c.starttime);
        Assert.False(f.GM.hideController);
        Assert.Equal(1, f.Int(gameConstants.levelRestarted));
        Assert.NotEqual(0f, Time.timeScale);
    }

    [Fact]
    public void A_second_call_repeats_the_loss_handling()
    {
        using var f = new LevelSceneFixture(2);
        f.Fail();
        // Undoes the visible results of the first loss, so that each assertion below can be met
        // only by the second call.
        f.C.popUps[2].SetActive(false);
        PlayerPrefs.SetInt(gameConstants.levelRestarted, 1);
        f.C.showControls();

        f.C.gameOverFunc();
        Assert.True(f.C.popUps[2].activeSelf);
        Assert.Equal(2, f.Int(gameConstants.levelRestarted));
        Assert.True(f.GM.hideController);
        f.Seconds(0.55f);
        Assert.Equal(0f, Time.timeScale);
    }

    [Fact]
    public void Once_the_loss_stopped_the_timer_the_clock_calls_it_no_more()
    {
        using var f = new LevelSceneFixture(1);
        // Just 0.05 s above the limit, about three frames.
        f.C.Timer = 1.05f;
        f.Host.StepUntil(() => f.C.timeOver, 30, "the time to run out");
        // Timer is still at or under 1 and timeOver is still set, so only the stopped timer keeps
        // the panel from opening again.
        f.C.popUps[1].SetActive(false);
        f.Step(10);
        Assert.False(f.C.popUps[1].activeSelf);
    }

    [Fact]
    public void An_obstacle_hit_ends_the_level_two_seconds_later()
    {
        using var f = new LevelSceneFixture(2);
        // setGameOver only delays the loss; the flag must be up by then for panel 2 to be chosen.
        // 1.9 s and 2.1 s bracket the delay of two seconds.
        f.C.gameOver = true;
        f.C.setGameOver();
        f.Seconds(1.9f);
        Assert.Empty(f.OpenPanels());
        f.Seconds(0.2f);
        Assert.Equal(new[] { 2 }, f.OpenPanels());
    }

    [Fact]
    public void With_advertising_switched_off_no_interstitial_is_asked_for_but_the_scene_freezes()
    {
        using var f = new LevelSceneFixture(2);
        // An interstitial is ready, so its absence below is due to the switch and not to a missing
        // advertisement.
        f.AdsReady();
        gameConstants.showAds = false;
        f.Fail();
        f.Seconds(0.6f);
        Assert.Null(MobileAds.Showing);
        Assert.Equal(0f, Time.timeScale);
    }
}
