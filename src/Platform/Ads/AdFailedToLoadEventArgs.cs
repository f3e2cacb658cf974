/*
 * Built by AdUnit.LoadFailed to tell OnAdFailedToLoad handlers the reason.
 */
namespace SummitDrop.Platform.Ads;

public sealed class AdFailedToLoadEventArgs(string message) : AdErrorEventArgs(message);
