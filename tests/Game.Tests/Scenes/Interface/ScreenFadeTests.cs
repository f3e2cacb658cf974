/*
 * Runs scene changes with window fades switched on and follows the veil's cover from 0 to 1 and
 * back. A click starts the fade, the scene switches at full cover, and the veil clears over the
 * new scene. The second test sends more input during the fade and counts the scenes loaded.
 */
using SummitDrop.Game.Scenes;
using SummitDrop.Game.Scenes.Ball;
using SummitDrop.Game.Scenes.Climb;
using SummitDrop.Game.Scenes.Interface;
using SummitDrop.Game.Tests.Support;
using SummitDrop.Platform.UI;
using static SummitDrop.Game.Tests.Frontend.FrontendKit;

namespace SummitDrop.Game.Tests.Scenes.Interface;

/// <summary>The veil between screens as the window runs it: a fade out, the switch under full cover, a fade in.</summary>
public sealed class ScreenFadeTests
{
    const int LevelGrid = 1;
    const string Play = "LevelCanvas/LevelSelection/Side/Play";
    static ScreenFade Veil => GameObject.FindObjectOfType<ScreenFade>()!;

    [Fact]
    public void Leaving_the_level_grid_fades_it_out_fully_before_the_climb_opens_under_the_veil_and_clears()
    {
        using var g = new GameHost(windowFades: true);
        g.Open(LevelGrid);
        g.Seconds(0.5f);
        Assert.Equal(0f, Veil.Cover);
        Assert.False(Veil.GetComponent<Canvas>()!.enabled, "the veil is not drawn between fades");

        g.Host.Click(Play);
        var covers = new List<float>();
        g.Host.StepUntil(() =>
        {
            // Samples stop once the climb is active, so the last one is the cover just before the
            // switch.
            if (ActiveScene == LevelGrid) covers.Add(Veil.Cover);
            return ActiveScene == ClimbScene.Index;
        }, maxFrames: 120, what: "the climb");

        Assert.Equal(1f, covers[^1]);
        // Pairs each sample with the next: the cover may hold or rise, but never dip.
        Assert.True(covers.Zip(covers.Skip(1)).All(p => p.Second >= p.First), string.Join(", ", covers));
        // Built under full cover: the climb's first drawn frame is the veil, which then clears in its own time.
        var veil = Veil;
        Assert.Equal(1f, veil.Cover);
        g.Step();
        // One frame on, the veil has begun to clear but still covers at least half.
        Assert.InRange(veil.Cover, 0.5f, 0.99f);
        g.Seconds(ScreenFade.InSeconds);
        Assert.Equal(0f, veil.Cover);
    }

    [Fact]
    public void A_card_pressed_twice_then_the_back_key_and_another_card_during_the_fade_load_the_first_choice_once()
    {
        using var g = new GameHost(windowFades: true);
        var loads = new List<int>();
        g.Open(MenuScene.ExtrasIndex);
        // Subscribed after the extras screen is open, so that load is not counted.
        SceneManager.SceneLoaded += loads.Add;
        g.Seconds(0.5f);

        g.Host.Click("ExtrasCanvas/Rolling Ball/Open");
        g.Host.Click("ExtrasCanvas/Rolling Ball/Open");
        g.Host.TapBack(frames: 1);
        g.Host.Click("ExtrasCanvas/Racing/Open");
        g.Host.StepUntil(() => ActiveScene != MenuScene.ExtrasIndex, maxFrames: 120, what: "the ball");
        // Time for a second, queued load to show up before the list is compared.
        g.Seconds(1f);

        Assert.Equal(new[] { BallScene.Index }, loads);
    }
}
