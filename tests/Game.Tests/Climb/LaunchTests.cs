/*
 * Covers what happens when the joystick is let go: whether the pull is enough, how strong the push
 * is, and which sounds, hints, controls and flags change with it. Pulls are given as positive
 * shares downwards, while the stick's own Vertical reads negative, so a pull of 0.1 reads -0.1.
 * Launch drags and releases in one call; tests that look at the moment in between use DragJoystick
 * and ReleaseJoystick themselves. Flags are set at the release, but the speed appears after
 * physics steps, so tests step the host before reading the velocity.
 */
using System.Numerics;
using SummitDrop.Game.Tests.Support;
using SummitDrop.Platform.Hosting;
using SummitDrop.Platform.Inputs;
using SummitDrop.Platform.Timing;

namespace SummitDrop.Game.Tests.Climb;

/// <summary>The launch on the joystick's release: the pull it needs, the force it adds and what it changes.</summary>
public sealed class LaunchTests
{
    /// <summary>
    /// The limit itself does not launch: a pull has to be more than a tenth.
    /// </summary>
    [Theory]
    [InlineData(0f)]      // pressed and let go without a pull
    [InlineData(0.05f)]   // pulled down less than a tenth
    [InlineData(0.1f)]    // pulled down exactly a tenth
    [InlineData(-0.6f)]   // pushed up
    public void A_release_without_a_real_pull_does_nothing(float pull)
    {
        using var d = new ManualPlayer().Open();
        d.Host.DragJoystick(d.Stick, pull, 4);
        // Makes sure the boundary case really sits on the boundary; a stick rounded to either side
        // would test something else.
        if (pull == 0.1f) Assert.Equal(-0.1f, d.Stick.Vertical);
        d.Host.ReleaseJoystick(d.Stick);
        // Gives a late push or sound time to show up before the checks.
        d.Host.Step(10);

        Assert.True(d.Body.isKinematic);
        Assert.Equal(Vector3.Zero, d.Body.velocity);
        Assert.False(d.Data.jumpSound.isPlaying);
        Assert.False(d.Data.powerUpSound.isPlaying);
        Assert.True(d.Data.joyStick.activeSelf);
        Assert.False(d.Data.playerStopBtn.activeSelf);
        Assert.True(d.Data.Tutorials[0].activeSelf);
        Assert.Equal(0f, d.Stick.Vertical);
    }

    /// <summary>
    /// Share is the pull, doubled with power: 0.5 with a power-up is 0.5 × 2 = 1, the same push as
    /// a full pull without one.
    /// </summary>
    [Theory]
    [InlineData(1f, false, 1f)]
    [InlineData(0.5f, false, 0.5f)]
    [InlineData(1f, true, 2f)]
    [InlineData(0.5f, true, 1f)]
    public void The_force_grows_with_the_pull_and_doubles_ahead_of_a_power_up(float pull, bool power, float share)
    {
        using var d = new ManualPlayer().Open();
        d.HideCourse();
        if (power) d.Ahead("Power", d.DetectorHeight);
        // A small launch factor and a heavier climber without gravity, so the one push reads plainly.
        d.Data.Speed = 12_000f;
        d.Body.mass = 2f;
        d.Body.useGravity = false;
        // The power-up has to be noticed ahead of the climber before the release, so a step runs
        // between placing it and launching.
        d.Host.Step();

        d.Launch(pull, dragFrames: 3);
        Assert.Equal(0f, d.Stick.Vertical);
        d.Host.Step(3);

        // Speed gained in one physics step is force × step ÷ mass. 12,000 ÷ 60 is a force of 200,
        // and over the mass of 2 that leaves 100 × fixedDeltaTime for a full pull, then times the
        // share.
        float expected = 12_000f * (1f / 60f) * Time.fixedDeltaTime / 2f * share;
        Assert.Equal(expected, d.Body.velocity.Y, 3);
        Assert.Equal(power, d.GM.IsPowerOn);
        // The doubled time scale belongs to the power launch; an ordinary one leaves the clock at
        // 1.
        Assert.Equal(power ? 2f : 1f, Time.timeScale);
        Assert.Equal(power, d.Data.powerUpSound.isPlaying);
        Assert.Equal(!power, d.Data.jumpSound.isPlaying);
        Assert.All(d.Data.footParticles, p => Assert.Equal(power, p.activeSelf));
    }

    /// <summary>
    /// States in which a power launch must not speed up the clock, although the push and the sound
    /// still come.
    /// </summary>
    public enum Over { Paused, Lost, Won }

    [Theory]
    [InlineData(Over.Paused)]
    [InlineData(Over.Lost)]
    [InlineData(Over.Won)]
    public void A_power_launch_when_the_level_is_over_or_paused_pushes_but_keeps_the_clock(Over state)
    {
        using var d = new ManualPlayer().Open();
        d.HideCourse();
        d.Ahead("Power", d.DetectorHeight);
        d.Host.Step();
        var c = d.Controller;
        // Set after the step that notices the power-up, so the launch is prepared in normal play
        // and differs just in this flag.
        switch (state)
        {
            case Over.Paused: c.gamePause = true; break;
            case Over.Lost: c.gameOver = true; break;
            case Over.Won: c.gameWin = true; break;
        }

        d.Launch(0.5f);
        d.Host.Step(2);

        Assert.False(d.Body.isKinematic);
        Assert.True(d.Body.velocity.Y > 20f);
        Assert.True(d.Data.powerUpSound.isPlaying);
        Assert.False(d.GM.IsPowerOn);
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void A_launch_frees_the_climber_and_swaps_the_controls()
    {
        using var d = new ManualPlayer().Open();
        d.Host.DragJoystick(d.Stick, 0.5f, 4);
        Assert.True(d.Data.strechSound.isPlaying);
        d.Host.ReleaseJoystick(d.Stick);

        // Read straight after the release with no extra step, as the swap of controls belongs to
        // the release; the speed further down needs two steps.
        Assert.False(d.Body.isKinematic);
        Assert.False(d.Data.strechSound.isPlaying);
        Assert.True(d.Data.jumpSound.isPlaying);
        Assert.True(d.Controller.playerAnimator!.GetBool("jump"));
        Assert.False(d.Controller.rigScript!.ikActive);
        Assert.False(d.Data.joyStick.activeSelf);
        Assert.False(d.Data.fallingRod.activeSelf);
        Assert.True(d.Data.playerStopBtn.activeSelf);
        Assert.False(d.GM.unStableState);
        d.Host.Step(2);
        Assert.True(d.Body.velocity.Y > 15f);
    }

    [Fact]
    public void Once_past_the_fall_threshold_every_launch_starts_unstable()
    {
        using var d = new ManualPlayer().Open();
        // Set by hand because a pull of 0.2 stays low: the unstable state must come from this
        // remembered flag, not from the height reached.
        d.GM.triggerPassed = true;
        d.Launch(0.2f);
        Assert.True(d.GM.unStableState);
    }

    [Fact]
    public void The_level_one_launch_hint_gives_way_to_the_cling_hint_on_the_first_launch_only()
    {
        using var d = new ManualPlayer().Open();
        d.HideCourse();
        var hints = d.Data.Tutorials;
        Assert.True(hints[0].activeSelf);
        Assert.False(hints[1].activeSelf);

        d.Launch(0.3f);
        Assert.False(hints[0].activeSelf);
        Assert.True(hints[1].activeSelf);
        // This flag remembers that the hint has been given, which is why the second launch below
        // shows nothing.
        Assert.True(d.Controller.oneTime2);

        // Cling (which hides both hints on level 1), then launch again: the cling hint stays away.
        d.Ahead("Wall", d.DetectorHeight + 1f, height: 6f);
        // The wall must be detected before the climber can cling to it.
        d.Host.Step(2);
        d.Cling();
        Assert.False(hints[1].activeSelf);
        d.Launch(0.3f);
        Assert.False(hints[0].activeSelf);
        Assert.False(hints[1].activeSelf);
    }

    [Fact]
    public void Past_level_one_a_launch_shows_no_hint()
    {
        using var d = new ManualPlayer(level: 2).Open();
        d.Launch(0.3f);
        Assert.All(d.Data.Tutorials, h => Assert.False(h.activeSelf));
        Assert.False(d.Controller.oneTime2);
    }

    [Fact]
    public void The_keyboard_pulls_the_stick_and_letting_go_launches()
    {
        using var d = new ManualPlayer().Open();
        float y0 = d.Height;
        // Holding Down pulls the stick all the way in 0.6 s; let go after 0.3 s for a half pull.
        d.Host.KeyDown(KeyCode.DownArrow);
        d.Game.Seconds(0.3f);
        // 0.3 s of the 0.6 s is half the way, with 0.05 either side for the frames it takes.
        Assert.InRange(d.Stick.Vertical, -0.55f, -0.45f);
        d.Host.KeyUp(KeyCode.DownArrow);
        // The key's release is read in the next frame, so the launch comes one step later than
        // with the joystick.
        d.Host.Step();
        Assert.False(d.Body.isKinematic);
        float top = d.RiseToTop();
        // Wider than the range for an exact half pull, since the keyboard's pull may be off by
        // 0.05.
        Assert.InRange(top - y0, 16f, 22f);
    }

    /// <summary>
    /// Height does not grow in proportion: going from 0.25 to 0.5 multiplies it several times,
    /// while going on to 1 adds less than half again because the speed is capped.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 3.5f, 6f)]
    [InlineData(0.5f, 17.5f, 20.5f)]   // about one patch piece (19.1)
    [InlineData(1f, 25f, 28f)]         // the speed cap of 25 limits a full pull
    public void A_pull_lifts_the_climber_by_a_height_that_grows_with_it(float pull, float low, float high)
    {
        using var d = new ManualPlayer().Open();
        d.HideCourse();
        float y0 = d.Height;
        d.Launch(pull);
        float rise = d.RiseToTop() - y0;
        Assert.InRange(rise, low, high);
    }
}
