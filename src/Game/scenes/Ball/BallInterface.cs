/*
 * Build lays out five canvases for the ball level and hands their pieces to the controller, which
 * owns them from then on. Controls sends the jump button and the full-screen play area to the
 * ball, while Hud and Hints store clock, course plate and hints in the controller's fields.
 * BallScene calls Build once the controller and the ball script exist, since their fields and
 * handlers are used at once. No state is kept here except the fixed result texts.
 */
using SummitDrop.Game.Climb;
using SummitDrop.Game.Modes.Ball;
using SummitDrop.Game.Scenes.Interface;
using SummitDrop.Platform.Inputs;
using SummitDrop.Platform.MathUtil;
using SummitDrop.Platform.Rendering;
using SummitDrop.Platform.UI;

namespace SummitDrop.Game.Scenes.Ball;

/// <summary>
/// The ball level's interface: the jump (a big button with Space on it, and the whole play area behind it), the
/// HUD (clock, course number and name, pause), the result and pause panels, the first course's hint and the
/// gate's hint, wired to the level controller and the ball.
/// </summary>
internal static class BallInterface
{
    /// <summary>
    /// The wording is passed by position, so its order must follow the parameters of ResultTexts.
    /// </summary>
    public static readonly ResultTexts Texts = new(
        "GOAL!", "Rolled home: the ball is in the goal.", "Next course",
        "The clock ran out before the ball reached the goal.", "SPLASH!", "Into the sea! Jump from the orange rings, and mind the lamps.",
        "EVERY COURSE ROLLED!", "All the ball courses are yours. Roll the last one again for fun.", "Roll again",
        "A rating helps other players find SummitDrop.", "Rolling back to the menu...", "play");

    /// <summary>
    /// The controller's playerData must already be there, as Hud and Hints write into it. The
    /// course name is shown as given; the caller puts the number in front.
    /// </summary>
    public static void Build(gameControler c, myBallScript ball, string courseName)
    {
        var controls = UIFactory.Canvas("ControlsCanvas", 20);
        var hud = UIFactory.Canvas("HudCanvas", 10);
        var popups = UIFactory.Canvas("PopupCanvas", 40);
        var pauseCanvas = UIFactory.Canvas("PauseCanvas", 21);
        var hints = UIFactory.Canvas("HintCanvas", 30);
        // The hint canvas is left out of this array, so the controller is handed the hints one by
        // one in Hints instead.
        c.gameCanvas = new[] { controls, hud, popups, pauseCanvas };

        Controls(controls, ball);
        Hud(c, hud, pauseCanvas, courseName);
        ResultPanels.Build(c, popups, Texts);
        Hints(c, hints);
        // An empty, zero-sized element, so that Story refers to a real object though this level
        // puts nothing in it.
        c.Story = UIFactory.Element(popups, "Story", AnchorPreset.Center, Vector2.Zero, Vector2.Zero).gameObject;
    }

    static void Controls(Canvas canvas, myBallScript ball)
    {
        // Fully transparent but stretched over the whole canvas, so a click away from the button
        // has something to land on.
        var area = UIFactory.Image(canvas, "PlayArea", AnchorPreset.StretchAll, Vector2.Zero, Vector2.Zero, Color.clear);
        area.gameObject.AddComponent<PlayAreaJump>().ball = ball;

        var jump = UIFactory.Button(canvas, "JumpButton", "JUMP", AnchorPreset.BottomRight, new Vector2(-60, -70), new Vector2(250, 120),
            UiStyle.Action, KeyCode.Space, 40);
        // The icon spans 18 to 66 from the button's left edge, so an inset of 70 keeps the word
        // clear of it. Move one and the other must follow.
        jump.GetComponentInChildren<Text>(true)!.rectTransform.Fill(70, 4, 12, 4);
        var icon = UIFactory.Image(jump, "Icon", AnchorPreset.MiddleLeft, new Vector2(18, 0), new Vector2(48, 48), Color.white,
            Sprite.Icon("jump"));
        // The icon takes no pointer hits, so a press on it goes to the button beneath.
        icon.raycastTarget = false;
        jump.padHotkey = KeyCode.PadA;
        jump.onPress.AddListener(ball.setJump);
        // Over the bright sea and sky the caption needs the drop shadow to read.
        UIFactory.Label(canvas, "Caption", "or click anywhere", AnchorPreset.BottomRight, new Vector2(-60, -196), new Vector2(250, 28),
            20, Color.white).shadow = true;
    }

    static void Hud(gameControler c, Canvas hud, Canvas pauseCanvas, string courseName)
    {
        c.timetxt = UiStyle.Stat(hud, "Clock", "", AnchorPreset.TopCenter, new Vector2(0, 18), new Vector2(210, 64), "play");
        c.timetxt.alignment = TextAnchor.MiddleCenter;
        c.playerData.levelText = UiStyle.Stat(hud, "Level", "COURSE", AnchorPreset.TopLeft, new Vector2(20, 18), new Vector2(190, 78),
            "flag");
        // The clock ends at 18 + 64 = 82, the plate runs from 90 to 130 and the start toast begins
        // at 140, so the three stack without overlapping.
        var name = UIFactory.Panel(hud, "CourseName", AnchorPreset.TopCenter, new Vector2(0, 90), new Vector2(360, 40), UiStyle.Pill, 20f);
        name.raycastTarget = false;
        UIFactory.Label(name, "Text", courseName, AnchorPreset.StretchAll, Vector2.Zero, Vector2.Zero, 20, UiStyle.Gold);
        c.unlockPopups = new[] { name.gameObject };
        UiStyle.Button(pauseCanvas, "PauseButton", "Pause", "pause", AnchorPreset.TopRight, new Vector2(-20, 18), new Vector2(170, 64),
            UiStyle.Neutral, KeyCode.Escape, c.pauseGame1);
    }

    static void Hints(gameControler c, Canvas canvas)
    {
        // Built whatever the course number is; nothing in this method checks it. It starts at 230,
        // just above the caption, which ends at 196 + 28 = 224.
        var first = UiStyle.Hint(canvas, "RollHint", "The ball rolls by itself: JUMP over the gaps from the orange rings!",
            AnchorPreset.BottomRight,
            new Vector2(-40, -230), new Vector2(470, 96), "jump");
        first.AddComponent<Bob>();
        first.AddComponent<hideSelf>().waitingTimeToHide = 8f;
        c.playerData.Tutorials = new[] { first };

        var toast = UiStyle.Hint(canvas, "StartToast", "Roll to the goal before the clock runs out.", AnchorPreset.TopCenter,
            new Vector2(0, 140), new Vector2(520, 80), "flag");
        toast.AddComponent<hideSelf>().waitingTimeToHide = 3.5f;
        c.tutorial = new[] { toast };

        // Unlike the other two hints this one gets no hideSelf timer, as a player may stay at a
        // gate for any length of time.
        var gate = UiStyle.Hint(canvas, "GateHint",
            "The gate holds your ball. Press JUMP (Space, click or A) to roll on - at a lamp, wait for green!",
            AnchorPreset.BottomLeft, new Vector2(40, -60), new Vector2(560, 100), "jump");
        gate.AddComponent<Bob>();
        c.swipeUpTutorial = gate;
    }
}
