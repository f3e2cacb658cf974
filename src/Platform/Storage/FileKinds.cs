using System.Runtime.InteropServices;

namespace SummitDrop.Platform.Storage;

/// <summary>
/// Tells a regular file from a folder, a device or a link that leads astray. The framework's file information does
/// not tell a device or a pipe from a file (and opening a pipe blocks), so on Linux this asks the system directly.
/// </summary>
internal static class FileKinds
{
    const uint TypeMask = 0xF000, Fifo = 0x1000, CharDevice = 0x2000, Directory = 0x4000, BlockDevice = 0x6000;
    const uint Regular = 0x8000, Link = 0xA000, Socket = 0xC000;

    public static PathKind Of(string path)
    {
        if (!OperatingSystem.IsLinux() || StatModeOffset() is not int offset || noStat) return Portable(path);
        if (Mode(path, follow: false, offset) is not uint own)
            return noStat ? Portable(path) : System.IO.Directory.Exists(path) || File.Exists(path) ? PathKind.Unknown : PathKind.Absent;
        if ((own & TypeMask) != Link) return Classify(own);
        // A link is what it leads to, as long as that is a regular file.
        return Mode(path, follow: true, offset) is uint target && (target & TypeMask) == Regular ? PathKind.File : PathKind.BadLink;
    }

    static PathKind Classify(uint mode) => (mode & TypeMask) switch
    {
        Regular => PathKind.File,
        Directory => PathKind.Folder,
        Fifo or CharDevice or BlockDevice or Socket => PathKind.Special,
        _ => PathKind.Unknown,
    };

    /// <summary>Without the system's answer: links are followed and anything not a folder counts as a file.</summary>
    static PathKind Portable(string path)
    {
        var info = new FileInfo(path);
        if (info.LinkTarget != null && File.ResolveLinkTarget(path, returnFinalTarget: true) is not { Exists: true })
            return PathKind.BadLink;
        if (System.IO.Directory.Exists(path)) return PathKind.Folder;
        return info.Exists ? PathKind.File : PathKind.Absent;
    }

    /// <summary>Where st_mode sits in the C library's struct stat (x86-64: after dev, ino and nlink; arm64: after dev and ino).</summary>
    static int? StatModeOffset() => RuntimeInformation.ProcessArchitecture switch
    {
        Architecture.X64 => 24,
        Architecture.Arm64 => 16,
        _ => null,
    };

    static unsafe uint? Mode(string path, bool follow, int offset)
    {
        byte* buffer = stackalloc byte[256]; // struct stat is 144 bytes on x86-64, 128 on arm64
        try
        {
            int result = follow ? stat(path, buffer) : lstat(path, buffer);
            return result == 0 ? *(uint*)(buffer + offset) : null;
        }
        catch (EntryPointNotFoundException)
        {
            noStat = true; // a C library older than 2.33 exports no stat
            return null;
        }
    }

    static bool noStat;

    [DllImport("libc", EntryPoint = "stat", SetLastError = true)]
    static extern unsafe int stat(string path, byte* buffer);

    [DllImport("libc", EntryPoint = "lstat", SetLastError = true)]
    static extern unsafe int lstat(string path, byte* buffer);
}
