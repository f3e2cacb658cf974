/*
 * Prepares and builds the main menu from the player's stored course. Preparation makes the rock
 * meshes and sounds, and the build then creates the backdrop, the shared objects and the canvas
 * with its panels. One menuHandler ties the menu together: the helpers that make panels with
 * buttons bind them to its methods and return the panel's root object, which the build step stores
 * in the handler's fields. Callbacks that need another panel read those fields when pressed, so a
 * panel may refer to one that is built after it.
 */
using SummitDrop.Game.Course;
using SummitDrop.Game.Frontend;
using SummitDrop.Game.Scenes.Course;
using SummitDrop.Game.Scenes.Interface;
using SummitDrop.Game.Scenes.Look;
using SummitDrop.Game.Scenes.Sound;
using SummitDrop.Game.Services;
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

    /// <summary>
    /// An iterator, so asking for the sequence runs nothing: the meshes are made on the first step,
    /// the sounds on the second. A caller that stops early leaves the sounds unprepared.
    /// </summary>
    static IEnumerable<float> Prepare()
    {
        // Takes the palette from the same stored choice that Build reads, because the backdrop's
        // mesh keys begin with the palette's name.
        CoursePieces.Prepare(Vista.CurrentCourse().palette);
        yield return 0.5f;
        // The empty loop runs the sequence to its end and drops its values, so progress jumps from
        // 0.5 to 1 once the sounds are done.
        foreach (var _ in SoundBank.PrepareAll()) { }
        yield return 1f;
    }

    /// <summary>
    /// The handler has to exist before the helpers run, because they bind its methods to buttons
    /// and Build then fills its fields with what they return.
    /// </summary>
    static void Build()
    {
        // Back among the player's own levels: a challenge played from its code is over.
        Challenge.End();
        // The player's own mountain, seen from low on its left with the climber waving at its foot.
        var (palette, course) = Vista.CurrentCourse();
        // The course holds max(1, level) + 1 pieces, capped at Vista.MaxPieces: level 1 gives two
        // with the summit on top, level 4 gives five and no summit. The argument is named to skip
        // climberState, which keeps its default.
        Vista.Build(palette, new Vector3(-10f, 3.5f, -15f), new Vector3(1.5f, 7f, 0f), course: course);
        SceneSounds.MusicAndClicks();
        AdsManagerObject.Create();
        CrossPromotionObject.Create();

        var canvas = UIFactory.Canvas("MenuCanvas");
        var go = new GameObject("Menu");
        var menu = go.AddComponent<menuHandler>();
        var leaderboard = LeaderboardObject.Create(canvas);

        var title = Title(canvas);
        menu.coinsText = UiStyle.Stat(canvas, "Coins", "COINS", AnchorPreset.TopRight, new Vector2(-24, 30), new Vector2(210, 78), "coin");
        menu.playBox = MainButtons(canvas, menu, leaderboard);
        // Needs both objects, and their order is fixed: the leaderboard comes first because one of
        // the main buttons binds to its login method.
        LeaderboardObject.DrawAbove(leaderboard, menu.playBox);
        // Stat returns the text, so its parent is passed here to place the whole readout and not
        // just the number.
        UiStyle.BelowBanner(title, menu.coinsText.transform.parent!.GetComponent<RectTransform>()!,
            menu.playBox.GetComponent<RectTransform>()!);
        menu.soundSetting = Settings(canvas, menu);
        menu.privacyBox = Privacy(canvas, menu);
        menu.newPolicy = Consent(canvas, menu);
        menu.exitBox = Exit(canvas, menu);
        menu.loading = Loading(canvas);
        // Each pair keeps the on picture at index 0 and the off picture at 1. The on names are
        // also given to Toggle in Settings, so a renamed icon must change in both places.
        menu.vibOnOffSprite = new[] { Sprite.Icon("vibrate_on"), Sprite.Icon("vibrate_off") };
        menu.soundOnOffSprite = new[] { Sprite.Icon("sound_on"), Sprite.Icon("sound_off") };
        menu.musicOnOffSprite = new[] { Sprite.Icon("music_on"), Sprite.Icon("music_off") };
    }

    static RectTransform Title(Canvas canvas)
    {
        var block = UIFactory.Element(canvas, "Title", AnchorPreset.TopLeft, new Vector2(48, 30), new Vector2(620, 200));
        // A dark copy of the name, set 5 units off and made before the white one so that it lies
        // beneath. Text, box and font size must stay equal in both.
        UIFactory.Label(block, "Shadow", "SUMMITDROP", AnchorPreset.TopLeft, new Vector2(5, 5), new Vector2(620, 110), 90,
            new Color(0, 0, 0, 0.35f), TextAnchor.MiddleLeft).bold = true;
        var title = UIFactory.Label(block, "Name", "SUMMITDROP", AnchorPreset.TopLeft, Vector2.Zero, new Vector2(620, 110), 90,
            Color.white, TextAnchor.MiddleLeft);
        title.bold = true;
        var tagline = UIFactory.Label(block, "Tagline", "Climb the face.  Reach the summit.  Parachute down.", AnchorPreset.TopLeft,
            new Vector2(6, 112), new Vector2(620, 40), 22, UiStyle.Gold, TextAnchor.MiddleLeft);
        tagline.bold = tagline.outline = true;
        return block;
    }

    /// <summary>The main buttons: PLAY across the top, then two columns of smaller ones.</summary>
    static GameObject MainButtons(Canvas canvas, menuHandler menu, LeaderBoardManager leaderboard)
    {
        // Stretches over the canvas so that the button panel on the right and the footer at the
        // bottom left share one root, which the handler holds as playBox.
        var box = UIFactory.Element(canvas, "PlayBox", AnchorPreset.StretchAll, Vector2.Zero, Vector2.Zero).gameObject;
        // The height fits four rows of cells: the seventh cell has slot 6, starts at 124 + 3 * 72
        // = 340 and ends at 402. An eighth would sit beside it, but a ninth would end at 474, past
        // the panel's 432.
        var column = UIFactory.Panel(box.GetComponent<RectTransform>()!, "Buttons", AnchorPreset.MiddleRight, new Vector2(-36, 40),
            new Vector2(ButtonsWidth, 432), UiStyle.Card.WithAlpha(0.82f), 26f);
        UiStyle.Button(column, "Play", "PLAY", "play", AnchorPreset.TopCenter, new Vector2(0, 24), new Vector2(ButtonsWidth - 40, 84),
            UiStyle.Go, KeyCode.Return, menu.playFunc, 40);
        int slot = 0;
        void Cell(string name, string label, string icon, Color color, KeyCode key, Action act)
        {
            // The captured counter rises with each call, so the order of the calls below is the
            // layout. Store, the third, gets slot 2 and lands at (20, 196), the left of the second
            // row.
            var (x, y) = MenuSlot(slot++);
            UiStyle.Button(column, name, label, icon, AnchorPreset.TopLeft, new Vector2(x, y), new Vector2(CellWidth, 62), color, key,
                act, 20);
        }
        // Keys differ within this box, so Store has T because S is taken by Settings. The popups
        // do reuse some: Return is also Accept, and L is also Later.
        Cell("HowToPlay", "How to play", "help", UiStyle.Calm, KeyCode.H, menu.loadTutorial);
        // Goes to the scene loader without the handler, so the click is played here first.
        Cell("Extras", "Extras", "star", UiStyle.Calm, KeyCode.E,
            () => { gameConstants.PlayClick(); gameConstants.loadSpecificScene(ExtrasIndex); });
        Cell("Store", "Store", "shop", UiStyle.Action, KeyCode.T, menu.loadStore);
        Cell("Shirts", "Shirts", "shirt", UiStyle.Action, KeyCode.O, menu.shirtSelect);
        Cell("Settings", "Settings", "settings", UiStyle.Neutral, KeyCode.S, menu.showSoundSetting);
        Cell("Rate", "Rate us", "rate", UiStyle.Neutral, KeyCode.R, menu.rateUs);
        Cell("Leaderboard", "Leaderboard", "trophy", UiStyle.Neutral, KeyCode.L, leaderboard.LoginPlayServices);
        var bottom = UIFactory.Element(box.GetComponent<RectTransform>()!, "Footer", AnchorPreset.BottomLeft, new Vector2(40, -28),
            new Vector2(560, 60));
        UiStyle.Button(bottom, "Privacy", "Privacy", "privacy", AnchorPreset.MiddleLeft, Vector2.Zero, new Vector2(200, 56),
            UiStyle.Neutral, KeyCode.P, menu.PrivacyPolicy, 20);
        UiStyle.Button(bottom, "Quit", "Quit", "close", AnchorPreset.MiddleLeft, new Vector2(214, 0), new Vector2(160, 56),
            UiStyle.Danger, KeyCode.Q, menu.showExitPopUp, 20);
        return box;
    }

    /// <summary>
    /// Two cells, the gap of 12 and a margin of 20 on each side fill the panel: 20 + 194 + 12 + 194
    /// + 20 = 440. Change one and the others must follow.
    /// </summary>
    const float ButtonsWidth = 440f, CellWidth = 194f;

    /// <summary>Where the n-th small button of the menu sits in its panel: two to a row under PLAY.</summary>
    internal static (float x, float y) MenuSlot(int n) => (20f + n % 2 * (CellWidth + 12f), 124f + n / 2 * 72f);

    static GameObject Settings(Canvas canvas, menuHandler menu)
    {
        // The card takes the contents, while the panel is the root that is returned and switched
        // on or off as a whole.
        var (panel, card) = UiStyle.Popup(canvas, "Settings", "SETTINGS", "settings", UiStyle.Calm, 560, 520);
        (Image icon, Button button) Toggle(string name, string label, string onIcon, float y, KeyCode key, Action act)
        {
            var row = UIFactory.Element(card, name, AnchorPreset.TopCenter, new Vector2(0, y), new Vector2(460, 72));
            var icon = UIFactory.Image(row, "State", AnchorPreset.MiddleLeft, Vector2.Zero, new Vector2(44, 44), Color.white,
                Sprite.Icon(onIcon));
            icon.raycastTarget = false;
            UIFactory.Label(row, "Label", label, AnchorPreset.MiddleLeft, new Vector2(60, 0), new Vector2(240, 60), 30, Color.white,
                TextAnchor.MiddleLeft);
            var b = UIFactory.Button(row, "Toggle", "", AnchorPreset.MiddleRight, Vector2.Zero, new Vector2(150, 60), UiStyle.Neutral, key);
            var trackImage = b.GetComponent<Image>()!;
            // Half the track's height of 60, which gives it fully round ends; the knob of 48 then
            // leaves 6 above and below.
            trackImage.cornerRadius = 30f;
            var knob = UIFactory.Image(b, "Knob", AnchorPreset.Center, Vector2.Zero, new Vector2(48, 48), Color.white, null,
                ImageType.Circle);
            knob.shadow = true;
            // The knob lies over the button, so it is left out of pointer tests and presses reach
            // the button itself.
            knob.raycastTarget = false;
            var state = UIFactory.Label(b, "OnOff", "", AnchorPreset.Center, Vector2.Zero, new Vector2(70, 40), 20, Color.white);
            var look = b.gameObject.AddComponent<SwitchLook>();
            (look.icon, look.onPicture, look.track, look.knob, look.state) = (icon, onIcon, trackImage, knob.rectTransform, state);
            b.onClick.AddListener(() => act());
            return (icon, b);
        }
        // Despite their names, soundBtn, musicBtn and VibBtn hold the row's icon image; the button
        // in the returned pair is not kept. Rows are 72 tall and start 80 apart, leaving 8 between
        // them.
        menu.soundBtn = Toggle("Sound", "Sound effects", "sound_on", 120, KeyCode.Alpha1, menu.soundSetting1).icon;
        menu.musicBtn = Toggle("Music", "Music", "music_on", 200, KeyCode.Alpha2, menu.musicSetting1).icon;
        menu.VibBtn = Toggle("Vibration", "Vibration", "vibrate_on", 280, KeyCode.Alpha3, menu.VibSetting).icon;
        // The consent panel does not exist yet at this point, so the callback passes the handler
        // and OpenConsent looks up newPolicy when pressed.
        UiStyle.Button(card, "AdChoices", "Ad choices", "ads", AnchorPreset.BottomCenter, new Vector2(-120, -32), new Vector2(220, 64),
            UiStyle.Neutral, KeyCode.A,
            () => OpenConsent(menu), 20);
        // A popup with buttons marks one as cancel, the one that closes or declines: Close here,
        // then Decline, Later and Stay.
        UiStyle.Button(card, "Close", "Close", "close", AnchorPreset.BottomCenter, new Vector2(120, -32), new Vector2(200, 64),
            UiStyle.Calm, KeyCode.C, menu.hideSoundSetting).cancel = true;
        return panel;
    }

    /// <summary>
    /// The consent panel takes the settings panel's place. While it is open the menu counts as behind a
    /// prompt, as the panel's answers expect (they clear that flag): the back key and play wait for an answer.
    /// </summary>
    static void OpenConsent(menuHandler menu)
    {
        gameConstants.PlayClick();
        menu.soundSetting.SetActive(false);
        // The panel is hidden directly and not through hideSoundSetting, so its flag has to be
        // cleared here to agree with it.
        menu.IsSettingActive = false;
        // Whatever the name suggests, true goes with a prompt being open.
        menu.IsPrivacyHidden = true;
        menu.newPolicy.SetActive(true);
    }

    static GameObject Privacy(Canvas canvas, menuHandler menu)
    {
        var (panel, card) = UiStyle.Popup(canvas, "PrivacyPrompt", "YOUR PRIVACY", "privacy", UiStyle.Calm, 700, 470);
        // The path at the end of the text repeats the labels of the Settings cell and the Ad
        // choices button, so it must change with them.
        UiStyle.Body(card,
            "SummitDrop is free because it shows advertisements. If you accept, our advertising partners may use data from this"
            + " device to choose ads for you. You can read how we handle data in our privacy policy, and change your choice any"
            + " time under Settings > Ad choices.", 124, 620);
        // Three buttons of 200 set 220 apart leave gaps of 20 and span 640 of the card's 700.
        UiStyle.Button(card, "Accept", "Accept", "check", AnchorPreset.BottomCenter, new Vector2(-220, -32), new Vector2(200, 64),
            UiStyle.Go, KeyCode.Return, menu.acceptBtn);
        UiStyle.Button(card, "Decline", "Decline", "close", AnchorPreset.BottomCenter, new Vector2(0, -32), new Vector2(200, 64),
            UiStyle.Neutral, KeyCode.D, menu.declineBtn).cancel = true;
        UiStyle.Button(card, "VisitSite", "Policy", "info", AnchorPreset.BottomCenter, new Vector2(220, -32), new Vector2(200, 64),
            UiStyle.Calm, KeyCode.V, menu.visiSite);
        return panel;
    }

    static GameObject Consent(Canvas canvas, menuHandler menu)
    {
        var (panel, card) = UiStyle.Popup(canvas, "Consent", "PERSONALISED ADS?", "ads", UiStyle.Action, 660, 420);
        UiStyle.Body(card,
            "Choose whether ads may be personalised for you. With no, you still see ads, but they are not based on your data.", 124, 600);
        // The answer travels as a number, 1 for yes and 2 for no, so these values must match what
        // HideConsent expects.
        UiStyle.Button(card, "Personalise", "Yes", "check", AnchorPreset.BottomCenter, new Vector2(-120, -32), new Vector2(210, 64),
            UiStyle.Go, KeyCode.Y, () => menu.HideConsent(1));
        UiStyle.Button(card, "DoNotPersonalise", "No", "close", AnchorPreset.BottomCenter, new Vector2(120, -32), new Vector2(210, 64),
            UiStyle.Neutral, KeyCode.N, () => menu.HideConsent(2));
        // Leaves the question for another time: the choice already stored stands.
        UiStyle.Button(card, "Later", "Later", "back", AnchorPreset.BottomCenter, Vector2.Zero, new Vector2(190, 64), UiStyle.Calm,
            KeyCode.L, () => menu.hidePolicy(0), 20).cancel = true;
        return panel;
    }

    static GameObject Exit(Canvas canvas, menuHandler menu)
    {
        var (panel, card) = UiStyle.Popup(canvas, "ExitPrompt", "LEAVE THE MOUNTAIN?", "home", UiStyle.Danger, 600, 340);
        UiStyle.Body(card, "Your progress is saved.", 124);
        // Object names and keys answer the question with yes or no, while the labels say what
        // follows: Quit or Stay.
        UiStyle.Button(card, "Yes", "Quit", "close", AnchorPreset.BottomCenter, new Vector2(-110, -32), new Vector2(190, 64),
            UiStyle.Danger, KeyCode.Y, menu.Yesfunc);
        UiStyle.Button(card, "No", "Stay", "check", AnchorPreset.BottomCenter, new Vector2(110, -32), new Vector2(190, 64), UiStyle.Go,
            KeyCode.N, menu.noFunc).cancel = true;
        return panel;
    }

    /// <summary>
    /// Takes no handler because it has no buttons: the player cannot dismiss it, and showing or
    /// hiding it is left to whoever uses menu.loading.
    /// </summary>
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
