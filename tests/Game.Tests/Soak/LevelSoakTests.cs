using SummitDrop.Game.Climb;
using SummitDrop.Game.Frontend;
using SummitDrop.Game.Scenes;
using SummitDrop.Game.Scenes.Climb;
using SummitDrop.Game.Tests.Support;
using SummitDrop.Platform.Ads;
using SummitDrop.Platform.Hosting;
using SummitDrop.Platform.UI;
using static SummitDrop.Game.Tests.Frontend.FrontendKit;

namespace SummitDrop.Game.Tests.Soak;

/// <summary>
/// A hundred levels played one after another without a window, each left for the menu: nothing of a level outlives
/// it, so the heap after a full collection at the menu stays where it was after the first twenty.
/// </summary>
public sealed class LevelSoakTests
{
    const int LevelSelectIndex = 1;

    /// <summary>The heap after everything unreachable is collected.</summary>
    static long SettledHeap()
    {
        for (int i = 0; i < 3; i++)
        {
            GC.Collect(2, GCCollectionMode.Forced, blocking: true, compacting: true);
            GC.WaitForPendingFinalizers();
        }
        return GC.GetTotalMemory(forceFullCollection: true);
    }

    static void CloseAdvertisement(HeadlessHost host)
    {
        if (MobileAds.Showing == null) return;
        host.StepUntil(() => MobileAds.Showing!.CanClose, 120, "the advertisement's close button");
        host.Step();
        host.Click("AdOverlay/FullScreen/Close");
    }

    /// <summary>From the menu to level <paramref name="level"/>, a launch and a cling on its face, and back to the menu.</summary>
    static void PlayLevel(GameHost g, int level)
    {
        var host = g.Host;
        host.Click("MenuCanvas/PlayBox/Buttons/Play");
        host.StepUntil(() => ActiveScene == LevelSelectIndex, 240, "level selection");
        CloseAdvertisement(host);
        GameObject.FindObjectOfType<levelHandler>()!.selectLevel(level); // what the level's cell in the grid calls
        host.Click("LevelCanvas/LevelSelection/Side/Play");
        host.StepUntil(() => ActiveScene == ClimbScene.Index && gameControler.Instance != null, 240, "the climb");
        var c = gameControler.Instance!;
        Assert.Equal(level.ToString(), c.playerData.levelText.text);

        var stick = c.playerData.joyStick.GetComponent<Joystick>()!;
        host.StepUntil(() => c.playerData.joyStick.activeSelf, 240, "the joystick");
        host.DragJoystick(stick, 0.5f, 6);
        host.ReleaseJoystick(stick);
        host.Hold(c.playerData.playerStopBtn.GetComponent<Button>()!, 20);
        host.Step(30);

        host.Click("PauseCanvas/PauseButton");
        host.Click("PopupCanvas/Paused/Card/Menu");
        host.StepUntil(() => ActiveScene == MenuScene.Index, 360, "the menu");
        CloseAdvertisement(host);
        host.Step(5);
    }

    [Fact]
    public void A_hundred_levels_leave_the_heap_where_twenty_left_it()
    {
        using var g = new GameHost(s => s.Int("Level", 100).Int("currentLevel", 1).Int("Privacy", 2).Int("ConsentSet", 1)
            .Int("levelRestarted", 1).Int("hurdleRegenerated", 1));
        g.Open(MenuScene.Index);
        long atTwenty = 0;
        for (int level = 1; level <= 100; level++)
        {
            PlayLevel(g, level);
            if (level == 20) atTwenty = SettledHeap();
        }
        long atHundred = SettledHeap();
        Assert.True(atHundred <= atTwenty * 1.1,
            $"the heap grew from {atTwenty / 1e6:F1} MB at level 20 to {atHundred / 1e6:F1} MB at level 100");
    }
}
