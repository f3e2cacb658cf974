namespace SummitDrop.Platform.Chance;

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
