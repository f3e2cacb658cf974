/*
 * Times a single downward ray against a field of 50,000 static boxes, taking each origin in turn
 * from a list that setup fills once from a fixed random seed.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using SummitDrop.Platform.Hosting;

namespace SummitDrop.Bench;

/// <summary>One ray cast down onto a course of 50,000 static boxes, from a different spot each time.</summary>
[ShortRunJob]
[MedianColumn]
public class PhysicsRaycastBenchmarks
{
    const int Rays = 1000;
    HeadlessHost host = null!;
    Vector3[] origins = null!;
    int next;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost(frameSeconds: 0.02f);
        int side = PhysicsCourse.Build(50_000);
        host.Step(2);
        var random = new System.Random(7);
        origins = new Vector3[Rays];
        // Rays start at y = 20 and run 40 down to y = -20, past boxes raised at most 0.2.
        for (int i = 0; i < Rays; i++) origins[i] = new Vector3((float)random.NextDouble() * side, 20f, (float)random.NextDouble() * side);
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark]
    public bool RaycastDown()
    {
        var o = origins[next++ % Rays];
        return SummitDrop.Platform.Physics.Physics.Raycast(o, -Vector3.UnitY, out _, 40f);
    }
}
