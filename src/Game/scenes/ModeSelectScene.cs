using SummitDrop.Game.Frontend;
using SummitDrop.Game.Scenes.Interface;
using SummitDrop.Game.Scenes.Look;
using SummitDrop.Game.Scenes.Sound;
using SummitDrop.Platform.Inputs;
using SummitDrop.Platform.MathUtil;
using SummitDrop.Platform.Rendering;
using SummitDrop.Platform.UI;

namespace SummitDrop.Game.Scenes;

/// <summary>
/// Mode selection of the racing levels: four cards (car, bike, snow bike, horse), each with a highlight frame,
/// a load button that goes on to the scene after this one and a back button to the one before. Nothing is
/// chosen when the screen opens, so load waits for a card. It takes its place in the scene list (after the
/// extras hub, before vehicle selection) together with the racing scenes.
/// </summary>
internal static class ModeSelectScene
{
    public static SceneDefinition Definition => new("ModeSelect", Build);

    sealed record Mode(string Name, string Blurb, string Icon);

    /// <summary>Entry i is mode i + 1, as the racing flags number them.</summary>
    static readonly Mode[] Modes =
    {
        new("Car", "Grip, boost and tight corners.", "car"),
        new("Bike", "Quick off the line, light on the turns.", "bike"),
        new("Snow bike", "Skis in front, a track behind, ice everywhere.", "snow bike"),
        new("Horse", "A gallop across the meadows.", "horse"),
    };

    static readonly Vector2 CardSize = new(270, 330);
    const float Gap = 24;

    static void Build()
    {
        Vista.Build(Palette.Sandstone, new Vector3(9f, 6f, -18f), new Vector3(0f, 9f, 0f), "idle");
        SceneSounds.MusicAndClicks();
        var canvas = UIFactory.Canvas("ModeCanvas");
        var handler = new GameObject("Modes").AddComponent<modeHandler>();

        var (title, sub) = UiStyle.Heading(canvas, "CHOOSE A RACE", "Pick what you ride, then press Next.");
        UiStyle.BelowBanner(title, sub!);

        float rowWidth = Modes.Length * CardSize.X + (Modes.Length - 1) * Gap;
        var frames = new GameObject[Modes.Length];
        for (int i = 0; i < Modes.Length; i++)
        {
            int mode = i + 1;
            var m = Modes[i];
            var card = UIFactory.Button(canvas, "Mode" + mode, "", AnchorPreset.TopCenter,
                new Vector2(-rowWidth / 2 + CardSize.X / 2 + i * (CardSize.X + Gap), 150), CardSize,
                UiStyle.Card, KeyCode.Alpha1 + i);
            card.onClick.AddListener(() => handler.selectLevel(mode));
            UiStyle.BelowBanner(card);

            var frame = UIFactory.Image(card, "Highlight", AnchorPreset.StretchAll, Vector2.Zero, Vector2.Zero,
                UiStyle.Gold.WithAlpha(0.18f), null, ImageType.Rounded);
            frame.rectTransform.Fill(-6, -6, -6, -6);
            frame.raycastTarget = false;
            var ring = UIFactory.Image(frame, "Ring", AnchorPreset.StretchBottom, Vector2.Zero, new Vector2(0, 10), UiStyle.Gold, null,
                ImageType.Rounded);
            ring.raycastTarget = false;
            frame.gameObject.SetActive(false);
            frames[i] = frame.gameObject;

            var badge = UIFactory.Image(card, "Badge", AnchorPreset.TopCenter, new Vector2(0, 30), new Vector2(110, 110), UiStyle.Action,
                null, ImageType.Circle);
            badge.raycastTarget = false;
            var icon = UIFactory.Image(badge, "Icon", AnchorPreset.Center, Vector2.Zero, new Vector2(60, 60), Color.white,
                Sprite.Icon(m.Icon));
            icon.raycastTarget = false;
            var name = UIFactory.Label(card, "Name", m.Name, AnchorPreset.TopCenter, new Vector2(0, 160), new Vector2(240, 46), 30,
                Color.white);
            name.raycastTarget = false;
            var blurb = UIFactory.Label(card, "Blurb", m.Blurb, AnchorPreset.TopCenter, new Vector2(0, 212), new Vector2(230, 90), 20,
                UiStyle.Muted);
            blurb.wrap = true;
            blurb.raycastTarget = false;
        }
        handler.highlighter = frames;

        UiStyle.Button(canvas, "Back", "Back", "back", AnchorPreset.BottomLeft, new Vector2(40, -32), new Vector2(200, 64), UiStyle.Neutral,
            KeyCode.Escape, handler.goBack);
        var next = UiStyle.Button(canvas, "Load", "Next", "next", AnchorPreset.BottomRight, new Vector2(-40, -32), new Vector2(240, 72),
            UiStyle.Go, KeyCode.Return, handler.levelLoad);
        InteractableWhen.Attach(next, () => handler.selectedLevel != 0);
    }
}
