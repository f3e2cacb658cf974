/*
 * Checks the cues around a climb against what the flight really does: the predicted height against
 * the measured rise, the missed-cling cue against the outcome of the cling, and the slow motion
 * against the end of a fall. The cue components are read from the game controller's object, while
 * the coin flight is looked up in the scene. Blocks placed with Ahead need a few host steps before
 * the cues can react to them.
 */
using SummitDrop.Game.Scenes.Climb;
using SummitDrop.Game.Scenes.Interface;
using SummitDrop.Game.Tests.Support;
using SummitDrop.Platform.Hosting;
using SummitDrop.Platform.Timing;

namespace SummitDrop.Game.Tests.Climb;

/// <summary>
/// What the climb shows and plays back to the player: the launch preview, the cling's cues, the fall's slow motion,
/// the win's coins.
/// </summary>
public sealed class FeedbackTests
{
    [Theory]
    [InlineData(0.2f, false, 60)]
    [InlineData(0.35f, false, 60)]
    [InlineData(0.5f, false, 60)]
    [InlineData(0.75f, false, 60)]   // past the speed cap
    [InlineData(1f, false, 60)]
    [InlineData(0.3f, true, 60)]     // a power launch doubles the push and runs at double speed
    [InlineData(0.8f, true, 60)]
    [InlineData(0.5f, false, 30)]    // the window's other frame rates
    [InlineData(0.5f, false, 120)]
    [InlineData(0.3f, true, 30)]
    [InlineData(0.3f, true, 120)]
    public void The_preview_predicts_the_height_of_the_launch_within_five_percent(float pull, bool power, int framesPerSecond)
    {
        using var d = new ManualPlayer().Open();
        d.Host.FrameSeconds = 1f / framesPerSecond;
        d.HideCourse();
        if (power) d.Ahead("Power", d.DetectorHeight, height: 0.6f);
        d.Host.Step(2);
        var preview = d.Controller.GetComponent<LaunchPreview>()!;
        Assert.Equal(0f, preview.PredictedRise);

        d.Host.DragJoystick(d.Stick, pull, 6);
        // The prediction has to be read while the stick is held, because the release clears it
        // along with the marker and the meter.
        float predicted = preview.PredictedRise;
        Assert.True(preview.marker.activeSelf);
        Assert.True(preview.meter.fillAmount > 0f);
        float start = d.Height;
        d.Host.ReleaseJoystick(d.Stick);
        Assert.Equal(power, d.GM.IsPowerOn);
        float rise = d.RiseToTop() - start;

        // The tolerance is taken from the real rise: a launch that climbs 20 may be predicted as
        // 19 to 21.
        Assert.InRange(predicted, rise * 0.95f, rise * 1.05f);
        Assert.False(preview.marker.activeSelf);
        Assert.Equal(0f, preview.meter.fillAmount);
    }

    [Theory]
    [InlineData("Wall", true)]
    [InlineData("space", false)]
    public void The_preview_marker_says_whether_the_top_of_the_launch_has_rock_to_hold(string tag, bool hold)
    {
        using var d = new ManualPlayer().Open();
        d.HideCourse();
        d.Host.DragJoystick(d.Stick, 0.4f, 6);
        var preview = d.Controller.GetComponent<LaunchPreview>()!;
        // The block can be placed only after the pull, since its height depends on the prediction:
        // it sits where the detector will be at the top of the launch. The steps that follow let
        // the preview find it while the stick is still held.
        d.Ahead(tag, d.DetectorHeight + preview.PredictedRise, height: 2f);
        d.Host.Step(2);

        Assert.Equal(hold, preview.PredictedHold);
        Assert.Same(hold ? preview.holdMaterial : preview.missMaterial, preview.markerLook.material);
    }

    /// <summary>
    /// A cling gives back the joystick exactly when the cue stays quiet, so the two are checked as
    /// opposites. A hurdle counts as a hold here, while a "space" block counts as open air.
    /// </summary>
    [Theory]
    [InlineData(null, true)]      // open air
    [InlineData("space", true)]   // a gap or a snow patch
    [InlineData("Wall", false)]
    [InlineData("Power", false)]
    [InlineData("hurdle1", false)]
    public void The_cant_hold_cue_fires_exactly_when_the_cling_finds_nothing_to_hold(string? tag, bool cue)
    {
        using var d = new ManualPlayer().Open();
        d.HideCourse();
        d.Hover(5f);
        if (tag != null) d.Ahead(tag, d.DetectorHeight, height: 2f);
        d.Host.Step(2);
        var cling = d.Controller.GetComponent<ClingCue>()!;

        d.Cling();
        d.Host.Step();

        Assert.Equal(cue ? 1 : 0, cling.Misses);
        Assert.Equal(cue, cling.cantHold.activeSelf);
        Assert.Equal(cue, cling.scrape.isPlaying);
        Assert.Equal(!cue, d.Data.joyStick.activeSelf);
        // The flash goes away by itself.
        d.Host.Step(70);
        Assert.False(cling.cantHold.activeSelf);
    }

    /// <summary>
    /// The same press in open air counts as one miss while the level runs. With gameOver set
    /// beforehand the count stays at 0.
    /// </summary>
    [Fact]
    public void The_cant_hold_cue_stays_quiet_once_the_level_is_over()
    {
        using var d = new ManualPlayer().Open();
        d.HideCourse();
        d.Hover(5f);
        d.Controller.gameOver = true;
        d.Host.Step(2);

        d.Cling();
        d.Host.Step();

        Assert.Equal(0, d.Controller.GetComponent<ClingCue>()!.Misses);
    }

    [Fact]
    public void An_unstable_fall_to_the_ground_slows_down_just_before_the_impact_and_then_runs_on()
    {
        using var d = new ManualPlayer().Open();
        d.HideCourse();
        var feel = d.Controller.GetComponent<FlightFeel>()!;
        // High past the fall threshold with nothing to cling to: the flight turns unstable and comes back down.
        d.Launch(0.6f);

        // Starts at normal speed and keeps the lowest scale seen after each frame. Equality with
        // slowScale shows that the slowdown was reached and never went lower. The 600 frames bound
        // the wait if the fall does not end the level.
        float slowest = 1f;
        for (int i = 0; i < 600 && !d.Controller.gameOver; i++)
        {
            d.Host.Step();
            slowest = MathF.Min(slowest, Time.timeScale);
        }

        Assert.True(d.Controller.gameOver);
        Assert.True(feel.Slowed);
        Assert.Equal(feel.slowScale, slowest);
        d.Host.Step();
        Assert.Equal(1f, Time.timeScale);
    }

    /// <summary>
    /// The small pull of 0.2 comes down without ending the level. The scale is checked after each
    /// of the 240 frames, so even a brief slowdown would fail.
    /// </summary>
    [Fact]
    public void A_stable_drop_back_to_the_ground_has_no_slow_motion()
    {
        using var d = new ManualPlayer().Open();
        d.HideCourse();
        d.Launch(0.2f);
        for (int i = 0; i < 240; i++)
        {
            d.Host.Step();
            Assert.Equal(1f, Time.timeScale);
        }
        Assert.False(d.Controller.GetComponent<FlightFeel>()!.Slowed);
        Assert.False(d.Controller.gameOver);
    }

    [Fact]
    public void Coins_fly_into_the_counter_when_the_win_panel_shows()
    {
        using var d = new ManualPlayer().Open();
        var flight = GameObject.FindObjectOfType<CoinFlight>()!;
        Assert.All(flight.coins, c => Assert.False(c.gameObject.activeSelf));

        // Showing the panel directly starts the coins without a climb. After 20 frames some are in
        // flight, and after 80 all must have landed and be hidden again.
        d.Controller.popUps[0].SetActive(true);
        d.Host.Step(20);
        Assert.Contains(flight.coins, c => c.gameObject.activeSelf);
        d.Host.Step(60);

        Assert.Equal(flight.coins.Length, flight.Landed);
        Assert.All(flight.coins, c => Assert.False(c.gameObject.activeSelf));
    }
}
