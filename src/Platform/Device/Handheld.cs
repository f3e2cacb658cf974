using SummitDrop.Platform.Core;
using SummitDrop.Platform.Diagnostics;

namespace SummitDrop.Platform.Device;

/// <summary>The hand-held device's extras.</summary>
public static class Handheld
{
    /// <summary>A short vibration: logged as "Vibrate" and passed to the host (a desktop may shake the camera or do nothing).</summary>
    public static void Vibrate()
    {
        Log.Info("Vibrate");
        Engine.System<DeviceSystem>().Services.Vibrate();
    }
}
