using System.Diagnostics;
using SummitDrop.Platform.Diagnostics;

namespace SummitDrop.Platform.Device;

/// <summary>
/// Device services of a desktop: web pages open in the user's browser through the system's opener program
/// (xdg-open on Linux, open on macOS), started directly with the address as its only argument. No shell is
/// involved, so an address cannot smuggle in a command, and the opener is run by the absolute path found on PATH:
/// a program of that name in the current folder or beside the game is never run. Vibration has no motor here and
/// stays a log line; quitting is the host's loop ending on <see cref="Core.Engine.QuitRequested"/>.
/// </summary>
/// <param name="opener">The opener's name (looked up on PATH) or absolute path; null for the system's own.</param>
/// <param name="searchPath">The folders to look in, as PATH lists them; null reads PATH.</param>
public sealed class SystemDeviceServices(string? opener = null, string? searchPath = null) : IDeviceServices
{
    public string Opener { get; } = opener ?? (OperatingSystem.IsMacOS() ? "open" : "xdg-open");

    public void Vibrate() { }

    public void OpenUrl(string url)
    {
        if (StartInfo(url) is not { } start)
        {
            Log.Warning($"Device: no program to open web pages is installed ('{Opener}' is not on PATH); {url} was not opened");
            return;
        }
        try
        {
            using var process = Process.Start(start);
        }
        catch (Exception ex) when (ex is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Log.Warning($"Device: could not start '{start.FileName}' to open {url}: {ex.Message}");
        }
    }

    public void Quit(int exitCode) { }

    /// <summary>How the opener is started for an address, or null when it is not installed.</summary>
    internal ProcessStartInfo? StartInfo(string url)
    {
        if (Resolve() is not string program) return null;
        var start = new ProcessStartInfo(program) { UseShellExecute = false, RedirectStandardInput = false };
        start.ArgumentList.Add(url);
        return start;
    }

    /// <summary>
    /// The opener's absolute path: the first executable file of its name in a folder of PATH. Entries that are not
    /// absolute (an empty one, ".") stand for the current folder and are passed over.
    /// </summary>
    internal string? Resolve()
    {
        if (Path.IsPathRooted(Opener)) return IsProgram(Opener) ? Opener : null;
        if (Opener.Contains(Path.DirectorySeparatorChar)) return null;
        foreach (var folder in (searchPath ?? Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
        {
            if (!Path.IsPathRooted(folder)) continue;
            string candidate = Path.Combine(folder, Opener);
            if (IsProgram(candidate)) return candidate;
        }
        return null;
    }

    static bool IsProgram(string path)
    {
        if (!File.Exists(path)) return false;
        if (OperatingSystem.IsWindows()) return true;
        return (File.GetUnixFileMode(path) & (UnixFileMode.UserExecute | UnixFileMode.GroupExecute | UnixFileMode.OtherExecute)) != 0;
    }
}
