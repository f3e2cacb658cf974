/*
 * Plays the climber's contacts with the ground at the foot of the face and checks how they are
 * judged: harmless, lost, won, or left alone because the level has already ended. A test opens its
 * own ManualPlayer, brings the climber down by a launch, a placed drop or a started descent, and
 * steps the host until a flag or a height is reached. The flags on the controller and the game
 * manager then tell the result. GroundScript and wallDetector are reached through their static
 * instances, so a scene has to be open before they are read. Result panels come three seconds
 * after the judgement, which the tests bracket with 2.9 s and another 0.15 s.
 */
using System.Numerics;
using SummitDrop.Game.Climb;
using SummitDrop.Game.State;
using SummitDrop.Game.Tests.Support;
using SummitDrop.Platform.Animation;
using SummitDrop.Platform.Physics;
using SummitDrop.Platform.Storage;

namespace SummitDrop.Game.Tests.Climb;

/// <summary>The ground at the foot of the face: harmless drops, losing falls, the landing of the descent.</summary>
public sealed class LandingTests
{
    /// <summary>
    /// Shared by the won and the lost landing, so it checks just what both have in common and
    /// leaves gameWin, gameOver and the model's state to the caller. It reads the state as it
    /// stands without stepping, so call it once the result is set.
    /// </summary>
    static void AssertLandingShot(ManualPlayer d)
    {
        var cam = d.Controller.playerCam;
        // The camera passes from the follow script to the tween, so both switches are checked.
        Assert.False(cam.GetComponent<CameraFollowScript>()!.enabled);
        var glide = cam.GetComponent<moveTween>()!;
        Assert.True(glide.enabled);
        Assert.Equal(moveTween.movingType.xyz, glide.direction);
        Assert.Equal(new Vector3(0f, 2.5f, 8f), glide.pos);
        Assert.True(d.GM.hideController);
        Assert.False(d.Data.fallingRod.activeSelf);
        Assert.False(d.Data.Parachute.activeSelf);
    }

    /// <summary>
    /// The contact at the start must count as standing, not as a landing to be judged.
    /// </summary>
    [Fact]
    public void At_the_start_the_climber_stands_on_the_ground()
    {
        using var d = new ManualPlayer().Open(settleSeconds: 1f);
        // A set `once` means the ground has taken its contact and ignores further ones until a
        // release arms it again.
        Assert.True(GroundScript.Instance!.once);
        Assert.True(d.Body.isKinematic);
        Assert.Equal(Vector3.Zero, d.Body.velocity);
        Assert.InRange(d.Height, -0.2f, 0.2f);
        Assert.False(d.Controller.playerAnimator!.GetBool("jump"));
        Assert.True(d.Data.joyStick.activeSelf);
        Assert.False(d.Data.fallingRod.activeSelf);
        Assert.False(d.Data.playerStopBtn.activeSelf);
        Assert.False(d.Controller.gameOver);
        // A result panel takes three seconds to appear, so a start wrongly judged as a landing
        // would show itself within this wait.
        d.Game.Seconds(3f);
        Assert.All(d.Controller.popUps, p => Assert.False(p.activeSelf));
    }

    /// <summary>
    /// A quarter pull stays low enough to leave the fall unjudged, while the half pull of the next
    /// test passes the threshold and loses.
    /// </summary>
    [Fact]
    public void A_drop_from_below_the_fall_threshold_is_harmless()
    {
        using var d = new ManualPlayer().Open();
        d.Launch(0.25f);
        // Proves the climber really left the ground. He is kinematic before a launch too, so
        // without a flight the wait below would end at once and prove nothing.
        Assert.True(d.RiseToTop() > 3f);
        d.Host.StepUntil(() => d.Body.isKinematic, 300, "back on the ground");
        Assert.False(d.Controller.gameOver);
        Assert.True(d.Data.joyStick.activeSelf);
        Assert.False(d.Data.playerStopBtn.activeSelf);
        Assert.InRange(d.Height, -0.3f, 0.2f);
        // Longer than the three seconds a result panel needs, so a late one would be caught.
        d.Game.Seconds(3.5f);
        Assert.All(d.Controller.popUps, p => Assert.False(p.activeSelf));
        Assert.True(d.Controller.playerCam.GetComponent<CameraFollowScript>()!.enabled);
    }

    /// <summary>
    /// The loss is set at the contact, but its panel follows later, so the test checks the two
    /// moments apart.
    /// </summary>
    [Fact]
    public void A_fall_back_from_above_the_threshold_loses_and_shows_the_failed_panel_three_seconds_later()
    {
        using var d = new ManualPlayer().Open();
        d.HideCourse();
        d.Launch(0.5f);
        Assert.True(d.RiseToTop() > 10f);
        // Read at the top, before the fall: this flag, set on the way up, is what makes the coming
        // contact a loss.
        Assert.True(d.GM.unStableState);
        d.Host.StepUntil(() => d.Controller.gameOver, 300, "the loss");

        Assert.False(d.Controller.gameWin);
        AssertLandingShot(d);
        Assert.Equal("lose", d.ModelState);
        Assert.False(d.Player.transform.GetChild(0).GetComponent<Animator>()!.GetBool("jump"));
        Assert.True(GroundScript.Instance!.transform.GetChild(0).gameObject.activeSelf);
        Assert.True(d.Data.failSound.isPlaying);

        // 2.9 s is just short of the delay and 2.9 + 0.15 = 3.05 s just past it, so the panel is
        // pinned to three seconds without hanging on one exact frame.
        d.Game.Seconds(2.9f);
        Assert.False(d.Controller.popUps[2].activeSelf);
        d.Game.Seconds(0.15f);
        Assert.True(d.Controller.popUps[2].activeSelf);
        Assert.Equal(2, PlayerPrefs.GetInt(gameConstants.levelRestarted));
    }

    /// <summary>
    /// Checks that the fixed landing camera and the place where the body comes to rest agree, which
    /// neither the flags nor the camera's settings can show.
    /// </summary>
    [Fact]
    public void A_losing_fall_leaves_the_climber_lying_on_the_ground_where_the_landing_shot_looks()
    {
        using var d = new ManualPlayer().Open();
        d.HideCourse();
        d.Launch(0.5f);
        d.Host.StepUntil(() => d.Controller.gameOver, 400, "the loss");

        // Leaves time for the fall and the glide to finish, yet ends before the failed panel opens
        // at three seconds.
        d.Game.Seconds(2.5f);
        Assert.InRange(d.Height, -0.2f, 0.5f);
        var cam = d.Controller.playerCam.transform;
        // Aims one unit above the climber's position, so the check is on his body rather than the
        // ground under him.
        var toClimber = Vector3.Normalize(d.Player.transform.position + Vector3.UnitY - cam.position);
        // For two unit vectors a dot product of 0.9 is an angle of about 26 degrees, so the
        // climber must lie within that of the view's centre.
        Assert.True(Vector3.Dot(cam.forward, toClimber) > 0.9f, $"the camera looks along {cam.forward}, the climber is along {toClimber}");
    }

    /// <summary>
    /// The same drop is made twice from 3 units with the unstable flag set by hand. It goes
    /// unjudged while `once` is set and loses after `once` has cleared, so the difference comes
    /// from the arming and not from the height.
    /// </summary>
    [Fact]
    public void After_a_contact_the_ground_ignores_the_climber_until_a_second_after_the_next_release()
    {
        using var d = new ManualPlayer().Open();
        d.HideCourse();
        var ground = GroundScript.Instance!;
        Assert.True(ground.once);

        // An unstable drop while the ground is not re-armed goes unjudged.
        d.GM.unStableState = true;
        DropFrom(d, 3f);
        Assert.False(d.Controller.gameOver);

        // A release too weak to launch still re-arms the ground, a second later.
        d.Body.isKinematic = true;
        // The stick has to be showing again before it can be dragged for the weak release below.
        d.Data.joyStick.SetActive(true);
        // 0.05 is under the tenth a launch needs, so the body stays kinematic while the release
        // still starts the one-second wait.
        d.Launch(0.05f);
        Assert.True(d.Body.isKinematic);
        // 0.9 s leaves the ground unarmed and 1.05 s finds it armed, which brackets the one
        // second.
        d.Game.Seconds(0.9f);
        Assert.True(ground.once);
        d.Game.Seconds(0.15f);
        Assert.False(ground.once);

        DropFrom(d, 3f);
        Assert.True(d.Controller.gameOver);
        Assert.True(ground.once);
    }

    /// <summary>
    /// Puts the body in the air directly instead of launching it, so no release arms the ground and
    /// the flags stay as the caller set them. The body must stop being kinematic first, or it would
    /// neither take a velocity nor fall.
    /// </summary>
    static void DropFrom(ManualPlayer d, float y)
    {
        d.Body.isKinematic = false;
        d.Body.position = new Vector3(0, y, 0);
        d.Body.velocity = Vector3.Zero;
        d.Host.StepUntil(() => d.Height < 0.3f, 120, "the drop");
        // The wait ends just above the ground; these steps let the contact itself happen and be
        // handled.
        d.Host.Step(3);
    }

    /// <summary>
    /// With one child left, the call must neither fail nor detach the first child in place of the
    /// missing second.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_landing_shot_detaches_the_second_child_of_the_camera_only_when_there_is_one(bool secondChild)
    {
        using var d = new ManualPlayer().Open();
        var cam = d.Controller.playerCam.transform;
        // Pins the precondition: if the scene's camera gained or lost a child, the indices below
        // would mean something else.
        Assert.Equal(2, cam.childCount);
        var first = cam.GetChild(0);
        var second = cam.GetChild(1);
        if (!secondChild) second.SetParent(null, true);
        // Taken after the optional detaching, so the later comparison covers just what the landing
        // shot does to the position.
        var secondAt = second.position;

        d.Controller.gameOver = true;
        GroundScript.Instance!.enableCameraTweening();

        Assert.Same(cam, first.parent);
        Assert.Null(second.parent);
        Assert.Equal(secondAt, second.position);
        Assert.Equal(1, cam.childCount);
    }

    /// <summary>
    /// The piece is cleared both in play and when the level is over with the mountain climbed, so
    /// this rule must stay independent of the landing's judgement.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_hurdle_piece_falling_into_the_ground_disappears_whatever_the_state(bool levelOver)
    {
        using var d = new ManualPlayer().Open();
        if (levelOver) { d.Controller.gameOver = true; d.GM.IsMountainClimbed = true; }
        var piece = new GameObject("Log") { tag = "hurdle1" };
        // Set to the side, away from the climber at x 0, so the piece meets the ground and not
        // him.
        piece.transform.position = new Vector3(6f, 3f, -3f);
        piece.AddComponent<BoxCollider>().size = new Vector3(1f, 0.4f, 0.4f);
        piece.AddComponent<Rigidbody>();
        d.Game.Seconds(1.5f);
        Assert.False(piece.activeSelf);
    }

    /// <summary>
    /// The order decides the result: here the parachute is pressed after downTriggerPassed is set,
    /// and the landing wins. The losing test further down presses it straight after starting from
    /// 25 and never again.
    /// </summary>
    [Fact]
    public void A_landing_after_the_parachute_was_held_past_the_low_zone_wins()
    {
        using var d = new ManualPlayer(level: 2).Open();
        d.StartDescent(16f);
        d.Host.StepUntil(() => d.GM.downTriggerPassed, 120, "the low zone");
        d.PressParachute();
        d.ReleaseParachute();
        // The wait is for gameWin alone, so a landing judged as lost would run out of steps and
        // fail here.
        d.Host.StepUntil(() => d.Controller.gameWin, 200, "the landing");

        Assert.False(d.Controller.gameOver);
        AssertLandingShot(d);
        Assert.Equal(RigidbodyConstraints.FreezeAll, d.Body.constraints);
        Assert.Equal("win2", d.ModelState);
        Assert.True(d.Data.winSound.isPlaying);
        Assert.True(d.Data.yellSound.isPlaying);
        Assert.True(d.Data.footStepSound.isPlaying);
        Assert.False(d.Data.AirFall.isPlaying);

        d.Game.Seconds(2.9f);
        Assert.False(d.Controller.popUps[0].activeSelf);
        d.Game.Seconds(0.15f);
        Assert.True(d.Controller.popUps[0].activeSelf);
        // The won level was 2, so the stored level moves on to 3.
        Assert.Equal(3, PlayerPrefs.GetInt(gameConstants.Level));
    }

    /// <summary>
    /// Both the ground's trigger and the climber's probe can ask for the landing shot, so a second
    /// request must not repeat the reward or the level's advance.
    /// </summary>
    [Fact]
    public void A_safe_landing_shown_twice_by_the_ground_and_the_forward_probe_is_won_and_paid_once()
    {
        using var d = new ManualPlayer(level: 2).Open();
        d.StartDescent(16f);
        d.Host.StepUntil(() => d.GM.downTriggerPassed, 120, "the low zone");
        d.PressParachute();
        d.ReleaseParachute();
        d.Host.StepUntil(() => d.Controller.gameWin, 200, "the landing");
        // The climber's forward probe meets the ground a moment after the ground's trigger took the landing.
        d.Host.Step();
        GroundScript.Instance!.enableCameraTweening();

        // Covers the three-second delay counted from either request, so a second payment would
        // have happened by now.
        d.Game.Seconds(3.5f);
        Assert.True(d.Controller.popUps[0].activeSelf);
        // A repeated win would leave more than 50 here and a level beyond 3 below.
        Assert.Equal(50, gameConstants.getMoney());
        Assert.Equal(3, PlayerPrefs.GetInt(gameConstants.Level));
    }

    [Fact]
    public void A_landing_without_the_parachute_after_the_low_zone_loses()
    {
        using var d = new ManualPlayer(level: 2).Open();
        d.StartDescent(25f);
        d.PressParachute();
        d.ReleaseParachute();
        d.Host.StepUntil(() => d.Controller.gameOver, 300, "the landing");

        Assert.False(d.Controller.gameWin);
        AssertLandingShot(d);
        Assert.Equal("lose", d.ModelState);
        d.Game.Seconds(3.05f);
        Assert.True(d.Controller.popUps[2].activeSelf);
        // Losing offers the advert buttons; the level set-up tests place them in the time-over and
        // failed panels.
        Assert.All(d.Data.watchAdBtns, b => Assert.True(b.activeSelf));
    }

    /// <summary>
    /// States in which a contact must not be judged. Revival is not an end like the other three: it
    /// stands for restartBool and is the one case that stops the wind sounds.
    /// </summary>
    public enum Ended { Lost, Won, TimeOver, Revival }

    [Theory]
    [InlineData(Ended.Lost)]
    [InlineData(Ended.Won)]
    [InlineData(Ended.TimeOver)]
    [InlineData(Ended.Revival)]
    public void A_landing_once_the_level_has_ended_changes_nothing_and_a_revival_only_silences_the_wind(Ended state)
    {
        using var d = new ManualPlayer(level: 2).Open();
        d.StartDescent(3f);
        var c = d.Controller;
        switch (state)
        {
            case Ended.Lost: c.gameOver = true; break;
            case Ended.Won: c.gameWin = true; break;
            case Ended.TimeOver: c.timeOver = true; break;
            case Ended.Revival: c.restartBool = true; break;
        }
        // Marks the landing as a safe one, so that a wrongly judged contact would have a result to
        // show.
        d.GM.safelanding = true;
        // Only the ground's own judgement is under test: the detector's ground probe has already fired.
        wallDetector.Instance!.once = true;
        // Both sounds must be running beforehand, or their silence after a revival would prove
        // nothing.
        d.Data.AirFall.Play();
        d.Data.airSound.Play();
        // No result flag will change in these cases, so the wait goes by height instead.
        d.Host.StepUntil(() => d.Height < 0.3f, 120, "the landing");
        d.Host.Step(3);

        // The flags must be just as the switch left them: for TimeOver and Revival both stay
        // false, and for Won gameOver must not join gameWin.
        Assert.Equal(state == Ended.Won, c.gameWin);
        Assert.Equal(state == Ended.Lost, c.gameOver);
        Assert.True(c.playerCam.GetComponent<CameraFollowScript>()!.enabled);
        Assert.False(d.GM.hideController);
        Assert.NotEqual(RigidbodyConstraints.FreezeAll, d.Body.constraints);
        Assert.Equal(state != Ended.Revival, d.Data.AirFall.isPlaying);
        Assert.Equal(state != Ended.Revival, d.Data.airSound.isPlaying);
    }

    /// <summary>
    /// The probe sets `once` in both cases, but during a revival it leaves the camera following the
    /// climber.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Near_the_ground_in_the_descent_the_detector_cuts_to_the_landing_shot_once(bool revival)
    {
        using var d = new ManualPlayer(level: 2).Open();
        d.StartDescent(6f);
        d.Controller.restartBool = revival;
        var detector = wallDetector.Instance!;
        d.Host.StepUntil(() => detector.once, 120, "the ground probe");
        Assert.True(d.Height > 0.05f, "the probe fires before the climber reaches the ground");
        // Without a revival the follow script must be off, since !false equals !enabled just when
        // enabled is false. With one it must still be on.
        Assert.Equal(!revival, !d.Controller.playerCam.GetComponent<CameraFollowScript>()!.enabled);
        // Neither result is set yet: the contact that follows decides.
        Assert.False(d.Controller.gameWin);
        Assert.False(d.Controller.gameOver);
    }
}
