using SummitDrop.Platform.Inputs;
using SummitDrop.Platform.MathUtil;
using SummitDrop.Platform.Rendering;
using SummitDrop.Platform.UI;

namespace SummitDrop.Game.Scenes.Interface;

/// <summary>
/// A mode's levels as a row of chips on its Extras card: the ones won gold, the open ones up to the highest unlocked,
/// the rest locked (a padlock, not pressable); an open chip shows its label or icon and opens its level.
/// </summary>
internal static class ProgressChips
{
    public static void Row(Image card, string rowName, string chipName, int count, int unlocked, int won, float chip, float pitch, float y,
        Func<int, string> label, Func<int, string?> icon, Action<int> open)
    {
        var row = UIFactory.Element(card, rowName, AnchorPreset.TopCenter, new Vector2(0, y), new Vector2(count * pitch, chip));
        for (int n = 1; n <= count; n++)
        {
            bool isOpen = n <= unlocked;
            var colour = n <= won ? UiStyle.Gold : isOpen ? UiStyle.Action : UiStyle.Neutral;
            var b = UIFactory.Button(row, chipName + n, isOpen ? label(n) : "", AnchorPreset.MiddleLeft,
                new Vector2((n - 1) * pitch + (pitch - chip) / 2f, 0), new Vector2(chip, chip), colour, KeyCode.None, 20);
            b.showHotkey = false;
            b.interactable = isOpen;
            string? glyph = isOpen ? icon(n) : "lock";
            if (glyph != null)
            {
                float size = isOpen ? chip * 0.6f : chip * 0.5f;
                var image = UIFactory.Image(b, isOpen ? "Icon" : "Lock", AnchorPreset.Center, Vector2.Zero, new Vector2(size, size),
                    Color.white.WithAlpha(isOpen ? 1f : 0.7f), Sprite.Icon(glyph));
                image.raycastTarget = false;
            }
            int level = n;
            b.onClick.AddListener(() => open(level));
        }
    }
}
