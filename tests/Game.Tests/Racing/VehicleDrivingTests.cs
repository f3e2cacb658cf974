/*
 * Drives one vehicle at a time along a straight road in a headless game, using simulated keys or a
 * gamepad, and reads its speed, position and heading after set times. Drive builds the vehicle,
 * links it to a PlayerDriving and lets it go; it has to run before a test touches car or At. Input
 * then passes through PlayerDriving to the vehicle as the host steps frames. Walls, pick-ups and
 * barriers are placed by the tests themselves, and StuckRecovery is switched off where being put
 * back would disturb a collision check.
 */
using System.Numerics;
using SummitDrop.Game.Modes.Racing;
using SummitDrop.Game.Scenes.Racing;
using SummitDrop.Game.Tests.Support;
using SummitDrop.Platform.Inputs;
using SummitDrop.Platform.MathUtil;
using SummitDrop.Platform.Physics;

namespace SummitDrop.Game.Tests.Racing;

/// <summary>
/// A vehicle on a long straight of a big loop, driven through the keyboard or the gamepad by the player's own
/// controls: it goes, brakes, reverses, steers the way the driver asks, is slower off the road, boosts on what its
/// pick-ups gave, and stops at a wall.
/// </summary>
public sealed class VehicleDrivingTests : IDisposable
{
    /// <summary>A 1 km straight up +z (the first leg of a wide rectangle), 8 m wide.</summary>
    static readonly RaceLine Loop = new(new[] { new Vector3(0, 0, -100), new Vector3(0, 0, 900), new Vector3(-400, 0, 900),
        new Vector3(-400, 0, -100) }, 4f);

    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so a case gets its own game, and
    /// Dispose ends it afterwards.
    /// </summary>
    readonly GameHost game = new();
    /// <summary>
    /// Null until Drive sets it.
    /// </summary>
    RaceVehicle car = null!;

    public void Dispose() => game.Dispose();

    /// <summary>The mode's first vehicle <paramref name="x"/> across the straight, facing up it, let go, on the player's keys.</summary>
    RaceVehicle Drive(float x = 0f, RacingMode mode = RacingMode.Car, float frameSeconds = 1f / 60f,
        VehicleDesign? design = null)
    {
        // Set before the first step so that the whole run uses one frame length.
        game.Host.FrameSeconds = frameSeconds;
        car = VehicleAssembly.Build(design ?? VehicleCatalog.For(mode)[0], "Car", "Player", new Vector3(x, 0, 0), Quaternion.Identity,
            Loop).Vehicle;
        var hands = new GameObject("Hands").AddComponent<PlayerDriving>();
        hands.vehicle = car;
        car.released = true;
        // One frame with no key pressed passes before the test gives its first input.
        game.Step();
        return car;
    }

    /// <summary>
    /// Presses the key, runs the time and lets go. Keys pressed earlier with KeyDown stay down
    /// meanwhile, which is how a test steers or boosts under throttle.
    /// </summary>
    void Hold(KeyCode key, float seconds)
    {
        game.Host.KeyDown(key);
        game.Seconds(seconds);
        game.Host.KeyUp(key);
    }

    Vector3 At => car.transform.position;

    [Fact]
    public void Held_throttle_takes_it_straight_up_the_road_to_its_top_speed()
    {
        Drive();
        var top = car.handling.topSpeed;
        game.Host.KeyDown(KeyCode.UpArrow);
        game.Seconds(2f);
        Assert.InRange(car.forwardSpeed, 0.3f * top, 0.95f * top);
        game.Seconds(10f);
        // Twelve seconds in all: long enough to settle within 2% of the top speed.
        Assert.Equal(top, car.forwardSpeed, 0.02f * top);
        Assert.True(MathF.Abs(At.X) < 0.05f, $"drifted to x {At.X}");
        // The vehicle is built at height 0 and must ride at BodyHeight.
        Assert.Equal(VehicleAssembly.BodyHeight, At.Y, 1e-3f);
    }

    [Fact]
    public void Twelve_seconds_of_throttle_cover_the_same_road_at_30_and_at_120_frames_a_second()
    {
        float Covered(float frameSeconds)
        {
            // Each run has its own host, so the second starts without the first one's vehicle or
            // its held key.
            using var g = new GameHost();
            g.Host.FrameSeconds = frameSeconds;
            var v = VehicleAssembly.Build(VehicleCatalog.Cars[0], "Car", "Player", Vector3.Zero, Quaternion.Identity, Loop).Vehicle;
            new GameObject("Hands").AddComponent<PlayerDriving>().vehicle = v;
            v.released = true;
            g.Step();
            g.Host.KeyDown(KeyCode.UpArrow);
            g.Seconds(12f);
            return v.transform.position.Z;
        }
        float slow = Covered(1f / 30f), fast = Covered(1f / 120f);
        // The allowed gap is relative: 5 m if the fast run covers 500 m.
        Assert.True(MathF.Abs(slow - fast) < 0.01f * fast, $"{slow:F2} m at 30 fps, {fast:F2} m at 120 fps");
    }

    [Fact]
    public void The_brake_stops_it_far_sooner_than_rolling_and_then_it_backs_up_slowly()
    {
        Drive();
        Hold(KeyCode.UpArrow, 4f);
        float speed = car.forwardSpeed;
        game.Seconds(1f);
        // The speed lost in one second of free rolling is the yardstick for the brake. Rolling
        // from 30 to 29 gives 1, so a second of braking must then bring the speed below 24.
        float coasted = speed - car.forwardSpeed;
        game.Host.KeyDown(KeyCode.DownArrow);
        game.Seconds(1f);
        Assert.True(speed - coasted - car.forwardSpeed > 5f * coasted, $"braked to {car.forwardSpeed} from {speed - coasted}");
        game.Seconds(4f);
        Assert.True(car.forwardSpeed < 0f);
        // With the brake key still held after the stop, the vehicle gathers speed backwards up to
        // reverseSpeed, hence the negative sign.
        Assert.Equal(-car.handling.reverseSpeed, car.forwardSpeed, 0.1f);
    }

    [Theory]
    // key, which way the heading turns seen from above: the driver's right is -x when facing +z
    [InlineData(KeyCode.RightArrow, -1)]
    [InlineData(KeyCode.D, -1)]
    [InlineData(KeyCode.LeftArrow, 1)]
    [InlineData(KeyCode.A, 1)]
    public void The_steering_keys_turn_it_the_way_the_driver_asks(KeyCode key, int towardX)
    {
        Drive();
        // Standing still it cannot turn.
        Hold(key, 1f);
        Assert.Equal(0f, car.transform.forward.X, 1e-3f);
        game.Host.KeyDown(KeyCode.UpArrow);
        game.Seconds(2f);
        // Throttle stays down while the steering key is held, because the vehicle turns only when
        // moving.
        Hold(key, 0.6f);
        Assert.Equal(towardX, MathF.Sign(car.transform.forward.X));
        // A forward X of 0.3 is a heading about 17 degrees off the straight, well beyond a mere
        // twitch.
        Assert.True(MathF.Abs(car.transform.forward.X) > 0.3f);
        Assert.Equal(towardX, MathF.Sign(At.X));
        // Level through the turn.
        Assert.True(MathF.Abs(car.transform.up.Y - 1f) < 1e-3f);
    }

    /// <summary>
    /// A stick at 0.1 must not turn the vehicle at all, so small deflections are ignored. With both
    /// triggers full the brake wins; the share of -1 selects the check that it does not move
    /// forward.
    /// </summary>
    [Theory]
    // left stick across, right and left trigger; the speed after 3 s (share of top, at least) and which way it turned
    [InlineData(0f, 1f, 0f, 0.5f, 0)]
    [InlineData(0.1f, 1f, 0f, 0.5f, 0)]
    [InlineData(0.8f, 1f, 0f, 0.3f, -1)]
    [InlineData(-0.8f, 1f, 0f, 0.3f, 1)]
    [InlineData(0f, 1f, 1f, -1f, 0)]
    public void The_gamepad_drives_with_its_triggers_and_steers_with_its_left_stick(float stickX, float right, float left,
        float minShare, int towardX)
    {
        Drive();
        game.Host.Gamepad(new Vector2(stickX, 0f), leftTrigger: left, rightTrigger: right);
        game.Seconds(3f);
        if (minShare >= 0f) Assert.True(car.forwardSpeed > minShare * car.handling.topSpeed, $"only {car.forwardSpeed}");
        else Assert.True(car.forwardSpeed <= 0f);
        if (towardX == 0) Assert.Equal(0f, car.transform.forward.X, 1e-3f);
        else Assert.Equal(towardX, MathF.Sign(car.transform.forward.X));
    }

    [Fact]
    public void Off_the_road_the_top_speed_drops_to_its_off_road_share()
    {
        // The road reaches 4 m from its middle, so at x 5.5 the vehicle drives beside it for the
        // whole run.
        Drive(x: 5.5f, mode: RacingMode.Bike);
        game.Host.KeyDown(KeyCode.UpArrow);
        game.Seconds(12f);
        Assert.False(car.onRoad);
        Assert.Equal(car.handling.topSpeed * car.handling.offRoadSpeed, car.forwardSpeed, 0.2f);
    }

    [Fact]
    public void The_boost_burns_only_what_the_tank_holds_and_lifts_the_top_speed_while_it_lasts()
    {
        Drive();
        game.Host.KeyDown(KeyCode.UpArrow);
        game.Seconds(12f);
        // The speed actually reached, not the design figure, is the base for the boost
        // comparisons.
        float top = car.forwardSpeed;
        // An empty tank boosts nothing.
        Hold(KeyCode.Space, 0.5f);
        Assert.False(car.boosting);
        Assert.Equal(top, car.forwardSpeed, 0.05f);
        car.boostTank = RaceVehicle.MaxBoost;
        game.Host.KeyDown(KeyCode.Space);
        game.Seconds(1f);
        Assert.True(car.boosting);
        // BoostBurn is the amount burnt per second; the margin of 1 allows for a frame more or
        // less.
        Assert.Equal(RaceVehicle.MaxBoost - RaceVehicle.BoostBurn, car.boostTank, 1f);
        Assert.True(car.forwardSpeed > top * 1.05f);
        // Space is still held, so 3.5 s of boosting in all must run the tank down to exactly 0 and
        // end the boost by itself.
        game.Seconds(2.5f);
        Assert.Equal(0f, car.boostTank);
        Assert.False(car.boosting);
        game.Seconds(3f);
        Assert.Equal(top, car.forwardSpeed, 0.05f);
    }

    [Fact]
    public void Each_pick_up_fills_the_tank_once_up_to_the_full_tank()
    {
        Drive();
        NosPickUp PickUpAt(float z, float amount)
        {
            var go = new GameObject("Nos");
            go.transform.position = new Vector3(0, 1f, z);
            var box = go.AddComponent<BoxCollider>();
            box.isTrigger = true;
            // With its centre at height 1 the box spans heights 0 to 2 and 3 m to either side, so
            // a vehicle on the middle of the road cannot miss it.
            box.size = new Vector3(6f, 2f, 1f);
            var p = go.AddComponent<AddNosValue>();
            p.nosvalue = amount;
            return p;
        }
        var first = PickUpAt(20f, 60f);
        PickUpAt(40f, 60f);
        game.Host.KeyDown(KeyCode.UpArrow);
        // Stops between the two pick-ups, whose boxes cover z 19.5 to 20.5 and 39.5 to 40.5, so
        // the tank holds the first one's 60 alone.
        game.Host.StepUntil(() => At.Z > 25f, 600);
        Assert.False(first.gameObject.activeSelf);
        Assert.Equal(60f, car.boostTank);
        // Shown again and driven through again later, an already taken pick-up gives nothing more.
        first.gameObject.SetActive(true);
        first.transform.position = new Vector3(0, 1f, 60f);
        game.Host.StepUntil(() => At.Z > 65f, 600);
        // Two pick-ups of 60 would make 120; the tank is capped at MaxBoost.
        Assert.Equal(RaceVehicle.MaxBoost, car.boostTank);
    }

    static void Block(Vector3 at, Vector3 size)
    {
        // The Barrier layer is set on creation, before the collider is added.
        var wall = new GameObject("Wall") { layer = RaceLayers.Barrier };
        wall.transform.position = at;
        wall.AddComponent<BoxCollider>().size = size;
    }

    [Fact]
    public void A_wall_across_the_road_stops_it_upright_in_front_of_it()
    {
        Drive();
        // Recovery sets a stuck vehicle down a few metres further along the line, which could be
        // beyond this 1 m thick wall.
        car.GetComponent<StuckRecovery>()!.enabled = false;
        Block(new Vector3(0, 1.5f, 120f), new Vector3(30f, 3f, 1f));
        game.Host.KeyDown(KeyCode.UpArrow);
        game.Seconds(12f);
        Assert.True(At.Z < 120f, $"through the wall to {At.Z}");
        Assert.True(car.forwardSpeed < 1f);
        Assert.Equal(VehicleAssembly.BodyHeight, At.Y, 1e-3f);
        Assert.True(car.transform.up.Y > 0.999f);
    }

    public static TheoryData<RacingMode, float, float> Impacts()
    {
        var cases = new TheoryData<RacingMode, float, float>();
        foreach (var mode in Enum.GetValues<RacingMode>())
        {
            // Head on, at a slant and glancing along it; the glancing one also at 30 frames a second.
            cases.Add(mode, 90f, 1f / 60f);
            cases.Add(mode, 35f, 1f / 60f);
            cases.Add(mode, 12f, 1f / 30f);
        }
        return cases;
    }

    [Theory]
    [MemberData(nameof(Impacts))]
    public void At_its_fastest_and_boosted_a_vehicle_never_passes_through_a_barrier(RacingMode mode, float angle, float frameSeconds)
    {
        // The highest top speed in the mode moves furthest per frame, which makes it the hardest
        // case for a thin barrier.
        var fastest = VehicleCatalog.For(mode).MaxBy(d => d.Handling.topSpeed)!;
        Drive(mode: mode, frameSeconds: frameSeconds, design: fastest);
        car.GetComponent<StuckRecovery>()!.enabled = false;
        game.Host.KeyDown(KeyCode.UpArrow);
        game.Seconds(12f);
        car.boostTank = RaceVehicle.MaxBoost;
        game.Host.KeyDown(KeyCode.Space);
        game.Seconds(2f);
        float speed = car.forwardSpeed;
        // Proves the boost is in force; without it the speed would stay near the top speed and the
        // test would check an easier case.
        Assert.True(speed > 1.15f * fastest.Handling.topSpeed, $"only {speed} m/s before the barrier");

        // A barrier as the tracks build them, half a second ahead, its face at the angle to the way driven.
        var centre = At with { Y = 0.7f } + new Vector3(0, 0, speed * 0.5f);
        var wall = new GameObject("Barrier") { layer = RaceLayers.Barrier };
        wall.transform.SetPositionAndRotation(centre, Rotation.Euler(0, angle, 0));
        // The long side runs along the wall's forward axis, 200 m each way from the centre, so a
        // vehicle sliding along it does not reach an end. At 90 degrees it lies straight across
        // the road.
        wall.AddComponent<BoxCollider>().size = new Vector3(TrackBuilder.BarrierThickness, 1.4f, 400f);
        var normal = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, wall.transform.forward));
        // Signed distance from the barrier's middle plane; a change of sign means the centre went
        // through. At 60 m/s the centre is 30 m ahead, which gives 30 m at 90 degrees but only
        // about 6 m at 12 degrees.
        float Side() => Vector3.Dot(At with { Y = 0.7f } - centre, normal);
        float start = Side();
        float nearest = MathF.Abs(start);
        // Three seconds of frames, 180 at 60 a second or 90 at 30. The side is checked after each
        // one, so passing through and coming back would be noticed too.
        for (int frame = 0; frame < 3f / frameSeconds; frame++)
        {
            game.Step();
            Assert.True(MathF.Sign(Side()) == MathF.Sign(start), $"through the barrier at frame {frame}: {Side():F2} m beyond it");
            nearest = MathF.Min(nearest, MathF.Abs(Side()));
        }
        // It met the barrier, and its centre stayed on its own side of the barrier's face.
        var size = car.GetComponent<BoxCollider>()!.size;
        // Guards against a run that never touched the barrier: the centre must come within half
        // the thickness plus half the body's longer side, with 0.3 m to spare.
        Assert.True(nearest < TrackBuilder.BarrierThickness / 2f + MathF.Max(size.X, size.Z) / 2f + 0.3f,
            $"never reached the barrier: {nearest:F2} m");
        Assert.True(nearest > TrackBuilder.BarrierThickness / 2f, $"its centre {nearest:F2} m from the barrier's middle");
        Assert.Equal(VehicleAssembly.BodyHeight, At.Y, 1e-3f);
    }

    [Fact]
    public void Held_against_a_block_for_four_seconds_it_is_put_back_on_the_line_facing_the_way_of_the_race()
    {
        Drive(x: 2.5f);
        // The block covers x 1.9 to 3.1, so it stands in the vehicle's way but leaves the middle
        // of the road free for putting it back.
        Block(new Vector3(2.5f, 1.5f, 30f), new Vector3(1.2f, 3f, 1f));
        game.Host.KeyDown(KeyCode.UpArrow);
        // The vehicle starts at rest, so it must first get going; otherwise the wait for a low
        // speed would end at once.
        game.Host.StepUntil(() => car.forwardSpeed > 3f, 600);
        game.Host.StepUntil(() => car.forwardSpeed < 0.5f, 600, "the block");
        float stoppedAt = At.Z;
        Assert.True(At.X > 1.5f);
        game.Seconds(StuckRecovery.StuckSeconds - 0.5f);
        Assert.True(At.X > 1.5f, "put back too early");
        // Throttle is released before the vehicle is put back, so it does not drive on and upset
        // the measured z.
        game.Host.KeyUp(KeyCode.UpArrow);
        game.Seconds(1f);
        Assert.Equal(0f, At.X, 0.2f);
        // It is set down slightly ahead of where it stopped, not behind it.
        Assert.InRange(At.Z, stoppedAt + 1f, stoppedAt + 3f);
        Assert.Equal(1f, car.transform.forward.Z, 1e-3f);
    }

    [Fact]
    public void Far_off_the_road_for_two_seconds_it_is_put_back_on_it()
    {
        Drive(x: Loop.halfWidth + 6f);
        // Checked 0.3 s before the limit, then 0.2 s after it, which pins the delay from both
        // sides. No key is pressed, so recovery alone moves the vehicle.
        game.Seconds(StuckRecovery.OffRoadSeconds - 0.3f);
        Assert.True(At.X > Loop.halfWidth);
        game.Seconds(0.5f);
        Assert.Equal(0f, At.X, 0.01f);
    }

    [Fact]
    public void Until_it_is_let_go_it_stands_whatever_is_pressed()
    {
        Drive();
        car.released = false;
        game.Host.KeyDown(KeyCode.UpArrow);
        game.Host.KeyDown(KeyCode.RightArrow);
        game.Seconds(2f);
        // Compared exactly: not even a slight creep or turn out of place is allowed.
        Assert.Equal(Vector3.Zero with { Y = VehicleAssembly.BodyHeight }, At);
        Assert.Equal(0f, car.forwardSpeed);
    }
}
