namespace SummitDrop.Bench;

/// <summary>One case of <see cref="ClimbFrameBenchmarks"/> chosen by environment variables (PROBE_LEVEL, PROBE_PHASE),
/// for a profiler run: <c>PROBE_LEVEL=2000 dotnet run -c Release --project bench -- --filter *ProbeFrame* --profiler EP</c>.</summary>
[BenchmarkDotNet.Attributes.Config(typeof(ClimbFrameBenchmarks.FrameJob))]
public class ProbeFrameBenchmarks
{
    readonly ClimbFrameBenchmarks inner = new()
    {
        Level = int.Parse(Environment.GetEnvironmentVariable("PROBE_LEVEL") ?? "2000"),
        When = Environment.GetEnvironmentVariable("PROBE_PHASE") == "descent" ? ClimbFrameBenchmarks.Phase.Descent
            : ClimbFrameBenchmarks.Phase.Climb,
    };

    [BenchmarkDotNet.Attributes.GlobalSetup] public void Setup() => inner.Setup();
    [BenchmarkDotNet.Attributes.IterationSetup] public void Wind() => inner.WindTimer();
    [BenchmarkDotNet.Attributes.GlobalCleanup] public void Cleanup() => inner.Cleanup();
    [BenchmarkDotNet.Attributes.Benchmark] public void Frame() => inner.Frame();
}
