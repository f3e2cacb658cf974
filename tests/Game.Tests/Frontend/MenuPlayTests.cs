/*
 * Presses the menu buttons that lead on to the level screen and checks the timing, the ad and the
 * stored level. A levelIncrease of 2 means a newly won level is waiting: Play and Store move
 * currentLevel on by one and reset the mark to 0, while Shirts leaves both alone. Play goes
 * through a timed loading panel, whereas the other two change the scene by the next step.
 */
using SummitDrop.Game.Frontend;
using SummitDrop.Game.Scenes;
using SummitDrop.Game.Services;
using SummitDrop.Game.Tests.Support;
using SummitDrop.Platform.Ads;
using SummitDrop.Platform.Storage;
using SummitDrop.Platform.Timing;
using static SummitDrop.Game.Tests.Frontend.FrontendKit;

namespace SummitDrop.Game.Tests.Frontend;

/// <summary>The play button's loading sequence and the two other ways on to the next scene.</summary>
public sealed class MenuPlayTests
{
    static menuHandler Menu => GameObject.FindObjectOfType<menuHandler>()!;

    [Fact]
    public void Play_after_a_new_level_continues_there_with_an_interstitial_at_two_seconds_and_the_next_scene_at_three()
    {
        // Consent is stored as 1 so that the opening starts the ads, without which there would be
        // no interstitial to time.
        using var g = new GameHost(s => s.Int("Privacy", 2).Int("ConsentSet", 1).Int("Level", 6).Int("currentLevel", 5).Int("levelIncrease",
            2));
        g.Open(MenuScene.Index);
        // The interstitial needs this time to load and must be ready before Play is pressed.
        g.Seconds(0.5f);
        Assert.True(MobAdsNetwork.interstitial!.IsLoaded());
        var menu = Menu;

        g.Host.Click("MenuCanvas/PlayBox/Buttons/Play");
        double pressedAt = Time.time;
        Assert.True(menu.startLoading);
        Assert.True(menu.loading.activeSelf);
        Assert.False(menu.playBox.activeSelf);
        Assert.Equal(6, PlayerPrefs.GetInt("currentLevel"));
        // The mark is used up at the press, so a second play cannot move the level on again: 5
        // becomes 6 once.
        Assert.Equal(0, PlayerPrefs.GetInt("levelIncrease"));
        Assert.Equal(6, PlayerPrefs.GetInt("Level"));

        double? adAt = null, sceneAt = null;
        g.Host.StepUntil(() =>
        {
            // The first non-null time is kept; until the ad shows, the value stays null and is
            // tried again each frame.
            adAt ??= MobileAds.Showing != null ? Time.time - pressedAt : null;
            sceneAt ??= ActiveScene == LevelSelectIndex ? Time.time - pressedAt : null;
            return sceneAt != null;
        }, maxFrames: 400, what: "the next scene");
        // The interstitial is still showing after the scene has changed, so the change does not
        // wait for it to be closed.
        Assert.Equal(AdKind.Interstitial, MobileAds.Showing!.Kind);
        Assert.InRange(adAt!.Value, 1.99, 2.05);
        Assert.InRange(sceneAt!.Value, 2.99, 3.05);
        Assert.Equal(6, g.Store.Committed()["currentLevel"].Int);
    }

    const int LevelSelectIndex = 1;

    [Fact]
    public void Play_without_a_new_level_keeps_the_current_level()
    {
        // A levelIncrease of 1 is not a waiting level, so neither it nor currentLevel may change.
        using var g = new GameHost(s => s.Int("Privacy", 2).Int("Level", 6).Int("currentLevel", 5).Int("levelIncrease", 1));
        g.Open(MenuScene.Index);
        g.Host.Click("MenuCanvas/PlayBox/Buttons/Play");
        g.Seconds(3.1f);
        Assert.Equal(LevelSelectIndex, ActiveScene);
        Assert.Equal(5, PlayerPrefs.GetInt("currentLevel"));
        Assert.Equal(1, PlayerPrefs.GetInt("levelIncrease"));
        // Without an initialised ad manager the request shows nothing.
        Assert.Null(MobileAds.Showing);
    }

    /// <summary>
    /// With 2 the level goes from 5 to 6 and IncreaseLevel is logged; with 0 it stays 5 and nothing
    /// is logged.
    /// </summary>
    [Theory]
    [InlineData(2, 6, true)]
    [InlineData(0, 5, false)]
    public void Store_button_takes_a_new_level_along_and_goes_on(int levelIncrease, int expectedCurrent, bool logged)
    {
        using var g = new GameHost(s => s.Int("Privacy", 2).Int("currentLevel", 5).Int("levelIncrease", levelIncrease));
        g.Open(MenuScene.Index);
        g.Host.Click("MenuCanvas/PlayBox/Buttons/Store");
        g.Step();
        Assert.Equal(LevelSelectIndex, ActiveScene);
        Assert.Equal(expectedCurrent, PlayerPrefs.GetInt("currentLevel"));
        Assert.Equal(0, PlayerPrefs.GetInt("levelIncrease"));
        Assert.Equal(logged, g.Host.Log.Any(e => e.Text == "IncreaseLevel"));
    }

    [Fact]
    public void Shirt_button_goes_on_without_touching_the_level()
    {
        using var g = new GameHost(s => s.Int("Privacy", 2).Int("currentLevel", 5).Int("levelIncrease", 2));
        g.Open(MenuScene.Index);
        g.Host.Click("MenuCanvas/PlayBox/Buttons/Shirts");
        g.Step();
        Assert.Equal(LevelSelectIndex, ActiveScene);
        Assert.Equal(5, PlayerPrefs.GetInt("currentLevel"));
        // The mark is still 2, so the new level is not lost by going this way.
        Assert.Equal(2, PlayerPrefs.GetInt("levelIncrease"));
    }
}
