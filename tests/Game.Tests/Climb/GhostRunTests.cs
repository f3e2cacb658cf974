using System.Numerics;
using SummitDrop.Game.Climb;
using SummitDrop.Game.Course;
using SummitDrop.Game.Frontend;
using SummitDrop.Game.Scenes.Climb;
using SummitDrop.Game.State;
using SummitDrop.Game.Tests.Support;
using SummitDrop.Platform.Hosting;
using SummitDrop.Platform.Inputs;
using SummitDrop.Platform.Storage;
using SummitDrop.Platform.UI;
using static SummitDrop.Game.Tests.Frontend.FrontendKit;

namespace SummitDrop.Game.Tests.Climb;

/// <summary>
/// The best run of a level kept as its input and its poses: played back through the input path it climbs the same
/// course to the same summit and landing, and on the next try of the level its ghost races beside the player.
/// </summary>
public sealed class GhostRunTests
{
    static gameControler C => gameControler.Instance!;
    static GameManager GM => GameManager.Instance;
    static Vector3 PlayerAt => LevelOneRun.PlayerAt;
    static GhostClimber Ghost => GameObject.FindObjectOfType<GhostClimber>(includeInactive: true)!;

    [Fact]
    public void A_best_run_replayed_from_its_recording_reaches_the_same_summit_within_a_centimetre_and_the_same_landing()
    {
        Dictionary<string, StoredValue> kept;
        Vector3 summit, landing;
        float run;
        using (var g = LevelOneRun.Host())
        {
            g.Open(ClimbScene.Index);
            (summit, landing) = LevelOneRun.Win(g, 0.6f);
            run = C.runSeconds!.Value;
            kept = LevelOneRun.Kept(g, "ghost");
        }
        Assert.Equal(new[] { "ghostPoses1", "ghostRun1", "ghostSeed1" }, kept.Keys.Order());
        var recording = InputRecording.Parse(kept["ghostRun1"].Text!)!;
        // Input events, not frames: a few bytes for each of the run's frames.
        Assert.True(recording.Size < recording.FrameCount * 4, $"{recording.Size} bytes for {recording.FrameCount} frames");

        // The same player's store before the run, with the best run kept: the level is built as that run's course.
        using var replay = LevelOneRun.Host(s => { foreach (var (k, v) in kept) s.Values[k] = v; });
        SceneManager.LoadSceneImmediately(ClimbScene.Index);
        Vector3? replaySummit = null, replayLanding = null;
        replay.Host.Play(recording, () =>
        {
            if (GM.IsMountainClimbed) replaySummit ??= PlayerAt;
            if (C.gameWin) replayLanding ??= PlayerAt;
        });

        Assert.Equal(int.Parse(kept["ghostSeed1"].Text!), EnvironmentGenerator.Instance!.Chance.Seed);
        Assert.NotNull(replaySummit);
        Assert.True(Vector3.Distance(summit, replaySummit!.Value) < 0.01f, $"summit {summit} / {replaySummit}");
        Assert.NotNull(replayLanding);
        Assert.True(Vector3.Distance(landing, replayLanding!.Value) < 0.01f, $"landing {landing} / {replayLanding}");
        Assert.Equal(run, C.runSeconds!.Value, 3);
    }

    [Fact]
    public void After_a_win_the_level_is_raced_against_its_ghost_and_a_faster_run_shows_its_new_best_on_the_level_select()
    {
        using var g = LevelOneRun.Host();
        g.Open(ClimbScene.Index);
        Assert.False(Ghost.gameObject.activeSelf, "no best run yet, no ghost");
        LevelOneRun.Win(g, 0.45f);
        float first = C.runSeconds!.Value;
        var record = GhostRecord.For("1")!;
        Assert.InRange(record.Poses.Seconds, first - 0.1f, first);

        // Level 1 again from the level select: the course of the best run, with its ghost.
        g.Open(1);
        var handler = GameObject.FindObjectOfType<levelHandler>()!;
        g.Host.Click(handler.highlighter[0].transform.parent!.GetComponent<Button>()!);
        g.Host.Click("LevelCanvas/LevelSelection/Side/Play");
        g.Host.StepUntil(() => ActiveScene == ClimbScene.Index, 10 * 30, "the climb");
        g.Step();
        Assert.Equal(record.Seed, EnvironmentGenerator.Instance!.Chance.Seed);
        Assert.True(Ghost.gameObject.activeSelf);
        var start = Ghost.transform.position;
        g.Step(10);
        Assert.Equal(start, Ghost.transform.position);
        Assert.Equal("idle", Ghost.animator!.CurrentStateName);

        var d = new AutoPlayer(g);
        // The ghost waits at the foot for the player's first launch, then climbs its run beside the player.
        d.ClimbToSummit(0.7f);
        Assert.True(C.RunStarted);
        Assert.Equal(record.Poses.At(C.RunClock).Position + Ghost.offset, Ghost.transform.position);
        Assert.NotEqual(start, Ghost.transform.position);
        Assert.Empty(Ghost.GetComponentsInChildren<Platform.Physics.Collider>(true));
        d.WaitForRelease();
        d.Descend();
        g.Host.StepUntil(() => C.popUps[0].activeSelf, 4 * 30, "the win panel");
        float second = C.runSeconds!.Value;
        Assert.True(second < first, $"the harder pulls took {second:F2} s against {first:F2} s");
        Assert.True(C.beatBest);
        g.Step();
        Assert.InRange(GhostRecord.For("1")!.Poses.Seconds, second - 0.1f, second);
        // The new best run's own input, from its scene's first frame (not the first run's, nor the level select's).
        var input = GhostRecord.InputOf("1")!;
        Assert.InRange(input.FrameCount, (int)(second * 30), (int)((second + 15f) * 30));

        g.Open(1);
        var tile = GameObject.FindObjectOfType<levelHandler>()!.highlighter[0].transform.parent!;
        Assert.Equal(BestTimes.Format(second), tile.Find("Medal")!.GetComponentInChildren<Text>()!.text);
    }

    [Fact]
    public void The_ghost_setting_turned_off_keeps_the_ghost_away_and_draws_a_fresh_course()
    {
        Dictionary<string, StoredValue> kept;
        using (var g = LevelOneRun.Host())
        {
            g.Open(ClimbScene.Index);
            LevelOneRun.Win(g, 0.6f);
            kept = LevelOneRun.Kept(g, "ghost");
        }
        using var off = LevelOneRun.Host(s =>
        {
            foreach (var (k, v) in kept) s.Values[k] = v;
            s.Int("ghostHidden", 1);
        }, randomSeed: 8);
        off.Open(ClimbScene.Index);
        off.Step(2);
        Assert.False(Ghost.gameObject.activeSelf);
        Assert.NotEqual(int.Parse(kept["ghostSeed1"].Text!), EnvironmentGenerator.Instance!.Chance.Seed);
    }
}
