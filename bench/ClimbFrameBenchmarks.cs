using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Jobs;
using SummitDrop.Game.Climb;
using SummitDrop.Game.State;

namespace SummitDrop.Bench;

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
