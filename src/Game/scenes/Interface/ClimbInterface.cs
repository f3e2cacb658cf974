using SummitDrop.Game.Climb;
using SummitDrop.Game.Course;
using SummitDrop.Game.Scenes.Character;
using SummitDrop.Platform.Animation;
using SummitDrop.Platform.Inputs;
using SummitDrop.Platform.MathUtil;
using SummitDrop.Platform.Rendering;
using SummitDrop.Platform.UI;

namespace SummitDrop.Game.Scenes.Interface;

/// <summary>
/// The play scene's interface: the controls (joystick, cling, parachute), the HUD (clock, level, pause), the
/// nine result and pause panels, the hints, the revival countdown and the screen fades, wired to the level
/// controller's handlers. Every button also has a key, shown on it.
/// </summary>
internal static class ClimbInterface
{
    public static void Build(gameControler c, Climber climber)
    {
        var data = c.playerData;
        var controls = UIFactory.Canvas("ControlsCanvas", 20);
        var hud = UIFactory.Canvas("HudCanvas", 10);
        var popups = UIFactory.Canvas("PopupCanvas", 40);
        var pauseCanvas = UIFactory.Canvas("PauseCanvas", 21);
        var hints = UIFactory.Canvas("HintCanvas", 30);
        var fades = UIFactory.Canvas("FadeCanvas", 60);
        c.gameCanvas = new[] { controls, hud, popups, pauseCanvas };

        Controls(c, controls, climber);
        Hud(c, hud, pauseCanvas);
        Panels(c, popups);
        Hints(c, hints);
        Countdown(c, popups);
        Fades(c, fades);
    }

    static void Controls(gameControler c, Canvas canvas, Climber climber)
    {
        var data = c.playerData;
        var stick = UIFactory.Joystick<ClimbJoystick>(canvas, "Joystick", AnchorPreset.BottomLeft, new Vector2(70, -60), 240,
            new Color(1f, 1f, 1f, 0.18f), UiStyle.Action.WithAlpha(0.95f));
        stick.stretchSound = data.strechSound;
        UIFactory.Label(stick, "Caption", "Pull down, let go  (Down / S)", AnchorPreset.TopCenter, new Vector2(0, -34), new Vector2(360, 30), 20, UiStyle.Muted);
        data.joyStick = stick.gameObject;

        var cling = UiStyle.Button(canvas, "ClingButton", "CLING", "check", AnchorPreset.BottomRight, new Vector2(-70, -90), new Vector2(230, 110),
            UiStyle.Calm, KeyCode.Space, c.hidePlayerBtn, 40);
        cling.gameObject.SetActive(false);
        data.playerStopBtn = cling.gameObject;

        var chute = UIFactory.Button(canvas, "ParachuteButton", "PARACHUTE", AnchorPreset.BottomRight, new Vector2(-70, -90), new Vector2(300, 110),
            UiStyle.Go, KeyCode.Space, 30);
        chute.GetComponentInChildren<Text>(true)!.rectTransform.Fill(64, 4, 12, 4);
        var icon = UIFactory.Image(chute, "Icon", AnchorPreset.MiddleLeft, new Vector2(16, 0), new Vector2(40, 40), Color.white, Sprite.Icon("parachute"));
        icon.raycastTarget = false;
        UIFactory.Label(chute, "Hold", "hold", AnchorPreset.BottomCenter, new Vector2(18, -6), new Vector2(160, 24), 20, Color.white.WithAlpha(0.8f));
        var falling = chute.gameObject.AddComponent<PlayerFalling>();
        chute.onPress.AddListener(c.fallFunc);
        chute.onPress.AddListener(falling.playerFalling);
        chute.onRelease.AddListener(c.stopFallFunc);
        chute.gameObject.SetActive(false);
        data.fallBtn = chute.gameObject;
    }

    static void Hud(gameControler c, Canvas hud, Canvas pauseCanvas)
    {
        c.timetxt = UiStyle.Stat(hud, "Clock", "", AnchorPreset.TopCenter, new Vector2(0, 18), new Vector2(210, 64), "play");
        c.timetxt.alignment = TextAnchor.MiddleCenter;
        c.playerData.levelText = UiStyle.Stat(hud, "Level", "LEVEL", AnchorPreset.TopLeft, new Vector2(20, 18), new Vector2(190, 78), "mountain");
        var goal = UIFactory.Panel(hud, "Goal", AnchorPreset.TopCenter, new Vector2(0, 90), new Vector2(320, 40), UiStyle.Pill, 20f);
        goal.raycastTarget = false;
        var goalText = UIFactory.Label(goal, "Text", "Reach the summit!", AnchorPreset.StretchAll, Vector2.Zero, Vector2.Zero, 20, UiStyle.Gold);
        goal.gameObject.AddComponent<GoalBanner>().text = goalText;
        c.unlockPopups = new[] { goal.gameObject };

        UiStyle.Button(pauseCanvas, "PauseButton", "Pause", "pause", AnchorPreset.TopRight, new Vector2(-20, 18), new Vector2(170, 64), UiStyle.Neutral, KeyCode.Escape, c.pauseGame1);
    }

    static void Panels(gameControler c, Canvas canvas)
    {
        var popUps = new GameObject[9];
        var rewardTexts = new Text[2];
        var watchAd = new List<GameObject>();
        Vector2 wide = new(250, 68), small = new(190, 68);

        // 0: level complete.
        {
            var (panel, card) = UiStyle.Popup(canvas, "LevelComplete", "SUMMIT REACHED!", "trophy", UiStyle.Gold, 640, 440);
            UiStyle.Body(card, "You climbed the face and landed safely.", 124);
            rewardTexts[0] = Reward(card, 190);
            UiStyle.Button(card, "Next", "Next level", "next", AnchorPreset.BottomCenter, new Vector2(-125, -32), wide, UiStyle.Go, KeyCode.Return, c.nextLevel);
            UiStyle.Button(card, "Menu", "Menu", "home", AnchorPreset.BottomCenter, new Vector2(135, -32), small, UiStyle.Neutral, KeyCode.M, c.menuBtn);
            popUps[0] = panel;
        }
        // 1: time over, 2: failed.
        popUps[1] = FailPanel(c, canvas, "TimeOver", "TIME'S UP", "The clock ran out before you got down.", watchAd);
        popUps[2] = FailPanel(c, canvas, "Failed", "YOU FELL!", "Hold on tighter, and mind what is in front of you.", watchAd);
        // 3: pause.
        {
            var (panel, card) = UiStyle.Popup(canvas, "Paused", "PAUSED", "pause", UiStyle.Calm, 560, 380);
            UiStyle.Button(card, "Resume", "Resume", "resume", AnchorPreset.TopCenter, new Vector2(0, 140), new Vector2(300, 68), UiStyle.Go, KeyCode.Escape, c.resumeGame);
            UiStyle.Button(card, "Menu", "Menu", "home", AnchorPreset.TopCenter, new Vector2(0, 228), new Vector2(300, 68), UiStyle.Neutral, KeyCode.M, c.menuBtn);
            popUps[3] = panel;
        }
        // 4: complete beyond the last numbered level.
        {
            var (panel, card) = UiStyle.Popup(canvas, "AllComplete", "EVERY PEAK CLIMBED!", "star", UiStyle.Gold, 680, 440);
            UiStyle.Body(card, "All 2000 faces are yours. Climb on for the view.", 124);
            rewardTexts[1] = Reward(card, 190);
            UiStyle.Button(card, "Again", "Climb again", "restart", AnchorPreset.BottomCenter, new Vector2(-125, -32), wide, UiStyle.Go, KeyCode.Return, c.nextLevel);
            UiStyle.Button(card, "Menu", "Menu", "home", AnchorPreset.BottomCenter, new Vector2(135, -32), small, UiStyle.Neutral, KeyCode.M, c.menuBtn);
            popUps[4] = panel;
        }
        // 5: rating prompt.
        {
            var (panel, card) = UiStyle.Popup(canvas, "Rate", "ENJOYING IT?", "star", UiStyle.Action, 600, 380);
            UiStyle.Body(card, "A rating helps other climbers find SummitDrop.", 124);
            UiStyle.Button(card, "RateUs", "Rate", "star", AnchorPreset.BottomCenter, new Vector2(-110, -32), small, UiStyle.Action, KeyCode.Y, c.rateUs);
            UiStyle.Button(card, "NotNow", "Not now", "close", AnchorPreset.BottomCenter, new Vector2(110, -32), small, UiStyle.Neutral, KeyCode.N, c.notRate);
            popUps[5] = panel;
        }
        // 6: loading (leaving for the menu).
        {
            var (panel, card) = UiStyle.Popup(canvas, "Loading", "LOADING", "mountain", UiStyle.Calm, 520, 300);
            UiStyle.Body(card, "Heading back to base camp...", 140);
            var spinner = UIFactory.Image(card, "Spinner", AnchorPreset.BottomCenter, new Vector2(0, -40), new Vector2(56, 56), UiStyle.Gold, Sprite.Icon("restart"));
            spinner.gameObject.AddComponent<Throb>();
            popUps[6] = panel;
        }
        // 7: revival offer after a watched advertisement.
        {
            var (panel, card) = UiStyle.Popup(canvas, "Revive", "BACK TO THE SUMMIT", "heart", UiStyle.Go, 640, 400);
            UiStyle.Body(card, "Thanks for watching! Jump back on the summit with a full clock.", 124);
            UiStyle.Button(card, "ReviveNow", "Revive", "parachute", AnchorPreset.BottomCenter, new Vector2(0, -32), new Vector2(280, 68), UiStyle.Go, KeyCode.Return, c.restartFromTopHieght);
            popUps[7] = panel;
        }
        // 8: no rewarded advertisement.
        {
            var (panel, card) = UiStyle.Popup(canvas, "NoVideo", "NO VIDEO RIGHT NOW", "video", UiStyle.Danger, 600, 360);
            UiStyle.Body(card, "There is no advertisement to watch at the moment. Try again in a little while.", 124);
            UiStyle.Button(card, "Ok", "OK", "check", AnchorPreset.BottomCenter, new Vector2(0, -32), small, UiStyle.Calm, KeyCode.Return, c.hideFailPopup);
            popUps[8] = panel;
        }
        c.popUps = popUps;
        c.rewardText = rewardTexts;
        c.playerData.watchAdBtns = watchAd.ToArray();
    }

    static Text Reward(Image card, float y)
    {
        var pill = UIFactory.Panel(card, "Reward", AnchorPreset.TopCenter, new Vector2(0, y), new Vector2(240, 84), UiStyle.Pill, 42f);
        var coin = UIFactory.Image(pill, "Coin", AnchorPreset.MiddleLeft, new Vector2(22, 0), new Vector2(48, 48), UiStyle.Gold, Sprite.Icon("coin"));
        coin.raycastTarget = false;
        var t = UIFactory.Label(pill, "Amount", "0", AnchorPreset.StretchAll, Vector2.Zero, Vector2.Zero, 40, UiStyle.Gold);
        t.rectTransform.Fill(80, 0, 20, 0);
        return t;
    }

    static GameObject FailPanel(gameControler c, Canvas canvas, string name, string title, string body, List<GameObject> watchAd)
    {
        var (panel, card) = UiStyle.Popup(canvas, name, title, "close", UiStyle.Danger, 700, 440);
        UiStyle.Body(card, body, 124);
        var ad = UiStyle.Button(card, "WatchAd", "Watch & revive", "video", AnchorPreset.TopCenter, new Vector2(0, 200), new Vector2(340, 68), UiStyle.Gold, KeyCode.V, c.showRewarded);
        ad.GetComponentInChildren<Text>(true)!.color = Color.Hex("#2a2f3a");
        ad.gameObject.SetActive(false);
        watchAd.Add(ad.gameObject);
        UiStyle.Button(card, "Retry", "Retry", "restart", AnchorPreset.BottomCenter, new Vector2(-120, -32), new Vector2(210, 68), UiStyle.Action, KeyCode.R, c.restart);
        UiStyle.Button(card, "Menu", "Menu", "home", AnchorPreset.BottomCenter, new Vector2(120, -32), new Vector2(190, 68), UiStyle.Neutral, KeyCode.M, c.menuBtn);
        return panel;
    }

    static void Hints(gameControler c, Canvas canvas)
    {
        var launch = UiStyle.Hint(canvas, "LaunchHint", "Drag the stick DOWN and let go to jump up the face!", AnchorPreset.BottomLeft, new Vector2(40, -330), new Vector2(430, 90), "arrow_right");
        var cling = UiStyle.Hint(canvas, "ClingHint", "Press CLING while rock is in front of you. Gaps and snow can't be held!", AnchorPreset.BottomRight, new Vector2(-40, -220), new Vector2(470, 96), "check");
        var chute = UiStyle.Hint(canvas, "ParachuteHint", "Falling! Dodge the logs, then HOLD PARACHUTE once you pass the green zone.", AnchorPreset.BottomRight, new Vector2(-40, -220), new Vector2(500, 96), "parachute");
        foreach (var h in new[] { launch, cling, chute }) h.AddComponent<Bob>();
        c.playerData.Tutorials = new[] { launch, cling, chute };

        var toast = UiStyle.Hint(canvas, "StartToast", "Climb to the summit, then parachute down before the clock runs out.", AnchorPreset.TopCenter, new Vector2(0, 140), new Vector2(560, 80), "flag");
        var hide = toast.AddComponent<hideSelf>();
        hide.waitingTimeToHide = 3.5f;
        c.tutorial = new[] { toast };
    }

    static void Countdown(gameControler c, Canvas canvas)
    {
        var story = UIFactory.Image(canvas, "Countdown", AnchorPreset.StretchAll, Vector2.Zero, Vector2.Zero, new Color(0, 0, 0, 0.25f));
        var ring = UIFactory.Image(story, "Ring", AnchorPreset.Center, Vector2.Zero, new Vector2(240, 240), UiStyle.Card, null, ImageType.Circle);
        ring.shadow = true;
        ring.raycastTarget = false;
        c.gameCountText = UIFactory.Label(ring, "Count", "3", AnchorPreset.StretchAll, Vector2.Zero, Vector2.Zero, 120, UiStyle.Gold);
        UIFactory.Label(story, "Caption", "Get ready to jump!", AnchorPreset.Center, new Vector2(0, 170), new Vector2(600, 50), 30, Color.white);
        c.Story = story.gameObject;
    }

    static void Fades(gameControler c, Canvas canvas)
    {
        var black = UIFactory.Image(canvas, "Fade", AnchorPreset.StretchAll, Vector2.Zero, Vector2.Zero, new Color(0, 0, 0, 0));
        black.raycastTarget = false;
        var fade = black.gameObject.AddComponent<fadingProcess>();
        c.fadingScript = fade;
        black.gameObject.SetActive(false);

        var iris = UIFactory.Image(canvas, "Iris", AnchorPreset.StretchAll, Vector2.Zero, Vector2.Zero, new Color(0, 0, 0, 0));
        iris.raycastTarget = false;
        var anim = iris.gameObject.AddComponent<Animator>();
        anim.runtimeAnimatorController = IrisController(iris);
        iris.gameObject.AddComponent<fadingProcess2>();
        iris.gameObject.SetActive(false);
        c.playerData.fading = new[] { black.gameObject, iris.gameObject };
    }

    /// <summary>A dark veil drawn by the animation: "In" swells it, and it lifts as the overlay hides.</summary>
    static AnimatorController IrisController(Image veil)
    {
        var ctl = new AnimatorController("iris");
        ctl.AddBool("In");
        var idle = ctl.AddState("idle", new AnimationClip("idle", 1f, (_, _) => veil.color = veil.color.WithAlpha(0f)));
        var close = ctl.AddState("in", new AnimationClip("in", 0.6f, (t, _) => veil.color = new Color(0, 0, 0, 0.55f * t / 0.6f)));
        close.loop = false;
        ctl.stateMachine.defaultState = idle;
        idle.AddTransition(close).IfTrue("In");
        close.AddTransition(idle).IfFalse("In");
        return ctl;
    }
}
