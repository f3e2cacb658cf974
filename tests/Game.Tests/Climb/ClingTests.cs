/*
 * Presses the cling control in a ManualPlayer session and checks the body, the controls and the
 * game flags it leaves behind. The real course is hidden, and Ahead places a block with a chosen
 * tag in front of the climber instead. The host has to step after a block is placed, because the
 * cling acts on what the detector has already found.
 */
using SummitDrop.Game.Climb;
using SummitDrop.Game.Tests.Support;
using SummitDrop.Platform.Timing;

namespace SummitDrop.Game.Tests.Climb;

/// <summary>The cling button: what it clings to, what it consumes of a power-up and what it resets.</summary>
public sealed class ClingTests
{
    /// <summary>
    /// Null means open air. The other two tags are found ahead but are no hold, so the body keeps
    /// rising and the flight controls stay: the cling button is shown and the joystick is hidden.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("space")]
    [InlineData("loinhit")]
    public void Cling_with_nothing_to_hold_ahead_lets_the_climber_fly_on(string? tag)
    {
        using var d = new ManualPlayer().Open();
        d.HideCourse();
        d.Launch(0.4f);
        // A hazard ahead during a power launch is passed; only the cling is under test here.
        if (tag == "loinhit") d.GM.IsPowerOn = true;
        if (tag != null) d.Ahead(tag, d.DetectorHeight + 1f, height: 8f, trigger: tag == "loinhit");
        d.Host.Step(2);
        Assert.True(d.Body.velocity.Y > 0f);

        d.Cling();

        Assert.False(d.Body.isKinematic);
        Assert.True(d.Body.velocity.Y > 0f);
        Assert.True(d.Data.playerStopBtn.activeSelf);
        Assert.False(d.Data.joyStick.activeSelf);
        Assert.False(d.Data.fallingRod.activeSelf);
        Assert.False(d.Data.stickCollide.isPlaying);
        Assert.False(d.Controller.gameOver);
    }

    [Fact]
    public void Cling_at_a_wall_stops_the_climber_and_gives_back_the_joystick()
    {
        using var d = new ManualPlayer().Open();
        d.HideCourse();
        d.Launch(0.5f);
        d.Host.Step(10);
        d.Ahead("Wall", d.DetectorHeight + 1f, height: 8f);
        d.Host.Step(2);
        Assert.True(d.GM.wallDetected);

        d.Cling();

        Assert.True(d.Body.isKinematic);
        Assert.Equal(System.Numerics.Vector3.Zero, d.Body.velocity);
        Assert.True(d.Data.stickCollide.isPlaying);
        Assert.True(d.Data.fallingRod.activeSelf);
        Assert.True(d.Data.joyStick.activeSelf);
        Assert.False(d.Data.playerStopBtn.activeSelf);
        Assert.True(d.Controller.rigScript!.ikActive);
        Assert.False(d.GM.unStableState);
        // Level 1: both the launch and the cling hints are gone.
        Assert.False(d.Data.Tutorials[0].activeSelf);
        Assert.False(d.Data.Tutorials[1].activeSelf);
        Assert.True(d.Controller.oneTime1);
        // The height must match exactly after 30 frames: a kinematic body is not pulled by
        // gravity, so even a small drift would be a failure.
        float y = d.Height;
        d.Host.Step(30);
        Assert.Equal(y, d.Height);
    }

    /// <summary>
    /// The width goes from 1 to 0.8 to 0.6 and then stays, where a further fifth would give 0.4.
    /// Depth shrinks with it, while the height of 1.3 is set to 1 by the first cling.
    /// </summary>
    [Fact]
    public void Each_cling_at_a_power_up_takes_a_fifth_off_its_width_down_to_six_tenths()
    {
        using var d = new ManualPlayer().Open();
        d.HideCourse();
        d.Hover(5f);
        var power = d.Ahead("Power", d.DetectorHeight);
        power.transform.localScale = new System.Numerics.Vector3(1f, 1.3f, 1f);
        d.Host.Step();
        Assert.True(d.GM.addExtraForce);
        Assert.Same(power, wallDetector.Instance!.powerReference);

        var widths = new List<float>();
        for (int i = 0; i < 3; i++)
        {
            // A cling swaps the flight controls for the joystick, so they are brought back before
            // the next press.
            d.ShowFlightControls();
            d.Cling();
            widths.Add(power.transform.localScale.X);
            Assert.Equal(1f, power.transform.localScale.Y);
            Assert.True(d.Data.PowerPickUp.isPlaying);
        }
        Assert.Equal(new[] { 0.8f, 0.6f, 0.6f }, widths.Select(w => MathF.Round(w, 4)));
        Assert.Equal(0.6f, power.transform.localScale.Z, 4);
    }

    /// <summary>
    /// The limit belongs to the upper side: at 6.5 the passed threshold is kept, at 6.4 it is
    /// cleared. The unstable state ends at either height.
    /// </summary>
    [Theory]
    [InlineData(6.4f, false)]
    [InlineData(6.5f, true)]
    [InlineData(12f, true)]
    public void A_cling_low_on_the_face_forgets_the_fall_threshold(float height, bool stillPassed)
    {
        using var d = new ManualPlayer().Open();
        d.HideCourse();
        d.Hover(height);
        d.Ahead("Wall", d.DetectorHeight);
        d.GM.triggerPassed = true;
        d.GM.unStableState = true;
        d.Host.Step();

        d.Cling();

        Assert.Equal(stillPassed, d.GM.triggerPassed);
        Assert.False(d.GM.unStableState);
    }

    [Fact]
    public void A_cling_ends_a_power_launch()
    {
        using var d = new ManualPlayer().Open();
        d.HideCourse();
        // A power block in front of the climber on the ground, seen before the pull, is what makes
        // the launch a power launch at double time scale.
        d.Ahead("Power", 0.3f);
        d.Host.Step();
        d.Launch(0.3f);
        Assert.Equal(2f, Time.timeScale);
        Assert.True(d.GM.IsPowerOn);
        Assert.All(d.Data.footParticles, p => Assert.True(p.activeSelf));
        // The wall is added only in flight, so that the launch itself meets nothing but the power
        // block.
        d.Ahead("Wall", d.DetectorHeight + 1f, height: 8f);
        d.Host.Step(2);

        d.Cling();

        Assert.Equal(1f, Time.timeScale);
        Assert.False(d.GM.IsPowerOn);
        Assert.All(d.Data.footParticles, p => Assert.False(p.activeSelf));
    }
}
