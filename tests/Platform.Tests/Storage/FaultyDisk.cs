using System.Diagnostics;
using Microsoft.Data.Sqlite;

namespace SummitDrop.Platform.Tests.Storage;

/// <summary>
/// A folder whose disk a test can fill up or make read-only, so the store meets real faults: a small file system of
/// its own (a 512 KB tmpfs) where the tests may mount one, else the store's fault seam (<see cref="Seam"/>), which
/// fails the store's creates and writes the way such a disk would.
/// </summary>
public sealed class FaultyDisk : IDisposable
{
    readonly TempFolder temp = new();
    // The faults the seam makes, where the disk cannot make them itself.
    bool seamFull, seamReadOnly;

    public FaultyDisk()
    {
        Folder = temp.File("disk");
        Directory.CreateDirectory(Folder);
        Mounted = Run("mount", "-t", "tmpfs", "-o", "size=512k", "tmpfs", Folder);
    }

    public string Folder { get; }
    /// <summary>The faults are the kernel's own; otherwise they come through <see cref="Seam"/>.</summary>
    public bool Mounted { get; }

    public string File(params string[] parts) => Path.Combine([Folder, .. parts]);

    /// <summary>What to give the store as its fault seam; it fails nothing while the disk makes the faults itself.</summary>
    public Func<string, Exception?> Seam => _ =>
        seamFull ? new SqliteException("database or disk is full", 13)
        : seamReadOnly ? new SqliteException("attempt to write a readonly database", 8)
        : null;

    string Filler => Path.Combine(Folder, "filler");

    /// <summary>Takes every free byte of the disk.</summary>
    public void Fill()
    {
        seamFull = !Mounted;
        if (!Mounted) return;
        using var f = new FileStream(Filler, FileMode.Append);
        var chunk = new byte[4096];
        try { for (int i = 0; i < 1024; i++) { f.Write(chunk); f.Flush(); } }
        catch (IOException) { }
    }

    public void Free()
    {
        seamFull = false;
        if (System.IO.File.Exists(Filler)) System.IO.File.Delete(Filler);
    }

    /// <summary>
    /// Makes the whole disk read-only: remounted where it is a disk of its own, else its folder without write permission
    /// (or the seam, for root).
    /// </summary>
    public void MakeReadOnly(bool on)
    {
        if (Mounted)
        {
            if (!Run("mount", "-o", on ? "remount,ro" : "remount,rw", Folder))
                throw new InvalidOperationException($"could not remount {Folder}");
            return;
        }
        bool real = Environment.UserName != "root";
        if (real) SetMode(Folder, UnixFileMode.UserRead | UnixFileMode.UserExecute | (on ? 0 : UnixFileMode.UserWrite));
        seamReadOnly = on && !real;
    }

    /// <summary>
    /// Makes one file read-only for the store: immutable where the tests run as root (whom permissions do not stop),
    /// else without write permission; where neither is possible, through the seam.
    /// </summary>
    public void MakeFileReadOnly(string path, bool on)
    {
        bool real = Environment.UserName == "root" ? Run("chattr", on ? "+i" : "-i", path) : TryChmod(path, on);
        seamReadOnly = on && !real;
    }

    static bool TryChmod(string path, bool readOnly)
    {
        SetMode(path, UnixFileMode.UserRead | UnixFileMode.GroupRead | (readOnly ? 0 : UnixFileMode.UserWrite));
        return true;
    }

    static void SetMode(string path, UnixFileMode mode)
    {
        if (!OperatingSystem.IsWindows()) System.IO.File.SetUnixFileMode(path, mode);
    }

    public void Dispose()
    {
        if (Mounted)
        {
            Run("mount", "-o", "remount,rw", Folder);
            if (!Run("umount", Folder)) Run("umount", "-l", Folder);
        }
        temp.Dispose();
    }

    static bool Run(string program, params string[] args)
    {
        try
        {
            var start = new ProcessStartInfo(program)
            {
                UseShellExecute = false,
                RedirectStandardError = true,
                RedirectStandardOutput = true,
            };
            foreach (var a in args) start.ArgumentList.Add(a);
            using var p = Process.Start(start)!;
            if (!p.WaitForExit(10_000)) { p.Kill(); return false; }
            return p.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception) { return false; }
    }
}
