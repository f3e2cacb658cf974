using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Engines;
using BenchmarkDotNet.Jobs;
using SummitDrop.Game;
using SummitDrop.Platform;

namespace SummitDrop.Bench;

/// <summary>
/// Building the climb scene before its first frame: a fresh engine per iteration (store seeded with the level and a
/// fresh-build flag), the scene built, and its first frame run (the course generator builds the face in Start).
/// Level 2000 is 2,003 pieces; level 1 is 4.
/// </summary>
[Config(typeof(SceneJob))]
public class ClimbBuildBenchmarks
{
    ClimbFixture? fixture;

    [Params(1, 2000)]
    public int Level;

    [IterationSetup]
    public void Setup() => fixture = new ClimbFixture(Level);

    [IterationCleanup]
    public void Cleanup() => fixture?.Dispose();

    [Benchmark(Description = "build scene 2 + first frame")]
    public void BuildAndFirstFrame() => fixture!.OpenClimb();
}

/// <summary>
/// Restarting the level: the climb scene destroyed and built again (a replay of the same course, as after a loss),
/// with the first frame of the new one. Every iteration reloads the same engine, so a leak would show as drift.
/// </summary>
[Config(typeof(SceneJob))]
public class ClimbReloadBenchmarks
{
    ClimbFixture fixture = null!;

    [Params(1, 2000)]
    public int Level;

    [GlobalSetup]
    public void Setup()
    {
        fixture = new ClimbFixture(Level);
        fixture.OpenClimb();
        fixture.Host.Step(60);
        // A restart after a loss replays the recorded course.
        PlayerPrefs.SetInt(gameConstants.levelRestarted, 2);
    }

    [GlobalCleanup]
    public void Cleanup() => fixture.Dispose();

    [Benchmark(Description = "destroy scene 2, build it again + first frame")]
    public void Reload() => fixture.OpenClimb();
}

/// <summary>
/// One frame of the engine (no drawing) on a built climb scene, after its first second. Climb: the climber hangs
/// at the foot of the face, idle, with every piece's handler polling. Descent: the mountain counts as climbed, so
/// every patch shows its hurdles swinging across the fall line. Each iteration is 300 frames; before it the level
/// timer is wound back to full so the level never runs out during the run.
/// </summary>
[Config(typeof(FrameJob))]
public class ClimbFrameBenchmarks
{
    ClimbFixture fixture = null!;

    [Params(1, 2000)]
    public int Level;

    [Params(Phase.Climb, Phase.Descent)]
    public Phase When;

    public enum Phase { Climb, Descent }

    [GlobalSetup]
    public void Setup()
    {
        fixture = new ClimbFixture(Level);
        fixture.OpenClimb();
        fixture.Host.Step(60);
        if (When == Phase.Descent)
        {
            GameManager.Instance.IsMountainClimbed = true;
            fixture.Host.StepSeconds(2.5f); // handlers show their hurdles two seconds after the summit
        }
    }

    [IterationSetup]
    public void WindTimer()
    {
        var c = gameControler.Instance!;
        c.Timer = gameControler.FullLevelTime(Level);
    }

    [GlobalCleanup]
    public void Cleanup() => fixture.Dispose();

    [Benchmark(Description = "engine step")]
    public void Frame() => fixture.Host.Step();

    internal sealed class FrameJob : ManualConfig
    {
        public FrameJob()
        {
            AddJob(Job.Default.WithInvocationCount(300).WithUnrollFactor(1).WithWarmupCount(3).WithIterationCount(15).WithLaunchCount(1));
            AddColumn(StatisticColumn.Median, StatisticColumn.Min, StatisticColumn.P95);
            AddDiagnoser(BenchmarkDotNet.Diagnosers.MemoryDiagnoser.Default);
        }
    }
}

/// <summary>One scene build or reload per iteration: slow, long-running work measured by the wall clock.</summary>
internal sealed class SceneJob : ManualConfig
{
    public SceneJob()
    {
        AddJob(Job.Default.WithStrategy(RunStrategy.Monitoring).WithInvocationCount(1).WithUnrollFactor(1)
            .WithWarmupCount(2).WithIterationCount(9).WithLaunchCount(1));
        AddColumn(StatisticColumn.Median, StatisticColumn.Min, StatisticColumn.Max);
        AddDiagnoser(BenchmarkDotNet.Diagnosers.MemoryDiagnoser.Default);
    }
}
