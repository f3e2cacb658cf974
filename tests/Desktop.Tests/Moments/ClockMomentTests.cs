using SummitDrop.Desktop.Tests.Support;
using static SummitDrop.Desktop.Tests.Support.ScriptedRun;

namespace SummitDrop.Desktop.Tests.Moments;

/// <summary>The level clock in the real window: the start of level 1, and the time running out with the interstitial after it.</summary>
public sealed class ClockMomentTests
{
    static ScratchStore LevelOne() => new(("Privacy", 2), ("ConsentSet", 1), ("Level", 1), ("currentLevel", 1), ("levelRestarted", 1));

    [DesktopFact]
    public void LevelOneStartsWithTheClockAtThirtySeven()
    {
        using var store = LevelOne();
        // 37.5 s on the clock: shot a third of a second in, it still reads 00:37.
        Play("level-start.txt", store, scene: 2, new[] { "level1-start.png" });

        Picture("level1-start.png");
    }

    [DesktopFact]
    public void TimeRunsOutThenTheInterstitialOpensAndItsCloseButtonClosesIt()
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
}
