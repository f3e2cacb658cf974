/*
 * Checks where the extras hub and the how-to-play page lead by opening a scene in a headless
 * GameHost, pressing its real buttons or the back key, and comparing the active build index. The
 * two mode tests first replace the global scene list, and do so before opening the hub, because
 * what that list holds at a mode's index decides whether its card can be opened.
 */
using SummitDrop.Game.Scenes;
using SummitDrop.Game.Tests.Support;
using SummitDrop.Platform.Hosting;
using static SummitDrop.Game.Tests.Frontend.FrontendKit;

namespace SummitDrop.Game.Tests.Frontend;

/// <summary>The extras hub and the how-to-play page: where their buttons lead.</summary>
public sealed class ExtrasAndTutorialTests
{
    [Fact]
    public void Modes_whose_index_holds_nothing_or_the_hub_again_cannot_be_opened()
    {
        using var g = new GameHost();
        // Racing's index holds the hub as a filler, stealth's lies past the end of the list.
        var list = Enumerable.Range(0, 7).Select(i => SceneManager.GetScene(Math.Min(i, 4))).ToList();
        // Indices run from 0 to 6, so 6 is the last slot and both 10 and 12 lie beyond the end.
        list[5] = list[6] = ExtrasScene.Definition;
        SceneManager.SetSceneList(list);
        g.Open(MenuScene.ExtrasIndex);
        foreach (var card in new[] { "Racing", "Stealth & Hoverboard", "Rolling Ball" })
        {
            var open = Button($"ExtrasCanvas/{card}/Open");
            Assert.False(open.interactable, card);
            // The click is sent even though the button is disabled, so the check below covers the
            // input path as well as the flag.
            g.Host.Click(open);
        }
        Assert.Equal(MenuScene.ExtrasIndex, ActiveScene);
    }

    [Theory]
    [InlineData("Racing", 6)]
    [InlineData("Stealth & Hoverboard", 10)]
    [InlineData("Rolling Ball", 12)]
    public void Each_mode_opens_its_fixed_scene_once_the_list_holds_it(string card, int scene)
    {
        using var g = new GameHost();
        // Thirteen entries make 12, the Rolling Ball index, the last valid one.
        var list = Enumerable.Range(0, 13).Select(i => SceneManager.GetScene(Math.Min(i, 4))).ToList();
        list[MenuScene.ExtrasIndex] = ExtrasScene.Definition;
        for (int i = 5; i < list.Count; i++)
        {
            // The factory lambda runs after the loop has moved on. Capturing i itself would give
            // every scene the loop's final value, 13, in its object name.
            int n = i;
            list[i] = new SceneDefinition("Stand-in " + n, () => new GameObject("StandIn" + n));
        }
        SceneManager.SetSceneList(list);
        g.Open(MenuScene.ExtrasIndex);
        g.Host.Click($"ExtrasCanvas/{card}/Open");
        Assert.Equal(scene, ActiveScene);
    }

    [Theory]
    [InlineData("ExtrasCanvas/Back", 3, 0)]
    [InlineData("TutorialCanvas/Back", 4, 0)]
    [InlineData("TutorialCanvas/Climb", 4, 1)]
    public void Buttons_lead_to_their_scenes(string button, int from, int to)
    {
        // Privacy 2 is what the store holds once the policy has been accepted.
        using var g = new GameHost(s => s.Int("Privacy", 2));
        g.Open(from);
        g.Host.Click(button);
        Assert.Equal(to, ActiveScene);
    }

    [Theory]
    [InlineData(3)]
    [InlineData(4)]
    public void The_back_key_returns_to_the_menu(int from)
    {
        using var g = new GameHost(s => s.Int("Privacy", 2));
        g.Open(from);
        g.Host.TapBack(frames: 1);
        Assert.Equal(MenuScene.Index, ActiveScene);
    }
}
