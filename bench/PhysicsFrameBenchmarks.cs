using BenchmarkDotNet.Attributes;
using SummitDrop.Platform.Hosting;

namespace SummitDrop.Bench;

/// <summary>
/// The physics cost of a frame on a course of static boxes: a few bodies bounce on the course, a kinematic body is
/// moved by code through a trigger, every frame. The frame cost must not grow with the number of static boxes.
/// </summary>
[ShortRunJob]
[MemoryDiagnoser]
[MedianColumn]
public class PhysicsFrameBenchmarks
{
    HeadlessHost host = null!;

    [Params(100, 5_000, 50_000)]
    public int StaticBoxes;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost(frameSeconds: 0.02f); // one physics step per frame
        PhysicsCourse.Build(StaticBoxes);
        PhysicsCourse.AddMovers();
        host.Step(100); // past the first steps, bodies bouncing
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark]
    public void FrameStep() => host.Step();
}
