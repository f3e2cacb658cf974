using SummitDrop.Game.State;
using SummitDrop.Platform.Inputs;
using SummitDrop.Platform.MathUtil;
using SummitDrop.Platform.Rendering;
using SummitDrop.Platform.UI;

namespace SummitDrop.Game.Scenes.Interface;

/// <summary>The interface's colours and the builders that give every screen the same look.</summary>
internal static class UiStyle
{
    public static readonly Color Card = Color.Hex("#1f2633").WithAlpha(0.96f);
    public static readonly Color CardEdge = Color.Hex("#2f3a4d");
    public static readonly Color Dim = new(0.02f, 0.03f, 0.06f, 0.6f);
    public static readonly Color Pill = Color.Hex("#141a24").WithAlpha(0.82f);
    public static readonly Color Go = Color.Hex("#2fbf71");
    public static readonly Color Action = Color.Hex("#ff8c42");
    public static readonly Color Calm = Color.Hex("#3d7bd9");
    public static readonly Color Neutral = Color.Hex("#4a5568");
    public static readonly Color Danger = Color.Hex("#e63946");
    public static readonly Color Gold = Color.Hex("#ffd23f");
    public static readonly Color Muted = Color.Hex("#aab4c3");
    public static readonly Color Silver = Color.Hex("#cfd8e3");
    public static readonly Color Bronze = Color.Hex("#d08b4f");

    /// <summary>The colour of a medal band; none for a level without a best time.</summary>
    public static Color? MedalColour(Medal medal) => medal switch
    {
        Medal.Gold => Gold,
        Medal.Silver => Silver,
        Medal.Bronze => Bronze,
        _ => null,
    };

    /// <summary>
    /// A full-screen dimmed layer (it blocks what is behind) holding a centred card; hidden. The card lays itself
    /// out from what it holds (<see cref="PopupLayout"/>): rows placed at the top centre stack under the title,
    /// buttons placed at the bottom centre line up along its bottom edge. It sits below the banner's band.
    /// </summary>
    public static (GameObject panel, Image card) Popup(Component canvas, string name, string title, string icon, Color accent,
        float width = 620, float height = 420)
    {
        var dim = UIFactory.Image(canvas, name, AnchorPreset.StretchAll, Vector2.Zero, Vector2.Zero, Dim);
        var card = UIFactory.Panel(dim, "Card", AnchorPreset.Center, Vector2.Zero, new Vector2(width, height), Card, 26f);
        var band = UIFactory.Image(card, "Band", AnchorPreset.StretchTop, Vector2.Zero, new Vector2(0, 10), accent, null,
            ImageType.Rounded);
        band.cornerRadius = 5f;
        band.raycastTarget = false;
        var badge = UIFactory.Image(card, "Badge", AnchorPreset.TopCenter, new Vector2(0, -46), new Vector2(92, 92), accent, null,
            ImageType.Circle);
        badge.shadow = true;
        badge.raycastTarget = false;
        var glyph = UIFactory.Image(badge, "Icon", AnchorPreset.Center, Vector2.Zero, new Vector2(54, 54), Color.white, Sprite.Icon(icon));
        glyph.raycastTarget = false;
        UIFactory.Label(card, "Title", title, AnchorPreset.TopCenter, new Vector2(0, 60), new Vector2(width - 40, 56), 40, Color.white);
        var layout = card.gameObject.AddComponent<PopupLayout>();
        layout.decorations = new[] { band.rectTransform, badge.rectTransform };
        card.gameObject.AddComponent<BannerSafeArea>();
        dim.gameObject.SetActive(false);
        return (dim.gameObject, card);
    }

    /// <summary>Light enough to read at a glance over rock, sky or sea, with the heading's dark outline.</summary>
    public static readonly Color Subtitle = Color.Hex("#e6ebf2");

    /// <summary>
    /// A screen's heading at the top left: a bold title and, under it, a line saying what to do. Both sit straight on
    /// the 3D backdrop, so the title has a drop shadow and the line a dark outline.
    /// </summary>
    public static (Text title, Text? sub) Heading(Component parent, string title, string? sub, string titleName = "Title",
        string subName = "Sub")
    {
        var t = UIFactory.Label(parent, titleName, title, AnchorPreset.TopLeft, new Vector2(40, 26), new Vector2(760, 60), 40, Color.white,
            TextAnchor.MiddleLeft);
        t.bold = true;
        t.shadow = true;
        if (sub == null) return (t, null);
        var s = OnBackdrop(UIFactory.Label(parent, subName, sub, AnchorPreset.TopLeft, new Vector2(42, 82), new Vector2(820, 30), 20,
            Subtitle, TextAnchor.MiddleLeft));
        return (t, s);
    }

    /// <summary>Makes a line set straight on the 3D scene readable over anything: light, with a dark outline.</summary>
    public static Text OnBackdrop(Text t)
    {
        t.color = Subtitle;
        t.outline = true;
        return t;
    }

    /// <summary>Keeps these elements of a screen out of the banner's band at the top (<see cref="BannerSafeArea"/>).</summary>
    public static void BelowBanner(params Component[] elements)
    {
        foreach (var e in elements) e.gameObject.AddComponent<BannerSafeArea>();
    }

    /// <summary>A wrapped paragraph, as tall as its lines (a row of a popup's card).</summary>
    public static Text Body(Component card, string text, float y, float width = 560, int size = 20, Color? color = null)
    {
        var t = UIFactory.Label(card, "Body", text, AnchorPreset.TopCenter, new Vector2(0, y), new Vector2(width, TextHeight(text, width,
            size)), size, color ?? Muted);
        t.wrap = true;
        return t;
    }

    /// <summary>
    /// The height wrapped text takes: the interface's font sets a character in about 0.6 of its size on average and
    /// a line in 1.3 of it; word wrapping leaves the last tenth of a line unused.
    /// </summary>
    public static float TextHeight(string text, float width, int size)
    {
        float perLine = MathF.Max(1f, MathF.Floor(width * 0.9f / (size * 0.6f)));
        int lines = Math.Max(1, (int)MathF.Ceiling(text.Length / perLine));
        return lines * size * 1.3f + 8f;
    }

    /// <summary>A button with an icon before its label and a key shown on it.</summary>
    public static Button Button(Component parent, string name, string label, string icon, AnchorPreset preset, Vector2 pos, Vector2 size,
        Color color, KeyCode key, Action onClick, int fontSize = 30)
    {
        var b = UIFactory.Button(parent, name, label, preset, pos, size, color, key, fontSize, icon);
        b.onClick.AddListener(() => onClick());
        return b;
    }

    /// <summary>A rounded dark pill with a caption and a big value, for the HUD.</summary>
    public static Text Stat(Component canvas, string name, string caption, AnchorPreset preset, Vector2 pos, Vector2 size, string icon)
    {
        var pill = UIFactory.Panel(canvas, name, preset, pos, size, Pill, size.Y / 2);
        pill.raycastTarget = false;
        var glyph = UIFactory.Image(pill, "Icon", AnchorPreset.MiddleLeft, new Vector2(14, 0), new Vector2(34, 34), Gold,
            Sprite.Icon(icon));
        glyph.raycastTarget = false;
        if (caption.Length > 0)
            UIFactory.Label(pill, "Caption", caption, AnchorPreset.TopLeft, new Vector2(58, 6), new Vector2(size.X - 70, 22), 20, Muted,
                TextAnchor.MiddleLeft);
        return UIFactory.Label(pill, "Value", "", AnchorPreset.BottomLeft, new Vector2(58, -4),
            new Vector2(size.X - 70, caption.Length > 0 ? 40 : size.Y - 8), caption.Length > 0 ? 30 : 40, Color.white,
                TextAnchor.MiddleLeft);
    }

    /// <summary>A speech-bubble hint with an icon; hidden.</summary>
    public static GameObject Hint(Component canvas, string name, string text, AnchorPreset preset, Vector2 pos, Vector2 size, string icon)
    {
        var bubble = UIFactory.Panel(canvas, name, preset, pos, size, Color.Hex("#fff8e1").WithAlpha(0.97f), 18f);
        bubble.raycastTarget = false;
        var glyph = UIFactory.Image(bubble, "Icon", AnchorPreset.MiddleLeft, new Vector2(14, 0), new Vector2(40, 40), Action,
            Sprite.Icon(icon));
        glyph.raycastTarget = false;
        var t = UIFactory.Label(bubble, "Text", text, AnchorPreset.StretchAll, Vector2.Zero, Vector2.Zero, 20, Color.Hex("#2a2f3a"),
            TextAnchor.MiddleLeft);
        t.rectTransform.Fill(66, 6, 12, 6);
        t.wrap = true;
        bubble.gameObject.SetActive(false);
        return bubble.gameObject;
    }
}
