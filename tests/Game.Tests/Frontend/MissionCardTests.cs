/*
 * Checks how the missions' card on the extras scene turns stored progress into open chips, and how
 * a press leads to the armoury. Each test seeds the mission keys, opens the scene, and then reads
 * the buttons or clicks one and compares the active scene and the stored values.
 */
using SummitDrop.Game.Scenes;
using SummitDrop.Game.Scenes.Armoury;
using SummitDrop.Game.Scenes.Missions;
using SummitDrop.Game.Tests.Support;
using SummitDrop.Platform.Storage;
using static SummitDrop.Game.Tests.Frontend.FrontendKit;

namespace SummitDrop.Game.Tests.Frontend;

/// <summary>The missions' Extras card: a chip per mission, open up to the one after the best won, each leading to the armoury.</summary>
public sealed class MissionCardTests
{
    const string Card = "ExtrasCanvas/Stealth & Hoverboard";

    [Fact]
    public void The_chips_open_up_to_the_mission_after_the_best_won()
    {
        using var g = new GameHost(s => s.Int(MissionKeys.Best, 2));
        g.Open(MenuScene.ExtrasIndex);
        // Chip names count from 1. With a best of 2, missions 1 to 3 are open and 4 to 6 are not.
        var open = Enumerable.Range(1, MissionCatalog.All.Count).Select(n => Button($"{Card}/Missions/Mission{n}").interactable).ToArray();
        Assert.Equal(new[] { true, true, true, false, false, false }, open);
        Assert.Equal("2 of 6 missions done", Object($"{Card}/Done").GetComponent<Platform.UI.Text>()!.text);
    }

    [Fact]
    public void An_open_chip_chooses_its_mission_and_goes_to_the_armoury()
    {
        // Current starts at 4 and Increase at 2, so the later readings of 2 and 0 can only come
        // from the press.
        using var g = new GameHost(s => s.Int(MissionKeys.Best, 3).Int(MissionKeys.Increase, 2).Int(MissionKeys.Current, 4));
        g.Open(MenuScene.ExtrasIndex);
        g.Host.Click($"{Card}/Missions/Mission2");
        g.Step();
        Assert.Equal(GunSelectScene.Index, ActiveScene);
        Assert.Equal(2, PlayerPrefs.GetInt(MissionKeys.Current));
        Assert.Equal(0, PlayerPrefs.GetInt(MissionKeys.Increase));
    }

    [Fact]
    public void Play_goes_to_the_armoury_for_the_mission_stored()
    {
        // Nothing is seeded, so this also covers a fresh store, where the current mission comes
        // out as 1.
        using var g = new GameHost();
        g.Open(MenuScene.ExtrasIndex);
        g.Host.Click($"{Card}/Open");
        g.Step();
        Assert.Equal(GunSelectScene.Index, ActiveScene);
        Assert.Equal(1, MissionProgress.Run.Current);
    }
}
