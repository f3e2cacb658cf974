/*
 * Draws repeatable numbers from one shared generator: equal seeds give equal results only if both
 * methods are called in the same order.
 */
namespace SummitDrop.Platform.Chance;

public sealed class SeededRandomSource : IRandomSource
{
    readonly System.Random random;
    public SeededRandomSource(int seed) => random = new System.Random(seed);
    public int NextInt(int minInclusive, int maxExclusive) => random.Next(minInclusive, maxExclusive);
    // Inclusive top: 2^24 + 1 outcomes so that exactly 1 is reachable.
    public float NextUnit() => random.Next(0, (1 << 24) + 1) / (float)(1 << 24);
}
