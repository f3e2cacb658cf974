namespace SummitDrop.Platform.UI;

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
