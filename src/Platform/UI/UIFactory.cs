using System.Numerics;
using SummitDrop.Platform.Inputs;
using SummitDrop.Platform.MathUtil;
using SummitDrop.Platform.Rendering;
using SummitDrop.Platform.Scenes;

namespace SummitDrop.Platform.UI;

/// <summary>
/// Builders for common interface pieces. Positions and sizes are reference units in the top-left, y-down
/// convention, given relative to an <see cref="AnchorPreset"/> (see there). Every builder returns the
/// main component; its object is named <c>name</c> and parented under <c>parent</c>.
/// </summary>
public static class UIFactory
{
    public static readonly Color PanelColor = new(0.12f, 0.14f, 0.2f, 0.92f);
    public static readonly Color ButtonColor = new(0.2f, 0.55f, 0.95f);
    public static readonly Color TextColor = Color.white;

    /// <summary>A canvas that fills the window.</summary>
    public static Canvas Canvas(string name, int sortingOrder = 0, Component? parent = null)
    {
        var go = new GameObject(name, parent?.transform);
        go.AddComponent<RectTransform>();
        var c = go.AddComponent<Canvas>();
        c.sortingOrder = sortingOrder;
        return c;
    }

    /// <summary>An empty element (a container).</summary>
    public static RectTransform Element(Component parent, string name, AnchorPreset preset, Vector2 position, Vector2 size)
    {
        var go = new GameObject(name, parent.transform);
        var rt = go.AddComponent<RectTransform>();
        rt.Place(preset, position, size);
        return rt;
    }

    /// <summary>An element that fills its parent (inset by <paramref name="inset"/> on every side).</summary>
    public static RectTransform Stretch(Component parent, string name, float inset = 0)
    {
        var rt = Element(parent, name, AnchorPreset.StretchAll, Vector2.Zero, Vector2.Zero);
        rt.Fill(inset, inset, inset, inset);
        return rt;
    }

    public static Image Image(Component parent, string name, AnchorPreset preset, Vector2 position, Vector2 size, Color color,
        Sprite? sprite = null, ImageType type = ImageType.Simple)
    {
        var rt = Element(parent, name, preset, position, size);
        var img = rt.gameObject.AddComponent<Image>();
        img.color = color;
        img.sprite = sprite;
        img.type = type;
        return img;
    }

    /// <summary>A rounded panel with a drop shadow.</summary>
    public static Image Panel(Component parent, string name, AnchorPreset preset, Vector2 position, Vector2 size, Color color,
        float cornerRadius = 16f)
    {
        var img = Image(parent, name, preset, position, size, color, null, ImageType.Rounded);
        img.cornerRadius = cornerRadius;
        img.shadow = true;
        return img;
    }

    public static Text Label(Component parent, string name, string text, AnchorPreset preset, Vector2 position, Vector2 size,
        int fontSize = 30, Color? color = null, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var rt = Element(parent, name, preset, position, size);
        var t = rt.gameObject.AddComponent<Text>();
        t.text = text;
        t.fontSize = fontSize;
        t.color = color ?? TextColor;
        t.alignment = alignment;
        return t;
    }

    /// <summary>A rounded button with a centred label child named "Text" and an optional hotkey.</summary>
    public static Button Button(Component parent, string name, string label, AnchorPreset preset, Vector2 position, Vector2 size,
        Color? color = null, KeyCode hotkey = KeyCode.None, int fontSize = 30, string? icon = null)
    {
        var img = Image(parent, name, preset, position, size, color ?? ButtonColor, null, ImageType.Rounded);
        img.shadow = true;
        var b = img.gameObject.AddComponent<Button>();
        b.targetGraphic = img;
        b.hotkey = hotkey;
        var text = Label(img, "Text", label, AnchorPreset.StretchAll, Vector2.Zero, Vector2.Zero, fontSize);
        text.rectTransform.Fill(8, 4, 8, 4);
        if (icon == null) return b;
        // An icon before the label, which then takes the rest of the button.
        text.rectTransform.Fill(58, 4, 12, 4);
        var glyph = Image(b, "Icon", AnchorPreset.MiddleLeft, new Vector2(16, 0), new Vector2(34, 34), Color.white, Sprite.Icon(icon));
        glyph.raycastTarget = false;
        return b;
    }

    /// <summary>A horizontal bar: a background with a Filled child image; returns the fill (set its fillAmount).</summary>
    public static Image ProgressBar(Component parent, string name, AnchorPreset preset, Vector2 position, Vector2 size, Color background,
        Color fill, float cornerRadius = 8f)
    {
        var bg = Image(parent, name, preset, position, size, background, null, ImageType.Rounded);
        bg.cornerRadius = cornerRadius;
        bg.raycastTarget = false;
        var f = Image(bg, "Fill", AnchorPreset.StretchAll, Vector2.Zero, Vector2.Zero, fill, null, ImageType.Filled);
        f.cornerRadius = cornerRadius;
        f.raycastTarget = false;
        f.fillAmount = 0f;
        return f;
    }

    /// <summary>A horizontal slider: track, fill and a round handle.</summary>
    public static Slider Slider(Component parent, string name, AnchorPreset preset, Vector2 position, Vector2 size,
        float minValue = 0f, float maxValue = 1f, float value = 0f, Color? track = null, Color? fill = null, Color? handle = null)
    {
        var trackImg = Image(parent, name, preset, position, size, track ?? new Color(0.25f, 0.27f, 0.33f), null, ImageType.Rounded);
        trackImg.cornerRadius = size.Y * 0.5f;
        var slider = trackImg.gameObject.AddComponent<Slider>();
        var fillArea = Stretch(trackImg, "Fill Area");
        var fillImg = Image(fillArea, "Fill", AnchorPreset.StretchAll, Vector2.Zero, Vector2.Zero, fill ?? ButtonColor, null,
            ImageType.Rounded);
        fillImg.cornerRadius = size.Y * 0.5f;
        fillImg.raycastTarget = false;
        var handleArea = Stretch(trackImg, "Handle Slide Area");
        // Spans the track's height (plus a little) and sits at the value along it; the slider moves its anchors.
        var handleImg = Image(handleArea, "Handle", AnchorPreset.StretchLeft, Vector2.Zero, new Vector2(size.Y * 1.6f, size.Y * 0.6f),
            handle ?? Color.white, null, ImageType.Circle);
        handleImg.rectTransform.pivot = new Vector2(0.5f, 0.5f);
        handleImg.shadow = true;
        slider.targetGraphic = handleImg;
        slider.fillRect = fillImg.rectTransform;
        slider.handleRect = handleImg.rectTransform;
        slider.minValue = minValue;
        slider.maxValue = maxValue;
        slider.SetValueWithoutNotify(value);
        return slider;
    }

    /// <summary>A round stick (the object is the background) with a round handle child named "Handle".</summary>
    public static T Joystick<T>(Component parent, string name, AnchorPreset preset, Vector2 position, float diameter,
        Color? background = null, Color? handle = null) where T : Joystick, new()
    {
        var bg = Image(parent, name, preset, position, new Vector2(diameter, diameter), background ?? new Color(1, 1, 1, 0.25f), null,
            ImageType.Circle);
        var knob = Image(bg, "Handle", AnchorPreset.Center, Vector2.Zero, new Vector2(diameter * 0.45f, diameter * 0.45f),
            handle ?? new Color(1, 1, 1, 0.85f), null, ImageType.Circle);
        knob.raycastTarget = false;
        knob.shadow = true;
        var j = bg.gameObject.AddComponent<T>();
        j.background = bg.rectTransform;
        j.handle = knob.rectTransform;
        j.handleRange = 0.6f;
        return j;
    }

    public static Joystick Joystick(Component parent, string name, AnchorPreset preset, Vector2 position, float diameter)
        => Joystick<Joystick>(parent, name, preset, position, diameter);

    /// <summary>
    /// A vertical scroll view: this object is the masked viewport (with a transparent hit area so drags on
    /// empty space scroll too); <paramref name="content"/> is a child anchored along the viewport's top that
    /// grows downwards. Add a layout group with fitToContent on the content to size it.
    /// </summary>
    public static ScrollRect ScrollView(Component parent, string name, AnchorPreset preset, Vector2 position, Vector2 size,
        out RectTransform content)
    {
        var view = Image(parent, name, preset, position, size, Color.clear);
        view.gameObject.AddComponent<RectMask>();
        var scroll = view.gameObject.AddComponent<ScrollRect>();
        content = Element(view, "Content", AnchorPreset.StretchTop, Vector2.Zero, new Vector2(0, size.Y));
        scroll.content = content;
        scroll.viewport = view.rectTransform;
        return scroll;
    }
}
