using System.Diagnostics;
using SummitDrop.Platform.Core;
using SummitDrop.Platform.Diagnostics;

namespace SummitDrop.Platform.Device;

/// <summary>
/// Device services of a desktop: web pages open in the user's browser through the system's opener program
/// (xdg-open on Linux, open on macOS), started directly with the address as its only argument. No shell is
/// involved, so an address cannot smuggle in a command. Vibration has no motor here and stays a log line;
/// quitting is the host's loop ending on <see cref="Engine.QuitRequested"/>.
/// </summary>
public sealed class SystemDeviceServices(string? opener = null) : IDeviceServices
{
    public string Opener { get; } = opener ?? (OperatingSystem.IsMacOS() ? "open" : "xdg-open");

    public void Vibrate() { }

    public void OpenUrl(string url)
    {
        try
        {
            using var process = Process.Start(StartInfo(url));
        }
        catch (Exception ex) when (ex is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Log.Warning($"Device: could not start '{Opener}' to open {url}: {ex.Message}");
        }
    }

    public void Quit(int exitCode) { }

    internal ProcessStartInfo StartInfo(string url)
    {
        var start = new ProcessStartInfo(Opener) { UseShellExecute = false, RedirectStandardInput = false };
        start.ArgumentList.Add(url);
        return start;
    }
}
