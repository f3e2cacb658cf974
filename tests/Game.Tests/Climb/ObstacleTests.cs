/*
 * Checks how the climber's body reacts to hazards, obstacles, its speed limit and trigger zones,
 * and how a hit leads to the delayed loss. ManualPlayer opens a level, and HideCourse clears the
 * way so that just the objects a test places can interfere. Some tests launch the climber and wait
 * for an outcome; others write position and velocity straight to the body, with kinematic mode off
 * so that physics moves it. Results are read from the controller, the game manager, the effects
 * and the body after the physics steps have run.
 */
using System.Numerics;
using SummitDrop.Game.Climb;
using SummitDrop.Game.Tests.Support;
using SummitDrop.Platform.Animation;
using SummitDrop.Platform.Physics;
using SummitDrop.Platform.Timing;

namespace SummitDrop.Game.Tests.Climb;

/// <summary>Hazards ahead, obstacles hit in flight, the speed cap and the fall zones.</summary>
public sealed class ObstacleTests
{
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void A_hazard_ahead_is_passed_in_a_power_launch_and_knocks_off_otherwise(bool power, bool lost)
    {
        using var d = new ManualPlayer().Open();
        d.HideCourse();
        // The object close ahead decides the kind of launch: "Power" makes it a power launch,
        // "Wall" leaves it a plain one. The hazard further up is the same in both cases.
        d.Ahead(power ? "Power" : "Wall", 0.3f);
        d.Ahead("loinhit", 4f, height: 2f, trigger: true);
        d.Host.Step();
        d.Launch(0.5f);
        // Ends on either outcome, a hit or a climb past 6, and the assertions tell which one it
        // was.
        d.Host.StepUntil(() => d.Controller.gameOver || d.Height > 6f, 120);
        Assert.Equal(lost, d.Controller.gameOver);
        Assert.Equal(lost, d.Data.hitSound.isPlaying);
        Assert.Equal(lost, d.Data.bloodParticles.activeSelf);
        Assert.Equal(lost, d.GM.hideController);
        Assert.Equal(!lost, d.Controller.playerCam.GetComponent<CameraFollowScript>()!.enabled);
        // What follows describes a loss, so the power case ends here.
        if (!lost) return;
        Assert.Equal(RigidbodyConstraints.None, d.Body.constraints);
        Assert.Equal("hit", d.Player.GetComponentInChildren<Animator>()!.CurrentStateName);
        // The loss handling runs 2 s after the hit.
        d.Game.Seconds(1.2f);
        // 1.2 s is before the two-second mark and 2.2 s is after it, so the panel has to open
        // between the two checks.
        Assert.False(d.Controller.popUps[2].activeSelf);
        d.Game.Seconds(1f);
        Assert.True(d.Controller.popUps[2].activeSelf);
    }

    [Fact]
    public void A_descent_obstacle_hits_once_in_a_life()
    {
        using var d = new ManualPlayer().Open();
        d.HideCourse();
        var log = new GameObject("Log") { tag = "hurdle2" };
        log.transform.position = new Vector3(0, 4f, 0);
        // No trigger is set on this collider, so the hit comes from a solid collision.
        log.AddComponent<BoxCollider>().size = new Vector3(2f, 0.5f, 2f);
        d.Launch(0.5f);
        d.Host.StepUntil(() => d.Controller.gameOver, 120, "the hit");
        Assert.True(d.Player.GetComponent<VelocityLimit>()!.oneTimeHit);
        Assert.True(d.Data.hitSound.isPlaying);

        // Quiet the first hit's effects, then run into another obstacle.
        d.Data.hitSound.Stop();
        d.Data.bloodParticles.SetActive(false);
        var second = new GameObject("Boulder") { tag = "hurdle2" };
        second.transform.position = new Vector3(0, 30f, 0);
        second.AddComponent<BoxCollider>().size = new Vector3(2f, 0.5f, 2f);
        // The first hit removed the constraints, so the value the body has before a hit is put
        // back; otherwise the second flight could drift off its line.
        d.Body.constraints = (RigidbodyConstraints)122;
        d.Body.position = new Vector3(0, 26f, 0);
        d.Body.velocity = new Vector3(0, 15f, 0);
        // Sent up from 26 at speed 15, the climber is followed until it stops rising or drops back
        // below its start.
        d.Host.StepUntil(() => d.Height < 26f - 0.1f || d.Body.velocity.Y <= 0f, 120);

        // The second box is 0.5 high around 30, so its underside is at 29.75. Staying below 28.5
        // means the climber was held under it, and the silent effects then show that this contact
        // was not treated as a new hit.
        Assert.True(d.Height < 28.5f, "the climber reached the second obstacle");
        Assert.False(d.Data.hitSound.isPlaying);
        Assert.False(d.Data.bloodParticles.activeSelf);
    }

    [Theory]
    [InlineData(1, 0f)]    // a collision: pushed to the left
    [InlineData(2, -6f)]   // a hazard ahead: pushed to the left and down
    public void A_hit_frees_the_climber_and_throws_it_off_the_face(int dir, float down)
    {
        using var d = new ManualPlayer().Open();
        d.HideCourse();
        // Kinematic mode off lets forces act, while no gravity and zero velocity leave the pushes
        // as the sole source of speed.
        d.Body.isKinematic = false;
        d.Body.useGravity = false;
        d.Body.position = new Vector3(0, 20f, 0);
        d.Body.velocity = Vector3.Zero;
        d.Host.Step();

        VelocityLimit.Instance!.obstacleHit(dir);
        // Forces change the velocity in the physics step, not in the call, so steps must run
        // before it is read.
        d.Host.Step(3);

        // 300 in the default force mode: 300 x 0.02 / mass 1 = 6 per push.
        Assert.Equal(-6f, d.Body.velocity.X, 3);
        Assert.Equal(down, d.Body.velocity.Y, 3);
        Assert.Equal(RigidbodyConstraints.None, d.Body.constraints);
        Assert.True(d.Controller.gameOver);
        // Compared to whole units only, since the climber has moved on a little since the effect
        // was placed.
        Assert.Equal(d.Player.transform.position.X, d.Data.bloodParticles.transform.position.X, 0);
    }

    [Fact]
    public void An_obstacle_hit_after_a_win_only_hides_the_controls()
    {
        using var d = new ManualPlayer().Open();
        d.Controller.gameWin = true;
        VelocityLimit.Instance!.obstacleHit(1);
        d.Host.Step();

        Assert.True(d.GM.hideController);
        Assert.False(d.Controller.gameCanvas[0].enabled);
        Assert.False(d.Controller.gameOver);
        Assert.False(d.Data.hitSound.isPlaying);
        Assert.False(d.Data.bloodParticles.activeSelf);
        Assert.True(d.Controller.playerCam.GetComponent<CameraFollowScript>()!.enabled);
        Assert.Equal((RigidbodyConstraints)122, d.Body.constraints);
        // Outlasts the two-second delay, so a loss scheduled in spite of the win would have opened
        // the panel by now.
        d.Game.Seconds(2.5f);
        Assert.False(d.Controller.popUps[2].activeSelf);
    }

    public enum Phase { Climb, Parachute, Lost }

    [Theory]
    [InlineData(Phase.Climb, 25f)]
    [InlineData(Phase.Parachute, 0.1f)]
    public void The_speed_cap_holds_the_direction_and_limits_the_length(Phase phase, float cap)
    {
        using var d = new ManualPlayer().Open();
        d.HideCourse();
        d.Body.isKinematic = false;
        d.Body.useGravity = false;
        d.Body.position = new Vector3(0, 20f, 0);
        // IsFalling switches the limit from 25 to 0.1.
        if (phase == Phase.Parachute) d.GM.IsFalling = true;
        // 40 is above both limits, so each case has to shorten the vector: (0, -40, 0) becomes (0,
        // -25, 0) or (0, -0.1, 0), still pointing down.
        d.Body.velocity = new Vector3(0, -40f, 0);
        d.Host.Step();
        Assert.Equal(cap, d.Body.velocity.Length(), 3);
        Assert.True(d.Body.velocity.Y < 0f);
    }

    [Fact]
    public void After_a_loss_the_climber_is_no_longer_capped()
    {
        using var d = new ManualPlayer().Open();
        d.HideCourse();
        d.Body.isKinematic = false;
        // Without gravity an uncapped body keeps exactly 40, so any change would come from the
        // cap.
        d.Body.useGravity = false;
        d.Body.position = new Vector3(0, 20f, 0);
        d.Controller.gameOver = true;
        d.Body.velocity = new Vector3(0, -40f, 0);
        d.Host.Step(2);
        Assert.Equal(40f, d.Body.velocity.Length(), 3);
    }

    [Fact]
    public void The_wind_blows_while_the_climber_drops_and_stops_while_it_rises()
    {
        using var d = new ManualPlayer().Open();
        d.HideCourse();
        Assert.False(d.Data.AirFall.isPlaying);
        d.Launch(0.5f);
        d.Host.Step(5);
        Assert.False(d.Data.AirFall.isPlaying);
        d.Host.StepUntil(() => d.Body.velocity.Y < 0f, 300);
        // The wait ends on the first falling frame; one more lets the sound follow the new
        // velocity.
        d.Host.Step();
        Assert.True(d.Data.AirFall.isPlaying);
    }

    [Fact]
    public void A_launch_through_the_fall_zone_marks_the_flight_unstable()
    {
        using var d = new ManualPlayer().Open();
        d.HideCourse();
        d.Launch(0.25f);
        d.RiseToTop();
        Assert.False(d.GM.triggerPassed, "a launch of about 4.7 does not reach the zone");
        // Time to come back down before the second, stronger launch.
        d.Game.Seconds(2f);

        d.Launch(0.5f);
        d.RiseToTop();
        // The high zone sets both flags together; the low zone has its own flag, which must stay
        // clear.
        Assert.True(d.GM.triggerPassed);
        Assert.True(d.GM.unStableState);
        Assert.False(d.GM.downTriggerPassed);
    }

    [Fact]
    public void Passing_the_low_landing_zone_is_remembered()
    {
        using var d = new ManualPlayer().Open();
        d.HideCourse();
        // Swaps the high zone for the low one, so the drop from 20 can meet only the latter.
        d.Data.fallCheck.SetActive(false);
        d.Data.fallCheck2.SetActive(true);
        d.Body.isKinematic = false;
        d.Body.position = new Vector3(0, 20f, 0);
        d.Host.StepUntil(() => d.GM.downTriggerPassed, 200, "the low zone");
        Assert.False(d.GM.triggerPassed);
        Assert.False(d.GM.unStableState);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_particles_effect_hidden_after_its_wait_ends_a_power_launch_unless_the_level_is_over(bool over, bool ends)
    {
        using var d = new ManualPlayer().Open();
        var fx = new GameObject("Sparks") { tag = "particles" };
        // Inactive while the component is added and its wait set, so the countdown starts at
        // SetActive(true) with the right value.
        fx.SetActive(false);
        fx.AddComponent<hideSelf>().waitingTimeToHide = 1f;
        d.GM.IsPowerOn = true;
        Time.timeScale = 2f;
        d.Controller.gameOver = over;
        fx.SetActive(true);

        d.Game.Seconds(0.4f); // 0.8 s of game time at double speed
        Assert.True(fx.activeSelf);
        // 0.55 s in all is 1.1 s of game time at double speed, past the wait of 1 s.
        d.Game.Seconds(0.15f);
        Assert.False(fx.activeSelf);
        // The effect hides in both cases; only while the level still runs does that also end the
        // power launch and return the time scale to 1.
        Assert.Equal(!ends, d.GM.IsPowerOn);
        Assert.Equal(ends ? 1f : 2f, Time.timeScale);
    }
}
