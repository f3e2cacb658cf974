/*
 * Holds the fixed colour sets that rock building, scenery and lighting read, and pushes the air
 * part of one into the global render settings. DayTime.Light derives a tinted copy using a with
 * expression, and ApplyToScene runs on that copy, so the shared sets stay unchanged.
 */
using SummitDrop.Platform.MathUtil;
using SummitDrop.Platform.Rendering;

namespace SummitDrop.Game.Scenes.Look;

/// <summary>The colours and air of one environment.</summary>
public sealed record Palette(
    string Name,
    Color Rock, Color RockDark, Color RockLight, Color Gap,
    Color Accent, Color Snow, Color Ground,
    Color SkyTop, Color SkyHorizon, Color Fog, float FogDensity,
    Color AmbientSky, Color AmbientGround, Color Sun)
{
    /// <summary>
    /// The name's length feeds the random seed in RockFaceBuilder.Patch (seed * 7919 + 7 here), so
    /// renaming a palette can move its holds and shrubs.
    /// </summary>
    public static readonly Palette Granite = new(
        "Granite",
        Rock: Color.Hex("#7b828c"), RockDark: Color.Hex("#4c525b"), RockLight: Color.Hex("#a9b0b8"), Gap: Color.Hex("#15171c"),
        Accent: Color.Hex("#4f7a3a"), Snow: Color.Hex("#f2f6fa"), Ground: Color.Hex("#5e6b45"),
        SkyTop: Color.Hex("#3f7fd1"), SkyHorizon: Color.Hex("#bcd8f0"), Fog: Color.Hex("#b9d2ea"), FogDensity: 0.0075f,
        AmbientSky: Color.Hex("#5d6d84"), AmbientGround: Color.Hex("#3b352d"), Sun: Color.Hex("#f7ead2"));

    public static readonly Palette Sandstone = new(
        "Sandstone",
        Rock: Color.Hex("#c27a4a"), RockDark: Color.Hex("#8a4a2c"), RockLight: Color.Hex("#e6a673"), Gap: Color.Hex("#2a1208"),
        Accent: Color.Hex("#8d9a46"), Snow: Color.Hex("#f6efe4"), Ground: Color.Hex("#b98a55"),
        SkyTop: Color.Hex("#e0824e"), SkyHorizon: Color.Hex("#f7d9a8"), Fog: Color.Hex("#f0c99a"), FogDensity: 0.009f,
        AmbientSky: Color.Hex("#7d6452"), AmbientGround: Color.Hex("#4a2f20"), Sun: Color.Hex("#f8dcb4"));

    /// <summary>
    /// RockSurface.Add compares by record value with this one to choose snow over moss, so a copy
    /// with any changed colour loses the snow.
    /// </summary>
    public static readonly Palette Ice = new(
        "Ice",
        Rock: Color.Hex("#8fb3cc"), RockDark: Color.Hex("#4f7390"), RockLight: Color.Hex("#d3e8f5"), Gap: Color.Hex("#0c1a2b"),
        Accent: Color.Hex("#6fd0e6"), Snow: Color.Hex("#ffffff"), Ground: Color.Hex("#dfeef7"),
        SkyTop: Color.Hex("#1f3f78"), SkyHorizon: Color.Hex("#9ec3e6"), Fog: Color.Hex("#a9c8e4"), FogDensity: 0.011f,
        AmbientSky: Color.Hex("#5f7a9b"), AmbientGround: Color.Hex("#3f5163"), Sun: Color.Hex("#e8f0fb"));

    /// <summary>
    /// Must stay below the three palettes, since static fields initialise in textual order.
    /// EnvironmentLook indexes it by environment number, so 1 gives Sandstone; reordering changes
    /// which look a number selects.
    /// </summary>
    public static readonly IReadOnlyList<Palette> All = new[] { Granite, Sandstone, Ice };

    /// <summary>Makes this the active scene's sky, fog and ambient light.</summary>
    public void ApplyToScene()
    {
        RenderSettings.skyTopColor = SkyTop;
        RenderSettings.skyHorizonColor = SkyHorizon;
        RenderSettings.fogColor = Fog;
        // DayTime.Light leaves density and ground ambient alone, so these come straight from the
        // environment at every hour.
        RenderSettings.fogDensity = FogDensity;
        RenderSettings.ambientSkyColor = AmbientSky;
        RenderSettings.ambientGroundColor = AmbientGround;
    }
}
