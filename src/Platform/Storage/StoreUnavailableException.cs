namespace SummitDrop.Platform.Storage;

/// <summary>
/// The store's file cannot be used now; <see cref="Final"/> when trying again in this run would not help or would not be
/// safe.
/// </summary>
internal sealed class StoreUnavailableException(string reason, bool final, Exception? inner = null) : Exception(reason, inner)
{
    public bool Final { get; } = final;
}
