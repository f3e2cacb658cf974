using SummitDrop.Game.Scenes.Armoury;
using SummitDrop.Game.Scenes.Ball;
using SummitDrop.Game.Scenes.Interface;
using SummitDrop.Game.Scenes.Look;
using SummitDrop.Game.Scenes.Missions;
using SummitDrop.Game.Scenes.Sound;
using SummitDrop.Game.State;
using SummitDrop.Platform.Inputs;
using SummitDrop.Platform.MathUtil;
using SummitDrop.Platform.Rendering;
using SummitDrop.Platform.UI;

namespace SummitDrop.Game.Scenes;

/// <summary>
/// The extras hub (scenes 3, 5 and 9): the other play modes, each opened by its fixed scene index once that
/// index holds the mode's scene (rather than nothing, or this hub again as a filler); until then its card says
/// so. A mode may show its progress on its card. Back returns to the main menu.
/// </summary>
internal static class ExtrasScene
{
    public static SceneDefinition Definition => new("Extras", Build);

    sealed record Mode(string Name, string Blurb, string Icon, int SceneIndex, Action<Image>? Progress = null);

    /// <summary>Where a card's blurb starts and where a mode's progress row (a count, then its chips) goes below it.</summary>
    internal const float BlurbTop = 176f, ProgressTop = 228f, ChipsTop = 254f;

    static readonly Mode[] Modes =
    {
        new("Racing", "Cars, bikes, snow bikes and horses: beat the lights and take every checkpoint.", "flag", 6),
        new("Stealth & Hoverboard", "Slip past patrols, hit your targets and escape on the board.", "gun", GunSelectScene.Index,
            MissionCard.Progress),
        new("Rolling Ball", "Jump the gaps, catch the shuttles and roll to the goal.", "play", BallScene.Index, BallCard.Progress),
    };

    static void Build()
    {
        Vista.Build(Palette.Sandstone, new Vector3(-9f, 6f, -18f), new Vector3(0f, 10f, 0f), "idle");
        SceneSounds.MusicAndClicks();
        var canvas = UIFactory.Canvas("ExtrasCanvas");
        var (title, _) = UiStyle.Heading(canvas, "EXTRAS", null);
        UiStyle.BelowBanner(title);
        for (int i = 0; i < Modes.Length; i++)
        {
            var m = Modes[i];
            bool ready = m.SceneIndex < SceneManager.sceneCountInBuildSettings
                && SceneManager.GetScene(m.SceneIndex).Name != Definition.Name;
            var card = UIFactory.Panel(canvas, m.Name, AnchorPreset.TopLeft, new Vector2(40 + i * 410, 130), new Vector2(380, 400),
                UiStyle.Card, 24f);
            UiStyle.BelowBanner(card);
            var badge = UIFactory.Image(card, "Badge", AnchorPreset.TopCenter, new Vector2(0, 24), new Vector2(100, 100),
                ready ? UiStyle.Action : UiStyle.Neutral, null, ImageType.Circle);
            badge.raycastTarget = false;
            var icon = UIFactory.Image(badge, "Icon", AnchorPreset.Center, Vector2.Zero, new Vector2(56, 56), Color.white,
                Sprite.Icon(m.Icon));
            icon.raycastTarget = false;
            UIFactory.Label(card, "Name", m.Name, AnchorPreset.TopCenter, new Vector2(0, 130), new Vector2(340, 44), 30, Color.white);
            // Two lines at the top of their box, so a mode's progress row fits between them and the button.
            var blurb = UIFactory.Label(card, "Blurb", m.Blurb, AnchorPreset.TopCenter, new Vector2(0, BlurbTop), new Vector2(330, 52), 20,
                UiStyle.Muted, TextAnchor.UpperCenter);
            blurb.wrap = true;
            if (ready) m.Progress?.Invoke(card);
            int index = m.SceneIndex;
            var open = UiStyle.Button(card, "Open", ready ? "Play" : "Coming soon", ready ? "play" : "lock", AnchorPreset.BottomCenter,
                new Vector2(0, -24), new Vector2(300, 64),
                ready ? UiStyle.Go : UiStyle.Neutral, KeyCode.Alpha1 + i,
                    () => { gameConstants.PlayClick(); gameConstants.loadSpecificScene(index); },
                        ready ? 30 : 20);
            open.interactable = ready;
        }
        UiStyle.Button(canvas, "Back", "Back", "back", AnchorPreset.BottomLeft, new Vector2(40, -32), new Vector2(200, 64), UiStyle.Neutral,
            KeyCode.Escape,
            () => { gameConstants.PlayClick(); gameConstants.loadSpecificScene(0); });
    }
}
