/*
 * Builds the climb scene's user interface in code and hands the pieces to the level controller.
 * Build creates six canvases, and one helper per concern fills them, wiring buttons to the
 * controller's handlers and storing the created objects in its fields or in its playerData. Those
 * stored references are how the rest of the game reaches the interface, so a helper that stops
 * assigning one leaves its reader without it. The cling and parachute buttons and both fades are
 * left inactive, to be switched on when play calls for them.
 */
using SummitDrop.Game.Climb;
using SummitDrop.Game.Course;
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
    /// <summary>
    /// Needs c.playerData to be set already, since the helpers read a sound from it and write their
    /// objects into it.
    /// </summary>
    public static void Build(gameControler c)
    {
        var data = c.playerData;
        var controls = UIFactory.Canvas("ControlsCanvas", 20);
        var hud = UIFactory.Canvas("HudCanvas", 10);
        var popups = UIFactory.Canvas("PopupCanvas", 40);
        // Pause has a canvas of its own, so it can be shown or hidden apart from the clock and the
        // stick.
        var pauseCanvas = UIFactory.Canvas("PauseCanvas", 21);
        var hints = UIFactory.Canvas("HintCanvas", 30);
        var fades = UIFactory.Canvas("FadeCanvas", 60);
        // The order is fixed: 0 controls, 1 HUD, 2 popups, 3 pause. Hints and fades are not in the
        // array, so work done over it passes them by.
        c.gameCanvas = new[] { controls, hud, popups, pauseCanvas };

        Controls(c, controls);
        Hud(c, hud, pauseCanvas);
        ResultPanels.Build(c, popups, ResultTexts.Climb);
        Hints(c, hints);
        // The countdown shares the popup canvas with the result panels, so hiding that canvas
        // hides both.
        Countdown(c, popups);
        Fades(c, fades);
    }

    static void Controls(gameControler c, Canvas canvas)
    {
        var data = c.playerData;
        // Positive y runs down the screen, so -60 lifts the stick 60 above the bottom edge, and
        // the caption's -34 from the stick's top puts it above the stick.
        var stick = UIFactory.Joystick<ClimbJoystick>(canvas, "Joystick", AnchorPreset.BottomLeft, new Vector2(70, -60), 240,
            UiStyle.Pill.WithAlpha(0.45f), UiStyle.Action.WithAlpha(0.95f));
        stick.stretchSound = data.strechSound;
        // Dark base and an outlined caption: both must read over pale rock, snow and grass alike.
        UIFactory.Label(stick, "Caption", "Pull down, let go  (Down / S)", AnchorPreset.TopCenter, new Vector2(0, -34),
            new Vector2(360, 30), 20, Color.white).outline = true;
        data.joyStick = stick.gameObject;

        var cling = UiStyle.Button(canvas, "ClingButton", "CLING", "check", AnchorPreset.BottomRight, new Vector2(-70, -90),
            new Vector2(230, 110),
            UiStyle.Calm, KeyCode.Space, c.hidePlayerBtn, 40);
        cling.padHotkey = KeyCode.PadA;
        cling.gameObject.SetActive(false);
        data.playerStopBtn = cling.gameObject;

        // Takes the same corner, key and pad button as CLING. Both start inactive, and code that
        // shows one must keep the other hidden, or they overlap and answer the same press.
        var chute = UIFactory.Button(canvas, "ParachuteButton", "PARACHUTE", AnchorPreset.BottomRight, new Vector2(-70, -90),
            new Vector2(300, 110),
            UiStyle.Go, KeyCode.Space, 30);
        // The margin of 64 keeps the caption clear of the icon, which starts at 16 and is 40 wide,
        // ending at 56.
        chute.GetComponentInChildren<Text>(true)!.rectTransform.Fill(64, 4, 12, 4);
        var icon = UIFactory.Image(chute, "Icon", AnchorPreset.MiddleLeft, new Vector2(16, 0), new Vector2(40, 40), Color.white,
            Sprite.Icon("parachute"));
        // Left out of pointer hit tests, so a press over the icon lands on the button itself.
        icon.raycastTarget = false;
        UIFactory.Label(chute, "Hold", "hold", AnchorPreset.BottomCenter, new Vector2(18, -6), new Vector2(160, 24), 20,
            Color.white.WithAlpha(0.8f));
        chute.padHotkey = KeyCode.PadA;
        var falling = chute.gameObject.AddComponent<PlayerFalling>();
        // Works as a hold, not a click: pressing calls both fallFunc and the button's own
        // PlayerFalling, and letting go calls stopFallFunc.
        chute.onPress.AddListener(c.fallFunc);
        chute.onPress.AddListener(falling.playerFalling);
        chute.onRelease.AddListener(c.stopFallFunc);
        chute.gameObject.SetActive(false);
        data.fallBtn = chute.gameObject;
    }

    static void Hud(gameControler c, Canvas hud, Canvas pauseCanvas)
    {
        // The caption is empty because the controller holds this text through timetxt and supplies
        // the time.
        c.timetxt = UiStyle.Stat(hud, "Clock", "", AnchorPreset.TopCenter, new Vector2(0, 18), new Vector2(210, 64), "play");
        c.timetxt.alignment = TextAnchor.MiddleCenter;
        c.playerData.levelText = UiStyle.Stat(hud, "Level", "LEVEL", AnchorPreset.TopLeft, new Vector2(20, 18), new Vector2(190, 78),
            "mountain");
        // Sits just under the clock, which ends at 18 + 64 = 82, leaving a space of 8.
        var goal = UIFactory.Panel(hud, "Goal", AnchorPreset.TopCenter, new Vector2(0, 90), new Vector2(320, 40), UiStyle.Pill, 20f);
        goal.raycastTarget = false;
        var goalText = UIFactory.Label(goal, "Text", "Reach the summit!", AnchorPreset.StretchAll, Vector2.Zero, Vector2.Zero, 20,
            UiStyle.Gold);
        goal.gameObject.AddComponent<GoalBanner>().text = goalText;
        c.unlockPopups = new[] { goal.gameObject };

        UiStyle.Button(pauseCanvas, "PauseButton", "Pause", "pause", AnchorPreset.TopRight, new Vector2(-20, 18), new Vector2(170, 64),
            UiStyle.Neutral, KeyCode.Escape, c.pauseGame1).padHotkey = KeyCode.PadStart;
    }

    static void Hints(gameControler c, Canvas canvas)
    {
        var launch = UiStyle.Hint(canvas, "LaunchHint", "Drag the stick DOWN and let go to jump up the face!", AnchorPreset.BottomLeft,
            new Vector2(40, -330), new Vector2(430, 90), "arrow_right");
        // Raised 220 from the bottom to clear the cling button, whose top is at 90 + 110 = 200.
        // The parachute hint uses the same place for the same reason, so the two are not meant to
        // show together.
        var cling = UiStyle.Hint(canvas, "ClingHint", "Press CLING while rock is in front of you. Gaps and snow can't be held!",
            AnchorPreset.BottomRight, new Vector2(-40, -220), new Vector2(470, 96), "check");
        var chute = UiStyle.Hint(canvas, "ParachuteHint", "Falling! Dodge the logs, then HOLD PARACHUTE once you pass the green zone.",
            AnchorPreset.BottomRight, new Vector2(-40, -220), new Vector2(500, 96), "parachute");
        // Bob runs on unscaled time, so the hints keep moving while the game's time is stopped. It
        // sets localPosition outright each frame, so an offset written there by other code is
        // lost.
        foreach (var h in new[] { launch, cling, chute }) h.AddComponent<Bob>();
        // Indices are 0 launch, 1 cling, 2 parachute; keep this order when adding a hint.
        c.playerData.Tutorials = new[] { launch, cling, chute };

        var toast = UiStyle.Hint(canvas, "StartToast", "Climb to the summit, then parachute down before the clock runs out.",
            AnchorPreset.TopCenter, new Vector2(0, 140), new Vector2(560, 80), "flag");
        var hide = toast.AddComponent<hideSelf>();
        hide.waitingTimeToHide = 3.5f;
        // Kept apart from playerData.Tutorials: this array has only the opening toast, which
        // carries its own hideSelf timer.
        c.tutorial = new[] { toast };
    }

    static void Countdown(gameControler c, Canvas canvas)
    {
        var story = UIFactory.Image(canvas, "Countdown", AnchorPreset.StretchAll, Vector2.Zero, Vector2.Zero, new Color(0, 0, 0, 0.25f));
        var ring = UIFactory.Image(story, "Ring", AnchorPreset.Center, Vector2.Zero, new Vector2(240, 240), UiStyle.Card, null,
            ImageType.Circle);
        ring.shadow = true;
        ring.raycastTarget = false;
        c.gameCountText = UIFactory.Label(ring, "Count", "3", AnchorPreset.StretchAll, Vector2.Zero, Vector2.Zero, 120, UiStyle.Gold);
        UIFactory.Label(story, "Caption", "Get ready to jump!", AnchorPreset.Center, new Vector2(0, 170), new Vector2(600, 50), 30,
            Color.white);
        // The ring, count and caption are all children of this veil, so switching Story on or off
        // shows or hides the whole countdown.
        c.Story = story.gameObject;
    }

    static void Fades(gameControler c, Canvas canvas)
    {
        var black = UIFactory.Image(canvas, "Fade", AnchorPreset.StretchAll, Vector2.Zero, Vector2.Zero, new Color(0, 0, 0, 0));
        // Both overlays cover the full screen, so they must ignore the pointer, or they would take
        // touches meant for the controls while active.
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
        // Index 0 is the plain fade and 1 the iris. The controller also holds the plain fade's
        // script directly, in fadingScript.
        c.playerData.fading = new[] { black.gameObject, iris.gameObject };
    }

    /// <summary>A dark veil drawn by the animation: "In" swells it, and it lifts as the overlay hides.</summary>
    static AnimatorController IrisController(Image veil)
    {
        // The clips below capture this one veil, so the controller cannot be reused for another
        // image.
        var ctl = new AnimatorController("iris");
        ctl.AddBool("In");
        var idle = ctl.AddState("idle", new AnimationClip("idle", 1f, (_, _) => veil.color = veil.color.WithAlpha(0f)));
        // Alpha rises in a straight line with time: 0.275 at 0.3 s and 0.55 at 0.6 s, so the veil
        // dims the scene but never blacks it out.
        var close = ctl.AddState("in", new AnimationClip("in", 0.6f, (t, _) => veil.color = new Color(0, 0, 0, 0.55f * t / 0.6f)));
        // Without this the clip would start over from clear; now it stays at its darkest until
        // "In" turns false.
        close.loop = false;
        ctl.stateMachine.defaultState = idle;
        idle.AddTransition(close).IfTrue("In");
        // Going back to idle sets alpha to 0 at once, as the idle clip has no ramp of its own.
        close.AddTransition(idle).IfFalse("In");
        return ctl;
    }
}
