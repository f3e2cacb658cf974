namespace SummitDrop.Platform;

/// <summary>A source of draws. Tests can install a scripted one to fix every draw.</summary>
public interface IRandomSource
{
    /// <summary>An integer in [minInclusive, maxExclusive).</summary>
    int NextInt(int minInclusive, int maxExclusive);
    /// <summary>A float in [0, 1].</summary>
    float NextUnit();
}

public sealed class SeededRandomSource : IRandomSource
{
    readonly System.Random random;
    public SeededRandomSource(int seed) => random = new System.Random(seed);
    public int NextInt(int minInclusive, int maxExclusive) => random.Next(minInclusive, maxExclusive);
    // Inclusive top: 2^24 + 1 outcomes so that exactly 1 is reachable.
    public float NextUnit() => random.Next(0, (1 << 24) + 1) / (float)(1 << 24);
}

/// <summary>
/// Replays queued integer draws in order (checked against the requested range); falls back to a
/// seeded source when the queue runs dry so a test only scripts the draws it cares about.
/// </summary>
public sealed class ScriptedRandomSource : IRandomSource
{
    readonly Queue<int> ints = new();
    readonly IRandomSource fallback;
    public ScriptedRandomSource(int fallbackSeed = 1, params int[] draws)
    {
        fallback = new SeededRandomSource(fallbackSeed);
        foreach (var d in draws) ints.Enqueue(d);
    }
    public ScriptedRandomSource Then(params int[] draws) { foreach (var d in draws) ints.Enqueue(d); return this; }
    public int Pending => ints.Count;
    public int NextInt(int minInclusive, int maxExclusive)
    {
        if (ints.Count == 0) return fallback.NextInt(minInclusive, maxExclusive);
        int v = ints.Dequeue();
        if (v < minInclusive || v >= maxExclusive)
            throw new InvalidOperationException($"scripted draw {v} is outside [{minInclusive}, {maxExclusive})");
        return v;
    }
    public float NextUnit() => fallback.NextUnit();
}

/// <summary>The engine's one random source: integers with an exclusive top, floats with an inclusive top.</summary>
public static class Random
{
    static IRandomSource source = new SeededRandomSource(12345);

    public static IRandomSource Source { get => source; set => source = value ?? throw new ArgumentNullException(nameof(value)); }

    public static void InitState(int seed) => source = new SeededRandomSource(seed);

    /// <summary>An integer from min to max - 1; returns min when max &lt;= min.</summary>
    public static int Range(int minInclusive, int maxExclusive)
        => maxExclusive <= minInclusive ? minInclusive : source.NextInt(minInclusive, maxExclusive);

    /// <summary>A float from min to max, both included.</summary>
    public static float Range(float minInclusive, float maxInclusive)
        => minInclusive + (maxInclusive - minInclusive) * source.NextUnit();

    public static float value => source.NextUnit();

    internal static void Reset(int seed) => source = new SeededRandomSource(seed);
}
