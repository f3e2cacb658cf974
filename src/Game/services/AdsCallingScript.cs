/*
 * Relays button presses to the shared ad manager and keeps a running count of how rewarded
 * requests ended, shown in two text fields.
 */
using SummitDrop.Platform.UI;

namespace SummitDrop.Game.Services;

/// <summary>An advertising diagnostics panel: buttons call the ad manager and count rewarded successes and failures.</summary>
public sealed class AdsCallingScript : Behaviour
{
    public int success;
    public int fails;
    public Text successCount = null!;
    public Text failCOunt = null!;

    /// <summary>
    /// Looked up on each use. The manager's Awake must have run before a button is pressed, since
    /// the ! does no check at run time.
    /// </summary>
    static MobAdsNetwork Ads => MobAdsNetwork.instance!;

    public void InitializeAds()
    {
        Ads.InitializeAds();
        successCount.text = "0";
        failCOunt.text = "0";
    }

    public void ShowIntersitial() => Ads.ShowInterstitial();
    public void ShowBanner() => Ads.showBanner();
    public void HideBanner() => Ads.HideBanner();
    public void ShowRewardedAd() => Ads.ShowRewardedAd(RewardSuccessfull, RewardFailed);

    public void RewardSuccessfull()
    {
        success++;
        successCount.text = success.ToString();
    }

    public void RewardFailed()
    {
        fails++;
        failCOunt.text = fails.ToString();
    }
}
