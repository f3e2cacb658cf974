namespace SummitDrop.Platform.Storage;

/// <summary>
/// Where the key-value store keeps its values. The engine reads everything once at start and afterwards
/// hands the changes of each frame to <see cref="Commit"/>; a null value means the key was deleted.
/// </summary>
public interface IKeyValueStore : IDisposable
{
    /// <summary>
    /// Everything stored. Never fails for a file that cannot be used: the store then keeps its values in memory and says
    /// so in <see cref="Health"/>.
    /// </summary>
    IReadOnlyDictionary<string, StoredValue> LoadAll();
    /// <summary>Takes one frame's changes, to be written as one transaction. Never waits for the disk.</summary>
    void Commit(IReadOnlyDictionary<string, StoredValue?> changes);
    /// <summary>Waits, for a bounded time, until everything committed so far is on disk; false when some of it is not.</summary>
    bool Flush();
    /// <summary>Whether the changes so far are saved; cheap enough to ask every frame.</summary>
    StoreHealth Health { get; }
}
