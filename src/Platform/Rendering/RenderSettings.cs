using SummitDrop.Platform.MathUtil;

namespace SummitDrop.Platform.Rendering;

/// <summary>Sky, fog and ambient light of the active scene; scene builders set them.</summary>
public static class RenderSettings
{
    public static Color skyTopColor { get; set; }
    public static Color skyHorizonColor { get; set; }
    public static Color fogColor { get; set; }
    /// <summary>Fog is drawn (at <see cref="fogDensity"/>); a camera may switch it off for its own view.</summary>
    public static bool fog { get; set; } = true;
    /// <summary>Exponential-squared fog density per unit; 0 turns fog off.</summary>
    public static float fogDensity { get; set; }
    public static Color ambientSkyColor { get; set; }
    public static Color ambientGroundColor { get; set; }

    internal static void Reset()
    {
        skyTopColor = new Color(0.35f, 0.55f, 0.85f);
        skyHorizonColor = new Color(0.75f, 0.85f, 0.95f);
        fogColor = skyHorizonColor;
        fog = true;
        fogDensity = 0f;
        ambientSkyColor = new Color(0.55f, 0.6f, 0.7f);
        ambientGroundColor = new Color(0.3f, 0.27f, 0.25f);
    }
}
