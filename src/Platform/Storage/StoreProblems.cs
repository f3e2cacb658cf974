using Microsoft.Data.Sqlite;

namespace SummitDrop.Platform.Storage;

/// <summary>Turns what went wrong with the store's file into words for the player (the notice) and for the log.</summary>
internal static class StoreProblems
{
    // SQLite's primary result codes.
    const int Perm = 3, Busy = 5, Locked = 6, ReadOnly = 8, IoErr = 10, Full = 13, CantOpen = 14, Auth = 23;
    const int NoSpace = 28, ReadOnlyFileSystem = 30; // errno values

    /// <summary>
    /// Why saving fails at <paramref name="path"/>, in a few words ("the disk is full"). A full disk often shows only as
    /// an I/O error (the shared-memory file beside the store cannot grow), so the free space is looked at too.
    /// </summary>
    public static string Reason(Exception ex, string path)
    {
        string reason = Reason(ex);
        if (ex is SqliteException { SqliteErrorCode: IoErr or CantOpen } or IOException && DiskIsFull(path)) return "the disk is full";
        return reason;
    }

    static bool DiskIsFull(string path)
    {
        try
        {
            string? folder = Path.GetDirectoryName(Path.GetFullPath(path));
            return folder != null && Directory.Exists(folder) && new DriveInfo(folder).AvailableFreeSpace < 64 * 1024;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException) { return false; }
    }

    static string Reason(Exception ex) => ex switch
    {
        StoreUnavailableException u => u.Message,
        SqliteException s => s.SqliteErrorCode switch
        {
            Full => "the disk is full",
            ReadOnly => "the save file is read-only",
            Busy or Locked => "the save file is in use by another program",
            Perm or Auth => "the save file may not be written",
            CantOpen => "the save file cannot be opened for writing",
            IoErr => "the disk reported an error",
            _ => $"the save file reported an error ({s.SqliteErrorCode})",
        },
        UnauthorizedAccessException => "the save folder may not be written",
        IOException io when (io.HResult & 0xFFFF) == NoSpace => "the disk is full",
        IOException io when (io.HResult & 0xFFFF) == ReadOnlyFileSystem => "the disk is read-only",
        IOException => "the save folder cannot be written",
        _ => ex.Message,
    };

    /// <summary>The reason with the system's own words, for the log.</summary>
    public static string Detail(Exception ex, string path)
    {
        if (ex is StoreUnavailableException { InnerException: null }) return ex.Message;
        string own = (ex as StoreUnavailableException)?.InnerException?.Message ?? ex.Message;
        return $"{Reason(ex, path)}: {own}";
    }
}
