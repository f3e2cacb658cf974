/*
 * Checks the parachute button from press to release, and the rule that decides whether a landing
 * is safe. StartDescent puts the climber in the air at a given height, and the press and release
 * go through the button or, where it is hidden, straight to the controller's handlers. Two pieces
 * of state meet here: whether the button is held, and whether the low zone has been passed. Both
 * together arm safelanding; a release before the zone clears it, and a release after the zone
 * leaves it set.
 */
using SummitDrop.Game.Tests.Support;
using SummitDrop.Platform.Hosting;
using SummitDrop.Platform.Timing;

namespace SummitDrop.Game.Tests.Climb;

/// <summary>The parachute button of the descent: held it slows the fall; held after the low zone it makes the landing safe.</summary>
public sealed class ParachuteTests
{
    [Fact]
    public void Holding_opens_the_parachute_and_letting_go_closes_it()
    {
        using var d = new ManualPlayer(level: 2).Open();
        d.StartDescent(30f);
        // Both sounds are started by hand so that the press has something to stop and the release
        // something to resume.
        d.Data.AirFall.Play();
        d.Data.airSound.Play();

        d.PressParachute();
        Assert.True(d.Data.Parachute.activeSelf);
        Assert.True(d.Data.parachuteSound.isPlaying);
        Assert.True(d.GM.IsFalling);
        Assert.True(d.GM.stopBtnPressed);
        Assert.Equal("fall1", d.ModelState);
        Assert.False(d.Data.AirFall.isPlaying);
        Assert.False(d.Data.airSound.isPlaying);
        d.Host.Step(5);
        // 0.1 is the speed limit with the parachute open; 1e-4 allows for float rounding.
        Assert.True(d.Body.velocity.Length() <= 0.1f + 1e-4f);

        d.ReleaseParachute();
        Assert.False(d.Data.Parachute.activeSelf);
        Assert.False(d.GM.IsFalling);
        Assert.False(d.GM.stopBtnPressed);
        Assert.Equal("fall2", d.ModelState);
        Assert.True(d.Data.AirFall.isPlaying);
        Assert.True(d.Data.airSound.isPlaying);
        d.Host.Step(10);
        // Ten times faster than the open parachute permits, so the limit has really been lifted.
        Assert.True(d.Body.velocity.Y < -1f);
    }

    [Fact]
    public void Pressed_and_released_after_the_low_zone_the_landing_stays_safe()
    {
        using var d = new ManualPlayer(level: 2).Open();
        d.StartDescent(16f);
        d.Host.StepUntil(() => d.GM.downTriggerPassed, 120, "the low zone");
        // Passing the zone is not enough; the button must also be held.
        Assert.False(d.GM.safelanding);

        d.PressParachute();
        Assert.True(d.GM.safelanding);
        d.ReleaseParachute();
        Assert.True(d.GM.safelanding);
    }

    [Fact]
    public void Released_before_the_low_zone_the_landing_is_unsafe()
    {
        using var d = new ManualPlayer(level: 2).Open();
        d.StartDescent(25f);
        d.PressParachute();
        d.Host.Step(3);
        d.ReleaseParachute();
        Assert.False(d.GM.safelanding);
        d.Host.StepUntil(() => d.GM.downTriggerPassed, 200, "the low zone");
        // The zone is now passed but the button is up, so the frames that follow must not arm the
        // landing.
        d.Host.Step(3);
        Assert.False(d.GM.safelanding);
    }

    [Fact]
    public void After_a_revival_a_release_above_the_low_zone_disarms_the_last_life_s_safe_landing()
    {
        using var d = new ManualPlayer(level: 2).Open();
        d.StartDescent(25f);
        // Armed in the last life, which then ended on an obstacle; the revival cleared only the zone flag.
        d.GM.safelanding = true;
        d.GM.downTriggerPassed = false;
        d.PressParachute();
        // A press leaves the old flag standing. It is the release, with the zone not yet passed,
        // that clears it.
        Assert.True(d.GM.safelanding);
        d.ReleaseParachute();
        Assert.False(d.GM.safelanding);
    }

    [Fact]
    public void Held_into_the_low_zone_the_landing_becomes_safe_and_stays_so_after_letting_go()
    {
        using var d = new ManualPlayer(level: 2).Open();
        // With the parachute open the fall is at most 0.1 per second, so the 300 frames below, 5
        // s, cover no more than 0.5. The start must therefore lie within half a unit of the point
        // where the zone is met; a higher one would run into the frame limit.
        d.StartDescent(13.15f);
        d.Host.PointerMove(d.Host.ScreenPointOf(d.ParachuteButton.rectTransform));
        d.Host.PointerDown();
        d.Host.StepUntil(() => d.GM.downTriggerPassed, 300, "the low zone");
        Assert.True(d.GM.stopBtnPressed);
        // The zone flag is set first and safelanding is worked out from it in a frame, so one more
        // step is needed.
        d.Host.Step();
        Assert.True(d.GM.safelanding);
        d.ReleaseParachute();
        Assert.True(d.GM.safelanding);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Pressing_after_the_level_is_won_or_lost_changes_nothing(bool won)
    {
        using var d = new ManualPlayer(level: 2).Open();
        d.StartDescent(30f);
        // With the zone marked as passed, a press that got through would arm the landing, which
        // gives the last assertion its force.
        d.GM.downTriggerPassed = true;
        if (won) d.Controller.gameWin = true; else d.Controller.gameOver = true;

        d.PressParachute();

        Assert.False(d.Data.Parachute.activeSelf);
        Assert.False(d.Data.parachuteSound.isPlaying);
        Assert.False(d.GM.IsFalling);
        Assert.False(d.GM.stopBtnPressed);
        Assert.False(d.GM.safelanding);
    }

    [Fact]
    public void The_parachute_does_not_open_while_the_controls_are_hidden()
    {
        using var d = new ManualPlayer(level: 2).Open();
        d.StartDescent(30f);
        d.Controller.hideControls();
        // The press handler itself: a hidden button cannot be pressed.
        d.Controller.fallFunc();
        Assert.False(d.Data.Parachute.activeSelf);
        Assert.False(d.Data.parachuteSound.isPlaying);
    }

    [Fact]
    public void Releasing_while_the_controls_are_hidden_changes_nothing()
    {
        using var d = new ManualPlayer(level: 2).Open();
        d.StartDescent(30f);
        d.PressParachute();
        // Hidden while the button is still held, so both the pointer release and the direct
        // handler call meet hidden controls. The parachute stays open through both.
        d.Controller.hideControls();
        d.ReleaseParachute();
        // The release handler itself, as the button would call it.
        d.Controller.stopFallFunc();

        Assert.True(d.Data.Parachute.activeSelf);
        Assert.True(d.GM.IsFalling);
        Assert.True(d.GM.stopBtnPressed);
        Assert.Equal("fall1", d.ModelState);
    }

    [Fact]
    public void On_level_one_the_first_press_puts_away_the_parachute_hint_and_the_slow_motion()
    {
        using var d = new ManualPlayer(level: 1).Open();
        d.StartDescent(30f);
        // Hint and slow motion are set up by hand, so the press alone has to clear them.
        d.Data.Tutorials[2].SetActive(true);
        Time.timeScale = 0.5f;

        d.PressParachute();

        Assert.False(d.Data.Tutorials[2].activeSelf);
        Assert.Equal(1f, Time.timeScale);
    }
}
