using System.Diagnostics;
using SummitDrop.Platform.Core;
using SummitDrop.Platform.Storage;

namespace SummitDrop.Bench;

/// <summary>
/// The store under a burst of big frames, timed frame by frame as the game feels them (setting the keys, then the
/// engine step that commits them): <c>dotnet run -c Release --project bench -- probe-store [frames] [keys]</c>. Two
/// bursts: every frame changes <c>keys</c> keys; then big frames alternate with frames that change one key (the frame
/// after a big one is where a commit that waits for the disk shows). Each prints the median, 95th percentile and worst
/// frame, and the worst over the median.
/// </summary>
internal static class StoreBurst
{
    public static void Run(string[] args)
    {
        int frames = args.Length > 1 ? int.Parse(args[1]) : 120;
        int keys = args.Length > 2 ? int.Parse(args[2]) : 10_000;
        string folder = Path.Combine(Path.GetTempPath(), "summitdrop-bench-store-" + Guid.NewGuid().ToString("N"));
        try
        {
            // "memory": the same frames over a store that writes nothing, for the machine's own noise.
            using IKeyValueStore store = args.Length > 3 && args[3] == "memory"
                ? new MemoryKeyValueStore() : new SqliteKeyValueStore(Path.Combine(folder, "store.db"));
            Engine.Start(new EngineOptions { Store = store });
            Burst(keys, 30, _ => true); // warm-up: the file's pages, the code paths
            Report($"every frame {keys} keys", Burst(keys, frames, _ => true));
            Report($"{keys} keys, then 1 key, in turn", Burst(keys, frames, i => i % 2 == 0), oddOnly: true);
            Engine.Stop();
        }
        finally
        {
            try { Directory.Delete(folder, recursive: true); }
            catch (IOException) { }
        }
    }

    static int round;
    static string[] names = [];

    /// <summary>Milliseconds of each frame: its key changes and its engine step.</summary>
    static double[] Burst(int keys, int frames, Func<int, bool> big)
    {
        if (names.Length < keys) names = Enumerable.Range(0, keys).Select(k => "key" + k).ToArray();
        var times = new double[frames];
        int gcs = GC.CollectionCount(0);
        long all0 = GC.GetTotalAllocatedBytes(true), own0 = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < frames; i++)
        {
            round++;
            var watch = Stopwatch.StartNew();
            int n = big(i) ? keys : 1;
            // The game's keys are its own constants: only the store's work is timed.
            for (int k = 0; k < n; k++) PlayerPrefs.SetInt(names[k], round);
            Engine.Step(1f / 60f);
            times[i] = watch.Elapsed.TotalMilliseconds;
        }
        lastCollections = GC.CollectionCount(0) - gcs;
        Console.WriteLine($"  allocated per frame: {(GC.GetTotalAllocatedBytes(true) - all0) / frames / 1024} KB in all, "
            + $"{(GC.GetAllocatedBytesForCurrentThread() - own0) / frames / 1024} KB by the frame");
        return times;
    }

    static int lastCollections;

    static void Report(string what, double[] times, bool oddOnly = false)
    {
        var all = times.Order().ToArray();
        var small = oddOnly ? times.Where((_, i) => i % 2 == 1).Order().ToArray() : all;
        double median = all[all.Length / 2], p95 = all[(int)(all.Length * 0.95)], worst = all[^1];
        string line = $"{what}: frame median {median:0.00} ms, p95 {p95:0.00} ms, worst {worst:0.00} ms, "
            + $"worst / median {worst / median:0.00}";
        line += $" ({lastCollections} collections)";
        if (oddOnly) line += $"; the 1-key frames after a big one: median {small[small.Length / 2]:0.00} ms, worst {small[^1]:0.00} ms";
        Console.WriteLine(line);
    }
}
