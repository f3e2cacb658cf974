using BenchmarkDotNet.Attributes;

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
