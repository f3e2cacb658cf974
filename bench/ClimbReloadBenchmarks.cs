using BenchmarkDotNet.Attributes;
using SummitDrop.Game.State;
using SummitDrop.Platform.Storage;

namespace SummitDrop.Bench;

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
