/*
 * Keeps the state behind Application, Clipboard and Handheld, which fetch it through
 * Engine.System; each engine start creates a new instance, dropping earlier settings.
 */
using SummitDrop.Platform.Core;

namespace SummitDrop.Platform.Device;

/// <summary>The device's services and the application settings for one engine run.</summary>
[EngineSystem(SystemOrder.Input)]
internal sealed class DeviceSystem : EngineSystem
{
    public const string DefaultStoreWebBase = "https://play.google.com";

    /// <summary>
    /// Filled at construction, so a call that comes before OnEngineStart still finds a service.
    /// </summary>
    public IDeviceServices Services = new LoggingDeviceServices();
    public readonly List<string> OpenedUrls = new();
    public string Identifier = "";
    public string StoreWebBase = DefaultStoreWebBase;
    public int TargetFrameRate = -1;

    public override void OnEngineStart(EngineOptions options)
    {
        Services = options.Device ?? new LoggingDeviceServices();
        Identifier = options.Product.PackageName;
    }
}
