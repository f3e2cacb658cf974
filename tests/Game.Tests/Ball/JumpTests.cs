/*
 * Runs a headless ball level step by step and reads the body's velocity and the script's flags to
 * check the jump, the steering and the controls' camera lookup. Tests that need a free ball build
 * the ground and place the ball first; the gate test leaves the fresh level as it is, because
 * there the ball starts out held. HopsDuring turns velocity samples into a hop count, which the
 * jump flags alone can't give. Each level or host is held by a using declaration, so it is
 * disposed even when an assertion fails.
 */
using System.Numerics;
using SummitDrop.Game.Modes.Ball;
using SummitDrop.Game.Scenes.Ball;
using SummitDrop.Platform.Diagnostics;
using SummitDrop.Platform.Hosting;
using SummitDrop.Platform.Physics;
using SummitDrop.Platform.Rendering;

namespace SummitDrop.Game.Tests.Ball;

/// <summary>The jump: one arming per 1.2 s, a hop that waits for ground, a held ball released, and the controls' camera.</summary>
public sealed class JumpTests
{
    /// <summary>
    /// Counts the hops in the next <paramref name="seconds"/>: frames where the ball takes off upward by most of a hop's push (a landing
    /// only stops it).
    /// </summary>
    static int HopsDuring(BallLevel level, float seconds, Action? eachFrame = null)
    {
        int hops = 0;
        float last = level.Body.velocity.Y;
        // Sixty steps make a second, so 1.1 s is 66 steps and 0.3 s is 18; the cast drops any
        // fraction.
        for (int i = 0; i < (int)(seconds * 60); i++)
        {
            eachFrame?.Invoke();
            level.Step();
            float now = level.Body.velocity.Y;
            // A landing can change the velocity as sharply as a hop but ends near zero, so the
            // second condition rejects it. A ball already rising fails the first, so one hop
            // counts once.
            if (now - last > BallTuning.JumpPower * 0.8f && now > BallTuning.JumpPower * 0.6f) hops++;
            last = now;
        }
        return hops;
    }

    [Fact]
    public void Two_presses_within_the_pause_arm_one_jump_and_a_press_after_it_arms_another()
    {
        using var level = new BallLevel();
        level.BuildGround();
        level.PlaceBall(0, BallLevel.Radius);
        level.Step(10);

        // Presses at 0, 0.33 and 0.67 s: the first arms the hop, the others fall within its pause.
        int frame = 0;
        // The modulo sees the counter before the increment and the limit sees it after, so presses
        // come at frames 0, 20 and 40; at frame 60 the counter already reads 61.
        int hops = HopsDuring(level, 1.1f, () => { if (frame++ % 20 == 0 && frame < 60) level.PressJump(); });
        Assert.Equal(1, hops);
        // At 1.1 s the hop has used up jump1 while the pause still holds startJump. The next 0.3 s
        // reach 1.4 s, past the pause.
        Assert.True(level.Script.startJump);
        Assert.False(level.Script.jump1);

        level.Seconds(0.3f);
        Assert.False(level.Script.startJump);
        level.Step(30);
        level.PressJump();
        Assert.Equal(1, HopsDuring(level, 0.3f));
    }

    [Fact]
    public void A_press_in_mid_air_arms_a_hop_that_fires_at_the_first_step_near_the_ground()
    {
        using var level = new BallLevel();
        level.BuildGround();
        level.PlaceBall(0, 5f);
        level.Step(3);
        level.PressJump();
        Assert.True(level.Script.jump1);

        float heightAtHop = 0f, fallBefore = 0f;
        // The condition also records: while the hop waits it stores height and speed, so both end
        // up with the last values seen before the push.
        level.Host.StepUntil(() =>
        {
            if (!level.Script.jump1) return true;
            heightAtHop = level.Height;
            fallBefore = level.Body.velocity.Y;
            return false;
        }, 120, "the armed hop to fire");
        Assert.InRange(heightAtHop, myBallScript.k_GroundRayLength - 0.05f, myBallScript.k_GroundRayLength + 0.3f);
        // The push goes in at once (a fast fall eats part of it: the hop fires a unit above the ground).
        Assert.True(level.Body.velocity.Y - fallBefore > BallTuning.JumpPower * 0.8f, $"{fallBefore} then {level.Body.velocity.Y}");
    }

    [Fact]
    public void The_jump_frees_a_ball_held_at_the_start_gate_and_hides_the_gate_hint()
    {
        using var level = new BallLevel();
        level.Step(5);
        Assert.True(level.Body.isKinematic);
        Assert.True(level.C.swipeUpTutorial!.activeSelf);

        level.PressJump();
        level.Step(30);
        Assert.False(level.Body.isKinematic);
        Assert.False(level.C.swipeUpTutorial.activeSelf);
        Assert.True(level.Height > -100f && level.Ball.transform.position.Y > level.Course.ballStart.Y + 0.3f,
            "the ball hops out of the gate");
    }

    [Fact]
    public void Steering_rolls_the_ball_along_its_heading_though_nothing_steers_in_play()
    {
        using var level = new BallLevel();
        level.BuildGround();
        level.PlaceBall(0, BallLevel.Radius);
        // A heading of 90 degrees about the vertical turns forward from +Z to +X, so the speed
        // must show up in X with little left in Z.
        level.Script.playerYValue = 90f;
        for (int i = 0; i < 60; i++) { level.Script.Move(Vector3.Zero, false, 0f, 1f); level.Step(); }
        var v = level.Body.velocity;
        Assert.True(v.X > 0.5f && MathF.Abs(v.Z) < 0.2f * v.X, $"rolling at {v}");
    }

    [Theory]
    [InlineData("MainCamera", false)]
    [InlineData("Untagged", true)]
    [InlineData(null, true)]
    public void The_controls_warn_when_no_camera_is_tagged_as_the_main_one(string? cameraTag, bool warns)
    {
        using var host = new HeadlessHost();
        // The camera is made before the controls, so it is there whether they look for it when
        // added or at the first step.
        if (cameraTag != null) new GameObject("Cam") { tag = cameraTag }.AddComponent<Camera>();
        var ball = new GameObject("Ball") { tag = "Player" };
        ball.AddComponent<Rigidbody>();
        ball.AddComponent<SphereCollider>();
        ball.AddComponent<myBallScript>();
        var controls = ball.AddComponent<ballControlScript>();
        host.Step();
        Assert.Equal(warns, Log.Contains(ballControlScript.NoCameraWarning));
        Assert.Equal(!warns, controls.cam != null);
        Assert.Equal("Warning: no main camera found. Ball needs a Camera tagged \"MainCamera\", for camera-relative controls.",
            ballControlScript.NoCameraWarning);
    }
}
