using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using SummitDrop.Platform.Hosting;

namespace SummitDrop.Bench;

/// <summary>
/// Building a course: creating the static boxes and taking the first frames (which must stay cheap). Each run needs
/// a fresh engine, so every iteration is one build.
/// </summary>
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 2, iterationCount: 10, invocationCount: 1)]
[MedianColumn]
public class PhysicsBuildBenchmarks
{
    HeadlessHost? host;

    [Params(2_000, 10_000)]
    public int StaticBoxes;

    [IterationSetup]
    public void Setup() => host = new HeadlessHost(frameSeconds: 0.02f);

    [IterationCleanup]
    public void Cleanup() => host?.Dispose();

    [Benchmark]
    public void BuildAndFirstTenFrames()
    {
        PhysicsCourse.Build(StaticBoxes);
        PhysicsCourse.AddMovers();
        host!.Step(10);
    }
}
