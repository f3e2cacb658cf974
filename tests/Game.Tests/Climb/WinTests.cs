/*
 * Checks what a won level changes: the stored level numbers and layout record, the coins, the
 * panels shown and the rating prompt. Each test opens a level scene fixture, seeds the stored
 * values it needs, triggers the win and then reads the stored values, the controller and the game
 * manager. Coins and unlocks are stored at once, while the reward text counts up over later steps.
 * The current level moves only when the Next button is pressed, so tests playing several levels
 * must click it between wins.
 */
using SummitDrop.Game.Scenes.Climb;
using SummitDrop.Game.State;
using SummitDrop.Game.Tests.Support;
using SummitDrop.Platform.Ads;
using SummitDrop.Platform.Audio;
using SummitDrop.Platform.Hosting;
using SummitDrop.Platform.Storage;
using SummitDrop.Platform.Timing;

namespace SummitDrop.Game.Tests.Climb;

public sealed class WinTests
{
    [Fact]
    public void A_win_asks_for_a_fresh_course_and_empties_the_layout_record()
    {
        using var f = new LevelSceneFixture(3, seed: s => s.Int("hurdleRegenerated", 2));
        // The scene runs long enough for the layout to be recorded. The checks before the win show
        // there is something to empty, without which the empty texts afterwards would prove
        // nothing.
        f.Seconds(2.1f);
        Assert.Equal(2, f.Int(gameConstants.levelRestarted));
        Assert.NotEqual("", f.Text("patchNo"));

        f.Win();
        Assert.Equal(1, f.Int(gameConstants.levelRestarted));
        Assert.Equal(1, f.Int(gameConstants.hurdleRegenerated));
        Assert.Equal("", f.Text("CaveAndBreakablePatches"));
        Assert.Equal("", f.Text("patchNo"));
        // Emptied, not removed: the keys hold empty texts.
        Assert.True(PlayerPrefs.HasKey("patchNo"));
        Assert.True(AudioListener.pause);
        Assert.True(f.GM.hideController);
        Assert.False(f.C.gameCanvas[0].enabled);
        Assert.False(f.C.gameCanvas[3].enabled);
        Assert.False(f.C.unlockPopups[0].activeSelf);
        // A win leaves the clock running behind the panel.
        Assert.True(f.C.starttime);
    }

    /// <summary>
    /// Level 1 won with 1 as the highest unlocks 2, while replaying 5 with 9 unlocked changes
    /// nothing. Level 1999 still unlocks 2000, but 2000 is the last: it opens panel 4 instead of
    /// panel 0 and unlocks no more.
    /// </summary>
    [Theory]
    // current level, highest unlocked, panel, highest afterwards, levelIncrease afterwards
    [InlineData(1, 1, 0, 2, 2)]
    [InlineData(5, 9, 0, 9, 0)]
    [InlineData(1999, 1999, 0, 2000, 2)]
    [InlineData(2000, 2000, 4, 2000, 0)]
    public void A_win_unlocks_the_next_level_only_from_the_highest_one_below_2000(int current, int unlocked, int panel, int unlockedAfter,
        int increase)
    {
        // A short course is built; the level numbers are put in place before the win is judged.
        using var f = new LevelSceneFixture(1);
        PlayerPrefs.SetInt(gameConstants.currentLevel, current);
        PlayerPrefs.SetInt(gameConstants.Level, unlocked);
        f.Win();
        Assert.Equal(new[] { panel }, f.OpenPanels());
        Assert.Equal(unlockedAfter, f.Int(gameConstants.Level));
        Assert.Equal(increase, f.Int(gameConstants.levelIncrease));
        Assert.Equal(current, f.Int(gameConstants.currentLevel));
    }

    [Fact]
    public void The_next_level_button_after_an_unlock_plays_the_next_level()
    {
        using var f = new LevelSceneFixture(6);
        f.Win();
        f.Host.Click(f.ButtonOn(f.C.popUps[0], "Next"));
        f.Step();
        Assert.Equal(7, f.Int(gameConstants.currentLevel));
        Assert.Equal("7", f.C.playerData.levelText.text);
        Assert.Equal(7, f.Int(gameConstants.Level));
    }

    /// <summary>
    /// The reward is 50, then 20, 15 and 10, and it stays at 10 for three revivals or more, as the
    /// row for 7 shows.
    /// </summary>
    [Theory]
    [InlineData(0, 50)]
    [InlineData(1, 20)]
    [InlineData(2, 15)]
    [InlineData(3, 10)]
    [InlineData(7, 10)]
    public void The_reward_falls_with_each_revival(int revivals, int reward)
    {
        using var f = new LevelSceneFixture(2, seed: s => s.Int(gameConstants.coinsPreFix, 300));
        f.GM.countRestart = revivals;
        f.Win();
        Assert.Equal(300 + reward, gameConstants.getMoney());
    }

    [Fact]
    public void The_reward_counter_climbs_by_one_a_step_while_the_balance_changes_at_once()
    {
        using var f = new LevelSceneFixture(2, seed: s => s.Int(gameConstants.coinsPreFix, 120));
        f.Win();
        Assert.Equal(170, gameConstants.getMoney());

        var shown = new List<int>();
        // The bound of 200 ends the loop if the counter stalls. The list must be exactly 1 to 50,
        // so the first step already shows 1 and no value is skipped or repeated.
        for (int i = 0; i < 200 && f.C.score < 50; i++)
        {
            f.Step();
            Assert.Equal(f.C.rewardText[0].text, f.C.rewardText[1].text);
            shown.Add(int.Parse(f.C.rewardText[0].text));
        }
        Assert.Equal(Enumerable.Range(1, 50), shown);
        // Further steps must leave the counter at 50 and the balance at 170, so the animation
        // itself pays nothing.
        f.Step(10);
        Assert.Equal("50", f.C.rewardText[0].text);
        Assert.Equal(50, f.C.score);
        Assert.Equal(170, gameConstants.getMoney());
    }

    /// <summary>
    /// The limit is tested against the balance before the reward is added, so 98999 may end above
    /// it at 99049. At 99000 nothing is paid, yet the reward text still climbs to 50.
    /// </summary>
    [Theory]
    [InlineData(98999, 99049)]
    [InlineData(99000, 99000)]
    public void A_win_pays_only_while_the_balance_is_at_most_98999(int balance, int after)
    {
        using var f = new LevelSceneFixture(2, seed: s => s.Int(gameConstants.coinsPreFix, balance));
        f.Win();
        Assert.Equal(after, gameConstants.getMoney());
        f.Step(60);
        Assert.Equal("50", f.C.rewardText[0].text);
    }

    public static TheoryData<string> Blockers => new() { "notWon", "gamePause", "gameOver", "timeOver" };

    [Theory]
    [MemberData(nameof(Blockers))]
    public void A_win_needs_the_won_flag_and_no_pause_failure_or_time_out(string blocker)
    {
        using var f = new LevelSceneFixture(1, seed: s => s.Int(gameConstants.coinsPreFix, 10));
        var c = f.C;
        string record = f.Text("patchNo");
        Assert.NotEqual("", record);
        // Each case breaks one condition only: "notWon" leaves the won flag down with the other
        // flags clear, and the other three raise it together with a single blocking flag.
        c.gameWin = blocker != "notWon";
        c.gamePause = blocker == "gamePause";
        c.gameOver = blocker == "gameOver";
        c.timeOver = blocker == "timeOver";
        c.gameWinFunc();
        f.Step(5);

        Assert.Empty(f.OpenPanels());
        Assert.Equal(10, gameConstants.getMoney());
        Assert.Equal(1, f.Int(gameConstants.Level));
        Assert.Equal(record, f.Text("patchNo"));
        Assert.Equal(1, f.Int(gameConstants.levelRestarted));
        Assert.Equal(0, f.GM.countRates);
        Assert.False(f.GM.hideController);
        Assert.Equal("0", c.rewardText[0].text);
    }

    [Fact]
    public void A_second_call_pays_again_but_unlocks_once()
    {
        using var f = new LevelSceneFixture(1);
        f.Win();
        // Both calls pay 50, making 100. The first raises the highest level to 2 while the current
        // level stays 1, so the second no longer wins from the highest level and unlocks nothing.
        f.C.gameWinFunc();
        Assert.Equal(100, gameConstants.getMoney());
        Assert.Equal(2, f.Int(gameConstants.Level));
        Assert.Equal(2, f.GM.countRates);
    }

    [Fact]
    public void The_win_shows_a_loaded_interstitial()
    {
        using var f = new LevelSceneFixture(2);
        f.AdsReady();
        f.Win();
        Assert.Equal(AdKind.Interstitial, MobileAds.Showing?.Kind);
        Assert.Equal(1f, Time.timeScale);
    }

    /// <summary>
    /// The count rises with each win and the prompt opens once it reaches three. Closing it
    /// unanswered at win 3 keeps the count, so win 4 prompts again. Declining there starts the
    /// count over: wins 5 and 6 are quiet and win 7 prompts.
    /// </summary>
    [Fact]
    public void The_rating_prompt_opens_from_the_third_win_and_rests_for_two_wins_after_not_now()
    {
        using var f = new LevelSceneFixture(1);
        var seen = new List<bool>();
        for (int win = 1; win <= 7; win++)
        {
            f.Win();
            bool prompt = f.C.popUps[5].activeSelf;
            seen.Add(prompt);
            // The fourth prompt is declined; the others are left open and the next level is played.
            if (prompt && win == 4) f.Host.Click(f.ButtonOn(f.C.popUps[5], "NotNow"));
            else if (prompt) f.C.popUps[5].SetActive(false);
            Assert.False(f.C.popUps[5].activeSelf);
            f.Host.Click(f.ButtonOn(f.C.popUps[0], "Next"));
            f.Step();
            Assert.Equal(win + 1, f.Int(gameConstants.currentLevel));
        }
        Assert.Equal(new[] { false, false, true, true, false, false, true }, seen);
    }

    [Fact]
    public void The_rating_prompt_stays_away_once_the_player_chose_to_rate()
    {
        using var f = new LevelSceneFixture(1, seed: s => s.Int(gameConstants.rateText, 2));
        // With a count of 2 this win would be the third and open the prompt. The stored choice
        // stops that, and the count stays at 2 instead of rising.
        f.GM.countRates = 2;
        f.Win();
        Assert.False(f.C.popUps[5].activeSelf);
        Assert.Equal(2, f.GM.countRates);
    }

    [Fact]
    public void The_rating_count_survives_the_reload_of_the_play_scene()
    {
        using var f = new LevelSceneFixture(1);
        f.GM.countRates = 2;
        // Opening the scene again must leave the count at 2, so that the one win that follows is
        // enough to open the prompt.
        f.Game.Open(ClimbScene.Index);
        Assert.Equal(2, f.GM.countRates);
        f.Win();
        Assert.True(f.C.popUps[5].activeSelf);
    }
}
