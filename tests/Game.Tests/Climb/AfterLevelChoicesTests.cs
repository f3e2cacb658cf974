/*
 * Works the result and pause panels of a climb through their buttons and checks what follows:
 * scene loads, stored PlayerPrefs, open panels and the clock. Play seeds the preferences, opens
 * the climb scene and lets it run; Win or LoseAfterSummit then ends the level by setting the
 * controller's flags before calling its end function, and the test clicks buttons found by name.
 * Results are read through the two singletons and through static state such as Time.timeScale and
 * AudioListener.pause, which the buttons change.
 */
using SummitDrop.Game.Climb;
using SummitDrop.Game.Course;
using SummitDrop.Game.Scenes.Climb;
using SummitDrop.Game.Services;
using SummitDrop.Game.State;
using SummitDrop.Game.Tests.Support;
using SummitDrop.Platform.Ads;
using SummitDrop.Platform.Audio;
using SummitDrop.Platform.Device;
using SummitDrop.Platform.Hosting;
using SummitDrop.Platform.Inputs;
using SummitDrop.Platform.Storage;
using SummitDrop.Platform.Timing;
using SummitDrop.Platform.UI;

namespace SummitDrop.Game.Tests.Climb;

/// <summary>
/// The buttons of the result and pause panels: next level, retry, the rewarded revival offer, rating, pause and the way back to the menu.
/// </summary>
public sealed class AfterLevelChoicesTests
{
    /// <summary>
    /// Read anew at each use, so after a scene load the assertions reach the current controller,
    /// not a reference kept from before it.
    /// </summary>
    static gameControler C => gameControler.Instance!;
    static GameManager GM => GameManager.Instance;
    /// <summary>
    /// Fails with the button's name when it isn't found, instead of with a bare null reference at
    /// the click.
    /// </summary>
    static Button Find(string name)
        => (GameObject.Find(name) ?? throw new Xunit.Sdk.XunitException($"no shown button {name}")).GetComponent<Button>()!;

    static GameHost Play(int current = 1, int unlocked = 1, bool ads = true, Action<GameHost.Seed>? more = null)
    {
        var g = new GameHost(s =>
        {
            s.Int("currentLevel", current).Int("Level", unlocked).Int("levelRestarted", 1).Int("hurdleRegenerated", 1);
            more?.Invoke(s);
        });
        // Static, so each test sets it anew and gets no leftover from another one. It and the
        // frame length are set before the scene opens, so start-up code already runs with them.
        gameConstants.showAds = ads;
        g.Host.FrameSeconds = 1f / 30f;
        g.Open(ClimbScene.Index);
        g.Seconds(2.5f);
        return g;
    }

    /// <summary>The level ends won, as a safe landing hands it to the controller.</summary>
    static void Win() { C.gameWin = true; C.gameWinFunc(); }

    /// <summary>The level ends lost after the summit, as an obstacle hit or a bad landing hands it to the controller.</summary>
    static void LoseAfterSummit(GameHost g)
    {
        // Set before the end function runs, because the panel depends on it: a loss after the
        // summit opens popUps[2] with the advertisement button.
        GM.IsMountainClimbed = true;
        C.gameOver = true;
        C.gameOverFunc();
        g.Step();
    }

    /// <summary>
    /// Counts scene loads during the action and one further step, so a load requested in the
    /// action's last frame is included. The handler sits on a static event and is removed in the
    /// finally block; otherwise a failed action would leave it counting.
    /// </summary>
    static int CountLoads(GameHost g, Action act)
    {
        int loads = 0;
        void Count(int _) => loads++;
        SceneManager.SceneLoaded += Count;
        try { act(); g.Step(); }
        finally { SceneManager.SceneLoaded -= Count; }
        return loads;
    }

    [Fact]
    public void Next_level_pressed_twice_at_once_loads_the_next_level_once()
    {
        using var g = Play(current: 1, unlocked: 1);
        Win();
        var next = Find("Next");
        int loads = CountLoads(g, () =>
        {
            // A click and the button's key land in the same frame.
            g.Host.Press(next);
            g.Host.KeyDown(KeyCode.Return);
            g.Step();
            g.Host.PointerUp();
            g.Host.KeyUp(KeyCode.Return);
            g.Step();
        });
        Assert.Equal(1, loads);
        // The load count alone would not show a level number raised twice, so the stored level is
        // checked as well, along with levelIncrease being back at 0.
        Assert.Equal(2, PlayerPrefs.GetInt("currentLevel"));
        Assert.Equal(0, PlayerPrefs.GetInt("levelIncrease"));
    }

    [Theory]
    [InlineData(1, 1, 2)]  // won at the highest unlocked level: on to the next
    [InlineData(7, 7, 8)]
    [InlineData(3, 9, 3)]  // won at a lower level: the same number again
    public void Next_level_after_a_win_plays_on_a_fresh_course(int current, int unlocked, int expected)
    {
        // A stale divisor that a rebuild would read back; a fresh build draws its own.
        using var g = Play(current, unlocked, more: s => s.Int("PowerUP1", 0));
        Win();
        // A win unlocks the following level but never lowers the mark: 1 of 1 gives 2, 7 of 7
        // gives 8, and 3 of 9 stays at 9.
        Assert.Equal(Math.Max(unlocked, current + 1), PlayerPrefs.GetInt("Level"));
        g.Host.Click(Find("Next"));
        g.Step();
        Assert.Equal(expected, PlayerPrefs.GetInt("currentLevel"));
        Assert.Equal(expected.ToString(), C.playerData.levelText.text);
        // Level 2 starts with 45 s, level 3 with 52.5 s and level 8 with 90 s; precision 0
        // compares in whole seconds.
        Assert.Equal(30f + 7.5f * expected, C.Timer, 0);
        Assert.Equal(1f, Time.timeScale);
        g.Seconds(1f);
        // The seeded 0 lies outside 3 to 5, so a value in this range must have been drawn for the
        // new course.
        Assert.InRange(PlayerPrefs.GetInt("PowerUP1"), 3, 5);
        // The stored layout has one character more than the level number and the course three
        // pieces more: level 2 gives 3 characters and 5 children.
        Assert.Equal(expected + 1, PlayerPrefs.GetString("patchNo").Length);
        Assert.Equal(expected + 3, EnvironmentGenerator.Instance!.levelHolder.transform.childCount);
        Assert.Equal(0, GM.countRestart);
    }

    [Fact]
    public void Retry_after_a_loss_rebuilds_the_same_course_and_hides_the_hints()
    {
        using var g = Play(current: 4, unlocked: 4);
        // Taken before the loss, since the retry reloads the scene. The names are copied into a
        // list because the pieces themselves are replaced; the later comparison covers their order
        // too.
        string layout = PlayerPrefs.GetString("patchNo"), walls = PlayerPrefs.GetString("CaveAndBreakablePatches");
        var pieces = EnvironmentGenerator.Instance!.levelHolder.transform.Children.Select(t => t.gameObject.name).ToList();
        C.gameOver = true;
        C.gameOverFunc();
        g.Seconds(1f);
        Assert.Equal(0f, Time.timeScale);
        // Shown by hand, so that the retry has an open hint to hide.
        C.playerData.Tutorials[1].SetActive(true);
        int loads = CountLoads(g, () => g.Host.Click(Find("Retry")));
        Assert.Equal(1, loads);
        Assert.Equal(1f, Time.timeScale);
        Assert.False(C.playerData.Tutorials[1].activeSelf);
        Assert.Equal(pieces, EnvironmentGenerator.Instance!.levelHolder.transform.Children.Select(t => t.gameObject.name).ToList());
        Assert.Equal(layout, PlayerPrefs.GetString("patchNo"));
        Assert.Equal(walls, PlayerPrefs.GetString("CaveAndBreakablePatches"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_advertisement_button_opens_the_no_video_panel_at_once_unless_advertising_is_off(bool ads)
    {
        // Nothing was initialised, so no rewarded advertisement is ready.
        using var g = Play(ads: ads);
        LoseAfterSummit(g);
        Assert.True(C.popUps[2].activeSelf);
        // Single throws unless exactly one of these buttons is visible, so this also checks that
        // the panel offers one and not several.
        var watch = C.playerData.watchAdBtns.Single(b => b.activeInHierarchy).GetComponent<Button>()!;
        g.Host.Click(watch);
        Assert.Equal(ads, C.popUps[8].activeSelf);
        Assert.False(C.popUps[7].activeSelf);
        Assert.Null(MobileAds.Showing);
        if (ads)
        {
            g.Host.Click(Find("Ok"));
            Assert.False(C.popUps[8].activeSelf);
        }
        // A further second catches a panel that opens late. countRestart still being 0 shows that
        // no revival was granted without a video.
        g.Seconds(1f);
        Assert.False(C.popUps[7].activeSelf);
        Assert.False(C.popUps[8].activeSelf);
        Assert.Equal(0, GM.countRestart);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Leaving_for_the_menu_waits_2_and_2_seconds_with_an_interstitial_between_when_advertising_is_on(bool ads)
    {
        using var g = Play(ads: ads);
        if (ads)
        {
            // The network gets half a second of frames before the pause, so an interstitial can be
            // ready when the menu is chosen.
            MobAdsNetwork.instance!.InitializeAds();
            g.Seconds(0.5f);
        }
        g.Host.Click(Find("PauseButton"));
        Assert.Equal(0f, Time.timeScale);
        g.Host.Click(Find("Menu"));
        double pressed = Time.unscaledTimeAsDouble;
        Assert.True(C.popUps[6].activeSelf);
        Assert.True(C.menuPressed);
        Assert.False(AudioListener.pause);
        // Stops the clock again by hand: the wait has to set it back to 1 on the next step, and
        // does not rely on the click having done so.
        Time.timeScale = 0f;
        g.Step();
        Assert.Equal(1f, Time.timeScale);

        // Measured in unscaled time, which runs on whatever the time scale is. Each moment is
        // bracketed by 0.1 s, three frames at 30 a second: nothing at 1.9 s, the advertisement by
        // 2.1 s, still in the climb at 3.9 s, scene 0 by 4.1 s.
        g.Host.StepUntil(() => Time.unscaledTimeAsDouble - pressed >= 1.9, 120);
        Assert.Null(MobileAds.Showing);
        g.Host.StepUntil(() => Time.unscaledTimeAsDouble - pressed >= 2.1, 120);
        // With nothing showing, the null-conditional comparison is false, which is what the case
        // without advertising expects.
        Assert.Equal(ads, MobileAds.Showing?.Kind == AdKind.Interstitial);
        g.Host.StepUntil(() => Time.unscaledTimeAsDouble - pressed >= 3.9, 120);
        Assert.Equal(ClimbScene.Index, SceneManager.GetActiveScene().buildIndex);
        g.Host.StepUntil(() => Time.unscaledTimeAsDouble - pressed >= 4.1, 120);
        Assert.Equal(0, SceneManager.GetActiveScene().buildIndex);
    }

    [Fact]
    public void Rating_stores_the_answer_and_never_asks_again()
    {
        using var g = Play();
        // The question comes on the third win counted, so a count of 2 makes the next win ask.
        GM.countRates = 2;
        Win();
        Assert.True(C.popUps[5].activeSelf);
        g.Host.Click(Find("RateUs"));
        Assert.False(C.popUps[5].activeSelf);
        Assert.Equal(2, PlayerPrefs.GetInt("rate"));
        Assert.Equal(0, GM.countRates);
        Assert.Contains(g.Host.Log, e => e.Text.StartsWith("OpenURL") && e.Text.Contains(Application.identifier));
        // Six wins are two full rounds of three, so a counter that still ran would have asked
        // twice.
        for (int i = 0; i < 6; i++)
        {
            Win();
            Assert.False(C.popUps[5].activeSelf, $"asked again on win {i + 1}");
        }
    }

    [Fact]
    public void Not_now_lets_the_next_two_wins_pass_without_asking()
    {
        using var g = Play();
        GM.countRates = 2;
        Win();
        Assert.True(C.popUps[5].activeSelf);
        g.Host.Click(Find("NotNow"));
        Assert.False(C.popUps[5].activeSelf);
        Assert.Equal(0, GM.countRates);
        // Declining stores 1 where rating stores 2. Only the 2 ends the asking; after a 1 the
        // count starts over at 0 and the third win asks again.
        Assert.Equal(1, PlayerPrefs.GetInt("rate"));
        Win();
        Win();
        Assert.False(C.popUps[5].activeSelf);
        Win();
        Assert.True(C.popUps[5].activeSelf);
    }

    [Fact]
    public void Pause_stops_the_clock_and_the_scene_and_resume_brings_them_back()
    {
        using var g = Play();
        var click = GameObject.Find("btnSound")!.GetComponent<AudioSource>()!;
        g.Host.Click(Find("PauseButton"));
        Assert.True(C.gamePause);
        Assert.True(C.popUps[3].activeSelf);
        Assert.Equal(0f, Time.timeScale);
        Assert.True(AudioListener.pause);
        Assert.False(C.starttime);
        Assert.False(C.gameCanvas[0].enabled);
        Assert.False(C.gameCanvas[3].enabled);
        // The level timer counts down in scaled time, so two seconds of paused frames must leave
        // it exactly equal.
        float timer = C.Timer;
        g.Seconds(2f);
        Assert.Equal(timer, C.Timer);

        // A second pause changes nothing, not even the click.
        click.Stop();
        // The click was stopped just before, so if this call played it again isPlaying would give
        // it away.
        C.pauseGame1();
        Assert.False(click.isPlaying);
        Assert.True(C.popUps[3].activeSelf);

        // Paused, the level can be neither lost nor won.
        C.gameOverFunc();
        Assert.False(C.popUps[1].activeSelf || C.popUps[2].activeSelf);

        g.Host.Click(Find("Resume"));
        Assert.False(C.gamePause);
        Assert.False(C.popUps[3].activeSelf);
        Assert.Equal(1f, Time.timeScale);
        Assert.False(AudioListener.pause);
        Assert.True(C.starttime);
        Assert.True(C.gameCanvas[0].enabled);
        Assert.True(C.gameCanvas[3].enabled);
        Assert.True(click.isPlaying);
        g.Seconds(1f);
        // One second of play after resuming takes one second off the timer; the paused time is not
        // deducted afterwards.
        Assert.InRange(C.Timer, timer - 1.1f, timer - 0.9f);
    }

    [Fact]
    public void Resume_when_not_paused_does_nothing()
    {
        using var g = Play();
        var click = GameObject.Find("btnSound")!.GetComponent<AudioSource>()!;
        // Mid power launch, at the summit: the clock stopped, the controls away, the game at double speed.
        C.starttime = false;
        // Each value set here differs from what a real resume leaves behind (speed 1, clock
        // running, controls shown, click playing), so any part of it that ran would fail an
        // assertion.
        C.hideControls();
        Time.timeScale = 2f;
        click.Stop();
        C.resumeGame();
        Assert.Equal(2f, Time.timeScale);
        Assert.False(C.starttime);
        Assert.False(C.gameCanvas[0].enabled);
        Assert.False(click.isPlaying);
    }

    [Theory]
    [InlineData("win")]
    [InlineData("over")]
    [InlineData("time")]
    public void An_ended_level_cannot_be_paused(string end)
    {
        using var g = Play();
        // One flag is set per case, because each of the three must block the pause by itself.
        if (end == "win") C.gameWin = true;
        if (end == "over") C.gameOver = true;
        if (end == "time") C.timeOver = true;
        C.pauseGame1();
        Assert.False(C.gamePause);
        Assert.False(C.popUps[3].activeSelf);
        Assert.Equal(1f, Time.timeScale);
    }
}
