using System.Numerics;
using BenchmarkDotNet.Attributes;
using SummitDrop.Game.Climb;
using SummitDrop.Platform.Storage;

namespace SummitDrop.Bench;

/// <summary>
/// One frame of the engine (no drawing) on level 1 with the run's clock going (the first launch made), with and
/// without the ghost of a best run racing beside the climber: what the ghost adds to a climb frame. The best run is a
/// two-minute track of leaps up the line, so the ghost moves and changes pose through every iteration.
/// </summary>
[Config(typeof(ClimbFrameBenchmarks.FrameJob))]
public class GhostFrameBenchmarks
{
    ClimbFixture fixture = null!;

    [Params(false, true)]
    public bool Ghost;

    Dictionary<string, StoredValue> BestRun()
    {
        var poses = new PoseTrack.Builder();
        for (int i = 0; i < 1200; i++)
        {
            float phase = i % 20 / 20f;
            poses.Add(new PoseTrack.Pose(new Vector3(0, 0.4f + 40f * phase, 0), phase < 0.6f ? "jump" : "idle", false));
        }
        return new()
        {
            ["ghostSeed1"] = StoredValue.Of("424242"),
            ["ghostPoses1"] = StoredValue.Of(poses.Finish()!.ToText()),
            ["ghostHidden"] = StoredValue.Of(Ghost ? 0 : 1),
        };
    }

    [GlobalSetup]
    public void Setup()
    {
        fixture = new ClimbFixture(1, more: BestRun());
        fixture.OpenClimb();
        fixture.Host.Step(60);
        gameControler.Instance!.NoteLaunch();
        fixture.Host.Step(2);
        bool shown = GhostShown();
        if (shown != Ghost) throw new InvalidOperationException($"the ghost is {(shown ? "shown" : "hidden")}");
    }

    static bool GhostShown() => Platform.Scenes.GameObject.FindObjectOfType<GhostClimber>() != null;

    [IterationSetup]
    public void WindTimer() => gameControler.Instance!.Timer = gameControler.FullLevelTime(1);

    [GlobalCleanup]
    public void Cleanup() => fixture.Dispose();

    [Benchmark(Description = "engine step, run clock going")]
    public void Frame() => fixture.Host.Step();
}
