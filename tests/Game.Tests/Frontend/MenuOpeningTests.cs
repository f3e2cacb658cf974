/*
 * Opens the main menu on fresh and prepared stores and checks what it writes, which panels it
 * shows and when it starts the ads. The store is filled before the scene opens, because the menu
 * reads it while opening; the tests then inspect the handler, PlayerPrefs, the committed store and
 * the ad and audio state. Several tests open the menu twice in one host, so that what outlives a
 * scene, such as the music and the saved settings, can be told from what is built anew. Storing
 * Privacy as 2 is how a test gets past the privacy prompt.
 */
using SummitDrop.Game.Frontend;
using SummitDrop.Game.Scenes;
using SummitDrop.Game.Services;
using SummitDrop.Game.State;
using SummitDrop.Game.Tests.Support;
using SummitDrop.Platform.Ads;
using SummitDrop.Platform.Audio;
using SummitDrop.Platform.Core;
using SummitDrop.Platform.Device;
using SummitDrop.Platform.Inputs;
using SummitDrop.Platform.Storage;
using static SummitDrop.Game.Tests.Frontend.FrontendKit;

namespace SummitDrop.Game.Tests.Frontend;

/// <summary>What the main menu seeds, shows and refuses when it opens.</summary>
public sealed class MenuOpeningTests
{
    static menuHandler Menu => GameObject.FindObjectOfType<menuHandler>()!;

    [Fact]
    public void A_fresh_install_seeds_the_store_and_puts_the_privacy_prompt_in_front()
    {
        using var g = new GameHost();
        g.Open(MenuScene.Index);
        var menu = Menu;

        // Read after the opening and before any press, so every key found here was written by the
        // opening itself.
        var committed = g.Store.Committed();
        Assert.Equal(1, committed["Level"].Int);
        Assert.Equal(1, committed["currentLevel"].Int);
        Assert.Equal(1, committed["once"].Int);
        Assert.Equal(1.0, committed["Volume"].Float);
        Assert.Equal(1.0, committed["bgVolume"].Float);
        Assert.Equal(1, committed["vibSetting"].Int);
        Assert.Equal(1, committed["hurdleRegenerated"].Int);
        Assert.Equal(1, committed["levelRestarted"].Int);
        Assert.Equal(1, committed["tutorialWatched"].Int);
        Assert.Equal(1, committed["checkToDecrease"].Int);
        Assert.True(committed.ContainsKey("coinsCounter"), "the balance key exists from the first opening on");
        Assert.Equal(0, committed["coinsCounter"].Int);
        // The two answers must be absent rather than 0: nothing has been answered yet.
        Assert.False(committed.ContainsKey("ConsentSet"));
        Assert.False(committed.ContainsKey("Privacy"));

        // The flag is true while the prompt is showing, the reverse of what its name suggests; it
        // goes with the play box being hidden.
        Assert.True(menu.IsPrivacyHidden);
        Assert.True(menu.privacyBox.activeSelf);
        Assert.False(menu.playBox.activeSelf);
        Assert.Equal("0", menu.coinsText.text);
        Assert.False(Input.multiTouchEnabled);
        Assert.Equal(-1, Screen.sleepTimeout);
        Assert.Equal(60, Application.targetFrameRate);
        // The ads may not be started before there is an answer.
        Assert.Equal(0, MobileAds.InitializeCalls);

        // Play is refused while the prompt is open: no loading panel, and the menu stays.
        menu.playFunc();
        // An accepted play reaches the next scene after about three seconds, so 3.5 is long enough
        // to show that none was started.
        g.Seconds(3.5f);
        Assert.False(menu.startLoading);
        Assert.False(menu.loading.activeSelf);
        Assert.Equal(MenuScene.Index, ActiveScene);

        // The back key answers the prompt as Decline does: it closes for this visit, nothing is stored and the
        // same press does not ask to leave.
        g.Host.TapBack();
        Assert.False(menu.exitBox.activeSelf);
        Assert.False(menu.privacyBox.activeSelf);
        Assert.True(menu.playBox.activeSelf);
        Assert.NotEqual(2, PlayerPrefs.GetInt("Privacy"));
        Assert.Null(MobAdsNetwork.bannerView);
    }

    [Fact]
    public void Menu_restarts_the_music_from_the_beginning_outside_the_master_volume()
    {
        using var g = new GameHost(s => s.Int("Privacy", 2));
        g.Open(MenuScene.Index);
        var music = GameObject.Find("bgSound")!.GetComponent<AudioSource>()!;
        Assert.Same(music, Menu.bgAudio);
        Assert.True(music.ignoreListenerVolume);
        Assert.True(music.isPlaying);
        // Playing on for a second takes the position past 0.5, so the reading below 0.1 after the
        // second opening can only mean a restart.
        g.Seconds(1f);
        Assert.True(music.time > 0.5f);

        g.Open(MenuScene.Index);
        Assert.Same(music, GameObject.Find("bgSound")!.GetComponent<AudioSource>());
        Assert.Same(music, Menu.bgAudio); // the kept music, not the new scene's copy that removes itself
        Assert.True(music.isPlaying);
        Assert.True(music.time < 0.1f, $"played from the start again, at {music.time}");
    }

    [Fact]
    public void Reopening_after_the_volumes_were_turned_off_keeps_them_off_and_shows_the_off_pictures()
    {
        // The volumes start unset and are seeded to 1, so one press on each toggle takes them to
        // 0.
        using var g = new GameHost(s => s.Int("Privacy", 2));
        g.Open(MenuScene.Index);
        g.Host.Click("MenuCanvas/PlayBox/Buttons/Settings");
        g.Host.Click("MenuCanvas/Settings/Card/Sound/Toggle");
        g.Host.Click("MenuCanvas/Settings/Card/Music/Toggle");
        Assert.Equal(0f, PlayerPrefs.GetFloat(gameConstants.gameVolume));
        Assert.Equal(0f, PlayerPrefs.GetFloat(gameConstants.bgVolume));

        g.Open(MenuScene.Index);
        var menu = Menu;
        // A stored 0 has to be told from a missing key; if it were taken as missing, the reopening
        // would seed 1 and turn the sound back on.
        Assert.Equal(0.0, g.Store.Committed()["Volume"].Float);
        Assert.Equal(0.0, g.Store.Committed()["bgVolume"].Float);
        Assert.Equal("sound_off", menu.soundBtn.Icon());
        Assert.Equal("music_off", menu.musicBtn.Icon());
        // Applied every frame: the master volume, and the music (which ignores the master volume) on its own.
        Assert.Equal(0f, AudioListener.volume);
        Assert.Equal(0f, menu.bgAudio!.volume);
    }

    [Fact]
    public void The_coin_balance_is_shown_and_stored_values_are_not_seeded_over()
    {
        // Several values differ from the seeds, for example vibSetting 2 against 1 and bgVolume 0
        // against 1, so seeding over them would show.
        using var g = new GameHost(s => s.Int("Privacy", 2).Int("coinsCounter", 1234).Int("Level", 9).Int("currentLevel", 4)
            .Int("once", 1).Float("Volume", 1f).Float("bgVolume", 0f).Int("vibSetting", 2).Int("levelRestarted", 2));
        g.Open(MenuScene.Index);
        Assert.Equal("1234", Menu.coinsText.text);
        Assert.Equal(9, PlayerPrefs.GetInt("Level"));
        Assert.Equal(4, PlayerPrefs.GetInt("currentLevel"));
        Assert.Equal(2, PlayerPrefs.GetInt("levelRestarted"));
        Assert.Equal(0f, PlayerPrefs.GetFloat("bgVolume"));
        Assert.Equal(2, PlayerPrefs.GetInt("vibSetting"));
        Assert.True(Menu.playBox.activeSelf);
        Assert.False(Menu.privacyBox.activeSelf);
    }

    /// <summary>
    /// Consent 1 brings ads that may be personalised and 2 ads that may not. No answer (0) and an
    /// unknown value (3) both leave the ads off.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(2, true)]
    [InlineData(3, false)]
    public void An_answered_consent_brings_up_the_ads_and_the_banner_when_the_menu_opens(int consent, bool adsExpected)
    {
        using var g = new GameHost(s =>
        {
            s.Int("Privacy", 2);
            // For 0 the key is left out altogether, as on a store where the question was never
            // answered.
            if (consent != 0) s.Int("ConsentSet", consent);
        });
        g.Open(MenuScene.Index);
        // The start of the ads and the creation of the banner view are checked before any time
        // passes; being initialised and visible is checked a second later.
        Assert.Equal(adsExpected ? 1 : 0, MobileAds.InitializeCalls);
        Assert.Equal(adsExpected, MobAdsNetwork.bannerView != null);

        g.Seconds(1f);
        Assert.Equal(adsExpected, MobAdsNetwork.instance!.initialized);
        // With no banner at all the left side is null, which counts as not visible.
        Assert.Equal(adsExpected, MobileAds.CurrentBanner?.Visible ?? false);
        // Asked only when ads are expected, because bannerView is null in the other cases.
        if (adsExpected) Assert.Equal(consent == 2, MobAdsNetwork.bannerView!.Request!.NonPersonalised);
    }

    [Fact]
    public void Tutorial_button_opens_the_how_to_play_page()
    {
        using var g = new GameHost(s => s.Int("Privacy", 2));
        g.Open(MenuScene.Index);
        g.Host.Click("MenuCanvas/PlayBox/Buttons/HowToPlay");
        Assert.Equal(4, ActiveScene);
        Assert.NotNull(GameObject.Find("TutorialCanvas"));
    }

    [Fact]
    public void Extras_button_opens_the_extras_hub()
    {
        using var g = new GameHost(s => s.Int("Privacy", 2));
        g.Open(MenuScene.Index);
        g.Host.Click("MenuCanvas/PlayBox/Buttons/Extras");
        // The hub is a scene of its own, so its Back button has to load the menu again rather than
        // close a panel.
        Assert.Equal(MenuScene.ExtrasIndex, ActiveScene);
        g.Host.Click("ExtrasCanvas/Back");
        Assert.Equal(MenuScene.Index, ActiveScene);
    }
}
