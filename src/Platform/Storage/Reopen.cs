namespace SummitDrop.Platform.Storage;

/// <summary>How a store that could not open its file at start may open it later, from its writer.</summary>
internal enum Reopen
{
    /// <summary>The file is open.</summary>
    None,
    /// <summary>
    /// There was no file (or one was moved aside): create one once that can be done, unless a file has appeared there
    /// meanwhile.
    /// </summary>
    CreateWhenAbsent,
    /// <summary>The store was read but could not be written: write into it once it can be.</summary>
    ExistingStore,
    /// <summary>What is there was not read, or is not a store: it is never written over in this run.</summary>
    Never,
}
