namespace SummitDrop.Platform.Storage;

/// <summary>
/// Where the key-value store keeps its values. The engine reads everything once at start and afterwards
/// hands the changes of each frame to <see cref="Commit"/>; a null value means the key was deleted.
/// </summary>
public interface IKeyValueStore : IDisposable
{
    IReadOnlyDictionary<string, StoredValue> LoadAll();
    /// <summary>Writes one frame's changes as one transaction. May return before the disk has them.</summary>
    void Commit(IReadOnlyDictionary<string, StoredValue?> changes);
    /// <summary>Waits until everything committed so far is on disk.</summary>
    void Flush();
}
