/*
 * Shows the instructions as a column of cards over a scenic backdrop. Build first sets up the view
 * and the sound, then turns each entry of Steps into one card, and last adds the two buttons that
 * leave the scene. It keeps no state of its own, so a change to the instructions is normally a
 * change to the table alone.
 */
using SummitDrop.Game.Scenes.Interface;
using SummitDrop.Game.Scenes.Look;
using SummitDrop.Game.Scenes.Sound;
using SummitDrop.Game.State;
using SummitDrop.Platform.Inputs;
using SummitDrop.Platform.MathUtil;
using SummitDrop.Platform.Rendering;
using SummitDrop.Platform.UI;

namespace SummitDrop.Game.Scenes;

/// <summary>How to play (scene 4): the climb in five steps, each with its control, and a way back to the menu.</summary>
internal static class TutorialScene
{
    public static SceneDefinition Definition => new("Tutorial", Build);

    /// <summary>
    /// The order here is the order on screen, and the number in each heading comes from the index.
    /// The icon is a name that Sprite.Icon looks up.
    /// </summary>
    static readonly (string icon, string title, string text)[] Steps =
    {
        ("arrow_right", "Launch", "Drag the joystick down (or hold Down / S) and let go. The further you pull, the higher you fly."),
        ("check", "Cling", "Press CLING (Space) while rock is straight ahead. Dark gaps and snow can't be held."),
        ("bolt", "Power-ups", "Cling to a glowing crystal: your next launch is twice as strong and the game runs at double speed."),
        ("close", "Dangers", "Big cats swipe every few seconds and cracked walls crumble. Fall from high up and the climb is over."),
        ("parachute", "Descent",
            "From the summit you fall past swinging logs. Hold PARACHUTE (Space) to hover, and hold it after the green zone to land."),
    };

    static void Build()
    {
        Vista.Build(Palette.Ice, new Vector3(7f, 7f, -18f), new Vector3(0f, 12f, 0f), "jump");
        SceneSounds.MusicAndClicks();
        var canvas = UIFactory.Canvas("TutorialCanvas");
        var (title, _) = UiStyle.Heading(canvas, "HOW TO PLAY", null);
        UiStyle.BelowBanner(title);
        for (int i = 0; i < Steps.Length; i++)
        {
            var (icon, heading, text) = Steps[i];
            // Cards are 88 high at a pitch of 96, which leaves a gap of 8. The first starts at 104
            // and the fifth at 104 + 4 * 96 = 488, ending at 576, so a sixth would reach 672.
            var row = UIFactory.Panel(canvas, "Step" + (i + 1), AnchorPreset.TopLeft, new Vector2(40, 104 + i * 96), new Vector2(820, 88),
                UiStyle.Card.WithAlpha(0.9f), 18f);
            UiStyle.BelowBanner(row);
            var badge = UIFactory.Image(row, "Badge", AnchorPreset.MiddleLeft, new Vector2(16, 0), new Vector2(62, 62), UiStyle.Action,
                null, ImageType.Circle);
            // The badge and its icon are decoration, so they are taken out of pointer hit testing.
            badge.raycastTarget = false;
            var glyph = UIFactory.Image(badge, "Icon", AnchorPreset.Center, Vector2.Zero, new Vector2(36, 36), Color.white,
                Sprite.Icon(icon));
            glyph.raycastTarget = false;
            UIFactory.Label(row, "Heading", $"{i + 1}. {heading}", AnchorPreset.TopLeft, new Vector2(96, 8), new Vector2(700, 30), 20,
                UiStyle.Gold, TextAnchor.MiddleLeft);
            var body = UIFactory.Label(row, "Text", text, AnchorPreset.TopLeft, new Vector2(96, 36), new Vector2(700, 48), 20, Color.white,
                TextAnchor.UpperLeft);
            // The longer texts do not fit the 700-wide label on one line, so they wrap within its
            // height of 48.
            body.wrap = true;
        }
        // Offsets count downwards, so -30 lifts the button off the bottom edge. Escape is its key,
        // and it loads scene 0, while the other button uses Return and loads scene 1.
        UiStyle.Button(canvas, "Back", "Back", "back", AnchorPreset.BottomLeft, new Vector2(40, -30), new Vector2(200, 64), UiStyle.Neutral,
            KeyCode.Escape,
            () => { gameConstants.PlayClick(); gameConstants.loadSpecificScene(0); });
        UiStyle.Button(canvas, "Climb", "Start climbing", "play", AnchorPreset.BottomRight, new Vector2(-40, -30), new Vector2(300, 64),
            UiStyle.Go, KeyCode.Return,
            () => { gameConstants.PlayClick(); gameConstants.loadSpecificScene(1); });
    }
}
