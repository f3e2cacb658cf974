/*
 * Builds a gate on the proving ground, away from the course's own pieces, and rolls the ball into
 * it at a known speed. Being held shows as the body turning kinematic close to the gate, and
 * release as it turning dynamic again. The stored SwipeUp value decides whether the gate acts, so
 * it is seeded before the scene opens and read back after its start.
 */
using System.Numerics;
using SummitDrop.Game.Modes.Ball;
using SummitDrop.Game.Scenes.Ball;
using SummitDrop.Platform.Physics;

namespace SummitDrop.Game.Tests.Ball;

/// <summary>The swipe-up gate: it holds the ball every time the ball rolls into it, once the mode has been started.</summary>
public sealed class GateTests
{
    /// <summary>A gate across the proving ground <paramref name="x"/> along it, like the course's.</summary>
    static swipeUpTutorial GateAt(float x)
    {
        var go = new GameObject("TestGate") { layer = CourseProps.TriggerLayer };
        // Raising the centre by 0.8, half the box's height of 1.6, puts the trigger's lower edge
        // level with the deck top.
        go.transform.position = BallLevel.Ground + new Vector3(x, 0.8f, 0);
        var box = go.AddComponent<BoxCollider>();
        box.isTrigger = true;
        box.size = new Vector3(0.5f, 1.6f, 4f);
        return go.AddComponent<swipeUpTutorial>();
    }

    /// <summary>Rolls the ball at the gate from 4 m before it; true when it ends up held there.</summary>
    static bool RollsInAndIsHeld(BallLevel level)
    {
        level.PlaceBall(-4f, BallLevel.Radius, new Vector3(4f, 0, 0));
        // The wait also ends once the ball is 3 m past the gate, so a gate that lets it through
        // gives a false result below.
        level.Host.StepUntil(() => level.Body.isKinematic || level.Ball.transform.position.X > BallLevel.Ground.X + 3f, 180);
        return level.Body.isKinematic && MathF.Abs(level.Ball.transform.position.X - BallLevel.Ground.X) < 1f;
    }

    [Fact]
    public void A_gate_holds_the_ball_every_time_it_rolls_in_and_shows_the_hint()
    {
        using var level = new BallLevel();
        level.BuildGround();
        GateAt(0f);
        level.Step();
        for (int pass = 0; pass < 3; pass++)
        {
            // The hint is hidden before each pass, so finding it active afterwards proves that
            // this pass showed it.
            level.C.swipeUpTutorial!.SetActive(false);
            Assert.True(RollsInAndIsHeld(level), $"pass {pass}");
            var heldAt = level.Ball.transform.position;
            level.Seconds(1f);
            Assert.Equal(heldAt, level.Ball.transform.position);
            Assert.True(level.C.swipeUpTutorial.activeSelf);
            Assert.Equal(1, BallLevel.Int(BallKeys.SwipeUp));
        }
    }

    [Fact]
    public void A_released_ball_rolls_on_at_the_pace_it_was_held_at()
    {
        using var level = new BallLevel();
        level.BuildGround();
        GateAt(0f);
        level.Step();
        Assert.True(RollsInAndIsHeld(level));
        // Read while the ball is held: the kinematic body still reports the speed it rolled in
        // with, which serves as the reference after release.
        float pace = level.Body.velocity.X;
        level.Seconds(0.5f);
        level.PressJump();
        level.Step(5);
        Assert.False(level.Body.isKinematic);
        // For a ball held at 4 m/s this accepts 3.6 to 4.2, leaving room for a little loss or gain
        // over the five steps.
        Assert.InRange(level.Body.velocity.X, pace * 0.9f, pace * 1.05f);
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, true)]
    [InlineData(2, false)]
    public void The_first_start_of_the_mode_stores_1_and_gates_hold_only_while_it_reads_1(int stored, bool holds)
    {
        using var level = new BallLevel(seed: s => s.Int(BallKeys.SwipeUp, stored));
        level.BuildGround();
        GateAt(0f);
        level.Step();
        // A stored 0 becomes 1 when the mode starts, while 1 and 2 are left as they are.
        Assert.Equal(stored == 0 ? 1 : stored, BallLevel.Int(BallKeys.SwipeUp));
        Assert.Equal(holds, RollsInAndIsHeld(level));
    }
}
