/*
 * Plays the climb scene at 30 frames a second and checks what a click on the revive button does.
 * The countdown test starts from LostDescent, which leaves the scene stopped behind the fail
 * panel, then samples the screen frame by frame until the body is released. The other test sets
 * the climbed and won flags by hand and checks that the same click starts no countdown. Game state
 * is reached through static singletons, so a host must have opened the scene before the shortcuts
 * are read.
 */
using SummitDrop.Game.Climb;
using SummitDrop.Game.Course;
using SummitDrop.Game.Scenes.Climb;
using SummitDrop.Game.State;
using SummitDrop.Game.Tests.Support;
using SummitDrop.Platform.Audio;
using SummitDrop.Platform.Hosting;
using SummitDrop.Platform.Physics;
using SummitDrop.Platform.Storage;
using SummitDrop.Platform.Timing;
using SummitDrop.Platform.UI;

namespace SummitDrop.Game.Tests.Course;

/// <summary>The revival at the summit after a lost descent: back on the launch spot, 3-2-1-GO, and down again.</summary>
public sealed class RevivalTests
{
    static gameControler C => gameControler.Instance!;
    static GameManager GM => GameManager.Instance;
    static Rigidbody Body => C.playerData.Player.GetComponent<Rigidbody>()!;
    static Button Find(string name) => GameObject.Find(name)!.GetComponent<Button>()!;

    /// <summary>Level 1 up to the summit, down into a hurdle, the fail panel shown and the scene stopped behind it.</summary>
    static (GameHost g, AutoPlayer d) LostDescent()
    {
        // The host is returned still running, so the calling test owns it and has to dispose it.
        var g = new GameHost(s => s.Int("currentLevel", 1).Int("Level", 1).Int("levelRestarted", 1).Int("hurdleRegenerated", 1));
        g.Host.FrameSeconds = 1f / 30f;
        g.Open(ClimbScene.Index);
        var d = new AutoPlayer(g);
        d.LaunchIntoSummit();
        d.WaitForRelease();
        d.Descend(intoHurdle: true);
        Assert.True(C.playerData.Player.GetComponent<VelocityLimit>()!.oneTimeHit, "the descent hit a hurdle");
        // Waits for both conditions, because the revival is tested from a frozen scene: the later
        // check that the time scale is 1 only means something if it was 0 here.
        g.Host.StepUntil(() => C.popUps[2].activeSelf && Time.timeScale == 0f, 120, "the failed panel");
        Assert.All(C.playerData.watchAdBtns.Where(b => b.transform.IsChildOf(C.popUps[2].transform)),
            b => Assert.True(b.activeInHierarchy));
        return (g, d);
    }

    /// <summary>
    /// Clicks through the revival offer, then records when each new count text appears and when the
    /// body stops being kinematic, with all times relative to the click. Expected are roughly 4 s
    /// for "3", 7.9 s for "GO" and 8.4 s for the release, which fits the loop's limit of 300
    /// frames, or 10 s.
    /// </summary>
    [Fact]
    public void The_revival_counts_down_3_2_1_GO_a_second_and_three_tenths_apart_and_releases_half_a_second_after_GO()
    {
        var (g, d) = LostDescent();
        using var _ = g;
        // Two different volumes, and the flag below switched off, let the checks after the release
        // tell which setting was put back where.
        PlayerPrefs.SetFloat("Volume", 0.7f);
        PlayerPrefs.SetFloat("bgVolume", 0.4f);
        var music = GameObject.Find("bgSound")!.GetComponent<AudioSource>()!;
        music.ignoreListenerVolume = false;
        // Taken before the revival, so that the comparison at the end shows whether another hurdle
        // pass ran.
        int hurdlePasses = GM.countHurdlesParent;
        var topHurdles = EnvironmentGenerator.Instance!.levelHolder.transform.GetChild(2).GetComponent<obstacleHandler>()!.HurdleParent;
        Assert.False(topHurdles.activeSelf);

        C.successAd();
        Assert.True(C.popUps[7].activeSelf);
        g.Host.Click(Find("ReviveNow"));
        double clicked = Time.timeAsDouble;
        Assert.False(C.popUps[7].activeSelf);
        Assert.False(C.popUps[2].activeSelf);
        Assert.Equal(1, GM.countRestart);
        Assert.True(C.restartBool);
        Assert.Equal(1f, Time.timeScale);
        Assert.False(C.gameOver);

        var launchSpot = TopChecker.Instance!.transform.GetChild(1).position;
        var counts = new List<(string text, double at)>();
        double release = double.NaN;
        // Starts from the text already on screen, so a leftover count is not recorded as a new
        // one. Below, a text is stored only in the frame where it changes, however long it stays
        // visible.
        string last = C.Story.activeSelf ? C.gameCountText.text : "";
        for (int i = 0; i < 10 * 30 && double.IsNaN(release); i++)
        {
            g.Step();
            double t = Time.timeAsDouble - clicked;
            string now = C.Story.activeSelf ? C.gameCountText.text : "";
            if (now != last && now != "") counts.Add((now, t));
            last = now;
            // A loose body in the first 3 s is not taken for the release. If it never comes loose,
            // release stays NaN, which sorts below all numbers and fails the range check.
            if (!Body.isKinematic && t > 3) release = t;
            else if (t > 3.1)
            {
                // Back on the launch spot, still, the parachute packed, while the countdown runs.
                Assert.Equal(launchSpot, C.playerData.Player.transform.position);
                Assert.True(C.restartBool);
                Assert.False(C.playerData.Parachute.activeSelf);
                Assert.False(GM.IsFalling);
                Assert.False(C.starttime);
            }
        }

        Assert.Equal(new[] { "3", "2", "1", "GO" }, counts.Select(c => c.text));
        const double frame = 1 / 30.0;
        Assert.InRange(counts[0].at, 4, 4 + frame * 1.5);
        // A count can only be seen on a frame boundary, so a gap may be off by one frame: 1.267 to
        // 1.333 s passes.
        for (int k = 1; k < 4; k++) Assert.InRange(counts[k].at - counts[k - 1].at, 1.3 - frame, 1.3 + frame);
        Assert.InRange(release - counts[3].at, 0.5 - frame, 0.5 + frame);

        // The release: free along y only, the loss handling back, a full clock, no fall hint this time.
        Assert.Equal((RigidbodyConstraints)122, Body.constraints);
        Assert.False(C.restartBool);
        Assert.False(C.playerData.Player.GetComponent<VelocityLimit>()!.oneTimeHit);
        Assert.False(C.gameOver);
        Assert.False(C.Story.activeSelf);
        Assert.True(C.gameCanvas[0].enabled);
        Assert.True(C.playerData.fallBtn.activeSelf);
        Assert.True(C.starttime);
        Assert.Equal(37.5f, C.Timer, 1);
        Assert.False(C.playerData.Tutorials[2].activeSelf);
        Assert.Equal(1f, Time.timeScale);
        // The sound settings are put back for the descent.
        Assert.Equal(0.7f, AudioListener.volume);
        Assert.Equal(0.4f, music.volume);
        Assert.True(music.ignoreListenerVolume);
        Assert.True(C.playerData.AirFall.isPlaying);

        // The hurdles stay as they were: no second down pass in this scene.
        g.Seconds(3f);
        Assert.Equal(hurdlePasses, GM.countHurdlesParent);
        Assert.False(topHurdles.activeSelf);
    }

    /// <summary>
    /// Both cases must leave the fail panel and the restart count untouched, whatever the reason
    /// the revival does not apply.
    /// </summary>
    [Theory]
    [InlineData(false, false)] // lost before the summit
    [InlineData(true, true)]   // already won
    public void A_revival_that_does_not_apply_only_hides_the_hints_and_the_revival_offer(bool climbed, bool won)
    {
        using var g = new GameHost(s => s.Int("currentLevel", 1).Int("Level", 1).Int("levelRestarted", 1));
        g.Host.FrameSeconds = 1f / 30f;
        g.Open(ClimbScene.Index);
        g.Seconds(0.5f);
        GM.IsMountainClimbed = climbed;
        C.gameWin = won;
        // Hints and the fail panel are forced on first, so that the click has something to hide
        // and something it must leave alone.
        foreach (var hint in C.playerData.Tutorials) hint.SetActive(true);
        C.popUps[2].SetActive(true);
        C.successAd();
        float timer = C.Timer;

        g.Host.Click(Find("ReviveNow"));
        Assert.All(C.playerData.Tutorials, h => Assert.False(h.activeSelf));
        Assert.False(C.popUps[7].activeSelf);
        // Longer than the 4 s after which a real revival shows its first count, so a countdown
        // started by mistake would be seen.
        g.Seconds(5f);
        Assert.Equal(0, GM.countRestart);
        Assert.False(C.restartBool);
        Assert.True(C.popUps[2].activeSelf);
        Assert.False(C.Story.activeSelf);
        Assert.Equal(won, C.gameWin);
        // The clock goes on for a level still in play and stands still behind a win.
        if (won) Assert.Equal(timer, C.Timer);
        else Assert.True(C.Timer < timer);
    }
}
