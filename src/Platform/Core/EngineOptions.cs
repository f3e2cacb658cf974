using SummitDrop.Platform.Ads;
using SummitDrop.Platform.Device;
using SummitDrop.Platform.Storage;
using SummitDrop.Platform.UI;
using SummitDrop.Platform.Web;

namespace SummitDrop.Platform.Core;

/// <summary>
/// What the engine is started with: from the host, chance, storage, screen and the device's services; from the game,
/// its product names, its advertisements, its icons and its own systems (a game adds its parts to the host's options
/// with <c>with</c>).
/// </summary>
public sealed record EngineOptions
{
    /// <summary>Seed of the engine's random source.</summary>
    public int Seed { get; init; } = 12345;
    /// <summary>The persistent store; null gives an empty in-memory store.</summary>
    public IKeyValueStore? Store { get; init; }
    public int ScreenWidth { get; init; } = 1280;
    public int ScreenHeight { get; init; } = 720;
    /// <summary>The device services (web pages, vibration, quit); null gives ones that only log.</summary>
    public IDeviceServices? Device { get; init; }
    /// <summary>Overrides of the ads stand-in's behaviour (fill, latency, failures); null gives the defaults.</summary>
    public AdsSettings? Ads { get; init; }
    /// <summary>Network reachability as the game sees it; null asks the machine.</summary>
    public Func<NetworkReachability>? Reachability { get; init; }
    /// <summary>The product's names where it meets the machine and the network.</summary>
    public ProductInfo Product { get; init; } = new();
    /// <summary>The house advertisements the ads stand-in shows and the reward it pays; null gives a plain sample.</summary>
    public AdCampaign? AdCampaign { get; init; }
    /// <summary>A game's own icons by name, drawn by the host from shapes (names ignore case, spaces, '-' and '_').</summary>
    public IReadOnlyDictionary<string, IconShape> Icons { get; init; } = new Dictionary<string, IconShape>();
    /// <summary>
    /// Real seconds a screen takes to fade out before a scene switch: the screen being left hears no more input and
    /// keeps the first load it was asked for. 0 (headless runs) switches at the end of the frame that asks.
    /// </summary>
    public float SceneExitFade { get; init; }
    /// <summary>A game's own systems, created afresh at every start and run with the engine's own by their order.</summary>
    public IReadOnlyList<SystemRegistration> Systems { get; init; } = [];
}
