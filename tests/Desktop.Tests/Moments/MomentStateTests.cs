/*
 * Replays the recorded input scripts without a window and checks the game's state at each shot.
 * Each test hands ScriptReplay.Run a script, a scene number and starting store values, and its
 * callback receives the name of the shot reached. Inside the callback the assertions read the
 * running game through C, GM, Body and Height, which look the objects up afresh on each use. Where
 * the sequence of shots matters, the names are gathered in a list and compared after the replay.
 * Scripts, scenes, stores and steps need to agree with the windowed tests, or the pictures and
 * these checks would describe different moments.
 */
using SummitDrop.Desktop.Tests.Support;
using SummitDrop.Game.Climb;
using SummitDrop.Game.Frontend;
using SummitDrop.Game.State;
using SummitDrop.Platform.Ads;
using SummitDrop.Platform.Physics;
using SummitDrop.Platform.Rendering;
using SummitDrop.Platform.Scenes;
using SummitDrop.Platform.Timing;
using SummitDrop.Platform.UI;

namespace SummitDrop.Desktop.Tests.Moments;

/// <summary>
/// The moment scripts replayed headless (no window needed): at each shot the game stands in the moment the
/// picture is named for, so a change to the game's tuning that moves a moment shows up here by name.
/// </summary>
public sealed class MomentStateTests
{
    static readonly (string, int)[] LevelOne = { ("Privacy", 2), ("ConsentSet", 1), ("Level", 1), ("currentLevel", 1),
        ("levelRestarted", 1) };
    /// <summary>
    /// A levelRestarted of 2 is what a loss leaves behind when it keeps the course. Together with
    /// the stored layout values it starts the replay on a known course with a power-up, which the
    /// script's inputs are timed for.
    /// </summary>
    static readonly (string, int)[] PowerUpCourse =
    {
        ("Privacy", 2), ("ConsentSet", 1), ("Level", 1), ("currentLevel", 1), ("levelRestarted", 2), ("EnviroNum", 0), ("PowerUP1", 1),
            ("hurdleRegenerated", 1),
    };

    /// <summary>
    /// Throws with a plain message when a shot lands outside the play scene, so a script that
    /// drifted into another scene is told apart from a failed check.
    /// </summary>
    static gameControler C => gameControler.Instance ?? throw new InvalidOperationException("not in the play scene");
    static GameManager GM => GameManager.Instance;
    static Rigidbody Body => C.playerData.Player.GetComponent<Rigidbody>()!;
    static float Height => C.playerData.Player.transform.position.Y;

    [Fact]
    public void The_clock_starts_at_37_and_runs_out_into_the_interstitial()
    {
        ScriptReplay.Run("level-start.txt", 2, LevelOne, shot =>
        {
            Assert.Equal("00:37", C.timetxt.text);
            Assert.Equal("1", C.playerData.levelText.text);
            // The camera is already behind the climber, not swinging round through the rock in front of it.
            var cam = Camera.main!.transform.position - C.playerData.Player.transform.position;
            // The offset is camera minus climber, so a Z below -5 puts the camera more than five
            // units behind, and X within half a unit rules out a view still swinging round. An
            // offset of (0.2, 3, -8) passes; (4, 3, -8) fails.
            Assert.True(cam.Z < -5f && MathF.Abs(cam.X) < 0.5f, $"camera at {cam} from the climber");
        });

        var seen = new List<string>();
        // Starts from the menu scene, because the interstitial comes through the advertising set
        // up on the way in. The step must match the windowed run, since script waits count frames;
        // at 0.05 a 37 second clock takes about 740 of them.
        ScriptReplay.Run("time-over.txt", 0, LevelOne, shot =>
        {
            seen.Add(shot);
            switch (shot)
            {
                case "time-over.png":
                    Assert.True(C.timeOver && C.popUps[1].activeSelf);
                    // The panel has to come first: an interstitial already showing here would mean
                    // it covered the time-over picture.
                    Assert.Null(MobileAds.Showing);
                    break;
                case "interstitial.png":
                    Assert.Equal(AdKind.Interstitial, MobileAds.Showing?.Kind);
                    break;
                case "interstitial-closed.png":
                    Assert.Null(MobileAds.Showing);
                    // Closing the interstitial must uncover the same panel, not leave the player
                    // on an empty screen.
                    Assert.True(C.popUps[1].activeSelf);
                    break;
            }
        }, step: "0.05");
        // The switch has no default case, so this comparison is what catches a shot that is
        // missing, repeated, renamed or out of order.
        Assert.Equal(new[] { "time-over.png", "interstitial.png", "interstitial-closed.png" }, seen);
    }

    [Fact]
    public void The_climb_clings_then_power_launches_into_the_summit_and_the_parachute_over_the_boulder_leads_to_the_win_panel()
    {
        var seen = new List<string>();
        ScriptReplay.Run("summit.txt", 2, PowerUpCourse, shot =>
        {
            seen.Add(shot);
            switch (shot)
            {
                case "cling.png":
                    // A kinematic body is not moved by forces or gravity, which is how the climber
                    // stays on the rock.
                    Assert.True(Body.isKinematic && C.playerData.joyStick.activeSelf, "clinging, the joystick back");
                    Assert.InRange(Height, 5f, 15f);
                    Assert.False(GM.addExtraForce, "plain rock ahead");
                    break;
                case "power-launch.png":
                    Assert.True(GM.IsPowerOn, "a power launch");
                    // The power launch runs the game at double time, so each frame covers twice
                    // the game time while it lasts.
                    Assert.Equal(2f, Time.timeScale);
                    Assert.True(Body.velocity.Y > 10f);
                    break;
                case "summit.png":
                    Assert.True(GM.IsMountainClimbed);
                    // The fall button is still hidden, which pins the shot between reaching the
                    // top and being allowed to let go.
                    Assert.False(C.playerData.fallBtn.activeSelf, "still in the celebration, before the release");
                    break;
                case "parachute.png":
                    Assert.True(C.playerData.Parachute.activeSelf && GM.IsFalling, "the parachute is open");
                    Assert.True(GM.downTriggerPassed, "inside the landing zone");
                    var below = GameObject.FindGameObjectsWithTag("hurdle2").Where(h => h.transform.position.Y < Height).ToArray();
                    // Only boulders below the climber are candidates, and one must be less than
                    // six units down and within two units of X zero. With the climber at 12, a
                    // boulder at height 8 and X 1 passes with a gap of 4; one at height 5 fails
                    // with a gap of 7.
                    Assert.Contains(below, h => Height - h.transform.position.Y < 6f && MathF.Abs(h.transform.position.X) < 2f);
                    break;
                case "win.png":
                    Assert.True(C.gameWin && C.popUps[0].activeSelf);
                    // The panel counts the reward up, so the shot must come late enough to read
                    // the final 50, which is twice the base of 25 for a climb without revivals.
                    Assert.Equal("50", C.rewardText[0].text);
                    break;
            }
        });
        Assert.Equal(["cling.png", "power-launch.png", "summit.png", "parachute.png", "win.png"], seen);
    }

    [Fact]
    public void The_revival_counts_down_on_the_summit()
    {
        ScriptReplay.Run("revival.txt", 0, PowerUpCourse, shot =>
        {
            if (shot == "revival-offer.png")
            {
                // The offer stands alone: the failed panel it opened over is not drawn behind it.
                Assert.True(C.popUps[7].activeSelf);
                Assert.True(C.popUps[2].activeSelf);
                // Both panels are active, so activeSelf cannot tell which one is seen; the failed
                // panel is hidden by an alpha of 0 while the offer has 1.
                Assert.Equal(0f, C.popUps[2].GetComponent<CanvasGroup>()!.alpha);
                Assert.Equal(1f, C.popUps[7].GetComponent<CanvasGroup>()!.alpha);
                return;
            }
            Assert.Equal("revival.png", shot);
            // One revival has been used, and the count down is caught at 2, so a shift of a second
            // or so in the script or the advertisement's length shows up here.
            Assert.Equal(1, GM.countRestart);
            Assert.True(C.Story.activeInHierarchy);
            Assert.Equal("2", C.gameCountText.text);
            Assert.True(Height > 40f, "back on the summit");
            Assert.Null(MobileAds.Showing);
        });
    }

    [Fact]
    public void The_menu_scripts_open_their_panels()
    {
        ScriptReplay.Run("menu.txt", 0, new[] { ("Privacy", 2), ("ConsentSet", 1) }, shot =>
        {
            var menu = GameObject.FindObjectOfType<menuHandler>()!;
            // One callback serves both shots: the settings panel must be closed at menu.png and
            // open at settings.png. The privacy box stays shut at both because the store already
            // holds the answer.
            Assert.Equal(shot == "settings.png", menu.soundSetting.activeSelf);
            Assert.False(menu.privacyBox.activeSelf);
        });
        // With an empty store there is no privacy answer, so the prompt must open.
        ScriptReplay.Run("privacy.txt", 0, Array.Empty<(string, int)>(), shot =>
            Assert.True(GameObject.FindObjectOfType<menuHandler>()!.privacyBox.activeSelf));
    }

    [Fact]
    public void A_fall_to_the_ground_keeps_the_climber_in_the_picture()
    {
        ScriptReplay.Run("fall-landing.txt", 2, LevelOne, shot =>
        {
            Assert.True(C.gameOver);
            // The shot sits in the gap after the game is lost and before the fail panel opens, so
            // a shorter delay would break it.
            Assert.False(C.popUps[2].activeSelf, "the fail panel came before the shot");
            var p = Camera.main!.WorldToScreenPoint(C.playerData.Player.transform.position + new System.Numerics.Vector3(0, 1f, 0));
            // The point tested is one unit above the climber's origin. Z is the depth in front of
            // the camera and must be positive, because a point behind it can still give X and Y
            // values that look valid.
            Assert.True(p.Z > 0 && p.X > 100 && p.X < 1180 && p.Y > 60 && p.Y < 660, $"the climber is at {p} on the screen");
            Assert.True(Height > -0.6f,
                $"the climber sank to {Height}; kinematic {Body.isKinematic}, unstable {GM.unStableState}");
            Assert.All(C.playerData.Tutorials, h => Assert.False(h.activeSelf));
        });
    }

    [Fact]
    public void The_level_grid_goes_to_a_typed_level_and_the_keys_move_a_focus_that_shows()
    {
        ScriptReplay.Run("levels-2000.txt", 1, new[] { ("Privacy", 2), ("ConsentSet", 1), ("Level", 12), ("currentLevel", 12) }, shot =>
        {
            var handler = GameObject.FindObjectOfType<levelHandler>()!;
            Assert.Equal(2000, handler.selectedLevel);
            // The arrays count from zero, so level 2000 is at index 1999. Only 12 levels are
            // unlocked, which shows that a typed number can reach a locked level.
            Assert.True(handler.highlighter[1999].activeSelf);
            var tile = handler.locks[1999].transform.parent!.GetComponent<RectTransform>()!.rect;
            var view = GameObject.Find("Grid")!.GetComponent<RectTransform>()!.rect;
            // A selected tile could still be scrolled out of sight, so its top and bottom edges
            // must both lie within the grid's window.
            Assert.True(tile.yMin >= view.yMin && tile.yMax <= view.yMax, $"level 2000 at {tile} is outside the grid's window {view}");
        });
        ScriptReplay.Run("focus.txt", 0, new[] { ("Privacy", 2), ("ConsentSet", 1) }, shot =>
        {
            var extras = GameObject.Find("Extras")!.GetComponent<Button>()!;
            Assert.True(extras.IsFocused);
        });
    }
}
