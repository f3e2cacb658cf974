using SummitDrop.Platform.Inputs;
using SummitDrop.Platform.MathUtil;
using SummitDrop.Platform.Scenes;

namespace SummitDrop.Platform.UI;

/// <summary>
/// One thing for the window host to draw, in order (back to front). Everything is resolved: rects in window
/// pixels (top-left origin, y down), the colour with the button tint and canvas-group alpha applied, the
/// scissor rect, and the pixels per reference unit for font sizes and corner radii.
/// </summary>
/// <param name="kind">What to draw.</param>
/// <param name="element">The <see cref="Image"/>, <see cref="Text"/> or (for hotkeys) <see cref="Button"/>.</param>
/// <param name="rect">The element's rect in canvas reference units.</param>
/// <param name="screenRect">The element's rect in window pixels.</param>
/// <param name="screenClip">Scissor rect in window pixels (the whole window when <paramref name="clipped"/> is false).</param>
/// <param name="clipped">A mask above clips this item: scissor to <paramref name="screenClip"/>.</param>
/// <param name="color">Colour to draw with (tint and group alpha applied; for hotkeys the label's tint).</param>
/// <param name="pixelScale">Window pixels per reference unit for this element (font size x pixelScale = pixel size).</param>
public readonly record struct UIDrawItem(UIDrawKind kind, Component element, Rect rect, Rect screenRect, Rect screenClip, bool clipped,
    Color color, float pixelScale)
{
    public Image? image => element as Image;
    public Text? text => element as Text;
    /// <summary>The button this item belongs to: its tinted graphic, or the button itself for a hotkey label.</summary>
    public Button? button => element as Button ?? (element as Graphic)?.tintSource as Button;
    /// <summary>The label for a hotkey item.</summary>
    public string? hotkeyLabel => kind == UIDrawKind.Hotkey && element is Button b ? KeyNames.Label(b.hotkey) : null;
}
