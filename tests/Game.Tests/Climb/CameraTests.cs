/*
 * Runs the follow camera and the scripted move under a headless host, frame by frame, and compares
 * the resulting transforms with positions worked out by hand. Follow builds a climber and a camera
 * for the CameraFollowScript tests, and Mover builds a moveTween that stays disabled until the
 * test has placed it. Enabling the move is what arms it, so start position and settings come
 * first. The last test needs a player to come near, so it uses a ManualPlayer session in place of
 * a bare host.
 */
using System.Numerics;
using SummitDrop.Game.Climb;
using SummitDrop.Game.Tests.Support;
using SummitDrop.Platform.Hosting;
using SummitDrop.Platform.MathUtil;

namespace SummitDrop.Game.Tests.Climb;

/// <summary>The follow camera and the scripted move that makes the summit and landing shots.</summary>
public sealed class CameraTests
{
    /// <summary>
    /// Brings a heading into -180 to 180 so that left and right turns compare directly: 270 becomes
    /// -90. The remainder lies between -360 and 360, so one correction of 360 is enough.
    /// </summary>
    static float Yaw(Transform t)
    {
        float y = t.eulerAngles.Y % 360f;
        return y < -180f ? y + 360f : y > 180f ? y - 360f : y;
    }

    /// <summary>
    /// Puts the target at the origin and the camera ten units behind it at height 1, facing along
    /// +Z. No frame has run on return, so a test can still move the target or change settings
    /// before the first step. The caller must dispose the host.
    /// </summary>
    static (HeadlessHost host, GameObject target, CameraFollowScript follow) Follow(float rotationDamping, float heightDamping,
        float targetYaw = 90f)
    {
        var host = new HeadlessHost();
        var target = new GameObject("Climber");
        target.transform.rotation = Rotation.Euler(0f, targetYaw, 0f);
        var cam = new GameObject("Camera");
        cam.transform.position = new Vector3(0f, 1f, -10f);
        var follow = cam.AddComponent<CameraFollowScript>();
        follow.target = target;
        follow.rotationDamping = rotationDamping;
        follow.heightDamping = heightDamping;
        return (host, target, follow);
    }

    /// <summary>
    /// A damping of 0 gives a factor of 0, so neither the target's heading of 90 nor its rise to 4
    /// reaches the camera. X and Z are not damped: they take the target's place at once, ten units
    /// back along the unturned heading, which gives Z = 2 - 10 = -8.
    /// </summary>
    [Fact]
    public void Without_rotation_damping_the_camera_never_turns_but_keeps_its_distance()
    {
        var (host, target, follow) = Follow(rotationDamping: 0f, heightDamping: 0f);
        using var _ = host;
        host.Step(10);
        target.transform.position = new Vector3(3f, 4f, 2f);
        host.Step(10);

        var cam = follow.transform;
        Assert.Equal(0f, Yaw(cam), 3);
        Assert.Equal(3f, cam.position.X, 4);
        Assert.Equal(2f - 10f, cam.position.Z, 4);
        Assert.Equal(1f, cam.position.Y, 4);
    }

    /// <summary>
    /// Facing 90 degrees means looking along +X, so ten units behind the target is X = -10, Z = 0,
    /// and the height settles five above it at 12. With damping 120 the factor is 2.4, which
    /// without a limit would turn the camera to 216 degrees.
    /// </summary>
    [Theory]
    [InlineData(50f)]   // 50 x 0.02 = 1
    [InlineData(120f)]  // beyond 1: no overshoot
    public void A_damping_factor_of_one_or_more_snaps_to_the_heading_and_height_in_one_frame(float damping)
    {
        var (host, target, follow) = Follow(damping, damping);
        using var _ = host;
        target.transform.position = new Vector3(0f, 7f, 0f);
        host.Step();

        var cam = follow.transform;
        Assert.Equal(90f, Yaw(cam), 2);
        Assert.Equal(-10f, cam.position.X, 3);
        Assert.Equal(0f, cam.position.Z, 3);
        Assert.Equal(7f + 5f, cam.position.Y, 3);
    }

    [Fact]
    public void The_damping_uses_the_physics_step_along_the_shorter_arc()
    {
        // Factor 25 x 0.02 = 0.5 per frame, whatever the frame time; -90 is reached the short way (through 0, not 180).
        var (host, target, follow) = Follow(25f, 25f, targetYaw: -90f);
        using var _ = host;
        // A frame time unlike the 0.02 physics step tells the two apart: scaled by the frame, the
        // factor would be 25 / 30 = 0.83 and the first yaw about -75 instead of -45.
        host.FrameSeconds = 1f / 30f;
        host.Step();
        Assert.Equal(-45f, Yaw(follow.transform), 2);
        Assert.Equal(1f + (5f - 1f) * 0.5f, follow.transform.position.Y, 3);
        host.Step();
        // Each frame halves what is left of the turn, not the whole turn: 45 degrees remain after
        // the first, so the second adds 22.5.
        Assert.Equal(-67.5f, Yaw(follow.transform), 2);
    }

    /// <summary>
    /// Damping 50 settles the camera in one frame at (0, 5, -10). The lift of 3 makes it aim at (0,
    /// 3, 0), so it looks slightly down, along (0, -2, 10) normalized, and not at the target's own
    /// origin.
    /// </summary>
    [Fact]
    public void The_camera_looks_at_the_target_raised_by_the_look_lift()
    {
        var (host, target, follow) = Follow(50f, 50f, targetYaw: 0f);
        using var _ = host;
        follow.changeAngle = 3f;
        host.Step();
        var cam = follow.transform;
        var want = Vector3.Normalize(target.transform.position + new Vector3(0, 3f, 0) - cam.position);
        Assert.True(Vector3.Distance(want, cam.forward) < 1e-3f, $"looks along {cam.forward}, wanted {want}");
    }

    [Fact]
    public void With_the_bike_switch_the_camera_follows_the_vehicle()
    {
        var (host, _, follow) = Follow(50f, 50f);
        using var __ = host;
        var bike = new GameObject("Bike");
        bike.transform.position = new Vector3(20f, 0f, 0f);
        follow.bikeObject = bike;
        follow.findBikeTarget = true;
        // The bike is not rotated, so the camera stands straight behind it at X = 20. Still
        // following the climber, which faces 90 degrees, it would stand at X = -10.
        host.Step();
        Assert.Same(bike, follow.target);
        Assert.Equal(20f, follow.transform.position.X, 3);
    }

    /// <summary>
    /// Builds a move that needs no player nearby, with one child tagged "car". The child's tag lets
    /// a test see the state of the move, since it turns to "Untagged" when the move ends. The
    /// component is switched off before its fields are filled, so the move cannot begin with half
    /// its settings.
    /// </summary>
    static moveTween Mover(Transform? parent, moveTween.movementType movement, moveTween.movingType direction, Vector3 pos, float time,
        float delay)
    {
        var go = new GameObject("Mover", parent);
        var child = new GameObject("Car", go.transform) { tag = "car" };
        var m = go.AddComponent<moveTween>();
        m.enabled = false;
        m.direction = direction;
        m.pos = pos;
        m.timeTaken = time;
        m.delay = delay;
        m.movement = movement;
        m.permissionType = moveTween.permission.withOut;
        m.assignTag = true;
        return m;
    }

    [Fact]
    public void The_landing_glide_reaches_its_local_place_in_its_time_after_its_delay_and_then_reports()
    {
        using var host = new HeadlessHost(frameSeconds: 0.05f);
        var anchor = new GameObject("Anchor");
        // The raised and turned anchor proves that the destination is read in the parent's space:
        // a move towards the world point (0, 2.5, 8) would end at another local position.
        anchor.transform.position = new Vector3(5f, 40f, 0f);
        anchor.transform.rotation = Rotation.Euler(0, 180f, 0);
        var m = Mover(anchor.transform, moveTween.movementType.linear, moveTween.movingType.xyz, new Vector3(0f, 2.5f, 8f), time: 2f,
            delay: 0.5f);
        m.transform.localPosition = new Vector3(0f, 1f, -10f);
        m.enabled = true;

        host.StepSeconds(0.5f);
        Assert.Equal(new Vector3(0f, 1f, -10f), m.transform.localPosition);
        // One of the two seconds is half the way: Y goes from 1 to 1.75 on its way to 2.5, and Z
        // from -10 to -1 on its way to 8.
        host.StepSeconds(1f);
        var half = m.transform.localPosition;
        Assert.Equal(1.75f, half.Y, 2);
        Assert.Equal(-1f, half.Z, 2);
        Assert.Equal("car", m.transform.GetChild(0).gameObject.tag);
        // The remaining second plus one frame of 0.05, so that rounding in the summed frame times
        // cannot leave the move just short of its end.
        host.StepSeconds(1.05f);
        Assert.Equal(new Vector3(0f, 2.5f, 8f), m.transform.localPosition);
        Assert.Equal("Untagged", m.transform.GetChild(0).gameObject.tag);
    }

    /// <summary>
    /// The move starts at (1, 1, 1) and aims at (4, 5, 6), so a component that is not chosen shows
    /// as 1: yz ends at (1, 5, 6). The 0.3 seconds run past the move's 0.2.
    /// </summary>
    [Theory]
    [InlineData(moveTween.movingType.x, 4f, 1f, 1f)]
    [InlineData(moveTween.movingType.yz, 1f, 5f, 6f)]
    [InlineData(moveTween.movingType.xz, 4f, 1f, 6f)]
    public void Only_the_chosen_components_move(moveTween.movingType direction, float x, float y, float z)
    {
        using var host = new HeadlessHost();
        var m = Mover(null, moveTween.movementType.linear, direction, new Vector3(4f, 5f, 6f), time: 0.2f, delay: 0f);
        m.transform.localPosition = Vector3.One;
        m.enabled = true;
        host.StepSeconds(0.3f);
        Assert.Equal(new Vector3(x, y, z), m.transform.localPosition);
    }

    /// <summary>
    /// Each leg takes the full second: 3 after one second, back at -3 after two, and at the middle,
    /// 0, after two and a half. The child keeps its "car" tag because the end that would clear it
    /// is not reached.
    /// </summary>
    [Fact]
    public void A_back_and_forth_move_never_ends()
    {
        using var host = new HeadlessHost(frameSeconds: 0.05f);
        var m = Mover(null, moveTween.movementType.pinpong, moveTween.movingType.x, new Vector3(3f, 0, 0), time: 1f, delay: 0f);
        m.transform.localPosition = new Vector3(-3f, 0, 0);
        m.enabled = true;
        host.StepSeconds(1f);
        Assert.Equal(3f, m.transform.localPosition.X, 3);
        host.StepSeconds(1f);
        Assert.Equal(-3f, m.transform.localPosition.X, 3);
        host.StepSeconds(0.5f);
        Assert.Equal(0f, m.transform.localPosition.X, 2);
        Assert.Equal("car", m.transform.GetChild(0).gameObject.tag);
    }

    [Fact]
    public void A_move_that_waits_for_the_player_starts_once_when_it_comes_within_ten()
    {
        using var d = new ManualPlayer().Open();
        d.HideCourse();
        var m = Mover(null, moveTween.movementType.linear, moveTween.movingType.x, new Vector3(5f, 0, 0), time: 0.5f, delay: 0f);
        m.permissionType = moveTween.permission.with;
        m.transform.position = new Vector3(0f, 20f, 0f);
        m.distance = 3f;
        m.enabled = true;
        // Enabling overwrites the distance of 3 set above with 10, so the start radius does not
        // come from the field's earlier value.
        Assert.Equal(10f, m.distance);

        // The mover hangs at height 20, so a player at 10 is on the limit, which does not count as
        // near. At 10.5 the gap is 9.5 and the move starts.
        d.Hover(10f); // exactly 10 away
        d.Game.Seconds(0.5f);
        Assert.Equal(0f, m.transform.position.X);
        Assert.Equal("car", m.transform.GetChild(0).gameObject.tag);

        // Within 10 (but farther than the designer's 3): it starts and re-tags its child while moving.
        d.Hover(10.5f);
        d.Host.Step(2);
        Assert.Equal("runningCar", m.transform.GetChild(0).gameObject.tag);
        d.Game.Seconds(0.6f);
        Assert.Equal(5f, m.transform.position.X, 3);
        Assert.Equal("Untagged", m.transform.GetChild(0).gameObject.tag);

        // Away and back again: no second start while it stays enabled.
        m.transform.position = new Vector3(0f, 20f, 0f);
        d.Hover(-5f);
        d.Host.Step(2);
        d.Hover(12f);
        d.Game.Seconds(0.6f);
        Assert.Equal(0f, m.transform.position.X);

        // Enabling again re-arms it.
        m.enabled = false;
        m.distance = 1f;
        m.enabled = true;
        Assert.Equal(10f, m.distance);
        // The player still hovers at 12, eight away from the mover, so enabling alone is enough to
        // start the second move.
        d.Game.Seconds(0.6f);
        Assert.Equal(5f, m.transform.position.X, 3);
    }
}
