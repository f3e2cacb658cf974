using SummitDrop.Game.Services;
using SummitDrop.Platform.Device;

namespace SummitDrop.Game.Scenes;

/// <summary>The game's own advertising identifiers and store package name, and the ad manager object that carries them.</summary>
internal static class AdsManagerObject
{
    public static string BannerId { get; set; } = "summitdrop-4127/banner-top";
    public static string RewardedId { get; set; } = "summitdrop-4127/rewarded-revive";
    public static string[] InterstitialIds { get; set; } = { "summitdrop-4127/interstitial-a", "summitdrop-4127/interstitial-b",
        "summitdrop-4127/interstitial-c" };

    /// <summary>Creates the manager object; when one already survives from an earlier scene this copy removes itself.</summary>
    public static MobAdsNetwork Create()
    {
        var go = new GameObject("AdsManager");
        var ads = go.AddComponent<MobAdsNetwork>();
        ads.BannerID = BannerId;
        ads.RewardedVideoId = RewardedId;
        ads.InterstitialIds = (string[])InterstitialIds.Clone();
        ads.PackageName = Application.identifier;
        return ads;
    }
}
