using SummitDrop.Desktop.Tests.Support;
using static SummitDrop.Desktop.Tests.Support.ScriptedRun;

namespace SummitDrop.Desktop.Tests.Moments;

/// <summary>A lost descent revived through a rewarded advertisement, in the real window, ending on the revival countdown.</summary>
public sealed class RevivalMomentTests
{
    [DesktopFact]
    public void WatchingTheRewardedAdvertisementRevivesOnTheSummit()
    {
        using var store = ClimbMomentTests.PowerUpCourse();
        var run = Play("revival.txt", store, scene: 0, new[] { "revival-offer.png", "revival.png" });

        Picture("revival-offer.png");
        Picture("revival.png");
        // The loss brought its interstitial, then the rewarded advertisement ran and closed before the countdown was shot.
        var interstitials = FramesOf(run, "HandleInterstitialOpened event received");
        int opening = FrameOf(run, "RewardedAdOpening event received");
        int closed = FrameOf(run, "RewardedAdClosed event received");
        Assert.Equal(2, interstitials.Length);
        Assert.True(interstitials[1] < opening && opening < closed && closed < ShotFrame(run, "revival.png"), run.Output);
    }
}
