/*
 * Builds the on-screen interface of a mission and wires it into the level controller, which holds
 * the references from then on. Build lays out the canvases and readouts, then the result panels,
 * then the debrief that writes into one of them, and last the briefing and controls hint. It
 * returns a MissionStage, through which the mission's own builder adds controls, readouts and
 * failure reasons. Texts and icons that differ between rides and stealth missions are chosen from
 * the plan's kind.
 */
using SummitDrop.Game.Climb;
using SummitDrop.Game.Scenes.Interface;
using SummitDrop.Platform.Inputs;
using SummitDrop.Platform.MathUtil;
using SummitDrop.Platform.Rendering;
using SummitDrop.Platform.UI;

namespace SummitDrop.Game.Scenes.Missions;

/// <summary>
/// The interface every mission shares: the clock, the mission's number and name, the objective counter, pause, the
/// restricted-zone warning, the result and pause panels (with the debrief on the failure panel) and the opening
/// briefing, wired to the level controller. The mission's own controls and readouts go on the stage's canvases.
/// </summary>
internal static class MissionInterface
{
    /// <summary>
    /// Needs a controller whose playerData already exists, since labels and hints are stored in it;
    /// sounds is only passed on to the stage. Run this before the plan's builder, which works on
    /// the returned stage.
    /// </summary>
    public static MissionStage Build(gameControler c, MissionPlan plan, Transform sounds)
    {
        var controls = UIFactory.Canvas("ControlsCanvas", 20);
        var hud = UIFactory.Canvas("HudCanvas", 10);
        var popups = UIFactory.Canvas("PopupCanvas", 40);
        var pauseCanvas = UIFactory.Canvas("PauseCanvas", 21);
        var hints = UIFactory.Canvas("HintCanvas", 30);
        // Order matters: MissionStage relies on entry 0 being the controls canvas. The hint canvas
        // is left out, so what the controller does through this array does not reach the warning
        // or the briefing.
        c.gameCanvas = new[] { controls, hud, popups, pauseCanvas };

        c.timetxt = UiStyle.Stat(hud, "Clock", "", AnchorPreset.TopCenter, new Vector2(0, 18), new Vector2(210, 64), "play");
        c.timetxt.alignment = TextAnchor.MiddleCenter;
        c.playerData.levelText = UiStyle.Stat(hud, "Mission", "MISSION", AnchorPreset.TopLeft, new Vector2(20, 18), new Vector2(180, 78),
            "flag");
        // The pill starts at x 210, 10 past the mission number, which spans 20 to 200.
        var name = UIFactory.Panel(hud, "MissionName", AnchorPreset.TopLeft, new Vector2(210, 32), new Vector2(300, 50), UiStyle.Pill, 25f);
        name.raycastTarget = false;
        UIFactory.Label(name, "Text", plan.Name, AnchorPreset.StretchAll, Vector2.Zero, Vector2.Zero, 24, UiStyle.Gold);
        c.unlockPopups = new[] { name.gameObject };
        c.targetText = UiStyle.Stat(hud, "Objective", plan.Kind == MissionKind.Ride ? "CHECKPOINTS LEFT" : "TARGETS LEFT",
            AnchorPreset.TopCenter, new Vector2(0, 90), new Vector2(250, 70), plan.Kind == MissionKind.Ride ? "flag" : "crosshair");
        UiStyle.Button(pauseCanvas, "PauseButton", "Pause", "pause", AnchorPreset.TopRight, new Vector2(-20, 18), new Vector2(170, 64),
            UiStyle.Neutral, KeyCode.Escape, c.pauseGame1).padHotkey = KeyCode.PadStart;
        c.warningMsg = Warning(hints);

        ResultPanels.Build(c, popups, MissionTexts.Results);
        var debrief = popups.gameObject.AddComponent<MissionDebrief>();
        // The result panels must be built by now, because the text is looked up in popUps[2].
        // First throws if no text there is named Body, so renaming that label stops the missions
        // from building.
        debrief.body = c.popUps[2].GetComponentsInChildren<Text>(true).First(t => t.gameObject.name == "Body");

        Briefing(c, hints, plan);
        c.Story = UIFactory.Element(popups, "Story", AnchorPreset.Center, Vector2.Zero, Vector2.Zero).gameObject;
        return new MissionStage(c, plan, controls, hud, sounds, debrief);
    }

    /// <summary>The red banner of a restricted zone, with its siren while it shows (hidden).</summary>
    static GameObject Warning(Canvas canvas)
    {
        // The objective counter spans 90 to 160 from the top, so 176 leaves a gap of 16 beneath
        // it.
        var banner = UIFactory.Panel(canvas, "RestrictedWarning", AnchorPreset.TopCenter, new Vector2(0, 176), new Vector2(620, 76),
            UiStyle.Danger.WithAlpha(0.94f), 20f);
        banner.raycastTarget = false;
        var icon = UIFactory.Image(banner, "Icon", AnchorPreset.MiddleLeft, new Vector2(16, 0), new Vector2(44, 44), Color.white,
            Sprite.Icon("eye"));
        icon.raycastTarget = false;
        var title = UIFactory.Label(banner, "Title", "RESTRICTED AREA", AnchorPreset.TopLeft, new Vector2(76, 6), new Vector2(520, 34), 26,
            Color.white, TextAnchor.MiddleLeft);
        title.bold = true;
        UIFactory.Label(banner, "Text", "You stand out here: get clear before you are seen.", AnchorPreset.BottomLeft, new Vector2(76, -6),
            new Vector2(530, 28), 20, Color.white, TextAnchor.MiddleLeft);
        banner.gameObject.AddComponent<Throb>().period = 1.4f;
        banner.gameObject.SetActive(false);
        return banner.gameObject;
    }

    /// <summary>The briefing shown as a mission starts, and the controls hint of the first mission of each kind.</summary>
    static void Briefing(gameControler c, Canvas canvas, MissionPlan plan)
    {
        var toast = UiStyle.Hint(canvas, "Briefing", plan.Brief, AnchorPreset.TopCenter, new Vector2(0, 176), new Vector2(640, 96),
            plan.Kind == MissionKind.Ride ? "flag" : "crosshair");
        toast.AddComponent<hideSelf>().waitingTimeToHide = 6f;
        c.tutorial = new[] { toast };
        string controls = plan.Kind == MissionKind.Ride
            ? "Steer with A and D (or the arrows), W speeds up, S brakes, Space jumps."
            : "Move with WASD, aim with the mouse, click or Space to shoot, Shift to run.";
        // Built for every plan, whatever its number; the controller receives it apart from the
        // briefing, through playerData, and it has the longer wait, 8 against 6.
        var hint = UiStyle.Hint(canvas, "ControlsHint", controls, AnchorPreset.TopCenter, new Vector2(0, 270), new Vector2(600, 80),
            "info");
        hint.AddComponent<hideSelf>().waitingTimeToHide = 8f;
        c.playerData.Tutorials = new[] { hint };
    }
}
