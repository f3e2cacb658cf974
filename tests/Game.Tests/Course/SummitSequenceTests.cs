/*
 * Sends the character into the summit trigger of the play scene and checks what follows, from the
 * celebration to the release for the descent. Most tests build a seeded host with Level, let an
 * AutoPlayer launch into the summit and wait for the release, then look at the scene. The timing
 * test instead steps the frames itself and notes in a Timeline when each change is first seen. The
 * last tests cover the exceptions: a topmost piece that is no patch, an object other than the
 * character, and a level with the torch on.
 */
using SummitDrop.Game.Climb;
using SummitDrop.Game.Course;
using SummitDrop.Game.Scenes.Climb;
using SummitDrop.Game.State;
using SummitDrop.Game.Tests.Support;
using SummitDrop.Platform.Animation;
using SummitDrop.Platform.Physics;
using SummitDrop.Platform.Storage;
using SummitDrop.Platform.Timing;
using SummitDrop.Platform.UI;

namespace SummitDrop.Game.Tests.Course;

/// <summary>
/// The summit trigger in the play scene: the celebration, the fades, the hurdles trimmed and the release for the descent.
/// </summary>
public sealed class SummitSequenceTests
{
    static gameControler C => gameControler.Instance!;
    static GameManager GM => GameManager.Instance;
    static Animator Model => C.playerData.Player.transform.GetChild(0).GetComponent<Animator>()!;
    static Rigidbody Body => C.playerData.Player.GetComponent<Rigidbody>()!;
    static Transform Holder => EnvironmentGenerator.Instance!.levelHolder.transform;
    /// <summary>
    /// Takes a child index of the level holder, not a piece number. The course pieces are children
    /// 1 to childCount - 2, so piece n is child n + 1: with 6 children, the four pieces are
    /// children 1 to 4. The child must carry an obstacleHandler.
    /// </summary>
    static obstacleHandler Piece(int child) => Holder.GetChild(child).GetComponent<obstacleHandler>()!;

    /// <summary>
    /// Opens the climb scene on the given level at 30 frames a second; the caller disposes the
    /// host. The extra seeds run after the defaults, so a test can set the same key again, as the
    /// level 3 test does with levelRestarted.
    /// </summary>
    static GameHost Level(int level, Action<GameHost.Seed>? more = null)
    {
        var g = new GameHost(s =>
        {
            s.Int("currentLevel", level).Int("Level", level).Int("levelRestarted", 1).Int("hurdleRegenerated", 1);
            more?.Invoke(s);
        });
        g.Host.FrameSeconds = 1f / 30f;
        g.Open(ClimbScene.Index);
        return g;
    }

    /// <summary>Seconds since the entry at which each step of the sequence was first seen.</summary>
    sealed class Timeline
    {
        /// <summary>
        /// NaN means not seen yet. A step that never happens keeps it, and since NaN sorts below
        /// all numbers, its range check fails.
        /// </summary>
        public double Marker = double.NaN, Cheer = double.NaN, Win = double.NaN, Fade = double.NaN, Black = double.NaN, Jump = double.NaN,
            Hurdles = double.NaN,
            Trim = double.NaN, Release = double.NaN, Regenerated = double.NaN;
    }

    /// <summary>
    /// Keeps the first sighting only: a condition that holds at 4.03 s and still holds at 4.07 s
    /// leaves 4.03.
    /// </summary>
    static void Once(ref double at, bool seen, double t) { if (seen && double.IsNaN(at)) at = t; }

    /// <summary>
    /// Steps 330 frames, or 11 s, from the entry and polls the scene after each one. The first
    /// sightings are compared with the schedule only after the loop, while the frozen clock and the
    /// state at the release are checked on the way.
    /// </summary>
    [Fact]
    public void From_the_entry_the_summit_sequence_celebrates_fades_trims_the_hurdles_and_releases_on_time()
    {
        // The lowest piece takes pattern 1 (slots 1 and 3), so the trim has a hurdle to take off it.
        using var g = Level(1, s => s.Int("patternName0", 1));
        var d = new AutoPlayer(g);
        d.LaunchIntoSummit();
        double entry = Time.timeAsDouble;
        var top = TopChecker.Instance!;
        // Children of the summit object are used by index: 0 is the spot the character lands on, 1
        // the launch spot and 2 the marker switched on by the celebration.
        var marker = top.transform.GetChild(2).gameObject;
        var follow = C.playerCam.GetComponent<CameraFollowScript>()!;
        var glide = C.playerCam.GetComponent<moveTween>()!;
        var summitSpot = top.transform.GetChild(0).position;

        // The entry itself: clock stopped, controls away, the scripted camera, the landing zone on.
        Assert.False(C.starttime);
        Assert.True(Body.isKinematic);
        Assert.False(follow.enabled);
        Assert.True(glide.enabled);
        Assert.False(C.playerData.joyStick.activeSelf);
        Assert.False(C.playerData.playerStopBtn.activeSelf);
        Assert.False(C.playerData.fallCheck.activeSelf);
        Assert.True(C.playerData.fallCheck2.activeSelf);
        Assert.False(C.gameCanvas[0].enabled);
        Assert.Equal(new System.Numerics.Vector3(1f, 1.6f, 1f), C.playerData.groundCollider.size);

        var lowest = Piece(1);
        var topmost = Piece(Holder.childCount - 2);
        // The value the stopped clock has to keep until the release.
        float frozen = C.Timer;
        var tl = new Timeline();
        for (int i = 0; i < 11 * 30; i++)
        {
            g.Step();
            double t = Time.timeAsDouble - entry;
            Once(ref tl.Marker, marker.activeSelf, t);
            Once(ref tl.Win, Model.CurrentStateName == "win1", t);
            Once(ref tl.Cheer, C.playerData.yellSound.isPlaying && C.playerData.magicSound1.isPlaying && C.playerData.magicSound2.isPlaying,
                t);
            Once(ref tl.Fade, C.playerData.fading.All(f => f.activeSelf), t);
            // A step of at least 0.07 s takes three frames, 0.1 s, at this frame rate. Ten of them
            // end about 1 s after the fade begins at 4 s, which is why black is accepted up to 5.1
            // s.
            Once(ref tl.Black, C.playerData.fading[0].GetComponent<Image>()!.color.a >= 1f, t);
            // The jump to the launch spot: the character leaves the summit spot it landed on.
            Once(ref tl.Jump,
                !double.IsNaN(tl.Win) && System.Numerics.Vector3.Distance(C.playerData.Player.transform.position, summitSpot) > 0.01f, t);
            // Slot 3 counts as filled whichever of its two variants is shown. The trim later hides
            // the slot, but the first sighting stays recorded.
            Once(ref tl.Hurdles, lowest.HurdleParent.transform.GetChild(3).GetChild(0).gameObject.activeSelf
                || lowest.HurdleParent.transform.GetChild(3).GetChild(1).gameObject.activeSelf, t);
            Once(ref tl.Trim, !topmost.HurdleParent.activeSelf, t);
            Once(ref tl.Release, !Body.isKinematic, t);
            Once(ref tl.Regenerated, PlayerPrefs.GetInt("hurdleRegenerated") == 2, t);
            // In the release frame Once has just stored t, so the difference below is 0 and the
            // checks run there. Later frames are at least 1/30 s away and only feed the timeline.
            if (double.IsNaN(tl.Release))
            {
                Assert.Equal(frozen, C.Timer);
                Assert.False(C.starttime);
            }
            else if (t - tl.Release < 1e-9)
            {
                // The release frame: a full clock for the descent, the controls and the parachute button back.
                Assert.Equal(37.5f, C.Timer);
                Assert.True(C.starttime);
                Assert.True(C.gameCanvas[0].enabled);
                Assert.True(C.playerData.fallBtn.activeSelf);
                Assert.True(follow.enabled);
                Assert.False(glide.enabled);
                Assert.Equal(11f, follow.distance);
                Assert.Equal(1f, follow.changeAngle);
                Assert.Equal("fall2", Model.CurrentStateName);
                Assert.True(C.playerData.AirFall.isPlaying);
                Assert.Same(C.playerData.Player.transform.GetChild(0).GetChild(0).gameObject, C.playerData.Parachute);
            }
        }

        // Three frames of tolerance, as a change is seen only after the step in which it happened.
        const double slack = 0.1;
        Assert.InRange(tl.Marker, 2, 2 + slack);
        // Exact equality works because steps seen in the same frame store the same t.
        Assert.Equal(tl.Marker, tl.Win);
        Assert.Equal(tl.Marker, tl.Cheer);
        Assert.InRange(tl.Hurdles, 2, 2 + slack);
        Assert.InRange(tl.Fade, 4, 4 + slack);
        // Ten steps to black, each at least 0.07 s and here a whole number of frames.
        Assert.InRange(tl.Black, 4.7, 5.1);
        Assert.InRange(tl.Jump, 6, 6 + slack);
        Assert.InRange(tl.Trim, 7, 7 + slack);
        Assert.InRange(tl.Release, 8, 8 + slack);
        Assert.InRange(tl.Regenerated, 9, 9 + slack);

        // Trimmed: the whole group of the topmost patch and slots 3 to 5 of the lowest; the rest stays.
        Assert.All(new[] { 3, 4, 5 }, k => Assert.False(lowest.HurdleParent.transform.GetChild(k).gameObject.activeSelf));
        Assert.True(lowest.HurdleParent.transform.GetChild(1).GetComponentsInChildren<BoxCollider>().Length > 0);
        Assert.True(lowest.HurdleParent.activeSelf);
    }

    /// <summary>
    /// At half speed, 1.2 s of stepping takes 0.6 s off the clock. From 37.5 that leaves 36.9, and
    /// the display reads 00:36 because it drops the fraction instead of rounding.
    /// </summary>
    [Fact]
    public void The_clock_restarts_at_the_release_and_level_1_shows_the_fall_hint_at_half_speed()
    {
        using var g = Level(1);
        var d = new AutoPlayer(g);
        d.LaunchIntoSummit();
        Assert.False(C.playerData.Tutorials[2].activeSelf);
        d.WaitForRelease();
        Assert.True(C.playerData.Tutorials[2].activeSelf);
        Assert.Equal(0.5f, Time.timeScale);
        float t = C.Timer;
        g.Seconds(1.2f);
        Assert.Equal(t - 0.6f, C.Timer, 2);
        Assert.Equal("00:36", C.timetxt.text);
    }

    [Fact]
    public void Released_from_the_launch_spot_the_character_falls_straight_down_through_the_trigger_and_nothing_restarts()
    {
        // It enters the trigger still rising; the release must not carry that climb into the descent.
        using var g = Level(2);
        var d = new AutoPlayer(g);
        d.LaunchIntoSummit();
        d.WaitForRelease();
        var launchSpot = TopChecker.Instance!.transform.GetChild(1).position;
        Assert.Equal(launchSpot, C.playerData.Player.transform.position);
        float highest = d.PlayerY, lastTimer = C.Timer;
        var trigger = TopChecker.Instance.GetComponent<BoxCollider>()!;
        // The trigger's lower face less a margin of 2: with the object at height 100, a centre
        // offset of 1 and a box height of 4, this gives 97.
        float below = TopChecker.Instance.transform.position.Y + trigger.center.Y - trigger.size.Y / 2 - 2f;
        for (int i = 0; i < 120 && d.PlayerY > below; i++)
        {
            g.Step();
            highest = MathF.Max(highest, d.PlayerY);
            // Falling back through the summit trigger is a second entry: it must change nothing.
            Assert.True(C.starttime);
            // A second run of the entry would stop the clock and a second release would refill it;
            // a strictly falling value rules out both.
            Assert.True(C.Timer < lastTimer);
            lastTimer = C.Timer;
            Assert.False(Body.isKinematic);
            Assert.True(C.gameCanvas[0].enabled);
            Assert.NotEqual("win1", Model.CurrentStateName);
        }
        // The loop also ends after 120 frames, so this tells a completed fall from a character
        // that got stuck.
        Assert.True(d.PlayerY < below, "the character fell past the summit trigger");
        // Upward speed left over from the launch would lift the character above the spot before it
        // fell.
        Assert.InRange(highest, launchSpot.Y, launchSpot.Y + 0.05f);
        // No level-1 hint above level 1, and the game runs at full speed.
        Assert.False(C.playerData.Tutorials[2].activeSelf);
        Assert.Equal(1f, Time.timeScale);
    }

    /// <summary>
    /// The trim of the topmost group must not move down to the next patch when the top piece is a
    /// wall, while the lowest patch still loses slots 3 to 5.
    /// </summary>
    [Fact]
    public void A_topmost_piece_that_is_no_patch_keeps_whatever_it_has()
    {
        // Level 3 rebuilt with divisors 3: pieces 0 to 2 are patches and the topmost a breakable wall.
        using var g = Level(3, s => s.Int("levelRestarted", 2).Text("CaveAndBreakablePatches", "3333").Text("patchNo", "0000"));
        Assert.Equal(6, Holder.childCount);
        Assert.False(Holder.GetChild(4).CompareTag("patch"));
        var d = new AutoPlayer(g);
        d.LaunchIntoSummit();
        d.WaitForRelease();
        // Child 3 is piece 2, the highest patch under the wall and so the one a misplaced trim
        // would hide.
        var belowWall = Piece(3);
        Assert.True(belowWall.HurdleParent.activeSelf);
        Assert.Contains(belowWall.HurdleParent.GetComponentsInChildren<BoxCollider>(), b => b.CompareTag("hurdle2"));
        Assert.All(new[] { 3, 4, 5 }, k => Assert.False(Piece(1).HurdleParent.transform.GetChild(k).gameObject.activeSelf));
        Assert.True(Piece(2).HurdleParent.activeSelf);
    }

    /// <summary>
    /// Puts a kinematic body with a collider at the trigger's position and steps three frames, so
    /// physics has time to report the overlap. The entry flag, the climbed flag and the clock must
    /// not react.
    /// </summary>
    [Fact]
    public void Only_the_character_sets_off_the_summit()
    {
        using var g = Level(1);
        g.Step(2);
        var rock = new GameObject("Rock");
        rock.AddComponent<Rigidbody>().isKinematic = true;
        rock.AddComponent<BoxCollider>();
        rock.transform.position = TopChecker.Instance!.transform.position;
        g.Step(3);
        Assert.False(TopChecker.Instance.oneTimeEntry);
        Assert.False(GM.IsMountainClimbed);
        Assert.True(C.starttime);
    }

    [Fact]
    public void On_a_dark_level_the_torch_comes_on_for_the_descent()
    {
        using var g = Level(1);
        // The test sets the torch flag and lights the torch itself, so that finding it off after
        // the entry shows that the summit sequence switched it off.
        C.IsTorchOn = true;
        var torch = C.playerData.torchLight;
        torch.SetActive(true);
        var d = new AutoPlayer(g);
        d.LaunchIntoSummit();
        Assert.False(torch.activeSelf);
        d.WaitForRelease();
        Assert.True(torch.activeSelf);
        // The torch is also moved and tilted for the descent, so its local position and angle are
        // checked along with its being on.
        Assert.Equal(new System.Numerics.Vector3(0f, -1.25f, 6.68f), torch.transform.localPosition);
        Assert.Equal(3.3f, torch.transform.localEulerAngles.X, 3);
    }
}
