using SummitDrop.Game.Frontend;
using SummitDrop.Game.Scenes.Climb;
using SummitDrop.Game.Scenes.Course;
using SummitDrop.Game.Scenes.Interface;
using SummitDrop.Game.Scenes.Look;
using SummitDrop.Game.Scenes.Sound;
using SummitDrop.Game.State;
using SummitDrop.Platform.Inputs;
using SummitDrop.Platform.MathUtil;
using SummitDrop.Platform.Rendering;
using SummitDrop.Platform.UI;

namespace SummitDrop.Game.Scenes;

/// <summary>
/// The main menu (scene 0): the mountain behind, the title, the main buttons, the coin balance, and the
/// settings, privacy, consent, exit and loading panels. It creates the objects that live on across scenes:
/// the music, the ad manager.
/// </summary>
internal static class MenuScene
{
    public const int Index = 0;
    public const int ExtrasIndex = 3;

    public static SceneDefinition Definition => new("Menu", Build, Prepare);

    static IEnumerable<float> Prepare()
    {
        CoursePieces.Prepare(Palette.Granite);
        yield return 0.5f;
        foreach (var _ in SoundBank.PrepareAll()) { }
        yield return 1f;
    }

    static void Build()
    {
        Vista.Build(Palette.Granite, new Vector3(-7f, 5f, -17f), new Vector3(1f, 9f, 0f));
        ClimbScene.MusicAndClicks();
        AdsManagerObject.Create();

        var canvas = UIFactory.Canvas("MenuCanvas");
        var go = new GameObject("Menu");
        var menu = go.AddComponent<menuHandler>();

        Title(canvas);
        menu.coinsText = UiStyle.Stat(canvas, "Coins", "COINS", AnchorPreset.TopRight, new Vector2(-24, 84), new Vector2(210, 78), "coin");
        menu.playBox = MainButtons(canvas, menu);
        menu.soundSetting = Settings(canvas, menu);
        menu.privacyBox = Privacy(canvas, menu);
        menu.newPolicy = Consent(canvas, menu);
        menu.exitBox = Exit(canvas, menu);
        menu.loading = Loading(canvas);
        menu.vibOnOffSprite = new[] { Sprite.Icon("vibrate_on"), Sprite.Icon("vibrate_off") };
        menu.soundOnOffSprite = new[] { Sprite.Icon("sound_on"), Sprite.Icon("sound_off") };
        menu.musicOnOffSprite = new[] { Sprite.Icon("music_on"), Sprite.Icon("music_off") };
    }

    static void Title(Canvas canvas)
    {
        var block = UIFactory.Element(canvas, "Title", AnchorPreset.TopLeft, new Vector2(48, 44), new Vector2(620, 200));
        UIFactory.Label(block, "Shadow", "SUMMITDROP", AnchorPreset.TopLeft, new Vector2(5, 5), new Vector2(620, 110), 90,
            new Color(0, 0, 0, 0.35f), TextAnchor.MiddleLeft).bold = true;
        var title = UIFactory.Label(block, "Name", "SUMMITDROP", AnchorPreset.TopLeft, Vector2.Zero, new Vector2(620, 110), 90, Color.white,
            TextAnchor.MiddleLeft);
        title.bold = true;
        var tagline = UIFactory.Label(block, "Tagline", "Climb the face.  Reach the summit.  Parachute down.", AnchorPreset.TopLeft,
            new Vector2(6, 112), new Vector2(620, 40), 22, UiStyle.Gold, TextAnchor.MiddleLeft);
        tagline.bold = tagline.outline = true;
    }

    static GameObject MainButtons(Canvas canvas, menuHandler menu)
    {
        var box = UIFactory.Element(canvas, "PlayBox", AnchorPreset.StretchAll, Vector2.Zero, Vector2.Zero).gameObject;
        var column = UIFactory.Panel(box.GetComponent<RectTransform>()!, "Buttons", AnchorPreset.MiddleRight, new Vector2(-40, 40),
            new Vector2(360, 500), UiStyle.Card.WithAlpha(0.82f), 26f);
        float y = 26;
        Button Row(string name, string label, string icon, Color color, KeyCode key, Action act, float h = 62)
        {
            var b = UiStyle.Button(column, name, label, icon, AnchorPreset.TopCenter, new Vector2(0, y), new Vector2(310, h), color, key,
                act, h > 62 ? 40 : 30);
            y += h + 10;
            return b;
        }
        Row("Play", "PLAY", "play", UiStyle.Go, KeyCode.Return, menu.playFunc, 84);
        Row("HowToPlay", "How to play", "help", UiStyle.Calm, KeyCode.H, menu.loadTutorial);
        Row("Extras", "Extras", "star", UiStyle.Calm, KeyCode.E,
            () => { if (gameConstants.playBgSound) gameConstants.playBtnSound(); gameConstants.loadSpecificScene(ExtrasIndex); });
        Row("Settings", "Settings", "settings", UiStyle.Neutral, KeyCode.S, menu.showSoundSetting);
        Row("Rate", "Rate us", "rate", UiStyle.Neutral, KeyCode.R, menu.rateUs);
        Row("MoreGames", "More games", "more", UiStyle.Neutral, KeyCode.G, menu.moreGames);
        var bottom = UIFactory.Element(box.GetComponent<RectTransform>()!, "Footer", AnchorPreset.BottomLeft, new Vector2(40, -28),
            new Vector2(560, 60));
        UiStyle.Button(bottom, "Privacy", "Privacy", "privacy", AnchorPreset.MiddleLeft, Vector2.Zero, new Vector2(200, 56),
            UiStyle.Neutral, KeyCode.P, menu.PrivacyPolicy, 20);
        UiStyle.Button(bottom, "Quit", "Quit", "close", AnchorPreset.MiddleLeft, new Vector2(214, 0), new Vector2(160, 56), UiStyle.Danger,
            KeyCode.Q, menu.showExitPopUp, 20);
        return box;
    }

    static GameObject Settings(Canvas canvas, menuHandler menu)
    {
        var (panel, card) = UiStyle.Popup(canvas, "Settings", "SETTINGS", "settings", UiStyle.Calm, 560, 520);
        (Image icon, Button button) Toggle(string name, string label, string designedIcon, float y, KeyCode key, Action act)
        {
            var row = UIFactory.Element(card, name, AnchorPreset.TopCenter, new Vector2(0, y), new Vector2(460, 72));
            UIFactory.Label(row, "Label", label, AnchorPreset.MiddleLeft, Vector2.Zero, new Vector2(300, 60), 30, Color.white,
                TextAnchor.MiddleLeft);
            var b = UIFactory.Button(row, "Toggle", "", AnchorPreset.MiddleRight, Vector2.Zero, new Vector2(110, 64), UiStyle.Neutral, key);
            var icon = UIFactory.Image(b, "State", AnchorPreset.Center, Vector2.Zero, new Vector2(44, 44), Color.white,
                Sprite.Icon(designedIcon));
            icon.raycastTarget = false;
            b.onClick.AddListener(() => act());
            return (icon, b);
        }
        menu.soundBtn = Toggle("Sound", "Sound effects", "sound_on", 120, KeyCode.Alpha1, menu.soundSetting1).icon;
        menu.musicBtn = Toggle("Music", "Music", "music_on", 200, KeyCode.Alpha2, menu.musicSetting1).icon;
        menu.VibBtn = Toggle("Vibration", "Vibration", "vibrate_on", 280, KeyCode.Alpha3, menu.VibSetting).icon;
        UiStyle.Button(card, "AdChoices", "Ad choices", "ads", AnchorPreset.BottomCenter, new Vector2(-120, -32), new Vector2(220, 64),
            UiStyle.Neutral, KeyCode.A,
            () => OpenConsent(menu), 20);
        UiStyle.Button(card, "Close", "Close", "close", AnchorPreset.BottomCenter, new Vector2(120, -32), new Vector2(200, 64),
            UiStyle.Calm, KeyCode.C, menu.hideSoundSetting);
        return panel;
    }

    /// <summary>
    /// The consent panel takes the settings panel's place. While it is open the menu counts as behind a
    /// prompt, as the panel's answers expect (they clear that flag): the back key and play wait for an answer.
    /// </summary>
    static void OpenConsent(menuHandler menu)
    {
        if (gameConstants.playBgSound) gameConstants.playBtnSound();
        menu.soundSetting.SetActive(false);
        menu.IsSettingActive = false;
        menu.IsPrivacyHidden = true;
        menu.newPolicy.SetActive(true);
    }

    static GameObject Privacy(Canvas canvas, menuHandler menu)
    {
        var (panel, card) = UiStyle.Popup(canvas, "PrivacyPrompt", "YOUR PRIVACY", "privacy", UiStyle.Calm, 700, 470);
        UiStyle.Body(card,
            "SummitDrop is free because it shows advertisements. If you accept, our advertising partners may use data from this device "
                + "to choose ads for you. You can read how we handle data in our privacy policy, and change your choice any time under "
                + "Settings > Ad choices.", 124, 620);
        UiStyle.Button(card, "Accept", "Accept", "check", AnchorPreset.BottomCenter, new Vector2(-220, -32), new Vector2(200, 64),
            UiStyle.Go, KeyCode.Return, menu.acceptBtn);
        UiStyle.Button(card, "Decline", "Decline", "close", AnchorPreset.BottomCenter, new Vector2(0, -32), new Vector2(200, 64),
            UiStyle.Neutral, KeyCode.D, menu.declineBtn);
        UiStyle.Button(card, "VisitSite", "Policy", "info", AnchorPreset.BottomCenter, new Vector2(220, -32), new Vector2(200, 64),
            UiStyle.Calm, KeyCode.V, menu.visiSite);
        return panel;
    }

    static GameObject Consent(Canvas canvas, menuHandler menu)
    {
        var (panel, card) = UiStyle.Popup(canvas, "Consent", "PERSONALISED ADS?", "ads", UiStyle.Action, 660, 420);
        UiStyle.Body(card,
            "Choose whether ads may be personalised for you. With no, you still see ads, but they are not based on your data.", 124, 600);
        UiStyle.Button(card, "Personalise", "Yes", "check", AnchorPreset.BottomCenter, new Vector2(-120, -32), new Vector2(210, 64),
            UiStyle.Go, KeyCode.Y, () => menu.HideConsent(1));
        UiStyle.Button(card, "DoNotPersonalise", "No", "close", AnchorPreset.BottomCenter, new Vector2(120, -32), new Vector2(210, 64),
            UiStyle.Neutral, KeyCode.N, () => menu.HideConsent(2));
        return panel;
    }

    static GameObject Exit(Canvas canvas, menuHandler menu)
    {
        var (panel, card) = UiStyle.Popup(canvas, "ExitPrompt", "LEAVE THE MOUNTAIN?", "home", UiStyle.Danger, 600, 340);
        UiStyle.Body(card, "Your progress is saved.", 124);
        UiStyle.Button(card, "Yes", "Quit", "close", AnchorPreset.BottomCenter, new Vector2(-110, -32), new Vector2(190, 64),
            UiStyle.Danger, KeyCode.Y, menu.Yesfunc);
        UiStyle.Button(card, "No", "Stay", "check", AnchorPreset.BottomCenter, new Vector2(110, -32), new Vector2(190, 64), UiStyle.Go,
            KeyCode.N, menu.noFunc);
        return panel;
    }

    static GameObject Loading(Canvas canvas)
    {
        var (panel, card) = UiStyle.Popup(canvas, "Loading", "LOADING", "mountain", UiStyle.Go, 520, 300);
        UiStyle.Body(card, "Packing the ropes...", 140);
        var dot = UIFactory.Image(card, "Dot", AnchorPreset.BottomCenter, new Vector2(0, -40), new Vector2(48, 48), UiStyle.Gold,
            Sprite.Icon("parachute"));
        dot.gameObject.AddComponent<Throb>();
        return panel;
    }
}
