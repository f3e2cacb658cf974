using SummitDrop.Platform.Diagnostics;

namespace SummitDrop.Platform.Device;

/// <summary>Device services of a machine with nothing to drive: each call is only written to the log.</summary>
public sealed class LoggingDeviceServices : IDeviceServices
{
    // The facade has already logged "Vibrate"; there is no motor to add anything to it.
    public void Vibrate() { }
    public void OpenUrl(string url) => Log.Info($"Device: would open {url} (this host shows no web pages)");
    public void Quit(int exitCode) => Log.Info($"Device: quit with exit code {exitCode}");
}
