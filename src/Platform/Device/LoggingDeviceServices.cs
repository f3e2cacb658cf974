using SummitDrop.Platform.Diagnostics;

namespace SummitDrop.Platform.Device;

/// <summary>
/// Device services of a machine with nothing to drive: each call is only written to the log, and the clipboard is
/// one of the process's own (what is copied can be pasted back in the same run).
/// </summary>
public sealed class LoggingDeviceServices : IDeviceServices
{
    string clipboard = "";

    // The facade has already logged "Vibrate"; there is no motor to add anything to it.
    public void Vibrate() { }
    public void OpenUrl(string url) => Log.Info($"Device: would open {url} (this host shows no web pages)");
    public void Quit(int exitCode) => Log.Info($"Device: quit with exit code {exitCode}");
    public void CopyText(string text) => clipboard = text;
    public string PasteText() => clipboard;
}
