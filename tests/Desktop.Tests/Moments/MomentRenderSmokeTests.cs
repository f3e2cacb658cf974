using SummitDrop.Desktop.Tests.Support;
using static SummitDrop.Desktop.Tests.Support.MomentStores;
using static SummitDrop.Desktop.Tests.Support.ScriptedRun;

namespace SummitDrop.Desktop.Tests.Moments;

/// <summary>
/// Render smoke tests: each key moment of the game played by its script in the real window, checking that the run
/// is clean and every shot is a full, drawn picture (left in artifacts/screenshots/ to look at). What each moment
/// means (the clock's reading, the climber clinging, the win panel) is checked headless, frame for frame on the same
/// scripts, by <see cref="MomentStateTests"/>; what only the real run shows (the advertising events, the store file)
/// is checked here.
/// </summary>
public sealed class MomentRenderSmokeTests
{
    [DesktopFact]
    public void Render_smoke_a_level_climbed_from_the_first_cling_to_the_win()
    {
        using var store = PowerUpCourse();
        var shots = new[] { "cling.png", "power-launch.png", "summit.png", "parachute.png", "win.png" };
        Play("summit.txt", store, scene: 2, shots);

        foreach (var shot in shots) Picture(shot);
        // The win unlocked level 2 and paid the reward the panel counted up: twice the base for a climb without revivals.
        var saved = store.Read();
        Assert.Equal(2, saved["Level"].Int);
        Assert.Equal(50, saved["coinsCounter"].Int);
    }

    [DesktopFact]
    public void Render_smoke_the_start_of_level_one()
    {
        using var store = LevelOne();
        Play("level-start.txt", store, scene: 2, new[] { "level1-start.png" });
        Picture("level1-start.png");
    }

    [DesktopFact]
    public void Render_smoke_time_running_out_then_the_interstitial_and_its_close_button()
    {
        using var store = LevelOne();
        var shots = new[] { "time-over.png", "interstitial.png", "interstitial-closed.png" };
        var run = Play("time-over.txt", store, scene: 0, shots, step: "0.05");

        Picture("time-over.png");
        Picture("interstitial.png", minColours: 100);   // a flat full-screen card over a dimmed frame
        Picture("interstitial-closed.png");
        // The menu shows one interstitial on the way in; the one after the time-over panel is the second.
        var opened = FramesOf(run, "HandleInterstitialOpened event received");
        var closed = FramesOf(run, "HandleInterstitialClosed event received");
        Assert.Equal(2, opened.Length);
        Assert.Equal(2, closed.Length);
        Assert.InRange(opened[1], ShotFrame(run, "time-over.png") + 1, ShotFrame(run, "interstitial.png"));
        Assert.InRange(closed[1], ShotFrame(run, "interstitial.png") + 1, ShotFrame(run, "interstitial-closed.png"));
        // A loss keeps the course for the next try.
        Assert.Equal(2, store.Read()["levelRestarted"].Int);
    }

    [DesktopFact]
    public void Render_smoke_a_revival_through_a_rewarded_advertisement()
    {
        using var store = PowerUpCourse();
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

    [DesktopFact]
    public void Render_smoke_the_menu_then_its_settings_panel()
    {
        using var store = new ScratchStore(("Privacy", 2), ("ConsentSet", 1));
        var run = Play("menu.txt", store, scene: 0, new[] { "menu.png", "settings.png" });

        Picture("menu.png");
        Picture("settings.png");
        // Consent was answered, so advertising came up and the banner was loaded before the menu was shot.
        Assert.True(FrameOf(run, "HandleAdLoaded event received") < ShotFrame(run, "menu.png"), run.Output);
    }

    [DesktopFact]
    public void Render_smoke_the_privacy_prompt_of_a_fresh_store()
    {
        using var store = new ScratchStore();
        var run = Play("privacy.txt", store, scene: 0, new[] { "privacy.png" });

        Picture("privacy.png");
        // Nothing is loaded from the advertising partners until the prompt is answered.
        Assert.DoesNotContain("event received", run.Output);
        Assert.False(store.Read().ContainsKey("Privacy"));
    }

    [DesktopFact]
    public void Render_smoke_the_level_grid()
    {
        using var store = new ScratchStore(("Privacy", 2), ("ConsentSet", 1), ("Level", 4), ("currentLevel", 3));
        Play("levels.txt", store, scene: 1, new[] { "levels.png" });

        Picture("levels.png");
        Assert.Equal(3, store.Read()["currentLevel"].Int);
    }
}
