using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Jobs;
using SummitDrop.Platform.Core;
using SummitDrop.Platform.Storage;
using RunStrategy = BenchmarkDotNet.Engines.RunStrategy;

namespace SummitDrop.Bench;

/// <summary>
/// A frame that changed store keys (10,000 of them, and a handful for comparison): what the frame itself pays (the Engine.Step that ends it
/// hands the
/// batch to the writer) against the whole write (the same step plus waiting for the background transaction).
/// Before each measured frame the writer is idle and the keys are set, so only the hand-off is in the first.
/// </summary>
[Config(typeof(Config))]
public class StoreBenchmarks
{
    sealed class Config : ManualConfig
    {
        public Config()
        {
            AddJob(Job.Default.WithStrategy(RunStrategy.Monitoring).WithInvocationCount(1).WithUnrollFactor(1)
                .WithWarmupCount(5).WithIterationCount(60));
            AddColumn(StatisticColumn.Median, StatisticColumn.P95, StatisticColumn.Min);
        }
    }

    /// <summary>Changed keys in the frame: a typical frame's handful, and the 10,000 stress case.</summary>
    [Params(10, 10_000)]
    public int Keys;
    string folder = "";
    SqliteKeyValueStore? store;
    int round;

    [GlobalSetup]
    public void Setup()
    {
        folder = Path.Combine(Path.GetTempPath(), "summitdrop-bench", Guid.NewGuid().ToString("N"));
        store = new SqliteKeyValueStore(Path.Combine(folder, "store.db"));
        Engine.Start(new EngineOptions { Store = store });
    }

    [IterationSetup]
    public void ChangeKeys()
    {
        store!.Flush();
        round++;
        for (int i = 0; i < Keys; i++) PlayerPrefs.SetInt("key" + i, round * Keys + i);
    }

    [Benchmark(Description = "frame end: hand-off to the writer")]
    public void FrameEnd() => Engine.Step(1f / 60f);

    [Benchmark(Description = "frame end + background transaction")]
    public void FrameEndAndDisk()
    {
        Engine.Step(1f / 60f);
        store!.Flush();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        Engine.Stop();
        store?.Dispose();
        try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
    }
}
