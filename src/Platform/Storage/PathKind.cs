namespace SummitDrop.Platform.Storage;

/// <summary>What is at a path, as the store judges it before touching anything there.</summary>
internal enum PathKind
{
    /// <summary>Nothing.</summary>
    Absent,
    /// <summary>A regular file, or a link that leads to one.</summary>
    File,
    Folder,
    /// <summary>A device, a pipe or a socket: never opened, moved or written.</summary>
    Special,
    /// <summary>A symbolic link that leads nowhere or to something that is not a regular file.</summary>
    BadLink,
    /// <summary>The system could not say (permission denied on the way, say).</summary>
    Unknown,
}
