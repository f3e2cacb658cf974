using Raylib_cs;
using SummitDrop.Platform.Core;
using SummitDrop.Platform.Device;
using SummitDrop.Platform.Diagnostics;

namespace SummitDrop.Desktop.Device;

/// <summary>
/// The desktop's device: web pages open through the system's opener program (started directly, never through a
/// shell), vibration shakes the camera briefly (the engine has logged "Vibrate" already), and quitting ends the
/// window's loop, which watches <see cref="Engine.QuitRequested"/>; copy and paste use the window system's clipboard.
/// </summary>
internal sealed class DesktopDeviceServices(CameraShake shake, IDeviceServices? web = null) : IDeviceServices
{
    readonly IDeviceServices web = web ?? new SystemDeviceServices();

    public void Vibrate() => shake.Start();

    public void OpenUrl(string url) => web.OpenUrl(url);

    public void Quit(int exitCode) => Log.Info($"quitting with exit code {exitCode}");

    public void CopyText(string text) => Raylib.SetClipboardText(text);

    public string PasteText() => Raylib.GetClipboardText_() ?? "";
}
