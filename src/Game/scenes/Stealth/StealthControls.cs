/*
 * Lays out the touch controls and readouts on the stage's two canvases and hands each piece to
 * whoever uses it. Input widgets go into the agent's fields, while the bars and the hurt flash go
 * into the director's. The agent and director must therefore exist before Build is called, and it
 * is meant to run once per mission. Decorations have their raycast target turned off so that they
 * do not take clicks meant for the controls.
 */
using SummitDrop.Game.Modes.Stealth;
using SummitDrop.Game.Scenes.Interface;
using SummitDrop.Game.Scenes.Missions;
using SummitDrop.Game.State;
using SummitDrop.Platform.Inputs;
using SummitDrop.Platform.MathUtil;
using SummitDrop.Platform.Rendering;
using SummitDrop.Platform.UI;

namespace SummitDrop.Game.Scenes.Stealth;

/// <summary>
/// A stealth mission's controls (the play area to click and aim on, a stick to walk, FIRE and RUN with their keys)
/// and readouts (health, threat with its limit marked, the gun carried, a red flash when hit).
/// </summary>
internal static class StealthControls
{
    public static void Build(MissionStage stage, AgentController agent, StealthDirector director, GunDesign gun)
    {
        var canvas = stage.Controls;
        // Invisible but covering the whole canvas, to catch aiming clicks. It is made first so
        // that the stick and buttons, added later, lie above it and get the pointer where they
        // overlap.
        var pad = UIFactory.Image(canvas, "PlayArea", AnchorPreset.StretchAll, Vector2.Zero, Vector2.Zero, Color.clear);
        agent.aimPad = pad.gameObject.AddComponent<AimPad>();
        var stick = UIFactory.Joystick(canvas, "MoveStick", AnchorPreset.BottomLeft, new Vector2(50, -40), 190f);
        // The keys move the player themselves: the stick answers the pointer only.
        stick.pullDownKeys = Array.Empty<KeyCode>();
        stick.pushUpKeys = Array.Empty<KeyCode>();
        stick.padStartPull = 2f;
        agent.stick = stick;
        var fire = UIFactory.Button(canvas, "FireButton", "FIRE", AnchorPreset.BottomRight, new Vector2(-40, -40), new Vector2(220, 120),
            UiStyle.Danger, KeyCode.Space, 40);
        fire.padHotkey = KeyCode.PadRightShoulder;
        // The left inset of 70 keeps the word clear of the icon, which runs from 18 to 66.
        fire.GetComponentInChildren<Text>(true)!.rectTransform.Fill(70, 4, 12, 4);
        var icon = UIFactory.Image(fire, "Icon", AnchorPreset.MiddleLeft, new Vector2(18, 0), new Vector2(48, 48), Color.white,
            Sprite.Icon("crosshair"));
        icon.raycastTarget = false;
        agent.fireButton = fire;
        // FIRE takes up 40 to 260 from the right edge, so an offset of 280 leaves a gap of 20
        // between the buttons.
        var run = UIFactory.Button(canvas, "RunButton", "RUN", AnchorPreset.BottomRight, new Vector2(-280, -40), new Vector2(140, 90),
            UiStyle.Neutral.WithAlpha(0.9f), KeyCode.LeftShift, 30);
        run.padHotkey = KeyCode.PadLeftShoulder;
        agent.runButton = run;

        var hud = stage.Hud;
        director.healthBar = Bar(hud, "Health", "HEALTH", "heart", 108, UiStyle.Go);
        director.threatBar = Bar(hud, "Threat", "THREAT", "eye", 168, UiStyle.Gold);
        // Hung on the fill's parent, the bar itself, so that the notch stays put as the fill
        // changes. The 150 must match the bar width in Bar. A limit of 0.6 gives 0.6 * 150 - 1 =
        // 89, so the 3-wide notch straddles 90. The limit is read once, here.
        var notch = UIFactory.Image(director.threatBar.transform.parent!.GetComponent<Image>()!, "Limit", AnchorPreset.MiddleLeft,
            new Vector2(Mathf.Clamp01(GameManager.Instance.threatBarLimit) * 150f - 1f, 0), new Vector2(3, 20),
            Color.white.WithAlpha(0.8f));
        notch.raycastTarget = false;
        var gunPill = UiStyle.Stat(hud, "Gun", "GUN", AnchorPreset.TopLeft, new Vector2(20, 228), new Vector2(290, 70), "gun");
        gunPill.text = gun.Name;
        // Starts fully transparent and covers the screen, so it must not take raycasts or it could
        // block what is beneath.
        director.hurtFlash = UIFactory.Image(hud, "HurtFlash", AnchorPreset.StretchAll, Vector2.Zero, Vector2.Zero,
            UiStyle.Danger.WithAlpha(0f));
        director.hurtFlash.raycastTarget = false;
    }

    /// <summary>A readout pill with a bar (returns the bar's fill).</summary>
    static Image Bar(Canvas hud, string name, string caption, string icon, float y, Color colour)
    {
        var pill = UIFactory.Panel(hud, name, AnchorPreset.TopLeft, new Vector2(20, y), new Vector2(290, 52), UiStyle.Pill, 26f);
        pill.raycastTarget = false;
        var glyph = UIFactory.Image(pill, "Icon", AnchorPreset.MiddleLeft, new Vector2(12, 0), new Vector2(28, 28), colour,
            Sprite.Icon(icon));
        glyph.raycastTarget = false;
        UIFactory.Label(pill, "Caption", caption, AnchorPreset.MiddleLeft, new Vector2(46, 0), new Vector2(86, 24), 18, UiStyle.Muted,
            TextAnchor.MiddleLeft);
        var fill = UIFactory.ProgressBar(pill, "Bar", AnchorPreset.MiddleRight, new Vector2(-14, 0), new Vector2(150, 14),
            Color.Hex("#0f141c"), colour, 7f);
        // A new bar starts full; after that its level is whatever is written to the returned
        // image.
        fill.fillAmount = 1f;
        return fill;
    }
}
