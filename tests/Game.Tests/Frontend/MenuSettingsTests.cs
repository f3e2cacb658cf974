/*
 * Drives the menu's settings panel through a headless game host and checks what each press stores,
 * shows and applies. The tests reach the panel by seeding a store, opening the menu scene and
 * clicking named canvas paths, then compare PlayerPrefs, the icons and the live audio with what is
 * expected. Others follow the back key through the settings, consent and exit panels, and check
 * that only Yes on the exit prompt requests a quit. The host must be built before anything is
 * looked up, because scene objects, preferences and engine state are reached through statics.
 */
using SummitDrop.Game.Frontend;
using SummitDrop.Game.Scenes;
using SummitDrop.Game.Scenes.Interface;
using SummitDrop.Game.Tests.Support;
using SummitDrop.Platform.Audio;
using SummitDrop.Platform.Core;
using SummitDrop.Platform.Inputs;
using SummitDrop.Platform.Storage;
using SummitDrop.Platform.UI;

namespace SummitDrop.Game.Tests.Frontend;

/// <summary>The settings panel's toggles, and the back key and exit confirmation around it.</summary>
public sealed class MenuSettingsTests
{
    /// <summary>
    /// Searches the scene anew on each read, so it finds the handler of the scene now open. A test
    /// that needs one instance throughout keeps it in a local.
    /// </summary>
    static menuHandler Menu => GameObject.FindObjectOfType<menuHandler>()!;
    const string Card = "MenuCanvas/Settings/Card/";

    /// <summary>
    /// Seeds Privacy as 2 so that the click reaches Settings with no prompt to answer first, then
    /// lets the caller add its own values before the scene is built. The caller owns the returned
    /// host and must dispose it.
    /// </summary>
    static GameHost OpenMenu(Action<GameHost.Seed>? seed = null)
    {
        var g = new GameHost(s => { s.Int("Privacy", 2); seed?.Invoke(s); });
        g.Open(MenuScene.Index);
        g.Host.Click("MenuCanvas/PlayBox/Buttons/Settings");
        return g;
    }

    /// <summary>
    /// The rows at 0.5 and 0.99 pin the exact comparison: a partial volume shows the off icon, and
    /// a press raises it to 1 instead of dropping it to 0.
    /// </summary>
    [Theory]
    [InlineData("Sound", "Volume", 1f, "sound_on", 0f, "sound_off")]
    [InlineData("Sound", "Volume", 0f, "sound_off", 1f, "sound_on")]
    [InlineData("Sound", "Volume", 0.5f, "sound_off", 1f, "sound_on")]
    [InlineData("Music", "bgVolume", 1f, "music_on", 0f, "music_off")]
    [InlineData("Music", "bgVolume", 0f, "music_off", 1f, "music_on")]
    [InlineData("Music", "bgVolume", 0.99f, "music_off", 1f, "music_on")]
    public void A_volume_reads_on_only_at_exactly_one_and_a_press_switches_it(string row, string key, float stored, string shown,
        float after, string shownAfter)
    {
        // The volume not under test is held at 1, so a handler that reads the wrong key would show
        // the on icon in the rows that expect off.
        using var g = OpenMenu(s => s.Int("once", 1).Float(key, stored).Float(key == "Volume" ? "bgVolume" : "Volume", 1f));
        var icon = row == "Sound" ? Menu.soundBtn : Menu.musicBtn;
        Assert.Equal(shown, icon.Icon());

        g.Host.Click(Card + row + "/Toggle");
        Assert.Equal(after, PlayerPrefs.GetFloat(key));
        Assert.Equal(shownAfter, icon.Icon());
        // Takes effect from the next frame on.
        g.Step();
        // The sound row is heard through the global listener volume, while the music row is the
        // volume of the menu's own audio source.
        float applied = row == "Sound" ? AudioListener.volume : Menu.bgAudio!.volume;
        Assert.Equal(after, applied);
    }

    [Fact]
    public void Vibration_toggle_goes_from_off_to_on_and_back()
    {
        // The stored setting is 2 for off and 1 for on, so a reading of 0 would match neither
        // state.
        using var g = OpenMenu(s => s.Int("vibSetting", 2));
        Assert.Equal("vibrate_off", Menu.VibBtn.Icon());
        g.Host.Click(Card + "Vibration/Toggle");
        Assert.Equal(1, PlayerPrefs.GetInt("vibSetting"));
        Assert.Equal("vibrate_on", Menu.VibBtn.Icon());
        g.Host.Click(Card + "Vibration/Toggle");
        Assert.Equal(2, PlayerPrefs.GetInt("vibSetting"));
        Assert.Equal("vibrate_off", Menu.VibBtn.Icon());
        // Reads the store's committed data rather than PlayerPrefs, which proves that the press
        // was saved and not only held in memory.
        Assert.Equal(2, g.Store.Committed()["vibSetting"].Int);
    }

    [Fact]
    public void An_unknown_vibration_value_keeps_the_designed_picture_and_a_press_turns_vibration_on()
    {
        // 7 is neither on (1) nor off (2). The icon stays at vibrate_on and opening does not
        // rewrite the value; the press then stores 1, so the picture is the same before and after
        // although the setting changed.
        using var g = OpenMenu(s => s.Int("vibSetting", 7));
        Assert.Equal("vibrate_on", Menu.VibBtn.Icon());
        Assert.Equal(7, PlayerPrefs.GetInt("vibSetting"));
        g.Host.Click(Card + "Vibration/Toggle");
        Assert.Equal(1, PlayerPrefs.GetInt("vibSetting"));
        Assert.Equal("vibrate_on", Menu.VibBtn.Icon());
    }

    [Theory]
    [InlineData("Sound")]
    [InlineData("Music")]
    [InlineData("Vibration")]
    public void A_switch_reads_on_or_off_at_a_glance(string row)
    {
        using var g = OpenMenu(s => s.Int("once", 1).Float("Volume", 1f).Float("bgVolume", 1f).Int("vibSetting", 1));
        var toggle = FrontendKit.Object(Card + row + "/Toggle");
        // Checks three cues together: the label, the knob's side and the background colour. The
        // knob must be more than 20 units from the toggle's middle, so one resting near the centre
        // fails in either state.
        void Shows(bool on)
        {
            Assert.Equal(on ? "ON" : "OFF", toggle.transform.Find("OnOff")!.GetComponent<Text>()!.text);
            float knobX = toggle.transform.Find("Knob")!.GetComponent<RectTransform>()!.rect.center.X;
            float middle = toggle.GetComponent<RectTransform>()!.rect.center.X;
            Assert.True(on ? knobX > middle + 20 : knobX < middle - 20, $"the knob sits at {knobX}, the middle at {middle}");
            Assert.Equal(on ? UiStyle.Go : UiStyle.Neutral, toggle.GetComponent<Image>()!.color);
        }
        Shows(on: true);
        g.Host.Click(Card + row + "/Toggle");
        Shows(on: false);
        g.Host.Click(Card + row + "/Toggle");
        Shows(on: true);
    }

    [Fact]
    public void The_panel_buttons_click_and_the_toggles_do_not()
    {
        using var g = OpenMenu();
        var click = GameObject.Find("btnSound")!.GetComponent<AudioSource>()!;
        Assert.True(click.isPlaying, "opening the settings clicks");
        // One second lets the opening click run out. Without the wait, the later check could not
        // tell a toggle's sound from the tail of the first.
        g.Seconds(1f);
        Assert.False(click.isPlaying);
        g.Host.Click(Card + "Sound/Toggle");
        g.Host.Click(Card + "Music/Toggle");
        g.Host.Click(Card + "Vibration/Toggle");
        Assert.False(click.isPlaying, "the toggles make no click");
        g.Host.Click(Card + "Close");
        Assert.True(click.isPlaying);
    }

    public enum Panel { Settings, Consent, Exit }

    [Theory]
    [InlineData(Panel.Settings, 3)]
    [InlineData(Panel.Settings, 0)]   // pressed and let go within one frame
    [InlineData(Panel.Consent, 3)]
    [InlineData(Panel.Exit, 3)]
    [InlineData(Panel.Exit, 0)]
    public void The_back_key_closes_the_open_panel_as_its_cancel_button_would_and_only_then_asks_before_leaving(Panel panel, int frames)
    {
        using var g = OpenMenu();
        var menu = Menu;
        switch (panel)
        {
            case Panel.Consent: g.Host.Click(Card + "AdChoices"); break;
            // Quit sits on the play box, so the settings card is closed first to bring the exit
            // prompt up from the menu itself.
            case Panel.Exit: g.Host.Click(Card + "Close"); g.Host.Click("MenuCanvas/PlayBox/Footer/Quit"); break;
        }
        var open = panel switch { Panel.Settings => menu.soundSetting, Panel.Consent => menu.newPolicy, _ => menu.exitBox };
        Assert.True(open.activeSelf);
        // Remembered so that the test can show that backing out of a panel leaves the consent
        // choice as it was.
        int consent = PlayerPrefs.GetInt("ConsentSet");

        // Zero frames takes the single-key tap on Escape, a press and release that a check for a
        // held key could miss; otherwise the back key is tapped over the given number of frames.
        if (frames == 0) g.Host.TapKey(KeyCode.Escape); else g.Host.TapBack(frames);
        Assert.False(open.activeSelf);
        Assert.True(menu.playBox.activeSelf);
        Assert.False(menu.exitBox.activeSelf, "the same press also asked to leave");
        Assert.False(menu.IsSettingActive || menu.IsPrivacyHidden);
        Assert.Equal(consent, PlayerPrefs.GetInt("ConsentSet"));

        // With no panel left open, a second press brings up the exit prompt. It only asks, so no
        // quit has been requested yet.
        g.Host.TapBack();
        Assert.True(menu.exitBox.activeSelf);
        Assert.False(menu.playBox.activeSelf);
        Assert.False(Engine.QuitRequested);
    }

    [Fact]
    public void Yes_on_the_exit_prompt_ends_the_application()
    {
        // Opens the menu without OpenMenu, because Quit has to be clicked from the play box and
        // not with the settings panel showing.
        using var g = new GameHost(s => s.Int("Privacy", 2));
        g.Open(MenuScene.Index);
        g.Host.Click("MenuCanvas/PlayBox/Footer/Quit");
        Assert.True(Menu.exitBox.activeSelf);
        g.Host.Click("MenuCanvas/ExitPrompt/Card/Yes");
        Assert.True(Engine.QuitRequested);
        Assert.Equal(0, Engine.ExitCode);
    }

    [Fact]
    public void The_back_key_does_nothing_once_play_has_begun()
    {
        using var g = new GameHost(s => s.Int("Privacy", 2));
        g.Open(MenuScene.Index);
        g.Host.Click("MenuCanvas/PlayBox/Buttons/Play");
        g.Host.TapBack();
        Assert.False(Menu.exitBox.activeSelf);
        // The loading panel being active shows that the Play press was taken, so the missing exit
        // prompt is not just a sign that nothing happened.
        Assert.True(Menu.loading.activeSelf);
    }
}
