/*
 * Checks the level countdown: its starting value, the minutes and seconds it shows, when it runs
 * out and what holds it or speeds it up. Each test builds its own LevelSceneFixture, writes the
 * flags, the Timer or the static time scale directly, then steps frames so that the per-frame code
 * acts on them, and reads the result from the same objects. A written value therefore has no
 * effect on the text or the outcome until a step has run.
 */
using SummitDrop.Game.State;
using SummitDrop.Game.Tests.Support;
using SummitDrop.Platform.Ads;
using SummitDrop.Platform.Hosting;
using SummitDrop.Platform.Timing;
using SummitDrop.Platform.UI;

namespace SummitDrop.Game.Tests.Climb;

public sealed class LevelTimerTests
{
    /// <summary>
    /// The expected clock is one frame past the start and rounds down: level 2 starts at 30 + 2 x
    /// 7.5 = 45, has 44.98 left after the frame and shows 00:44.
    /// </summary>
    [Theory]
    [InlineData(1, 37.5f, "00:37")]
    [InlineData(2, 45f, "00:44")]
    [InlineData(20, 180f, "02:59")]
    public void A_level_starts_with_30_plus_7_5_seconds_per_level(int level, float seconds, string firstClock)
    {
        using var f = new LevelSceneFixture(level);
        // One frame of 1/60 s has run.
        Assert.Equal(seconds - 1f / 60f, f.C.Timer, 3);
        Assert.Equal(firstClock, f.C.timetxt.text);
        Assert.Equal(level.ToString(), f.C.playerData.levelText.text);
    }

    [Fact]
    public void Running_out_of_time_opens_the_time_panel_then_an_interstitial_and_freezes_the_scene()
    {
        using var f = new LevelSceneFixture(1);
        f.AdsReady();
        // Most of the level at a coarse frame time, the end frame by frame.
        f.Host.FrameSeconds = 0.1f;
        // From 37.5 down to 2.5 at 0.1 per frame takes about 350 frames, well inside the limit of
        // 600.
        f.Host.StepUntil(() => f.C.Timer < 2.5f, 600, "the clock to near its end");
        f.Host.FrameSeconds = 1f / 60f;
        string lastBefore = "";
        // At most 1.5 s remain before the end, about 90 frames of 1/60 s, so 120 is enough and
        // keeps a clock that never ends from looping forever.
        for (int i = 0; i < 120 && !f.C.timeOver; i++)
        {
            lastBefore = f.C.timetxt.text;
            f.Step();
        }
        Assert.True(f.C.timeOver);

        // Time is up at 1, not at 0. The loop stops on the first frame at or under 1, so the value
        // can lie at most one frame below it; 1e-4 allows for float rounding.
        Assert.True(f.C.Timer <= 1f && f.C.Timer > 1f - 1f / 60f - 1e-4f, $"ran out at {f.C.Timer}");
        // Exactly 1 reads 00:01 and anything just under it reads 00:00, so rounding decides which
        // text the last frame shows.
        Assert.Contains(f.C.timetxt.text, new[] { "00:01", "00:00" });
        Assert.Equal("00:01", lastBefore);
        Assert.Equal(new[] { 1 }, f.OpenPanels());
        Assert.False(f.C.starttime);
        Assert.True(f.C.playerData.loseSound.isPlaying);
        Assert.Equal(2, f.Int(gameConstants.levelRestarted));
        Assert.Null(MobileAds.Showing);
        Assert.Equal(1f, Time.timeScale);

        // 0.45 s and then 0.55 s after the loss bracket the half-second delay before the
        // interstitial and the freeze.
        f.Seconds(0.45f);
        Assert.Null(MobileAds.Showing);
        Assert.Equal(1f, Time.timeScale);

        f.Seconds(0.1f);
        Assert.Equal(AdKind.Interstitial, MobileAds.Showing?.Kind);
        Assert.Equal(0f, Time.timeScale);

        // Frozen: the clock and delayed calls hold still behind the panel.
        float timer = f.C.Timer;
        double scaled = Time.timeAsDouble;
        // Frames still run here, but at time scale 0 they add nothing to scaled time.
        f.Seconds(1f);
        Assert.Equal(timer, f.C.Timer);
        Assert.Equal(scaled, Time.timeAsDouble);
    }

    [Fact]
    public void Without_an_interstitial_loaded_the_scene_still_freezes_half_a_second_after_the_loss()
    {
        using var f = new LevelSceneFixture(1);
        // AdsReady is not called, so no interstitial can show, and the freeze must come without
        // one. From 1.2 the clock needs about 12 frames to reach 1.
        f.C.Timer = 1.2f;
        f.Host.StepUntil(() => f.C.timeOver, 60, "the time to run out");
        f.Seconds(0.55f);
        Assert.Null(MobileAds.Showing);
        Assert.Equal(0f, Time.timeScale);
    }

    [Fact]
    public void At_time_scale_2_the_clock_runs_twice_as_fast()
    {
        using var f = new LevelSceneFixture(3);
        float before = f.C.Timer;
        Time.timeScale = 2f;
        // 60 frames of 1/60 s are one real second, hence two seconds off the clock at scale 2 and
        // one at scale 1.
        f.Step(60);
        Assert.Equal(2f, before - f.C.Timer, 2);

        Time.timeScale = 1f;
        before = f.C.Timer;
        f.Step(60);
        Assert.Equal(1f, before - f.C.Timer, 2);
    }

    [Fact]
    public void During_a_power_launch_the_clock_runs_twice_as_fast()
    {
        using var f = new LevelSceneFixture(3);
        f.Step(30);
        var stick = f.C.playerData.joyStick.GetComponentInChildren<Joystick>()!;
        f.Host.DragJoystick(stick, 0.8f, 10);
        // A power-up straight ahead, as the forward detection reports it.
        f.GM.addExtraForce = true;
        // The release starts the launch, so addExtraForce has to be set before it for this to
        // become a power launch.
        f.Host.ReleaseJoystick(stick);
        Assert.True(f.GM.IsPowerOn);
        Assert.Equal(2f, Time.timeScale);

        float before = f.C.Timer;
        f.Step(15);
        Assert.Equal(2f, Time.timeScale);
        // 15 frames are 0.25 s, doubled to 0.5 s on the clock.
        Assert.Equal(0.5f, before - f.C.Timer, 2);
    }

    [Fact]
    public void The_clock_holds_while_the_timer_is_stopped()
    {
        using var f = new LevelSceneFixture(1);
        f.C.starttime = false;
        string text = f.C.timetxt.text;
        // 0.5 is already under the limit of 1, so a running clock would time out on the next step.
        f.C.Timer = 0.5f;
        f.Step(10);
        Assert.Equal(0.5f, f.C.Timer);
        Assert.Equal(text, f.C.timetxt.text);
        Assert.False(f.C.timeOver);
        Assert.Empty(f.OpenPanels());
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void Once_the_level_is_won_or_lost_the_clock_stands_still_and_never_times_out(bool won, bool lost)
    {
        using var f = new LevelSceneFixture(1);
        f.C.gameWin = won;
        f.C.gameOver = lost;
        // Only 0.1 s above the limit: a clock that still ran would time out within the first long
        // frame.
        f.C.Timer = 1.1f;
        f.Step();
        string shown = f.C.timetxt.text;
        f.Host.FrameSeconds = 0.25f;
        f.Step(160); // 40 s behind the panel
        Assert.Equal(1.1f, f.C.Timer);
        Assert.Equal(shown, f.C.timetxt.text);
        Assert.False(f.C.timeOver);
        Assert.False(f.C.popUps[1].activeSelf);
    }

    [Theory]
    [InlineData(37.5f, "00:37")]
    [InlineData(60.5f, "01:00")]
    [InlineData(59.99f, "00:59")]
    [InlineData(125.4f, "02:05")]
    [InlineData(1.5f, "00:01")]
    [InlineData(0.4f, "00:00")]
    [InlineData(-0.5f, "00:00")]
    [InlineData(-75f, "00:00")]
    public void The_clock_reads_minutes_and_seconds_two_digits_each_and_never_below_zero(float timer, string text)
    {
        using var f = new LevelSceneFixture(1);
        // The step takes one frame off before the text is written, so that frame is added first.
        // 125.4 then reads 2 x 60 + 5, or 02:05, and a negative value is raised to 0 in Timer
        // itself, not only in the text.
        f.C.Timer = timer + 1f / 60f;
        f.Step();
        Assert.Equal(text, f.C.timetxt.text);
        Assert.True(f.C.Timer >= 0f);
    }

    [Fact]
    public void Leaving_for_the_menu_forces_the_time_scale_back_to_1_each_frame()
    {
        using var f = new LevelSceneFixture(1);
        f.C.menuPressed = true;
        Time.timeScale = 0f;
        f.Step();
        Assert.Equal(1f, Time.timeScale);
        // A second change shows that the reset is repeated and not done once when leaving.
        Time.timeScale = 2f;
        f.Step();
        Assert.Equal(1f, Time.timeScale);
    }

    [Theory]
    [InlineData(true, true, true)]
    [InlineData(true, false, false)]
    [InlineData(false, true, false)]
    public void A_held_parachute_below_the_landing_zone_makes_the_landing_safe(bool held, bool passed, bool safe)
    {
        using var f = new LevelSceneFixture(1);
        f.GM.stopBtnPressed = held;
        f.GM.downTriggerPassed = passed;
        // safelanding is worked out during the frame from both flags, so it changes only after a
        // step.
        f.Step();
        Assert.Equal(safe, f.GM.safelanding);
    }
}
