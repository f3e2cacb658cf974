namespace SummitDrop.Platform.Storage;

/// <summary>What opening the store's file came to: the values to start with, and either the file open for writing or why not.</summary>
internal sealed class OpenedStore
{
    /// <summary>The file, open for writing; null when it could not be opened.</summary>
    public StoreWriter? Writer { get; init; }
    public Dictionary<string, StoredValue> Values { get; init; } = new(StringComparer.Ordinal);
    /// <summary>Values read from a file that was moved aside, not yet in the fresh store: written first.</summary>
    public Dictionary<string, StoredValue> CarriedOver { get; init; } = new(StringComparer.Ordinal);
    /// <summary>Why nothing can be written now (for the player), when <see cref="Writer"/> is null.</summary>
    public string? Problem { get; init; }
    public Reopen Later { get; init; }
    /// <summary>Where a file that was not a store was moved to, or null.</summary>
    public string? MovedAsideTo { get; init; }
}
