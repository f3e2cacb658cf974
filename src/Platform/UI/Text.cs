namespace SummitDrop.Platform;

/// <summary>Where text sits in its rect: upper/middle/lower by left/center/right.</summary>
public enum TextAnchor { UpperLeft, UpperCenter, UpperRight, MiddleLeft, MiddleCenter, MiddleRight, LowerLeft, LowerCenter, LowerRight }

public static class TextAnchorExtensions
{
    /// <summary>Horizontal place 0 (left), 0.5 (center) or 1 (right).</summary>
    public static float Horizontal(this TextAnchor a) => ((int)a % 3) * 0.5f;
    /// <summary>Vertical place 0 (upper), 0.5 (middle) or 1 (lower), in the y-down convention.</summary>
    public static float Vertical(this TextAnchor a) => ((int)a / 3) * 0.5f;
}

/// <summary>
/// A text label. <see cref="fontSize"/> is in reference units (20, 30 and 40 are the crisp sizes of the
/// default font at 720 pixels high). The host lays the text out in the rect by <see cref="alignment"/>,
/// wrapping at the rect's width when <see cref="wrap"/> is on. Labels do not catch the pointer by default.
/// </summary>
public sealed class Text : Graphic
{
    public Text() => raycastTarget = false;

    public string text { get; set; } = "";
    public int fontSize { get; set; } = 20;
    public TextAnchor alignment { get; set; } = TextAnchor.UpperLeft;
    public bool bold { get; set; }
    /// <summary>A dark outline around the glyphs (for text over busy 3D backgrounds).</summary>
    public bool outline { get; set; }
    /// <summary>A soft drop shadow under the glyphs.</summary>
    public bool shadow { get; set; }
    public bool wrap { get; set; } = true;
    /// <summary>Line height as a multiple of the font size.</summary>
    public float lineSpacing { get; set; } = 1f;
}
