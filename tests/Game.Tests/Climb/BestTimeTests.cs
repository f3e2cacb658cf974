using SummitDrop.Game.Climb;
using SummitDrop.Game.Frontend;
using SummitDrop.Game.Scenes;
using SummitDrop.Game.Scenes.Interface;
using SummitDrop.Game.Scenes.Climb;
using SummitDrop.Game.State;
using SummitDrop.Game.Tests.Support;
using SummitDrop.Platform.UI;

namespace SummitDrop.Game.Tests.Climb;

/// <summary>
/// A won climb's time, from the first launch to the safe landing, offered as the level's best: said on the win panel
/// and shown with its medal on the level select.
/// </summary>
public sealed class BestTimeTests
{
    static gameControler C => gameControler.Instance!;

    /// <summary>Level 1 played through the real controls from the foot to the win panel.</summary>
    static GameHost WinLevelOne(float? storedBest)
    {
        var g = LevelOneRun.Host(s =>
        {
            if (storedBest is float best) s.Float("bestTime1", best);
        });
        g.Open(ClimbScene.Index);
        LevelOneRun.Win(g);
        return g;
    }

    static Transform Tile(int level) => GameObject.FindObjectOfType<levelHandler>()!.highlighter[level - 1].transform.parent!;

    static string WinPanelLine => C.popUps[0].GetComponentsInChildren<Text>(true).Single(t => t.gameObject.name == "RunTime").text;

    [Fact]
    public void A_first_win_sets_the_best_time_which_the_level_select_shows_with_its_medal()
    {
        using var g = WinLevelOne(storedBest: null);
        float run = C.runSeconds!.Value;
        // Two launches at the least, a summit show and a descent: more than a few seconds, well inside the clock.
        Assert.InRange(run, 5f, gameControler.FullLevelTime(1));
        Assert.True(C.beatBest);
        Assert.Equal(run, BestTimes.Of("bestTime1"));
        Assert.Equal($"Time {BestTimes.Format(run)}  NEW BEST!", WinPanelLine);

        g.Open(1);
        var band = Tile(1).Find("Medal")!;
        var medal = BestTimes.MedalFor(run, gameControler.FullLevelTime(1));
        Assert.Equal(UiStyle.MedalColour(medal), band.GetComponent<Image>()!.color);
        Assert.Equal(BestTimes.Format(run), band.GetComponentInChildren<Text>()!.text);
        Assert.Null(Tile(2).Find("Medal"));
        g.Step();
        Assert.Contains($"Best {BestTimes.Format(run)}, {medal.ToString().ToLowerInvariant()}.",
            GameObject.FindObjectOfType<LevelSummary>()!.detail.text);
    }

    [Theory]
    // the stored best, and whether the run (some tens of seconds) beats it
    [InlineData(1.5f, false)]
    [InlineData(999f, true)]
    public void A_later_win_replaces_the_best_only_when_faster_and_the_win_panel_says_which(float stored, bool beats)
    {
        using var g = WinLevelOne(stored);
        float run = C.runSeconds!.Value;
        Assert.Equal(beats, C.beatBest);
        Assert.Equal(beats ? run : stored, BestTimes.Of("bestTime1"));
        Assert.Equal(beats
            ? $"Time {BestTimes.Format(run)}  NEW BEST! (was {BestTimes.Format(stored)})"
            : $"Time {BestTimes.Format(run)}  (best {BestTimes.Format(stored)})", WinPanelLine);
    }
}
