using SummitDrop.Desktop.Tests.Support;
using static SummitDrop.Desktop.Tests.Support.ScriptedRun;

namespace SummitDrop.Desktop.Tests.Moments;

/// <summary>
/// The climb's feedback in the real window: the charge meter and launch preview, the big cat's swipe, a fall to the
/// ground (its slow motion and the landing shot after it) and the start of the longest course.
/// </summary>
public sealed class LookMomentTests
{
    [DesktopFact]
    public void The_launch_preview_and_the_launch()
    {
        using var store = MomentStores.PowerUpCourse();
        Play("launch.txt", store, scene: 2, new[] { "launch-preview.png", "launch.png" });

        var held = Picture("launch-preview.png");
        var flying = Picture("launch.png");
        // The charge meter beside the stick is filled from the bottom in its warm colour, and empty once launched.
        var fill = held.MeanOfRect(324, 570, 340, 620);
        Assert.True(fill.R > 180 && fill.G < 150 && fill.B < 130, $"the charge meter's fill is {fill}");
        Assert.NotEqual(fill, flying.MeanOfRect(324, 570, 340, 620));
    }

    [DesktopFact]
    public void The_big_cats_strike()
    {
        using var store = MomentStores.PowerUpCourse();
        Play("cat-strike.txt", store, scene: 2, new[] { "cat-strike.png" });
        Picture("cat-strike.png");
    }

    [DesktopFact]
    public void A_fall_to_the_ground_slows_down_then_lands()
    {
        using var store = new ScratchStore(("Privacy", 2), ("ConsentSet", 1), ("Level", 1), ("currentLevel", 1), ("levelRestarted", 1));
        var run = Play("fall.txt", store, scene: 2, new[] { "fall.png", "fall-impact.png" });

        Picture("fall.png");
        Picture("fall-impact.png");
        Assert.True(ShotFrame(run, "fall.png") < ShotFrame(run, "fall-impact.png"));
        Assert.Equal(2, store.Read()["levelRestarted"].Int);
    }

    [DesktopFact]
    public void Level_two_thousand_starts()
    {
        using var store = new ScratchStore(("Privacy", 2), ("ConsentSet", 1), ("Level", 2000), ("currentLevel", 2000),
            ("levelRestarted", 1));
        Play("level2000.txt", store, scene: 2, new[] { "level2000-start.png" }, timeout: TimeSpan.FromSeconds(180));
        Picture("level2000-start.png");
    }
}
