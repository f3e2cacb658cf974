using System.Numerics;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using SummitDrop.Platform;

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
        for (int i = 0; i < Rays; i++) origins[i] = new Vector3((float)random.NextDouble() * side, 20f, (float)random.NextDouble() * side);
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark]
    public bool RaycastDown()
    {
        var o = origins[next++ % Rays];
        return SummitDrop.Platform.Physics.Raycast(o, -Vector3.UnitY, out _, 40f);
    }
}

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

internal static class PhysicsCourse
{
    /// <summary>A square field of touching unit boxes on y = 0, with slight height steps; returns its side length.</summary>
    public static int Build(int count)
    {
        int side = (int)MathF.Ceiling(MathF.Sqrt(count));
        using (World.Current.DeferAwake())
        {
            for (int i = 0; i < count; i++)
            {
                var go = new GameObject("rock");
                go.transform.position = new Vector3(i % side, (i * 7 % 5) * 0.05f, i / side);
                go.AddComponent<BoxCollider>();
            }
        }
        return side;
    }

    /// <summary>Four bouncing bodies and a kinematic body swept back and forth through a trigger.</summary>
    public static void AddMovers()
    {
        for (int i = 0; i < 4; i++)
        {
            var go = new GameObject("ball" + i);
            go.transform.position = new Vector3(3 + i * 2, 3, 3);
            go.AddComponent<SphereCollider>();
            go.AddComponent<Rigidbody>();
            go.AddComponent<Bouncer>();
        }
        var zone = new GameObject("zone");
        zone.transform.position = new Vector3(5, 2, 8);
        var box = zone.AddComponent<BoxCollider>();
        box.size = new Vector3(2, 2, 2);
        box.isTrigger = true;
        var walker = new GameObject("walker");
        walker.AddComponent<BoxCollider>();
        walker.AddComponent<Rigidbody>().isKinematic = true;
        walker.AddComponent<Sweeper>();
    }

    sealed class Bouncer : Behaviour
    {
        Rigidbody rb = null!;
        Vector3 home;

        protected override void Start()
        {
            rb = GetComponent<Rigidbody>()!;
            home = rb.position;
        }

        protected override void FixedUpdate()
        {
            // Kick it up again whenever it has settled, so it never sleeps, and back towards where it started.
            if (rb.velocity.LengthSquared() < 0.5f && rb.position.Y < 2f)
            {
                var back = home - rb.position;
                rb.AddForce(new Vector3(back.X * 0.5f, 6f, back.Z * 0.5f), ForceMode.VelocityChange);
            }
        }
    }

    sealed class Sweeper : Behaviour
    {
        protected override void Update()
            => transform.position = new Vector3(5 + 3 * MathF.Sin(Time.time), 2, 8);
    }
}
