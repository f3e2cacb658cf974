namespace SummitDrop.Platform.Ads;

public sealed class InitializationStatus
{
    internal InitializationStatus(IReadOnlyDictionary<string, bool> adapters) => Adapters = adapters;
    /// <summary>Each mediation partner's adapter and whether it is ready.</summary>
    public IReadOnlyDictionary<string, bool> Adapters { get; }
}
