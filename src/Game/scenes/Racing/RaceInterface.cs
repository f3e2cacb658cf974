/*
 * Builds the race's whole interface in one call to Build, which makes the canvases and passes them
 * to one private builder per area. The builders wire widgets to the player's vehicle and store in
 * the game controller the texts, panels and animators it is to work with, so the controller must
 * exist first. After that, components carry the flow: the story page's timer switches on the
 * countdown, whose timers show the rings one by one, and the last ring holds the signal that lets
 * the vehicles go.
 */
using SummitDrop.Game.Climb;
using SummitDrop.Game.Course;
using SummitDrop.Game.Modes.Racing;
using SummitDrop.Game.Scenes.Interface;
using SummitDrop.Game.Scenes.Sound;
using SummitDrop.Game.Utilities;
using SummitDrop.Platform.Animation;
using SummitDrop.Platform.Audio;
using SummitDrop.Platform.Inputs;
using SummitDrop.Platform.MathUtil;
using SummitDrop.Platform.Rendering;
using SummitDrop.Platform.UI;

namespace SummitDrop.Game.Scenes.Racing;

/// <summary>
/// The race's interface: the driving controls (a stick, gas and brake pedals, boost), the HUD (clock, track,
/// checkpoints left, place, speed and boost), the story page that opens each race and hands over to the countdown
/// ("3, 2, 1, GO", which lets the vehicles go), the result and pause panels, the hints and the new-ride banner.
/// </summary>
internal static class RaceInterface
{
    public static readonly ResultTexts Texts = new(
        "RACE WON!", "Every checkpoint taken and first over the line.", "Next race",
        "The clock ran out before you took every checkpoint.", "BEATEN!", "Another racer crossed the line first. Try a cleaner line!",
        "EVERY TRACK WON!", "Race them again for the coins.", "Race again",
        "A rating helps other racers find SummitDrop.", "Please Wait ... ", "flag");

    /// <summary>
    /// The vehicles must already be built, as the controls, gauges, standings and start signal keep
    /// references to them. The driving and standings components are returned for callers that need
    /// to reach them.
    /// </summary>
    public static (PlayerDriving Driving, RaceStandings Standings) Build(gameControler c, TrackRecipe track, RaceVehicle player,
        RaceVehicle[] opponents, NextRace next)
    {
        // The numbers stack the canvases: HUD 10 lowest, then controls, pause, hints and the story
        // page, with the result panels at 40 on top.
        var controls = UIFactory.Canvas("ControlsCanvas", 20);
        var hud = UIFactory.Canvas("HudCanvas", 10);
        var popups = UIFactory.Canvas("PopupCanvas", 40);
        var pauseCanvas = UIFactory.Canvas("PauseCanvas", 21);
        var hints = UIFactory.Canvas("HintCanvas", 30);
        var start = UIFactory.Canvas("StartCanvas", 35);
        // The hint and start canvases are left out, so whatever the controller does to this set
        // does not reach them.
        c.gameCanvas = new[] { controls, hud, popups, pauseCanvas };

        var driving = Controls(controls, player);
        var standings = Hud(c, hud, pauseCanvas, track, player, opponents);
        // Keep this ahead of the label lookup below, which reads the controller's panels by
        // position.
        ResultPanels.Build(c, popups, Texts, next.Go);
        // The loading panel's line is the waiting label's.
        var loadingLine = c.popUps[6].GetComponentsInChildren<Text>(true).First(t => t.name == "Body");
        // The lookup includes inactive children, since a panel may be hidden at this point. First
        // throws if no text is named "Body", so renaming that label stops the scene from building.
        loadingLine.gameObject.AddComponent<startText>().startingText = loadingLine;
        Hints(c, hints, track.Mode);
        Story(c, start, track, player, opponents);
        Announcements(c, hud);
        return (driving, standings);
    }

    /// <summary>
    /// Makes the touch controls and hands each to one PlayerDriving component, which holds them
    /// together with the vehicle they drive.
    /// </summary>
    static PlayerDriving Controls(Canvas canvas, RaceVehicle player)
    {
        var driving = canvas.gameObject.AddComponent<PlayerDriving>();
        driving.vehicle = player;
        var stick = UIFactory.Joystick(canvas, "DriveStick", AnchorPreset.BottomLeft, new Vector2(70, -50), 230);
        // The Up and Down arrows are the hotkeys of the gas and brake pedals, so the stick gives
        // up its vertical keys and one press does not do both.
        stick.pullDownKeys = Array.Empty<KeyCode>();
        stick.pushUpKeys = Array.Empty<KeyCode>();
        // The gamepad drives through the vehicle's own reading of the pad, not by pulling this stick.
        stick.padStartPull = float.PositiveInfinity;
        UiStyle.OnBackdrop(UIFactory.Label(stick, "Caption", "Drag to steer  (arrows / WASD)", AnchorPreset.TopCenter,
            new Vector2(0, -32), new Vector2(380, 30), 20));
        driving.stick = stick;

        driving.brakePedal = Pedal(canvas, "BrakePedal", "BRAKE", new Vector2(-270, -40), new Vector2(130, 150), UiStyle.Danger,
            KeyCode.DownArrow);
        driving.gasPedal = Pedal(canvas, "GasPedal", "GAS", new Vector2(-110, -40), new Vector2(140, 190), UiStyle.Go, KeyCode.UpArrow);
        var boost = UIFactory.Button(canvas, "BoostButton", "BOOST", AnchorPreset.BottomRight, new Vector2(-110, -250),
            new Vector2(300, 76), UiStyle.Calm, KeyCode.Space, 30);
        boost.padHotkey = KeyCode.PadA;
        // The insets run left, top, right, bottom. The left 60 clears the icon, which starts at 16
        // and is 40 wide, so ends at 56.
        boost.GetComponentInChildren<Text>(true)!.rectTransform.Fill(60, 4, 12, 4);
        var bolt = UIFactory.Image(boost, "Icon", AnchorPreset.MiddleLeft, new Vector2(16, 0), new Vector2(40, 40), Color.white,
            Sprite.Icon("boost"));
        // Decoration lying on a button must not catch the pointer, or a press on the picture would
        // miss the button beneath. The same holds for the tank bar and the pedal's grip and
        // ridges.
        bolt.raycastTarget = false;
        driving.boostButton = boost;
        // The tank's fill along the button's foot: what the pick-ups have given and the boost has not yet burnt.
        var tank = UIFactory.ProgressBar(boost, "Tank", AnchorPreset.BottomCenter, new Vector2(0, -8), new Vector2(260, 10),
            Color.Hex("#0f141d"), Color.Hex("#3ddcff"));
        tank.raycastTarget = false;
        // This gauge gets no speed text and so moves only the bar; the HUD adds a second one for
        // the speed.
        var tankGauge = canvas.gameObject.AddComponent<RaceGauge>();
        tankGauge.vehicle = player;
        tankGauge.boostFill = tank;
        return driving;
    }

    /// <summary>
    /// Splits the button's face by height: the label takes the top 40 and the ridged grip fills the
    /// rest, so both follow the size passed in.
    /// </summary>
    static Button Pedal(Canvas canvas, string name, string label, Vector2 at, Vector2 size, Color colour, KeyCode key)
    {
        var pedal = UIFactory.Button(canvas, name, label, AnchorPreset.BottomRight, at, size, colour, key, 20);
        var grip = UIFactory.Image(pedal, "Grip", AnchorPreset.StretchAll, Vector2.Zero, Vector2.Zero, Color.black.WithAlpha(0.18f), null,
            ImageType.Rounded);
        grip.rectTransform.Fill(12, 44, 12, 12);
        grip.raycastTarget = false;
        for (int i = 0; i < 4; i++)
        {
            // The spacing grows with the pedal. At a height of 190 the ridges are 30 apart, at 14,
            // 44, 74 and 104, inside a grip 190 - 44 - 12 = 134 high; at 150 they are 20 apart.
            var ridge = UIFactory.Image(grip, "Ridge", AnchorPreset.TopCenter, new Vector2(0, 14 + i * (size.Y - 70) / 4f),
                new Vector2(size.X - 44, 6), Color.white.WithAlpha(0.35f));
            ridge.raycastTarget = false;
        }
        // The bottom inset leaves a strip 36 high whatever the pedal's size: for 190 it is 150, so
        // the label spans 4 to 40 and the grip starts at 44.
        pedal.GetComponentInChildren<Text>(true)!.rectTransform.Fill(4, 4, 4, size.Y - 40);
        return pedal;
    }

    /// <summary>
    /// Places the readouts and gives the clock, level and checkpoint texts to the controller to
    /// fill. The place text goes to the standings and the speed text to a gauge instead.
    /// </summary>
    static RaceStandings Hud(gameControler c, Canvas hud, Canvas pauseCanvas, TrackRecipe track, RaceVehicle player,
        RaceVehicle[] opponents)
    {
        c.timetxt = UiStyle.Stat(hud, "Clock", "", AnchorPreset.TopCenter, new Vector2(0, 18), new Vector2(210, 64), "play");
        c.timetxt.alignment = TextAnchor.MiddleCenter;
        c.playerData.levelText = UiStyle.Stat(hud, "Level", "TRACK", AnchorPreset.TopLeft, new Vector2(20, 18), new Vector2(170, 78),
            VehicleCatalog.ModeIcon(track.Mode));
        c.targetText = UiStyle.Stat(hud, "Checkpoints", "CHECKPOINTS", AnchorPreset.TopLeft, new Vector2(200, 18), new Vector2(230, 78),
            "flag");
        var place = UiStyle.Stat(hud, "Place", "PLACE", AnchorPreset.TopRight, new Vector2(-206, 18), new Vector2(190, 78), "trophy");
        var name = UIFactory.Panel(hud, "TrackName", AnchorPreset.TopCenter, new Vector2(0, 90), new Vector2(360, 40), UiStyle.Pill, 20f);
        name.raycastTarget = false;
        UIFactory.Label(name, "Text", track.Name, AnchorPreset.StretchAll, Vector2.Zero, Vector2.Zero, 20, UiStyle.Gold);
        c.unlockPopups = new[] { name.gameObject };

        var speed = UiStyle.Stat(hud, "Speed", "KM/H", AnchorPreset.BottomCenter, new Vector2(0, -24), new Vector2(200, 78),
            VehicleCatalog.ModeIcon(track.Mode));
        var gauge = hud.gameObject.AddComponent<RaceGauge>();
        gauge.vehicle = player;
        gauge.speedText = speed;

        // The button sits on its own canvas, apart from the HUD, so the two can be shown or hidden
        // separately.
        UiStyle.Button(pauseCanvas, "PauseButton", "Pause", "pause", AnchorPreset.TopRight, new Vector2(-20, 18), new Vector2(170, 64),
            UiStyle.Neutral, KeyCode.Escape, c.pauseGame1).padHotkey = KeyCode.PadStart;

        var standings = hud.gameObject.AddComponent<RaceStandings>();
        // The scene takes its grid places from the line of this same recipe; a different line here
        // would rank the racers along another course.
        standings.line = TrackPath.Line(track);
        standings.player = player;
        standings.opponents = opponents;
        standings.placeText = place;
        return standings;
    }

    /// <summary>
    /// Builds the three driving hints and the start toast, then leaves them with the controller,
    /// which gets them as arrays.
    /// </summary>
    static void Hints(gameControler c, Canvas canvas, RacingMode mode)
    {
        var drive = UiStyle.Hint(canvas, "DriveHint", "Hold GAS (Up / W), steer with Left / Right. Space burns the boost you pick up!",
            AnchorPreset.BottomLeft, new Vector2(20, -330), new Vector2(300, 140), VehicleCatalog.ModeIcon(mode));
        var gates = UiStyle.Hint(canvas, "GateHint", "Drive through the glowing gates in order: the last one is the finish.",
            AnchorPreset.TopCenter, new Vector2(0, 150), new Vector2(520, 90), "flag");
        var rivals = UiStyle.Hint(canvas, "RivalHint", "Cross the line before the others do, or the race is lost.",
            AnchorPreset.TopCenter, new Vector2(0, 150), new Vector2(520, 90), "trophy");
        foreach (var h in new[] { drive, gates, rivals })
        {
            h.AddComponent<Bob>();
            h.AddComponent<hideSelf>().waitingTimeToHide = 9f;
        }
        // Only the driving hint stays active from the start; the other two share one spot on the
        // screen, so they must not show together. The array below tells the hints apart by
        // position alone, so keep its order.
        gates.SetActive(false);
        rivals.SetActive(false);
        c.playerData.Tutorials = new[] { drive, gates, rivals };

        var toast = UIFactory.Panel(canvas, "StartToast", AnchorPreset.TopCenter, new Vector2(0, 140), new Vector2(560, 40),
            UiStyle.Pill, 20f).gameObject;
        UIFactory.Label(toast.GetComponent<RectTransform>()!, "Text", "Take every checkpoint and beat the others to the line!",
            AnchorPreset.StretchAll, Vector2.Zero, Vector2.Zero, 20, Color.white);
        toast.AddComponent<hideSelf>().waitingTimeToHide = 4f;
        // Hidden after its timer is attached, so the four seconds are not used up before the toast
        // is shown.
        toast.SetActive(false);
        c.tutorial = new[] { toast };
    }

    /// <summary>
    /// The story page shown as the race opens (its line typed out), which after 2.2 s gives way to the countdown: 3, 2
    /// and 1 a second apart, then GO, which lets the vehicles go as the start lights turn green.
    /// </summary>
    static void Story(gameControler c, Canvas canvas, TrackRecipe track, RaceVehicle player, RaceVehicle[] opponents)
    {
        // The controller gets a story object and a count label to work with, but neither is seen:
        // the element has no size and the text is fully transparent. The visible countdown is the
        // set of rings below.
        c.Story = UIFactory.Element(canvas, "RevivalStory", AnchorPreset.Center, Vector2.Zero, Vector2.Zero).gameObject;
        c.gameCountText = UIFactory.Label(c.Story.GetComponent<RectTransform>()!, "Count", "", AnchorPreset.Center, Vector2.Zero,
            new Vector2(10, 10), 20, Color.clear);

        var countdown = UIFactory.Element(canvas, "Countdown", AnchorPreset.StretchAll, Vector2.Zero, Vector2.Zero);
        // Switched off before the timers are added to it, so they do not run until the story page
        // activates it. Left on, the count would start behind the page.
        countdown.gameObject.SetActive(false);
        string[] words = { "3", "2", "1", "GO!" };
        for (int i = 0; i < words.Length; i++)
        {
            bool go = i == words.Length - 1;
            var ring = UIFactory.Image(countdown, "Count" + words[i], AnchorPreset.Center, new Vector2(0, 10), new Vector2(200, 200),
                go ? UiStyle.Go : UiStyle.Card, null, ImageType.Circle);
            ring.shadow = true;
            ring.raycastTarget = false;
            UIFactory.Label(ring, "Text", words[i], AnchorPreset.StretchAll, Vector2.Zero, Vector2.Zero, go ? 80 : 120,
                go ? Color.white : UiStyle.Gold);
            var beep = ring.gameObject.AddComponent<AudioSource>();
            // Nothing here calls Play: the sound relies on the source starting by itself when its
            // ring is activated.
            beep.clip = go ? SoundBank.StartHorn : SoundBank.Beep;
            beep.volume = 0.5f;
            // A number goes after 0.9 s, just before the next one is due at 1 s, so two rings
            // never overlap in the same place. GO has no successor and may stay longer.
            ring.gameObject.AddComponent<destroySelf>().waitingTimeToHide = go ? 1.2f : 0.9f;
            if (go)
            {
                // The signal sits on the last ring, so it stays dormant until that ring appears.
                // It needs the player as well as the opponents, or the player would be left on the
                // grid.
                var signal = ring.gameObject.AddComponent<RaceStartSignal>();
                signal.vehicles = opponents.Prepend(player).ToArray();
            }
            ring.gameObject.SetActive(false);
            // The timer belongs to the countdown and not to the ring, because an inactive ring
            // could not run the timer meant to wake it.
            var timed = countdown.gameObject.AddComponent<activeObject>();
            // The waits are 0, 1, 2 and 3 s from the countdown's start. With the page's 2.2 s
            // before it, GO comes about 5.2 s after the page opens.
            timed.waitTime = i;
            timed.Target = ring.gameObject;
        }

        var page = UIFactory.Panel(canvas, "StoryPage", AnchorPreset.Center, new Vector2(0, -20), new Vector2(620, 330), UiStyle.Card, 24f);
        page.shadow = true;
        var band = UIFactory.Image(page, "Band", AnchorPreset.StretchTop, Vector2.Zero, new Vector2(0, 10), track.Look.Accent, null,
            ImageType.Rounded);
        band.raycastTarget = false;
        var badge = UIFactory.Image(page, "Badge", AnchorPreset.TopCenter, new Vector2(0, -40), new Vector2(84, 84), track.Look.Accent,
            null, ImageType.Circle);
        badge.raycastTarget = false;
        var icon = UIFactory.Image(badge, "Icon", AnchorPreset.Center, Vector2.Zero, new Vector2(50, 50), Color.white,
            Sprite.Icon(VehicleCatalog.ModeIcon(track.Mode)));
        icon.raycastTarget = false;
        var title = UIFactory.Label(page, "Title", track.Name.ToUpperInvariant(), AnchorPreset.TopCenter, new Vector2(0, 56),
            new Vector2(580, 50), 40, Color.white);
        title.bold = true;
        UiStyle.Body(page, track.Blurb, 110, 560);
        // Starts empty, as the line is typed in while the page is open; the controller holds the
        // label.
        c.storyText = UIFactory.Label(page, "StoryLine", "", AnchorPreset.BottomCenter, new Vector2(0, -30), new Vector2(560, 60), 40,
            UiStyle.Gold);
        page.gameObject.AddComponent<BookReadingScript>();
        // Sits on the page itself, since the page is the part that is active first, and points at
        // the countdown as the object to switch on.
        var swap = page.gameObject.AddComponent<activeStartAndFinish>();
        swap.waitTime = 2.2f;
        swap.Target = countdown.gameObject;
    }

    /// <summary>The new-ride banners the finish announces on levels 4 and 8 (once per installation), sliding down and away.</summary>
    static void Announcements(gameControler c, Canvas hud)
    {
        // One animator per banner, in the order of the lines below; the controller receives the
        // array and can tell them apart only by index.
        var anims = new Animator[2];
        string[] lines = { "New in Extras soon: the hoverboard!", "Hoverboard missions are on their way!" };
        for (int i = 0; i < 2; i++)
        {
            var banner = UIFactory.Panel(hud, "NewRide" + (i + 1), AnchorPreset.TopCenter, new Vector2(0, -120), new Vector2(560, 70),
                UiStyle.Calm, 35f);
            banner.raycastTarget = false;
            UIFactory.Label(banner, "Text", lines[i], AnchorPreset.StretchAll, Vector2.Zero, Vector2.Zero, 30, Color.white);
            // Declared inside the loop, so each clip's function captures its own banner; a shared
            // variable would make both clips move the last one.
            var rt = banner.rectTransform;
            var ctl = new AnimatorController("new ride");
            // Offsets count downwards from the top edge, so -120 hides the 70-high banner above
            // the screen. It slides to 30 in half a second (-120 + 300 * 0.5), rests until 3.5 s,
            // and is back at -120 at 4 s, where the clip ends.
            var show = ctl.AddState("show", new AnimationClip("show", 4f, (t, _) =>
                rt.anchoredPosition = new Vector2(0, t < 0.5f ? -120 + 300 * t : t > 3.5f ? 30 - 300 * (t - 3.5f) : 30)));
            // A looping clip would bring the banner down again every four seconds.
            show.loop = false;
            ctl.stateMachine.defaultState = show;
            var anim = banner.gameObject.AddComponent<Animator>();
            anim.runtimeAnimatorController = ctl;
            // Left disabled so the banner waits out of sight at its starting place; enabling the
            // animator is what plays the slide.
            anim.enabled = false;
            anims[i] = anim;
        }
        c.popupAnim = anims;
    }
}
