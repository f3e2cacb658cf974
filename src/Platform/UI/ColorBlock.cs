/*
 * Holds one tint per control state and picks the one for a given state through For.
 * Graphic.tintedColor multiplies its base colour by the control's current tint, channel by
 * channel, so white leaves a graphic unchanged.
 */
using SummitDrop.Platform.MathUtil;

namespace SummitDrop.Platform.UI;

/// <summary>Tints of a control's target graphic per state (multiplied with the graphic's colour).</summary>
public struct ColorBlock
{
    public Color normalColor, highlightedColor, pressedColor, selectedColor, disabledColor;
    public float colorMultiplier;

    /// <summary>
    /// Builds a new value on each read; with these tints a disabled opaque graphic drops to alpha
    /// 0.5.
    /// </summary>
    public static ColorBlock defaultColorBlock => new()
    {
        normalColor = Color.white,
        highlightedColor = new Color(0.92f, 0.92f, 0.92f),
        pressedColor = new Color(0.75f, 0.75f, 0.75f),
        selectedColor = new Color(0.96f, 0.96f, 0.96f),
        disabledColor = new Color(0.7f, 0.7f, 0.7f, 0.5f),
        colorMultiplier = 1f,
    };

    /// <summary>
    /// States without their own arm fall back to normalColor.
    /// </summary>
    public readonly Color For(SelectionState s) => s switch
    {
        SelectionState.Highlighted => highlightedColor,
        SelectionState.Pressed => pressedColor,
        SelectionState.Selected => selectedColor,
        SelectionState.Disabled => disabledColor,
        _ => normalColor,
    };
}
