namespace SummitDrop.Platform;

// Placeholder: the storage layer replaces this with the real store contract.
public interface IKeyValueStore : IDisposable { }
