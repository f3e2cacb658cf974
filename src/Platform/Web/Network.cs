using SummitDrop.Platform.Core;

namespace SummitDrop.Platform.Web;

/// <summary>
/// Whether the internet can be reached, as the game sees it: a test override if one is set, else the host's
/// answer (<see cref="EngineOptions.Reachability"/>), else the machine's network interfaces.
/// </summary>
public static class Network
{
    public static NetworkReachability reachability => Engine.System<WebSystem>().Reachability;

    /// <summary>Forces the answer for the rest of this engine run; null goes back to the host's or the machine's.</summary>
    public static void OverrideReachability(NetworkReachability? value) => Engine.System<WebSystem>().ReachabilityOverride = value;
}
