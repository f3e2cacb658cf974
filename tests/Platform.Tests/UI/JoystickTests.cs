/*
 * Checks how a drag, touch, key or gamepad pull becomes joystick axis values from -1 to 1, and
 * what happens to the handle, the axes and the object on release. Most tests use LaunchStick,
 * whose release override records the pull before it is zeroed, so they can check the value a
 * launch would use. Pointer y grows downward while Vertical grows upward, so a downward pull reads
 * negative. Input takes effect as the host steps frames, and the stick's axes are read after that.
 */
using System.Numerics;
using SummitDrop.Platform.Inputs;
using SummitDrop.Platform.UI;

namespace SummitDrop.Platform.Tests.UI;

public sealed class JoystickTests : IDisposable
{
    readonly HeadlessHost host = new();
    public void Dispose() => host.Dispose();

    /// <summary>A stick whose release records what it saw, the way the game extends the release.</summary>
    sealed class LaunchStick : Joystick
    {
        public readonly List<(float vertical, Vector2 handle)> Releases = new();
        public int Presses;
        /// <summary>
        /// Counts the press and then lets the base class handle it, so the stick still starts its
        /// pull.
        /// </summary>
        protected override void OnPointerDown(PointerEventData e) { Presses++; base.OnPointerDown(e); }
        protected override void OnPointerUp(PointerEventData e)
        {
            // The order matters: the handle is rested first while the axes still hold the pull, so
            // the record pairs the full pull with a handle at zero. Recording after ZeroAxes would
            // store 0 for each launch. The base method is not called, so these calls do the whole
            // release.
            ResetHandle();
            Releases.Add((Vertical, handle!.anchoredPosition));
            ZeroAxes();
            HideIfConfigured();
        }
    }

    LaunchStick Stick(float diameter = 200)
        => UIFactory.Joystick<LaunchStick>(Ui.Canvas(), "stick", AnchorPreset.BottomLeft, new Vector2(100, -100), diameter);

    [Theory]
    [InlineData(0.5f)]
    [InlineData(0.25f)]
    [InlineData(1f)]
    public void Dragging_down_a_fraction_of_the_range_reads_minus_that_fraction(float fraction)
    {
        var j = Stick();
        // The full range is the radius, 100 for a diameter of 200. A fraction of 0.25 is thus a
        // pull of 25 units, read as -0.25 because it points down.
        host.DragJoystick(j, fraction, 10);
        Assert.Equal(-fraction, j.Vertical, 2);
        Assert.Equal(0, j.Horizontal, 3);
        // The handle moves down (positive y) by the pull times the handle's range.
        Assert.Equal(fraction * 100 * j.handleRange, j.handle!.anchoredPosition.Y, 1);
        Assert.True(j.IsHeld);
    }

    [Fact]
    public void Dragging_up_and_right_reads_positive_and_the_pull_is_capped_at_one()
    {
        var j = Stick();
        var c = j.Center;
        // The offset (60, -80) is exactly 100 long, the radius, so nothing is capped and the axes
        // read 60 / 100 and 80 / 100, with up turned positive. The pointer stays down for the next
        // move.
        host.DragTo(c, c + new Vector2(60, -80), 8, release: false);
        Assert.Equal(0.6f, j.Horizontal, 2);
        Assert.Equal(0.8f, j.Vertical, 2);
        // 400 units down is four times the range, so the reading has to stop at -1.
        host.PointerMove(c + new Vector2(0, 400)); host.Step();
        Assert.Equal(-1f, j.Vertical, 3);
    }

    [Fact]
    public void The_release_runs_the_override_with_the_pull_still_held_then_zeroes_and_hides()
    {
        var j = Stick();
        j.hideOnRelease = true;
        host.DragJoystick(j, 0.5f, 10);
        host.ReleaseJoystick(j);
        // Assert.Single also fails if the release ran twice. The record must show the pull at -0.5
        // with the handle already at rest, while the checks after it see the zeroed axes and the
        // hidden object.
        var (vertical, handle) = Assert.Single(j.Releases);
        Assert.Equal(-0.5f, vertical, 2);
        Assert.Equal(Vector2.Zero, handle);
        Assert.Equal(0f, j.Vertical);
        Assert.False(j.gameObject.activeSelf);
    }

    [Fact]
    public void The_base_release_rests_the_handle_and_zeroes_the_axes()
    {
        var j = UIFactory.Joystick(Ui.Canvas(), "plain", AnchorPreset.Center, Vector2.Zero, 200);
        host.DragJoystick(j, 0.5f, 5);
        Assert.NotEqual(Vector2.Zero, j.handle!.anchoredPosition);
        host.ReleaseJoystick(j);
        Assert.Equal(Vector2.Zero, j.handle.anchoredPosition);
        Assert.Equal(Vector2.Zero, j.Direction);
        // hideOnRelease was not set, so the release leaves the stick visible.
        Assert.True(j.gameObject.activeSelf);
    }

    [Fact]
    public void Inside_the_dead_zone_the_axes_read_zero()
    {
        var j = Stick();
        j.deadZone = 0.2f;
        host.DragJoystick(j, 0.15f, 3);
        Assert.Equal(0f, j.Vertical);
        // Multiplying by the scale factor turns the centre from canvas units into window pixels. A
        // pull of 30 out of 100 reads the full -0.3, so values beyond the dead zone are not
        // rescaled from its edge, which would give (0.3 - 0.2) / 0.8 = 0.125.
        host.PointerMove(j.Center * CanvasScaler.scaleFactor + new Vector2(0, 30)); host.Step();
        Assert.Equal(-0.3f, j.Vertical, 2);
    }

    [Fact]
    public void Works_the_same_in_a_larger_window()
    {
        var j = Stick();
        // At this size the scale is 1.5, so the 100-unit range covers 150 pixels. The reading must
        // remain a fraction of the range whatever the pixel distance.
        host.Resize(1920, 1080);
        host.Step();
        host.DragJoystick(j, 0.5f, 6);
        Assert.Equal(-0.5f, j.Vertical, 2);
    }

    [Fact]
    public void A_held_key_pulls_the_stick_and_its_release_goes_through_the_same_path()
    {
        var j = Stick();
        host.KeyDown(KeyCode.S);
        host.Step(18); // 0.3 s of a 0.6 s full pull
        Assert.Equal(-0.5f, j.Vertical, 2);
        Assert.True(j.handle!.anchoredPosition.Y > 0);
        // The key pull runs through the same OnPointerDown override as a drag, so it counts as one
        // press, and lifting the key adds one entry to Releases.
        Assert.Equal(1, j.Presses);
        host.KeyUp(KeyCode.S); host.Step();
        var (vertical, _) = Assert.Single(j.Releases);
        Assert.Equal(-0.5f, vertical, 2);
        Assert.Equal(0f, j.Vertical);

        // 60 frames last 1 s, longer than the 0.6 s a full pull takes, so the value must stop at
        // -1.
        host.KeyDown(KeyCode.DownArrow); host.Step(60);
        Assert.Equal(-1f, j.Vertical, 3);
        host.KeyUp(KeyCode.DownArrow); host.Step();
        Assert.Equal(2, j.Releases.Count);

        // 12 frames are 0.2 s, a third of a full pull, so about 0.33 is expected, just above the
        // limit checked.
        host.KeyDown(KeyCode.W); host.Step(12);
        Assert.True(j.Vertical > 0.3f);
        host.KeyUp(KeyCode.W); host.Step();
    }

    [Fact]
    public void Keys_only_act_while_the_stick_is_live()
    {
        var j = Stick();
        j.gameObject.SetActive(false);
        host.KeyDown(KeyCode.S); host.Step(5);
        // The key is still held when the stick appears, but its press came earlier, so no pull
        // starts and lifting the key records no release.
        j.gameObject.SetActive(true);
        host.Step(10);
        Assert.Equal(0f, j.Vertical);
        host.KeyUp(KeyCode.S); host.Step();
        Assert.Empty(j.Releases);
    }

    [Fact]
    public void Hiding_the_stick_mid_pull_rests_it_without_a_release()
    {
        var j = Stick();
        host.DragJoystick(j, 0.7f, 5);
        j.gameObject.SetActive(false);
        // The pointer comes up while the stick is inactive. Hiding it has already dropped the
        // pull, so the release override must not run and nothing is launched.
        host.ReleaseJoystick(j);
        j.gameObject.SetActive(true);
        host.Step();
        Assert.Empty(j.Releases);
        Assert.Equal(0f, j.Vertical);
        Assert.Equal(Vector2.Zero, j.handle!.anchoredPosition);
    }

    [Fact]
    public void A_touch_drives_the_stick()
    {
        var j = Stick();
        var c = j.Center;
        host.TouchDown(1, c); host.Step();
        host.TouchMove(1, c + new Vector2(0, 40)); host.Step();
        // 40 units of the 100-unit range give 0.4, negative because the finger moved down.
        Assert.Equal(-0.4f, j.Vertical, 2);
        host.TouchUp(1); host.Step();
        Assert.Equal(-0.4f, Assert.Single(j.Releases).vertical, 2);
    }

    [Fact]
    public void A_floating_stick_centres_on_the_press_and_returns_to_rest()
    {
        var j = Stick();
        j.floating = true;
        var rest = j.background!.anchoredPosition;
        // The point lies about 58 units from the centre, inside the radius of 100, so the press
        // still lands on the stick.
        var press = j.Center + new Vector2(50, 30);
        host.DragTo(press, press + new Vector2(0, 50), 5, release: false);
        // The pull counts from the press point: 50 / 100 = 0.5. Measured from the old centre, the
        // vertical part would be 30 + 50 = 80, or 0.8.
        Assert.Equal(-0.5f, j.Vertical, 2);
        Assert.Equal(press.X, j.Center.X, 2);
        host.PointerUp(); host.Step();
        Assert.Equal(rest, j.background.anchoredPosition);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_gamepad_pull_released_as_the_stick_springs_back_launches_with_the_pull_held(bool trigger)
    {
        var j = Stick();
        // Feeds one frame of gamepad input. Pushing the stick down is negative y here, and a
        // trigger value of p must give the same pull as a stick pushed down by p.
        void Pull(float p) { host.Gamepad(trigger ? default : new Vector2(0, -p), rightTrigger: trigger ? p : 0f); host.Step(); }
        foreach (var p in new[] { 0.3f, 0.55f, 0.8f, 0.8f, 0.8f }) Pull(p);
        Assert.True(j.IsHeld);
        Assert.Equal(-0.8f, j.Vertical, 3);
        // The stick springs back to the centre over three frames.
        foreach (var p in new[] { 0.5f, 0.2f, 0f }) Pull(p);
        Assert.False(j.IsHeld);
        Assert.Single(j.Releases);
        // The frames at 0.5 and 0.2 on the way back must not replace the pull. The launch uses the
        // 0.8 that was held, not the last value before the stick reached its centre.
        Assert.Equal(-0.8f, j.Releases[0].vertical, 3);
        Assert.Equal(1, j.Presses);
    }

    [Fact]
    public void A_light_touch_of_the_gamepad_stick_does_not_pull()
    {
        var j = Stick();
        host.Gamepad(new Vector2(0, -0.2f));
        // Five frames at a steady 0.2 make sure that a weak push does not start a pull later on
        // either.
        host.Step(5);
        Assert.False(j.IsHeld);
        Assert.Equal(0, j.Presses);
    }
}
