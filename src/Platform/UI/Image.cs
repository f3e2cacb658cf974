using SummitDrop.Platform.MathUtil;
using SummitDrop.Platform.Rendering;

namespace SummitDrop.Platform.UI;

/// <summary>
/// A coloured rectangle, rounded rectangle, circle or progress fill, optionally showing a sprite (a texture
/// region or a drawn icon, see <see cref="Sprite"/>) tinted by the colour.
/// </summary>
public sealed class Image : Graphic
{
    public Sprite? sprite { get; set; }
    public ImageType type { get; set; } = ImageType.Simple;
    /// <summary>Corner radius in reference units for <see cref="ImageType.Rounded"/>; Filled bars use it too when above 0.</summary>
    public float cornerRadius { get; set; } = 12f;

    float fill = 1f;
    /// <summary>0..1, the drawn part of a <see cref="ImageType.Filled"/> image.</summary>
    public float fillAmount { get => fill; set => fill = Mathf.Clamp01(value); }
    public FillMethod fillMethod { get; set; } = FillMethod.Horizontal;
    /// <summary>
    /// Where the fill starts: Horizontal 0 = left, 1 = right; Vertical 0 = bottom, 1 = top; Radial360 0 = top, clockwise.
    /// </summary>
    public int fillOrigin { get; set; }
    /// <summary>Keep the sprite's aspect ratio inside the rect (centred) instead of stretching it.</summary>
    public bool preserveAspect { get; set; }
    /// <summary>The host draws a soft drop shadow under it (panels, buttons).</summary>
    public bool shadow { get; set; }
}
