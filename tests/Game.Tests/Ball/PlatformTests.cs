/*
 * Tests tiles that drop after a touch and platforms that carry the ball, using real physics steps
 * in a BallLevel. A touched tile turns from kinematic to falling once its delay is over, and is
 * later destroyed. Shuttle assembles a sliding deck with a trigger volume above it; while the ball
 * is in that volume it is a child of the carrier and so moves with the platform. The timetable
 * test asks the same ShuttlePlatform where it rests at given times.
 */
using System.Numerics;
using SummitDrop.Game.Modes.Ball;
using SummitDrop.Game.Scenes.Ball;
using SummitDrop.Game.Utilities;
using SummitDrop.Platform.Physics;
using SummitDrop.Platform.Timing;

namespace SummitDrop.Game.Tests.Ball;

/// <summary>Platforms that fall after a touch, and platforms that carry the ball while it is on them.</summary>
public sealed class PlatformTests
{
    [Fact]
    public void A_touched_tile_falls_after_its_delay_and_is_cleared_away_later()
    {
        using var level = new BallLevel();
        level.BuildGround();
        // The tile's centre is 3 above the ground and it is 0.4 thick, so its top is at 3.2, the
        // height the ball's positions below are built on.
        var tile = CourseProps.FallingTile("TestTile", null!, BallLevel.Ground + new Vector3(0, 3f, 0), Quaternion.Identity,
            new Vector3(3f, 0.4f, 2f), 0.8f, BallTheme.Lagoon);
        var body = tile.GetComponent<Rigidbody>()!;
        level.Step(10);
        Assert.True(body.isKinematic);

        level.PlaceBall(0, 3.2f + BallLevel.Radius + 0.3f);
        // Contact is judged by height, within 0.05 of resting on the tile, so the touch time can
        // be slightly off; the range around the 0.8 s delay allows for that.
        level.Host.StepUntil(() => level.Height < 3.2f + BallLevel.Radius + 0.05f, 60, "the ball to land on the tile");
        float touched = Time.time;
        level.Host.StepUntil(() => !body.isKinematic, 120, "the tile to fall");
        Assert.InRange(Time.time - touched, 0.75f, 0.9f);
        Assert.True(tile.GetComponent<destroySelf>()!.enabled);

        level.Seconds(1f);
        Assert.True(tile.transform.position.Y < BallLevel.Ground.Y + 2.5f, "falling");
        level.Seconds(1.6f);
        Assert.False(tile.gameObject.Exists());
    }

    [Fact]
    public void A_tile_nothing_touches_stays_put()
    {
        using var level = new BallLevel();
        var tile = CourseProps.FallingTile("TestTile", null!, BallLevel.Ground, Quaternion.Identity, new Vector3(3f, 0.4f, 2f), 0.2f,
            BallTheme.Lagoon);
        // Three seconds is fifteen times this tile's delay, so a countdown that started without a
        // touch would show.
        level.Seconds(3f);
        Assert.True(tile.GetComponent<Rigidbody>()!.isKinematic);
        Assert.Equal(BallLevel.Ground, tile.transform.position);
    }

    /// <summary>A shuttle like the course's, sliding 6 m along z from the proving ground, with a carrier volume on top.</summary>
    static ShuttlePlatform Shuttle()
    {
        var platform = new GameObject("TestShuttle");
        platform.transform.position = BallLevel.Ground;
        var deck = new GameObject("Deck", platform.transform);
        // Half the deck's thickness below the origin, so its top is level with the platform's
        // position and a ball placed at its radius rests on it.
        deck.transform.localPosition = new Vector3(0, -0.2f, 0);
        deck.AddComponent<BoxCollider>().size = new Vector3(4f, 0.4f, 4f);
        var carrier = new GameObject("Carrier", platform.transform) { layer = CourseProps.TriggerLayer };
        // Centred at 0.7 and 1.4 high, the trigger reaches from the deck's surface to 1.4 above
        // it, enclosing a ball that rests there.
        carrier.transform.localPosition = new Vector3(0, 0.7f, 0);
        var volume = carrier.AddComponent<BoxCollider>();
        volume.isTrigger = true;
        volume.size = new Vector3(4f, 1.4f, 4f);
        carrier.AddComponent<makeChild>();
        var shuttle = platform.AddComponent<ShuttlePlatform>();
        shuttle.endA = BallLevel.Ground;
        shuttle.endB = BallLevel.Ground + new Vector3(0, 0, 6f);
        shuttle.rest = 1f;
        shuttle.travel = 2f;
        return shuttle;
    }

    [Fact]
    public void A_ball_on_a_moving_platform_rides_it_as_its_child_and_is_let_go_when_it_rolls_off()
    {
        using var level = new BallLevel();
        var shuttle = Shuttle();
        level.PlaceBall(0, BallLevel.Radius);
        // Twenty steps are a third of a second, inside the 1 s rest, so the ball is parented
        // before the platform moves.
        level.Step(20);
        var carrier = shuttle.transform.Find("Carrier")!;
        Assert.Same(carrier, level.Ball.transform.parent);

        level.Host.StepUntil(() => shuttle.transform.position.Z > BallLevel.Ground.Z + 5.9f, 300, "the platform to cross");
        // A ball that was not carried would trail by nearly the whole 6 m crossing.
        var offset = level.Ball.transform.position - shuttle.transform.position;
        Assert.True(MathF.Abs(offset.Z) < 0.3f && MathF.Abs(offset.X) < 0.3f, $"the ball is {offset} from the platform's middle");

        // The push is across the direction of travel, so leaving the deck can't be confused with
        // the platform's own motion.
        level.Body.velocity = new Vector3(5f, 0, 0);
        level.Host.StepUntil(() => level.Ball.transform.parent == null, 120, "the ball to leave the platform");
        Assert.True(level.Ball.transform.position.X > BallLevel.Ground.X + 1.5f);
    }

    [Theory]
    [InlineData(0.5f, 0)]
    [InlineData(2f, 1)]
    [InlineData(3.4f, 1)]
    [InlineData(5f, 0)]
    [InlineData(6.6f, 0)]
    public void A_shuttle_keeps_its_timetable(float t, int restingAt)
    {
        using var level = new BallLevel();
        var shuttle = Shuttle();
        // Period 6 s: at end A for 0..1, travelling 1..3, at end B 3..4, travelling back 4..6.
        level.Seconds(t);
        bool atA = shuttle.RestsThrough(0, 0f, 0.05f), atB = shuttle.RestsThrough(1, 0f, 0.05f);
        // At 2 and 5 s the platform is travelling, so both flags are false whatever restingAt
        // says. 6.6 s wraps to 0.6 s, the rest at end A in the next round.
        Assert.Equal((restingAt == 0 && t % 6f < 1f, t % 6f is > 3f and < 4f), (atA, atB));
        // At 2 s it is halfway through its 2 s crossing, so 3 m along.
        if (t is 2f) Assert.Equal(BallLevel.Ground + new Vector3(0, 0, 3f), shuttle.PositionAt(2f));
    }
}
