namespace SummitDrop.Platform.Chance;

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
