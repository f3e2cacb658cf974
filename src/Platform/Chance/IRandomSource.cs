namespace SummitDrop.Platform.Chance;

/// <summary>A source of draws. Tests can install a scripted one to fix every draw.</summary>
public interface IRandomSource
{
    /// <summary>An integer in [minInclusive, maxExclusive).</summary>
    int NextInt(int minInclusive, int maxExclusive);
    /// <summary>A float in [0, 1].</summary>
    float NextUnit();
}
